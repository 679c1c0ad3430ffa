using System.Numerics;

namespace ThirteenHands.Engine;

/// <summary>Input fed by the host (mouse = the one touch pointer, Escape = the back key) and read by the frame.</summary>
public sealed class InputState
{
    public enum PointerKind { Down, Move, Up }
    public readonly record struct PointerSample(PointerKind Kind, Vector2 Position);

    // Room for a busy frame's pointer samples from the start: the first drag makes no garbage.
    private readonly Queue<PointerSample> queued = new(32);
    private readonly bool[] keysQueued = new bool[(int)Key.Count];
    private readonly bool[] keysDown = new bool[(int)Key.Count];
    private readonly bool[] padQueued = new bool[(int)Key.Count];
    private InputDevice queuedDevice;
    private bool deviceQueued;
    private readonly List<PointerSample> frameSamples = new(32);

    /// <summary>Canvas position of the pointer (720 × 1280 reference units).</summary>
    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }
    /// <summary>When false only one finger is followed; the desktop mouse is always a single pointer.</summary>
    public bool MultiTouchEnabled { get; set; } = true;
    /// <summary>The player's keys for the actions they may rebind.</summary>
    public KeyBindings Bindings { get; } = new();
    /// <summary>The device of the latest input: a pointer event, a key or a pad button.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Pointer;

    internal IReadOnlyList<PointerSample> FrameSamples => frameSamples;

    // ---- host side ----
    public void QueuePointer(PointerKind kind, Vector2 canvasPosition)
    {
        queued.Enqueue(new PointerSample(kind, canvasPosition));
        QueuedCount++;
    }

    public void QueueKey(Key key)
    {
        keysQueued[(int)key] = true;
        QueuedCount++;
        Note(InputDevice.Keyboard);
    }

    /// <summary>
    /// A pad button reads as the key it stands for, so every screen that takes keys takes the pad too; a button
    /// whose action was given another key reads as that key.
    /// </summary>
    public void QueueGamepad(GamepadButton button)
    {
        var key = KeyOf(button);
        if (key == Key.Count) return;
        padQueued[(int)Bindings.Current(key)] = true;
        QueuedCount++;
        Note(InputDevice.Gamepad);
    }

    public static Key KeyOf(GamepadButton button) => button switch
    {
        GamepadButton.DpadUp => Key.Up,
        GamepadButton.DpadDown => Key.Down,
        GamepadButton.DpadLeft => Key.Left,
        GamepadButton.DpadRight => Key.Right,
        GamepadButton.A => Key.Enter,
        GamepadButton.B => Key.Escape,
        GamepadButton.X => Key.S,
        GamepadButton.Y => Key.G,
        GamepadButton.Start => Key.P,
        _ => Key.Count,
    };

    private void Note(InputDevice device)
    {
        queuedDevice = device;
        deviceQueued = true;
    }

    /// <summary>How many pointer samples, keys and pad buttons have been queued so far (the window wakes from idling on a change).</summary>
    public int QueuedCount { get; private set; }

    // ---- frame side ----
    internal void BeginFrame()
    {
        frameSamples.Clear();
        while (queued.Count > 0)
        {
            var s = queued.Dequeue();
            frameSamples.Add(s);
            PointerPosition = s.Position;
            if (s.Kind == PointerKind.Down)
            {
                PointerHeld = true;
                LastDevice = InputDevice.Pointer;
            }
            else if (s.Kind == PointerKind.Up) PointerHeld = false;
        }
        for (int i = 0; i < keysDown.Length; i++)
        {
            keysDown[i] = keysQueued[i] || padQueued[i];
            keysQueued[i] = padQueued[i] = false;
        }
        if (deviceQueued) LastDevice = queuedDevice;
        deviceQueued = false;
    }

    public bool GetKeyDown(Key key) => key != Key.Count && keysDown[(int)key];

    /// <summary>The action's key went down this frame (never while a new key is being chosen). Escape is always back.</summary>
    public bool GetActionDown(KeyAction action)
    {
        if (Bindings.Capturing) return false;
        return GetKeyDown(Bindings.Of(action)) || (action == KeyAction.Back && GetKeyDown(Key.Escape));
    }
}
