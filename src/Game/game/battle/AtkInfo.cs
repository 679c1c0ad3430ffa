using System.Numerics;
using ThirteenHands.Engine;

namespace ThirteenHands.Battle;

/// <summary>
/// One attack as a small timeline: its sound, projectile, effect, hit sound and hit, each at its own delay
/// after the attack starts. A started attack always works on a <see cref="DeepCopy"/>, so scaling a skill's
/// power never touches the template's record.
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

    public AtkInfo DeepCopy() => new()
    {
        power = power,
        shotEffObj = shotEffObj,
        DelayShot = DelayShot,
        shotEffStartPos_byChrRoot = shotEffStartPos_byChrRoot,
        shotEffDestinedPoint = shotEffDestinedPoint,
        atkEffObj = atkEffObj,
        DelayAtkEff = DelayAtkEff,
        atkEffPoint = atkEffPoint,
        atkSFX = atkSFX,
        DelayAtkSFX = DelayAtkSFX,
        DelayHit = DelayHit,
        hitEffObj = hitEffObj,
        hitEffPoint = hitEffPoint,
        hitSFX = hitSFX,
        DelayHitSFX = DelayHitSFX,
    };

    /// <summary>
    /// The record a combatant gets when its template carries none. An all-default record would wait for a
    /// projectile it never launches and leave the combatant busy for good, so this one lands its hit after 0.3 s.
    /// </summary>
    public static AtkInfo CreateFallback() => new() { DelayHit = 0.3f };
}
