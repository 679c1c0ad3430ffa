using ThirteenHands.Data;
using ThirteenHands.Engine;
using ThirteenHands.Shell;

namespace ThirteenHands.Board;

/// <summary>
/// The button table of the battle screen: what each button does, known by its object name, and the back key
/// over the same panels. The cases hand the work to the board's parts; the panels they open and close are here.
/// </summary>
public sealed class BattleButtons
{
    /// <summary>
    /// Cases of buttons whose screen is still to come: no layout builds them yet. The screen that builds one takes
    /// its name off this list.
    /// </summary>
    public static readonly IReadOnlySet<string> ButtonsOfScreensToCome = new HashSet<string>(StringComparer.Ordinal)
    {
    };

    private readonly BattleScreenViews views;
    private readonly TurnRules turns;
    private readonly InfinityOffers offers;
    private readonly TutorialGuide tutorial;
    private Dictionary<string, Action<GameObject>>? cases;

    public BattleButtons(BattleScreenViews views, TurnRules turns, InfinityOffers offers, TutorialGuide tutorial)
    {
        this.views = views;
        this.turns = turns;
        this.offers = offers;
        this.tutorial = tutorial;
    }

    /// <summary>The cases: what each button of the battle screen does, by its object name. Built once, on first use.</summary>
    public IReadOnlyDictionary<string, Action<GameObject>> Cases => cases ??= Build();

    /// <summary>Every button of the battle screen arrives here, known by its object name.</summary>
    public void OnBtnClicked(GameObject _btn)
    {
        if (Cases.TryGetValue(_btn.Name, out var onClick)) onClick(_btn);
    }

    private Dictionary<string, Action<GameObject>> Build() => new(StringComparer.Ordinal)
    {
        ["btn_skill"] = _ => turns.SkillAttack(),
        ["btn_continue"] = offers.Continue,
        ["btn_continueNo"] = _ => offers.StartInfinityGames(false),
        ["btn_revive"] = offers.Revive,
        ["btn_reviveNo"] = _ => offers.Callback_Revive(false),
        ["btn_save"] = offers.SaveAndQuit,
        ["btn_pause"] = _ =>
        {
            if (views.Obj_PauseUi != null && !views.Obj_PauseUi.ActiveSelf && !views.IsResultShown) Pause();
        },
        ["btn_resume"] = _ => Resume(),
        ["btn_endInfinity"] = _ =>
        {
            // Only a run that is set up and still going can be ended (not the continue offer under the pause).
            if (views.Battle is not { IsInfinityRunOpen: true, isEndGame: false }) return;
            // A run is lost for good: ask first; NO leaves the pause panel as it was.
            if (DialogMgr.Instance is { } dialog)
            {
                dialog.ShowConfirm("", Widgets.Texts.Get("pause.endChallengeAsk"),
                    allow => { if (allow) EndChallenge(); }, Widgets.Texts.Get("pause.endChallengeOk"), Widgets.Texts.Get("common.cancel"));
            }
            else EndChallenge();
        },
        ["btn_home"] = _ =>
        {
            var battle = views.Battle;
            var app = AppDataMgr.Instance;
            Time.TimeScale = 1f;
            if (battle is { isInfinityGame: true }) app.DropInfinityGame();
            SceneManager.LoadScene(SceneNames.Loading);
        },
        ["btn_guide"] = _ =>
        {
            if (!views.IsResultShown) views.Pan_Guide?.SetActive(true);
        },
        ["btn_guideClose"] = _ => CloseGuide(),
        ["btn_tuto"] = _ =>
        {
            var app = AppDataMgr.Instance;
            app.NowStageNum = 0;
            SceneManager.LoadScene(SceneNames.InGame);
        },
        ["btn_regame"] = _ =>
        {
            var app = AppDataMgr.Instance;
            views.Pan_Loading?.SetActive(true);
            views.Invoke(ReStartInGame_Invoke, 1f);
            app.SendGameEvent("InGame_ReGame_Click");
        },
        ["btn_next"] = _ =>
        {
            var app = AppDataMgr.Instance;
            views.Pan_Loading?.SetActive(true);
            if (app.NowStageNum < app.Data_ListStage.Count - 1) app.NowStageNum++;
            views.Invoke(ReStartInGame_Invoke, 1f);
            app.SendGameEvent("InGame_NextStage_Click");
        },
    };

    private void EndChallenge()
    {
        var battle = views.Battle;
        // The run may have ended while the question was open.
        if (battle is not { IsInfinityRunOpen: true, isEndGame: false }) return;
        Time.TimeScale = 1f;
        views.Obj_PauseUi?.SetActive(false);
        battle.Cnt_revive = 1;
        AppDataMgr.Instance.SendGameEvent("InfinityGame_EndChallenge", "HuntMob", battle.HuntMob.Number);
        battle.GameOver();
    }

    /// <summary>The back key: closes the topmost panel, or pauses the battle when none is open.</summary>
    public void OnBackKey()
    {
        var pause = views.Obj_PauseUi;
        if (DialogMgr.Instance is { IsOpen: true } dialog)
            dialog.CancelPopup();
        else if (views.Pan_Settings != null && views.Pan_Settings.ActiveSelf)
            views.Pan_Settings.SetActive(false);
        else if (views.Pan_Guide != null && views.Pan_Guide.ActiveSelf)
            CloseGuide();
        else if (pause != null && pause.ActiveSelf)
            Resume();
        else if (pause != null)
            Pause();
    }

    /// <summary>The pause panel's settings button: the settings over the still paused battle.</summary>
    public void OpenSettings()
    {
        if (views.Pan_Settings != null && views.Obj_PauseUi is { ActiveSelf: true }) views.Pan_Settings.SetActive(true);
    }

    private void Pause()
    {
        views.Obj_PauseUi?.SetActive(true);
        Time.TimeScale = 0f;
    }

    private void Resume()
    {
        views.Obj_PauseUi?.SetActive(false);
        Time.TimeScale = 1f;
    }

    private void CloseGuide()
    {
        views.Pan_Guide?.SetActive(false);
        tutorial.Show();
    }

    /// <summary>Reloads the battle scene (retry, next stage).</summary>
    public void ReStartInGame_Invoke() => LoadInGame();

    public void LoadInGame()
    {
        Time.TimeScale = 1f;
        SceneManager.LoadScene(SceneNames.InGame);
    }
}
