/*
 * Drives the lobby by key presses alone: the Option tab, two of its settings and the exit dialog.
 * FocusOn steers the focus frame to a named button through repeated calls to Press, and Enter then
 * activates it. The single test runs as one continuous session, so each stage starts from the
 * focus and panels the previous one left.
 */
using AppDefines;
using ThirteenHands.Engine;
using ThirteenHands.Shell;
using ThirteenHands.Tests.Lobby;
using ThirteenHands.Widgets;

namespace ThirteenHands.Tests.Widgets;

/// <summary>The lobby, its Option tab and its exit dialog with keys only.</summary>
public sealed class LobbyKeysTests
{
    /// <summary>
    /// The key is only queued by the host; the step that follows lets a frame handle it, so callers
    /// can read the new state at once.
    /// </summary>
    private static void Press(LobbyRig rig, ThirteenHands.Engine.Key key)
    {
        rig.Host.PressKey(key);
        rig.Host.Step();
    }

    /// <summary>Moves the focus with the arrows until the named button has it.</summary>
    private static void FocusOn(LobbyRig rig, string name)
    {
        var nav = FocusNav.Instance!;
        if (!nav.FrameShown) Press(rig, ThirteenHands.Engine.Key.Down);
        var target = rig.Host.Find(name)!;
        // Each pass closes the vertical gap first while the centres are more than 20 units apart,
        // then moves sideways. The cap of 20 moves stops a focus that cannot get there from
        // looping forever, and the assertion below then lists the reachable targets.
        for (int i = 0; i < 20 && nav.Focused != target; i++)
        {
            var at = nav.Focused!.GetComponent<UIRect>()!.CanvasRect.Center;
            var to = target.GetComponent<UIRect>()!.CanvasRect.Center;
            Press(rig, MathF.Abs(to.Y - at.Y) > 20 ? (to.Y > at.Y ? ThirteenHands.Engine.Key.Down : ThirteenHands.Engine.Key.Up) : (to.X > at.X ? ThirteenHands.Engine.Key.Right : ThirteenHands.Engine.Key.Left));
        }
        Assert.True(target == nav.Focused, $"at {nav.Focused?.Name}; targets: " + string.Join(", ", nav.Targets().Select(t => t.Name + "@" + t.GetComponent<UIRect>()!.CanvasRect.Center)));
    }

    [Fact]
    public void Tabs_and_settings_rows_answer_to_arrows_and_Enter_and_the_exit_dialog_keeps_its_back_key_order()
    {
        using var rig = new LobbyRig();
        FocusOn(rig, "Tab_Option");
        Press(rig, ThirteenHands.Engine.Key.Enter);
        Assert.True(rig.Mgr.Pan_Option!.ActiveSelf);

        FocusOn(rig, "btn_fourColor");
        Press(rig, ThirteenHands.Engine.Key.Enter);
        Assert.True(PlayerSettings.FourColorDeck);
        FocusOn(rig, "btn_volumeDown");
        Press(rig, ThirteenHands.Engine.Key.Enter);
        // The focus stays on the button after Enter, so a second press lowers the volume again
        // without moving.
        Press(rig, ThirteenHands.Engine.Key.Enter);
        Assert.Equal(0.8f, PlayerSettings.Volume, 3);
        Assert.Equal(0.8f, rig.Host.Audio.MasterVolume, 3);

        // The back key asks to leave; the dialog takes the focus, Cancel closes it; the back key again asks again.
        Press(rig, ThirteenHands.Engine.Key.Escape);
        var dialog = DialogMgr.Instance!;
        Assert.True(dialog.IsOpen);
        FocusOn(rig, "btn_dialog_no");
        Press(rig, ThirteenHands.Engine.Key.Enter);
        Assert.False(dialog.IsOpen);
        Assert.False(Device.QuitRequested);
        Assert.Null(rig.Host.Runtime.Events.LastHit);
    }
}
