using System.Numerics;
using ThirteenHands.Engine;
using ThirteenHands.Lobby;
using static ThirteenHands.Widgets.UiKit;

namespace ThirteenHands.Scenes;

/// <summary>The Option tab's content, built into its panel. For now only its title.</summary>
public static class OptionTabLayout
{
    public static Ctr_Option Build(GameObject panel, OutGameMgr mgr)
    {
        var ctr = panel.AddComponent<Ctr_Option>();
        Text(Child(panel.Transform, "lbl_optionTitle", new Vector2(0, -240), new Vector2(600, 60)), "OPTION", 40, new Color(255, 222, 140));
        _ = mgr;
        return ctr;
    }
}
