using System.Numerics;
using ThirteenHands.Engine;
using ThirteenHands.Lobby;
using static ThirteenHands.Widgets.UiKit;

namespace ThirteenHands.Scenes;

/// <summary>The Status tab's content, built into its panel. For now only its title.</summary>
public static class StatusTabLayout
{
    public static Ctr_Status Build(GameObject panel, OutGameMgr mgr)
    {
        var ctr = panel.AddComponent<Ctr_Status>();
        Text(Child(panel.Transform, "lbl_statusTitle", new Vector2(0, -240), new Vector2(600, 60)), "STATUS", 40, new Color(255, 222, 140));
        _ = mgr;
        return ctr;
    }
}
