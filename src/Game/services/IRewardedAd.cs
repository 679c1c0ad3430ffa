namespace ThirteenHands.Services;

public interface IRewardedAd
{
    bool IsLoaded { get; }
    void Load(string adUnitId, AdRequest request);
    void Show();

    event Action? OnAdLoaded;
    /// <summary>The network's failure message.</summary>
    event Action<string>? OnAdFailedToLoad;
    event Action? OnAdOpening;
    event Action? OnAdClosed;
    /// <summary>The player watched far enough to earn the reward.</summary>
    event Action? OnAdRewarded;
}
