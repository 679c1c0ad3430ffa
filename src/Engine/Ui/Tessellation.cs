using System.Numerics;

namespace ThirteenHands.Engine;

/// <summary>
/// How finely round shapes are cut, by their radius on screen: edges stay within half a pixel of the true
/// curve, so a small dot takes a handful of triangles and a large disc a few dozen. Both renderers use it.
/// </summary>
public static class Tessellation
{
    /// <summary>The signed area of a simple outline (shoelace): its sign tells the winding.</summary>
    public static float SignedArea(ReadOnlySpan<Vector2> pts)
    {
        float sum = 0;
        for (int i = 0; i < pts.Length; i++)
        {
            var p = pts[i];
            var q = pts[(i + 1) % pts.Length];
            sum += p.X * q.Y - q.X * p.Y;
        }
        return sum / 2;
    }

    private const float MaxErrorPx = 0.5f;
    private const int MinFull = 8, MaxFull = 64;

    /// <summary>Segments for a whole circle of this radius in pixels (a multiple of 4).</summary>
    public static int CircleSegments(float radiusPx)
    {
        if (radiusPx <= 1f) return MinFull;
        float c = 1f - MaxErrorPx / radiusPx;
        float step = MathF.Acos(Math.Clamp(2f * c * c - 1f, -1f, 1f));
        int n = step <= 0 ? MaxFull : (int)MathF.Ceiling(MathF.Tau / step);
        n = (n + 3) / 4 * 4;
        return Math.Clamp(n, MinFull, MaxFull);
    }

    /// <summary>Segments for an arc of this many degrees.</summary>
    public static int ArcSegments(float radiusPx, float degrees) =>
        Math.Max(1, (int)MathF.Ceiling(CircleSegments(radiusPx) * Math.Min(360f, MathF.Abs(degrees)) / 360f));

    private static readonly Vector2[]?[] unitCircles = new Vector2[]?[MaxFull + 1];

    /// <summary>cos/sin of <paramref name="segments"/> even steps round the circle, made once per count.</summary>
    public static Vector2[] UnitCircle(int segments)
    {
        segments = Math.Clamp(segments, 3, MaxFull);
        var table = unitCircles[segments];
        if (table != null) return table;
        table = new Vector2[segments];
        for (int i = 0; i < segments; i++)
        {
            float a = i * MathF.Tau / segments;
            table[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return unitCircles[segments] = table;
    }

    /// <summary>Segments for each quarter-circle corner of a rounded rectangle.</summary>
    public static int CornerSegments(float radiusPx) => Math.Max(1, CircleSegments(radiusPx) / 4);

    /// <summary>
    /// The outline of a capsule (the segment a–b thickened by <paramref name="radius"/>): the half circle round
    /// b, then the one round a, cut from <paramref name="unit"/> (a count that is a multiple of 4), so one convex
    /// polygon of <c>unit.Length + 2</c> points. Two capsules cut from the same table match point for point.
    /// </summary>
    public static int Capsule(Span<Vector2> into, Vector2 a, Vector2 b, float radius, Vector2[] unit)
    {
        int n = unit.Length, quarter = n / 4, half = n / 2;
        var d = b - a;
        float len = d.Length();
        d = len > 1e-6f ? d / len : Vector2.UnitX;
        int k = 0;
        for (int j = 0; j <= half; j++) into[k++] = b + Turn(unit[(j - quarter + n) % n], d) * radius;
        for (int j = 0; j <= half; j++) into[k++] = a + Turn(unit[(j + quarter) % n], d) * radius;
        return k;
    }

    private static Vector2 Turn(Vector2 u, Vector2 d) => new(u.X * d.X - u.Y * d.Y, u.X * d.Y + u.Y * d.X);

    /// <summary>
    /// The outline of a rounded rectangle, corner by corner (<paramref name="steps"/> each), 4 × (steps + 1) points;
    /// rectangles of the same steps match point for point.
    /// </summary>
    public static int RoundedRect(Span<Vector2> into, float x, float y, float w, float h, float radius, int steps)
    {
        radius = Math.Clamp(radius, 0, MathF.Min(w, h) / 2);
        int k = 0;
        Corner(into, ref k, new Vector2(x + w - radius, y + h - radius), radius, 0, steps);
        Corner(into, ref k, new Vector2(x + radius, y + h - radius), radius, 1, steps);
        Corner(into, ref k, new Vector2(x + radius, y + radius), radius, 2, steps);
        Corner(into, ref k, new Vector2(x + w - radius, y + radius), radius, 3, steps);
        return k;
    }

    private static void Corner(Span<Vector2> into, ref int k, Vector2 c, float radius, int quarter, int steps)
    {
        // Whole quarters come from the unit table, so the straight sides stay exactly straight.
        var unit = UnitCircle(4 * steps);
        for (int i = 0; i <= steps; i++) into[k++] = c + unit[(quarter * steps + i) % unit.Length] * radius;
    }
}
