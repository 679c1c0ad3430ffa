using ThirteenHands.Board;
using ThirteenHands.Engine;

namespace ThirteenHands.Tests.Widgets;

/// <summary>The battle played with keys and a pad through the focus frame, and mixed with the pointer.</summary>
public sealed class KeyboardPlayTests : IDisposable
{
    private readonly KeyPlayRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_whole_stage_is_won_with_keys_only_and_no_pointer_event()
    {
        var ui = rig.Boot(1);
        rig.PlayUntilResult(240f);
        rig.Host.StepSeconds(3f);

        Assert.True(ui.GameResultMgr!.isWin);
        Assert.True(rig.Battle.TotalTurn > 0);
        Assert.Empty(rig.Battle.chr_emList);
        Assert.Contains(rig.Host.PlayedClips, c => c == "snd_card_swap");
        // The event system never saw a press or a release.
        Assert.Null(rig.Host.Runtime.Events.LastHit);
        Assert.Equal(InputDevice.Keyboard, rig.Host.Runtime.Input.LastDevice);
    }

    [Fact]
    public void Drags_and_key_swaps_mix_spend_a_turn_each_and_a_locked_card_refuses_both()
    {
        var ui = rig.Boot(1);
        Assert.True(rig.Host.RunUntil(() => rig.CardsReady, 10f));
        var before = ui.NowCardIdx.ToList();

        rig.SwapByKeys(0, 12);
        Assert.Equal(before[12], ui.NowCardIdx[0]);
        Assert.Equal(before[0], ui.NowCardIdx[12]);
        Assert.Equal(1, rig.Battle.TotalTurn);
        // The focus stays on the spot: the picked card now stands there.
        Assert.Same(ui.List_Cards[12].GameObject, rig.Nav.Focused);

        // A card picked by keys and then a drag: the pointer hides the frame and drops the pick.
        rig.FocusPlace(3);
        rig.Press(Key.Enter);
        Assert.NotNull(rig.Nav.Picked);
        Drag(ui, 8, 9);
        Assert.False(rig.Nav.FrameShown);
        Assert.Null(rig.Nav.Picked);
        Assert.Equal(before[9], ui.NowCardIdx[8]);
        Assert.Equal(2, rig.Battle.TotalTurn);

        // Keys again after the drag.
        rig.SwapByKeys(1, 2);
        Assert.Equal(3, rig.Battle.TotalTurn);

        // Locked (as during a deal): a key swap is refused exactly like a drop.
        var locked = ui.NowCardIdx.ToList();
        foreach (var c in ui.List_Cards) c.Lock();
        rig.SwapByKeys(4, 5);
        Drag(ui, 6, 7);
        Assert.Equal(locked, ui.NowCardIdx);
        Assert.Equal(3, rig.Battle.TotalTurn);
    }

    private void Drag(InGameUiMgr ui, int from, int to) =>
        rig.Host.Drag(ui.List_Cards[from].GetComponent<UIRect>()!.CanvasPivot, ui.List_Cards[to].GetComponent<UIRect>()!.CanvasPivot);

    [Fact]
    public void A_pad_swaps_cards_pauses_with_start_resumes_with_A_and_backs_out_with_B()
    {
        rig.Pad = true;
        var ui = rig.Boot(1);
        Assert.True(rig.Host.RunUntil(() => rig.CardsReady, 10f));
        var before = ui.NowCardIdx.ToList();
        rig.SwapByKeys(8, 3);
        Assert.Equal(before[3], ui.NowCardIdx[8]);
        Assert.Equal(1, rig.Battle.TotalTurn);
        Assert.Equal(InputDevice.Gamepad, rig.Host.Runtime.Input.LastDevice);
        // The pad's names on the shortcut buttons.
        Assert.Contains(rig.Nav.Caps!.Shown, c => c.Button.Name == "btn_pause" && c.Cap == "Start");

        rig.Press(Key.P);
        Assert.True(ui.Obj_PauseUi!.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        // The panel's pop-in runs in real time: the frozen battle does not hold it part-grown.
        rig.Host.StepSeconds(0.5f);
        Assert.Equal(1f, ui.Obj_PauseUi.Transform.Find("Pan_Pause")!.LocalScale.X, 3);
        // Covered by the panel, the cards cannot take the focus; the first move lands on the panel's top button.
        rig.Press(Key.Down);
        Assert.Equal("btn_resume", rig.Nav.Focused!.Name);
        Assert.True(rig.Nav.Targets().All(t => t.GetComponent<CardController>() == null));
        rig.Press(Key.Enter);
        Assert.False(ui.Obj_PauseUi.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);

        rig.Press(Key.P);
        Assert.True(ui.Obj_PauseUi.ActiveSelf);
        rig.Press(Key.Escape);
        Assert.False(ui.Obj_PauseUi.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }
}
