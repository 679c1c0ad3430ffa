/*
 * Checks how the app data manager loads, paces, shows and replaces rewarded videos, interstitials
 * and the banner, using a house ad network inside the headless host. Tests start through Boot or
 * launch by hand, then move two kinds of time: the clock, set directly for the pacing rules, and
 * host frames, stepped for loading, countdowns and delayed answers. An ad object serves one
 * showing, so after a close the tests step the host until its replacement has loaded.
 */
using ThirteenHands.Data;
using ThirteenHands.Engine;
using ThirteenHands.Platform;
using ThirteenHands.Tests.AppData;

namespace ThirteenHands.Tests.Services;

public sealed class AdsTests : IDisposable
{
    private static readonly DateTime Launch = new(2025, 6, 1, 12, 0, 0);
    private readonly AppDataLaunch app = new();
    public void Dispose() => app.Dispose();

    /// <summary>
    /// The failure rule is set between the launch and the boot, because ads are requested during
    /// the boot and a later rule would miss those first loads.
    /// </summary>
    private AppDataMgr Boot(Func<HouseAdKind, bool>? fail = null)
    {
        app.Launch(Launch);
        if (fail != null) app.Ads.FailLoad = fail;
        return app.Boot();
    }

    /// <summary>
    /// Read from the manager on each use, since the video object is replaced after a showing and a
    /// kept reference would point to the old one.
    /// </summary>
    private HouseRewardedAd Rewarded => (HouseRewardedAd)app.Mgr.rewardVideo!;

    /// <summary>
    /// The limit itself counts as enough: 299 seconds are too short and exactly 300 are allowed.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(4 * 60 + 59, false)]
    [InlineData(5 * 60, true)]
    public void Rewarded_videos_are_spaced_five_minutes_from_the_last_show(int secondsAfterShow, bool able)
    {
        var mgr = Boot();
        // Before the first showing there is no wait, so a video is available right after the boot.
        Assert.True(mgr.isVideoAdsAble);
        mgr.ShowRewarded(_ => { });
        DateTime shownAt = Launch;
        Rewarded.Close();
        app.Host.StepSeconds(1.2f); // the outcome is delivered and the next video loads
        // Makes sure a video is loaded, so that a refusal below can only come from the spacing.
        Assert.True(mgr.IsRewardedLoaded);

        app.SetClock(shownAt.AddSeconds(secondsAfterShow));
        Assert.Equal(able, mgr.isVideoAdsAble);
    }

    /// <summary>
    /// Stage 0 waits from the launch, while on stage 2 the first interstitial may come at once.
    /// After a showing the wait applies there too. Unlike the rewarded limit, exactly 180 seconds
    /// are still too short and 180.001 are enough.
    /// </summary>
    [Theory]
    // stage selected, interstitials shown before, seconds since the last one (or the launch), allowed
    [InlineData(0, 0, 180.0, false)]
    [InlineData(0, 0, 180.5, true)]
    [InlineData(2, 0, 0.0, true)]
    [InlineData(2, 1, 180.0, false)]
    [InlineData(2, 1, 180.001, true)]
    public void Interstitial_pacing(int stage, int shownBefore, double seconds, bool able)
    {
        var mgr = Boot();
        mgr.NowStageNum = stage;
        if (shownBefore > 0)
        {
            mgr.ShowInterAds();
            ((HouseInterstitialAd)mgr.interstitial!).Close();
            app.Host.Step(3); // closed, replaced, the new one loaded
        }
        Assert.True(mgr.interstitial!.IsLoaded);
        // The clock is set relative to the manager's own last time, which is the launch or the
        // last showing, so the row's seconds are the exact wait.
        app.SetClock(mgr.DateTime_LastViewAds.AddMilliseconds(seconds * 1000));
        Assert.Equal(able, mgr.isViewAdsAble);
    }

    [Fact]
    public void A_clock_set_back_does_not_block_ads()
    {
        var mgr = Boot();
        mgr.NowStageNum = 0;
        mgr.ShowRewarded(_ => { });
        Rewarded.Close();
        mgr.ShowInterAds();
        ((HouseInterstitialAd)mgr.interstitial!).Close();
        app.Host.StepSeconds(1.2f);
        // Both replacements must be loaded first, otherwise the pacing checks below could fail for
        // want of an ad.
        Assert.True(mgr.IsRewardedLoaded && mgr.interstitial!.IsLoaded);

        // The clock goes back two hours while six minutes pass: pacing counts the six minutes.
        app.JumpWallClock(Launch.AddHours(-2), TimeSpan.FromMinutes(6));
        // By the clock the shows now lie two hours in the future; only the elapsed time of six
        // minutes can allow the ads.
        Assert.True(mgr.isVideoAdsAble);
        Assert.True(mgr.isViewAdsAble);
        // The second argument shifts the elapsed time: 6 minutes less 5.5 leaves half a minute,
        // well under the five needed.
        app.JumpWallClock(Launch.AddHours(-2), TimeSpan.FromMinutes(-5.5)); // only 30 s since the shows
        Assert.False(mgr.isVideoAdsAble);

        // A pacing time from elsewhere that lies in the future is taken as now: five minutes on, not three hours.
        app.JumpWallClock(Launch, TimeSpan.FromHours(1));
        mgr.DateTime_LastVideoAds = Launch.AddHours(3);
        // The first query meets the future time and takes it as now, so the five minutes stepped
        // next are counted from here.
        Assert.False(mgr.isVideoAdsAble);
        app.JumpWallClock(Launch.AddMinutes(5), TimeSpan.FromMinutes(5));
        Assert.True(mgr.isVideoAdsAble);
    }

    [Fact]
    public void A_clock_set_back_before_the_install_date_counts_day_0()
    {
        // The first boot stores the install date. The second launch is three days before it, where
        // a plain difference would give -3.
        Boot();
        app.Launch(Launch.AddDays(-3));
        var again = app.Boot();
        Assert.Equal(0, again.dayFromInstall);
        // The last matching line is taken, because the log may also hold the check from the first
        // boot.
        var check = app.AnalyticsLines().Last(l => l.GetProperty("event").GetString() == "Account_Check");
        Assert.Equal(("day_since_install", "0"), AppDataLaunch.Params(check)[1]);
    }

    [Fact]
    public void Three_failed_rewarded_loads_make_no_fourth_request()
    {
        var mgr = Boot(kind => kind == HouseAdKind.Rewarded);
        app.Host.StepSeconds(2);
        Assert.Equal(3, app.Ads.LoadCount(HouseAdKind.Rewarded));
        // The manager's own counter must agree with the requests the network saw; after the third
        // failure it gives up.
        Assert.Equal(3, mgr.RewardedRequestsTry);
        Assert.False(mgr.IsRewardedLoaded);
        Assert.False(mgr.isVideoAdsAble);
        // Every request the network saw asked for non-personalised ads.
        Assert.All(app.Ads.Loads, l => Assert.Equal("1", l.Request.GetExtra("npa")));
        // Giving up on rewarded videos must not keep the other two kinds from being requested.
        Assert.Contains(app.Ads.Loads, l => l.Kind == HouseAdKind.Interstitial);
        Assert.Contains(app.Ads.Loads, l => l.Kind == HouseAdKind.Banner);
    }

    /// <summary>
    /// The viewing time needed lies between the two rows: 2 seconds do not earn the reward and 5.5
    /// do.
    /// </summary>
    [Theory]
    [InlineData(2.0f, false)]
    [InlineData(5.5f, true)]
    public void Rewarded_outcome_arrives_one_second_after_the_close_with_audio_paused_meanwhile(float watched, bool earned)
    {
        var mgr = Boot();
        var results = new List<bool>();
        double deliveredAt = -1;
        mgr.ShowRewarded(r =>
        {
            results.Add(r);
            // The time is taken inside the callback, so the delay can be measured without the rest
            // of the stepping.
            deliveredAt = Time.GameTime;
        });
        var panel = app.Host.Find(HouseAdPanel.RewardedName)!;
        Assert.Equal(HouseAdNetwork.FullScreenSortOrder, panel.GetComponent<Canvas>()!.SortOrder);
        app.Host.Step();
        Assert.True(app.Host.Runtime.Audio.IsPaused);

        // Real time runs the countdown, also while the game is paused.
        Time.TimeScale = 0;
        app.Host.StepSeconds(watched);
        Time.TimeScale = 1;
        // Whether the reward is earned is settled while the video is still open; the close only
        // starts the delivery.
        Assert.Equal(earned, mgr.isVideoShowComplete);
        int loadsBefore = app.Ads.LoadCount(HouseAdKind.Rewarded);
        app.Host.Click(HouseAdPanel.CloseButtonName);
        double closedAt = Time.GameTime;
        Assert.Null(app.Host.Find(HouseAdPanel.RewardedName));

        app.Host.StepSeconds(0.9f);
        // At 0.9 s nothing has been delivered and the sound is still off; by 1.1 s the answer has
        // come and the sound is back.
        Assert.Empty(results);
        Assert.True(app.Host.Runtime.Audio.IsPaused);
        app.Host.StepSeconds(0.2f);
        Assert.Equal([earned], results);
        // The lower bound allows for rounding and the upper one for three frames, since delivery
        // can only happen on a frame step.
        Assert.InRange(deliveredAt - closedAt, 1.0 - 1e-4, 1.0 + 3 * app.Host.FrameTime);
        Assert.False(app.Host.Runtime.Audio.IsPaused);
        Assert.Equal(loadsBefore + 1, app.Ads.LoadCount(HouseAdKind.Rewarded));
    }

    [Fact]
    public void Save_and_quit_interstitial_quits_one_second_after_its_close_and_loads_no_other()
    {
        var mgr = Boot();
        mgr.NowStageNum = 2;
        Assert.True(mgr.isViewAdsAble);
        // This flag turns the next close into a quit, so it must be set before the interstitial is
        // shown.
        mgr.isAdsEndExit = true;
        mgr.ShowInterAds();
        Assert.NotNull(app.Host.Find(HouseAdPanel.InterstitialName));
        // An open ad does not quit by itself, however long it stays; the second is counted from
        // the close.
        app.Host.StepSeconds(3);
        Assert.False(Device.QuitRequested);

        app.Host.Click(HouseAdPanel.CloseButtonName);
        double closedAt = Time.GameTime;
        app.Host.RunUntil(() => Device.QuitRequested, 3);
        Assert.InRange(Time.GameTime - closedAt, 1.0 - 1e-4, 1.0 + 3 * app.Host.FrameTime);
        // The load count stays at the one from the boot and the slot is empty, because an app
        // about to quit needs no next ad.
        Assert.Equal(1, app.Ads.LoadCount(HouseAdKind.Interstitial));
        Assert.Null(mgr.interstitial);
    }

    [Fact]
    public void A_closed_interstitial_is_replaced_by_a_new_one()
    {
        var mgr = Boot();
        mgr.NowStageNum = 3;
        mgr.ShowInterAds();
        Assert.Equal(1, mgr.Cnt_interAdsView);
        app.Host.Click(HouseAdPanel.CloseButtonName);
        // A few frames are enough for the close to be handled and the replacement to load.
        app.Host.Step(3);
        Assert.Equal(2, app.Ads.LoadCount(HouseAdKind.Interstitial));
        Assert.True(mgr.interstitial!.IsLoaded);
        Assert.False(mgr.isViewAdsAble); // the next one waits three minutes
        // Without the exit flag the same close must not lead to a quit, even after the one-second
        // delay has passed.
        app.Host.StepSeconds(2);
        Assert.False(Device.QuitRequested);
    }

    [Fact]
    public void Banner_is_a_bottom_strip_shown_only_once_loaded()
    {
        app.Launch(Launch);
        // The latency of 10 seconds outlasts the wait of at most 5 for the tables, so the banner
        // is certainly not loaded at the first request to show it.
        app.Ads.LoadLatency = 10; // not loaded during the boot
        var mgr = app.Mgr;
        app.Host.RunUntil(() => mgr.isTableLoaded, 5);
        mgr.SetVisibleBannerAds(true);
        Assert.False(mgr.isBannerVisible);
        Assert.DoesNotContain("BannerAds_Start", app.EventNames());

        app.Host.RunUntil(() => mgr.isBannerLoaded, 12);
        // The earlier request is not remembered: loading alone brings up no banner, and it has to
        // be asked for again.
        Assert.Null(app.Host.Find(HouseAdPanel.BannerName));
        mgr.SetVisibleBannerAds(true);
        Assert.True(mgr.isBannerVisible);
        Assert.Equal("BannerAds_Start", app.EventNames().Last());
        var strip = app.Host.Find("Pan_Banner")!.GetComponent<UIRect>()!.CanvasRect;
        // Canvas coordinates run downwards from the top, so a strip at the bottom starts one
        // banner height above the full height.
        Assert.Equal(new RectF(0, Canvas.ReferenceHeight - HouseAdPanel.BannerHeight, Canvas.ReferenceWidth, HouseAdPanel.BannerHeight), strip);

        mgr.SetVisibleBannerAds(false);
        Assert.False(mgr.isBannerVisible);
        Assert.Null(app.Host.Find(HouseAdPanel.BannerName));
        Assert.Equal("BannerAds_End", app.EventNames().Last());
    }

    [Fact]
    public void A_banner_that_fails_to_load_is_never_shown()
    {
        var mgr = Boot(kind => kind == HouseAdKind.Banner);
        mgr.SetVisibleBannerAds(true);
        Assert.False(mgr.isBannerLoaded);
        Assert.False(mgr.isBannerVisible);
        // Inactive objects are searched too, so the failed banner may not even exist as a hidden
        // panel.
        Assert.Null(app.Host.Find(HouseAdPanel.BannerName, includeInactive: true));
        Assert.DoesNotContain("BannerAds_Start", app.EventNames());
    }
}
