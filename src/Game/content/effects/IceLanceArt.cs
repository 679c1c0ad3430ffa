/*
 * Draws an ice lance pointing towards positive x: a trail of crumbs, a glow, then three nested
 * blades and two tail fins. Only the crumbs move, driven by t.
 */
using ThirteenHands.Engine;

namespace ThirteenHands.Content;

/// <summary>A long ice shard with frost crumbs falling behind it.</summary>
public sealed class IceLanceArt : EffectArt
{
    private static readonly Color Ice = new(170, 230, 255), IceEdge = new(240, 252, 255), IceDeep = new(90, 170, 235);

    protected override void DrawEffect(in Rig r, float u, float t)
    {
        for (int i = 0; i < 6; i++)
        {
            // Each crumb lives a third of a second, and the offsets keep six of them evenly spread
            // along the trail.
            float ph = (t * 3f + i / 6f) % 1f;
            r.Circle(V(-0.3f - ph * 0.9f, 0.08f * MathF.Sin(i * 2.3f) - ph * 0.15f), 0.05f * (1 - ph), IceEdge.WithAlpha(1 - ph));
        }
        Glow(r, V(0.1f, 0), 0.55f, Ice, 1.2f);
        r.Poly(IceDeep, V(-0.42f, 0), V(0.05f, 0.12f), V(0.55f, 0), V(0.05f, -0.12f));
        // Its lower corner sits higher than the deep blade's, leaving a dark underside.
        r.Poly(Ice, V(-0.36f, 0.01f), V(0.05f, 0.09f), V(0.5f, 0.01f), V(0.05f, -0.05f));
        r.Poly(IceEdge, V(-0.2f, 0.02f), V(0.05f, 0.07f), V(0.42f, 0.02f), V(0.05f, 0.0f));
        r.Tri(V(-0.3f, 0.02f), V(-0.52f, 0.14f), V(-0.2f, 0.06f), Ice);
        r.Tri(V(-0.3f, -0.02f), V(-0.52f, -0.14f), V(-0.2f, -0.06f), Ice);
    }
}
