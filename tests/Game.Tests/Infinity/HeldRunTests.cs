/*
 * Follows the saved file of an Infinity run through play, pause, the ways a run can end and the
 * closing of the app. Each test resumes a run with 12 kills through InfinityRun, brings about one
 * event and then compares the file, the user record on disk or both with the battle. The rule
 * checked throughout is that a live run keeps its file and books nothing, while an ended run is
 * booked and loses its file.
 */
using AppDefines;
using ThirteenHands.Battle;
using ThirteenHands.Data;
using ThirteenHands.Engine;
using ThirteenHands.Result;

namespace ThirteenHands.Tests.Infinity;

/// <summary>The held run's file while the run is played, and the end of a run when the app ends with it.</summary>
public sealed class HeldRunTests
{
    private static bool Shown(GameObject? go) => go is { ActiveInHierarchy: true };

    /// <summary>
    /// Reads the user record back from disk, so the checks see what was written and not what memory
    /// holds.
    /// </summary>
    private static UserData Record() =>
        (UserData)AppUtil.LoadBinaryData(constTablePath.USER, AppDataMgr.SaveExtension)!;

    [Fact]
    public void A_resumed_run_stays_on_disk_and_each_fallen_line_up_is_written()
    {
        using var run = new InfinityRun(best: 30, saved: InfinityRun.Saved(row: 4, kills: 12, fallen: 0, hp: 5f, mobHp: 1f, timer: 3f));
        run.UntilFight();
        // A kill -9 now would find the run as it was saved.
        Assert.Equal(12, run.SavedFile().HuntMob.Number);

        var b = run.Battle;
        // The loop runs over a copy, so a monster that leaves chr_emList as it falls cannot break
        // the enumeration.
        foreach (var mob in b.chr_emList.ToList()) { run.Hero.TargetChr = mob; mob.SetDamage(10000); }
        Assert.True(run.Host.RunUntil(() => b.spawningMob, 2f), "the line-up did not fall");
        var saved = run.SavedFile();
        Assert.Equal(b.HuntMob.Number, saved.HuntMob.Number);
        // The equality above would also hold if both counts had stayed at 12.
        Assert.True(saved.HuntMob.Number > 12);
        Assert.Equal(run.Hero.HP, saved.HP);
    }

    [Theory]
    [InlineData("the result")]
    [InlineData("End Challenge")]
    [InlineData("Home")]
    public void The_file_goes_only_when_the_run_ends(string end)
    {
        // With revive: true, the hero's fall in the first case must reach the result panel without
        // an answer to a revive offer.
        using var run = new InfinityRun(best: 30, saved: InfinityRun.Saved(row: 4, kills: 12, fallen: 0, hp: 5f, mobHp: 1f, timer: 3f, revive: true));
        run.UntilFight();
        run.Host.SendPause();
        run.Host.SendResume();
        Assert.True(run.SavedFileExists);
        switch (end)
        {
            case "the result":
                run.Hero.SetDamage(10000);
                Assert.True(run.Host.RunUntil(() => Shown(run.Ui.GameResultMgr?.Pan_Infinity), 10f), "no result");
                break;
            case "End Challenge":
                run.Host.Click("btn_pause");
                run.Host.Click("btn_endInfinity");
                run.Host.Click("btn_dialog_ok");
                Assert.True(run.Host.RunUntil(() => Shown(run.Ui.GameResultMgr?.Pan_Infinity), 10f), "no result");
                break;
            case "Home":
                run.Host.Click("btn_pause");
                run.Host.Click("btn_home");
                break;
        }
        // Booked as the result screen's sequence begins, then the file goes.
        Assert.True(run.Host.RunUntil(() => !run.SavedFileExists, 1f), "the ended run's file stayed");
        // A backup left behind would still hold the ended run.
        Assert.False(File.Exists(AppUtil.BackupPath(InfinityRun.GamePlay, AppDataMgr.SaveExtension)));
    }

    [Theory]
    [InlineData("the frame the hero falls")]
    [InlineData("the revive offer")]
    public void Closing_after_the_hero_fell_books_the_run_and_keeps_no_run(string moment)
    {
        using var run = new InfinityRun(best: 10, saved: InfinityRun.Saved(row: 4, kills: 12, fallen: 0, hp: 5f, mobHp: 1f, timer: 3f));
        run.UntilFight();
        long goldBefore = run.App.UserGameData.GOLD.Number;
        run.Hero.SetDamage(10000);
        // The other case closes with no frame stepped after the damage, so the booking cannot rely
        // on the defeat sequence having played.
        if (moment == "the revive offer")
            Assert.True(run.Host.RunUntil(() => Shown(run.Ui.Pan_ReviveInfinity), 10f), "no revive offer");
        run.Host.SendClose();

        var record = Record();
        // The 12 kills beat the best of 10, so the record rises to 12 and the gold grows by the
        // reward for 12 kills.
        Assert.Equal(12, record.Max_Infinity.Number);
        Assert.Equal(goldBefore + IngameResultMgr.InfinityGold(12, 0), record.GOLD.Number);
        // The fallen hero is not kept as a run to bring back.
        Assert.False(run.SavedFileExists);
    }

    [Fact]
    public void A_close_during_a_live_run_keeps_the_run_and_books_nothing()
    {
        using var run = new InfinityRun(best: 10, saved: InfinityRun.Saved(row: 4, kills: 12, fallen: 0, hp: 5f, mobHp: 1f, timer: 3f));
        run.UntilFight();
        long goldBefore = run.App.UserGameData.GOLD.Number;
        run.Host.SendClose();
        Assert.Equal(12, run.SavedFile().HuntMob.Number);
        // The run already stands at 12 kills, above the best of 10, yet the record stays at 10
        // because the run has not ended.
        Assert.Equal((10, goldBefore), (Record().Max_Infinity.Number, Record().GOLD.Number));
    }
}
