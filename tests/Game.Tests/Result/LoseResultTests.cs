/*
 * Checks the result screen after a lost stage game: the panel and turn count it shows, when it
 * offers a revive or the tutorial, and what it writes to the player record. Each test prepares a
 * ResultRig with StageGame, calls ShowResultLose and steps the host before reading the widgets.
 * The revive counter belongs to the battle manager, so tests set it there.
 */
using ThirteenHands.Engine;

namespace ThirteenHands.Tests.Result;

public sealed class LoseResultTests
{
    [Theory]
    [InlineData(0, true, true)]
    [InlineData(1, true, false)]  // the one revive of the game is used
    [InlineData(0, false, false)] // no rewarded video to show
    public void The_lose_panel_offers_a_revive_only_while_one_is_left_and_a_video_can_be_shown(
        int revivesUsed, bool videoLoads, bool reviveOffered)
    {
        using var rig = new ResultRig(rewardedLoads: videoLoads);
        // Two cleared stages and an odd balance are put in first, so that any payment or booked
        // clear would show up below.
        rig.User.List_ClearTurnStage.AddRange([3, 8]);
        rig.User.GOLD.Number = 777;
        rig.StageGame(4, 17);
        rig.Battle.Cnt_revive = revivesUsed;

        rig.Result.ShowResultLose();
        rig.Host.StepSeconds(2f);

        Assert.True(rig.Result.GameObject.ActiveSelf);
        Assert.True(rig.Result.Pan_Lose.ActiveSelf);
        Assert.False(rig.Result.Pan_Win.ActiveSelf);
        Assert.Equal("17", rig.Result.lbl_turnLose.Text);
        Assert.Equal(reviveOffered, rig.Result.btn_revive.Interactable);
        Assert.Contains("snd_lose", rig.Clips);
        Assert.Equal(0, rig.StarsShown);
        // A loss pays nothing and books no clear.
        Assert.Equal(777, rig.User.GOLD.Number);
        Assert.Equal([3, 8], rig.User.List_ClearTurnStage);
        // A loss still counts as a played game, and that count is written to disk.
        Assert.Equal(1, rig.SavedRecord().Count_PlayStage.Number);
    }

    /// <summary>
    /// Stage numbers start at 0, so stages 0 to 2 offer the tutorial and stage 3 is the first
    /// without it.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void The_first_stages_offer_the_tutorial_after_a_loss(int stage, bool tutorial)
    {
        using var rig = new ResultRig();
        rig.StageGame(stage, 5);
        rig.Result.ShowResultLose();
        rig.Host.Step();
        Assert.Equal(tutorial, rig.Result.Obj_BtnTuto.ActiveSelf);
    }

    [Fact]
    public void A_revived_game_that_is_lost_again_counts_twice_and_offers_no_second_revive()
    {
        using var rig = new ResultRig();
        rig.StageGame(3, 9);
        rig.Result.ShowResultLose();
        rig.Host.StepSeconds(1f);
        Assert.True(rig.Result.btn_revive.Interactable);

        // The board's revive hides the screen and the battle goes on.
        rig.Battle.Cnt_revive = 1;
        rig.Result.GameObject.SetActive(false);
        rig.Battle.TotalTurn = 14;
        rig.Host.StepSeconds(1f);

        rig.Result.ShowResultLose();
        rig.Host.StepSeconds(1f);
        Assert.Equal("14", rig.Result.lbl_turnLose.Text);
        Assert.False(rig.Result.btn_revive.Interactable);
        // Each showing of the lose screen adds one to the play count, so one stage game with a
        // revive counts as two.
        Assert.Equal(2, rig.User.Count_PlayStage.Number);
        Assert.Equal(2, rig.SavedRecord().Count_PlayStage.Number);
        Assert.Equal(2, rig.Clips.Count(c => c == "snd_lose"));
        Assert.Equal(0, rig.User.GOLD.Number);
    }
}
