/*
 * Draws an explosion from back to front: smoke, glow, two fire discs, a short core flash, a shock
 * ring and falling embers. Everything follows u, with no state kept between frames.
 */
using ThirteenHands.Engine;

namespace ThirteenHands.Content;

/// <summary>A fiery explosion with smoke.</summary>
public sealed class ExplosionArt(Color outer, Color mid, Color core, float size) : EffectArt
{
    protected override void DrawEffect(in Rig r, float u, float t)
    {
        // Expansion finishes early, at about u = 0.71, while the fade runs to the end; at u = 0.5,
        // e is 0.91.
        float e = Ease01(u * 1.4f), fade = 1 - u;
        for (int i = 0; i < 6; i++)
        {
            var d = Dir(i * 60 + 20);
            r.Circle(d * size * (0.4f + 0.7f * e) + V(0, 0.5f * size * u), size * (0.3f + 0.35f * u), new Color(80, 70, 76, (byte)(150 * fade)));
        }
        Glow(r, V(0, 0), size * (1.2f + e), mid, 1.6f * fade);
        // The second factor makes the fireball shrink again once e levels off, ending at 0.6 *
        // size.
        r.Circle(V(0, 0), size * (0.3f + 0.7f * e) * (1 - 0.4f * u), outer.WithAlpha(fade));
        r.Circle(V(0, 0), size * (0.2f + 0.45f * e) * (1 - 0.5f * u), mid.WithAlpha(fade));
        if (u < 0.5f) r.Circle(V(0, 0), size * 0.4f * (1 - u * 2), core);
        r.Arc(V(0, 0), size * (0.6f + 1.1f * e), size * (0.7f + 1.2f * e), 0, 360, core.WithAlpha(0.6f * fade), 28);
        for (int i = 0; i < 8; i++)
        {
            var d = Dir(i * 45 + 10);
            r.Circle(d * size * (0.3f + 1.6f * e) + V(0, -0.6f * size * u * u), 0.05f * size / 0.5f * fade, core.WithAlpha(fade));
        }
    }
}
