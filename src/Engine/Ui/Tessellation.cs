using System.Numerics;

namespace ThirteenHands.Engine;

/// <summary>
/// How finely round shapes are cut, by their radius on screen: edges stay within half a pixel of the true
/// curve, so a small dot takes a handful of triangles and a large disc a few dozen. Both renderers use it.
/// </summary>
public static class Tessellation
{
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
}
