using System.Globalization;
using AppDefines;
using ThirteenHands.Data;
using ThirteenHands.Engine;
using ThirteenHands.Shell;

namespace ThirteenHands.Lobby;

/// <summary>
/// The Status tab: the hero's health, guard and recovery at their levels, the price of each next level, and the
/// upgrade buttons, live exactly when the gold covers the price. The buying rule itself is <see cref="StatusUpgrade"/>.
/// </summary>
public sealed class Ctr_Status : LobbyPanel
{
    public const string MaxMark = "-(Max)";
    /// <summary>The tab refreshes this long after an upgrade.</summary>
    public const float RefreshDelay = 0.3f;

    public Label? lbl_health;
    public Label? lbl_guard;
    public Label? lbl_recovery;
    public Label? lbl_goldHealth;
    public Label? lbl_goldGuard;
    public Label? lbl_goldRecovery;
    public Button? btn_upHealth;
    public Button? btn_upGuard;
    public Button? btn_upRecovery;
    public AudioClip? snd_upgrade;

    private static AppDataMgr App => AppDataMgr.Instance;

    /// <summary>Shown values: health × 10 and guard × 100 as whole numbers, recovery × 10 with one decimal.</summary>
    public static string HealthText(DataStatus row) => (row.health * 10f).ToString("F0", CultureInfo.InvariantCulture);
    public static string GuardText(DataStatus row) => (row.guard * 100f).ToString("F0", CultureInfo.InvariantCulture);
    public static string RecoveryText(DataStatus row) => (row.recovery * 10f).ToString("F1", CultureInfo.InvariantCulture);

    public override void InitView()
    {
        var rows = App.Data_ListStatus;
        var user = App.UserGameData;
        if (rows == null || rows.Count == 0 || user == null) return;
        long gold = user.GOLD.Number;
        FillRow(rows, user.LV_HP.Number, gold, lbl_health, HealthText, lbl_goldHealth, btn_upHealth);
        FillRow(rows, user.LV_GUARD.Number, gold, lbl_guard, GuardText, lbl_goldGuard, btn_upGuard);
        FillRow(rows, user.LV_RECOVERY.Number, gold, lbl_recovery, RecoveryText, lbl_goldRecovery, btn_upRecovery);
    }

    private static void FillRow(List<DataStatus> rows, int level, long gold, Label? value, Func<DataStatus, string> shown,
        Label? price, Button? button)
    {
        if (value != null) value.Text = shown(StatusUpgrade.Row(rows, level));
        bool more = StatusUpgrade.TryNextPrice(rows, level, out long next);
        if (price != null) price.Text = more ? AppUtil.GetCommaNumber(next) : MaxMark;
        if (button != null) button.Interactable = more && gold >= next;
    }

    /// <summary>The gold label at once (no counting), then the three rows.</summary>
    public void RefreshView()
    {
        OutGameMgr.Instance?.UI_GoldUpdate(0, 0);
        InitView();
    }

    public void BtnClicked_Health() =>
        Upgrade(u => u.LV_HP, "Status_Click_Health", GameSvcIds.achievement_health_master);

    public void BtnClicked_Guard() =>
        Upgrade(u => u.LV_GUARD, "Status_Click_Guard", GameSvcIds.achievement_guard_master);

    public void BtnClicked_Recovery() =>
        Upgrade(u => u.LV_RECOVERY, "Status_Click_Recovery", GameSvcIds.achievement_recovery_master);

    private void Upgrade(Func<UserData, Crypt_Int> ability, string ev, string achievement)
    {
        var app = App;
        var rows = app.Data_ListStatus;
        var user = app.UserGameData;
        if (rows == null || user == null) return;
        var level = ability(user);
        // The buttons keep their look until the refresh, so a second click in that window is checked here.
        if (!StatusUpgrade.CanAfford(rows, level.Number, user.GOLD.Number)) return;

        OutGameMgr.Instance?.PlayEffBlink();
        AudioMgr.Instance.PlaySFX(snd_upgrade);
        app.SendGameEvent(ev);
        StatusUpgrade.TryApply(rows, level, user.GOLD);
        app.SaveUserData();
        if (StatusUpgrade.IsTop(rows, level.Number)) app.SendAchiv(achievement);
        // A delayed call, not a sequence: it still runs when the tab is left within the delay.
        Invoke(RefreshView, RefreshDelay);
    }
}
