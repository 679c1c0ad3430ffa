/*
 * Draws a dart at the origin with its tail towards negative x, animated by t alone, so the
 * wrapping of u does not show.
 */
using ThirteenHands.Engine;

namespace ThirteenHands.Content;

/// <summary>A glowing dart with a fading tail (magic dart, shadow bolt).</summary>
public sealed class DartArt(Color core, Color glow, float size) : EffectArt
{
    protected override void DrawEffect(in Rig r, float u, float t)
    {
        for (int i = 5; i >= 1; i--)
        {
            float k = i / 5f;
            // The spacing is 0.13 when size is 0.14 and scales with it; discs shrink and thin out
            // with distance, down to alpha 0 at i = 5.
            r.Circle(V(-i * 0.13f * size / 0.14f, 0.02f * MathF.Sin(t * 30 + i)), size * (1 - k * 0.7f), glow.WithAlpha(0.5f * (1 - k)));
        }
        Glow(r, V(0, 0), size * 2.6f, glow, 1.4f);
        r.Circle(V(0, 0), size, glow);
        r.Circle(V(0.02f, 0.01f), size * 0.55f, core);
        float spin = t * 720f;
        for (int i = 0; i < 4; i++)
        {
            var d = Dir(spin + i * 90);
            r.Line(d * size * 0.8f, d * size * 1.9f, 0.025f, core.WithAlpha(0.8f));
        }
    }
}
