/*
 * Draws the effects shown when something is struck: burst, ice shatter, explosion, slash, impact
 * and bite. Each class overrides DrawEffect, which EffectArt.Draw calls with the animator's clock,
 * and draws around the origin. None of them reads t, so a picture depends only on u and the
 * constructor values. They hold no state between frames, and their scatter comes from Hash, which
 * returns the same value for the same index.
 */
using System.Numerics;
using ThirteenHands.Engine;

namespace ThirteenHands.Content;

/// <summary>A burst of sparks and a ring (magic hits, shadow hits, spore hits).</summary>
public sealed class BurstArt(Color core, Color glow, float size, int rays) : EffectArt
{
    protected override void DrawEffect(in Rig r, float u, float t)
    {
        float e = Ease01(u), fade = 1 - u;
        Glow(r, V(0, 0), size * (0.6f + 0.8f * e), glow, 1.6f * fade);
        r.Arc(V(0, 0), size * (0.2f + 0.9f * e), size * (0.3f + 1.0f * e), 0, 360, glow.WithAlpha(0.8f * fade), 24);
        for (int i = 0; i < rays; i++)
        {
            var d = Dir(i * 360f / rays + Hash(i) * 20);
            // The inner end uses the same formula as the ring's inner radius, so the spokes stay
            // attached to the ring as it grows.
            float inner = size * (0.2f + 0.9f * e), outer = size * (0.5f + 1.5f * e);
            r.Line(d * inner, d * outer, 0.05f * fade + 0.01f, core.WithAlpha(fade));
        }
        // The flash radius reaches 0 exactly at the cut-off, so it vanishes without a pop and
        // never turns negative.
        if (u < 0.35f) r.Circle(V(0, 0), size * 0.45f * (1 - u / 0.35f), core);
    }
}

/// <summary>Ice shards thrown out from the hit with a frost ring.</summary>
public sealed class IceShatterArt : EffectArt
{
    private static readonly Color Ice = new(180, 235, 255), White = new(245, 252, 255), Frost = new(140, 210, 250);

    protected override void DrawEffect(in Rig r, float u, float t)
    {
        float e = Ease01(u), fade = 1 - u;
        Glow(r, V(0, 0), 0.5f + 0.8f * e, Frost, 1.5f * fade);
        r.Arc(V(0, 0), 0.3f + 0.8f * e, 0.38f + 0.9f * e, 0, 360, White.WithAlpha(0.7f * fade), 24);
        for (int i = 0; i < 9; i++)
        {
            // The jitter stays below 25 degrees within a 40 degree step, so shards never swap
            // places or line up.
            float a = i * 40 + Hash(i) * 25;
            var d = Dir(a);
            // The squared term pulls the shards down slowly at first, then faster, by 0.6 at the
            // end.
            var c = d * (0.15f + 1.1f * e) + V(0, -0.6f * u * u);
            var side = new Vector2(-d.Y, d.X) * 0.05f;
            // A kite 0.26 long and 0.1 wide, with its longer end pointing outward.
            r.Poly((i % 2 == 0 ? Ice : White).WithAlpha(fade), c + d * 0.16f, c + side, c - d * 0.1f, c - side);
        }
    }
}

/// <summary>A fiery explosion with smoke.</summary>
public sealed class ExplosionArt(Color outer, Color mid, Color core, float size) : EffectArt
{
    protected override void DrawEffect(in Rig r, float u, float t)
    {
        float e = Ease01(u * 1.4f), fade = 1 - u;
        for (int i = 0; i < 6; i++)
        {
            var d = Dir(i * 60 + 20);
            // The alpha is cast to a byte, which relies on u staying within 0 to 1; smoke also
            // drifts up by half of size.
            r.Circle(d * size * (0.4f + 0.7f * e) + V(0, 0.5f * size * u), size * (0.3f + 0.35f * u), new Color(80, 70, 76, (byte)(150 * fade)));
        }
        Glow(r, V(0, 0), size * (1.2f + e), mid, 1.6f * fade);
        r.Circle(V(0, 0), size * (0.3f + 0.7f * e) * (1 - 0.4f * u), outer.WithAlpha(fade));
        r.Circle(V(0, 0), size * (0.2f + 0.45f * e) * (1 - 0.5f * u), mid.WithAlpha(fade));
        if (u < 0.5f) r.Circle(V(0, 0), size * 0.4f * (1 - u * 2), core);
        r.Arc(V(0, 0), size * (0.6f + 1.1f * e), size * (0.7f + 1.2f * e), 0, 360, core.WithAlpha(0.6f * fade), 28);
        for (int i = 0; i < 8; i++)
        {
            var d = Dir(i * 45 + 10);
            // Embers fly farther than the smoke and drop with the square of u.
            r.Circle(d * size * (0.3f + 1.6f * e) + V(0, -0.6f * size * u * u), 0.05f * size / 0.5f * fade, core.WithAlpha(fade));
        }
    }
}

/// <summary>Three claw marks raked across the target (melee hits of beasts and blades).</summary>
public sealed class SlashArt(Color col, float size) : EffectArt
{
    protected override void DrawEffect(in Rig r, float u, float t)
    {
        // The claw marks are fully drawn at u = 0.35, just before the fade starts at 0.4.
        float draw = Math.Min(1f, u / 0.35f), fade = u < 0.4f ? 1 : 1 - (u - 0.4f) / 0.6f;
        for (int i = 0; i < 3; i++)
        {
            // Each mark is shifted right and down from the last, which sets the three side by
            // side.
            var c = V(-0.25f * size + i * 0.22f * size, 0.3f * size - i * 0.1f * size);
            float start = 200, end = 200 + 110 * draw;
            r.Arc(c, size * 0.55f, size * 0.62f, start, end, Color.White.WithAlpha(fade), 12);
            r.Arc(c, size * 0.5f, size * 0.55f, start, end, col.WithAlpha(fade * 0.8f), 12);
        }
        if (u < 0.3f) BurstDot(r, u);
    }

    /// <summary>
    /// Needs u below 0.3, as the caller ensures; beyond that the radius would be negative.
    /// </summary>
    private void BurstDot(in Rig r, float u) => r.Circle(V(0, 0), size * 0.3f * (1 - u / 0.3f), col.WithAlpha(0.6f));
}

/// <summary>A heavy blow: a shock ring, a star flash and dust thrown up.</summary>
public sealed class ImpactArt(Color flash, float size) : EffectArt
{
    private static readonly Color Dust = new(200, 176, 140);

    protected override void DrawEffect(in Rig r, float u, float t)
    {
        float e = Ease01(u), fade = 1 - u;
        r.Arc(V(0, 0), size * (0.3f + 1.2f * e), size * (0.42f + 1.3f * e), 0, 360, flash.WithAlpha(0.8f * fade), 28);
        if (u < 0.4f)
        {
            float s = size * 0.8f * (1 - u / 0.4f);
            // Eight points alternate between tips at distance s and notches at a quarter of s on
            // the diagonals, giving a four-pointed star.
            r.Poly(flash, V(0, s), V(s * 0.25f, s * 0.25f), V(s, 0), V(s * 0.25f, -s * 0.25f), V(0, -s), V(-s * 0.25f, -s * 0.25f), V(-s, 0), V(-s * 0.25f, s * 0.25f));
            r.Circle(V(0, 0), s * 0.4f, Color.White);
        }
        for (int i = 0; i < 7; i++)
        {
            // The angles run from 200 to 344 degrees, where the sine is negative, so Abs below
            // turns it into upward lift.
            float a = 200 + i * 24;
            var d = Dir(a);
            var c = V(d.X * size * (0.4f + 1.4f * e), -size * 0.6f + MathF.Abs(d.Y) * size * 0.8f * e + 0.3f * e);
            r.Circle(c, size * (0.12f + 0.15f * u), Dust.WithAlpha(0.8f * fade));
        }
    }
}

/// <summary>Two rows of fangs snapping shut.</summary>
public sealed class BiteArt(float size) : EffectArt
{
    private static readonly Color Fang = new(250, 246, 236), Blood = new(220, 40, 60);

    protected override void DrawEffect(in Rig r, float u, float t)
    {
        float close = Math.Min(1f, u / 0.3f), fade = u < 0.5f ? 1 : 1 - (u - 0.5f) / 0.5f;
        // Both rows use this with opposite signs, so they meet at the centre line.
        float gap = size * 0.5f * (1 - close);
        for (int i = 0; i < 4; i++)
        {
            float x = (i - 1.5f) * size * 0.22f;
            r.Tri(V(x - 0.08f * size, gap + 0.12f * size), V(x + 0.08f * size, gap + 0.12f * size), V(x, gap - 0.12f * size), Fang.WithAlpha(fade));
            r.Tri(V(x - 0.08f * size, -gap - 0.12f * size), V(x + 0.08f * size, -gap - 0.12f * size), V(x, -gap + 0.12f * size), Fang.WithAlpha(fade));
        }
        // Blood appears only once the jaws are shut, at u = 0.3, and shrinks with the fade.
        if (close >= 1) r.Circle(V(0, 0), size * 0.25f * fade, Blood.WithAlpha(0.7f * fade));
    }
}
