/*
 * Checks the Option tab against the three places its state lives: the visible controls, the live
 * audio mute and the stored preferences. Each test boots an UpgradeRig, prepares the record,
 * preference or clock, and then opens the tab, so that the tab shows the prepared values. Clicks
 * go through the host, and the results are read from labels, Prefs and the list screen.
 */
using AppDefines;
using ThirteenHands.Data;
using ThirteenHands.Engine;
using ThirteenHands.Lobby;
using ThirteenHands.Platform;
using ThirteenHands.Scenes;
using ThirteenHands.Shell;

namespace ThirteenHands.Tests.Lobby;

/// <summary>The Option tab through the real pointer: the sound switch, the game-info label, the achievements button.</summary>
public sealed class OptionTabTests : IDisposable
{
    private UpgradeRig rig = null!;

    public void Dispose() => rig?.Dispose();

    /// <summary>
    /// The switch is two objects of which exactly one may show. The helper asserts that first, so a
    /// state with both or neither visible fails here instead of reading as on or off.
    /// </summary>
    private bool SwitchShowsOn()
    {
        var option = rig.Mgr.CtrOption!;
        Assert.NotEqual(option.Obj_BtnSFX_ON!.ActiveSelf, option.Obj_BtnSFX_OFF!.ActiveSelf);
        return option.Obj_BtnSFX_ON.ActiveSelf;
    }

    [Fact]
    public void A_fresh_install_shows_sound_on_and_the_switch_mutes_at_once_and_is_kept_across_launches()
    {
        rig = new UpgradeRig();
        // No stored key yet, so the sound being on below comes from the default.
        Assert.False(Prefs.HasKey(constPrefKeys.SFX));
        rig.OpenTab("Tab_Option");
        Assert.True(SwitchShowsOn());
        Assert.False(AudioMgr.Instance.mute);

        rig.Host.Click("Obj_BtnSFX_ON");
        Assert.False(SwitchShowsOn());
        Assert.True(AudioMgr.Instance.mute);
        // The fallback passed is 1, the opposite of the expected value, so a missing key would
        // fail; 0 must really have been stored.
        Assert.Equal(0, Prefs.GetInt(constPrefKeys.SFX, 1));

        // The next launch boots muted and shows the switch off.
        rig.Relaunch();
        Assert.True(AudioMgr.Instance.mute);
        rig.OpenTab("Tab_Option");
        Assert.False(SwitchShowsOn());
    }

    [Fact]
    public void Turning_sound_back_on_unmutes_and_stores_1()
    {
        rig = new UpgradeRig();
        // The rig has already booted, so the stored value and the live mute are both set by hand
        // to match a muted launch.
        Prefs.SetInt(constPrefKeys.SFX, 0);
        AudioMgr.Instance.mute = true;
        rig.OpenTab("Tab_Option");
        Assert.False(SwitchShowsOn());

        rig.Host.Click("Obj_BtnSFX_OFF");
        Assert.True(SwitchShowsOn());
        Assert.False(AudioMgr.Instance.mute);
        // Here the fallback is 0, so reading 1 proves that it was written.
        Assert.Equal(1, Prefs.GetInt(constPrefKeys.SFX, 0));
    }

    [Fact]
    public void The_game_info_label_shows_plays_best_infinity_and_lifetime_gold_with_its_separators()
    {
        rig = new UpgradeRig(record: u =>
        {
            u.Count_PlayStage.Number = 1234;
            u.Max_Infinity.Number = 57;
            u.GOLD_ACCRUE.Number = 1_234_567;
        });
        rig.OpenTab("Tab_Option");
        // Just the gold gets thousands separators; 1234 plays stay plain.
        Assert.Equal("Total Stage Play : 1234\nBest Infinity Challenge : 57\nTotal Get Gold : 1,234,567", rig.Text("lbl_gameInfo"));
    }

    [Fact]
    public void On_the_desktop_the_achievements_button_opens_their_list_with_the_day_of_an_unlock()
    {
        rig = new UpgradeRig();
        // Signing in to the game service takes some frames and has to be done before the
        // achievement is sent.
        Assert.True(rig.Host.RunUntil(() => rig.App.isLoginGameSvc, 5f));
        // Set before the unlock, because the list shows the day on which it happened.
        rig.Launch.SetClock(new DateTime(2027, 3, 14, 10, 0, 0));
        rig.App.SendAchiv(GameSvcIds.achievement_guard_master);
        rig.OpenTab("Tab_Option");
        Assert.NotNull(rig.Host.Find(OptionTabLayout.AchievButtonName));
        rig.Host.Click(OptionTabLayout.AchievButtonName);
        rig.Host.Step();
        Assert.Equal(1, rig.Count("Option_Click_Achiev"));
        var list = rig.Host.Find(LocalGameServicesScreen.AchievementsName)?.GetComponent<LocalGameServicesScreen>();
        Assert.NotNull(list);
        Assert.Equal(GameSvcIds.AchievementNames.Count, list.Rows.Count);
        Assert.Contains(("Guard Master", "Unlocked 2027-03-14"), list.Rows);
        // One achievement was unlocked, so all the other rows must read as locked.
        Assert.Equal(GameSvcIds.AchievementNames.Count - 1, list.Rows.Count(r => r.Value == "Locked"));
    }
}
