/*
 * Assembles the key-binding panel under a given root and adds the Ctr_Controls that runs it. Build
 * walks Ctr_Controls.Rows, makes a caption and a key button per entry, and hands the labels to
 * that controller; clicks go back to it through lambdas, so the layout itself keeps no state.
 */
using System.Numerics;
using ThirteenHands.Engine;
using ThirteenHands.Lobby;
using ThirteenHands.Widgets;
using static ThirteenHands.Widgets.UiKit;

namespace ThirteenHands.Scenes;

/// <summary>The Controls panel over the lobby, built into its (hidden) root: a dim, a row per action with its key, defaults and close.</summary>
public static class ControlsPanelLayout
{
    private const float RowHeight = 84;
    private static readonly Color Caption = new(176, 188, 226);

    public static Ctr_Controls Build(GameObject root)
    {
        var ctr = root.AddComponent<Ctr_Controls>();
        Blocker(root.Transform, "dim", Dim);
        var panel = Panel(root.Transform, "Pan_ControlsBody", Vector2.Zero, new Vector2(640, 900));
        var t = panel.Transform;
        Text(Child(t, "lbl_controlsTitle", new Vector2(0, -390), new Vector2(560, 60)), "", 40, new Color(255, 222, 140)).Keyed("option.controls");
        for (int i = 0; i < Ctr_Controls.Rows.Length; i++)
        {
            var (action, textKey) = Ctr_Controls.Rows[i];
            // Row centres step down from -300. The sixth row sits at 120 and its button ends at
            // 153, above the note's top edge at 200; a seventh would reach 237 and overlap the
            // note.
            float y = -300 + i * RowHeight;
            Text(Child(t, "lbl_action" + i, new Vector2(-100, y), new Vector2(340, 60)), "", 28, Color.White, TextAlign.Left).Keyed(textKey);
            // The action is declared inside the loop, so each lambda keeps its own; capturing i
            // would leave them all with its final value.
            var key = Button(t, "btn_key_" + action, "", new Vector2(190, y), new Vector2(200, 66), Slate, _ => ctr.BtnRowClicked(action), 28);
            ctr.lbl_keys[i] = key.GameObject.GetComponentInChildren<Label>();
        }
        ctr.lbl_note = Text(Child(t, "lbl_controlsNote", new Vector2(0, 230), new Vector2(580, 60)), "", 22, Caption);
        Button(t, "btn_keysDefault", "", new Vector2(-150, 350), new Vector2(260, 76), Blue, _ => ctr.BtnDefaultsClicked(), 26).Keyed("controls.defaults");
        Button(t, "btn_controlsClose", "", new Vector2(150, 350), new Vector2(260, 76), Green, _ => ctr.Close(), 30).Keyed("common.close");
        return ctr;
    }
}
