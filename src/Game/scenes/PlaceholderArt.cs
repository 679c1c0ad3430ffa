using System.Numerics;
using ThirteenHands.Engine;

namespace ThirteenHands.Scenes;

/// <summary>The placeholder screen's drawings and its one sound, all made in code.</summary>
public static class PlaceholderArt
{
    public static readonly Color CardRed = new(204, 36, 52);
    private static readonly Color CardFace = new(252, 250, 244);
    private static readonly Color CardEdge = new(214, 206, 190);
    private static readonly Vector2[] HeartOutline = BuildHeart(64);
    private static readonly Vector2[] HeartBuffer = new Vector2[HeartOutline.Length];

    /// <summary>An ace of hearts: white rounded face, corner indices and a large vector heart.</summary>
    public static readonly DrawnSprite AceOfHearts = new("ace_of_hearts", DrawAce);

    private static void DrawAce(IRenderer r, RectF rect, Color tint)
    {
        float u = rect.W / 260f; // drawn for a 260-unit-wide card, scaled to any size
        r.FillRoundedRect(rect, 22 * u, CardFace.Tinted(tint));
        r.StrokeRoundedRect(rect, 22 * u, 2.5f * u, CardEdge.Tinted(tint));
        r.StrokeRoundedRect(rect.Inset(12 * u), 12 * u, 1.5f * u, CardRed.WithAlpha(0.35f).Tinted(tint));

        var red = CardRed.Tinted(tint);
        DrawIndex(r, new Vector2(rect.X + 36 * u, rect.Y + 52 * u), u, red);
        DrawIndex(r, new Vector2(rect.Right - 36 * u, rect.Bottom - 78 * u), u, red);
        FillHeart(r, rect.Center + new Vector2(0, 6 * u), 118 * u, red);
    }

    private static void DrawIndex(IRenderer r, Vector2 center, float u, Color color)
    {
        float size = 50 * u;
        var m = TextMetrics.Measure("A", size);
        r.DrawText("A", new Vector2(center.X - m.X / 2, center.Y - m.Y / 2), size, color);
        FillHeart(r, center + new Vector2(0, 40 * u), 28 * u, color);
    }

    /// <summary>A heart of the given width centred on a point (canvas units, y down).</summary>
    public static void FillHeart(IRenderer r, Vector2 center, float width, Color color)
    {
        var pts = HeartBuffer;
        float s = width / 32f;
        for (int i = 0; i < pts.Length; i++) pts[i] = center + HeartOutline[i] * s;
        r.FillPolygon(pts, color);
    }

    /// <summary>
    /// The classic heart curve as a fan: its first point is an inner centre from which every outline point is
    /// visible, so the fan fills the shape although it is not convex. Width 32, centred on the origin, y down.
    /// </summary>
    private static Vector2[] BuildHeart(int steps)
    {
        var pts = new Vector2[steps + 2];
        pts[0] = new Vector2(0, 1.5f);
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps * MathF.Tau;
            float x = 16 * MathF.Pow(MathF.Sin(t), 3);
            float y = 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            // The curve spans y −17 … +12 with y up: flip and centre it.
            pts[i + 1] = new Vector2(x, -y - 2.5f);
        }
        return pts;
    }

    /// <summary>A short bright two-tone chime (sine with a fast attack and an exponential tail).</summary>
    public static AudioClip Blip()
    {
        const int rate = 22050;
        const float length = 0.16f;
        var samples = new float[(int)(rate * length)];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)rate;
            float freq = t < 0.05f ? 880f : 1318.5f;
            float env = MathF.Min(1f, t / 0.004f) * MathF.Exp(-t * 22f);
            samples[i] = 0.45f * env * (MathF.Sin(MathF.Tau * freq * t) + 0.25f * MathF.Sin(MathF.Tau * 2 * freq * t));
        }
        return new AudioClip("placeholder_blip", samples, rate);
    }
}

/// <summary>The table felt behind the UI: a soft pool of light and a few rising golden sparks.</summary>
public sealed class FeltTable : WorldRenderer
{
    private const int SparkCount = 14;
    private readonly Vector2[] sparks = new Vector2[SparkCount];
    private readonly float[] speeds = new float[SparkCount];

    protected override void Awake()
    {
        for (int i = 0; i < SparkCount; i++)
        {
            sparks[i] = new Vector2(Rng.Range(-5f, 5f), Rng.Range(-9.6f, 9.6f));
            speeds[i] = Rng.Range(0.25f, 0.7f);
        }
    }

    protected override void Update()
    {
        for (int i = 0; i < SparkCount; i++)
        {
            sparks[i].Y += speeds[i] * Time.DeltaTime;
            sparks[i].X += MathF.Sin((float)Time.GameTime * 0.8f + i) * 0.15f * Time.DeltaTime;
            if (sparks[i].Y > 10f) sparks[i] = new Vector2(Rng.Range(-5f, 5f), -10f);
        }
    }

    public override void Draw(WorldPainter p)
    {
        // Many faint discs make a smooth pool of light.
        for (int i = 24; i >= 1; i--)
            p.Circle(new Vector2(0, 0.6f), 0.36f * i, new Color(52, 124, 90, 9));
        for (int i = 0; i < SparkCount; i++)
        {
            float twinkle = 0.6f + 0.4f * MathF.Sin((float)Time.GameTime * 3f + i * 1.7f);
            p.Circle(sparks[i], 0.16f, new Color(255, 214, 120, (byte)(60 * twinkle)));
            p.Circle(sparks[i], 0.055f, new Color(255, 240, 190, (byte)(255 * twinkle)));
        }
    }
}
