/*
 * Steps a fighter frame by frame and applies what changes its health. Update passes the frame time
 * to StepBehaviour, which runs down the attack timer, waits out the current animation, then looks
 * for a target, strikes or sets off walking; StepMove carries on the walk or run. While nowAtkInfo
 * holds an attack the whole step is skipped, so the attack must clear it before the fighter acts
 * again. SetAction guards changes of NowState here, except the return to idle, which follows the
 * animator.
 */
using ThirteenHands.Engine;

namespace ThirteenHands.Battle;

public sealed partial class ChrController
{
    /// <summary>Changes the action and plays its animation; false when the combatant is dead.</summary>
    public bool SetAction(ActionState _act, string _customAniName = "")
    {
        // Death is final here; Revive and SetAddAbility leave it by writing NowState directly.
        if (NowState == ActionState.death) return false;
        // Repeating the current action succeeds without restarting its animation, so a second hit
        // during a flinch doesn't replay it.
        if (_act == NowState) return true;

        AniPlayer?.Play(string.IsNullOrEmpty(_customAniName) ? GetAniName(_act) : _customAniName);
        NowState = _act;

        if (_act == ActionState.death)
        {
            // The fallen drop their attack: a blow or a bolt still on its way lands nothing.
            nowAtkInfo = null;
            var mgr = InGameMgr.Instance;
            // CheckTarget and OpponentsExist read these lists, so leaving them stops new targeting
            // of the body.
            if (mgr != null) (isPlayer_ ? mgr.chr_PlayerList : mgr.chr_emList).Remove(this);
            if (deadRemoveDelay_ > 0) Invoke(movePool_CharCall, deadRemoveDelay_);
        }
        else if (_act == ActionState.walk)
        {
            leftRunTime_ = keepWalking_;
        }
        return true;
    }

    /// <summary>What a hit does to a guard: the power less the guard, never less than 0.1 (one displayed point).</summary>
    public static float DamageOf(float _power, float _guard) => MathF.Max(_power - _guard, 0.1f);

    /// <summary>Takes a hit: <see cref="DamageOf"/> its power against this fighter's guard.</summary>
    public void SetDamage(float _power)
    {
        var mgr = InGameMgr.Instance;
        // Test mode spares health but still plays the reaction below; without a manager the damage
        // counts.
        if (mgr == null || !mgr.isTestMode)
        {
            // Power 5 against guard 1 takes 4; power 1 against guard 3 still takes 0.1.
            float damage = DamageOf(_power, guard_);
            hp_ -= damage;
            var bodyPos = Transform.Position + PosBodyPoint;
            if (hp_ <= 0)
            {
                // The health share is passed as 0 because hp_ may have dropped below zero.
                mgr?.GameUiMgr?.ShowDamage(damage, 0f, bodyPos, isPlayer_);
                SetAction(ActionState.death);
                return;
            }
            mgr?.GameUiMgr?.ShowDamage(damage, hp_ / SetHp, bodyPos, isPlayer_);
        }

        // A blow costs health but doesn't interrupt a swing, skill or evasion.
        if (NowState is ActionState.atk or ActionState.skill or ActionState.evade) return;
        SetAction(ActionState.hit);
    }

    public void SetCure(float _dt)
    {
        float amount = cure_ * _dt;
        hp_ = MathF.Min(SetHp, hp_ + amount);
        if (isPlayer_) InGameMgr.Instance?.GameUiMgr?.ShowCurePlayer(amount);
    }

    /// <summary>The first opponent in list order within reach, not the nearest.</summary>
    public void CheckTarget()
    {
        var mgr = InGameMgr.Instance;
        if (mgr == null) return;
        float x = Transform.Position.X;
        if (isPlayer_)
        {
            foreach (var em in mgr.chr_emList)
            {
                // Only the far side is bounded: at x 2 with reach 4, a monster at 5.9 or anywhere
                // behind counts, one at 6 doesn't.
                if (em.Transform.Position.X < x + atkDist_)
                {
                    TargetChr = em;
                    mgr.GameUiMgr?.SetEnermy();
                    return;
                }
            }
        }
        else
        {
            foreach (var pl in mgr.chr_PlayerList)
            {
                if (pl.Transform.Position.X > x - atkDist_)
                {
                    TargetChr = pl;
                    return;
                }
            }
        }
    }

    private bool OpponentsExist()
    {
        var mgr = InGameMgr.Instance;
        if (mgr == null) return false;
        return (isPlayer_ ? mgr.chr_emList.Count : mgr.chr_PlayerList.Count) > 0;
    }

    /// <summary>Takes the dead body off the field and hands it to the pool.</summary>
    public void MovePool_Char()
    {
        Transform.Position = Transform.Position with { X = -10f };
        AniPlayer?.Play("idle_1");
        // NowState stays death, so a reused body needs SetAddAbility to act again.
        InGameMgr.Instance?.MovePool_Monster(Transform);
    }

    protected override void Update() => StepBehaviour(Time.DeltaTime);

    private void StepBehaviour(float dt)
    {
        if (!isAiMode || NowState == ActionState.death || nowAtkInfo != null) return;

        if (AutoAtk && leftAtkTime > 0)
        {
            // Idle time counts in full; moving or flinching counts on roughly 70% of frames, so
            // the timer runs slower then.
            if (NowState == ActionState.idle) leftAtkTime -= dt;
            else if (NowState is not (ActionState.atk or ActionState.skill) && Rng.Range(0, 100) < 70) leftAtkTime -= dt;
        }

        if (NowState != ActionState.idle)
        {
            // Attacks, hits and evasions end when their animation has gone back to idle by itself.
            if (AniPlayer != null && AniPlayer.IsPlaying("idle_1"))
            {
                NowState = ActionState.idle;
                return;
            }
            if (NowState is ActionState.walk or ActionState.run) StepMove(dt);
            return;
        }

        if (TargetChr == null)
        {
            CheckTarget();
            // A new target ends this step; the strike waits for a later frame.
            if (TargetChr != null) return;
            if (OpponentsExist() && !LockedMove) SetAction(ActionState.walk);
        }
        else if (leftAtkTime <= 0)
        {
            SetAtkNormal();
        }
    }

    private void StepMove(float dt)
    {
        CheckTarget();
        if (TargetChr != null)
        {
            // Once a target is in reach, the fighter stops to strike, or idles until the timer
            // expires.
            if (leftAtkTime <= 0) SetAtkNormal();
            else SetAction(ActionState.idle);
            return;
        }
        if (!OpponentsExist())
        {
            SetAction(ActionState.idle);
            return;
        }

        float step = dt * moveSpeed_;
        if (NowState == ActionState.run)
        {
            step *= 3f;
        }
        else if (keepWalking_ > -1f)
        {
            // SetAction refills this on entering a walk: with keepWalking_ 4, running starts after
            // about four seconds, at triple speed.
            leftRunTime_ -= dt;
            if (leftRunTime_ <= 0) SetAction(ActionState.run);
        }
        var p = Transform.Position;
        Transform.Position = p with { X = p.X + (IsLeft ? -step : step) };
    }
}
