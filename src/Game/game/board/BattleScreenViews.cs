using ThirteenHands.Battle;
using ThirteenHands.Engine;
using ThirteenHands.Result;
using ThirteenHands.Shell;
using ThirteenHands.Widgets;

namespace ThirteenHands.Board;

/// <summary>
/// The views of the battle screen, filled by the layouts in scenes/ and checked when the screen starts. The
/// board's parts read the views they show through this, and schedule their delayed calls and sequences on it,
/// so a part can be built on a bare view set without the rest of the board.
/// </summary>
public class BattleScreenViews : Behaviour
{
    /// <summary>The kinds of battle screen, for the check of their views: each builds views the other has not.</summary>
    public const string StageScreen = "stage";
    public const string InfinityScreen = "infinity";
    private const string TutorialLayer = "only the stage screen has the tutorial layer";
    private const string InfinityPanel = "only the Infinity screen has the continue and revive offers";

    /// <summary>How far the lower part of the screen rises while the banner advert shows (canvas pixels).</summary>
    public const float BannerLift = 90;

    /// <summary>
    /// The lower part of the screen (card table and its buttons). Anchored to the bottom edge with its pivot at
    /// the bottom; lifting it for the banner is an anchored y of −<see cref="BannerLift"/> (y grows downwards on the canvas).
    /// </summary>
    public UIRect? RTR_LowUi;

    // ---- the card table, per hand (0 top, 1 middle, 2 bottom) ----
    public Image?[] Arr_imgHandBg = new Image?[3];
    public TextAniCtr?[] Arr_lblHandRankNameAni = new TextAniCtr?[3];
    public GameObject?[] Arr_ObjHandBgBonusEff = new GameObject?[3];
    public Label? lbl_bonusFront;
    public Label? lbl_bonusMiddle;
    public Label? lbl_bonusBack;
    public Label? lbl_nowAtkDamge;
    public Button? btn_skill;
    public GameObject? Obj_CombineUi;
    public AudioClip? snd_swap;
    public AudioClip? snd_skillAble;
    public AudioClip? snd_skillLock;
    public AudioClip? snd_skill;

    // ---- the readouts ----
    public UIRect? Trnas_GaugeP;
    public Image? img_gaugeP;
    public Label? lbl_leftHpPlayer;
    public UIRect? Trnas_GaugeE;
    public Image? img_gaugeE;
    public Label? lbl_leftHpEnermy;
    public Label? lbl_leftTurnEnermy;
    public DamageTextCtr? dmgText_Player;
    public DamageTextCtr? dmgText_Enermy;
    public Label? lbl_cure;
    public Label? lbl_bestInfinity;
    public Label? lbl_stageTitle;
    public GameObject? Obj_comment;
    public Label? lbl_comment;
    public AudioClip? snd_comment;

    // ---- the Infinity Challenge's offers ----
    [OptionalView(InfinityPanel, RequiredOn = InfinityScreen)]
    public GameObject? Pan_ContinueInfinity;
    [OptionalView(InfinityPanel, RequiredOn = InfinityScreen)]
    public Label? lbl_continueInfinity;
    [OptionalView(InfinityPanel, RequiredOn = InfinityScreen)]
    public GameObject? Pan_ReviveInfinity;

    // ---- the panels ----
    public GameObject? Obj_PauseUi;
    /// <summary>The settings panel, opened from the pause panel; the back key closes it first.</summary>
    public GameObject? Pan_Settings;
    public GameObject? Pan_Guide;
    public GameObject? Pan_Loading;
    public IngameResultMgr? GameResultMgr;

    // ---- the tutorial layer ----
    /// <summary>The tutorial overlay, when the screen has one.</summary>
    [OptionalView(TutorialLayer, RequiredOn = StageScreen)]
    public GameObject? Obj_Tuto;
    [OptionalView(TutorialLayer, RequiredOn = StageScreen)]
    public TextAniCtr? lblAni_tutoGide;
    [OptionalView(TutorialLayer, RequiredOn = StageScreen)]
    public GameObject? img_tutoBlock;
    [OptionalView(TutorialLayer, RequiredOn = StageScreen)]
    public GameObject? Obj_btnTutoNext;
    [OptionalView(TutorialLayer, RequiredOn = StageScreen)]
    public GameObject? Obj_tutoGuide;
    [OptionalView(TutorialLayer, RequiredOn = StageScreen)]
    public GameObject? Obj_tutoDragFirst;
    [OptionalView(TutorialLayer, RequiredOn = StageScreen)]
    public GameObject? Obj_tutoTurn;
    [OptionalView(TutorialLayer, RequiredOn = StageScreen)]
    public GameObject? Obj_tutoDragSecond;
    [OptionalView(TutorialLayer, RequiredOn = StageScreen)]
    public GameObject? Obj_skillGuide;

    /// <summary>True while the result screen is up.</summary>
    public bool IsResultShown => GameResultMgr != null && GameResultMgr.GameObject.ActiveInHierarchy;

    /// <summary>Plays a one-shot sound when the screen has one.</summary>
    public static void PlaySfx(AudioClip? clip)
    {
        if (clip != null) AudioMgr.Instance.PlaySFX(clip);
    }

    /// <summary>Where the parts find the battle the screen belongs to; a test may hand them one of its own.</summary>
    public Func<InGameMgr?> FindBattle { get; set; } = static () => InGameMgr.Instance;

    /// <summary>The battle the screen belongs to.</summary>
    public InGameMgr? Battle => FindBattle();

    /// <summary>The hero of the battle, when it has one.</summary>
    public ChrController? Hero => Battle?.Hero;
}
