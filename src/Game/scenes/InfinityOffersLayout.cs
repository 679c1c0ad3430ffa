using System.Numerics;
using ThirteenHands.Board;
using ThirteenHands.Engine;
using ThirteenHands.Widgets;
using static ThirteenHands.Widgets.UiKit;

namespace ThirteenHands.Scenes;

/// <summary>
/// The Infinity screen's two offers, each a panel over a dim that takes every touch, both starting hidden: the
/// continue offer at the start of a run (watch a video and start from the best record rounded down to five, or
/// start from nothing) and the revive offer after the hero falls (watch a video and fight on, or take the result).
/// They sit below the pause panel, which the back key may open over them.
/// </summary>
public static class InfinityOffersLayout
{
    public const int OfferSortOrder = 35;
    private static readonly Color Title = new(255, 222, 140);
    private static readonly Color Body = new(226, 232, 252);

    private static string L(string key) => Texts.Get(key);

    public static void Build(InGameUiMgr mgr, Action<GameObject> onButton)
    {
        var canvas = Canvas.Create("OfferCanvas", OfferSortOrder);
        mgr.Pan_ContinueInfinity = BuildContinue(canvas.Transform, mgr, onButton);
        mgr.Pan_ReviveInfinity = BuildRevive(canvas.Transform, onButton);
    }

    private static GameObject BuildContinue(Transform parent, InGameUiMgr mgr, Action<GameObject> onButton)
    {
        var root = Stretched(parent, "Pan_ContinueInfinity");
        Blocker(root.Transform, "dim", Dim);
        var panel = Panel(root.Transform, "Pan_ContinueBody", new Vector2(0, -60), new Vector2(560, 520));
        panel.AddComponent<PopInOnEnable>();
        Text(Child(panel.Transform, "lbl_continueTitle", new Vector2(0, -196), new Vector2(480, 60)), L("offer.infinityChallenge"), 40, Title);
        var text = Text(Child(panel.Transform, "lbl_continueInfinity", new Vector2(0, -76), new Vector2(500, 120)), "", 32, Body);
        text.LineSpacing = 1.15f;
        mgr.lbl_continueInfinity = text;
        Button(panel.Transform, "btn_continue", L("offer.watchContinue"), new Vector2(0, 66), new Vector2(400, 92), Orange, onButton, 32);
        Button(panel.Transform, "btn_continueNo", L("offer.startFrom0"), new Vector2(0, 178), new Vector2(400, 80), Slate, onButton, 28);
        root.SetActive(false);
        return root;
    }

    private static GameObject BuildRevive(Transform parent, Action<GameObject> onButton)
    {
        var root = Stretched(parent, "Pan_ReviveInfinity");
        Blocker(root.Transform, "dim", Dim);
        var panel = Panel(root.Transform, "Pan_ReviveBody", new Vector2(0, -60), new Vector2(560, 520));
        panel.AddComponent<PopInOnEnable>();
        Text(Child(panel.Transform, "lbl_reviveTitle", new Vector2(0, -196), new Vector2(480, 60)), L("offer.youFell"), 42, new Color(255, 150, 120));
        var text = Text(Child(panel.Transform, "lbl_reviveInfinity", new Vector2(0, -76), new Vector2(500, 120)),
            L("offer.reviveText"), 30, Body);
        text.LineSpacing = 1.15f;
        Button(panel.Transform, "btn_revive", L("offer.watchRevive"), new Vector2(0, 66), new Vector2(400, 92), Green, onButton, 32);
        Button(panel.Transform, "btn_reviveNo", L("offer.seeResult"), new Vector2(0, 178), new Vector2(400, 80), Slate, onButton, 28);
        root.SetActive(false);
        return root;
    }
}
