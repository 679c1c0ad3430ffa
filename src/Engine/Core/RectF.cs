/*
 * Stores one corner and a size; edges and centre are computed from them on each read.
 */
namespace ThirteenHands.Engine;

/// <summary>An axis-aligned rectangle in canvas units (y grows downwards).</summary>
public readonly record struct RectF(float X, float Y, float W, float H)
{
    public float Right => X + W;
    public float Bottom => Y + H;
    public System.Numerics.Vector2 Center => new(X + W / 2, Y + H / 2);
    public System.Numerics.Vector2 Min => new(X, Y);
    public System.Numerics.Vector2 Size => new(W, H);
    /// <summary>
    /// Edges count as inside, so a point on a shared border lies in both rectangles.
    /// </summary>
    public bool Contains(System.Numerics.Vector2 p) => p.X >= X && p.X <= X + W && p.Y >= Y && p.Y <= Y + H;
    /// <summary>
    /// Width 100 inset by 10 becomes 80; past half the width it turns negative and Contains matches
    /// nothing.
    /// </summary>
    public RectF Inset(float d) => new(X + d, Y + d, W - 2 * d, H - 2 * d);
    public RectF Offset(float dx, float dy) => new(X + dx, Y + dy, W, H);
    public static RectF FromCenter(System.Numerics.Vector2 c, float w, float h) => new(c.X - w / 2, c.Y - h / 2, w, h);
}
