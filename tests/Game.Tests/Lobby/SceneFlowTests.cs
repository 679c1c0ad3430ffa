/*
 * Follows the game from boot to whichever screen it should reach, checking the active scene, the
 * event order and the log. Boot launches the app data, optionally saves a record of cleared
 * stages, and then starts the game, whose route depends on that record: the tutorial without one,
 * the lobby with one. Tests then step the host until a scene becomes active, with a time limit so
 * that a stuck load fails. Some leave the static time scale at 0 to show that the next screen
 * still runs.
 */
using AppDefines;
using ThirteenHands.Battle;
using ThirteenHands.Data;
using ThirteenHands.Engine;
using ThirteenHands.Lobby;
using ThirteenHands.Scenes;
using ThirteenHands.Shell;
using ThirteenHands.Tests.AppData;

namespace ThirteenHands.Tests.Lobby;

/// <summary>The boot screen's routes, the tip screen, and what a load of an unknown screen does.</summary>
public sealed class SceneFlowTests : IDisposable
{
    private readonly AppDataLaunch app = new();

    public void Dispose()
    {
        // The time scale is static and would carry over into the next test, so it is restored here
        // even when a test fails midway.
        Time.TimeScale = 1;
        app.Dispose();
    }

    /// <summary>
    /// Order matters: the launch comes first, the record is saved next, and the game starts last so
    /// that it finds the record. With null clears nothing is saved, which makes it a first launch.
    /// </summary>
    private HeadlessHost Boot(int[]? clears = null, string lang = "en")
    {
        var host = app.Launch();
        if (clears != null)
        {
            var user = new UserData();
            user.List_ClearTurnStage.AddRange(clears);
            AppUtil.SaveBinaryFile(user, constTablePath.USER, AppDataMgr.SaveExtension);
        }
        GameBoot.Start(host.Runtime, new GameOptions { DataDir = host.DataFolder, Language = lang });
        return host;
    }

    [Fact]
    public void First_launch_shows_the_logo_3_s_then_the_tutorial_with_AppOpenLoading_before_Tutorial_Start()
    {
        var host = Boot();
        // Stops 0.1 s short of the minimum to show that the logo is still up, then allows 1 s for
        // the change.
        host.StepSeconds(LogoMgr.MinimumSeconds - 0.1f);
        Assert.Equal(SceneNames.Boot, SceneManager.ActiveScene);
        Assert.True(host.RunUntil(() => SceneManager.ActiveScene == SceneNames.InGame, 1f));
        Assert.Equal(0, AppDataMgr.Instance.NowStageNum);
        var events = app.EventNames();
        // IndexOf gives -1 for a missing event, which would pass the order check alone, so its
        // presence is tested too. On failure the message lists the events that were sent.
        Assert.True(events.IndexOf("AppOpenLoading") >= 0 && events.IndexOf("AppOpenLoading") < events.IndexOf("Tutorial_Start"),
            string.Join(", ", events));
        // The full list of scene lines is compared, so a detour through the lobby would fail.
        Assert.Equal(new[] { "Scene BootScene", "Scene InGameScene" }, Log.Lines.Where(l => l.StartsWith("Scene ", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_player_with_a_cleared_stage_boots_into_the_lobby()
    {
        var host = Boot(clears: new[] { 7 });
        Assert.True(host.RunUntil(() => SceneManager.ActiveScene == SceneNames.OutGame, 5f));
        Assert.DoesNotContain("Tutorial_Start", app.EventNames());
        Assert.Contains("AppOpenLoading", app.EventNames());
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ko")]
    public void The_tip_screen_shows_a_tip_in_the_players_language_then_opens_the_lobby_even_from_a_paused_battle(string lang)
    {
        var host = Boot(clears: new[] { 7 }, lang: lang);
        Assert.True(host.RunUntil(() => SceneManager.ActiveScene == SceneNames.OutGame, 5f));
        var tips = lang == "ko" ? LoadingSceneMgr.Strs_Tip_Kor : LoadingSceneMgr.Strs_Tip;
        var seen = new HashSet<string>();
        // Two rounds may show the same tip, so six are played and at least two different tips are
        // required overall.
        for (int round = 0; round < 6; round++)
        {
            Time.TimeScale = 0; // as the pause panel's home button leaves it
            host.LoadScene(SceneNames.Loading);
            var info = host.Find("lbl_Info")!.GetComponent<Label>()!;
            // The label is empty right after the load; the tip is filled in within the next 0.2 s.
            Assert.Equal("", info.Text);
            host.StepSeconds(0.2f);
            Assert.Contains(info.Text, tips);
            seen.Add(info.Text);
            // 0.2 s and 3.3 s make 3.5 s with the tip screen still up; the lobby must follow
            // within another 0.3 s, although the time scale was 0 at the load.
            host.StepSeconds(3.3f);
            Assert.Equal(SceneNames.Loading, SceneManager.ActiveScene);
            Assert.True(host.RunUntil(() => SceneManager.ActiveScene == SceneNames.OutGame, 0.3f));
        }
        Assert.True(seen.Count > 1, "the tip never changed");
    }

    [Fact]
    public void Home_on_the_pause_panel_of_a_battle_leads_through_the_tip_screen_to_a_running_lobby()
    {
        var host = app.Launch();
        var user = new UserData();
        user.List_ClearTurnStage.Add(7);
        AppUtil.SaveBinaryFile(user, constTablePath.USER, AppDataMgr.SaveExtension);
        // Started without the Boot helper because this route needs the Stage option, which goes
        // straight into a battle.
        GameBoot.Start(host.Runtime, new GameOptions { DataDir = host.DataFolder, Stage = 1 });
        Assert.True(host.RunUntil(() => InGameMgr.Instance is { isLoading: false }, 20f), "no battle began");
        host.Click("btn_pause");
        Assert.Equal(0f, Time.TimeScale);
        host.Click("btn_home");
        Assert.True(host.RunUntil(() => SceneManager.ActiveScene == SceneNames.Loading, 1f));
        Assert.True(host.RunUntil(() => SceneManager.ActiveScene == SceneNames.OutGame, 4f));
        Assert.Equal(1f, Time.TimeScale);
        // Two frames give the new lobby time to schedule its stroll, the sign that it is not
        // frozen.
        host.Step(2);
        Assert.True(OutGameMgr.Instance!.IsInvoking(nameof(OutGameMgr.WalkPlayerChr)));
    }

    [Fact]
    public void A_load_of_an_unregistered_screen_is_logged_and_shown_as_the_error_dialog()
    {
        var host = Boot(clears: new[] { 7 });
        Assert.True(host.RunUntil(() => SceneManager.ActiveScene == SceneNames.OutGame, 5f));
        host.Step();
        // The request is dealt with in the next frame: the current scene stays, and the failure
        // reaches both the log and the dialog.
        SceneManager.LoadScene("NoSuchScene");
        host.Step();
        Assert.Equal(SceneNames.OutGame, SceneManager.ActiveScene);
        Assert.Contains("Scene 'NoSuchScene' is not registered", Log.Lines);
        var dialog = DialogMgr.Instance!;
        Assert.True(dialog.IsOpen);
        Assert.Equal("Game Error!\nRestrat Game!", dialog.lbl_detail!.Text);

        // The lobby offers the Infinity Challenge only when its screen exists.
        Assert.Equal(host.Runtime.Scenes.Has(SceneNames.InfinityGame), host.Find("btn_infinity") != null);
    }
}
