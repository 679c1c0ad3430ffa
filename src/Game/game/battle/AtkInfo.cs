using System.Numerics;
using ThirteenHands.Engine;

namespace ThirteenHands.Battle;

/// <summary>
/// One attack as a small timeline: its sound, projectile, effect, hit sound and hit, each at its own delay
/// after the attack starts. A started attack always works on a copy, so scaling a skill's power never touches
/// the template's record.
/// </summary>
public sealed class AtkInfo
{
    public float power = 1f;
    public Template? shotEffObj;
    public float DelayShot;
    /// <summary>Launch point relative to the attacker's root, for an attacker facing right.</summary>
    public Vector3 shotEffStartPos_byChrRoot;
    public BodyPoint shotEffDestinedPoint = BodyPoint.targetBody;
    public Template? atkEffObj;
    public float DelayAtkEff;
    public BodyPoint atkEffPoint = BodyPoint.myBody;
    public AudioClip? atkSFX;
    public float DelayAtkSFX;
    /// <summary>Seconds until the hit; −1 or less: the projectile delivers it.</summary>
    public float DelayHit = -1f;
    public Template? hitEffObj;
    public BodyPoint hitEffPoint = BodyPoint.targetBody;
    public AudioClip? hitSFX;
    /// <summary>Seconds until the hit sound; exactly −1: with the hit; below −1: never.</summary>
    public float DelayHitSFX;

    public AtkInfo DeepCopy() => new AtkInfo().CopyFrom(this);

    /// <summary>Takes every value of another record (the attack in progress reuses one record).</summary>
    public AtkInfo CopyFrom(AtkInfo o)
    {
        power = o.power;
        shotEffObj = o.shotEffObj;
        DelayShot = o.DelayShot;
        shotEffStartPos_byChrRoot = o.shotEffStartPos_byChrRoot;
        shotEffDestinedPoint = o.shotEffDestinedPoint;
        atkEffObj = o.atkEffObj;
        DelayAtkEff = o.DelayAtkEff;
        atkEffPoint = o.atkEffPoint;
        atkSFX = o.atkSFX;
        DelayAtkSFX = o.DelayAtkSFX;
        DelayHit = o.DelayHit;
        hitEffObj = o.hitEffObj;
        hitEffPoint = o.hitEffPoint;
        hitSFX = o.hitSFX;
        DelayHitSFX = o.DelayHitSFX;
        return this;
    }

    /// <summary>
    /// The record a combatant gets when its template carries none. An all-default record would wait for a
    /// projectile it never launches and leave the combatant busy for good, so this one lands its hit after 0.3 s.
    /// </summary>
    public static AtkInfo CreateFallback() => new() { DelayHit = 0.3f };
}
