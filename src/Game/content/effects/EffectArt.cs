using System.Numerics;
using ThirteenHands.Engine;

namespace ThirteenHands.Content;

/// <summary>
/// A projectile's or effect's procedural drawing, posed by its animator's clock: u runs 0 … 1 through the state
/// (wrapping for the looping flight of projectiles), t counts its seconds.
/// </summary>
public abstract class EffectArt : IWorldDrawable
{
    public void Draw(WorldPainter p, WorldSprite s)
    {
        var a = s.Animator;
        float u = a?.NormalizedTime ?? 0f, t = a?.StateTime ?? 0f;
        DrawEffect(new Rig(p, Matrix3x2.Identity), u, t);
    }

    protected abstract void DrawEffect(in Rig r, float u, float t);

    protected static Vector2 V(float x, float y) => new(x, y);
    protected static Vector2 Dir(float deg) => new(MathF.Cos(deg * MathF.PI / 180f), MathF.Sin(deg * MathF.PI / 180f));

    protected static float Hash(int i)
    {
        uint h = (uint)i * 2654435761u;
        h ^= h >> 15;
        h *= 2246822519u;
        h ^= h >> 13;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }

    /// <summary>A soft glow: stacked translucent discs.</summary>
    protected static void Glow(in Rig r, Vector2 c, float radius, Color col, float strength = 1f)
    {
        for (int i = 3; i >= 1; i--)
            r.Circle(c, radius * i / 3f, col.WithAlpha(Math.Clamp(0.16f * strength * (4 - i) / 1.5f, 0f, 1f)));
    }

    protected static float Ease01(float x) => 1 - (1 - Math.Clamp(x, 0f, 1f)) * (1 - Math.Clamp(x, 0f, 1f));
}
