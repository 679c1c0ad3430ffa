using ThirteenHands.Engine;
using ThirteenHands.Services;

namespace ThirteenHands.Platform;

/// <summary>
/// Which outside-service providers the app data manager starts. On the desktop these are our own: the
/// house-ad network, the local game services and the JSON-lines analytics file. A real SDK plugs in here.
/// Each runtime has its own choice, so a provider a test put in is gone with its runtime.
/// </summary>
public static class ServiceProviders
{
    public static Func<IAdProvider> CreateAds
    {
        get => Chosen.Ads;
        set => Chosen.Ads = value;
    }

    public static Func<IGameServicesProvider> CreateGameServices
    {
        get => Chosen.GameServices;
        set => Chosen.GameServices = value;
    }

    public static Func<IAnalyticsSink> CreateAnalytics
    {
        get => Chosen.Analytics;
        set => Chosen.Analytics = value;
    }

    private static ProviderChoice Chosen => Runtime.Current.Services.GetOrAdd<ProviderChoice>();
}
