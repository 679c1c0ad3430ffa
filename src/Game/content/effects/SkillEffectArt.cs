/*
 * Draws the larger skill effects: cold wind, fire wall, cyclone, needle rain and the revive
 * pillar. In each, u sets the overall course of growing, holding and fading, so the picture is
 * gone when u reaches 1. Where t is used, it adds motion that does not depend on the effect's
 * length, such as flicker, sway and spin. Repeated elements take their scatter from Hash by index,
 * so they keep their places from frame to frame.
 */
using System.Numerics;
using ThirteenHands.Engine;

namespace ThirteenHands.Content;

/// <summary>Cold wind: gusts sweep across the target, carrying snow, and frost settles on it.</summary>
public sealed class ColdWindArt : EffectArt
{
    private static readonly Color Gust = new(200, 236, 255), GustDeep = new(120, 190, 245), Snow = Color.White;

    protected override void DrawEffect(in Rig r, float u, float t)
    {
        // The hold between u = 0.15 and 0.75 comes from Min capping the ramp at 1.
        float fade = u < 0.75f ? Math.Min(1f, u / 0.15f) : 1 - (u - 0.75f) / 0.25f;
        Glow(r, V(0, 0), 1.6f, GustDeep, 1.2f * fade);
        for (int i = 0; i < 5; i++)
        {
            // Each gust is a curling band that slides through from left to right.
            float ph = (u * 1.6f + i * 0.21f) % 1f;
            // Slides from -1.6 to 1.6 as ph runs from 0 to 1; for i = 2 at u = 0.5, ph is 0.22 and
            // cx is about -0.9.
            float cx = -1.6f + ph * 3.2f, cy = -0.7f + i * 0.36f;
            float a0 = 110 + 40 * MathF.Sin(t * 4 + i);
            // Odd bands are 0.1 larger and use the deeper colour, which tells neighbours apart.
            r.Arc(V(cx, cy), 0.35f + 0.1f * (i % 2), 0.42f + 0.1f * (i % 2), a0, a0 + 220, (i % 2 == 0 ? Gust : GustDeep).WithAlpha(0.85f * fade), 14);
            r.Line(V(cx - 0.9f, cy - 0.38f), V(cx - 0.1f, cy - 0.4f), 0.05f, Gust.WithAlpha(0.6f * fade));
        }
        for (int i = 0; i < 16; i++)
        {
            float ph = (u * 1.3f + Hash(i) ) % 1f;
            var c = V(-1.7f + ph * 3.4f, -1.0f + Hash(i + 40) * 2.2f + 0.2f * MathF.Sin(t * 5 + i));
            Flake(r, c, 0.06f + 0.04f * Hash(i + 80), Snow.WithAlpha(fade));
        }
    }

    /// <summary>
    /// Draws a six-armed flake; the line width follows s, so small flakes keep the same
    /// proportions.
    /// </summary>
    private static void Flake(in Rig r, Vector2 c, float s, Color col)
    {
        for (int k = 0; k < 3; k++)
        {
            var d = Dir(k * 60 + 15);
            r.Line(c - d * s, c + d * s, s * 0.35f, col);
        }
    }
}

/// <summary>Fire wall: a row of flames bursts up from the ground under the target.</summary>
public sealed class FireWallArt : EffectArt
{
    private static readonly Color Outer = new(230, 70, 30), Mid = new(255, 150, 40), Core = new(255, 236, 150);

    protected override void DrawEffect(in Rig r, float u, float t)
    {
        // Ease01 clamps its input, so rise stays at 1 after u = 0.3; fall needs its own test.
        float rise = Ease01(u / 0.3f), fall = u > 0.7f ? 1 - (u - 0.7f) / 0.3f : 1f;
        float h = 2.4f * rise * fall;
        Glow(r, V(0, 1.0f), 2.2f, Mid, 1.4f * fall);
        r.Ellipse(V(0, 0.05f), 1.5f, 0.18f, new Color(255, 120, 40, (byte)(160 * fall)));
        for (int layer = 0; layer < 3; layer++)
        {
            var col = layer == 0 ? Outer : layer == 1 ? Mid : Core;
            float lh = h * (1 - layer * 0.28f);
            for (int i = 0; i < 9; i++)
            {
                float x = -1.3f + i * 0.325f;
                // Varies between 0.5 and 1; the i and layer terms keep neighbouring flames and
                // layers out of step.
                float flick = 0.75f + 0.25f * MathF.Sin(t * 19 + i * 2.1f + layer);
                float w = 0.24f * (1 - layer * 0.25f);
                float top = lh * flick * (0.8f + 0.3f * Hash(i));
                r.Tri(V(x - w, 0), V(x + w, 0), V(x + 0.1f * MathF.Sin(t * 11 + i), top), col.WithAlpha(fall));
            }
        }
        for (int i = 0; i < 10; i++)
        {
            float ph = (t * 1.4f + Hash(i)) % 1f;
            // An ember climbs to 1.2 times the current flame height while shrinking and fading to
            // nothing, so its restart is hidden.
            r.Circle(V(-1.3f + Hash(i + 5) * 2.6f, ph * h * 1.2f), 0.04f * (1 - ph), Core.WithAlpha(fall * (1 - ph)));
        }
    }
}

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
            float k = i / (float)(rings - 1);
            float y = k * height;
            float rx = 0.25f + 1.05f * k * k + 0.15f * k;
            // The k term delays the sway along the height, so the funnel bends instead of moving
            // as a stiff block.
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
            float k = (Hash(i) + u * 0.8f) % 1f;
            float rx = 0.3f + 1.0f * k * k;
            // The wide cosine and the small sine trace a flat ellipse, which reads as an orbit
            // seen from the side.
            var c = V(MathF.Cos(a * MathF.PI / 180) * rx, k * height + MathF.Sin(a * MathF.PI / 180) * 0.1f);
            r.Box(c.X, c.Y, 0.09f, 0.07f, Debris.WithAlpha(fade));
        }
    }
}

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
            float k = (u - start) / 0.3f;
            // Skips needles that have not started or whose glint is over.
            if (k < 0 || k > 1.25f) continue;
            float x = -1.2f + Hash(i + 50) * 2.4f;
            // Falls at constant speed from 2.5 to -1.1.
            float y = 2.5f - k * 3.6f;
            if (k <= 1)
            {
                // The tail end lies up and to the left of the tip, so needles slant as they fall.
                r.Line(V(x - 0.06f, y + 0.55f), V(x, y), 0.045f, Gold.WithAlpha(fade));
                r.Line(V(x - 0.03f, y + 0.3f), V(x, y), 0.02f, Bright.WithAlpha(fade));
            }
            else
            {
                // Rescales the glint's share of k to 0 to 1, which shrinks the disc to nothing.
                float g = (k - 1) / 0.25f;
                r.Circle(V(x, -1.1f), 0.14f * (1 - g), Bright.WithAlpha(fade));
            }
        }
        Glow(r, V(0, -0.3f), 1.2f, Gold, 0.8f * fade * Math.Min(1f, u * 3));
    }
}

/// <summary>The revive: a pillar of golden light with sparks rising through it.</summary>
public sealed class RevivePillarArt : EffectArt
{
    private static readonly Color Light = new(255, 240, 170), Spark = Color.White;

    protected override void DrawEffect(in Rig r, float u, float t)
    {
        // Growth ends at u = 0.2 and fading starts at 0.6, leaving the pillar at full strength
        // between them.
        float grow = Ease01(u / 0.2f), fade = u > 0.6f ? 1 - (u - 0.6f) / 0.4f : 1f;
        float w = 0.7f * grow;
        // This box is twice as wide as the next, so their overlap gives a brighter centre with
        // softer edges.
        r.Box(0, 1.6f, w * 2, 3.4f, Light.WithAlpha(0.25f * fade));
        r.Box(0, 1.6f, w, 3.4f, Light.WithAlpha(0.35f * fade));
        r.Ellipse(V(0, 0.05f), 0.9f * grow, 0.2f, Light.WithAlpha(0.6f * fade));
        for (int i = 0; i < 14; i++)
        {
            // Covers one and a half climbs during the effect, each spark from its own starting
            // height.
            float ph = (u * 1.5f + Hash(i)) % 1f;
            r.Circle(V((Hash(i + 30) - 0.5f) * 1.1f, ph * 3.2f), 0.06f * (1 - ph) + 0.02f, Spark.WithAlpha(fade * (1 - ph)));
        }
    }
}
