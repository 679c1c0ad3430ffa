using System.Numerics;

namespace ThirteenHands.Engine.Desktop;

/// <summary>
/// Turns the window's input events, as many as come between two frames, into the runtime's input. Every press and
/// release is kept in order, so a tap shorter than a frame (or with press and release in one event batch) is not
/// lost; a frame gets at most one edge, so a press and its release reach the game on successive frames.
/// </summary>
public sealed class InputEdgeCapture
{
    /// <summary>
    /// A press this soon after a release at the same place is the same click told twice: a click sent with press
    /// and release at once (remote desktops, accessibility tools) reaches the window as two, a fraction of a
    /// millisecond apart, but the events are stamped when they are read, and a busy frame can stand between the two
    /// readings. A person's fastest double click leaves about a tenth of a second between release and press.
    /// </summary>
    public const ulong EchoNanoseconds = 50_000_000;
    private const float EchoDistance = 2f;

    private readonly Queue<(InputState.PointerKind Kind, Vector2 At)> edges = new();
    private readonly Queue<Key> keys = new();
    private readonly Queue<GamepadButton> pads = new();
    private bool held;
    private bool swallowRelease;
    private ulong releasedAt;
    private Vector2 releasedWhere = new(float.NaN);
    private Vector2 mouse = new(float.NaN);
    private Vector2 sentMouse = new(float.NaN);
    private readonly HashSet<Key> sent = new();

    /// <summary>Edges, keys or pad buttons heard and not yet delivered (an idle window wakes for them).</summary>
    public bool HasPending => edges.Count > 0 || keys.Count > 0 || pads.Count > 0;

    /// <summary>How many presses were dropped as echoes of the click before them.</summary>
    public int EchoesDropped { get; private set; }

    /// <summary>The pointer moved (canvas units).</summary>
    public void Move(Vector2 canvasMouse) => mouse = canvasMouse;

    /// <summary>The button went down or up at a place (canvas units), at a time in nanoseconds.</summary>
    public void Button(bool down, Vector2 canvasMouse, ulong timeNs)
    {
        mouse = canvasMouse;
        if (down)
        {
            if (held) return;
            if (!float.IsNaN(releasedWhere.X) && timeNs - releasedAt < EchoNanoseconds
                && Vector2.Distance(releasedWhere, canvasMouse) <= EchoDistance)
            {
                swallowRelease = true;
                EchoesDropped++;
                return;
            }
            held = true;
            edges.Enqueue((InputState.PointerKind.Down, canvasMouse));
            return;
        }
        if (swallowRelease)
        {
            swallowRelease = false;
            return;
        }
        if (!held) return;
        held = false;
        releasedAt = timeNs;
        releasedWhere = canvasMouse;
        edges.Enqueue((InputState.PointerKind.Up, canvasMouse));
    }

    public void Key(Key key) => keys.Enqueue(key);

    public void Pad(GamepadButton button) => pads.Enqueue(button);

    /// <summary>Once a frame, before the runtime steps: the pointer's move, its next edge, the keys; returns the edge sent.</summary>
    public InputState.PointerKind? Deliver(InputState input)
    {
        InputState.PointerKind? delivered = null;
        if (edges.Count > 0)
        {
            var (kind, at) = edges.Dequeue();
            MoveTo(input, at);
            input.QueuePointer(kind, at);
            delivered = kind;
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
        return delivered;
    }

    private void MoveTo(InputState input, Vector2 at)
    {
        if (at == sentMouse) return;
        if (!float.IsNaN(sentMouse.X)) input.QueuePointer(InputState.PointerKind.Move, at);
        sentMouse = at;
    }
}
