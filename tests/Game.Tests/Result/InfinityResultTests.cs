/*
 * Checks the result screen after an Infinity run: what gold it pays, which record and achievements
 * it reports, and when the double-gold button pays. A test sets player numbers and the run's
 * hunted and starting counts on a ResultRig, calls ShowResultInfinity, then steps the headless
 * host so the timed sequence can play. Setup has to come before that call, because the screen
 * works from the counters it finds there. Gold is compared in the live record and, where saving
 * matters, in the record read back from disk.
 */
using AppDefines;
using ThirteenHands.Engine;
using ThirteenHands.Platform;

namespace ThirteenHands.Tests.Result;

public sealed class InfinityResultTests
{
    /// <summary>
    /// The total picks the rate and the kills beyond the start are multiplied by it: 19 hunted pay
    /// 19 x 50 = 950, while 20 pay 20 x 100 = 2000. With 22 hunted from a start of 15, the rate of
    /// 100 applies to 7 new kills, which gives 700.
    /// </summary>
    [Theory]
    [InlineData(20, 0, 2000L, "2,000")]
    [InlineData(19, 0, 950L, "950")]
    [InlineData(12, 0, 600L, "600")]
    [InlineData(22, 15, 700L, "700")] // continued from a checkpoint: the rate by the total, paid for the new kills
    public void A_run_pays_by_the_monsters_hunted_beyond_its_start(int hunted, int start, long gold, string goldText)
    {
        using var rig = new ResultRig();
        // A balance other than 0 shows that the payout is added to what the player had and does
        // not replace it.
        rig.User.GOLD.Number = 100;
        rig.User.GOLD_ACCRUE.Number = 100;
        rig.InfinityRun(hunted, start);

        rig.Result.ShowResultInfinity();
        // InfinityRun filled this slot, so null before any frame has been stepped means the call
        // itself drops the saved run.
        Assert.Null(rig.Data.Infinity_SaveTempData);
        rig.Host.StepSeconds(3f);

        Assert.True(rig.Result.Pan_Infinity.ActiveSelf);
        Assert.Equal(100 + gold, rig.User.GOLD.Number);
        Assert.Equal(100 + gold, rig.User.GOLD_ACCRUE.Number);
        Assert.Equal(100 + gold, rig.SavedRecord().GOLD.Number);
        // The screen shows the run total, not the new kills: the continued run reads 22 although
        // only 7 were paid.
        Assert.Equal(hunted.ToString(), ResultRig.TextOf(rig.Result.lbl_infinityMob));
        Assert.Equal(goldText, ResultRig.TextOf(rig.Result.lblAni_gold));
        Assert.Contains("snd_win", rig.Clips);
        Assert.True(rig.Result.btn_DubbleGold.GameObject.ActiveSelf);
        Assert.True(rig.Result.btn_DubbleGold.Interactable);
        // The impression event goes with a button that can be pressed; the tests with a hidden or
        // disabled button expect it to be absent.
        Assert.Contains("RewardAds_Imps", rig.App.EventNames());
    }

    [Fact]
    public void A_continued_run_without_a_new_kill_pays_nothing_and_offers_no_double_gold()
    {
        using var rig = new ResultRig();
        rig.User.GOLD.Number = 100;
        // Start and end are equal, so 0 new kills are paid whatever rate a total of 15 has.
        rig.InfinityRun(15, 15);

        rig.Result.ShowResultInfinity();
        rig.Host.StepSeconds(3f);

        Assert.Equal(100, rig.User.GOLD.Number);
        Assert.Equal("0", ResultRig.TextOf(rig.Result.lblAni_gold));
        Assert.Contains("snd_lose", rig.Clips);
        Assert.DoesNotContain("snd_win", rig.Clips);
        Assert.False(rig.Result.btn_DubbleGold.GameObject.ActiveSelf);
        Assert.DoesNotContain("RewardAds_Imps", rig.App.EventNames());
    }

    [Fact]
    public void Without_a_loaded_video_the_double_gold_button_shows_disabled()
    {
        // Every rewarded load fails here. The six new kills still keep the button visible, so only
        // its interactable state tells the player that no video is ready.
        using var rig = new ResultRig(rewardedLoads: false);
        rig.InfinityRun(6, 0);
        rig.Result.ShowResultInfinity();
        rig.Host.StepSeconds(2f);
        Assert.True(rig.Result.btn_DubbleGold.GameObject.ActiveSelf);
        Assert.False(rig.Result.btn_DubbleGold.Interactable);
        Assert.DoesNotContain("RewardAds_Imps", rig.App.EventNames());
    }

    /// <summary>
    /// With a best of 10, a run of 12 raises it and submits 12. A tie at 10 or a run of 8 leaves 10
    /// in place and submits nothing.
    /// </summary>
    [Theory]
    [InlineData(10, 12, 12, true)]
    [InlineData(10, 10, 10, false)]
    [InlineData(10, 8, 10, false)]
    public void The_best_record_is_only_raised_and_only_a_raised_one_is_submitted(int best, int hunted, int expected, bool submitted)
    {
        using var rig = new ResultRig(DevicePlatform.Android);
        rig.User.Max_Infinity.Number = best;
        rig.InfinityRun(hunted, 0);

        rig.Result.ShowResultInfinity();
        rig.Host.StepSeconds(2f);

        Assert.Equal(expected, rig.User.Max_Infinity.Number);
        Assert.Equal(expected, rig.SavedRecord().Max_Infinity.Number);
        Assert.Equal(submitted ? [(long)hunted] : Array.Empty<long>(), rig.Services.Scores);
    }

    /// <summary>
    /// The second number is how many of the four achievements are expected, so the steps lie at 5,
    /// 10, 20 and 50 hunted.
    /// </summary>
    [Theory]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    [InlineData(10, 2)]
    [InlineData(20, 3)]
    [InlineData(50, 4)]
    public void Hunting_achievements_go_by_the_run_total(int hunted, int count)
    {
        using var rig = new ResultRig(DevicePlatform.Android);
        // Starting at half the total separates the total from the new kills: 20 hunted from 10
        // must give three achievements, while its 10 new kills alone would give two.
        rig.InfinityRun(hunted, hunted / 2);
        rig.Result.ShowResultInfinity();
        rig.Host.Step();
        string[] all = [GameSvcIds.achievement_you_are_so_cute, GameSvcIds.achievement_its_great,
            GameSvcIds.achievement_amazing, GameSvcIds.achievement_ohgenius];
        // The comparison is by sequence, so the achievements must also be reported from the lowest
        // step to the highest, each once.
        Assert.Equal(all.Take(count), rig.Services.Achievements);
    }

    [Theory]
    [InlineData(0.1f)] // pressed before the amount was typed
    [InlineData(2.5f)] // pressed after the sequence
    public void Double_gold_on_the_desktop_pays_at_once_and_shows_the_doubled_total(float pressAfter)
    {
        using var rig = new ResultRig();
        rig.InfinityRun(12, 0);
        rig.Result.ShowResultInfinity();
        rig.Host.StepSeconds(pressAfter);

        rig.Host.Click("btn_DubbleGold");
        // 12 kills at 50 pay 600, and the second 600 is there with no frame stepped after the
        // click.
        Assert.Equal(1200, rig.User.GOLD.Number);
        Assert.False(rig.Result.btn_DubbleGold.Interactable);
        rig.Host.StepSeconds(3f);

        Assert.Equal("1,200", ResultRig.TextOf(rig.Result.lblAni_gold));
        Assert.Equal(1200, rig.User.GOLD_ACCRUE.Number);
        Assert.Equal(1200, rig.SavedRecord().GOLD.Number);
        var events = rig.App.EventNames();
        Assert.Contains("RewardAds_End", events);
        // No video runs on the desktop, so there is an end event without a start event.
        Assert.DoesNotContain("RewardAds_Start", events);

        // The button is disabled by now, so a second press must leave the gold at 1200.
        rig.Host.Click("btn_DubbleGold");
        Assert.Equal(1200, rig.User.GOLD.Number);
    }

    [Theory]
    [InlineData(true, 1200L, "1,200")]
    [InlineData(false, 600L, "600")] // closed before the reward: nothing changes
    public void Double_gold_on_a_phone_pays_only_for_a_watched_video(bool watch, long gold, string shown)
    {
        using var rig = new ResultRig(DevicePlatform.Android);
        rig.InfinityRun(12, 0);
        rig.Result.ShowResultInfinity();
        rig.Host.StepSeconds(2.5f);

        rig.Host.Click("btn_DubbleGold");
        Assert.Contains("RewardAds_Start", rig.App.EventNames());
        // The click only opens the video; the balance stays at the single 600 until the outcome is
        // known.
        Assert.Equal(600, rig.User.GOLD.Number);
        var video = Assert.IsType<HouseRewardedAd>(rig.Data.rewardVideo);
        Assert.True(video.IsShowing);
        // Stepping half a second past the required viewing time earns the reward; without this
        // step the close counts as leaving early.
        if (watch) rig.Host.StepSeconds(rig.App.Ads.RewardedSeconds + 0.5f);
        video.Close();
        // The outcome arrives about a second after the close, so the checks have to wait longer
        // than that.
        rig.Host.StepSeconds(1.5f);

        Assert.Equal(gold, rig.User.GOLD.Number);
        Assert.Equal(shown, ResultRig.TextOf(rig.Result.lblAni_gold));
        // An early close does not give the button back: the offer is spent either way.
        Assert.False(rig.Result.btn_DubbleGold.Interactable);
        Assert.Equal(watch, rig.App.EventNames().Contains("RewardAds_End"));
    }

    [Fact]
    public void Double_gold_still_pays_when_the_player_has_left_the_screen_before_the_video_answers()
    {
        using var rig = new ResultRig(DevicePlatform.Android);
        rig.InfinityRun(12, 0);
        rig.Result.ShowResultInfinity();
        rig.Host.StepSeconds(2.5f);
        rig.Host.Click("btn_DubbleGold");
        var video = Assert.IsType<HouseRewardedAd>(rig.Data.rewardVideo);
        rig.Host.StepSeconds(rig.App.Ads.RewardedSeconds + 0.5f);
        video.Close();

        // Home within the second before the answer: the battle screen is gone when it comes.
        rig.Battle.GameObject.Destroy();
        rig.Result.GameObject.Destroy();
        rig.Host.StepSeconds(1.5f);

        // The payment lands in the app data's player record and on disk, so it must not depend on
        // the destroyed screen objects.
        Assert.Equal(1200, rig.User.GOLD.Number);
        Assert.Equal(1200, rig.SavedRecord().GOLD.Number);
    }
}
