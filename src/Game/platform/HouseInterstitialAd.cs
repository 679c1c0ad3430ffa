/*
 * Takes an interstitial through load, show and close. A finished load sets IsLoaded, Show spends
 * it on one panel, and the panel's X button or back key leads to Close, which raises OnAdClosed.
 * Another Load must finish before the next Show. After Destroy the object cannot load or show
 * again.
 */
using ThirteenHands.Engine;
using ThirteenHands.Services;

namespace ThirteenHands.Platform;

/// <summary>The house network's interstitial: a full-screen promotional panel with a close control.</summary>
public sealed class HouseInterstitialAd : IInterstitialAd
{
    private readonly HouseAdNetwork network;
    private readonly string adUnitId;
    private HouseAdPanel? panel;
    private bool destroyed;

    internal HouseInterstitialAd(HouseAdNetwork network, string adUnitId)
    {
        this.network = network;
        this.adUnitId = adUnitId;
    }

    public bool IsLoaded { get; private set; }
    public bool IsShowing => panel != null;

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdClosed;

    public void Load(AdRequest request)
    {
        if (destroyed) return;
        network.RequestLoad(HouseAdKind.Interstitial, adUnitId, request,
            () =>
            {
                // Destroy does not withdraw a request already handed to the network, so a load
                // that finishes afterwards is dropped here.
                if (destroyed) return;
                IsLoaded = true;
                OnAdLoaded?.Invoke();
            },
            message =>
            {
                if (!destroyed) OnAdFailedToLoad?.Invoke(message);
            });
    }

    public void Show()
    {
        if (destroyed || !IsLoaded || panel != null)
        {
            Log.Write("House interstitial: nothing loaded to show");
            return;
        }
        IsLoaded = false;
        panel = HouseAdPanel.BuildInterstitial(network.Root, Close);
    }

    public void Close()
    {
        if (panel == null) return;
        panel.GameObject.Destroy();
        // Cleared before the event, so a handler sees IsShowing as false; a second Close then
        // returns early without raising it again.
        panel = null;
        OnAdClosed?.Invoke();
    }

    /// <summary>
    /// Takes down an open panel without raising OnAdClosed.
    /// </summary>
    public void Destroy()
    {
        destroyed = true;
        IsLoaded = false;
        panel?.GameObject.Destroy();
        panel = null;
    }
}
