using AppDefines;
using ThirteenHands.Data;
using ThirteenHands.Engine;
using ThirteenHands.Shell;

namespace ThirteenHands.Lobby;

/// <summary>
/// The shop over the lobby: a rewarded video for <see cref="RewardGold"/> gold, at most once per spacing period of
/// the ads facade, and the close control.
/// </summary>
public sealed class Ctr_Shop : LobbyPanel
{
    public const long RewardGold = 200;
    public static string CaptionView => Widgets.Texts.Get("shop.view");
    public static string CaptionWait => Widgets.Texts.Get("shop.wait");

    /// <summary>Played when the reward is paid; none plays nothing.</summary>
    public AudioClip? snd_reward;
    public Button? btn_adsView;
    public Label? lbl_adsView;
    /// <summary>Beside the wait caption: the time left until the next video ("4:28"), counting down.</summary>
    public Label? lbl_adsWait;

    private static AppDataMgr App => AppDataMgr.Instance;
    private int shownSecondsLeft = -1;
    // One text per second of the spacing, made once: the countdown draws no garbage after its first pass.
    private static readonly string[] LeftTexts = new string[(int)(AppDataMgr.RewardedSpacingMinutes * 60) + 1];

    /// <summary>The video button is live, and says so, exactly when a video may be offered.</summary>
    public override void InitView()
    {
        bool able = App.isVideoAdsAble;
        if (btn_adsView != null) btn_adsView.Interactable = able;
        if (lbl_adsView != null) lbl_adsView.Text = able ? CaptionView : CaptionWait;
        shownSecondsLeft = -1;
        ShowWaitLeft(able);
    }

    /// <summary>"m:ss" of a count of seconds.</summary>
    public static string LeftText(int seconds)
    {
        seconds = Math.Clamp(seconds, 0, LeftTexts.Length - 1);
        return LeftTexts[seconds] ??= string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{seconds / 60}:{seconds % 60:00}");
    }

    protected override void Update()
    {
        if (lbl_adsWait == null || !lbl_adsWait.GameObject.ActiveSelf) return;
        // The spacing is over: the button comes alive (once a video is loaded).
        if (App.VideoWaitLeft <= TimeSpan.Zero && App.isVideoAdsAble) InitView();
        else ShowWaitLeft(false);
    }

    private void ShowWaitLeft(bool able)
    {
        if (lbl_adsWait == null) return;
        int left = able ? 0 : (int)Math.Ceiling(App.VideoWaitLeft.TotalSeconds);
        // No time to show while the spacing is over and a video is still loading.
        bool counting = !able && left > 0;
        lbl_adsWait.GameObject.SetActive(counting);
        // The caption makes room for the time beside it.
        if (lbl_adsView?.GetComponent<UIRect>() is { } caption)
            caption.AnchoredPosition = caption.AnchoredPosition with { X = counting ? 6 : 30 };
        if (left == shownSecondsLeft) return;
        shownSecondsLeft = left;
        lbl_adsWait.Text = LeftText(left);
    }

    public void Clicked_AdsView()
    {
        var app = App;
        // The video may have gone since the shop was shown: without one no answer would ever lower the cover.
        if (!app.isVideoAdsAble)
        {
            InitView();
            return;
        }
        OutGameMgr.Instance?.SetLoadingActive(true);
        if (btn_adsView != null) btn_adsView.Interactable = false;
        app.SendGameEvent("RewardAds_Start", "Type", "Shop");
        app.ShowRewarded(Callback_AdView);
    }

    /// <summary>The video's answer. It may come after the lobby is gone: the gold is still paid and saved.</summary>
    public void Callback_AdView(bool _result)
    {
        bool shown = !GameObject.IsDestroyed;
        if (shown) InitView();
        OutGameMgr.Instance?.SetLoadingActive(false);
        if (!_result) return;

        if (shown && snd_reward != null) AudioMgr.Instance.PlaySFX(snd_reward);
        var app = App;
        var user = app.UserGameData;
        long before = user.GOLD.Number;
        user.GOLD.Number = before + RewardGold;
        user.GOLD_ACCRUE.Number += RewardGold;
        app.SaveUserData();
        OutGameMgr.Instance?.UI_GoldUpdate(before, RewardGold);
        app.SendGameEvent("RewardAds_End", "Type", "Shop");
    }

    public void ClickedCLose() => GameObject.SetActive(false);
}
