using System.Collections;
using ThirteenHands.Engine;
using ThirteenHands.Platform;
using ThirteenHands.Services;

namespace ThirteenHands.Data;

/// <summary>The ads facade: rewarded videos, interstitials and the bottom banner, with their pacing.</summary>
public sealed partial class AppDataMgr
{
    /// <summary>A rewarded video may be offered again this long after the last one was shown.</summary>
    public const double RewardedSpacingMinutes = 5.0;
    /// <summary>An interstitial may follow the last one (or the launch) once more than this has passed.</summary>
    public const double InterstitialSpacingMinutes = 3.0;
    /// <summary>Failed rewarded loads in a row after which no new load starts until a video closes.</summary>
    public const int RewardedMaxTries = 3;

    public IRewardedAd? rewardVideo;
    public Action<bool>? RewardAdsCompleted;
    public DateTime DateTime_LastVideoAds = DateTime.MinValue;
    public IInterstitialAd? interstitial;
    public DateTime DateTime_LastViewAds = DateTime.MinValue;
    public IBannerAd? bannerView;
    public bool isAdsEndExit;
    public bool isVideoShowComplete;
    public int RewardedRequestsTry;
    public int Cnt_interAdsView;
    public bool isBannerLoaded;
    /// <summary>A rewarded video or an interstitial covers the screen: the back key belongs to it.</summary>
    public bool IsFullScreenAdUp { get; private set; }
    public bool isBannerVisible;

    /// <summary>A pacing time as set, with the monotonic time it was set at.</summary>
    private readonly record struct PaceMark(DateTime Wall, TimeSpan Monotonic);
    private PaceMark? videoMark, viewMark;

    private static PaceMark Mark(out DateTime now)
    {
        now = Device.Now;
        return new PaceMark(now, Device.Monotonic());
    }

    /// <summary>
    /// Minutes from a pacing time to now. A time this run set is counted on the monotonic clock, so a clock set back
    /// (or a daylight-saving fall-back) cannot block ads; any other time in the future is taken as now.
    /// </summary>
    private static double MinutesSince(ref DateTime since, ref PaceMark? mark)
    {
        if (mark is not { } m || m.Wall != since)
        {
            if (since <= Device.Now) return (Device.Now - since).TotalMinutes;
            mark = Mark(out since);
        }
        return (Device.Monotonic() - mark.Value.Monotonic).TotalMinutes;
    }

    /// <summary>The advertising network behind the facade (the house-ad network on the desktop).</summary>
    public IAdProvider? AdProvider { get; private set; }

    private void InitAds()
    {
        try
        {
            AdProvider = ServiceProviders.CreateAds();
            AdProvider.Initialize(GameSettings.Current.AdAppId);
        }
        catch (Exception e) when (e is InvalidOperationException or IOException)
        {
            // Ads are not needed to play: without them every ad query says "not available".
            Log.Write($"Ads could not start: {e.Message}");
            AdProvider = null;
        }
    }

    private void SetUpAds()
    {
        if (AdProvider == null) return;
        rewardVideo = AdProvider.RewardedAd;
        rewardVideo.OnAdLoaded += () => mainLoop.Post(RewardBasedVideo_OnAdLoaded);
        rewardVideo.OnAdFailedToLoad += message => mainLoop.Post(() => RewardBasedVideo_OnAdFailedToLoad(message));
        rewardVideo.OnAdOpening += () => mainLoop.Post(RewardedAdOpening);
        rewardVideo.OnAdClosed += () => mainLoop.Post(RewardedAdClose);
        rewardVideo.OnAdRewarded += () => mainLoop.Post(RewardedAdCompleted);
        RequestRewarded();

        viewMark = Mark(out DateTime_LastViewAds);
        InterAdNew();
        RequestBannerAds();
    }

    private static AdRequest NewRequest() => new AdRequest().AddExtra("npa", "1");

    private static string Setting(Func<GameSettings, string> read)
    {
        try
        {
            return read(GameSettings.Current);
        }
        catch (InvalidOperationException e)
        {
            Log.Write(e.Message);
            return "";
        }
    }

    // ---- rewarded video ----

    /// <summary>A rewarded video may be offered: one is loaded and five minutes passed since the last one.</summary>
    public bool isVideoAdsAble
    {
        get
        {
            if (!IsRewardedLoaded) return false;
            if (DateTime_LastVideoAds == DateTime.MinValue) return true;
            return MinutesSince(ref DateTime_LastVideoAds, ref videoMark) >= RewardedSpacingMinutes;
        }
    }

    /// <summary>How long until the spacing lets the next video be offered; zero when it already may be.</summary>
    public TimeSpan VideoWaitLeft
    {
        get
        {
            if (DateTime_LastVideoAds == DateTime.MinValue) return TimeSpan.Zero;
            double left = RewardedSpacingMinutes - MinutesSince(ref DateTime_LastVideoAds, ref videoMark);
            return left > 0 ? TimeSpan.FromMinutes(left) : TimeSpan.Zero;
        }
    }

    /// <summary>A rewarded video is loaded (no pacing).</summary>
    public bool IsRewardedLoaded => rewardVideo != null && rewardVideo.IsLoaded;

    public void RequestRewarded()
    {
        if (rewardVideo == null) return;
        isVideoShowComplete = false;
        rewardVideo.Load(Setting(s => s.AdUnitRewarded), NewRequest());
    }

    /// <summary>Shows the loaded video; <paramref name="_callBack"/> later learns whether the reward was earned.</summary>
    public void ShowRewarded(Action<bool> _callBack)
    {
        Log.Write("Rewarded video: show");
        RewardAdsCompleted = _callBack;
        videoMark = Mark(out DateTime_LastVideoAds);
        if (rewardVideo is { IsLoaded: true }) IsFullScreenAdUp = true;
        rewardVideo?.Show();
    }

    public void RewardBasedVideo_OnAdLoaded()
    {
        Log.Write("Rewarded video loaded");
        RewardedRequestsTry = 0;
    }

    public void RewardBasedVideo_OnAdFailedToLoad(string message)
    {
        Log.Write($"Rewarded video failed to load: {message}");
        RewardedRequestsTry++;
        if (RewardedRequestsTry < RewardedMaxTries) RequestRewarded();
    }

    public void RewardedAdOpening()
    {
        Log.Write("Rewarded video opening");
        Runtime.Current.Audio.PauseAll();
    }

    public void RewardedAdCompleted() => isVideoShowComplete = true;

    public void RewardedAdClose()
    {
        Log.Write("Rewarded video closed");
        IsFullScreenAdUp = false;
        StartCoroutine(RewardedDone());
    }

    private IEnumerator RewardedDone()
    {
        yield return new WaitForSeconds(1f);
        Runtime.Current.Audio.ResumeAll();
        RewardAdsCompleted?.Invoke(isVideoShowComplete);
        RequestRewarded();
    }

    // ---- interstitial ----

    /// <summary>An interstitial may be shown now.</summary>
    public bool isViewAdsAble
    {
        get
        {
            if (interstitial == null || !interstitial.IsLoaded) return false;
            if ((NowStageNum >= 1 && Cnt_interAdsView == 0) || DateTime_LastViewAds == DateTime.MinValue) return true;
            return MinutesSince(ref DateTime_LastViewAds, ref viewMark) > InterstitialSpacingMinutes;
        }
    }

    public void InterAdNew()
    {
        if (AdProvider == null) return;
        var ad = AdProvider.CreateInterstitial(Setting(s => s.AdUnitInterstitial));
        interstitial = ad;
        // Events of an interstitial already replaced are dropped: only the current one may act.
        ad.OnAdClosed += () => mainLoop.Post(() => { if (interstitial == ad) Interstitial_OnAdClosed(); });
        ad.OnAdFailedToLoad += message => mainLoop.Post(() => Log.Write($"Interstitial failed to load: {message}"));
        ad.Load(NewRequest());
    }

    public void ShowInterAds()
    {
        viewMark = Mark(out DateTime_LastViewAds);
        Cnt_interAdsView++;
        if (interstitial is { IsLoaded: true }) IsFullScreenAdUp = true;
        interstitial?.Show();
    }

    public void Interstitial_OnAdClosed()
    {
        IsFullScreenAdUp = false;
        interstitial?.Destroy();
        interstitial = null;
        if (isAdsEndExit)
        {
            Invoke(AppExit_Invoke, 1f);
            return;
        }
        InterAdNew();
    }

    // ---- banner ----

    public void RequestBannerAds()
    {
        if (AdProvider == null) return;
        bannerView = AdProvider.CreateBanner(Setting(s => s.AdUnitBanner));
        bannerView.OnAdLoaded += () => mainLoop.Post(BannerView_OnAdLoaded);
        bannerView.OnAdFailedToLoad += message => mainLoop.Post(() => Log.Write($"Banner failed to load: {message}"));
        bannerView.Load(NewRequest());
        isBannerVisible = false;
        bannerView.Hide();
    }

    public void BannerView_OnAdLoaded()
    {
        isBannerLoaded = true;
        Log.Write("BannerView AdLoaded");
    }

    public void SetVisibleBannerAds(bool _setActive)
    {
        if (!isBannerLoaded || bannerView == null) return;
        if (_setActive)
        {
            bannerView.Show();
            SendGameEvent("BannerAds_Start");
            isBannerVisible = true;
        }
        else
        {
            bannerView.Hide();
            SendGameEvent("BannerAds_End");
            isBannerVisible = false;
        }
    }
}
