/*
 * Checks that the Status tab sells health, guard and recovery upgrades: what its labels and
 * buttons show, and what a press changes in the player's gold and levels, the counted events, the
 * save and the achievements. A test calls Open once to build the rig with chosen gold and levels
 * and to bring up the tab, then clicks through the rig's host and steps its time. Row reads one
 * ability back as value, price and button state. A purchase is booked at once but the labels
 * follow about 0.3 s later, so tests step the clock before they read new values.
 */
using AppDefines;
using ThirteenHands.Data;
using ThirteenHands.Engine;
using ThirteenHands.Lobby;
using ThirteenHands.Platform;

namespace ThirteenHands.Tests.Lobby;

/// <summary>The Status tab through the real pointer, over the four-row table of <see cref="UpgradeRig"/>.</summary>
public sealed class StatusTabTests : IDisposable
{
    /// <summary>
    /// Null until Open has run, hence the null check in Dispose, which xunit calls even when a test
    /// failed before a rig existed.
    /// </summary>
    private UpgradeRig rig = null!;

    public void Dispose() => rig?.Dispose();

    /// <summary>
    /// Keeps the rig in the field so that Dispose can release it. Call it once per test: a second
    /// call would overwrite the first rig undisposed. Levels count table rows from 0, so hp: 1
    /// stands on the second of the four rows.
    /// </summary>
    private UpgradeRig Open(long gold = 0, int hp = 0, int guard = 0, int recovery = 0, DevicePlatform platform = DevicePlatform.Desktop)
    {
        rig = new UpgradeRig(gold, hp, guard, recovery, platform);
        rig.OpenTab("Tab_Status");
        return rig;
    }

    /// <summary>
    /// Takes the ability in lower case, because the object names differ in casing: "health" reads
    /// lbl_health as it stands, but lbl_goldHealth and btn_upHealth with the first letter raised.
    /// </summary>
    private (string Value, string Price, bool Live) Row(string ability) =>
        (rig.Text("lbl_" + ability), rig.Text("lbl_gold" + char.ToUpperInvariant(ability[0]) + ability[1..]),
            Ctr_Status.LooksLive(rig.Button("btn_up" + char.ToUpperInvariant(ability[0]) + ability[1..])));

    [Fact]
    public void A_new_player_sees_row_0_values_in_their_formats_and_row_1_prices_with_every_button_dead()
    {
        Open();
        Assert.Equal(("100", "100", false), Row("health"));
        Assert.Equal(("5", "100", false), Row("guard"));      // 0.05 × 100
        Assert.Equal(("2.5", "100", false), Row("recovery")); // 0.25 × 10, one decimal
    }

    [Fact]
    public void The_value_formats_and_the_price_separator_hold_at_every_row()
    {
        // The value comes from the current row and the price from the one after it: health and
        // recovery at level 1 ask 1,500 for row 2, guard at level 2 asks 2,000 for row 3. With
        // 5000 gold each button is live.
        Open(gold: 5000, hp: 1, guard: 2, recovery: 1);
        Assert.Equal(("125", "1,500", true), Row("health"));   // 12.5 × 10
        Assert.Equal(("20", "2,000", true), Row("guard"));
        Assert.Equal(("3.0", "1,500", true), Row("recovery"));
    }

    [Theory]
    [InlineData(100, true)]
    [InlineData(99, false)]
    public void Gold_equal_to_the_price_makes_the_button_live_and_one_less_leaves_it_dead(long gold, bool live)
    {
        Open(gold);
        // One gold amount can serve the three abilities because each costs 100 at level 0.
        Assert.All(new[] { "health", "guard", "recovery" }, a => Assert.Equal(live, Row(a).Live));

        // Pressed in both cases, since a dead button must also refuse the sale: 100 gold falls to
        // 0 at level 1, while 99 stays 99 at level 0 and no event is counted.
        rig.Host.Click("btn_upHealth");
        rig.Host.StepSeconds(0.5f);
        Assert.Equal(live ? 1 : 0, rig.User.LV_HP.Number);
        Assert.Equal(live ? 0 : 99, rig.User.GOLD.Number);
        Assert.Equal(live ? 1 : 0, rig.Count("Status_Click_Health"));
    }

    [Fact]
    public void A_row_shows_its_level_and_next_value_and_a_press_short_of_gold_says_so()
    {
        Open(gold: 99, hp: 1, recovery: 3);
        // The label counts from 1 while the stored level counts from 0, so level 1 reads "Lv 2 /
        // 4". Recovery at level 3 is on the last row and has no next value.
        Assert.Equal(("Lv 2 / 4", "→ 150"), (rig.Text("lbl_healthLevel"), rig.Text("lbl_healthNext")));
        Assert.Equal(("Lv 4 / 4", "", "MAX"), (rig.Text("lbl_recoveryLevel"), rig.Text("lbl_recoveryNext"),
            rig.Host.Find("btn_upRecovery")!.Transform.Find("lbl_upCaption")!.GameObject.GetComponent<Label>()!.Text));
        Assert.False(rig.Host.Find("btn_upRecovery")!.Transform.Find("img_coin")!.GameObject.ActiveSelf);
        Assert.Equal("UPGRADE", rig.Host.Find("btn_upHealth")!.Transform.Find("lbl_upCaption")!.GameObject.GetComponent<Label>()!.Text);

        // Health at level 1 costs 1,500, so 99 gold is refused: the notice answers, and level,
        // gold and event count stay put.
        rig.Host.Click("btn_upHealth");
        Assert.Equal("Not enough gold", rig.Mgr.Notice!.Showing);
        Assert.Equal((1, 99L), (rig.User.LV_HP.Number, rig.User.GOLD.Number));
        Assert.Equal(0, rig.Count("Status_Click_Health"));
        rig.Host.StepSeconds(LobbyNotice.ShowSeconds + 0.1f);
        Assert.Null(rig.Mgr.Notice.Showing);
        // The top level has nothing to buy: no answer, nothing bought.
        rig.Host.Click("btn_upRecovery");
        Assert.Null(rig.Mgr.Notice.Showing);
    }

    [Fact]
    public void An_upgrade_flashes_sounds_reports_raises_the_level_takes_the_price_saves_and_refreshes_0_3_s_later()
    {
        Open(gold: 1700);
        Assert.Equal("1,700", rig.Text("lbl_gold"));
        // Taken before the click so that sounds played while the tab opened do not count.
        int sounds = rig.Host.PlayedClips.Count();

        rig.Host.Click("btn_upGuard");
        // Read before any time is stepped: flash, sound, event, level, gold and save must be done
        // by the click itself, not by the later refresh.
        Assert.True(rig.Mgr.Obj_EffBlink!.ActiveSelf);
        Assert.Equal(sounds + 1, rig.Host.PlayedClips.Count());
        Assert.Equal(1, rig.Count("Status_Click_Guard"));
        Assert.Equal(1, rig.User.LV_GUARD.Number);
        Assert.Equal(1600, rig.User.GOLD.Number);
        var saved = rig.Saved();
        Assert.Equal((1, 1600L), (saved.LV_GUARD.Number, saved.GOLD.Number));
        // Until the refresh the labels and the button keep what they showed.
        Assert.Equal("1,700", rig.Text("lbl_gold"));
        Assert.Equal(("5", "100", true), Row("guard"));

        // Just past the 0.3 s delay. The 1600 gold left still covers the next guard price of
        // 1,500, so the button stays live.
        rig.Host.StepSeconds(0.32f);
        Assert.Equal("1,600", rig.Text("lbl_gold"));
        Assert.Equal(("10", "1,500", true), Row("guard"));
        Assert.Equal(("100", "100", true), Row("health"));
    }

    [Fact]
    public void Two_quick_clicks_with_gold_for_one_upgrade_raise_the_level_once()
    {
        Open(gold: 150);
        // The first click leaves 50 gold and a next price of 1,500, so the second finds nothing it
        // can buy, even though the labels have not yet refreshed.
        rig.Host.Click("btn_upRecovery");
        rig.Host.Click("btn_upRecovery");
        rig.Host.StepSeconds(0.5f);
        Assert.Equal(1, rig.User.LV_RECOVERY.Number);
        Assert.Equal(50, rig.User.GOLD.Number);
        Assert.Equal(1, rig.Count("Status_Click_Recovery"));
        Assert.Equal(1, rig.Saved().LV_RECOVERY.Number);
        Assert.False(Row("recovery").Live);
    }

    [Fact]
    public void Reaching_the_last_row_shows_the_max_mark_kills_the_button_and_unlocks_the_achievement_once()
    {
        Open(gold: 9000, hp: 2, platform: DevicePlatform.Android);
        var services = (LocalGameServices)rig.App.GameServices!;
        string id = GameSvcIds.achievement_health_master;
        // The first click pays 2,000 and reaches level 3, the last row. The second must neither
        // charge again nor report again, which the 7000 gold and the single log line below prove.
        rig.Host.Click("btn_upHealth");
        rig.Host.Click("btn_upHealth");
        rig.Host.StepSeconds(0.5f);

        Assert.Equal(3, rig.User.LV_HP.Number);
        Assert.Equal(7000, rig.User.GOLD.Number);
        Assert.Equal(("200", Ctr_Status.MaxMark, false), Row("health"));
        Assert.True(services.IsUnlocked(id));
        Assert.Single(Log.Lines, l => l.Contains($"achievement {id} reported", StringComparison.Ordinal));
        // A level below the top reports nothing.
        rig.Host.Click("btn_upGuard");
        rig.Host.StepSeconds(0.5f);
        Assert.False(services.IsUnlocked(GameSvcIds.achievement_guard_master));
    }

    [Fact]
    public void A_level_outside_the_table_reads_the_nearest_row_and_past_the_last_row_counts_as_the_top()
    {
        // Levels 50 and -3 lie beyond both ends of rows 0 to 3, so health reads row 3 and guard
        // row 0.
        Open(gold: 9000, hp: 50, guard: -3, recovery: 3);
        Assert.Equal(("200", Ctr_Status.MaxMark, false), Row("health"));
        Assert.Equal(("5", "100", true), Row("guard"));
        Assert.Equal(("6.0", Ctr_Status.MaxMark, false), Row("recovery"));

        rig.Host.Click("btn_upHealth");
        rig.Host.Click("btn_upGuard");
        rig.Host.StepSeconds(0.5f);
        Assert.Equal(50, rig.User.LV_HP.Number);
        // The upgrade counts from the row shown, not from the stored number: -3 becomes 1, not -2,
        // for the 100 gold of row 1.
        Assert.Equal(1, rig.User.LV_GUARD.Number);
        Assert.Equal(8900, rig.User.GOLD.Number);
        Assert.Equal(("10", "1,500", true), Row("guard"));
        Assert.DoesNotContain(Log.Lines, l => l.StartsWith("Fault", StringComparison.Ordinal));
    }

    [Fact]
    public void Leaving_the_tab_right_after_an_upgrade_still_brings_the_gold_label_to_the_new_balance()
    {
        Open(gold: 1000);
        rig.Host.Click("btn_upHealth");
        // Leaves before the 0.3 s refresh is due, so the refresh has to happen although the tab is
        // hidden by then.
        rig.Host.Click("Tab_Home");
        rig.Host.StepSeconds(0.5f);
        Assert.False(rig.Mgr.Pan_Status!.ActiveSelf);
        Assert.Equal("900", rig.Text("lbl_gold"));

        // And the tab shows the new level when it comes back.
        rig.OpenTab("Tab_Status");
        // Dead, because 900 gold is short of 1,500.
        Assert.Equal(("125", "1,500", false), Row("health"));
    }

    [Fact]
    public void Every_upgrade_flashes_from_the_start_even_while_the_last_flash_still_shows()
    {
        Open(gold: 1000);
        var blink = rig.Mgr.Obj_EffBlink!;
        var image = blink.GetComponent<Image>()!;
        rig.Host.Click("btn_upHealth");
        rig.Host.StepSeconds(0.2f);
        // The flash fades with time, so a higher alpha after the second click can only come from a
        // restart.
        float faded = image.Color.A;
        rig.Host.Click("btn_upGuard");
        Assert.True(image.Color.A > faded, "the second upgrade did not restart the flash");
        // Past the first flash's end the second one still shows.
        rig.Host.StepSeconds(EffBlink.Seconds - 0.2f + 0.06f);
        // This is 0.06 s after the first flash would have ended, while the second, started 0.2 s
        // later, has 0.14 s to go.
        Assert.True(blink.ActiveSelf);
        Assert.Equal(2, rig.Count("Status_Click_Health") + rig.Count("Status_Click_Guard"));
    }
}
