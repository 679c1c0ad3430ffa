/*
 * Draws a bite purely from u: the two rows of fangs close during the first 30% of the effect, and
 * everything fades over its second half.
 */
using ThirteenHands.Engine;

namespace ThirteenHands.Content;

/// <summary>Two rows of fangs snapping shut.</summary>
public sealed class BiteArt(float size) : EffectArt
{
    private static readonly Color Fang = new(250, 246, 236), Blood = new(220, 40, 60);

    protected override void DrawEffect(in Rig r, float u, float t)
    {
        float close = Math.Min(1f, u / 0.3f), fade = u < 0.5f ? 1 : 1 - (u - 0.5f) / 0.5f;
        // Distance of each row from the centre line: 0.25 * size at u = 0.15, and 0 from u = 0.3,
        // when the tips overlap by 0.24 * size.
        float gap = size * 0.5f * (1 - close);
        for (int i = 0; i < 4; i++)
        {
            float x = (i - 1.5f) * size * 0.22f;
            r.Tri(V(x - 0.08f * size, gap + 0.12f * size), V(x + 0.08f * size, gap + 0.12f * size), V(x, gap - 0.12f * size), Fang.WithAlpha(fade));
            r.Tri(V(x - 0.08f * size, -gap - 0.12f * size), V(x + 0.08f * size, -gap - 0.12f * size), V(x, -gap + 0.12f * size), Fang.WithAlpha(fade));
        }
        if (close >= 1) r.Circle(V(0, 0), size * 0.25f * fade, Blood.WithAlpha(0.7f * fade));
    }
}
