/*
 * A banner whose load outcome arrives through events, not from Load.
 */
namespace ThirteenHands.Services;

public interface IBannerAd
{
    void Load(AdRequest request);
    void Show();
    void Hide();
    void Destroy();

    event Action? OnAdLoaded;
    event Action<string>? OnAdFailedToLoad;
}
