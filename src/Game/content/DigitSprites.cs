using System.Numerics;
using ThirteenHands.Engine;

namespace ThirteenHands.Content;

/// <summary>
/// The number font: digits 0–9 as rounded seven-segment glyphs in gold with a dark rim and a white glint, and the
/// comma, plus and x signs in the same style. Tinting multiplies every colour.
/// </summary>
public static class DigitSprites
{
    public const float DigitAspect = 0.62f;
    /// <summary>The one is a single bar with a flag: it takes less room, as in a proportional font.</summary>
    public const float OneAspect = 0.4f;

    private static readonly Color Rim = new(92, 52, 8);
    private static readonly Color Gold = new(255, 202, 58);
    private static readonly Color Glint = new(255, 250, 226);

    // Segments a (top), b (top right), c (bottom right), d (bottom), e (bottom left), f (top left), g (middle).
    private static readonly string[] Segments = { "abcdef", "bc", "abged", "abgcd", "fgbc", "afgcd", "afgedc", "abc", "abcdefg", "abcdfg" };

    private static DigitSprite[]? digits;
    private static DigitSprite? comma, plus, times;

    /// <summary>Sprite of digit d at index d.</summary>
    public static DigitSprite[] Digits => digits ??= Enumerable.Range(0, 10)
        .Select(d => d == 1
            ? new DigitSprite("digit_1", OneAspect, DrawOne)
            : new DigitSprite("digit_" + d, DigitAspect, (r, rect, tint) => DrawDigit(r, rect, tint, Segments[d])))
        .ToArray();

    public static DigitSprite Comma => comma ??= new DigitSprite("digit_comma", 0.3f, DrawComma);
    public static DigitSprite Plus => plus ??= new DigitSprite("digit_plus", DigitAspect, DrawPlus);
    public static DigitSprite Times => times ??= new DigitSprite("digit_x", 0.55f, DrawTimes);

    /// <summary>The glyph box of a given aspect, centred in the rectangle.</summary>
    private static RectF Fit(RectF rect, float aspect)
    {
        float h = MathF.Min(rect.H, rect.W / aspect);
        float w = h * aspect;
        return new RectF(rect.X + (rect.W - w) / 2, rect.Y + (rect.H - h) / 2, w, h);
    }

    private static void DrawDigit(IRenderer r, RectF rect, Color tint, string segments)
    {
        var box = Fit(rect, DigitAspect);
        var g = new Geometry(box, box.W);
        var segs = new List<(Vector2 a, Vector2 b)>();
        foreach (char s in segments)
        {
            segs.Add(s switch
            {
                'a' => (g.P(g.Left + g.Gap, g.Top), g.P(g.Right - g.Gap, g.Top)),
                'b' => (g.P(g.Right, g.Top + g.Gap), g.P(g.Right, g.Mid - g.Gap)),
                'c' => (g.P(g.Right, g.Mid + g.Gap), g.P(g.Right, g.Bottom - g.Gap)),
                'd' => (g.P(g.Left + g.Gap, g.Bottom), g.P(g.Right - g.Gap, g.Bottom)),
                'e' => (g.P(g.Left, g.Mid + g.Gap), g.P(g.Left, g.Bottom - g.Gap)),
                'f' => (g.P(g.Left, g.Top + g.Gap), g.P(g.Left, g.Mid - g.Gap)),
                _ => (g.P(g.Left + g.Gap, g.Mid), g.P(g.Right - g.Gap, g.Mid)),
            });
        }
        Strokes(r, segs, g.T, tint);
    }

    private static void DrawOne(IRenderer r, RectF rect, Color tint)
    {
        var box = Fit(rect, OneAspect);
        // Same stroke weight as the other digits, whose box is wider.
        var g = new Geometry(box, box.H * DigitAspect);
        float x = box.X + box.W * 0.62f;
        var segs = new List<(Vector2 a, Vector2 b)>
        {
            (g.P(x, g.Top + g.Gap), g.P(x, g.Bottom - g.Gap)),
            (g.P(x - g.T * 0.1f, g.Top + g.Gap), g.P(x - g.T * 1.5f, g.Top + g.T * 1.1f)),
        };
        Strokes(r, segs, g.T, tint);
    }

    /// <summary>Rim under everything first, then the gold, then the glint: touching strokes merge into one glyph.</summary>
    private static void Strokes(IRenderer r, List<(Vector2 a, Vector2 b)> segs, float t, Color tint)
    {
        float rim = t * 0.22f;
        foreach (var (a, b) in segs) Bar(r, a, b, t + 2 * rim, Rim.Tinted(tint));
        foreach (var (a, b) in segs) Bar(r, a, b, t, Gold.Tinted(tint));
        foreach (var (a, b) in segs) Glare(r, a, b, t, Glint.Tinted(tint));
    }

    /// <summary>The frame of a glyph: stroke weight, the centre lines of its edges and a slight italic lean.</summary>
    private readonly struct Geometry
    {
        public readonly float T, Gap, Left, Right, Top, Bottom, Mid, Lean;

        public Geometry(RectF box, float digitWidth)
        {
            T = digitWidth * 0.25f;
            float rim = T * 0.22f;
            Gap = T * 0.08f;
            Left = box.X + T / 2 + rim;
            Right = box.Right - T / 2 - rim;
            Top = box.Y + T / 2 + rim;
            Bottom = box.Bottom - T / 2 - rim;
            Mid = (Top + Bottom) / 2;
            Lean = digitWidth * 0.07f;
        }

        public Vector2 P(float x, float y) => new(x + Lean * (Mid - y) / (Mid - Top), y);
    }

    private static void DrawComma(IRenderer r, RectF rect, Color tint)
    {
        var box = Fit(rect, 0.3f);
        float t = box.W * 0.5f;
        float rim = t * 0.22f;
        var dot = new Vector2(box.Center.X + box.W * 0.08f, box.Bottom - t * 1.1f);
        var tail = new Vector2(box.Center.X - box.W * 0.22f, box.Bottom - t * 0.05f);
        r.FillCircle(dot, t / 2 + rim, Rim.Tinted(tint));
        Bar(r, dot, tail, t * 0.55f + 2 * rim, Rim.Tinted(tint));
        r.FillCircle(dot, t / 2, Gold.Tinted(tint));
        Bar(r, dot, tail, t * 0.55f, Gold.Tinted(tint));
        r.FillCircle(dot - new Vector2(t * 0.12f, t * 0.14f), t * 0.14f, Glint.Tinted(tint));
    }

    private static void DrawPlus(IRenderer r, RectF rect, Color tint)
    {
        var box = Fit(rect, DigitAspect);
        var c = box.Center;
        float t = box.W * 0.26f, rim = t * 0.22f, arm = box.W * 0.4f;
        var h = (c - new Vector2(arm, 0), c + new Vector2(arm, 0));
        var v = (c - new Vector2(0, arm), c + new Vector2(0, arm));
        Bar(r, h.Item1, h.Item2, t + 2 * rim, Rim.Tinted(tint));
        Bar(r, v.Item1, v.Item2, t + 2 * rim, Rim.Tinted(tint));
        Bar(r, h.Item1, h.Item2, t, Gold.Tinted(tint));
        Bar(r, v.Item1, v.Item2, t, Gold.Tinted(tint));
        Glare(r, h.Item1, h.Item2, t, Glint.Tinted(tint));
    }

    private static void DrawTimes(IRenderer r, RectF rect, Color tint)
    {
        var box = Fit(rect, 0.55f);
        var c = new Vector2(box.Center.X, box.Y + box.H * 0.58f);
        float t = box.W * 0.24f, rim = t * 0.22f, arm = box.W * 0.3f;
        var d1 = (c + new Vector2(-arm, -arm), c + new Vector2(arm, arm));
        var d2 = (c + new Vector2(-arm, arm), c + new Vector2(arm, -arm));
        Round(r, d1.Item1, d1.Item2, t + 2 * rim, Rim.Tinted(tint));
        Round(r, d2.Item1, d2.Item2, t + 2 * rim, Rim.Tinted(tint));
        Round(r, d1.Item1, d1.Item2, t, Gold.Tinted(tint));
        Round(r, d2.Item1, d2.Item2, t, Gold.Tinted(tint));
    }

    /// <summary>A stroke with pointed (hexagonal) ends, as on a segment display; convex, so one polygon.</summary>
    private static void Bar(IRenderer r, Vector2 a, Vector2 b, float thickness, Color color)
    {
        var dir = b - a;
        float len = dir.Length();
        if (len < 1e-3f) return;
        dir /= len;
        var n = new Vector2(-dir.Y, dir.X) * (thickness / 2);
        var tip = dir * (thickness / 2);
        Span<Vector2> pts = stackalloc Vector2[6];
        pts[0] = a - tip;
        pts[1] = a + n;
        pts[2] = b + n;
        pts[3] = b + tip;
        pts[4] = b - n;
        pts[5] = a - n;
        r.FillPolygon(pts, color);
    }

    /// <summary>A stroke with round caps.</summary>
    private static void Round(IRenderer r, Vector2 a, Vector2 b, float thickness, Color color)
    {
        r.DrawLine(a, b, thickness, color);
        r.FillCircle(a, thickness / 2, color);
        r.FillCircle(b, thickness / 2, color);
    }

    /// <summary>A thin light line along the upper edge of a stroke: the metal's glint.</summary>
    private static void Glare(IRenderer r, Vector2 a, Vector2 b, float thickness, Color color)
    {
        var dir = b - a;
        float len = dir.Length();
        if (len < 1e-3f) return;
        dir /= len;
        var n = new Vector2(-dir.Y, dir.X);
        if (n.Y > 0 || (MathF.Abs(n.Y) < 1e-3f && n.X > 0)) n = -n; // towards the top-left
        var off = n * (thickness * 0.22f);
        var inset = dir * (thickness * 0.45f);
        r.DrawLine(a + inset + off, b - inset + off, MathF.Max(1f, thickness * 0.16f), color.WithAlpha((byte)(color.A * 0.85f)));
    }
}
