using System.Numerics;

namespace ThirteenHands.Engine;

/// <summary>Input fed by the host (mouse = the one touch pointer, Escape = the back key) and read by the frame.</summary>
public sealed class InputState
{
    public enum PointerKind { Down, Move, Up }
    public readonly record struct PointerSample(PointerKind Kind, Vector2 Position);

    private readonly Queue<PointerSample> queued = new();
    private readonly bool[] keysQueued = new bool[(int)Key.Count];
    private readonly bool[] keysDown = new bool[(int)Key.Count];
    private readonly List<PointerSample> frameSamples = new();

    /// <summary>Canvas position of the pointer (720 × 1280 reference units).</summary>
    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }
    /// <summary>When false only one finger is followed; the desktop mouse is always a single pointer.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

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
    }

    /// <summary>How many pointer samples and keys have been queued so far (the window wakes from idling on a change).</summary>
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
            if (s.Kind == PointerKind.Down) PointerHeld = true;
            else if (s.Kind == PointerKind.Up) PointerHeld = false;
        }
        for (int i = 0; i < keysDown.Length; i++)
        {
            keysDown[i] = keysQueued[i];
            keysQueued[i] = false;
        }
    }

    public bool GetKeyDown(Key key) => keysDown[(int)key];
}
