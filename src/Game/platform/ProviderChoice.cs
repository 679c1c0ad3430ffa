using ThirteenHands.Services;

namespace ThirteenHands.Platform;

/// <summary>The providers one runtime starts (kept by the runtime); the desktop's own unless a test chose others.</summary>
internal sealed class ProviderChoice
{
    public Func<IAdProvider> Ads { get; set; } = () => new HouseAdNetwork();
    public Func<IGameServicesProvider> GameServices { get; set; } = () => new LocalGameServices();
    public Func<IAnalyticsSink> Analytics { get; set; } = () => new JsonLinesAnalyticsSink();
}
