/*
 * Holds the offset and per-axis scale between local and canvas coordinates, with Unmap as the way
 * back.
 */
using System.Numerics;

namespace ThirteenHands.Engine;

/// <summary>Maps an element's local coordinates to canvas units: canvas = Offset + Scale × local.</summary>
public readonly record struct CanvasXf(Vector2 Offset, Vector2 Scale)
{
    public static readonly CanvasXf Identity = new(Vector2.Zero, Vector2.One);
    public Vector2 Map(Vector2 p) => Offset + Scale * p;
    public Vector2 Unmap(Vector2 p) => new((p.X - Offset.X) / NonZero(Scale.X), (p.Y - Offset.Y) / NonZero(Scale.Y));
    public RectF Map(RectF r)
    {
        // A negative scale swaps the corners, so the smaller coordinate and the absolute
        // difference keep width and height from going negative.
        var a = Map(r.Min);
        var b = Map(r.Min + r.Size);
        return new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }
    private static float NonZero(float v) => v == 0 ? 1e-6f : v;
}
