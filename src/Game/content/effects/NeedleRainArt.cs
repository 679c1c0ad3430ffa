/*
 * Draws 28 needles falling from a halo, each with its own start time, ending in a short glint
 * where it lands. Everything is timed by u.
 */
using ThirteenHands.Engine;

namespace ThirteenHands.Content;

/// <summary>Needle rain: golden needles fall from the sky onto the target, glinting as they strike.</summary>
public sealed class NeedleRainArt : EffectArt
{
    private static readonly Color Gold = new(255, 222, 110), Bright = new(255, 250, 220), Sky = new(255, 230, 140);

    protected override void DrawEffect(in Rig r, float u, float t)
    {
        float fade = u > 0.8f ? 1 - (u - 0.8f) / 0.2f : 1f;
        // A halo in the sky that the needles pour from.
        r.Ellipse(V(0, 2.6f), 1.6f * Math.Min(1f, u * 4), 0.3f, Sky.WithAlpha(0.35f * fade));
        r.Arc(V(0, 2.6f), 1.3f * Math.Min(1f, u * 4), 1.4f * Math.Min(1f, u * 4), 0, 360, Gold.WithAlpha(0.5f * fade), 24);
        for (int i = 0; i < 28; i++)
        {
            float start = Hash(i) * 0.55f;
            // Progress of one needle: 0 to 1 is the fall and 1 to 1.25 the glint. With start = 0.2
            // it lands at u = 0.5 and is gone at 0.575; the latest ends before u = 0.925.
            float k = (u - start) / 0.3f;
            if (k < 0 || k > 1.25f) continue;
            float x = -1.2f + Hash(i + 50) * 2.4f;
            float y = 2.5f - k * 3.6f;
            if (k <= 1)
            {
                r.Line(V(x - 0.06f, y + 0.55f), V(x, y), 0.045f, Gold.WithAlpha(fade));
                r.Line(V(x - 0.03f, y + 0.3f), V(x, y), 0.02f, Bright.WithAlpha(fade));
            }
            else
            {
                float g = (k - 1) / 0.25f;
                // The height is where the fall ends: 2.5 - 3.6 = -1.1.
                r.Circle(V(x, -1.1f), 0.14f * (1 - g), Bright.WithAlpha(fade));
            }
        }
        Glow(r, V(0, -0.3f), 1.2f, Gold, 0.8f * fade * Math.Min(1f, u * 3));
    }
}
