/*
 * Ends battles by win, loss, quit, app close and a fall in Infinity, then reads history.jsonl to
 * see what was booked. Boot saves a player and starts the game in the wanted mode, the test drives
 * the battle to its end, and Lines waits for the writer before it reads the file. The moment of
 * booking matters as much as the content: a lost stage is written only once it is left, and an
 * Infinity run held for later is not written when the app closes.
 */
using AppDefines;
using ThirteenHands.Battle;
using ThirteenHands.Data;
using ThirteenHands.Engine;
using ThirteenHands.Platform;
using ThirteenHands.Records;
using ThirteenHands.Scenes;

namespace ThirteenHands.Tests.Records;

/// <summary>The real game on the headless host: every way a battle ends leaves exactly one line in history.jsonl.</summary>
public sealed class BattleEndLineTests : IDisposable
{
    private readonly HeadlessHost host = new(seed: 4242);

    public void Dispose()
    {
        // Static state shared with other tests, so it is put back to normal speed.
        Time.TimeScale = 1;
        host.Dispose();
    }

    private void Boot(GameOptions options, int cleared = 3)
    {
        // Saved before GameBoot.Start so that the game finds this player when it loads. The
        // default of three cleared entries covers stages 0 to 2, so it does not start as a first
        // launch.
        var user = new UserData();
        for (int i = 0; i < cleared; i++) user.List_ClearTurnStage.Add(6);
        AppUtil.SaveBinaryFile(user, constTablePath.USER, AppDataMgr.SaveExtension);
        GameBoot.Start(host.Runtime, options with { DataDir = host.DataFolder });
        Assert.True(host.RunUntil(() => InGameMgr.Instance is { isLoading: false }, 20f), "the battle never started");
    }

    private List<BattleLine> Lines()
    {
        // Lines are written by a background writer, and reading before it is idle could miss the
        // last one. A file that does not exist yet counts as no lines, while a damaged line throws
        // instead of being skipped.
        SaveWriter.WaitIdle();
        var path = Path.Combine(host.DataFolder, HistoryStore.FileName);
        return File.Exists(path) ? HistoryStore.ReadLines(path, m => throw new Xunit.Sdk.XunitException(m)) : new();
    }

    /// <summary>
    /// Returns at n lines or more, so a test that must rule out extra lines still checks the exact
    /// count itself.
    /// </summary>
    private bool RunUntilLines(int n, float seconds) => host.RunUntil(() => { SaveWriter.WaitIdle(); return Lines().Count >= n; }, seconds);

    private void Pause() => host.Click("btn_pause");

    [Fact]
    public void A_stage_won_by_the_autoplay_is_a_win_with_its_stars_hands_and_gold()
    {
        Boot(new GameOptions { Stage = 1, AutoPlay = true });
        Assert.True(RunUntilLines(1, 400f), "no line after the stage");
        var line = Assert.Single(Lines());
        var user = AppDataMgr.Instance.UserGameData;
        // The line is on disk before the result screen pays, so the payment is awaited before the
        // two amounts are compared. The player starts with nothing accrued, so the total equals
        // this one battle's gold.
        Assert.True(host.RunUntil(() => user.GOLD_ACCRUE.Number > 0, 5f), "the result screen paid nothing");
        Assert.Equal((BattleLine.Stage, 1, BattleLine.Win), (line.Mode, line.StageNum, line.Result));
        Assert.Equal(InGameMgr.Instance!.TotalTurn, line.Turns);
        Assert.InRange(line.Stars, 1, 3);
        Assert.True(line.Hands.Sum() > 0 && line.BestHand >= 0 && line.Damage > 0, "the attacks were not counted");
        // BestHand is the highest index with a count: counts of 0, 2, 0, 1 map to -1, 1, -1, 3 and
        // give 3.
        Assert.Equal(line.Hands.Select((n, k) => n > 0 ? k : -1).Max(), line.BestHand);
        Assert.Equal(user.GOLD_ACCRUE.Number, line.Gold);
        Assert.Equal(line.Par, AppDataMgr.Instance.Data_ListStage[1].turn);
    }

    [Fact]
    public void A_stage_lost_is_booked_when_left_and_home_from_the_pause_is_a_quit()
    {
        Boot(new GameOptions { Stage = 2 });
        InGameMgr.Instance!.GameOver();
        Assert.True(host.RunUntil(() => host.Find("btn_regame") != null, 5f), string.Join("\n", Log.Lines.TakeLast(15)));
        host.StepSeconds(1f);
        Assert.Empty(Lines());  // the revive may still be taken
        // The interstitial after a battle covers the result until closed, as a player would.
        host.RunUntil(() => host.Find("btn_adClose") != null, 10f);
        while (host.Find("btn_adClose") != null) host.Click("btn_adClose");
        host.Click("btn_regame");
        // TotalTurn 0 tells the restarted battle from the lost one. The loss must be booked by the
        // time it is ready.
        Assert.True(host.RunUntil(() => InGameMgr.Instance is { isLoading: false, TotalTurn: 0 } && Lines().Count == 1, 20f), string.Join("\n", Log.Lines.TakeLast(12)));
        Pause();
        host.Click("btn_home");
        host.StepSeconds(0.5f);
        // The file keeps the order of the battles, oldest first.
        Assert.Equal(new[] { BattleLine.Lose, BattleLine.Quit }, Lines().Select(l => l.Result));
        Assert.All(Lines(), l => Assert.Equal((BattleLine.Stage, 2), (l.Mode, l.StageNum)));
    }

    [Fact]
    public void Closing_the_app_mid_stage_books_a_quit_once()
    {
        Boot(new GameOptions { Stage = 0 });
        // Close request and shutdown are both sent, and together they may leave only one line.
        host.SendClose();
        host.Runtime.Shutdown();
        var line = Assert.Single(Lines());
        Assert.Equal((BattleLine.Tutorial, BattleLine.Quit), (line.Mode, line.Result));
    }

    [Fact]
    public void End_Challenge_is_a_quit_and_a_fall_a_loss_with_the_run_s_kills_and_gold()
    {
        Boot(new GameOptions { Infinity = true });
        var battle = InGameMgr.Instance!;
        // Sets the kills directly instead of fighting for them; the 150 gold below is 50 for each
        // of the 3.
        battle.HuntMob.Number = 3;
        Pause();
        host.Click("btn_endInfinity");
        host.Click("btn_dialog_ok");
        Assert.True(RunUntilLines(1, 10f));
        var quit = Lines()[0];
        Assert.Equal((BattleLine.Infinity, BattleLine.Quit, 3, 150L), (quit.Mode, quit.Result, quit.Kills, quit.Gold));

        host.LoadScene(ThirteenHands.Shell.SceneNames.InfinityGame);
        // Compared with the earlier manager so that the wait cannot end on the old battle.
        Assert.True(host.RunUntil(() => InGameMgr.Instance is { isLoading: false } b && b != battle, 20f));
        InGameMgr.Instance!.Hero!.SetDamage(10_000f);
        Assert.True(RunUntilLines(2, 20f), "the fall was not booked");
        Assert.Equal((BattleLine.Infinity, BattleLine.Lose, 0L), (Lines()[1].Mode, Lines()[1].Result, Lines()[1].Gold));
    }

    [Fact]
    public void A_held_run_closed_mid_fight_writes_no_line_until_it_ends()
    {
        Boot(new GameOptions { Infinity = true });
        host.SendClose();
        host.Runtime.Shutdown();
        // The run can be continued from its save, so it has not ended yet: the save file takes the
        // place of a line.
        Assert.Empty(Lines());
        Assert.True(AppUtil.ExistBinaryFile(constTablePath.GamePlay, AppDataMgr.SaveExtension), "the run was not held");
    }
}
