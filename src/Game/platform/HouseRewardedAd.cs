/*
 * Runs one rewarded video at a time through loading, showing, counting down and closing, and
 * reports each stage by event. Load must succeed before each Show, which uses up the loaded ad;
 * Tick then drains the countdown that Show started and grants the reward at zero. Close may come
 * earlier, in which case OnAdClosed is raised without OnAdRewarded.
 */
using ThirteenHands.Engine;
using ThirteenHands.Services;

namespace ThirteenHands.Platform;

/// <summary>The house network's rewarded video: a full-screen promotional panel with a countdown and a close control.</summary>
public sealed class HouseRewardedAd : IRewardedAd
{
    private readonly HouseAdNetwork network;
    private bool loading;
    private HouseAdPanel? panel;
    private float left;
    private bool rewarded;

    internal HouseRewardedAd(HouseAdNetwork network) => this.network = network;

    public bool IsLoaded { get; private set; }
    public bool IsShowing => panel != null;
    /// <summary>Real seconds left on the countdown of the video being shown.</summary>
    public float SecondsLeft => left;

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdClosed;
    public event Action? OnAdRewarded;

    public void Load(string adUnitId, AdRequest request)
    {
        // A call during a pending load is dropped and raises no event of its own.
        if (loading) return;
        loading = true;
        network.RequestLoad(HouseAdKind.Rewarded, adUnitId, request,
            () =>
            {
                loading = false;
                IsLoaded = true;
                OnAdLoaded?.Invoke();
            },
            message =>
            {
                loading = false;
                OnAdFailedToLoad?.Invoke(message);
            });
    }

    public void Show()
    {
        if (!IsLoaded || panel != null)
        {
            Log.Write("House rewarded video: nothing loaded to show");
            return;
        }
        IsLoaded = false;
        rewarded = false;
        left = network.RewardedSeconds;
        panel = HouseAdPanel.BuildRewarded(network.Root, Close);
        UpdateCountdown();
        OnAdOpening?.Invoke();
    }

    internal void Tick(float realSeconds)
    {
        // Stopping once rewarded keeps OnAdRewarded to one call per showing.
        if (panel == null || rewarded) return;
        left = MathF.Max(0, left - realSeconds);
        if (left <= 0)
        {
            rewarded = true;
            OnAdRewarded?.Invoke();
        }
        UpdateCountdown();
    }

    private void UpdateCountdown()
    {
        // Tick raises OnAdRewarded before coming here, and a handler may have closed the panel.
        if (panel == null) return;
        // The floor avoids dividing by zero; with 30 seconds in total and 7.5 left, progress is
        // 0.75.
        float total = MathF.Max(0.001f, network.RewardedSeconds);
        panel.SetProgress(1f - left / total);
        panel.SetStatus(rewarded
            ? Widgets.Texts.Get("ad.rewardEarned")
            : Widgets.Texts.Format("ad.rewardIn", (int)MathF.Ceiling(left)));
    }

    /// <summary>The close control: the panel goes; the reward was earned only if the countdown ran out.</summary>
    public void Close()
    {
        if (panel == null) return;
        panel.GameObject.Destroy();
        // Cleared before the event, so handlers see IsShowing as false and can call Show if
        // another ad has loaded.
        panel = null;
        OnAdClosed?.Invoke();
    }
}
