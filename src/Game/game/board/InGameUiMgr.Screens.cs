using System.Globalization;
using System.Numerics;
using ThirteenHands.Battle;
using ThirteenHands.Data;
using ThirteenHands.Engine;
using ThirteenHands.Result;
using ThirteenHands.Shell;
using ThirteenHands.Widgets;

namespace ThirteenHands.Board;

// The frame of the battle screen around the card table: screen start, the stage title, the gauges that follow
// the combatants, the speech bubble, the back key, the panels and the hand-off to the result screen.
public sealed partial class InGameUiMgr
{
    public Label? lbl_stageTitle;
    public GameObject? Obj_comment;
    public Label? lbl_comment;
    public AudioClip? snd_comment;
    public GameObject? Obj_PauseUi;
    /// <summary>The settings panel, opened from the pause panel; the back key closes it first.</summary>
    public GameObject? Pan_Settings;
    public GameObject? Pan_Guide;
    public GameObject? Pan_Loading;
    public IngameResultMgr? GameResultMgr;
    /// <summary>The tutorial overlay, when the screen has one.</summary>
    [OptionalView(TutorialLayer, RequiredOn = StageScreen)]
    public GameObject? Obj_Tuto;

    /// <summary>How far (canvas units) the gauges hang below their combatant's feet.</summary>
    public const float GaugeDrop = 10f;

    private bool IsResultShown => GameResultMgr != null && GameResultMgr.GameObject.ActiveInHierarchy;

    /// <summary>Screen start: one finger, clear readouts, the best line of a run, room for the banner.</summary>
    protected override void Start()
    {
        ViewWiring.Check(this, ScreenKind);
        // Built with the screen, so the first tap of the fight allocates nothing.
        _ = ButtonCases;
        Input.MultiTouchEnabled = false;
        SetAtkLabel("");
        ClearBonusLabels();

        var app = AppDataMgr.Instance;
        var battle = InGameMgr.Instance;
        if (battle != null && battle.isInfinityGame && app.UserGameData != null && app.UserGameData.Max_Infinity.Number > 0 && lbl_bestInfinity != null)
        {
            lbl_bestInfinity.Text = string.Format(CultureInfo.InvariantCulture, "BEST WIN : {0}", app.UserGameData.Max_Infinity.Number);
            lbl_bestInfinity.GameObject.SetActive(true);
        }

        if (app.UserGameData != null && app.UserGameData.List_ClearTurnStage.Count > 0)
        {
            if (RTR_LowUi != null) Tweens.AnchoredMoveY(RTR_LowUi, -BannerLift, 0.1f);
            // The world rises with the lifted table, by the same height, so the fighters stay in view.
            var cam = Camera2D.Main;
            if (cam != null)
                Tweens.MoveY(cam.Transform, cam.Transform.Position.Y - BannerLift / cam.PixelsPerUnit, 0.1f);
            if (!app.isBannerVisible) app.SetVisibleBannerAds(true);
        }
    }

    /// <summary>Prepares the card table once the hero has walked in; the first deal follows 2 s later.</summary>
    public void InitGameUi()
    {
        foreach (var label in Arr_lblHandRankNameAni) label?.SetAniText("", 1, 0);
        RecordCardSlots();
        Obj_CombineUi?.SetActive(false);
        SetSkillEnabled(false);
        Invoke(shuffleCardsCall, 2f);

        Trnas_GaugeP?.GameObject.SetActive(true);
        Trnas_GaugeE?.GameObject.SetActive(false);
        var hero = Hero;
        if (hero != null)
        {
            if (img_gaugeP != null) img_gaugeP.FillAmount = hero.Left_HP_Rate;
            SetHealthNumber(lbl_leftHpPlayer, hero.HP, 1f);
        }
        SetAtkLabel("");
    }

    // Every title shown is kept by its numbers: a turn or a wave seen before formats nothing.
    [ThreadStatic] private static Dictionary<(int, int, int, int), string>? stageTitles;
    [ThreadStatic] private static Dictionary<(int, int), string>? infinityTitles;
    private const int TitleCacheLimit = 1024;

    public void SetStageTitle()
    {
        if (lbl_stageTitle == null) return;
        var battle = InGameMgr.Instance;
        if (battle == null) return;
        if (battle.isInfinityGame)
        {
            var won = (battle.HuntMob.Number, battle.TotalTurn);
            if (!(infinityTitles ??= new()).TryGetValue(won, out var text))
            {
                text = string.Create(CultureInfo.InvariantCulture, $"Win {won.Item1} <size=16>Turn {won.Item2}</size>");
                Keep(infinityTitles, won, text);
            }
            lbl_stageTitle.Text = text;
        }
        else if (AppDataMgr.Instance.NowStageNum == 0)
            lbl_stageTitle.Text = "TUTORIAL";
        else
        {
            var shown = (battle.NowStageNum, battle.NowWave, battle.NowStageInfo?.List_Mob.Count ?? 0, battle.TotalTurn);
            if (!(stageTitles ??= new()).TryGetValue(shown, out var text))
            {
                text = string.Create(CultureInfo.InvariantCulture,
                    $"STAGE {shown.Item1}\nWave {shown.Item2}/{shown.Item3} <size=16>Turn {shown.Item4}</size>");
                Keep(stageTitles, shown, text);
            }
            lbl_stageTitle.Text = text;
        }
    }

    private static void Keep<TKey>(Dictionary<TKey, string> titles, TKey key, string text) where TKey : notnull
    {
        if (titles.Count >= TitleCacheLimit) titles.Clear();
        titles[key] = text;
    }

    protected override void Update()
    {
        TypeComment();
        // An advert on top takes the back key itself.
        if (!IsResultShown && !AppDataMgr.Instance.IsFullScreenAdUp && Input.GetKeyDown(Key.Escape))
        {
            if (Pan_Settings != null && Pan_Settings.ActiveSelf)
            {
                Pan_Settings.SetActive(false);
            }
            else if (Pan_Guide != null && Pan_Guide.ActiveSelf)
            {
                Pan_Guide.SetActive(false);
                ShowTuto();
            }
            else if (Obj_PauseUi != null && Obj_PauseUi.ActiveSelf)
            {
                Obj_PauseUi.SetActive(false);
                Time.TimeScale = 1f;
            }
            else if (Obj_PauseUi != null)
            {
                Obj_PauseUi.SetActive(true);
                Time.TimeScale = 0f;
            }
        }
        PlaceGauges();
    }

    /// <summary>The pause panel's settings button: the settings over the still paused battle.</summary>
    public void OpenSettings()
    {
        if (Pan_Settings != null && Obj_PauseUi is { ActiveSelf: true }) Pan_Settings.SetActive(true);
    }

    /// <summary>Keeps the health gauges under the hero and under the hero's target.</summary>
    private void PlaceGauges()
    {
        var cam = Camera2D.Main;
        var hero = Hero;
        if (cam == null || hero == null) return;
        if (Trnas_GaugeP != null) Trnas_GaugeP.CanvasPivot = GaugePoint(cam, hero);
        var target = hero.TargetChr;
        if (target != null)
        {
            if (Trnas_GaugeE != null) Trnas_GaugeE.CanvasPivot = GaugePoint(cam, target);
        }
        else if (Trnas_GaugeE != null && Trnas_GaugeE.GameObject.ActiveSelf)
        {
            Trnas_GaugeE.GameObject.SetActive(false);
        }
    }

    private static Vector2 GaugePoint(Camera2D cam, ChrController chr) =>
        cam.WorldToCanvas(chr.Transform.Position) + new Vector2(0, GaugeDrop);

    // ---- speech bubble ----

    public void ShowCommentChr(string _comment, bool _saySoundPlay)
    {
        if (_saySoundPlay) PlaySfx(snd_comment);
        var hero = Hero;
        var cam = Camera2D.Main;
        if (Obj_comment == null || lbl_comment == null) return;
        if (hero != null && cam != null)
        {
            var rect = Obj_comment.GetComponent<UIRect>();
            if (rect != null) rect.CanvasPivot = cam.WorldToCanvas(hero.Transform.Position + 2 * hero.PosBodyPoint);
        }
        SayCommentChr(_comment);
    }

    /// <summary>Seconds the whole comment stays up before the bubble hides.</summary>
    public const float CommentHoldSeconds = 1f;

    // The bubble's typewriter, run from Update (a comment comes with every skill: no sequence object per comment).
    private string comment = "";
    private int commentShown = -1;
    private int commentFrame;
    private double commentHideAt;

    /// <summary>Types the comment one character a frame, holds it 1 s and hides the bubble; a new comment replaces the one up.</summary>
    public void SayCommentChr(string _comment)
    {
        if (lbl_comment == null || Obj_comment == null) return;
        comment = _comment ?? "";
        lbl_comment.Text = " ";
        Obj_comment.SetActive(true);
        commentShown = 0;
        commentFrame = Time.FrameCount + 1;
        commentHideAt = comment.Length == 0 ? Time.GameTime + CommentHoldSeconds : double.PositiveInfinity;
    }

    private void TypeComment()
    {
        if (commentShown < 0 || Time.FrameCount < commentFrame || lbl_comment == null || Obj_comment == null) return;
        if (commentShown < comment.Length)
        {
            commentShown++;
            lbl_comment.Text = TypingTexts.Prefix(comment, commentShown);
            commentFrame = Time.FrameCount + 1;
            if (commentShown == comment.Length) commentHideAt = Time.GameTime + CommentHoldSeconds;
            return;
        }
        if (Time.GameTime + 1e-6 < commentHideAt) return;
        Obj_comment.SetActive(false);
        commentShown = -1;
    }

    // ---- result hand-off ----

    public void ShowGameResult(bool _isWin)
    {
        Obj_CombineUi?.SetActive(false);
        var battle = InGameMgr.Instance;
        if (_isWin) Invoke(ShowResultWin, 0.5f);
        else if (battle != null && battle.isInfinityGame) Invoke(ShowResultInfinity, 0.5f);
        else Invoke(ShowResultLose, 0.5f);

        var app = AppDataMgr.Instance;
        if (app.isViewAdsAble)
        {
            app.SendGameEvent("InterAds_Start", "Type", "Stage_End");
            app.ShowInterAds();
        }
    }

    public void ShowResultWin() => GameResultMgr?.ShowResultWin();
    public void ShowResultLose() => GameResultMgr?.ShowResultLose();

    /// <summary>Reloads the battle scene (retry, next stage).</summary>
    public void ReStartInGame_Invoke() => LoadInGame();

    public void LoadInGame()
    {
        Time.TimeScale = 1f;
        SceneManager.LoadScene(SceneNames.InGame);
    }
}
