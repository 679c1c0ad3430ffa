/*
 * Puts Infinity runs into awkward states and checks that the game corrects, refuses or reports
 * them without losing the run or ending it twice. The states come from damaged saves, from pauses
 * and defeats at bad moments, and from folders placed where save files belong. InfinityRun boots
 * the game and steps it to a known point, the test changes the battle directly or clicks buttons,
 * and further frames let the outcome show. Many checks read Log.Lines or the run's events, since a
 * correction or a second ending may leave no other trace.
 */
using AppDefines;
using ThirteenHands.Battle;
using ThirteenHands.Board;
using ThirteenHands.Data;
using ThirteenHands.Engine;

namespace ThirteenHands.Tests.Infinity;

/// <summary>What goes wrong around a saved run and the ends of a run, and must not.</summary>
public sealed class InfinityFaultTests
{
    private static bool Shown(GameObject? go) => go is { ActiveInHierarchy: true };

    [Fact]
    public void A_run_saved_in_the_gap_after_a_line_up_fell_resumes_into_the_next_line_up()
    {
        using var run = new InfinityRun(best: 30, saved: InfinityRun.Saved(row: 4, kills: 6, fallen: 3, hp: 5f, mobHp: 0f, timer: 3f));
        run.UntilRunOpen();
        Assert.Empty(run.Battle.chr_emList);
        run.UntilFight();
        Assert.True(run.Host.RunUntil(() => run.Battle.chr_emList.Count > 0, 2f), "no line-up came");
        // The count of fallen belongs to the line-up and starts again at 0, while the total of 6
        // kills is kept.
        Assert.Equal(0, run.App.Infinity_SaveTempData!.NowStageKill);
        Assert.Equal(6, run.Battle.HuntMob.Number);
    }

    /// <summary>
    /// Each row holds a name for the damage, the damaged save and a check of the state after
    /// loading. Row 4 has a line-up of three, so 7 fallen is cut to 3 and nobody stands, while -2
    /// fallen leaves all three standing.
    /// </summary>
    public static TheoryData<string, GameSaveData, Action<InfinityRun>> DamagedRuns() => new()
    {
        { "row outside the table", InfinityRun.Saved(row: 99, kills: 5, fallen: 2, hp: 5f, mobHp: 1f, timer: 2f), run =>
            {
                // Row 99 gives way to one from 2 to 9. The 2 fallen belonged to the lost row, so
                // they are dropped and the new line-up stands whole.
                Assert.InRange(run.Battle.NowStageNum, 2, 9);
                Assert.Equal(0, run.App.Infinity_SaveTempData!.NowStageKill);
                Assert.Equal(run.Battle.NowStageInfo!.List_Mob.Count, run.Battle.chr_emList.Count);
            } },
        { "more fallen than the line-up", InfinityRun.Saved(row: 4, kills: 9, fallen: 7, hp: 5f, mobHp: 1f, timer: 2f), run =>
            {
                Assert.Empty(run.Battle.chr_emList);
                Assert.Equal(3, run.App.Infinity_SaveTempData!.NowStageKill);
            } },
        { "fewer than no fallen", InfinityRun.Saved(row: 4, kills: 9, fallen: -2, hp: 5f, mobHp: 1f, timer: 2f), run =>
            Assert.Equal(3, run.Battle.chr_emList.Count) },
        { "start above the kills", InfinityRun.Saved(row: 4, kills: 4, fallen: 0, hp: 5f, mobHp: 1f, timer: 2f, start: 9), run =>
            Assert.Equal((4, 4), (run.Battle.HuntMob.Number, run.Battle.HuntStartMob.Number)) },
        { "hero health not a number", InfinityRun.Saved(row: 4, kills: 4, fallen: 0, hp: float.NaN, mobHp: 1f, timer: 2f), run =>
            Assert.Equal(run.Hero.SetHp, run.Hero.HP) },
        { "hero health at 0", InfinityRun.Saved(row: 4, kills: 4, fallen: 0, hp: 0f, mobHp: 1f, timer: 2f), run =>
            Assert.Equal(run.Hero.SetHp, run.Hero.HP) },
        { "hero health above full", InfinityRun.Saved(row: 4, kills: 4, fallen: 0, hp: 1e9f, mobHp: 1f, timer: 2f), run =>
            Assert.Equal(run.Hero.SetHp, run.Hero.HP) },
        { "monster health infinite", InfinityRun.Saved(row: 4, kills: 4, fallen: 1, hp: 5f, mobHp: float.PositiveInfinity, timer: 2f), run =>
            Assert.Equal(run.Battle.chr_emList[0].SetHp, run.Battle.chr_emList[0].HP) },
        { "timer not a number", InfinityRun.Saved(row: 4, kills: 4, fallen: 1, hp: 5f, mobHp: 1f, timer: float.NaN), run =>
            Assert.Equal(run.Battle.chr_emList[0].atkSpeed_, run.Battle.chr_emList[0].leftAtkTime) },
    };

    [Theory]
    [MemberData(nameof(DamagedRuns))]
    public void A_saved_run_that_cannot_be_is_corrected_and_each_correction_logged(string what, GameSaveData saved, Action<InfinityRun> check)
    {
        using var run = new InfinityRun(best: 30, saved: saved);
        run.UntilRunOpen();
        check(run);
        Assert.True(Log.Lines.Any(l => l.StartsWith("Saved run: ", StringComparison.Ordinal)), $"{what}: nothing logged");
        var record = run.App.Infinity_SaveTempData!;
        // These limits hold for every row, whichever value was damaged: a start of 9 against 4
        // kills, for example, comes down to 4.
        Assert.InRange(record.HuntStartMob.Number, 0, record.HuntMob.Number);
        Assert.True(float.IsFinite(record.HP) && record.HP > 0, $"{what}: hero health {record.HP}");
    }

    [Fact]
    public void A_pause_before_the_run_is_set_up_keeps_the_resumed_record_and_the_cards_wait_for_a_whole_board()
    {
        using var run = new InfinityRun(best: 30, saved: InfinityRun.Saved(row: 4, kills: 12, fallen: 1, hp: 7.5f, mobHp: 1.3f, timer: 2f));
        Assert.True(run.Host.RunUntil(() => InGameMgr.Instance != null, 10f));
        // InGameMgr exists but the run is not open yet, so this pause must write the resumed
        // record and not the counts of a battle still to be set up.
        run.Host.SendPause();
        var kept = run.SavedFile();
        Assert.Equal((12, 7.5f, 9, 1), (kept.HuntMob.Number, kept.HP, kept.TotalTurn, kept.NowStageKill));
        run.Host.SendResume();

        run.UntilRunOpen();
        Assert.Equal(12, run.Battle.HuntMob.Number);
        // The board has no cards yet when the run opens. The pause that follows must therefore
        // write the saved hand and not this empty list.
        Assert.Empty(run.Ui.NowCardIdx);
        run.Host.SendPause();
        Assert.Equal(InfinityRun.Cards, run.SavedFile().NowCardList);
    }

    [Fact]
    public void Save_and_quit_that_cannot_write_stays_in_the_game_and_says_so()
    {
        using var run = new InfinityRun(best: 3);
        run.UntilCards();
        // A folder where the store writes its temporary file: the write fails as on a full or read-only disk.
        Directory.CreateDirectory(AppUtil.GetSaveFilePath(InfinityRun.GamePlay, AppDataMgr.SaveExtension) + ".tmp");
        run.Host.PressKey(Key.Escape);
        run.Host.Step();
        run.Host.Click("btn_save");
        run.Host.Step(2);

        // No step of leaving may have been taken once the write failed: no quit, no exit flag and
        // no loading panel, only the message.
        Assert.False(Device.QuitRequested);
        Assert.False(run.App.isAdsEndExit);
        Assert.False(Shown(run.Ui.Pan_Loading));
        Assert.Equal(InGameUiMgr.SaveFailedTitle, run.Host.Find("lbl_title")?.GetComponent<Label>()?.Text);
        // The event stands for a save that worked, so a failed one must not send it.
        Assert.DoesNotContain("InfinityGame_Save", run.Events());
    }

    [Fact]
    public void A_body_from_the_pool_joins_a_line_up_with_a_full_timer()
    {
        using var run = new InfinityRun(best: 3);
        run.UntilFight();
        var b = run.Battle;
        var mob = b.chr_emList[0];
        // A nearly spent timer makes a missing reset visible when the body is used again.
        mob.leftAtkTime = 0.25f;
        // Returns the body to the pool by hand: out of the line-up and under Pool_Char, from where
        // SpawnMonster is to take it by name.
        b.chr_emList.Remove(mob);
        mob.Transform.SetParent(b.Pool_Char);

        var again = b.SpawnMonster(mob.GameObject.Name);
        // Without this, a newly made monster with a full timer would pass the next check and prove
        // nothing about reuse.
        Assert.Same(mob, again);
        Assert.Equal(mob.atkSpeed_, mob.leftAtkTime);
    }

    [Fact]
    public void The_hero_and_the_last_monster_falling_together_is_a_defeat_with_no_line_up_over_the_body()
    {
        using var run = new InfinityRun(best: 3);
        run.UntilFight();
        var b = run.Battle;
        foreach (var mob in b.chr_emList.ToList()) { run.Hero.TargetChr = mob; mob.SetDamage(10000); }
        // No frame is stepped between the last monster's fall and the hero's, so the game meets
        // both in the same step and must let the defeat win.
        run.Hero.SetDamage(10000);
        run.Host.Step();
        Assert.True(b.isEndGame);
        Assert.False(b.spawningMob);
        Assert.True(run.Host.RunUntil(() => Shown(run.Ui.Pan_ReviveInfinity) || Shown(run.Ui.GameResultMgr?.Pan_Infinity), 10f), "no defeat");
        Assert.Empty(b.chr_emList);
        // An empty list cannot rule out a line-up that came and went during the wait, so the log
        // is checked too.
        Assert.DoesNotContain(Log.Lines, l => l.StartsWith("Infinity line-up", StringComparison.Ordinal));
    }

    [Fact]
    public void A_defeat_cancels_the_line_up_that_was_on_its_way()
    {
        using var run = new InfinityRun(best: 3);
        run.UntilFight();
        var b = run.Battle;
        foreach (var mob in b.chr_emList.ToList()) { run.Hero.TargetChr = mob; mob.SetDamage(10000); }
        run.Host.Step();
        // Makes sure a line-up really is on its way, as otherwise the defeat would have nothing to
        // cancel.
        Assert.True(b.spawningMob);
        b.GameOver();
        // Half a second is shorter than the line-up's delay, so spawningMob would still be true
        // here if GameOver had left it waiting.
        run.Host.StepSeconds(0.5f);
        Assert.False(b.spawningMob);
        Assert.Empty(b.chr_emList);
        // A revive soon after: the next line-up is the revived fight's own, a full second later, not the old one.
        b.Revie_Player();
        double revived = Time.GameTime;
        Assert.True(run.Host.RunUntil(() => b.chr_emList.Count > 0, 3f));
        // The old line-up, already half a second on its way, would come about 0.5 s after the
        // revive. The limit is 0.98 and not 1 to leave room for frame rounding.
        Assert.True(Time.GameTime - revived >= 0.98, $"a line-up {Time.GameTime - revived:0.00} s after the revive");
    }

    [Fact]
    public void Under_the_continue_offer_the_pause_panel_can_neither_end_nor_save_the_run()
    {
        using var run = new InfinityRun(best: 23);
        // A best of 23 with no saved run is what brings up the continue offer here.
        Assert.True(run.Host.RunUntil(() => Shown(InGameMgr.Instance?.GameUiMgr?.Pan_ContinueInfinity), 10f));
        run.Host.PressKey(Key.Escape);
        run.Host.Step();
        Assert.True(Shown(run.Ui.Obj_PauseUi));
        run.Host.Click("btn_endInfinity");
        // The click must not even open the question, since an OK there would end a run that has
        // not begun.
        Assert.False(ThirteenHands.Shell.DialogMgr.Instance!.IsOpen);
        run.Host.Click("btn_save");
        // Gives a save or a quit set off by the click time to show before the checks.
        run.Host.Step(30);

        Assert.False(run.Battle.isEndGame);
        Assert.False(Device.QuitRequested);
        Assert.False(run.SavedFileExists);
        Assert.DoesNotContain("InfinityGame_EndChallenge", run.Events());
        Assert.DoesNotContain("Play_End", run.Events());
    }

    [Fact]
    public void A_run_revived_and_lost_again_ends_once()
    {
        using var run = new InfinityRun(best: 3);
        run.UntilFight();
        var b = run.Battle;
        run.Hero.TargetChr = b.chr_emList[0];
        b.chr_emList[0].SetDamage(10000);
        run.Host.Step();
        run.Hero.SetDamage(10000);
        Assert.True(run.Host.RunUntil(() => Shown(run.Ui.Pan_ReviveInfinity), 10f), "no revive offer");
        run.Host.Click("btn_revive");
        Assert.False(b.isEndGame);
        Assert.Equal(1, b.Cnt_revive);
        run.Host.Step(5);
        // The only revive is spent, so this second fall must go to the result and not to another
        // offer.
        run.Hero.SetDamage(10000);
        Assert.True(run.Host.RunUntil(() => Shown(run.Ui.GameResultMgr?.Pan_Infinity), 10f), "no result");
        // Two defeats but one Play_End: the fall that was revived must not count as an end of its
        // own.
        Assert.Single(run.Events(), e => e == "Play_End");
    }

    [Fact]
    public void A_file_that_cannot_be_deleted_when_the_run_is_left_is_logged_not_thrown()
    {
        using var run = new InfinityRun(best: 3);
        run.UntilFight();
        string path = AppUtil.GetSaveFilePath(InfinityRun.GamePlay, AppDataMgr.SaveExtension);
        // A folder with a file in it takes the place of the save, so deleting that path as a file
        // fails.
        Directory.CreateDirectory(path);
        File.WriteAllText(Path.Combine(path, "keep"), "x");
        run.Host.Click("btn_pause");
        run.Host.Click("btn_home");
        // The delete runs on the writer thread, which a loaded machine may not have run yet; its report then
        // reaches the log on the next frame.
        SaveWriter.WaitIdle();
        Assert.True(run.Host.RunUntil(() => Log.Lines.Any(l => l.Contains("could not be deleted", StringComparison.Ordinal)), 1f));
        // The failed delete must not keep the run alive in memory.
        Assert.Null(run.App.Infinity_SaveTempData);
        // A few more frames would bring out an exception that surfaces late.
        run.Host.Step(5);
    }
}
