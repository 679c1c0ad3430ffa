/*
 * Draws nine ice shards flying out behind a widening frost ring, all posed from u at a fixed size.
 */
using System.Numerics;
using ThirteenHands.Engine;

namespace ThirteenHands.Content;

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
            float a = i * 40 + Hash(i) * 25;
            var d = Dir(a);
            var c = d * (0.15f + 1.1f * e) + V(0, -0.6f * u * u);
            // The direction turned by 90 degrees and scaled to half the shard's width; the kite's
            // two side corners lie at plus and minus this vector.
            var side = new Vector2(-d.Y, d.X) * 0.05f;
            r.Poly((i % 2 == 0 ? Ice : White).WithAlpha(fade), c + d * 0.16f, c + side, c - d * 0.1f, c - side);
        }
    }
}
