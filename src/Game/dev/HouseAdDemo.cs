using ThirteenHands.Data;
using ThirteenHands.Engine;
using ThirteenHands.Platform;

namespace ThirteenHands.Dev;

/// <summary>
/// Developer option "--demo ads-rewarded|ads-interstitial|ads-banner": opens a house ad over the first
/// screen as soon as the boot load has it, to look at the panels without playing to them.
/// </summary>
public sealed class HouseAdDemo : Behaviour
{
    public static readonly IReadOnlyList<string> Modes = ["ads-rewarded", "ads-interstitial", "ads-banner"];

    private string mode = "";
    private bool shown;

    public static void Start(string mode)
    {
        var go = new GameObject("HouseAdDemo");
        go.DontDestroyOnLoad();
        go.AddComponent<HouseAdDemo>().mode = mode;
        var mgr = AppDataMgr.Instance;
        if (mgr.AdProvider is HouseAdNetwork network) network.LoadLatency = 0.1f;
    }

    protected override void Update()
    {
        if (shown) return;
        var mgr = AppDataMgr.Instance;
        switch (mode)
        {
            case "ads-rewarded" when mgr.IsRewardedLoaded:
                mgr.ShowRewarded(earned => Log.Write($"House-ad demo: reward earned: {earned}"));
                shown = true;
                break;
            case "ads-interstitial" when mgr.interstitial is { IsLoaded: true }:
                mgr.ShowInterAds();
                shown = true;
                break;
            case "ads-banner" when mgr.isBannerLoaded:
                mgr.SetVisibleBannerAds(true);
                shown = true;
                break;
        }
    }
}
