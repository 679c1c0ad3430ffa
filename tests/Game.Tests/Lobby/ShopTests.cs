/*
 * Exercises the shop's rewarded video from button press to payout, including early closes, the
 * five-minute wait and a lobby that is gone before the answer. A test opens the shop, watches or
 * closes the video, and waits for the loading cover to drop, which marks the answer as handled. It
 * then compares the live record, the saved record, the gold label and the button. The wait is
 * measured on the rig's clock, which tests set by hand, while the video and its answer advance
 * with stepped frames.
 */
using AppDefines;
using ThirteenHands.Data;
using ThirteenHands.Engine;
using ThirteenHands.Lobby;
using ThirteenHands.Platform;

namespace ThirteenHands.Tests.Lobby;

/// <summary>The shop's rewarded video through the real pointer, on the house network of the desktop.</summary>
public sealed class ShopTests : IDisposable
{
    private UpgradeRig rig = null!;

    public void Dispose() => rig?.Dispose();

    /// <summary>
    /// The cast holds on the desktop, where the house network supplies the video; it gives access
    /// to IsShowing and Close.
    /// </summary>
    private HouseRewardedAd Video => (HouseRewardedAd)rig.App.rewardVideo!;

    private void OpenShop()
    {
        rig.Host.Click("btn_shop");
        rig.Host.Step();
    }

    /// <summary>
    /// Caption and interactable state are read as a pair, so a check catches a caption that
    /// disagrees with the button.
    /// </summary>
    private (string Caption, bool Live) Button() => (rig.Text("lbl_adsView"), rig.Button("btn_adsView").Interactable);

    /// <summary>
    /// Closing after the full length plus 0.2 s earns the reward; with false the panel is closed at
    /// once. Either way the answer is still pending on return, so callers go on with AwaitAnswer.
    /// </summary>
    private void Watch(bool toTheEnd)
    {
        rig.Host.Click("btn_adsView");
        Assert.True(Video.IsShowing);
        if (toTheEnd) rig.Host.StepSeconds(rig.Ads.RewardedSeconds + 0.2f);
        rig.Host.Click(HouseAdPanel.CloseButtonName);
    }

    /// <summary>Steps until the video's answer has reached the shop (1 s after the close).</summary>
    private void AwaitAnswer() => Assert.True(rig.Host.RunUntil(() => !rig.Mgr.Pan_Loading!.ActiveSelf, 3f), "the cover never went down");

    [Fact]
    public void A_watched_video_pays_200_gold_and_200_lifetime_gold_saved_before_the_label_has_counted_up()
    {
        rig = new UpgradeRig(gold: 1000, record: u => u.GOLD_ACCRUE.Number = 5000);
        OpenShop();
        Assert.Equal((Ctr_Shop.CaptionView, true), Button());

        Watch(toTheEnd: true);
        // Between the close and the answer the cover is up and the button is dead, so a second
        // video cannot be started.
        Assert.True(rig.Mgr.Pan_Loading!.ActiveSelf);
        Assert.False(rig.Button("btn_adsView").Interactable);
        AwaitAnswer();

        Assert.Equal((1200L, 5200L), (rig.User.GOLD.Number, rig.User.GOLD_ACCRUE.Number));
        var saved = rig.Saved();
        Assert.Equal((1200L, 5200L), (saved.GOLD.Number, saved.GOLD_ACCRUE.Number));
        // The label is at its first tenth (1000 + 200 / 10) while the record on disk already holds
        // 1,200, so the save did not wait for the count-up.
        Assert.Equal("1,020", rig.Text("lbl_gold"));
        Assert.Equal((Ctr_Shop.CaptionWait, false), Button());
        rig.Host.StepSeconds(1f);
        Assert.Equal("1,200", rig.Text("lbl_gold"));

        var lines = rig.Launch.AnalyticsLines();
        foreach (var ev in new[] { "RewardAds_Start", "RewardAds_End" })
        {
            // Single fails on a repeated event as well as on a missing one.
            var line = Assert.Single(lines, l => l.GetProperty("event").GetString() == ev);
            Assert.Contains(("Type", "Shop"), AppData.AppDataLaunch.Params(line));
        }
        Assert.Contains(rig.Host.PlayedClips, c => c.Contains("Reward", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void From_a_balance_of_0_the_label_shows_200_at_once()
    {
        rig = new UpgradeRig(gold: 0);
        OpenShop();
        Watch(toTheEnd: true);
        AwaitAnswer();
        // With a starting balance of 0 there is no count-up, so the full amount is there without
        // further steps.
        Assert.Equal("200", rig.Text("lbl_gold"));
        Assert.Equal(200, rig.Saved().GOLD.Number);
    }

    [Fact]
    public void A_video_closed_early_pays_nothing_and_leaves_the_button_waiting()
    {
        rig = new UpgradeRig(gold: 1000);
        OpenShop();
        Watch(toTheEnd: false);
        AwaitAnswer();
        Assert.Equal(1000, rig.User.GOLD.Number);
        // The wait applies to a video closed early too, even though nothing was paid.
        Assert.Equal((Ctr_Shop.CaptionWait, false), Button());
        Assert.Equal(0, rig.Count("RewardAds_End"));
        // The back key works again once the cover is down.
        rig.Host.PressKey(Key.Escape);
        rig.Host.Step();
        Assert.False(rig.Mgr.CtrShop!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Within_five_minutes_of_any_rewarded_video_the_shop_waits_and_after_them_it_offers_again()
    {
        rig = new UpgradeRig(gold: 10);
        // A video shown elsewhere (a revive, a double gold) counts as well.
        rig.App.ShowRewarded(_ => { });
        Video.Close();
        // Long enough for the answer and for the next video to load. With a video loaded, the
        // waiting caption below can be put down to the five minutes alone.
        rig.Host.StepSeconds(2f);
        Assert.True(rig.App.IsRewardedLoaded);

        // One second short of the five minutes, counted from the clock's start, when the video was
        // shown.
        rig.Launch.SetClock(UpgradeRig.Start.AddSeconds(4 * 60 + 59));
        OpenShop();
        Assert.Equal((Ctr_Shop.CaptionWait, false), Button());

        rig.Host.Click("btn_shopClose");
        // Exactly five minutes is enough: the limit itself counts as over.
        rig.Launch.SetClock(UpgradeRig.Start.AddMinutes(5));
        OpenShop();
        Assert.Equal((Ctr_Shop.CaptionView, true), Button());
    }

    [Fact]
    public void A_press_when_the_video_has_gone_meanwhile_refreshes_the_caption_and_raises_no_cover()
    {
        rig = new UpgradeRig(gold: 10);
        OpenShop();
        Assert.Equal((Ctr_Shop.CaptionView, true), Button());
        // While the shop is open the loaded video goes (shown elsewhere) and no new one loads.
        rig.Ads.FailLoad = _ => true;
        rig.App.ShowRewarded(_ => { });
        Video.Close();
        rig.Host.StepSeconds(2f);
        Assert.False(rig.App.IsRewardedLoaded);
        // The open shop has not noticed the loss, so the button is still live and the press itself
        // has to find out.
        Assert.True(rig.Button("btn_adsView").Interactable);

        rig.Host.Click("btn_adsView");
        rig.Host.StepSeconds(2f);
        Assert.False(rig.Mgr.Pan_Loading!.ActiveSelf);
        Assert.Equal((Ctr_Shop.CaptionWait, false), Button());
        // No start event may be logged for a video that was not shown.
        Assert.Equal(0, rig.Count("RewardAds_Start"));
        rig.Host.PressKey(Key.Escape);
        rig.Host.Step();
        Assert.False(rig.Mgr.CtrShop!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_reward_that_arrives_after_the_lobby_is_gone_still_pays_and_saves_and_touches_nothing_destroyed()
    {
        rig = new UpgradeRig(gold: 300);
        OpenShop();
        Watch(toTheEnd: true);
        // The close above only started the 1 s wait; the lobby goes before the answer comes.
        rig.Host.Runtime.Scenes.Register("Elsewhere", () => { });
        rig.Host.LoadScene("Elsewhere");
        // Passes the 1 s wait, so the answer arrives while no lobby exists to receive it.
        rig.Host.StepSeconds(1.5f);
        Assert.Null(OutGameMgr.Instance);

        // 300 + 200: payment and saving do not depend on the shop's objects.
        Assert.Equal(500, rig.User.GOLD.Number);
        Assert.Equal(500, rig.Saved().GOLD.Number);
        Assert.Equal(1, rig.Count("RewardAds_End"));
        // An exception from touching a destroyed object would show up in the log as a fault line.
        Assert.DoesNotContain(Log.Lines, l => l.StartsWith("Fault", StringComparison.Ordinal));
    }

    [Fact]
    public void After_a_video_the_wait_shows_the_time_left_counting_down_to_a_live_button()
    {
        rig = new UpgradeRig(gold: 1000);
        OpenShop();
        // Find skips inactive objects unless told otherwise, so null means that the countdown is
        // hidden.
        Assert.Null(rig.Host.Find("lbl_adsWait"));
        // A video at the clock's start, the shop looked at 32 s later.
        rig.App.ShowRewarded(_ => { });
        Video.Close();
        rig.Host.StepSeconds(2f);
        rig.Launch.SetClock(UpgradeRig.Start.AddSeconds(32));
        rig.Host.Click("btn_shopClose");
        OpenShop();
        Assert.Equal((Ctr_Shop.CaptionWait, false), Button());
        // 300 - 32 leaves 268 s, which is 4 min 28 s.
        Assert.Equal("4:28", rig.Text("lbl_adsWait"));

        // It counts down while the shop stays open, and at the end the button comes alive by itself.
        rig.Launch.SetClock(UpgradeRig.Start.AddSeconds(4 * 60 + 59.5));
        rig.Host.Step();
        // Half a second is left and is rounded up, so the label does not read 0:00 while the
        // button is still waiting.
        Assert.Equal("0:01", rig.Text("lbl_adsWait"));
        rig.Launch.SetClock(UpgradeRig.Start.AddMinutes(5));
        // One frame with the shop left open is enough to hide the countdown and bring the button
        // back.
        rig.Host.Step();
        Assert.Null(rig.Host.Find("lbl_adsWait"));
        Assert.Equal((Ctr_Shop.CaptionView, true), Button());
    }

    /// <summary>
    /// Seconds are padded to two digits and minutes are not: 268 = 4 * 60 + 28 gives 4:28. The
    /// cases include both ends of the wait, 0 and 300.
    /// </summary>
    [Theory]
    [InlineData(0, "0:00")]
    [InlineData(59, "0:59")]
    [InlineData(268, "4:28")]
    [InlineData(300, "5:00")]
    public void The_time_left_reads_minutes_and_seconds(int seconds, string shown) =>
        Assert.Equal(shown, Ctr_Shop.LeftText(seconds));
}
