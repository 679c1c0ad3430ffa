/*
 * Draws a heavy hit from u alone: a shock ring for the whole effect, a star flash for the first
 * 40%, and seven dust puffs that spread from below.
 */
using ThirteenHands.Engine;

namespace ThirteenHands.Content;

/// <summary>A heavy blow: a shock ring, a star flash and dust thrown up.</summary>
public sealed class ImpactArt(Color flash, float size) : EffectArt
{
    private static readonly Color Dust = new(200, 176, 140);

    protected override void DrawEffect(in Rig r, float u, float t)
    {
        float e = Ease01(u), fade = 1 - u;
        r.Arc(V(0, 0), size * (0.3f + 1.2f * e), size * (0.42f + 1.3f * e), 0, 360, flash.WithAlpha(0.8f * fade), 28);
        if (u < 0.4f)
        {
            float s = size * 0.8f * (1 - u / 0.4f);
            r.Poly(flash, V(0, s), V(s * 0.25f, s * 0.25f), V(s, 0), V(s * 0.25f, -s * 0.25f), V(0, -s), V(-s * 0.25f, -s * 0.25f), V(-s, 0), V(-s * 0.25f, s * 0.25f));
            r.Circle(V(0, 0), s * 0.4f, Color.White);
        }
        for (int i = 0; i < 7; i++)
        {
            float a = 200 + i * 24;
            var d = Dir(a);
            // Puffs start at -0.6 * size; those near the middle have a larger d.Y and rise higher,
            // while the outer ones travel mainly sideways.
            var c = V(d.X * size * (0.4f + 1.4f * e), -size * 0.6f + MathF.Abs(d.Y) * size * 0.8f * e + 0.3f * e);
            r.Circle(c, size * (0.12f + 0.15f * u), Dust.WithAlpha(0.8f * fade));
        }
    }
}
