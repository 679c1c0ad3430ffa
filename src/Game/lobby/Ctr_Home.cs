using System.Collections;
using System.Globalization;
using System.Numerics;
using AppDefines;
using ThirteenHands.Data;
using ThirteenHands.Engine;

namespace ThirteenHands.Lobby;

/// <summary>
/// The Home tab: one stage at a time on a sliding card, the arrows to step through every stage (locked ones
/// only to look at), the share of stages still locked, the start, Infinity and ranking buttons.
/// </summary>
public sealed class Ctr_Home : Behaviour
{
    /// <summary>How far a card slides: one screen width.</summary>
    public const float SlideWidth = 720f;
    public const float SlideSeconds = 0.3f;

    public Image? img_stageLockGauge;
    public Label? lbl_nameStage;
    public Label? lbl_nameMap;
    public Label? lbl_bestInfinity;
    public GameObject? Obj_BtnArrowL;
    public GameObject? Obj_BtnArrowR;
    /// <summary>Exactly two cards: element 0 is on screen, element 1 the spare.</summary>
    public readonly List<Ctr_StageInfo> List_StageInfo = new();
    public int nowSelectStageNum;
    public Button? btn_GameStart;
    /// <summary>The lock drawn on START while the shown stage is locked.</summary>
    public GameObject? Obj_StartLock;
    public bool isStart;

    /// <summary>START is drawn locked: the shown stage waits for an earlier one. A press then says which.</summary>
    public bool StartLocked { get; private set; }

    /// <summary>START's face while locked: greyed, like a button that cannot act, though it still answers.</summary>
    public static readonly Color LockedTint = new(120, 120, 120, 220);

    private Coroutine? sliding;

    private static AppDataMgr App => AppDataMgr.Instance;
    private static int StageCount => App.Data_ListStage?.Count ?? 0;
    private static int Cleared => App.UserGameData?.List_ClearTurnStage.Count ?? 0;

    protected override void Start()
    {
        ViewWiring.Check(this);
        int n = StageCount, c = Cleared;
        int i = Prefs.GetInt(constPrefKeys.LastStage, -1);
        // A replayed stage beyond the cleared ones (a record reset while the preference stayed) is not startable:
        // fall back to the first stage not yet cleared.
        if (i < 0 || i > c) i = c;
        if (i >= n) i = n - 1;
        nowSelectStageNum = Math.Max(0, i);
        if (img_stageLockGauge != null) img_stageLockGauge.FillAmount = LockShare(c, n);
        Obj_BtnArrowL?.SetActive(false);
        Obj_BtnArrowR?.SetActive(false);
        if (lbl_bestInfinity != null)
            lbl_bestInfinity.Text = Widgets.Texts.Format("home.best", App.UserGameData?.Max_Infinity.Number ?? 0);
        InitView();
        isStart = true;
    }

    protected override void OnEnable()
    {
        if (isStart) InitView();
        FocusStart();
    }

    /// <summary>Home's main action takes the focus each time Home shows.</summary>
    private void FocusStart()
    {
        if (btn_GameStart != null) Widgets.FocusNav.Instance?.FocusOn(btn_GameStart.GameObject);
    }

    /// <summary>Share of the stage list still locked, in [0, 1].</summary>
    public static float LockShare(int cleared, int stages) =>
        stages <= 0 ? 0f : Math.Clamp(1f - cleared / (float)stages, 0f, 1f);

    /// <summary>Whether a stage can be started: every stage before it is cleared.</summary>
    public static bool IsStartable(int stage, int cleared) => stage <= cleared;

    public void InitView() => SetNowStageInfo(false, true);

    public void SetNowStageInfo(bool _isLeft, bool _noneAct)
    {
        if (!_noneAct)
        {
            ChangeStageInfo(_isLeft);
            return;
        }
        // A slide cut short (the tab left mid-way) leaves its cards where they were: put them back.
        if (sliding != null) StopCoroutine(sliding);
        sliding = null;
        for (int k = 0; k < List_StageInfo.Count; k++)
        {
            var rect = List_StageInfo[k].MyRectTrans;
            Tweens.Kill(rect);
            rect.AnchoredPosition = new Vector2(k == 0 ? 0f : SlideWidth, rect.AnchoredPosition.Y);
        }
        FillFront();
        if (lbl_nameStage != null) lbl_nameStage.Text = StageName(nowSelectStageNum);
        Obj_BtnArrowL?.SetActive(false);
        Obj_BtnArrowR?.SetActive(false);
        CheckArrowBtn();
        SetStartLook();
        if (btn_GameStart != null) btn_GameStart.Interactable = true;
    }

    /// <summary>START as the shown stage allows: plain, or greyed with a lock.</summary>
    private void SetStartLook()
    {
        StartLocked = !IsStartable(nowSelectStageNum, Cleared);
        Obj_StartLock?.SetActive(StartLocked);
        if (btn_GameStart != null) btn_GameStart.NormalTint = StartLocked ? LockedTint : Color.White;
    }

    public void ChangeStageInfo(bool _isLeft)
    {
        if (sliding != null) StopCoroutine(sliding);
        sliding = StartCoroutine(Slide(_isLeft));
    }

    private IEnumerator Slide(bool isLeft)
    {
        Obj_BtnArrowL?.SetActive(false);
        Obj_BtnArrowR?.SetActive(false);
        if (btn_GameStart != null) btn_GameStart.Interactable = false;
        yield return null;

        List_StageInfo.Reverse();
        FillFront();
        var front = List_StageInfo[0].MyRectTrans;
        var back = List_StageInfo[1].MyRectTrans;
        Tweens.Kill(front);
        Tweens.Kill(back);
        front.AnchoredPosition = new Vector2(isLeft ? -SlideWidth : SlideWidth, front.AnchoredPosition.Y);
        Tweens.AnchoredMove(front, new Vector2(0f, front.AnchoredPosition.Y), SlideSeconds);
        Tweens.AnchoredMove(back, new Vector2(isLeft ? SlideWidth : -SlideWidth, back.AnchoredPosition.Y), SlideSeconds);
        yield return new WaitForSeconds(0.2f);

        if (lbl_nameStage != null) lbl_nameStage.Text = StageName(nowSelectStageNum);
        yield return new WaitForSeconds(0.1f);

        CheckArrowBtn();
        SetStartLook();
        if (btn_GameStart != null) btn_GameStart.Interactable = true;
        sliding = null;
    }

    public void CheckArrowBtn()
    {
        if (nowSelectStageNum > 0) Obj_BtnArrowL?.SetActive(true);
        if (nowSelectStageNum < StageCount - 1) Obj_BtnArrowR?.SetActive(true);
    }

    public void BtnClicked_Arrow(bool _isLeft)
    {
        int next = nowSelectStageNum + (_isLeft ? -1 : 1);
        if (next < 0 || next >= StageCount) return;
        nowSelectStageNum = next;
        ChangeStageInfo(_isLeft);
    }

    public void ClickedStartBtn()
    {
        if (!IsStartable(nowSelectStageNum, Cleared))
        {
            OutGameMgr.Instance?.Notice?.Show(ClearFirstText(Cleared));
            return;
        }
        App.NowStageNum = nowSelectStageNum;
        OutGameMgr.Instance?.SceneLoad(false);
    }

    public void ClickedInfinityBtn() => OutGameMgr.Instance?.SceneLoad(true);

    /// <summary>Today's daily run: an Infinity screen told which day it plays.</summary>
    public void ClickedDailyBtn()
    {
        Records.RecordsMgr.Of(App).PendingDaily = Records.DailySeed.DayText(Device.Now);
        OutGameMgr.Instance?.SceneLoad(true);
    }

    public void ClickedRankBtn() => App.ShowRank();

    /// <summary>The answer to START on a locked stage: the stage to clear before it (the first one not cleared).</summary>
    public static string ClearFirstText(int firstUncleared)
    {
        if (firstUncleared == 0) return Widgets.Texts.Get("home.clearTutorialFirst");
        return Widgets.Texts.Format("home.clearStageFirst", firstUncleared);
    }

    private void FillFront()
    {
        if (List_StageInfo.Count == 0) return;
        var clears = App.UserGameData?.List_ClearTurnStage;
        int turn = clears != null && nowSelectStageNum < clears.Count ? clears[nowSelectStageNum] : 0;
        List_StageInfo[0].Init_StageInfo(nowSelectStageNum, turn);
        List_StageInfo[0].SetLocked(!IsStartable(nowSelectStageNum, Cleared));
    }

    private static string StageName(int stage) =>
        stage >= 0 && stage < StageCount ? App.Data_ListStage[stage].name : "";
}
