/*
 * Computes the whole picture from u and t on each call and keeps no state: glow first, then gusts,
 * then snow on top, all dimmed by one shared fade.
 */
using System.Numerics;
using ThirteenHands.Engine;

namespace ThirteenHands.Content;

/// <summary>Cold wind: gusts sweep across the target, carrying snow, and frost settles on it.</summary>
public sealed class ColdWindArt : EffectArt
{
    private static readonly Color Gust = new(200, 236, 255), GustDeep = new(120, 190, 245), Snow = Color.White;

    protected override void DrawEffect(in Rig r, float u, float t)
    {
        // Rises over the first 15% of the run, holds at 1, then falls over the last quarter: u =
        // 0.9 gives 0.4.
        float fade = u < 0.75f ? Math.Min(1f, u / 0.15f) : 1 - (u - 0.75f) / 0.25f;
        Glow(r, V(0, 0), 1.6f, GustDeep, 1.2f * fade);
        for (int i = 0; i < 5; i++)
        {
            // Each gust is a curling band that slides through from left to right.
            float ph = (u * 1.6f + i * 0.21f) % 1f;
            // ph wraps at 1, so gust 0 reaches x = 1.6 at u = 0.625 and starts again from -1.6.
            float cx = -1.6f + ph * 3.2f, cy = -0.7f + i * 0.36f;
            float a0 = 110 + 40 * MathF.Sin(t * 4 + i);
            r.Arc(V(cx, cy), 0.35f + 0.1f * (i % 2), 0.42f + 0.1f * (i % 2), a0, a0 + 220, (i % 2 == 0 ? Gust : GustDeep).WithAlpha(0.85f * fade), 14);
            r.Line(V(cx - 0.9f, cy - 0.38f), V(cx - 0.1f, cy - 0.4f), 0.05f, Gust.WithAlpha(0.6f * fade));
        }
        for (int i = 0; i < 16; i++)
        {
            // Hash depends on the index alone, so a flake keeps its phase offset, base height and
            // size between frames.
            float ph = (u * 1.3f + Hash(i)) % 1f;
            var c = V(-1.7f + ph * 3.4f, -1.0f + Hash(i + 40) * 2.2f + 0.2f * MathF.Sin(t * 5 + i));
            Flake(r, c, 0.06f + 0.04f * Hash(i + 80), Snow.WithAlpha(fade));
        }
    }

    private static void Flake(in Rig r, Vector2 c, float s, Color col)
    {
        // Three strokes through the centre, at 15, 75 and 135 degrees, make six arms.
        for (int k = 0; k < 3; k++)
        {
            var d = Dir(k * 60 + 15);
            r.Line(c - d * s, c + d * s, s * 0.35f, col);
        }
    }
}
