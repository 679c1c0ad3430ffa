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

    private static AppDataMgr App => AppDataMgr.Instance;

    /// <summary>The video button is live, and says so, exactly when a video may be offered.</summary>
    public override void InitView()
    {
        bool able = App.isVideoAdsAble;
        if (btn_adsView != null) btn_adsView.Interactable = able;
        if (lbl_adsView != null) lbl_adsView.Text = able ? CaptionView : CaptionWait;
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
        if (shown && lbl_adsView != null) lbl_adsView.Text = CaptionWait;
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
