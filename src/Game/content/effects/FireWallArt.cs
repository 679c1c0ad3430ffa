/*
 * Draws nine flames across the ground in three nested colour layers, with embers floating above.
 * Flame height comes from u, while the flicker and embers run on t.
 */
using ThirteenHands.Engine;

namespace ThirteenHands.Content;

/// <summary>Fire wall: a row of flames bursts up from the ground under the target.</summary>
public sealed class FireWallArt : EffectArt
{
    private static readonly Color Outer = new(230, 70, 30), Mid = new(255, 150, 40), Core = new(255, 236, 150);

    protected override void DrawEffect(in Rig r, float u, float t)
    {
        float rise = Ease01(u / 0.3f), fall = u > 0.7f ? 1 - (u - 0.7f) / 0.3f : 1f;
        // Multiplying both ramps lets the fire shoot up by u = 0.3, stand, and sink to nothing
        // from u = 0.7.
        float h = 2.4f * rise * fall;
        Glow(r, V(0, 1.0f), 2.2f, Mid, 1.4f * fall);
        r.Ellipse(V(0, 0.05f), 1.5f, 0.18f, new Color(255, 120, 40, (byte)(160 * fall)));
        for (int layer = 0; layer < 3; layer++)
        {
            var col = layer == 0 ? Outer : layer == 1 ? Mid : Core;
            // Inner layers are lower and narrower (72% and 44% of the height), so the outer
            // colours stay visible around them.
            float lh = h * (1 - layer * 0.28f);
            for (int i = 0; i < 9; i++)
            {
                float x = -1.3f + i * 0.325f;
                float flick = 0.75f + 0.25f * MathF.Sin(t * 19 + i * 2.1f + layer);
                float w = 0.24f * (1 - layer * 0.25f);
                float top = lh * flick * (0.8f + 0.3f * Hash(i));
                r.Tri(V(x - w, 0), V(x + w, 0), V(x + 0.1f * MathF.Sin(t * 11 + i), top), col.WithAlpha(fall));
            }
        }
        for (int i = 0; i < 10; i++)
        {
            float ph = (t * 1.4f + Hash(i)) % 1f;
            // Scaling by h makes the embers sink together with the flames.
            r.Circle(V(-1.3f + Hash(i + 5) * 2.6f, ph * h * 1.2f), 0.04f * (1 - ph), Core.WithAlpha(fall * (1 - ph)));
        }
    }
}
