using System.Numerics;
using ThirteenHands.Engine;

namespace ThirteenHands.Battle;

/// <summary>
/// One fighter on the battlefield: the hero or a monster. Owns health, guard, recovery, the attack timer, the
/// current action and the opponent. Health is held in tenths of what the player reads. The per-frame behaviour is
/// in ChrController.Behaviour.cs, attacks in ChrController.Attack.cs.
/// </summary>
public sealed partial class ChrController : Behaviour, IAnimationKeyReceiver
{
    public Animator? AniPlayer;
    public ActionState NowState = ActionState.idle;
    public int lv_ = 1;
    public float hp_ = 10f;
    public float SetHp = 10f;
    /// <summary>The template's own full health: stage multipliers always scale this, never a scaled value.</summary>
    public float DataSetHp = 10f;
    public float guard_ = 1f;
    public float cure_ = 0.1f;
    public float atkSpeed_ = 5f;
    public float moveSpeed_ = 1f;
    public float atkDist_ = 4f;
    /// <summary>Seconds of walking before breaking into a run; −1 or less: never runs.</summary>
    public float keepWalking_ = 4f;
    public float leftRunTime_ = 4f;
    /// <summary>Seconds from death until the body leaves; 0: at the "dead" animation key; below 0: it stays.</summary>
    public float deadRemoveDelay_ = 2f;
    /// <summary>Entry 0 is the normal attack, higher entries the skills.</summary>
    public List<AtkInfo> AtkInfo_List = new();
    private AtkInfo? nowAtkInfo;
    /// <summary>Attack timer, in turns of the card battle: an attack is due at 0 or less.</summary>
    public float leftAtkTime = 5f;
    public Vector3 posHeadPoint_;
    public Vector3 posBodyPoint_;
    public Vector3 posFeetPoint_;
    /// <summary>Clips that the animations' sound keys play by index.</summary>
    public List<AudioClip> sfxClip_List = new();
    public GameObject? Obj_revive;
    public ChrController? TargetChr;
    public bool isAiMode;
    /// <summary>The timer also runs with time and each reload is jittered; off in the card battle.</summary>
    public bool AutoAtk = true;
    public bool isPlayer_;
    public float AddAtkRate = 1f;
    public bool LockedMove;

    public float LV => lv_;
    public float HP => hp_;
    public float Left_HP_Rate => hp_ / SetHp;
    public Vector3 PosHeadPoint => Mirror(posHeadPoint_);
    public Vector3 PosBodyPoint => Mirror(posBodyPoint_);
    public Vector3 PosFeetPoint => Mirror(posFeetPoint_);
    public bool IsPlayer => isPlayer_;
    public bool IsLeft => Transform.LocalScale.X < 0;
    /// <summary>The attack in progress (a copy of a record), or null when the combatant is free.</summary>
    public AtkInfo? NowAtkInfo => nowAtkInfo;

    private readonly Action movePool_CharCall;

    public ChrController()
    {
        playAtkSfxStep = PlaySFX_AtkInvoke;
        shotStep = AtkShotInvoke;
        atkEffStep = AtkEffInvoke;
        playHitSfxStep = PlaySFX_HitInvoke;
        hitStep = AtkHitInvoke;
        movePool_CharCall = MovePool_Char;
    }

    private Vector3 Mirror(Vector3 v) => IsLeft ? v with { X = -v.X } : v;

    protected override void Awake()
    {
        AniPlayer ??= GetComponent<Animator>();
        SetLeftAtkTime();
        nowAtkInfo = null;
        SetHp = DataSetHp = hp_;
    }

    protected override void Start()
    {
        AniPlayer ??= GetComponent<Animator>();
        EnsureAttackRecord();
        AniPlayer?.Play("idle_1");
    }

    private void EnsureAttackRecord()
    {
        if (AtkInfo_List.Count == 0) AtkInfo_List.Add(AtkInfo.CreateFallback());
    }

    public void SetPlayer(bool _isPlayer) => isPlayer_ = _isPlayer;

    /// <summary>The hero's upgraded stats.</summary>
    public void SetAbility(float _hp, float _guard, float _cure)
    {
        hp_ = SetHp = _hp;
        guard_ = _guard;
        cure_ = _cure;
    }

    /// <summary>A monster's stage scaling: its hits × <paramref name="_multiflyATK"/>, its template health × <paramref name="_multiflyHP"/>.</summary>
    public void SetAddAbility(float _multiflyATK, float _multiflyHP)
    {
        AddAtkRate = _multiflyATK;
        NowState = ActionState.idle;
        hp_ = SetHp = DataSetHp * _multiflyHP;
        AniPlayer?.Play("idle_1");
        TargetChr = null;
    }

    /// <summary>Health restored from a saved run; full health stays.</summary>
    public void SetSaveDataHp(float _savedHp) => hp_ = _savedHp;

    public void Revive()
    {
        NowState = ActionState.idle;
        hp_ = SetHp;
        SetForcedAnimation(ActionState.win);
        Obj_revive?.SetActive(true);
    }

    /// <summary>Plays the animation of an action without changing <see cref="NowState"/>.</summary>
    public void SetForcedAnimation(ActionState _act) => AniPlayer?.Play(GetAniName(_act));

    public void SetForcedAnimation(string _actName) => AniPlayer?.Play(_actName);

    public string GetAniName(ActionState _act) => _act switch
    {
        ActionState.walk => "walk",
        ActionState.run => "run",
        ActionState.atk => "skill_1",
        ActionState.skill => "skill_2",
        ActionState.hit => Rng.Range(0, 100) < 50 ? "hit_1" : "hit_2",
        ActionState.evade => Rng.Range(0, 100) < 50 ? "evade_1" : "evade_2",
        ActionState.death => "death",
        ActionState.win => "idle_2",
        _ => "idle_1",
    };

    public void SetLeftAtkTime()
    {
        float value = atkSpeed_;
        if (AutoAtk) value = atkSpeed_ + atkSpeed_ * Rng.Range(-0.2f, 0.2f);
        leftAtkTime = value;
    }

    public float GetRate_LeftAtkTime() => leftAtkTime / atkSpeed_;

    void IAnimationKeyReceiver.OnAnimationKey(string key) => OnEventAnimationKey(key);
}
