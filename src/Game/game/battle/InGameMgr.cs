using System.Numerics;
using AppDefines;
using ThirteenHands.Board;
using ThirteenHands.Engine;
using ThirteenHands.Records;

namespace ThirteenHands.Battle;

/// <summary>
/// The battle manager of a battle screen: the two lists of living combatants, the battle counters and the
/// battle's course (set-up, entrance, end checks, end sequence, result). It sits on the camera's object beside
/// the camera follower. Stage flow is in InGameMgr.Stage.cs, camera and time effects in InGameMgr.Camera.cs;
/// the Infinity Challenge's steps in InGameMgr.Infinity.cs.
/// </summary>
public sealed partial class InGameMgr : Behaviour
{
    public static InGameMgr? Instance => RuntimeServices.OfCurrent?.Live<InGameMgr>();

    public InGameCameraFllow? ctr_cam;
    /// <summary>Living combatants of the hero's side; entry 0 is the hero.</summary>
    public List<ChrController> chr_PlayerList = new();
    /// <summary>Living monsters, the front monster first.</summary>
    public List<ChrController> chr_emList = new();
    /// <summary>Parked monster bodies wait here (inactive) for reuse.</summary>
    public Transform? Pool_Char;
    public AudioClip? snd_Win;
    public AudioClip? snd_lose;
    public AudioClip? snd_revive;
    public bool isLoading = true;
    public bool isEndGame;
    public bool isMultiBattleMode;
    public InGameUiMgr? GameUiMgr;
    public DataStage? NowStageInfo;
    public int TotalTurn;
    public int NowWave = 1;
    public Crypt_Int HuntMob = new();
    public Crypt_Int HuntStartMob = new();
    public int NowStageNum = 1;
    public int Cnt_revive;
    public bool isInfinityGame;
    public bool isInfinitySaveDataCards;
    public bool spawningMob;
    /// <summary>The camera's resting zoom, fixed by the fit at start; every zoom effect returns to it.</summary>
    public float SetOrthoSize = 9.6f;
    /// <summary>Test set-up: no stage set-up, and combatants take no damage.</summary>
    public bool isTestMode;
    public CameraBloom? Ctr_BloomOpt;
    public CameraVignette? Ctr_Vignette;

    /// <summary>The hero, or null once the hero's side is empty.</summary>
    public ChrController? Hero => chr_PlayerList.Count > 0 ? chr_PlayerList[0] : null;

    protected override void Awake()
    {
        GameObject.Runtime.Services.Set(this);
        ctr_cam ??= GetComponent<InGameCameraFllow>();
    }

    protected override void OnDestroy()
    {
        GameObject.Runtime.Services.Remove(this);
        if (RecordsMgr.IsLeavingScreen) RecordLeave();
    }

    protected override void Start()
    {
        ViewWiring.Check(this);
        TakeDaily();
        FitCamera();
        NowWave = 1;
        HuntMob = new Crypt_Int();
        HuntStartMob = new Crypt_Int();
        TotalTurn = 0;
        Invoke(CheckGameInit, 0.2f);
    }

    /// <summary>End checks: only the front monster acts; the battle ends when either side is empty.</summary>
    protected override void Update()
    {
        if (isLoading || isEndGame) return;
        if (chr_emList.Count > 0)
        {
            if (chr_PlayerList.Count > 0)
            {
                if (!isMultiBattleMode && !chr_emList[0].isAiMode) chr_emList[0].isAiMode = true;
                return;
            }
            EndBattle(false);
            return;
        }
        if (isInfinityGame)
        {
            // The hero fell with the last monster: a defeat, not a new line-up over the body.
            if (chr_PlayerList.Count == 0) EndBattle(false);
            else ScheduleInfinityWave();
            return;
        }
        EndBattle(true);
    }

    private void EndBattle(bool isWin)
    {
        isEndGame = true;
        StartCoroutine(EndSequence(isWin));
    }

    /// <summary>A monster body from the pool (by object name), else a new copy of its template; null when neither exists.</summary>
    public GameObject? GetChar_Pool(string _chrName)
    {
        if (Pool_Char != null)
        {
            foreach (var child in Pool_Char.Children)
            {
                if (child.GameObject.Name != _chrName) continue;
                child.SetParent(null);
                return child.GameObject;
            }
        }
        var template = Resources.LoadTemplate(string.Format(CombatantPaths.Template, _chrName));
        return template?.Instantiate();
    }

    /// <summary>Parks a body (already moved off the field) under the pool one frame later.</summary>
    public void MovePool_Monster(Transform _trans)
    {
        var hero = Hero;
        if (hero != null && hero.TargetChr != null) hero.TargetChr = null;
        if (IsActiveAndEnabled)
        {
            toPark.Add((_trans, Time.FrameCount));
            Invoke(parkCall, 0f);
        }
        else Park(_trans);
    }

    // Bodies to park on the next frame, by one kept delayed call: a fall makes no garbage.
    private readonly List<(Transform Body, int Frame)> toPark = new(8);
    private readonly Action parkCall;
    private readonly Action addInfinityMobCall;

    // The delegates of its delayed calls, made with the manager: scheduling one makes no garbage.
    public InGameMgr()
    {
        parkCall = ParkWaiting;
        endSkillEffect = EndSkillCameraEffect;
        addInfinityMobCall = AddInfinityMob;
    }

    private void ParkWaiting()
    {
        // Only bodies that fell in an earlier frame; one that fell this frame waits for its own call.
        int kept = 0;
        for (int i = 0; i < toPark.Count; i++)
        {
            var (body, frame) = toPark[i];
            if (frame < Time.FrameCount) Park(body);
            else toPark[kept++] = toPark[i];
        }
        toPark.RemoveRange(kept, toPark.Count - kept);
    }

    private void Park(Transform body)
    {
        if (body.GameObject.IsDestroyed) return;
        body.SetParent(Pool_Char);
    }

    /// <summary>A copy of an effect at a world position; mirrored for an attacker facing left.</summary>
    private readonly EffectPool effectPool = new();

    public GameObject? AddEffectObj(Template? _obj, Vector3 _pos, bool _isLeft)
    {
        if (_obj == null) return null;
        var copy = effectPool.Rent(_obj);
        copy.Transform.Position = _pos;
        if (_isLeft)
        {
            var s = copy.Transform.LocalScale;
            copy.Transform.LocalScale = s with { X = -s.X };
        }
        return copy;
    }

    /// <summary>A copy of a projectile, told who shot it.</summary>
    public GameObject? AddBulletObj(Template? _obj, Vector3 _pos, ChrController _shooter, bool _isLeft)
    {
        var copy = AddEffectObj(_obj, _pos, _isLeft);
        var bullet = copy?.GetComponent<BulletController>();
        if (bullet != null) bullet.ShooterChr = _shooter;
        return copy;
    }

}
