namespace ThirteenHands.Engine;

/// <summary>
/// Keeps what an element and its children draw as a picture: while their drawing stays the same from frame to frame,
/// the window shows the picture instead of painting every shape again. Their drawing is hashed each frame, so any
/// change (a text, a colour, a position, a fade) makes a new picture; the window's size is checked by the backend.
/// </summary>
public sealed class KeptPicture : Component
{
    private int layer = -1;

    /// <summary>
    /// The backend's layer this picture draws into, taken on first use and given back when the element is destroyed:
    /// the backend keeps a window-sized texture per layer, so a screen built again reuses the layers of the last one.
    /// </summary>
    internal int Layer => layer >= 0 ? layer : layer = GameObject.Runtime.Services.GetOrAdd<KeptLayers>().Take();

    internal readonly HashingRenderer Hasher = new();
    internal ulong LastKey;
    internal bool SeenBefore;
    /// <summary>Set while its own drawing goes through the hasher or the picture, so it does not start again.</summary>
    internal bool Drawing;

    internal override void InternalDestroy()
    {
        if (layer < 0) return;
        GameObject.Runtime.Services.GetOrAdd<KeptLayers>().Give(layer);
        layer = -1;
    }
}

/// <summary>The layer numbers of the kept pictures alive in a runtime: the lowest free one is taken first.</summary>
internal sealed class KeptLayers
{
    // Pictures of canvas elements take layer numbers of their own, clear of the engine's and the world's.
    public const int First = 1000;
    private readonly SortedSet<int> free = new();
    private int next = First;

    /// <summary>How many layer numbers were ever handed out (the backend's textures for kept pictures).</summary>
    public int Made => next - First;

    public int Take()
    {
        if (free.Count == 0) return next++;
        int id = free.Min;
        free.Remove(id);
        return id;
    }

    public void Give(int id) => free.Add(id);
}
