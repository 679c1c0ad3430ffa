/*
 * Checks the built result screen as a layout: its canvas order, where its buttons lead, how it
 * blocks touches and when the gold row is visible. The tests show the panels through a ResultRig
 * and press or raycast through the headless host, so they go through the same event handling as a
 * touch.
 */
using System.Numerics;
using ThirteenHands.Engine;
using ThirteenHands.Scenes;

namespace ThirteenHands.Tests.Result;

public sealed class ResultLayoutTests
{
    [Fact]
    public void The_screen_starts_hidden_and_hands_each_leave_button_to_the_board_by_its_object()
    {
        using var rig = new ResultRig();
        Assert.False(rig.Result.GameObject.ActiveSelf);
        var canvas = rig.Result.GameObject.Transform.Parent!.GameObject.GetRequired<Canvas>();
        Assert.Equal(ResultScreenLayout.CanvasSortOrder, canvas.SortOrder);

        var clicked = new List<string>();
        // The handler receives the clicked object, so recording its name proves which button
        // reported.
        ResultScreenLayout.WireButtons(rig.Result, go => clicked.Add(go.Name));
        rig.StageGame(1, 10);
        rig.Result.ShowResultWin();
        rig.Host.StepSeconds(0.5f);
        foreach (var name in new[] { "btn_next", "btn_regame", "btn_home" }) rig.Host.Click(name);
        Assert.Equal(["btn_next", "btn_regame", "btn_home"], clicked);
        Assert.Same(rig.Host.Find("btn_next"), rig.Result.Obj_BtnNextStage);

        // A revive hides the screen; the lose panel then has its own buttons.
        rig.Result.GameObject.SetActive(false);
        rig.Result.ShowResultLose();
        rig.Host.StepSeconds(0.5f);
        clicked.Clear();
        foreach (var name in new[] { "btn_revive", "btn_tuto", "btn_regame", "btn_home" }) rig.Host.Click(name);
        Assert.Equal(["btn_revive", "btn_tuto", "btn_regame", "btn_home"], clicked);
    }

    [Fact]
    public void The_dim_takes_every_touch_while_the_screen_is_shown()
    {
        using var rig = new ResultRig();
        // A full-size button on a canvas of order 0 stands in for the battle controls. The raycast
        // before the result is shown proves that the corner really hits it.
        var below = Canvas.Create("BattleUi", 0);
        var wide = new GameObject("btn_pause", below.Transform);
        wide.AddComponent<UIRect>().Stretch();
        wide.AddComponent<Image>();
        var corner = new Vector2(20, 20);
        Assert.Same(wide, rig.Host.Runtime.Events.Raycast(corner));

        rig.StageGame(1, 10);
        rig.Result.ShowResultLose();
        rig.Host.Step();
        Assert.Equal("dim", rig.Host.Runtime.Events.Raycast(corner)?.Name);
    }

    [Fact]
    public void The_gold_row_is_shown_with_the_win_and_infinity_panels_only()
    {
        using var rig = new ResultRig();
        // The canvas group sits two levels above the gold label and fades the whole row through
        // its alpha.
        var group = rig.Result.lblAni_gold.GameObject.Transform.Parent!.Parent!.GameObject.GetRequired<CanvasGroup>();
        rig.StageGame(1, 30);
        rig.Result.ShowResultLose();
        rig.Host.Step();
        Assert.Equal(0f, group.Alpha);

        // The screen is hidden between the two showings, so the second call has to bring the row
        // back on the same objects.
        rig.Result.GameObject.SetActive(false);
        rig.Result.ShowResultWin();
        rig.Host.Step();
        Assert.Equal(1f, group.Alpha);
    }
}
