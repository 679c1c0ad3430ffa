/*
 * Builds a lobby for a chosen record of cleared stages and checks what the Home tab makes of it:
 * the stage shown, the lock gauge, arrows, stars, banner and bottom row. AssertShows holds the
 * checks for a tab at rest, so tests that slide the cards call it only once the slide is over or
 * has been cut short. The rig is made inside each test because the record, last stage and platform
 * differ.
 */
using ThirteenHands.Engine;
using ThirteenHands.Lobby;
using ThirteenHands.Platform;

namespace ThirteenHands.Tests.Lobby;

/// <summary>The Home tab over a 20-stage table whose stage i has the par 10 + i.</summary>
public sealed class HomeTabTests : IDisposable
{
    /// <summary>
    /// Empty until a test assigns it, so Dispose allows for null in case a test fails before that.
    /// </summary>
    private LobbyRig rig = null!;

    public void Dispose() => rig?.Dispose();

    /// <summary>
    /// The best turn of each stage equals its par: Cleared(3) gives 10, 11 and 12.
    /// </summary>
    private static int[] Cleared(int count) => Enumerable.Range(0, count).Select(i => 10 + i).ToArray();

    /// <summary>
    /// Expects the front card centred, the other one waiting a full slide width to either side, and
    /// an arrow missing only at the ends of the table, 0 and 19.
    /// </summary>
    private void AssertShows(int stage, bool startable)
    {
        var home = rig.Home;
        Assert.Equal(stage, home.nowSelectStageNum);
        Assert.Equal(rig.App.Data_ListStage[stage].name, home.lbl_nameStage!.Text);
        // The button stays clickable on a locked stage too, because clicking it there brings up a
        // notice; StartLocked and the lock image carry the difference.
        Assert.True(home.btn_GameStart!.Interactable);
        Assert.Equal(!startable, home.StartLocked);
        Assert.Equal(!startable, home.Obj_StartLock!.ActiveSelf);
        Assert.Equal(!startable, home.List_StageInfo[0].Obj_Lock!.ActiveSelf);
        Assert.Equal(stage > 0, home.Obj_BtnArrowL!.ActiveSelf);
        Assert.Equal(stage < 19, home.Obj_BtnArrowR!.ActiveSelf);
        Assert.Equal(0f, home.List_StageInfo[0].MyRectTrans.AnchoredPosition.X);
        Assert.Equal(Ctr_Home.SlideWidth, MathF.Abs(home.List_StageInfo[1].MyRectTrans.AnchoredPosition.X));
    }

    [Fact]
    public void A_new_player_sees_the_tutorial_stage_a_full_gauge_no_left_arrow_no_lift_and_never_a_banner()
    {
        rig = new LobbyRig();
        AssertShows(0, startable: true);
        Assert.Equal(1f, rig.Home.img_stageLockGauge!.FillAmount);
        Assert.Equal("Clear Turn : --", rig.Home.List_StageInfo[0].lbl_clearInfo!.Text);
        Assert.Equal(0f, rig.Mgr.RTR_LowUi!.AnchoredPosition.Y);
        Assert.Equal(0f, Camera2D.Main!.Transform.Position.Y);
        Assert.False(rig.Mgr.Obj_BannerBed!.ActiveSelf);

        // Time has to pass here, since a banner that came with a later walk would not show at
        // once.
        rig.Host.StepSeconds(40f); // several walks
        Assert.False(rig.App.isBannerVisible);
        Assert.DoesNotContain("BannerAds_Start", rig.Events());
    }

    [Fact]
    public void A_player_with_a_cleared_stage_gets_the_strip_and_the_view_lifted_and_the_banner_at_once()
    {
        rig = new LobbyRig(clears: Cleared(2));
        Assert.Equal(OutGameMgr.LowUiLiftedY, rig.Mgr.RTR_LowUi!.AnchoredPosition.Y);
        Assert.Equal(OutGameMgr.CameraLiftedY, Camera2D.Main!.Transform.Position.Y, 3);
        // No empty band under the strip: the banner is asked for as the lobby opens, on a dark bed until it draws.
        Assert.True(rig.App.isBannerVisible, "the banner waited for the hero's first walk");
        Assert.True(rig.Mgr.Obj_BannerBed!.ActiveSelf);
        rig.Host.StepSeconds(12f); // walks
        // Exactly one start event after several seconds shows that the walks do not ask for the
        // banner again.
        Assert.Equal(1, rig.Events().Count(e => e == "BannerAds_Start"));
    }

    /// <summary>
    /// The gauge is the share of the 20 stages still uncleared, not below 0: 6 cleared leaves 14 /
    /// 20 = 0.7. Without a usable LASTSTAGE the shown stage is the first uncleared one, or 19 when
    /// none is left.
    /// </summary>
    public static TheoryData<int, int?, int, float> Selections => new()
    {
        // cleared, LASTSTAGE, shown stage, lock gauge
        { 0, null, 0, 1f },
        { 6, null, 6, 0.7f },
        { 20, null, 19, 0f },
        { 6, 1, 1, 0.7f },     // a replayed cleared stage
        { 6, 8, 6, 0.7f },     // beyond the cleared stages: the record was reset, the preference stayed
        { 6, 50, 6, 0.7f },    // beyond the table as well
        { 25, null, 19, 0f },  // more clears than rows (a shorter table): the last row, gauge empty
        { 25, 2, 2, 0f },      // a replay then, with the gauge still empty
    };

    [Theory]
    [MemberData(nameof(Selections))]
    public void The_shown_stage_the_gauge_and_the_start_button_follow_the_record_whatever_LASTSTAGE_holds(int cleared, int? last, int shown, float gauge)
    {
        rig = new LobbyRig(clears: Cleared(cleared), lastStage: last);
        AssertShows(shown, startable: true);
        Assert.Equal(gauge, rig.Home.img_stageLockGauge!.FillAmount, 5);
    }

    [Fact]
    public void The_arrows_slide_the_cards_in_0_3_s_and_the_first_locked_stage_is_only_viewed()
    {
        // Three cleared stages open the tab on stage 3, the first uncleared one, so one step right
        // reaches the first locked stage.
        rig = new LobbyRig(clears: Cleared(3));
        var home = rig.Home;
        var oldFront = home.List_StageInfo[0];
        rig.Host.Click("btn_arrowR");
        // Both arrows and the start button are off during the slide, so no second move or start
        // can cut in.
        Assert.False(home.Obj_BtnArrowL!.ActiveSelf);
        Assert.False(home.Obj_BtnArrowR!.ActiveSelf);
        Assert.False(home.btn_GameStart!.Interactable);

        // About halfway through the 0.3 s slide, when both cards are between their resting places.
        rig.Host.StepSeconds(0.14f);
        var front = home.List_StageInfo[0];
        // The list is reordered during the slide: index 0 is already the incoming card, and
        // oldFront still refers to the one leaving.
        Assert.NotSame(oldFront, front);
        float x = front.MyRectTrans.AnchoredPosition.X;
        Assert.InRange(x, 1f, Ctr_Home.SlideWidth - 1f); // coming in from the right
        Assert.InRange(oldFront.MyRectTrans.AnchoredPosition.X, -Ctr_Home.SlideWidth + 1f, -1f);

        // This brings the total to 0.34 s, just past the end of the slide.
        rig.Host.StepSeconds(0.2f);
        AssertShows(4, startable: false);
        Assert.Equal("Clear Turn : --", front.lbl_clearInfo!.Text);

        // The start button of a locked stage starts nothing: it says which stage to clear first, for a moment.
        rig.Host.Click("btn_start");
        Assert.False(rig.Mgr.Pan_Loading!.ActiveSelf);
        Assert.Equal("Clear Stage 3 first", rig.Mgr.Notice!.Showing);
        rig.Host.StepSeconds(LobbyNotice.ShowSeconds + 0.1f);
        Assert.Null(rig.Mgr.Notice.Showing);
        // The extra wait gives a delayed stage start time to appear in the events before its
        // absence is checked.
        rig.Host.StepSeconds(1.3f);
        Assert.DoesNotContain("Lobby_Stage_Start", rig.Events());

        rig.Host.Click("btn_arrowL");
        rig.Host.StepSeconds(0.35f);
        AssertShows(3, startable: true);
    }

    [Fact]
    public void A_tab_switch_mid_slide_puts_the_cards_back_and_sets_the_start_button_by_the_stage()
    {
        rig = new LobbyRig(clears: Cleared(3), lastStage: 1);
        // Each entry continues from the one before: from stage 1 the arrows lead to 2, 3 and 4,
        // then back to 3.
        foreach (var (arrow, stage, startable) in new[] { ("btn_arrowR", 2, true), ("btn_arrowR", 3, true), ("btn_arrowR", 4, false), ("btn_arrowL", 3, true) })
        {
            rig.Host.Click(arrow);
            // The tab is clicked 0.1 s into a 0.3 s slide, so the cards are still moving.
            rig.Host.StepSeconds(0.1f);
            rig.Host.Click("Tab_Status");
            rig.Host.StepSeconds(0.5f);
            rig.Host.Click("Tab_Home");
            // Checked at once and again half a second later, so that a slide still running after
            // the return would be noticed.
            AssertShows(stage, startable);
            rig.Host.StepSeconds(0.5f);
            AssertShows(stage, startable);
        }
    }

    /// <summary>
    /// With a par of 12, up to 12 turns gives three stars, up to twice the par (24) two, and
    /// anything above one. Zero or less counts as no clear: no stars and a dash for the turn.
    /// </summary>
    public static TheoryData<int, string, int> Cards => new()
    {
        // best clear turn of stage 2 (par 12), text, stars
        { 12, "Clear Turn : 12", 3 },
        { 1, "Clear Turn : 1", 3 },
        { 13, "Clear Turn : 13", 2 },
        { 24, "Clear Turn : 24", 2 },
        { 25, "Clear Turn : 25", 1 },
        { 0, "Clear Turn : --", 0 },
        { -4, "Clear Turn : --", 0 },  // a damaged record
    };

    [Theory]
    [MemberData(nameof(Cards))]
    public void A_card_rates_the_best_clear_turn_against_the_par_like_the_result_screen(int turn, string text, int stars)
    {
        var clears = Cleared(3);
        // Only stage 2 gets the tested turn; the other clears stay at par.
        clears[2] = turn;
        rig = new LobbyRig(clears: clears, lastStage: 2);
        var card = rig.Home.List_StageInfo[0];
        Assert.Equal(text, card.lbl_clearInfo!.Text);
        Assert.Equal(stars, card.List_Star.Count(s => s.ActiveSelf));
        // The lit stars must be the first ones in the list: two stars means indexes 0 and 1, not
        // just any two.
        Assert.Equal(card.List_Star.Take(stars), card.List_Star.Where(s => s.ActiveSelf));
    }

    [Fact]
    public void Best_record_shows_and_the_ranking_button_opens_the_leaderboard_with_that_best_on_the_desktop_and_android()
    {
        foreach (var platform in new[] { DevicePlatform.Desktop, DevicePlatform.Android })
        {
            // The host from the previous platform is disposed of before the next lobby is built.
            rig?.Dispose();
            rig = new LobbyRig(clears: Cleared(3), maxInfinity: 37, platform: platform);
            Assert.Equal("Best : 37", rig.Text("lbl_bestInfinity"));
            // The click waits for the game service login, which is not assumed to be complete when
            // the lobby opens.
            Assert.True(rig.Host.RunUntil(() => rig.App.isLoginGameSvc, 5f));
            rig.Host.Click("btn_rank");
            var board = rig.Host.Find(LocalGameServicesScreen.LeaderboardName)?.GetComponent<LocalGameServicesScreen>();
            Assert.NotNull(board);
            Assert.Equal([(LocalGameServices.PlayerName, "37")], board.Rows);
        }
    }

    [Theory]
    [InlineData(DevicePlatform.Desktop)]
    [InlineData(DevicePlatform.Android)]
    public void The_bottom_row_has_room_between_its_parts_under_START_and_inside_the_border(DevicePlatform platform)
    {
        rig = new LobbyRig(clears: Cleared(3), maxInfinity: 37, platform: platform);
        RectF R(string name) => rig.Host.Find(name)!.GetComponent<UIRect>()!.CanvasRect;
        var row = new[] { "btn_daily", "btn_infinity", "lbl_bestInfinity", "btn_rank" }.Where(rig.Shown).ToList();
        // Hidden parts were filtered out above, so a count of four proves that the whole row is
        // visible.
        Assert.Equal(4, row.Count);
        var panel = R("Obj_Panels");
        var start = R("btn_start");
        // The row is listed from left to right, so each part is measured against the one before
        // it. Parts keep 24 from the panel's sides, 12 from its bottom, 8 below START and 12 from
        // each other.
        for (int k = 0; k < row.Count; k++)
        {
            var r = R(row[k]);
            Assert.True(r.X >= panel.X + 24 && r.Right <= panel.Right - 24 && r.Bottom <= panel.Bottom - 12, $"{row[k]} {r} on the border of {panel}");
            Assert.True(r.Y >= start.Bottom + 8, $"{row[k]} touches START");
            if (k > 0) Assert.True(r.X - R(row[k - 1]).Right >= 12, $"{row[k - 1]} and {row[k]} nearly touch");
        }
        Assert.Equal("Best : 37", rig.Text("lbl_bestInfinity"));
    }
}
