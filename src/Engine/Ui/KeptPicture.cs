namespace ThirteenHands.Engine;

/// <summary>
/// Keeps what an element and its children draw as a picture: while their drawing stays the same from frame to frame,
/// the window shows the picture instead of painting every shape again. Their drawing is hashed each frame, so any
/// change (a text, a colour, a position, a fade) makes a new picture; the window's size is checked by the backend.
/// </summary>
public sealed class KeptPicture : Component
{
    // Pictures of canvas elements take layer numbers of their own, clear of the engine's and the world's.
    private const int FirstLayer = 1000;
    private static int nextLayer = FirstLayer;

    internal readonly int Layer = nextLayer++;
    internal readonly HashingRenderer Hasher = new();
    internal ulong LastKey;
    internal bool SeenBefore;
    /// <summary>Set while its own drawing goes through the hasher or the picture, so it does not start again.</summary>
    internal bool Drawing;
}
