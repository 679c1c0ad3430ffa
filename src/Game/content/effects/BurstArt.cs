/*
 * Draws a hit burst that eases outward while it fades linearly, computing each frame afresh from u
 * and the constructor values.
 */
using ThirteenHands.Engine;

namespace ThirteenHands.Content;

/// <summary>A burst of sparks and a ring (magic hits, shadow hits, spore hits).</summary>
public sealed class BurstArt(Color core, Color glow, float size, int rays) : EffectArt
{
    protected override void DrawEffect(in Rig r, float u, float t)
    {
        float e = Ease01(u), fade = 1 - u;
        Glow(r, V(0, 0), size * (0.6f + 0.8f * e), glow, 1.6f * fade);
        r.Arc(V(0, 0), size * (0.2f + 0.9f * e), size * (0.3f + 1.0f * e), 0, 360, glow.WithAlpha(0.8f * fade), 24);
        for (int i = 0; i < rays; i++)
        {
            // Hash turns each evenly spaced spoke by a fixed 0 to 20 degrees, so the burst looks
            // uneven yet does not flicker between frames.
            var d = Dir(i * 360f / rays + Hash(i) * 20);
            float inner = size * (0.2f + 0.9f * e), outer = size * (0.5f + 1.5f * e);
            r.Line(d * inner, d * outer, 0.05f * fade + 0.01f, core.WithAlpha(fade));
        }
        if (u < 0.35f) r.Circle(V(0, 0), size * 0.45f * (1 - u / 0.35f), core);
    }
}
