/*
 * Draws a column of light that widens during the first fifth of the effect and fades from u = 0.6,
 * with fourteen sparks rising through it.
 */
using ThirteenHands.Engine;

namespace ThirteenHands.Content;

/// <summary>The revive: a pillar of golden light with sparks rising through it.</summary>
public sealed class RevivePillarArt : EffectArt
{
    private static readonly Color Light = new(255, 240, 170), Spark = Color.White;

    protected override void DrawEffect(in Rig r, float u, float t)
    {
        float grow = Ease01(u / 0.2f), fade = u > 0.6f ? 1 - (u - 0.6f) / 0.4f : 1f;
        float w = 0.7f * grow;
        r.Box(0, 1.6f, w * 2, 3.4f, Light.WithAlpha(0.25f * fade));
        r.Box(0, 1.6f, w, 3.4f, Light.WithAlpha(0.35f * fade));
        r.Ellipse(V(0, 0.05f), 0.9f * grow, 0.2f, Light.WithAlpha(0.6f * fade));
        for (int i = 0; i < 14; i++)
        {
            float ph = (u * 1.5f + Hash(i)) % 1f;
            // Sparks shrink and fade to alpha 0 at the top, so their wrap back to the ground is
            // not seen.
            r.Circle(V((Hash(i + 30) - 0.5f) * 1.1f, ph * 3.2f), 0.06f * (1 - ph) + 0.02f, Spark.WithAlpha(fade * (1 - ph)));
        }
    }
}
