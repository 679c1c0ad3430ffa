using System.Numerics;
using ThirteenHands.Engine;

namespace ThirteenHands.Battle;

/// <summary>Marks a copy that came from an <see cref="EffectPool"/>: where it goes back, and how it was made.</summary>
public sealed class PooledEffect : Component
{
    public EffectPool? Pool;
    public Template? Template;
    public Vector3 Scale = Vector3.One;
    public string State = "";
}
