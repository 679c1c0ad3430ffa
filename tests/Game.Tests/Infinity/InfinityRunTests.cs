/*
 * Boots the real game through an InfinityRun in each test, steps the headless host to a known
 * point, then reads the battle, its UI and the run record held by the app. UntilRunOpen is enough
 * for line-up and record checks, UntilFight is needed before damage is dealt, and UntilCards
 * before the board is compared. Resume tests put a saved run on disk before boot, so the game
 * takes its state from that file. The using declarations dispose of each host when its test ends.
 */
using ThirteenHands.Battle;
using ThirteenHands.Board;
using ThirteenHands.Engine;

namespace ThirteenHands.Tests.Infinity;

/// <summary>The Infinity Challenge played on its real screen: start, offers, line-ups, the saved run and its resume.</summary>
public sealed class InfinityRunTests
{
    /// <summary>
    /// A null object counts as not shown, so callers can pass a panel that may not exist yet.
    /// ActiveInHierarchy also makes a panel under an inactive parent count as hidden.
    /// </summary>
    private static bool Shown(GameObject? go) => go is { ActiveInHierarchy: true };

    [Fact]
    public void A_new_run_stands_the_hero_still_and_spawns_an_early_row_ten_paces_ahead()
    {
        using var run = new InfinityRun(best: 3);
        run.UntilRunOpen();
        var b = run.Battle;
        Assert.False(Shown(run.Ui.Pan_ContinueInfinity));
        Assert.True(run.Hero.LockedMove);
        Assert.InRange(b.NowStageNum, 2, 9);
        Assert.Equal(b.NowStageInfo!.List_Mob, b.chr_emList.Select(m => m.GameObject.Name));
        for (int i = 0; i < b.chr_emList.Count; i++)
        {
            // The row sets the distance and the place in the line adds one unit: row 4 puts its
            // mobs at 37, 38 and 39.
            Assert.Equal(b.NowStageNum * 5 + 17 + i, b.chr_emList[i].Transform.Position.X, 3);
            Assert.Equal(1f, b.chr_emList[i].AddAtkRate);
        }
        var record = run.App.Infinity_SaveTempData!;
        // The record is filled as soon as the run opens, with no kills and the row that was just
        // spawned.
        Assert.Equal((0, 0, b.NowStageNum), (record.HuntMob.Number, record.HuntStartMob.Number, record.NowStageNum));
        Assert.Equal("BEST WIN : 3", run.Ui.lbl_bestInfinity!.Text);
        Assert.Contains("Play_Start", run.Events());

        run.UntilFight();
        // X is read only after the entrance, so the three seconds that follow measure the fight
        // alone.
        float x = run.Hero.Transform.Position.X;
        run.Host.StepSeconds(3f);
        Assert.Equal(x, run.Hero.Transform.Position.X, 3);
        Assert.StartsWith("Win 0 ", run.Ui.lbl_stageTitle!.Text);
    }

    [Theory]
    [InlineData(true, 20)]
    [InlineData(false, 0)]
    public void A_best_of_23_offers_to_continue_from_20(bool take, int startsAt)
    {
        using var run = new InfinityRun(best: 23);
        // UntilRunOpen would time out here, because the run is not set up until the offer is
        // answered.
        Assert.True(run.Host.RunUntil(() => Shown(InGameMgr.Instance?.GameUiMgr?.Pan_ContinueInfinity), 10f), "no continue offer");
        Assert.Equal("Watch the ad and start\nthe game from 20 wins.", run.Ui.lbl_continueInfinity!.Text);
        Assert.False(run.Battle.IsInfinityRunOpen);

        run.Host.Click(take ? "btn_continue" : "btn_continueNo");
        run.UntilRunOpen();
        var b = run.Battle;
        Assert.False(Shown(run.Ui.Pan_ContinueInfinity));
        // The kill count itself begins at the accepted offer, and HuntStartMob keeps that starting
        // value: both are 20 after taking it, both 0 after declining.
        Assert.Equal((startsAt, startsAt), (b.HuntMob.Number, b.HuntStartMob.Number));
        Assert.Equal(startsAt, run.App.Infinity_SaveTempData!.HuntStartMob.Number);
        if (take) Assert.InRange(b.NowStageNum, 10, 30);
        else Assert.InRange(b.NowStageNum, 2, 9);
        // The rate follows the wins at the start plus the mob's place, so a run from 20 gives its
        // mobs the rates for 20, 21 and so on.
        for (int i = 0; i < b.chr_emList.Count; i++)
            Assert.Equal(InGameMgr.InfinityAtkRate(i + startsAt), b.chr_emList[i].AddAtkRate);
    }

    [Fact]
    public void A_run_saved_with_one_of_three_fallen_resumes_with_the_two_left_and_the_front_one_nearer()
    {
        // Row 4 is Goblin, Bat, Slime at 37, 38, 39; the Goblin fell at the eleventh kill, so the line-up came at 11.
        using var run = new InfinityRun(best: 30, saved: InfinityRun.Saved(row: 4, kills: 12, fallen: 1, hp: 7.5f, mobHp: 1.3f, timer: 2f));
        run.UntilRunOpen();
        var b = run.Battle;
        Assert.Equal(new[] { "Bat", "Slime" }, b.chr_emList.Select(m => m.GameObject.Name));
        // Survivors close up to the first places, and the front one stands nearer still. The Bat
        // is at 33 instead of 37, the Slime at 38 instead of its old 39.
        Assert.Equal(33f, b.chr_emList[0].Transform.Position.X, 3);
        Assert.Equal(38f, b.chr_emList[1].Transform.Position.X, 3);
        // The saved HP and attack timer belong to the front mob only, which is now the Bat.
        Assert.Equal((1.3f, 2f), (b.chr_emList[0].HP, b.chr_emList[0].leftAtkTime));
        // Unlike the positions, the rates keep the places of the full line-up: it came at 11
        // kills, so the Bat (place 1) gets the rate for 12 and the Slime (place 2) the rate for
        // 13.
        Assert.Equal(InGameMgr.InfinityAtkRate(12), b.chr_emList[0].AddAtkRate);
        Assert.Equal(InGameMgr.InfinityAtkRate(13), b.chr_emList[1].AddAtkRate);
        Assert.Equal((12, 0, 9, 0), (b.HuntMob.Number, b.HuntStartMob.Number, b.TotalTurn, b.Cnt_revive));
        Assert.Equal((7.5f, 10f), (run.Hero.HP, run.Hero.SetHp));
        // Kept while the run is played: a crash from here resumes it again.
        Assert.True(run.SavedFileExists);
        Assert.False(Shown(run.Ui.Pan_ContinueInfinity));

        // The fallen Goblin is not missing from the scene: after two steps it sits in the
        // character pool.
        run.Host.Step(2);
        Assert.Contains(b.Pool_Char!.Children, c => c.GameObject.Name == "Goblin");
        run.UntilCards();
        // The saved cards come back in the same order, not as a new deal.
        Assert.Equal(InfinityRun.Cards, run.Ui.NowCardIdx);
    }

    [Fact]
    public void A_resumed_run_above_the_best_shows_the_new_best_line()
    {
        // With 12 saved kills against a best of 10, the record is already beaten when the run
        // opens, so the label must change without another kill.
        using var run = new InfinityRun(best: 10, saved: InfinityRun.Saved(row: 4, kills: 12, fallen: 0, hp: 5f, mobHp: 1f, timer: 3f));
        run.UntilRunOpen();
        Assert.Equal("NEW BEST WIN : 12", run.Ui.lbl_bestInfinity!.Text);
        Assert.True(run.Ui.lbl_bestInfinity.GameObject.ActiveSelf);
    }

    [Fact]
    public void Going_to_the_background_writes_the_run_and_the_file_stays_after_the_return()
    {
        using var run = new InfinityRun(best: 3);
        // The board has to be dealt first, because the saved card list is compared with it below.
        run.UntilCards();
        var b = run.Battle;
        // These values differ from those of a fresh run, so finding them in the file shows that
        // the live state was written.
        b.TotalTurn = 4;
        b.HuntMob.Number = 2;
        run.Hero.SetSaveDataHp(6.25f);
        b.chr_emList[0].leftAtkTime = 3;

        run.Host.SendPause();
        var saved = run.SavedFile();
        Assert.Equal((2, 4, 6.25f, b.NowStageNum, 3f, b.chr_emList[0].HP), (saved.HuntMob.Number, saved.TotalTurn, saved.HP, saved.NowStageNum, saved.NowMobLeftAtkTime, saved.NowMobHP));
        Assert.Equal(run.Ui.NowCardIdx, saved.NowCardList);

        // Returning must not use up the save: both the file and the record in memory remain.
        run.Host.SendResume();
        Assert.True(run.SavedFileExists);
        Assert.NotNull(run.App.Infinity_SaveTempData);
    }

    [Fact]
    public void After_the_run_has_ended_the_background_writes_nothing()
    {
        // No saved run is supplied, so any file found at the end must have been written during
        // this test.
        using var run = new InfinityRun(best: 3);
        run.UntilFight();
        run.Hero.SetDamage(10000);
        // The pause has to come after isEndGame is set, since that is the state under test.
        Assert.True(run.Host.RunUntil(() => run.Battle.isEndGame, 2f));
        run.Host.SendPause();
        Assert.False(run.SavedFileExists);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_fallen_hero_is_offered_a_revive_only_while_the_run_has_its_revive(bool usedRevive, bool offered)
    {
        using var run = new InfinityRun(best: 30, saved: InfinityRun.Saved(row: 4, kills: 12, fallen: 0, hp: 5f, mobHp: 1f, timer: 3f, revive: usedRevive));
        run.UntilFight();
        // The saved isRevive flag comes back as a count of revives used, 1 or 0.
        Assert.Equal(usedRevive ? 1 : 0, run.Battle.Cnt_revive);
        run.Hero.SetDamage(10000);
        // Waiting for either panel lets a wrong choice fail on the checks below rather than as a
        // timeout.
        Assert.True(run.Host.RunUntil(() => Shown(run.Ui.Pan_ReviveInfinity) || Shown(run.Ui.GameResultMgr?.Pan_Infinity), 10f), "the run did not end");
        Assert.Equal(offered, Shown(run.Ui.Pan_ReviveInfinity));
        Assert.Equal(!offered, Shown(run.Ui.GameResultMgr!.Pan_Infinity));
    }

    [Fact]
    public void A_kill_of_the_whole_line_up_brings_the_next_one_a_second_later_at_the_heros_side()
    {
        using var run = new InfinityRun(best: 3);
        run.UntilFight();
        var b = run.Battle;
        int before = b.HuntMob.Number;
        // The loop runs over a copy, because kills can change chr_emList while it is being walked.
        // Each mob is made the hero's target before it takes the damage.
        foreach (var mob in b.chr_emList.ToList()) { run.Hero.TargetChr = mob; mob.SetDamage(10000); }
        run.Host.Step();
        Assert.True(b.spawningMob);
        // The clock is read one step after the kills, so the measured wait can fall slightly short
        // of a full second; the range below allows for that.
        double fell = Time.GameTime;
        Assert.True(run.Host.RunUntil(() => b.chr_emList.Count > 0, 2f), "no next line-up");
        Assert.InRange(Time.GameTime - fell, 0.98, 1.06);
        Assert.False(b.spawningMob);
        float hx = run.Hero.Transform.Position.X;
        for (int i = 0; i < b.chr_emList.Count; i++)
        {
            // Later line-ups are placed from the hero's own X, ten units ahead, and not by the row
            // formula used for the first one.
            Assert.Equal(hx + i + 10, b.chr_emList[i].Transform.Position.X, 1);
            Assert.Equal(b.GetRate_InfinityNowAtk(i), b.chr_emList[i].AddAtkRate);
        }
        // The fallen count belongs to the current line-up, so it returns to 0 here while the total
        // of kills goes on growing.
        Assert.Equal(0, run.App.Infinity_SaveTempData!.NowStageKill);
        Assert.Equal(b.NowStageNum, run.App.Infinity_SaveTempData.NowStageNum);
        Assert.True(b.HuntMob.Number > before);
    }
}
