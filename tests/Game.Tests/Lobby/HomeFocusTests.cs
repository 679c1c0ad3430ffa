/*
 * Tests key navigation on the Home tab at two levels. The neighbour test asks FocusNav for the
 * nearest control in a direction without moving the focus, while the other tests press real keys
 * and check what is focused or opened. Each test builds its own LobbyRig, and FocusNav.Instance is
 * read only after that.
 */
using System.Numerics;
using ThirteenHands.Engine;
using ThirteenHands.Widgets;

namespace ThirteenHands.Tests.Lobby;

/// <summary>Home with keys only: where the focus starts and where each arrow takes it.</summary>
public sealed class HomeFocusTests
{
    /// <summary>
    /// Y grows downwards, so Down is (0, 1). Negating a direction gives its opposite, which the
    /// pair check relies on.
    /// </summary>
    private static readonly Vector2 Up = new(0, -1), Down = new(0, 1), Left = new(-1, 0), Right = new(1, 0);

    /// <summary>
    /// The host step after the key lets the game act on it before the test looks at the result.
    /// </summary>
    private static void Press(LobbyRig rig, Key key)
    {
        rig.Host.PressKey(key);
        rig.Host.Step();
    }

    /// <summary>
    /// Gives null when there is no neighbour in that direction, which is how the edge checks
    /// recognise an edge.
    /// </summary>
    private static string? Step(string from, Vector2 dir, LobbyRig rig) =>
        FocusNav.Instance!.Nearest(rig.Host.Find(from)!, dir)?.Name;

    [Fact]
    public void Neighbours_answer_each_other_and_the_stage_arrows_lead_down_to_START()
    {
        // Android shows RANK too: the fullest bottom row. A middle stage shows both arrows.
        using var rig = new LobbyRig(clears: [5, 6, 7], lastStage: 2, platform: DevicePlatform.Android);
        (string A, Vector2 Dir, string B)[] pairs =
        {
            ("btn_shop", Down, "btn_start"),
            ("btn_start", Down, "btn_infinity"),
            ("btn_infinity", Down, "Tab_Status"),
            ("btn_arrowL", Right, "btn_start"),
            ("btn_start", Right, "btn_arrowR"),
            ("btn_daily", Right, "btn_infinity"),
            ("btn_infinity", Right, "btn_rank"),
            ("btn_records", Right, "btn_shop"),
            ("btn_shop", Right, "btn_guide"),
            ("Tab_Home", Right, "Tab_Status"),
            ("Tab_Status", Right, "Tab_Option"),
        };
        // Mismatches are collected so that one run reports them all.
        var wrong = new List<string>();
        foreach (var (a, dir, b) in pairs)
        {
            if (Step(a, dir, rig) != b) wrong.Add($"{a} {dir} went to {Step(a, dir, rig)}, not {b}");
            // The way back is checked too: btn_shop Down gives btn_start, so btn_start Up must
            // give btn_shop.
            if (Step(b, -dir, rig) != a) wrong.Add($"{b} {-dir} went to {Step(b, -dir, rig)}, not {a}");
        }
        // Down from the stage arrows is checked one way only, since Up from START already leads to
        // btn_shop.
        foreach (var arrow in new[] { "btn_arrowL", "btn_arrowR" })
            if (Step(arrow, Down, rig) != "btn_start") wrong.Add($"{arrow} Down went to {Step(arrow, Down, rig)}");
        // The edges keep the focus.
        foreach (var (edge, dir) in new[] { ("btn_guide", Right), ("btn_records", Left), ("Tab_Home", Left), ("Tab_Option", Right) })
            if (Step(edge, dir, rig) != null) wrong.Add($"{edge} {dir} left the edge for {Step(edge, dir, rig)}");
        Assert.Empty(wrong);
    }

    [Fact]
    public void A_key_player_starts_the_stage_with_one_Enter()
    {
        using var rig = new LobbyRig(clears: [5]);
        // No arrow key comes first, so this passes only if START has the focus from the beginning.
        Press(rig, Key.Enter);
        Assert.True(rig.Mgr.Pan_Loading!.ActiveSelf, "the first Enter did not press START");
        // One cleared stage makes index 1 the stage to play.
        Assert.Equal(1, rig.App.NowStageNum);
    }

    [Fact]
    public void START_has_the_focus_each_time_Home_shows()
    {
        using var rig = new LobbyRig(clears: [5]);
        var nav = FocusNav.Instance!;
        var start = rig.Host.Find("btn_start")!;
        // The first arrow key leaves the focus on START instead of moving it on.
        Press(rig, Key.Right);
        Assert.Same(start, nav.Focused);

        // To the Status tab and back to Home with keys.
        Press(rig, Key.Down);
        // The path is START, btn_infinity, Tab_Status, hence two presses.
        Press(rig, Key.Down);
        Assert.Equal("Tab_Status", nav.Focused?.Name);
        Press(rig, Key.Enter);
        Assert.True(rig.Mgr.Pan_Status!.ActiveSelf);
        Press(rig, Key.Left);
        Assert.Equal("Tab_Home", nav.Focused?.Name);
        Press(rig, Key.Enter);
        Assert.True(rig.Mgr.Pan_Home!.ActiveSelf);
        // Opening Home moves the focus from the tab back to START.
        Assert.Same(start, nav.Focused);
        Assert.True(nav.FrameShown);
        // The Enter that opened Home must not also press the newly focused START.
        Assert.False(rig.Mgr.Pan_Loading!.ActiveSelf);
    }
}
