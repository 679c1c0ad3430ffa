/*
 * An interstitial that reports loading, failure and closing through events, not return values.
 */
namespace ThirteenHands.Services;

public interface IInterstitialAd
{
    bool IsLoaded { get; }
    void Load(AdRequest request);
    void Show();
    void Destroy();

    event Action? OnAdLoaded;
    event Action<string>? OnAdFailedToLoad;
    event Action? OnAdClosed;
}
