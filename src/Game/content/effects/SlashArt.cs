/*
 * Draws three offset two-tone arcs that sweep open together and then fade, with a dot on top that
 * shrinks away early.
 */
using ThirteenHands.Engine;

namespace ThirteenHands.Content;

/// <summary>Three claw marks raked across the target (melee hits of beasts and blades).</summary>
public sealed class SlashArt(Color col, float size) : EffectArt
{
    protected override void DrawEffect(in Rig r, float u, float t)
    {
        // The sweep completes at u = 0.35, before fading starts at 0.4; u = 0.7 gives a fade of
        // 0.5.
        float draw = Math.Min(1f, u / 0.35f), fade = u < 0.4f ? 1 : 1 - (u - 0.4f) / 0.6f;
        for (int i = 0; i < 3; i++)
        {
            var c = V(-0.25f * size + i * 0.22f * size, 0.3f * size - i * 0.1f * size);
            float start = 200, end = 200 + 110 * draw;
            r.Arc(c, size * 0.55f, size * 0.62f, start, end, Color.White.WithAlpha(fade), 12);
            r.Arc(c, size * 0.5f, size * 0.55f, start, end, col.WithAlpha(fade * 0.8f), 12);
        }
        // Past 0.3 the dot's radius would turn negative.
        if (u < 0.3f) BurstDot(r, u);
    }

    private void BurstDot(in Rig r, float u) => r.Circle(V(0, 0), size * 0.3f * (1 - u / 0.3f), col.WithAlpha(0.6f));
}
