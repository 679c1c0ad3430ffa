using ThirteenHands.Engine;
using ThirteenHands.Services;

namespace ThirteenHands.Platform;

/// <summary>
/// The desktop ad network: the game advertises itself with its own panels drawn on top of everything.
/// Loads finish after <see cref="LoadLatency"/> seconds of real time, or fail when <see cref="FailLoad"/> says so.
/// A rewarded video is a full-screen panel with a countdown of <see cref="RewardedSeconds"/>; the reward is earned
/// when it runs out, and closing it earlier earns nothing.
/// </summary>
public sealed class HouseAdNetwork : IAdProvider
{
    public const int FullScreenSortOrder = 200;
    public const int BannerSortOrder = 150;
    public const string RootName = "HouseAds";

    private sealed class PendingLoad(float left, Action done)
    {
        public float Left = left;
        public readonly Action Done = done;
    }

    private readonly List<PendingLoad> pendingLoads = new();
    private readonly List<HouseAdLoad> loads = new();
    private HouseRewardedAd? rewarded;
    private GameObject? root;

    /// <summary>Real seconds from a load request to its outcome.</summary>
    public float LoadLatency { get; set; } = 0.5f;
    /// <summary>Decides, per request, whether the load fails (no fill).</summary>
    public Func<HouseAdKind, bool> FailLoad { get; set; } = _ => false;
    /// <summary>Real seconds a rewarded video must play before it pays.</summary>
    public float RewardedSeconds { get; set; } = 5f;

    public string? AppId { get; private set; }
    public IReadOnlyList<HouseAdLoad> Loads => loads;
    public int LoadCount(HouseAdKind kind) => loads.Count(l => l.Kind == kind);

    public IRewardedAd RewardedAd => rewarded ??= new HouseRewardedAd(this);

    /// <summary>The object holding the panels; it survives scene changes.</summary>
    internal Transform Root
    {
        get
        {
            if (root == null || root.IsDestroyed)
            {
                root = new GameObject(RootName);
                root.DontDestroyOnLoad();
                root.AddComponent<HouseAdDriver>().Network = this;
            }
            return root.Transform;
        }
    }

    public void Initialize(string appId)
    {
        AppId = appId;
        _ = Root;
        Log.Write("House ads ready");
    }

    public IInterstitialAd CreateInterstitial(string adUnitId) => new HouseInterstitialAd(this, adUnitId);

    public IBannerAd CreateBanner(string adUnitId) => new HouseBannerAd(this, adUnitId);

    /// <summary>Records the request and reports loaded or failed after the latency.</summary>
    internal void RequestLoad(HouseAdKind kind, string adUnitId, AdRequest request, Action loaded, Action<string> failed)
    {
        loads.Add(new HouseAdLoad(kind, adUnitId, request));
        bool fail = FailLoad(kind);
        pendingLoads.Add(new PendingLoad(LoadLatency, fail ? () => failed("No fill: the house network has nothing to show") : loaded));
    }

    /// <summary>Advances loads and the rewarded countdown by real seconds (the game may be paused).</summary>
    internal void Tick(float realSeconds)
    {
        // Take the due ones out before reporting: an outcome may start a new load, due next tick at the soonest.
        List<PendingLoad>? due = null;
        foreach (var p in pendingLoads)
        {
            p.Left -= realSeconds;
            if (p.Left <= 0) (due ??= new List<PendingLoad>()).Add(p);
        }
        if (due != null)
        {
            pendingLoads.RemoveAll(due.Contains);
            foreach (var p in due) p.Done();
        }
        rewarded?.Tick(realSeconds);
    }
}

/// <summary>Ticks the house network every frame with real time.</summary>
internal sealed class HouseAdDriver : Behaviour
{
    public HouseAdNetwork? Network;

    protected override void Update() => Network?.Tick(Time.UnscaledDeltaTime);
}
