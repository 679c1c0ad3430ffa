/*
 * Draws a glow, seven circles turning round its centre, then a core on top.
 */
using ThirteenHands.Engine;

namespace ThirteenHands.Content;

/// <summary>A drifting cloud of spores.</summary>
public sealed class SporeArt : EffectArt
{
    private static readonly Color Spore = new(200, 230, 110), SporeDark = new(130, 170, 70), Haze = new(190, 220, 120);

    protected override void DrawEffect(in Rig r, float u, float t)
    {
        Glow(r, V(0, 0), 0.5f, Haze, 1f);
        for (int i = 0; i < 7; i++)
        {
            // Steps of 51 spread the seven spores almost evenly (7 × 51 = 357); t turns them all
            // at one rate.
            float a = i * 51f + t * 140f;
            var d = Dir(a) * (0.12f + 0.1f * Hash(i));
            r.Circle(d, 0.07f + 0.04f * Hash(i + 9), i % 2 == 0 ? Spore : SporeDark);
        }
        r.Circle(V(0, 0), 0.09f, Spore.Shade(1.2f));
    }
}
