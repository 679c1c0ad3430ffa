/*
 * Draws a fireball flying towards positive x, with smoke and flames behind it. All motion comes
 * from t, so the looping of u causes no jump.
 */
using System.Numerics;
using ThirteenHands.Engine;

namespace ThirteenHands.Content;

/// <summary>A ball of fire with licking flames and a smoke trail.</summary>
public sealed class FireBallArt(Color outer, Color mid, Color core, float size) : EffectArt
{
    protected override void DrawEffect(in Rig r, float u, float t)
    {
        for (int i = 0; i < 5; i++)
        {
            // Each puff lasts 0.4 seconds, and the i / 5 offset staggers the five evenly.
            float ph = (t * 2.5f + i / 5f) % 1f;
            r.Circle(V(-size * (1.2f + ph * 3f), size * (0.2f * MathF.Sin(i * 1.7f) + ph * 0.6f)), size * (0.35f + ph * 0.4f),
                new Color(70, 60, 66, (byte)(120 * (1 - ph))));
        }
        Glow(r, V(0, 0), size * 2.8f, mid, 1.3f);
        for (int i = 0; i < 7; i++)
        {
            // The flames fan out around 180 degrees, from 150 to 210, each swinging by up to 12
            // degrees.
            float a = 150 + i * 10 + 12 * MathF.Sin(t * 17 + i * 1.9f);
            float len = size * (1.6f + 0.5f * MathF.Sin(t * 23 + i * 2.7f));
            var d = Dir(a);
            var side = new Vector2(-d.Y, d.X) * size * 0.45f;
            r.Tri(side, -side, d * len, outer);
        }
        r.Circle(V(0, 0), size, outer);
        r.Circle(V(size * 0.1f, size * 0.05f), size * 0.72f, mid);
        r.Circle(V(size * 0.2f, size * 0.1f), size * 0.4f, core);
    }
}
