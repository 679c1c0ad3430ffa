using System.Numerics;
using ThirteenHands.Engine;
using ThirteenHands.Lobby;
using static ThirteenHands.Widgets.UiKit;

namespace ThirteenHands.Scenes;

/// <summary>The shop panel over the lobby, built into its (hidden) root. For now a title and a close button.</summary>
public static class ShopPanelLayout
{
    public static Ctr_Shop Build(GameObject root, OutGameMgr mgr)
    {
        var ctr = root.AddComponent<Ctr_Shop>();
        Blocker(root.Transform, "dim", Dim);
        var panel = Panel(root.Transform, "Pan_ShopBody", Vector2.Zero, new Vector2(640, 760));
        Text(Child(panel.Transform, "lbl_shopTitle", new Vector2(0, -320), new Vector2(560, 60)), "SHOP", 40, new Color(255, 222, 140));
        Button(panel.Transform, "btn_shopClose", "Close", new Vector2(0, 310), new Vector2(280, 80), Blue, _ => ctr.ClickedCLose(), 32);
        _ = mgr;
        return ctr;
    }
}
