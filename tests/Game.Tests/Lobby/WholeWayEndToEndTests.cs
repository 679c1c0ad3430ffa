/*
 * Plays one new player's path in a single long test on the headless host, using clicks and board
 * swaps for what the player does. Battle waits for a running battle, WinAndGoHome wins it and
 * returns through the tip screen to the lobby, and AssertStartable checks which stage is selected
 * and whether it can be started. The steps depend on each other: each win adds a cleared stage,
 * and that opens the next one. The logged scene order is checked at the end, so a detour or a
 * repeated load fails too.
 */
using AppDefines;
using ThirteenHands.Battle;
using ThirteenHands.Board;
using ThirteenHands.Data;
using ThirteenHands.Dev;
using ThirteenHands.Engine;
using ThirteenHands.Lobby;
using ThirteenHands.Scenes;
using ThirteenHands.Shell;
using ThirteenHands.Tests.Battle;

namespace ThirteenHands.Tests.Lobby;

/// <summary>
/// The whole way from a first launch, through the real pointer only: the tutorial, home through the tip screen,
/// the lobby, stage 1, home again and stage 2 waiting.
/// </summary>
public sealed class WholeWayEndToEndTests : IDisposable
{
    private readonly HeadlessHost host = new(seed: 20261223);

    public void Dispose()
    {
        // The time scale is static and would carry over into the next test.
        Time.TimeScale = 1;
        host.Dispose();
    }

    private void Swap(InGameUiMgr ui, int a, int b) => BattlePlay.Swap(host, ui, a, b);

    private void CloseAdverts() => BattlePlay.CloseAdverts(host);

    private InGameUiMgr Battle()
    {
        // The UI manager is awaited as well as the end of loading, because the callers use it
        // straight away.
        Assert.True(host.RunUntil(() => InGameMgr.Instance is { isLoading: false, GameUiMgr: not null }, 20f), "no battle began");
        return InGameMgr.Instance!.GameUiMgr!;
    }

    /// <summary>Attacks whenever the board is ordered, else makes the bot's swap, until the win shows; then home.</summary>
    private void WinAndGoHome(InGameUiMgr ui)
    {
        Assert.True(BattlePlay.Win(host, ui), "the battle was lost");
        // Gives the result screen time to appear, then clears the adverts, which would otherwise
        // lie over the home button.
        host.StepSeconds(3f);
        CloseAdverts();
        host.Click("btn_home");

        Assert.True(host.RunUntil(() => SceneManager.ActiveScene == SceneNames.Loading, 2f), "home did not lead to the tip screen");
        host.StepSeconds(0.3f);
        Assert.NotEqual("", host.Find("lbl_Info")!.GetComponent<Label>()!.Text);
        // Waits for the home tab's isStart and not just for the scene, since the callers read and
        // click that tab next.
        Assert.True(host.RunUntil(() => OutGameMgr.Instance?.CtrHome is { isStart: true }, 4f), "the tip screen did not open the lobby");
        host.StepSeconds(0.3f);
    }

    private void AssertStartable(Ctr_Home home, int stage, bool startable)
    {
        Assert.Equal(stage, home.nowSelectStageNum);
        Assert.Equal(!startable, home.StartLocked);
    }

    [Fact]
    public void A_new_player_goes_from_the_tutorial_through_the_lobby_to_stage_1_and_back_to_find_stage_2_open()
    {
        // No user is saved beforehand, so the game treats this as a first launch and goes straight
        // to stage 0, the tutorial.
        GameBoot.Start(host.Runtime, new GameOptions { DataDir = host.DataFolder });
        var ui = Battle();
        Assert.Equal(0, AppDataMgr.Instance.NowStageNum);

        // The tutorial's steps, as a player follows them.
        bool Step(int n, float seconds) => host.RunUntil(() => ui.TutoStep == n, seconds);
        // Each wait names the step that the action before it must lead to, so a tutorial that
        // stalls fails at the step where it stopped.
        Assert.True(Step(1, 12f));
        host.Click("btn_tutoNext");
        Assert.True(Step(2, 4f));
        host.Click("btn_guide");
        host.Click("btn_guideClose");
        Assert.True(Step(3, 6f));
        host.Click("btn_tutoNext");
        Assert.True(Step(4, 7f));
        Swap(ui, 12, 6);
        Assert.True(Step(5, 5f));
        host.Click("btn_tutoNext");
        Assert.True(Step(6, 5f));
        Swap(ui, 0, 5);
        Assert.True(Step(7, 6f));
        WinAndGoHome(ui);

        var app = AppDataMgr.Instance;
        var home = OutGameMgr.Instance!.CtrHome!;
        // The tutorial fills the first entry of the cleared list as stage 0. One entry therefore
        // opens stage 1 and leaves stage 2 locked; two entries, after the next win, open stage 2.
        Assert.Single(app.UserGameData.List_ClearTurnStage);
        AssertStartable(home, 1, true);
        host.Click("btn_arrowR");
        host.StepSeconds(0.4f);
        AssertStartable(home, 2, false);
        // Pressed on the locked stage 2: the loading panel staying hidden shows that no battle was
        // begun.
        host.Click("btn_start");
        Assert.False(OutGameMgr.Instance!.Pan_Loading!.ActiveSelf);
        host.Click("btn_arrowL");
        host.StepSeconds(0.4f);
        AssertStartable(home, 1, true);

        host.Click("btn_start");
        ui = Battle();
        Assert.Equal(1, InGameMgr.Instance!.NowStageNum);
        WinAndGoHome(ui);

        // Fetched again because the lobby scene has been loaded a second time since home was read.
        var mgr = OutGameMgr.Instance!;
        Assert.Equal(2, app.UserGameData.List_ClearTurnStage.Count);
        AssertStartable(mgr.CtrHome!, 2, true);
        Assert.True(app.UserGameData.GOLD.Number > 0);
        Assert.Equal(AppUtil.GetCommaNumber(app.UserGameData.GOLD.Number), mgr.lbl_gold!.Text);
        // Seven loads in all: the tip screen comes between battle and lobby, but not on the way
        // from the lobby into a battle.
        Assert.Equal(
            new[] { "Scene BootScene", "Scene InGameScene", "Scene LoadingScene", "Scene OutGameScene", "Scene InGameScene", "Scene LoadingScene", "Scene OutGameScene" },
            Log.Lines.Where(l => l.StartsWith("Scene ", StringComparison.Ordinal)));
    }
}
