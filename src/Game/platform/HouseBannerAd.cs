/*
 * Keeps the banner's visibility in step with two facts: whether an ad has loaded and whether the
 * caller wants it shown. Load's success callback, Show and Hide each update one of them and call
 * Apply, so Show may come before or after the load finishes. The panel is built on first need
 * under the network's root; Hide only deactivates it, while Destroy removes it.
 */
using ThirteenHands.Services;

namespace ThirteenHands.Platform;

/// <summary>The house network's banner: a strip along the bottom edge, above the game's own screens.</summary>
public sealed class HouseBannerAd : IBannerAd
{
    private readonly HouseAdNetwork network;
    private readonly string adUnitId;
    private HouseAdPanel? panel;
    private bool loaded;
    private bool wantVisible;

    internal HouseBannerAd(HouseAdNetwork network, string adUnitId)
    {
        this.network = network;
        this.adUnitId = adUnitId;
    }

    public bool IsVisible => panel != null && panel.GameObject.ActiveSelf;

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;

    public void Load(AdRequest request) =>
        network.RequestLoad(HouseAdKind.Banner, adUnitId, request,
            () =>
            {
                loaded = true;
                // Applied before the event is raised, so a handler already sees the resulting
                // IsVisible.
                Apply();
                OnAdLoaded?.Invoke();
            },
            message => OnAdFailedToLoad?.Invoke(message));

    public void Show()
    {
        wantVisible = true;
        Apply();
    }

    public void Hide()
    {
        wantVisible = false;
        Apply();
    }

    public void Destroy()
    {
        panel?.GameObject.Destroy();
        panel = null;
        loaded = false;
    }

    private void Apply()
    {
        // Nothing to draw until an ad has loaded.
        if (!loaded) return;
        if (wantVisible && panel == null) panel = HouseAdPanel.BuildBanner(network.Root);
        panel?.GameObject.SetActive(wantVisible);
    }
}
