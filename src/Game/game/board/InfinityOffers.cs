using System.Globalization;
using ThirteenHands.Data;
using ThirteenHands.Engine;
using ThirteenHands.Shell;

namespace ThirteenHands.Board;

/// <summary>
/// The Infinity Challenge's offers around a run: continuing from the best record, reviving after a loss, the
/// adverts between kills, and saving a run to quit.
/// </summary>
public sealed class InfinityOffers
{
    public static string SaveFailedTitle => Widgets.Texts.Get("offer.saveFailedTitle");
    public static string SaveFailedText => Widgets.Texts.Get("offer.saveFailedText");

    private readonly BattleScreenViews views;
    private readonly CardTable table;
    private readonly BattleHud hud;

    public InfinityOffers(BattleScreenViews views, CardTable table, BattleHud hud)
    {
        this.views = views;
        this.table = table;
        this.hud = hud;
        InfinityAdsShowCheckCall = InfinityAdsShowCheck_Invoke;
    }

    /// <summary><see cref="InfinityAdsShowCheck_Invoke"/> as one kept delegate, for a kill that makes no garbage.</summary>
    public Action InfinityAdsShowCheckCall { get; }

    /// <summary>The offer to start a new run from the best record rounded down to a multiple of five.</summary>
    public void StartInfinity_AdsQuestion()
    {
        var app = AppDataMgr.Instance;
        app.SendGameEvent("RewardAds_Imps", "Type", "InfinityContinue");
        int start = ContinueStart(app.UserGameData.Max_Infinity.Number);
        if (views.lbl_continueInfinity != null)
            views.lbl_continueInfinity.Text = Widgets.Texts.Format("offer.continueText", start);
        views.Pan_ContinueInfinity?.SetActive(true);
    }

    /// <summary>The best record rounded down to a multiple of 5.</summary>
    public static int ContinueStart(int best) => (int)(best / 5f) * 5;

    /// <summary>The continue button: the advert on a phone, the run at once elsewhere.</summary>
    public void Continue(GameObject button)
    {
        var app = AppDataMgr.Instance;
        SetInteractable(button, false);
        if (Device.IsAndroid)
        {
            views.Pan_Loading?.SetActive(true);
            app.SendGameEvent("RewardAds_Start", new List<object> { "Type", "InfinityContinue", "Best", app.UserGameData.Max_Infinity.Number });
            app.ShowRewarded(StartInfinityGames);
        }
        else
        {
            StartInfinityGames(true);
        }
    }

    public void StartInfinityGames(bool _adResult)
    {
        views.Pan_Loading?.SetActive(false);
        views.Pan_ContinueInfinity?.SetActive(false);
        var app = AppDataMgr.Instance;
        var battle = views.Battle;
        if (_adResult && battle != null)
        {
            int best = app.UserGameData.Max_Infinity.Number;
            app.SendGameEvent("RewardAds_End", new List<object> { "Type", "InfinityContinue", "Best", best });
            int start = ContinueStart(best);
            battle.HuntStartMob.Number = start;
            battle.HuntMob.Number = start;
        }
        battle?.InitGame();
    }

    /// <summary>After a lost run: a revive offer when the run hunted something and has its revive left.</summary>
    public void ShowResultInfinity()
    {
        var battle = views.Battle;
        var app = AppDataMgr.Instance;
        if (battle == null) return;
        if (battle.HuntMob.Number - battle.HuntStartMob.Number <= 0 || battle.Cnt_revive > 0 || !app.IsRewardedLoaded)
        {
            views.GameResultMgr?.ShowResultInfinity();
            return;
        }
        app.SendGameEvent("RewardAds_Imps", "Type", "InfinityRevive");
        views.Pan_ReviveInfinity?.SetActive(true);
    }

    /// <summary>The revive button: spends the run's revive, through the advert on a phone.</summary>
    public void Revive(GameObject button)
    {
        var battle = views.Battle;
        var app = AppDataMgr.Instance;
        SetInteractable(button, false);
        if (battle != null) battle.Cnt_revive++;
        if (Device.IsAndroid)
        {
            views.Pan_Loading?.SetActive(true);
            app.SendGameEvent("RewardAds_Start", "Type", battle is { isInfinityGame: true } ? "InfinityRevive" : "Revive");
            app.ShowRewarded(Callback_Revive);
        }
        else
        {
            Callback_Revive(true);
        }
    }

    public void Callback_Revive(bool _revive)
    {
        views.Pan_Loading?.SetActive(false);
        views.Pan_ReviveInfinity?.SetActive(false);
        var battle = views.Battle;
        if (battle == null) return;
        if (_revive)
        {
            AppDataMgr.Instance.SendGameEvent("RewardAds_End", "Type", battle.isInfinityGame ? "InfinityRevive" : "Revive");
            battle.Revie_Player();
            views.GameResultMgr?.GameObject.SetActive(false);
            hud.ShowRevived();
            views.Invoke(hud.RefreshEnermyAtkTurnCall, 1f);
            table.ShuffleCards();
        }
        else if (battle.isInfinityGame)
        {
            views.GameResultMgr?.ShowResultInfinity();
        }
    }

    public void InfinityNewBest_LoadData()
    {
        var battle = views.Battle;
        if (battle == null) return;
        hud.ShowNewBest(battle.HuntMob.Number);
    }

    public void InfinityAdsShowCheck_Invoke()
    {
        var app = AppDataMgr.Instance;
        if (!app.isViewAdsAble) return;
        app.SendGameEvent("InterAds_Start", "Type", "Infinity_Play");
        app.ShowInterAds();
    }

    /// <summary>The save button: keeps the run and quits, or stays and says why when the save failed.</summary>
    public void SaveAndQuit(GameObject button)
    {
        var battle = views.Battle;
        var app = AppDataMgr.Instance;
        if (battle == null) return;
        if (battle.isEndGame)
        {
            // An ended run is never saved.
            SetInteractable(button, false);
            return;
        }
        // Before the run is set up there is nothing of it to keep.
        if (!battle.IsInfinityRunOpen) return;
        views.Pan_Loading?.SetActive(true);
        Time.TimeScale = 1f;
        battle.UpdateInfinityGameData();
        if (!app.SaveInfinityGame())
        {
            // Quitting now would lose the run: stay, and say why.
            views.Pan_Loading?.SetActive(false);
            ShowSaveFailed();
            return;
        }
        app.SendGameEvent("InfinityGame_Save", "HuntMob", battle.HuntMob.Number);
        if (app.isViewAdsAble)
        {
            app.isAdsEndExit = true;
            app.SendGameEvent("InterAds_Start", "Type", "Infinity_Save");
            app.ShowInterAds();
        }
        else
        {
            app.AppExit_Invoke();
        }
    }

    private static void ShowSaveFailed()
    {
        var dialogs = DialogMgr.Instance;
        if (dialogs == null) return;
        dialogs.ShowAlert(SaveFailedTitle, SaveFailedText, null, Widgets.Texts.Get("common.ok"));
    }

    private static void SetInteractable(GameObject go, bool value)
    {
        var b = go.GetComponent<Button>();
        if (b != null) b.Interactable = value;
    }
}
