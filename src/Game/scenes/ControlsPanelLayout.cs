using System.Numerics;
using ThirteenHands.Engine;
using ThirteenHands.Lobby;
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
        var title = Text(Child(t, "lbl_controlsTitle", new Vector2(0, -390), new Vector2(560, 60)), "CONTROLS", 40, new Color(255, 222, 140));
        StatusTabLayout.Localize(title, "조작키");
        for (int i = 0; i < Ctr_Controls.Rows.Length; i++)
        {
            var (action, en, ko) = Ctr_Controls.Rows[i];
            float y = -300 + i * RowHeight;
            var name = Text(Child(t, "lbl_action" + i, new Vector2(-100, y), new Vector2(340, 60)), en, 28, Color.White, TextAlign.Left);
            StatusTabLayout.Localize(name, ko);
            var key = Button(t, "btn_key_" + action, "", new Vector2(190, y), new Vector2(200, 66), Slate, _ => ctr.BtnRowClicked(action), 28);
            ctr.lbl_keys[i] = key.GameObject.GetComponentInChildren<Label>();
        }
        ctr.lbl_note = Text(Child(t, "lbl_controlsNote", new Vector2(0, 230), new Vector2(580, 60)), "", 22, Caption);
        var defaults = Button(t, "btn_keysDefault", "Default keys", new Vector2(-150, 350), new Vector2(260, 76), Blue, _ => ctr.BtnDefaultsClicked(), 26);
        StatusTabLayout.Localize(defaults.GameObject.GetComponentInChildren<Label>()!, "기본 키");
        var close = Button(t, "btn_controlsClose", "Close", new Vector2(150, 350), new Vector2(260, 76), Green, _ => ctr.Close(), 30);
        StatusTabLayout.Localize(close.GameObject.GetComponentInChildren<Label>()!, "닫기");
        return ctr;
    }
}
