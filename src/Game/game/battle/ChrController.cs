using System.Numerics;
using ThirteenHands.Engine;

namespace ThirteenHands.Battle;

/// <summary>One fighter on the battlefield: the hero or a monster.</summary>
public sealed partial class ChrController : Behaviour
{
    public float hp_ = 10f;
    public float SetHp = 10f;
    public float leftAtkTime = 5f;
    public ChrController? TargetChr;
    public Vector3 posBodyPoint_;

    public float HP => hp_;
    public float Left_HP_Rate => hp_ / SetHp;
    public bool IsLeft => Transform.LocalScale.X < 0;
    public Vector3 PosBodyPoint => IsLeft ? posBodyPoint_ with { X = -posBodyPoint_.X } : posBodyPoint_;
}
