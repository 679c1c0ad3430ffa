namespace ThirteenHands.Services;

/// <summary>
/// An advertising network. Its ad objects report through the events below, possibly from another thread;
/// the ads facade never touches game state from an event but queues the work onto the main loop.
/// </summary>
public interface IAdProvider
{
    /// <summary>Starts the network with the app's advertising application id.</summary>
    void Initialize(string appId);

    /// <summary>The one rewarded-video object of the app.</summary>
    IRewardedAd RewardedAd { get; }

    /// <summary>A new interstitial for an ad unit; each one is loaded, shown once and destroyed.</summary>
    IInterstitialAd CreateInterstitial(string adUnitId);

    /// <summary>A full-width banner anchored at the bottom edge of the screen.</summary>
    IBannerAd CreateBanner(string adUnitId);
}
