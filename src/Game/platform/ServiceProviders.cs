using ThirteenHands.Services;

namespace ThirteenHands.Platform;

/// <summary>
/// Which outside-service providers the app data manager starts. On the desktop these are our own: the
/// house-ad network, the local game services and the JSON-lines analytics file. A real SDK plugs in here.
/// </summary>
public static class ServiceProviders
{
    public static Func<IAdProvider> CreateAds { get; set; } = () => new HouseAdNetwork();
    public static Func<IGameServicesProvider> CreateGameServices { get; set; } = () => new LocalGameServices();
    public static Func<IAnalyticsSink> CreateAnalytics { get; set; } = () => new JsonLinesAnalyticsSink();

    /// <summary>Back to the desktop providers.</summary>
    public static void Reset()
    {
        CreateAds = () => new HouseAdNetwork();
        CreateGameServices = () => new LocalGameServices();
        CreateAnalytics = () => new JsonLinesAnalyticsSink();
    }
}
