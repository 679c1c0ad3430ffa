/*
 * Checks the result screen after a won stage game: the star rating, the gold share, the timed
 * reveal and what is booked in the player record. Each test prepares a ResultRig with StageGame,
 * calls ShowResultWin and steps the host. List_ClearTurnStage holds the fewest turns per cleared
 * stage, indexed by stage number, so its length is also the number of stages cleared.
 */
using AppDefines;
using ThirteenHands.Engine;
using ThirteenHands.Result;

namespace ThirteenHands.Tests.Result;

public sealed class WinResultTests
{
    // Stage 1 has par 11. The 155 rows show the single-precision products cut toward zero.
    [Theory]
    [InlineData(11, 200L, 3, IngameResultMgr.StateStarThree, 200L, "200")]
    [InlineData(1, 1250L, 3, IngameResultMgr.StateStarThree, 1250L, "1,250")]
    [InlineData(12, 200L, 2, IngameResultMgr.StateStarTwo, 120L, "120")]
    [InlineData(22, 200L, 2, IngameResultMgr.StateStarTwo, 120L, "120")]
    [InlineData(23, 200L, 1, IngameResultMgr.StateStarOne, 60L, "60")]
    [InlineData(22, 155L, 2, IngameResultMgr.StateStarTwo, 93L, "93")]
    [InlineData(23, 155L, 1, IngameResultMgr.StateStarOne, 46L, "46")]
    public void A_win_is_rated_by_turns_against_par_and_pays_its_share_of_the_gold(
        int turns, long stageGold, int stars, string state, long paid, string goldText)
    {
        // Up to par 11 gives three stars and the full gold, 12 to 22 (twice par) two stars and 60
        // percent, 23 and more one star and 30 percent. For 155 gold at 23 turns the share is
        // 46.5, paid as 46.
        using var rig = new ResultRig();
        // The stage table entry is overwritten before the win is shown, because the payout is
        // worked out from it.
        rig.Data.Data_ListStage[1].gold = stageGold;
        rig.User.GOLD.Number = 1000;
        rig.User.GOLD_ACCRUE.Number = 5000;
        rig.StageGame(1, turns);

        rig.Result.ShowResultWin();
        rig.Host.StepSeconds(3f);

        Assert.Equal(state, rig.Result.Ani_Star.CurrentStateName);
        Assert.Equal(stars, rig.StarsShown);
        Assert.Equal(1000 + paid, rig.User.GOLD.Number);
        Assert.Equal(5000 + paid, rig.User.GOLD_ACCRUE.Number);
        Assert.Equal(goldText, ResultRig.TextOf(rig.Result.lblAni_gold));
        Assert.Equal(turns.ToString(), ResultRig.TextOf(rig.Result.lblAni_turnWin));
        Assert.Contains("snd_win", rig.Clips);
        // The stars pop to their own size.
        Assert.All(rig.Result.List_StarObj.Where(s => s.ActiveSelf), s => Assert.Equal(1f, s.Transform.LocalScale.X, 3));
    }

    [Fact]
    public void The_win_sequence_reveals_stars_then_turns_then_gold_and_books_everything_once()
    {
        using var rig = new ResultRig();
        // Stages 0 and 1 are cleared, so winning stage 2 is a first clear and appends its 12 turns
        // as the third entry.
        rig.User.List_ClearTurnStage.AddRange([4, 9]);
        rig.StageGame(2, 12); // par 12: three stars, 300 gold
        // Leftovers of an earlier showing are cleared by the new one.
        rig.Result.lblAni_gold.SetAniText("999", 1, 0f);

        rig.Result.ShowResultWin();
        Assert.True(rig.Result.GameObject.ActiveSelf);
        Assert.True(rig.Result.Pan_Win.ActiveSelf);
        Assert.False(rig.Result.Pan_Lose.ActiveSelf);
        // Nothing has been stepped yet, so the old 999 must be cleared by the call itself and not
        // by the sequence.
        Assert.Equal("", ResultRig.TextOf(rig.Result.lblAni_gold));
        Assert.Equal(0, rig.StarsShown);

        // The steps add up: no star at 0.06 s, one at 0.16 s, all three at 0.91 s, the turns from
        // about 1.21 s, and the gold complete at 3.21 s.
        rig.Host.StepSeconds(0.06f);
        Assert.Equal(0, rig.StarsShown);
        Assert.DoesNotContain("snd_win", rig.Clips);
        rig.Host.StepSeconds(0.1f);
        Assert.Equal(1, rig.StarsShown);
        Assert.Contains("snd_win", rig.Clips);
        rig.Host.StepSeconds(0.75f);
        Assert.Equal(3, rig.StarsShown);
        Assert.Equal("", ResultRig.TextOf(rig.Result.lblAni_turnWin));
        rig.Host.StepSeconds(0.3f); // 1.21 s: the turns are typing
        Assert.NotEqual("", ResultRig.TextOf(rig.Result.lblAni_turnWin));
        // While the turns are typing the gold must still be empty, which fixes the order of the
        // two texts.
        Assert.Equal("", ResultRig.TextOf(rig.Result.lblAni_gold));
        rig.Host.StepSeconds(2f);
        Assert.Equal("300", ResultRig.TextOf(rig.Result.lblAni_gold));

        Assert.Equal(300, rig.User.GOLD.Number);
        Assert.Equal(1, rig.User.Count_PlayStage.Number);
        Assert.Equal([4, 9, 12], rig.User.List_ClearTurnStage);
        Assert.True(rig.Result.isStart);

        // The copy on disk is checked as well, since a change made only in memory would be lost at
        // the next launch.
        var saved = rig.SavedRecord();
        Assert.Equal(300, saved.GOLD.Number);
        Assert.Equal(300, saved.GOLD_ACCRUE.Number);
        Assert.Equal(1, saved.Count_PlayStage.Number);
        Assert.Equal([4, 9, 12], saved.List_ClearTurnStage);
    }

    [Theory]
    [InlineData(20, 15)] // more turns than the record: kept
    [InlineData(12, 12)] // fewer: replaced
    [InlineData(15, 15)] // a tie keeps the record
    public void Winning_a_cleared_stage_again_keeps_the_fewest_turns(int turns, int expected)
    {
        using var rig = new ResultRig();
        // Stage 1 has the middle entry, 15. The 5 and 9 beside it must survive, which shows that
        // only the played stage's entry is touched.
        rig.User.List_ClearTurnStage.AddRange([5, 15, 9]);
        rig.StageGame(1, turns);

        rig.Result.ShowResultWin();
        rig.Host.StepSeconds(0.5f);

        Assert.Equal([5, expected, 9], rig.User.List_ClearTurnStage);
        Assert.Equal([5, expected, 9], rig.SavedRecord().List_ClearTurnStage);
        Assert.True(rig.Result.Obj_BtnNextStage.ActiveSelf);
    }

    // Twelve stages: stage 11 is the last.
    [Theory]
    [InlineData(11, 11, true, false)]  // the last uncleared stage: every stage is now cleared
    [InlineData(5, 5, false, true)]    // a new stage, but not the last one left
    [InlineData(12, 5, false, true)]   // a replay after everything was cleared
    [InlineData(12, 11, false, false)] // a replay of the last stage
    public void Clearing_every_stage_sends_the_hunter_achievement_once_and_the_last_stage_has_no_next_button(
        int clearedBefore, int stage, bool hunter, bool nextShown)
    {
        using var rig = new ResultRig(DevicePlatform.Android);
        // The list gets one entry of 30 turns for each stage cleared before; the entry count
        // decides whether the coming win is a new clear.
        rig.User.List_ClearTurnStage.AddRange(Enumerable.Repeat(30, clearedBefore));
        rig.StageGame(stage, 10);

        rig.Result.ShowResultWin();
        rig.Host.StepSeconds(0.5f);

        // A new clear adds one entry and a replay adds none: 11 before and stage 11 won gives 12,
        // while 12 before and stage 5 won stays at 12.
        Assert.Equal(Math.Max(clearedBefore, stage + 1), rig.User.List_ClearTurnStage.Count);
        // The achievement goes out only with the win that fills the list. A replay with all twelve
        // cleared sends nothing, even on the last stage.
        Assert.Equal(hunter ? [GameSvcIds.achievement_hunter] : Array.Empty<string>(), rig.Services.Achievements);
        Assert.Equal(nextShown, rig.Result.Obj_BtnNextStage.ActiveSelf);
    }

    [Fact]
    public void A_korean_device_names_the_revive_button_on_the_first_showing()
    {
        using var rig = new ResultRig(language: "ko");
        rig.StageGame(1, 10);
        rig.Result.ShowResultWin();
        rig.Host.Step();
        // The caption belongs to the lose panel's button but is already set when the first showing
        // is a win.
        Assert.Equal(IngameResultMgr.ReviveCaptionKorean, rig.Result.lbl_revive!.Text);
    }
}
