using System.Numerics;

namespace ThirteenHands.Content;

/// <summary>The icon as shapes in a unit square, rasterised with 4 × 4 samples per pixel.</summary>
internal static class IconArt
{
    private readonly record struct Rgba(float R, float G, float B, float A);

    private static readonly Rgba Felt = new(0.10f, 0.36f, 0.24f, 1);
    private static readonly Rgba FeltEdge = new(0.05f, 0.20f, 0.13f, 1);
    private static readonly Rgba Paper = new(0.97f, 0.96f, 0.92f, 1);
    private static readonly Rgba Shadow = new(0, 0, 0, 0.35f);
    private static readonly Rgba Ink = new(0.10f, 0.10f, 0.13f, 1);
    private static readonly Rgba Red = new(0.82f, 0.12f, 0.16f, 1);
    private static readonly Rgba Gold = new(0.95f, 0.76f, 0.25f, 1);

    /// <summary>RGBA bytes, row by row.</summary>
    public static byte[] Render(int size)
    {
        const int ss = 4;
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int sy = 0; sy < ss; sy++)
                    for (int sx = 0; sx < ss; sx++)
                    {
                        var p = new Vector2((x + (sx + 0.5f) / ss) / size, (y + (sy + 0.5f) / ss) / size);
                        var c = Sample(p);
                        // Premultiplied sum, so that the tile's transparent corners stay clean.
                        r += c.R * c.A; g += c.G * c.A; b += c.B * c.A; a += c.A;
                    }
                int i = (y * size + x) * 4;
                float n = ss * ss;
                pixels[i + 3] = ToByte(a / n);
                if (a > 0)
                {
                    pixels[i] = ToByte(r / a);
                    pixels[i + 1] = ToByte(g / a);
                    pixels[i + 2] = ToByte(b / a);
                }
            }
        return pixels;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255), 0, 255);

    /// <summary>The colour at a point of the unit square (y down): shapes painted back to front.</summary>
    private static Rgba Sample(Vector2 p)
    {
        var c = new Rgba(0, 0, 0, 0);
        var centre = new Vector2(0.5f, 0.5f);
        if (RoundedBox(p - centre, new Vector2(0.46f, 0.46f), 0.1f) > 0) return c;
        c = RoundedBox(p - centre, new Vector2(0.43f, 0.43f), 0.08f) <= 0 ? Felt : FeltEdge;

        // Three cards fanned about a pivot below the tile: left, middle, right (the front one).
        var pivot = new Vector2(0.5f, 0.98f);
        (float Angle, Rgba Suit, bool Heart)[] cards = { (-0.36f, Ink, false), (0f, Red, true), (0.36f, Ink, false) };
        foreach (var (angle, suit, heart) in cards)
        {
            var local = Rotate(p - pivot, -angle) + pivot;
            var cardCentre = new Vector2(0.5f, 0.47f);
            var half = new Vector2(0.16f, 0.23f);
            if (RoundedBox(local - cardCentre - new Vector2(0.012f, 0.015f), half, 0.03f) <= 0) c = Over(c, Shadow);
            if (RoundedBox(local - cardCentre, half, 0.03f) > 0) continue;
            c = RoundedBox(local - cardCentre, half - new Vector2(0.012f), 0.022f) <= 0 ? Paper : Blend(Paper, Gold, 0.5f);
            var q = (local - cardCentre + new Vector2(0, 0.04f)) / 0.12f;
            if (heart ? InHeart(q) : InSpade(q)) c = suit;
        }
        return c;
    }

    private static Vector2 Rotate(Vector2 v, float a) =>
        new(v.X * MathF.Cos(a) - v.Y * MathF.Sin(a), v.X * MathF.Sin(a) + v.Y * MathF.Cos(a));

    /// <summary>Signed distance to a rounded box centred on the origin (negative inside).</summary>
    private static float RoundedBox(Vector2 p, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
    }

    /// <summary>A heart about the origin, roughly one unit tall, point down.</summary>
    private static bool InHeart(Vector2 q)
    {
        if ((q - new Vector2(-0.27f, -0.2f)).Length() < 0.3f || (q - new Vector2(0.27f, -0.2f)).Length() < 0.3f) return true;
        // The lower point: below the lobes' centres, narrowing to the tip at y = 0.65.
        return q.Y >= -0.2f && q.Y <= 0.65f && MathF.Abs(q.X) <= 0.55f * (0.65f - q.Y) / 0.85f + 0.0f;
    }

    /// <summary>A spade: an upside-down heart and a flared stem.</summary>
    private static bool InSpade(Vector2 q)
    {
        if (InHeart(new Vector2(q.X, -q.Y + 0.1f))) return true;
        return q.Y >= 0.15f && q.Y <= 0.7f && MathF.Abs(q.X) <= 0.05f + 0.25f * (q.Y - 0.15f) / 0.55f;
    }

    private static Rgba Over(Rgba under, Rgba top) =>
        new(under.R + (top.R - under.R) * top.A, under.G + (top.G - under.G) * top.A,
            under.B + (top.B - under.B) * top.A, Math.Max(under.A, top.A));

    private static Rgba Blend(Rgba a, Rgba b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, 1);
}
