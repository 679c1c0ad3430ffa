using ThirteenHands.Engine;
using ThirteenHands.Shell;

namespace ThirteenHands.Battle;

public sealed partial class ChrController
{
    /// <summary>Starts the normal attack (record 0) on the current target.</summary>
    public void SetAtkNormal()
    {
        if (TargetChr == null)
        {
            SetAction(ActionState.idle);
            return;
        }
        // Striking a body that is already down would waste the swing; the timer stays expired.
        if (TargetChr.HP <= 0) return;
        EnsureAttackRecord();
        nowAtkInfo = attackInProgress.CopyFrom(AtkInfo_List[0]);
        SetAction(ActionState.atk);
        SetLeftAtkTime();
        CheckNowAtkInfo();
    }

    /// <summary>Starts a skill: record <paramref name="_skillIdx"/> (record 0 when out of range), power × rate.</summary>
    public void SetAtkSkill(int _skillIdx, float _skillRate, string _customSkillAni)
    {
        if (TargetChr == null)
        {
            SetAction(ActionState.idle);
            return;
        }
        nowAtkInfo = attackInProgress.CopyFrom(SkillRecord(_skillIdx));
        nowAtkInfo.power *= _skillRate;
        SetAction(ActionState.skill, _customSkillAni);
        SetLeftAtkTime();
        CheckNowAtkInfo();
    }

    /// <summary>The power a skill started with these arguments lands with, as <see cref="AtkHitInvoke"/> hands it on.</summary>
    public float SkillHitPower(int _skillIdx, float _skillRate) => SkillRecord(_skillIdx).power * _skillRate * AddAtkRate;

    private AtkInfo SkillRecord(int _skillIdx)
    {
        EnsureAttackRecord();
        return _skillIdx >= 0 && _skillIdx < AtkInfo_List.Count ? AtkInfo_List[_skillIdx] : AtkInfo_List[0];
    }

    /// <summary>Schedules the steps of the attack in progress; a step due at 0 or earlier runs at once.</summary>
    public void CheckNowAtkInfo()
    {
        var a = nowAtkInfo;
        if (a == null) return;
        if (a.atkSFX != null) At(a.DelayAtkSFX, playAtkSfxStep);
        if (a.shotEffObj != null) At(a.DelayShot, shotStep);
        if (a.atkEffObj != null) At(a.DelayAtkEff, atkEffStep);
        if (a.hitSFX != null && a.DelayHitSFX > -1f) At(a.DelayHitSFX, playHitSfxStep);
        if (a.DelayHit > -1f) At(a.DelayHit, hitStep);
    }

    // The attack in progress reuses one record and the step delegates are made with the fighter: no garbage per attack.
    private readonly AtkInfo attackInProgress = new();
    private readonly Action playAtkSfxStep, shotStep, atkEffStep, playHitSfxStep, hitStep;

    private void At(float delay, Action step)
    {
        if (delay > 0) Invoke(step, delay);
        else step();
    }

    public void PlaySFX_AtkInvoke()
    {
        if (nowAtkInfo?.atkSFX != null) AudioMgr.Instance.PlaySFX(nowAtkInfo.atkSFX);
    }

    public void AtkShotInvoke()
    {
        if (TargetChr == null || nowAtkInfo == null)
        {
            nowAtkInfo = null;
            return;
        }
        if (nowAtkInfo.shotEffObj == null) return;
        var offset = nowAtkInfo.shotEffStartPos_byChrRoot;
        if (IsLeft) offset.X = -offset.X;
        InGameMgr.Instance?.AddBulletObj(nowAtkInfo.shotEffObj, Transform.Position + offset, this, IsLeft);
    }

    public void AtkEffInvoke()
    {
        if (TargetChr == null || nowAtkInfo == null)
        {
            nowAtkInfo = null;
            return;
        }
        if (nowAtkInfo.atkEffObj == null) return;
        var pos = nowAtkInfo.atkEffPoint switch
        {
            BodyPoint.myHead => Transform.Position + PosHeadPoint,
            BodyPoint.myFeet => Transform.Position + PosFeetPoint,
            BodyPoint.targetHead => TargetChr.Transform.Position + TargetChr.PosHeadPoint,
            BodyPoint.targetBody => TargetChr.Transform.Position + TargetChr.PosBodyPoint,
            BodyPoint.targetFeet => TargetChr.Transform.Position + TargetChr.PosFeetPoint,
            _ => Transform.Position + PosBodyPoint,
        };
        InGameMgr.Instance?.AddEffectObj(nowAtkInfo.atkEffObj, pos, IsLeft);
    }

    public void PlaySFX_HitInvoke()
    {
        if (nowAtkInfo?.hitSFX != null) AudioMgr.Instance.PlaySFX(nowAtkInfo.hitSFX);
    }

    /// <summary>The hit: damage on the target, its effect and sound; the attacker is free again.</summary>
    public void AtkHitInvoke()
    {
        var a = nowAtkInfo;
        if (TargetChr != null && a != null)
        {
            var target = TargetChr;
            target.SetDamage(a.power * AddAtkRate);
            if (a.hitEffObj != null)
            {
                var anchor = a.hitEffPoint switch
                {
                    BodyPoint.targetHead => target.PosHeadPoint,
                    BodyPoint.targetFeet => target.PosFeetPoint,
                    _ => target.PosBodyPoint,
                };
                InGameMgr.Instance?.AddEffectObj(a.hitEffObj, target.Transform.Position + anchor, false);
            }
            if (a.hitSFX != null && a.DelayHitSFX == -1f) AudioMgr.Instance.PlaySFX(a.hitSFX);
        }
        nowAtkInfo = null;
    }

    /// <summary>Drops the attack in progress (its projectile lost its target).</summary>
    internal void DropAttack() => nowAtkInfo = null;

    /// <summary>Animation keys: "dead" removes a body whose removal waits for it; "snd_N" plays clip N.</summary>
    public void OnEventAnimationKey(string _actKey)
    {
        if (_actKey.Contains("dead", StringComparison.Ordinal))
        {
            if (deadRemoveDelay_ == 0f) MovePool_Char();
            return;
        }
        if (_actKey.Contains("snd", StringComparison.Ordinal) && sfxClip_List.Count > 0 &&
            SoundKey.TryGetIndex(_actKey, sfxClip_List.Count, out int i))
        {
            AudioMgr.Instance.PlaySFX(sfxClip_List[i]);
        }
    }
}
