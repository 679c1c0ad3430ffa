using System.Numerics;

namespace ThirteenHands.Engine.Desktop;

/// <summary>
/// Where a fringed shape's fill stops and its fringe reaches, point by point, and which edges need no fringe:
/// those along a pixel row or column boundary, which the rasteriser draws crisp as they are. Window pixels.
/// </summary>
internal static class FringeEdges
{
    public const float Half = 0.5f;
    // Closer than this to a whole pixel counts as on it.
    private const float OnPixel = 1f / 64f;

    /// <summary>
    /// Per point, how far the fill stops short of the outline (<paramref name="inset"/>) and how far the fringe
    /// reaches past it (<paramref name="outset"/>), both measured away from the shape's inside (sign −1: towards
    /// it, for the inner outline of a band); per edge (point i to i + 1), whether it is sharp. The inside is told
    /// by the winding, so mirrored shapes work alike.
    /// </summary>
    public static void Measure(ReadOnlySpan<Vector2> pts, float sign, Span<Vector2> inset, Span<Vector2> outset, Span<bool> sharp, bool closed)
    {
        int n = pts.Length;
        float area = Tessellation.SignedArea(pts);
        for (int i = 0; i < n; i++) sharp[i] = (closed || i < n - 1) && OnPixelLine(pts[i], pts[(i + 1) % n]);
        // (e.y, −e.x) points out of an outline whose shoelace sum is positive (clockwise as seen, y down).
        float side = (area >= 0 ? 1f : -1f) * sign;
        var prev = EdgeNormal(pts[n - 1], pts[0], Vector2.Zero);
        if (prev == Vector2.Zero) prev = EdgeNormal(pts[0], pts[n > 1 ? 1 : 0], Vector2.UnitY);
        for (int i = 0; i < n; i++)
        {
            var next = EdgeNormal(pts[i], pts[(i + 1) % n], prev);
            bool sharpBefore = sharp[(i + n - 1) % n] && (closed || i > 0), sharpAfter = sharp[i];
            if (sharpBefore && sharpAfter)
            {
                inset[i] = outset[i] = Vector2.Zero;
            }
            else if (sharpBefore || sharpAfter)
            {
                // The point slides along the sharp edge, so that edge stays whole, until it sits half a pixel
                // inside the fringed one (at most a pixel along, where the two meet almost in line).
                var fringed = (sharpBefore ? next : prev) * side;
                var along = sharpBefore ? pts[(i + n - 1) % n] - pts[i] : pts[(i + 1) % n] - pts[i];
                float len = along.Length();
                var t = len > 1e-4f ? along / len : Vector2.Zero;
                float dot = Vector2.Dot(t, fringed);
                float k = MathF.Abs(dot) < 1e-4f ? 0 : Math.Clamp(-Half / dot, -1f, 1f);
                inset[i] = -t * k;
                outset[i] = fringed * Half;
            }
            else
            {
                var m = (prev + next) * 0.5f;
                float d = MathF.Max(0.25f, m.LengthSquared());
                inset[i] = outset[i] = m / d * (Half * side);
            }
            prev = next;
        }
    }

    private static bool OnPixelLine(Vector2 a, Vector2 b)
    {
        if (MathF.Abs(a.X - b.X) < OnPixel) return Whole(a.X) && Whole(b.X);
        if (MathF.Abs(a.Y - b.Y) < OnPixel) return Whole(a.Y) && Whole(b.Y);
        return false;
    }

    private static bool Whole(float v) => MathF.Abs(v - MathF.Round(v)) < OnPixel;

    private static Vector2 EdgeNormal(Vector2 a, Vector2 b, Vector2 fallback)
    {
        var e = b - a;
        float len = e.Length();
        if (len < 1e-4f) return fallback;
        return new Vector2(e.Y / len, -e.X / len);
    }
}
