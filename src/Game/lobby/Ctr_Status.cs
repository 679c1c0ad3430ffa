using System.Globalization;
using AppDefines;
using ThirteenHands.Content;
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

    /// <summary>One ability's card: its value now and next, its level, and the button with caption, coin and price.</summary>
    public sealed record UpgradeRow(Label Value, Label Next, Label Level, Label Price, Label Caption, GameObject Coin, Button Up);

    public UpgradeRow? Health, Guard, Recovery;

    /// <summary>An upgrade the gold does not cover is drawn greyed; a press on it still answers.</summary>
    public static readonly Color ShortTint = new(120, 120, 120, 220);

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
        FillRow(rows, user.LV_HP.Number, gold, Health, HealthText);
        FillRow(rows, user.LV_GUARD.Number, gold, Guard, GuardText);
        FillRow(rows, user.LV_RECOVERY.Number, gold, Recovery, RecoveryText);
    }

    /// <summary>The level as the player counts it, from 1 up to the table's rows ("Lv 3 / 20").</summary>
    public static string LevelText(IReadOnlyList<DataStatus> rows, int level) =>
        Widgets.Texts.Format("status.level", StatusUpgrade.Effective(rows, level) + 1, rows.Count);

    private static void FillRow(List<DataStatus> rows, int level, long gold, UpgradeRow? row, Func<DataStatus, string> shown)
    {
        if (row == null) return;
        row.Value.Text = shown(StatusUpgrade.Row(rows, level));
        row.Level.Text = LevelText(rows, level);
        bool more = StatusUpgrade.TryNextPrice(rows, level, out long next);
        row.Next.Text = more ? Widgets.Texts.Format("status.next", shown(StatusUpgrade.Row(rows, StatusUpgrade.Effective(rows, level) + 1))) : "";
        row.Price.Text = more ? AppUtil.GetCommaNumber(next) : MaxMark;
        // At the top a MAX mark stands in for the caption, and the price (no price) takes the coin's room.
        row.Caption.Text = Widgets.Texts.Get(more ? "status.upgrade" : "status.max");
        row.Caption.Color = more ? new Color(236, 255, 226) : ResultArt.GoldLight;
        row.Coin.SetActive(more);
        var priceRect = row.Price.GetComponent<UIRect>()!;
        priceRect.AnchoredPosition = priceRect.AnchoredPosition with { X = more ? 16 : 0 };
        row.Up.Interactable = more;
        row.Up.NormalTint = gold >= next ? Color.White : ShortTint;
    }

    /// <summary>Whether a row's button is drawn live: a level above and gold for it.</summary>
    public static bool LooksLive(Button up) => up.Interactable && up.NormalTint == Color.White;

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
        if (!StatusUpgrade.CanAfford(rows, level.Number, user.GOLD.Number))
        {
            if (!StatusUpgrade.IsTop(rows, level.Number))
                OutGameMgr.Instance?.Notice?.Show(Widgets.Texts.Get("status.notEnoughGold"));
            return;
        }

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
