using AppDefines;
using ThirteenHands.Board;
using ThirteenHands.Engine;

namespace ThirteenHands.Battle;

/// <summary>The battle manager of a battle screen: the combatants, the battle counters and the battle's course.</summary>
public sealed partial class InGameMgr : Behaviour
{
    public static InGameMgr? Instance { get; private set; }

    public InGameCameraFllow? ctr_cam;
    /// <summary>Living combatants of the hero's side; entry 0 is the hero.</summary>
    public List<ChrController> chr_PlayerList = new();
    /// <summary>Living monsters, the front monster first.</summary>
    public List<ChrController> chr_emList = new();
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
    public float SetOrthoSize = 9.6f;
    public bool isTestMode;

    protected override void Awake()
    {
        Instance = this;
        ctr_cam ??= GetComponent<InGameCameraFllow>();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
