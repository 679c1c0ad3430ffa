/*
 * Draws the things that fly: dart, ice lance, fireball and spore cloud. They animate from t and
 * ignore u, so the wrapping of u during looping flight does not show. The first three point
 * towards positive x with their trails behind them, while the spore cloud has no direction.
 */
using System.Numerics;
using ThirteenHands.Engine;

namespace ThirteenHands.Content;

/// <summary>A glowing dart with a fading tail (magic dart, shadow bolt).</summary>
public sealed class DartArt(Color core, Color glow, float size) : EffectArt
{
    protected override void DrawEffect(in Rig r, float u, float t)
    {
        // Runs from the farthest disc to the nearest, so the larger discs near the head are
        // painted last.
        for (int i = 5; i >= 1; i--)
        {
            float k = i / 5f;
            r.Circle(V(-i * 0.13f * size / 0.14f, 0.02f * MathF.Sin(t * 30 + i)), size * (1 - k * 0.7f), glow.WithAlpha(0.5f * (1 - k)));
        }
        Glow(r, V(0, 0), size * 2.6f, glow, 1.4f);
        r.Circle(V(0, 0), size, glow);
        r.Circle(V(0.02f, 0.01f), size * 0.55f, core);
        // Two turns per second; the four rays are 90 degrees apart.
        float spin = t * 720f;
        for (int i = 0; i < 4; i++)
        {
            var d = Dir(spin + i * 90);
            r.Line(d * size * 0.8f, d * size * 1.9f, 0.025f, core.WithAlpha(0.8f));
        }
    }
}

/// <summary>A long ice shard with frost crumbs falling behind it.</summary>
public sealed class IceLanceArt : EffectArt
{
    private static readonly Color Ice = new(170, 230, 255), IceEdge = new(240, 252, 255), IceDeep = new(90, 170, 235);

    protected override void DrawEffect(in Rig r, float u, float t)
    {
        for (int i = 0; i < 6; i++)
        {
            // Phase of one crumb; its size and alpha both reach 0 as the phase nears 1, which
            // hides the jump back to the start.
            float ph = (t * 3f + i / 6f) % 1f;
            r.Circle(V(-0.3f - ph * 0.9f, 0.08f * MathF.Sin(i * 2.3f) - ph * 0.15f), 0.05f * (1 - ph), IceEdge.WithAlpha(1 - ph));
        }
        Glow(r, V(0.1f, 0), 0.55f, Ice, 1.2f);
        // The three blades are painted from largest to smallest, so each leaves a rim of the
        // previous colour.
        r.Poly(IceDeep, V(-0.42f, 0), V(0.05f, 0.12f), V(0.55f, 0), V(0.05f, -0.12f));
        r.Poly(Ice, V(-0.36f, 0.01f), V(0.05f, 0.09f), V(0.5f, 0.01f), V(0.05f, -0.05f));
        r.Poly(IceEdge, V(-0.2f, 0.02f), V(0.05f, 0.07f), V(0.42f, 0.02f), V(0.05f, 0.0f));
        r.Tri(V(-0.3f, 0.02f), V(-0.52f, 0.14f), V(-0.2f, 0.06f), Ice);
        r.Tri(V(-0.3f, -0.02f), V(-0.52f, -0.14f), V(-0.2f, -0.06f), Ice);
    }
}

/// <summary>A ball of fire with licking flames and a smoke trail.</summary>
public sealed class FireBallArt(Color outer, Color mid, Color core, float size) : EffectArt
{
    protected override void DrawEffect(in Rig r, float u, float t)
    {
        for (int i = 0; i < 5; i++)
        {
            // The puff's age drives its distance, size and alpha together, so it swells and thins
            // as it falls behind.
            float ph = (t * 2.5f + i / 5f) % 1f;
            r.Circle(V(-size * (1.2f + ph * 3f), size * (0.2f * MathF.Sin(i * 1.7f) + ph * 0.6f)), size * (0.35f + ph * 0.4f),
                new Color(70, 60, 66, (byte)(120 * (1 - ph))));
        }
        Glow(r, V(0, 0), size * 2.8f, mid, 1.3f);
        for (int i = 0; i < 7; i++)
        {
            float a = 150 + i * 10 + 12 * MathF.Sin(t * 17 + i * 1.9f);
            float len = size * (1.6f + 0.5f * MathF.Sin(t * 23 + i * 2.7f));
            var d = Dir(a);
            // Half the flame's base, at right angles to its direction; the body disc drawn later
            // covers this base.
            var side = new Vector2(-d.Y, d.X) * size * 0.45f;
            r.Tri(side, -side, d * len, outer);
        }
        r.Circle(V(0, 0), size, outer);
        r.Circle(V(size * 0.1f, size * 0.05f), size * 0.72f, mid);
        // The bright discs are shifted forward but stay inside the body, which puts the hottest
        // spot at the front.
        r.Circle(V(size * 0.2f, size * 0.1f), size * 0.4f, core);
    }
}

/// <summary>A drifting cloud of spores.</summary>
public sealed class SporeArt : EffectArt
{
    private static readonly Color Spore = new(200, 230, 110), SporeDark = new(130, 170, 70), Haze = new(190, 220, 120);

    protected override void DrawEffect(in Rig r, float u, float t)
    {
        Glow(r, V(0, 0), 0.5f, Haze, 1f);
        for (int i = 0; i < 7; i++)
        {
            // Seven steps of 51 degrees make 357, nearly a full circle, and the ring turns by 140
            // degrees per second.
            float a = i * 51f + t * 140f;
            var d = Dir(a) * (0.12f + 0.1f * Hash(i));
            r.Circle(d, 0.07f + 0.04f * Hash(i + 9), i % 2 == 0 ? Spore : SporeDark);
        }
        r.Circle(V(0, 0), 0.09f, Spore.Shade(1.2f));
    }
}
