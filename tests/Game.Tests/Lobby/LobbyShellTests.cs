/*
 * Drives the lobby's frame with simulated clicks, key presses and stepped frames, then checks
 * panels, tabs, logged events, the gold label and the active scene. Each test first builds a
 * LobbyRig with the saved record it needs, and the rig by default steps through boot until the
 * lobby has started. From there the test acts through the host or calls the lobby manager
 * directly, steps time so the effect can happen, and reads the result back from the manager.
 * Disposing the rig puts the static time scale back to 1, so a test may leave it changed.
 */
using ThirteenHands.Battle;
using ThirteenHands.Content;
using ThirteenHands.Data;
using ThirteenHands.Engine;
using ThirteenHands.Lobby;
using ThirteenHands.Platform;
using ThirteenHands.Shell;

namespace ThirteenHands.Tests.Lobby;

/// <summary>The lobby's frame, through the real pointer and keys: tabs, shop and guide, the back key, gold, the start cover.</summary>
public sealed class LobbyShellTests : IDisposable
{
    /// <summary>
    /// Null until a test assigns it, because each test boots with its own record. Helpers such as
    /// Count need that assignment to come first.
    /// </summary>
    private LobbyRig rig = null!;

    /// <summary>
    /// The rig's constructor asserts that the lobby opens. If it throws, the field is still null,
    /// hence the conditional call.
    /// </summary>
    public void Dispose() => rig?.Dispose();

    /// <summary>
    /// Matches the full event name and counts the rig's whole event list, so a later check in the
    /// same test includes earlier clicks.
    /// </summary>
    private int Count(string ev) => rig.Events().Count(e => e == ev);

    [Fact]
    public void Home_is_on_at_open_without_an_event_and_each_tab_shows_its_panel_once()
    {
        rig = new LobbyRig(clears: new[] { 5 });
        var mgr = rig.Mgr;
        Assert.True(mgr.Pan_Home!.ActiveSelf);
        Assert.False(mgr.Pan_Status!.ActiveSelf);
        Assert.False(mgr.Pan_Option!.ActiveSelf);
        Assert.Equal(0, Count("Lobby_Click_Home"));
        Assert.Equal(new[] { true, false, false }, mgr.List_MenuTab.Select(t => t.isOn));
        Assert.Equal(new[] { "Tab_Home", "Tab_Status", "Tab_Option" }, mgr.List_MenuTab.Select(t => t.GameObject.Name));

        // The tab that is on sends nothing.
        rig.Host.Click("Tab_Home");
        Assert.Equal(0, Count("Lobby_Click_Home"));

        // Home comes last on purpose: it is on at open, so its click sends an event once another
        // tab has been picked.
        foreach (var (tab, ev, panel) in new[]
        {
            ("Tab_Status", "Lobby_Click_Status", mgr.Pan_Status), ("Tab_Option", "Lobby_Click_Option", mgr.Pan_Option),
            ("Tab_Home", "Lobby_Click_Home", mgr.Pan_Home),
        })
        {
            rig.Host.Click(tab);
            // The second click lands on a tab that is already on, so a count of 1 below shows that
            // the repeat sent nothing.
            rig.Host.Click(tab);
            Assert.Equal(1, Count(ev));
            // Comparing the filtered list with a one-element array proves both that the right
            // panel is on and that the other two are off.
            Assert.Equal(new[] { panel }, new[] { mgr.Pan_Home, mgr.Pan_Status, mgr.Pan_Option }.Where(p => p.ActiveSelf));
            Assert.Equal(new[] { tab }, mgr.List_MenuTab.Where(t => t.isOn).Select(t => t.GameObject.Name));
            foreach (var t in mgr.List_MenuTab)
            {
                Assert.Equal(t.isOn, t.Obj_ON!.ActiveSelf);
                Assert.Equal(!t.isOn, t.Obj_OFF!.ActiveSelf);
            }
        }
    }

    [Fact]
    public void Back_key_closes_the_guide_before_the_shop_then_the_shop_then_asks_to_leave_and_cancels_that_question()
    {
        // One Escape press closes one layer, from the top down: guide, shop, then the exit
        // question. Each press is followed by a frame, in which the key is handled.
        rig = new LobbyRig(clears: new[] { 5 });
        var mgr = rig.Mgr;
        rig.Host.Click("btn_shop");
        // The shop's dim covers the frame's guide button; the guide opens over it from code (as the shop's own link would).
        mgr.BtnGuideClicked();
        Assert.Equal(1, Count("Lobby_Click_Shop"));
        Assert.Equal(1, Count("Lobby_Click_Guide"));
        Assert.True(mgr.Pan_Guide!.ActiveSelf);
        Assert.True(mgr.CtrShop!.GameObject.ActiveSelf);

        rig.Host.PressKey(Key.Escape);
        rig.Host.Step();
        Assert.False(mgr.Pan_Guide.ActiveSelf);
        Assert.True(mgr.CtrShop.GameObject.ActiveSelf);

        // The shop closes on this second press; had one press closed both, the check above that it
        // was still active would have failed.
        rig.Host.PressKey(Key.Escape);
        rig.Host.Step();
        Assert.False(mgr.CtrShop.GameObject.ActiveSelf);

        var dialog = DialogMgr.Instance!;
        rig.Host.PressKey(Key.Escape);
        rig.Host.Step();
        Assert.True(dialog.IsOpen);
        Assert.Equal("Exit Game?", dialog.lbl_detail!.Text);

        // Escape on the open question counts as a no: the dialog closes and no quit is requested.
        rig.Host.PressKey(Key.Escape);
        rig.Host.Step();
        Assert.False(dialog.IsOpen);
        Assert.False(Device.QuitRequested);
    }

    [Theory]
    [InlineData(LocalGameServicesScreen.AchievementsName)]
    [InlineData(LocalGameServicesScreen.LeaderboardName)]
    public void Back_key_closes_a_service_screen_before_the_lobby_asks_to_leave(string screen)
    {
        rig = new LobbyRig(clears: new[] { 5 });
        // Opened straight from code, with one row, so the test needs neither a sign-in nor the
        // button that leads here.
        LocalGameServicesScreen.Show(screen, "Title", new[] { ("You", "37") });
        var dialog = DialogMgr.Instance!;

        rig.Host.PressKey(Key.Escape);
        rig.Host.Step();
        Assert.Null(rig.Host.Find(screen));
        Assert.False(dialog.IsOpen, "the exit question opened behind the service screen");

        rig.Host.PressKey(Key.Escape);
        rig.Host.Step();
        Assert.True(dialog.IsOpen);
    }

    [Fact]
    public void Gold_label_counts_up_in_tenths_only_when_both_amounts_are_given()
    {
        rig = new LobbyRig(clears: new[] { 5 }, gold: 1234567);
        var mgr = rig.Mgr;
        Assert.Equal("1,234,567", mgr.lbl_gold!.Text);

        var gold = rig.App.UserGameData.GOLD;
        // A start of 0 skips the count-up, even with 500 added: the label must show the full
        // balance (1,234,567, then 1,235,067) without a frame being stepped.
        foreach (var (start, add) in new[] { (0L, 0L), (0L, 500L) })
        {
            gold.Number += add;
            mgr.UI_GoldUpdate(start, add);
            Assert.Equal(AppUtil.GetCommaNumber(gold.Number), mgr.lbl_gold.Text);
        }

        // 200 is added to 1000, so each tenth is 20 and the label passes ten values from 1,020 to
        // 1,200.
        gold.Number = 1200;
        mgr.UI_GoldUpdate(1000, 200);
        var seen = new List<string>();
        // Records a text when it differs from the last one seen, so the result does not depend on
        // how many frames each tenth lasts. The cap of 60 frames ends the loop if the label never
        // reaches its target.
        for (int i = 0; i < 60 && seen.LastOrDefault() != "1,200"; i++)
        {
            rig.Host.Step();
            if (seen.LastOrDefault() != mgr.lbl_gold.Text) seen.Add(mgr.lbl_gold.Text);
        }
        Assert.Equal(new[] { "1,020", "1,040", "1,060", "1,080", "1,100", "1,120", "1,140", "1,160", "1,180", "1,200" }, seen);
    }

    [Fact]
    public void Start_cover_plays_the_sound_takes_every_touch_and_ignores_the_back_key_until_the_battle_loads()
    {
        rig = new LobbyRig(clears: new[] { 5, 9 });
        var mgr = rig.Mgr;
        rig.Host.Click("btn_start");
        Assert.True(mgr.Pan_Loading!.ActiveSelf);
        Assert.Contains(SoundBank.ClipName(SoundId.StartGame), rig.Host.PlayedClips);

        // Under the cover nothing reacts: not the tabs, not the shop, not the back key.
        rig.Host.Click("Tab_Status");
        rig.Host.Click("btn_shop");
        rig.Host.PressKey(Key.Escape);
        rig.Host.Step();
        Assert.True(mgr.Pan_Home!.ActiveSelf);
        Assert.False(mgr.CtrShop!.GameObject.ActiveSelf);
        Assert.False(DialogMgr.Instance!.IsOpen);
        Assert.Equal(0, Count("Lobby_Click_Status") + Count("Lobby_Click_Shop"));

        // Brackets the cover's delay: the lobby is still the active scene after 1.0 s, and the
        // battle has replaced it 0.3 s later.
        rig.Host.StepSeconds(1.0f);
        Assert.Equal(SceneNames.OutGame, SceneManager.ActiveScene);
        rig.Host.StepSeconds(0.3f);
        Assert.Equal(SceneNames.InGame, SceneManager.ActiveScene);
        // The record holds two cleared stages and numbering begins with the tutorial at 0, so the
        // next stage to play is 2.
        Assert.Equal(2, rig.App.NowStageNum);
        Assert.Equal(1, Count("Lobby_Stage_Start"));
        Assert.Contains("Scene InGameScene", Log.Lines);
    }

    [Fact]
    public void The_Infinity_button_opens_a_new_run_on_the_Infinity_screen_after_the_cover()
    {
        rig = new LobbyRig(clears: new[] { 5 }, maxInfinity: 3);
        Assert.Equal("Best : 3", rig.Text("lbl_bestInfinity"));
        rig.Host.Click("btn_infinity");
        Assert.True(rig.Mgr.Pan_Loading!.ActiveSelf);
        Assert.True(rig.Host.RunUntil(() => SceneManager.ActiveScene == SceneNames.InfinityGame, 2f), "the Infinity screen never opened");
        Assert.Equal(1, Count("Lobby_Infinity_Start"));
        // The active scene changes before the battle need be ready, so the run itself is awaited
        // separately.
        Assert.True(rig.Host.RunUntil(() => InGameMgr.Instance is { isInfinityGame: true }, 2f));
        Assert.Equal(0, InGameMgr.Instance!.HuntMob.Number); // a new run, not a continue
    }

    [Fact]
    public void The_flash_restarts_from_full_when_played_again_while_it_still_shows()
    {
        rig = new LobbyRig(clears: new[] { 5 });
        var mgr = rig.Mgr;
        var image = mgr.Obj_EffBlink!.GetComponent<Image>()!;
        Assert.False(mgr.Obj_EffBlink.ActiveSelf);
        mgr.PlayEffBlink();
        rig.Host.StepSeconds(0.2f);
        Assert.True(mgr.Obj_EffBlink.ActiveSelf);
        float faded = image.Color.Alpha;
        // The upper bound leaves more than 0.1 below the peak; without that room the check for a
        // restarted flash could not succeed.
        Assert.InRange(faded, 0.01f, EffBlink.PeakAlpha - 0.1f);

        mgr.PlayEffBlink();
        rig.Host.Step();
        Assert.True(image.Color.Alpha > faded + 0.1f, "the second flash did not start over");
        rig.Host.StepSeconds(0.25f);
        // 0.45 s and one frame have passed since the first play. The same span after the second
        // play finds the flash gone, so being visible here shows that its time was started afresh.
        Assert.True(mgr.Obj_EffBlink.ActiveSelf);
        rig.Host.StepSeconds(0.2f);
        Assert.False(mgr.Obj_EffBlink.ActiveSelf);
    }

    [Theory]
    [InlineData(540, 960, 9.6f)]     // 9:16
    [InlineData(1200, 1600, 9.6f)]   // wider
    [InlineData(720, 1560, 9.6f)]    // 9:19.5: the canvas is letterboxed, the world keeps its scale
    public void The_lobby_camera_fits_the_letterboxed_frame_not_the_window(int width, int height, float size)
    {
        // The lobby stays unopened until the screen and frame sizes are set, so that its camera is
        // fitted to these numbers.
        rig = new LobbyRig(open: false);
        Device.ScreenWidth = width;
        Device.ScreenHeight = height;
        var frame = ThirteenHands.Engine.Desktop.Letterbox.Fit(width, height);
        Device.FrameWidth = frame.Width;
        Device.FrameHeight = frame.Height;
        rig.Open();
        // Compared to two decimals, since the size comes out of floating-point arithmetic.
        Assert.Equal(size, Camera2D.Main!.OrthographicSize, 2);
    }

    [Fact]
    public void Disabling_the_lobby_cancels_its_stroll_and_a_lobby_from_a_paused_battle_runs()
    {
        rig = new LobbyRig(clears: new[] { 5 });
        Time.TimeScale = 0; // as a paused battle leaves it
        rig.Host.LoadScene(SceneNames.OutGame);
        // Waits for the newly loaded lobby to start; this would time out if the zero time scale
        // held it up.
        rig.Open();
        Assert.Equal(1f, Time.TimeScale);
        var mgr = rig.Mgr;
        Assert.True(mgr.IsInvoking(nameof(OutGameMgr.WalkPlayerChr)));

        mgr.GameObject.SetActive(false);
        // The stroll is made of several delayed calls that are looked up by method name, so each
        // one has to be gone.
        foreach (var op in new[] { nameof(OutGameMgr.WalkPlayerChr), nameof(OutGameMgr.WalkEndPlayerChr), nameof(OutGameMgr.IldePlayerChr) })
            Assert.False(mgr.IsInvoking(op));
        var heroX = mgr.Chr_Player!.Transform.Position.X;
        rig.Host.StepSeconds(20f);
        // Exact equality is meant: over 20 s a hero that is no longer driven must not move at all.
        Assert.Equal(heroX, mgr.Chr_Player.Transform.Position.X);
    }
}
