/*
 * Draws a funnel as ten stacked rings with ten bits of debris circling up through it. The funnel
 * grows to full height by u = 0.25 and fades from u = 0.75; t drives the spinning and swaying.
 */
using ThirteenHands.Engine;

namespace ThirteenHands.Content;

/// <summary>Cyclone: a whirling funnel of wind and debris rises around the target.</summary>
public sealed class CycloneArt : EffectArt
{
    private static readonly Color Wind = new(210, 240, 230), WindDeep = new(120, 200, 190), Debris = new(150, 130, 100);

    protected override void DrawEffect(in Rig r, float u, float t)
    {
        float grow = Ease01(u / 0.25f), fade = u > 0.75f ? 1 - (u - 0.75f) / 0.25f : 1f;
        float height = 3.2f * grow;
        Glow(r, V(0, 1.4f), 2.0f, WindDeep, 1.0f * fade);
        const int rings = 10;
        for (int i = 0; i < rings; i++)
        {
            // Runs from 0 at the bottom ring to exactly 1 at the top, hence the division by rings
            // - 1.
            float k = i / (float)(rings - 1);
            float y = k * height;
            // The squared term makes the funnel flare: 0.25 wide at the base and 1.45 at the top.
            float rx = 0.25f + 1.05f * k * k + 0.15f * k;
            float sway = 0.18f * MathF.Sin(t * 6 + k * 4);
            float spin = t * 900 + i * 37;
            var col = (i % 2 == 0 ? Wind : WindDeep).WithAlpha(0.8f * fade);
            // A ring seen from the side: front arc thick, back arc thin.
            r.Arc(V(sway, y), rx * 0.96f, rx, spin % 360, spin % 360 + 200, col, 16);
            r.Ellipse(V(sway, y), rx, 0.09f + 0.06f * k, col.WithAlpha(0.25f * fade));
        }
        for (int i = 0; i < 10; i++)
        {
            float a = t * 400 + i * 36;
            // Height fraction that wraps to the base after reaching the top, so debris keeps
            // climbing.
            float k = (Hash(i) + u * 0.8f) % 1f;
            float rx = 0.3f + 1.0f * k * k;
            var c = V(MathF.Cos(a * MathF.PI / 180) * rx, k * height + MathF.Sin(a * MathF.PI / 180) * 0.1f);
            r.Box(c.X, c.Y, 0.09f, 0.07f, Debris.WithAlpha(fade));
        }
    }
}
