using System.Numerics;

namespace ThirteenHands.Engine.Raylib;

/// <summary>
/// Turns readings of the window's mouse and keys, taken as often as the host polls (several times a frame),
/// into the runtime's input events. Button presses and releases are kept as edges between readings, so a
/// tap shorter than a frame (a touchpad's tap-to-click) is not lost; a frame gets at most one edge, so a press
/// and its release that came within one frame reach the game on successive frames.
/// </summary>
public sealed class InputEdgeCapture
{
    private readonly Queue<(InputState.PointerKind Kind, Vector2 At)> edges = new();
    private readonly Queue<Key> keys = new();
    private readonly Queue<GamepadButton> pads = new();
    private bool held;
    private Vector2 mouse = new(float.NaN);
    private Vector2 sentMouse = new(float.NaN);
    private readonly HashSet<Key> sent = new();

    /// <summary>Edges, keys or pad buttons read and not yet delivered (an idle window wakes for them).</summary>
    public bool HasPending => edges.Count > 0 || keys.Count > 0 || pads.Count > 0;

    /// <summary>One reading of the window: button state, mouse in canvas units, keys pressed since the last one.</summary>
    public void Sample(bool buttonDown, Vector2 canvasMouse, IEnumerable<Key> keysPressed)
    {
        mouse = canvasMouse;
        if (buttonDown != held)
        {
            held = buttonDown;
            edges.Enqueue((buttonDown ? InputState.PointerKind.Down : InputState.PointerKind.Up, canvasMouse));
        }
        foreach (var k in keysPressed) keys.Enqueue(k);
    }

    /// <summary>A pad button pressed since the last reading.</summary>
    public void SamplePad(GamepadButton button) => pads.Enqueue(button);

    /// <summary>Once a frame, before the runtime steps: the pointer's move, its next edge, the keys.</summary>
    public void Deliver(InputState input)
    {
        if (edges.Count > 0)
        {
            var (kind, at) = edges.Dequeue();
            MoveTo(input, at);
            input.QueuePointer(kind, at);
        }
        // Later edges wait for their frames; the pointer follows the mouse only once they are all out.
        if (edges.Count == 0 && !float.IsNaN(mouse.X)) MoveTo(input, mouse);

        while (pads.Count > 0) input.QueueGamepad(pads.Dequeue());

        // The same key twice in a frame would read as one press: the second waits a frame.
        sent.Clear();
        int count = keys.Count;
        for (int i = 0; i < count; i++)
        {
            var k = keys.Dequeue();
            if (sent.Add(k)) input.QueueKey(k);
            else keys.Enqueue(k);
        }
    }

    private void MoveTo(InputState input, Vector2 at)
    {
        if (at == sentMouse) return;
        if (!float.IsNaN(sentMouse.X)) input.QueuePointer(InputState.PointerKind.Move, at);
        sentMouse = at;
    }
}
