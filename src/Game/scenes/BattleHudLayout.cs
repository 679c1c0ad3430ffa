/*
 * Builds the battle screen's heads-up display once, as objects under a stretched "Obj_Hud" root,
 * and hands the changeable parts to the board manager through its fields. Build goes from the top
 * bar to the gauges and then to what hangs on them, since the turn badge and the healing number
 * are children of gauges that must exist first. The texts it hands over start empty, and the
 * gauges, best-score line, healing number and bubble start hidden, so what they show is up to
 * their later users. The icons and shades are static sprites drawn by code and scaled to whatever
 * rectangle they get.
 */
using System.Numerics;
using ThirteenHands.Board;
using ThirteenHands.Engine;
using static ThirteenHands.Widgets.UiKit;

namespace ThirteenHands.Scenes;

/// <summary>
/// The battle screen's readouts over the battlefield (the upper 45 % of the canvas): the top bar with the guide
/// button, the stage title and the pause button; the two health gauges that follow the combatants, the monster's
/// attack counter beside its gauge; the hero's healing number and speech bubble.
/// </summary>
public static class BattleHudLayout
{
    /// <summary>
    /// Shared by Gauge and TurnBadge: the badge's offset is worked out from this width, so widening
    /// the gauge pushes the badge along.
    /// </summary>
    public static readonly Vector2 GaugeSize = new(120, 26);
    public static readonly Color HeroFill = new(92, 214, 110);
    public static readonly Color MonsterFill = new(236, 72, 72);
    public static readonly Color TimerFill = new(255, 170, 40);

    public static void Build(Canvas canvas, InGameUiMgr mgr, Action<GameObject> onButton)
    {
        var hud = Stretched(canvas.Transform, "Obj_Hud");

        // Top bar: guide, title, pause.
        var bar = At(hud.Transform, "Obj_TopBar", new Vector2(360, 0), new Vector2(720, 128), new Vector2(0.5f, 0));
        // The bar's pivot is the middle of its top edge, so it hangs down from y 0. Its shade
        // fades to nothing at the lower edge.
        Picture(bar, TopBarShade);

        var guide = IconButton(hud.Transform, "btn_guide", new Vector2(58, 62), null, onButton);
        // The guide button has no icon, so this text stands in for one. It covers the whole button
        // and must not take raycasts, or it would catch the touches meant for the button.
        Text(Stretched(guide.Transform, "lbl_guideMark"), "?", 44, Color.White).RaycastTarget = false;
        guide.GameObject.Tag = "hud";
        // Mirrors the guide button about the centre line x 360: both stand 302 units from it.
        var pause = IconButton(hud.Transform, "btn_pause", new Vector2(662, 62), PauseIcon, onButton);
        pause.GameObject.Tag = "hud";

        // 460 wide around x 360 spans 130 to 590, which stays clear of the round buttons ending at
        // 96 and starting at 624.
        var title = Text(At(hud.Transform, "lbl_stageTitle", new Vector2(360, 62), new Vector2(460, 100)), "", 32, Color.White);
        title.LineSpacing = 1.05f;
        mgr.lbl_stageTitle = title;

        var best = Text(At(hud.Transform, "lbl_bestInfinity", new Vector2(360, 140), new Vector2(420, 36)), "", 24, new Color(255, 214, 110));
        best.GameObject.SetActive(false);
        mgr.lbl_bestInfinity = best;

        // Gauges: placed every frame under their combatant by the board manager.
        // The hero faces right and its foe stands to its right: the hero's gauge leans left and the monster's right,
        // so the two never cover each other when the fighters stand close.
        mgr.Trnas_GaugeP = Gauge(hud.Transform, "Trnas_GaugeP", HeroFill, 0.8f, out mgr.img_gaugeP, out mgr.lbl_leftHpPlayer);
        // With pivot 0.2 this gauge reaches from 24 left of its point to 96 right of it, and the
        // hero's 0.8 gives the opposite. The two bars stay apart while their points are at least
        // 48 units from each other.
        mgr.Trnas_GaugeE = Gauge(hud.Transform, "Trnas_GaugeE", MonsterFill, 0.2f, out mgr.img_gaugeE, out mgr.lbl_leftHpEnermy);
        mgr.lbl_leftTurnEnermy = TurnBadge(mgr.Trnas_GaugeE.Transform);
        mgr.Trnas_GaugeP.GameObject.SetActive(false);
        mgr.Trnas_GaugeE.GameObject.SetActive(false);

        // Being a child of the hero's gauge, the number moves with it and needs no placing of its
        // own.
        var cure = Text(Child(mgr.Trnas_GaugeP.Transform, "lbl_cure", new Vector2(0, 36), new Vector2(140, 40)), "", 30, HeroFill);
        cure.GameObject.AddComponent<FloatUpOnEnable>();
        cure.GameObject.SetActive(false);
        mgr.lbl_cure = cure;

        BuildBubble(hud.Transform, mgr);
    }

    /// <summary>
    /// The circle behind the icon takes the raycasts. The handler receives only the button's own
    /// object, so that object is all it has to tell one button from another.
    /// </summary>
    private static Button IconButton(Transform parent, string name, Vector2 at, ISprite? icon, Action<GameObject> onButton)
    {
        var go = At(parent, name, at, new Vector2(76, 76));
        var back = Fill(go, new Color(14, 18, 34, 190), ImageShape.Circle, raycast: true);
        back.OutlineColor = new Color(255, 255, 255, 120);
        back.OutlineThickness = 2.5f;
        if (icon != null) Picture(Child(go.Transform, "icon", Vector2.Zero, new Vector2(40, 40)), icon);
        var button = go.AddComponent<Button>();
        button.OnClick += () => onButton(go);
        return button;
    }

    /// <summary>
    /// Parks the gauge far off the canvas at (-500, -500), so it cannot flash in a wrong place
    /// before it is first positioned. The pivot's y of 0 makes the given point the gauge's top
    /// edge.
    /// </summary>
    private static UIRect Gauge(Transform parent, string name, Color fill, float pivotX, out Image? fillImage, out Label? number)
    {
        var go = At(parent, name, new Vector2(-500, -500), GaugeSize, new Vector2(pivotX, 0));
        var frame = Fill(Stretched(go.Transform, "frame"), new Color(10, 12, 22, 220), ImageShape.Rounded, 13);
        frame.OutlineColor = new Color(255, 255, 255, 150);
        frame.OutlineThickness = 2;
        // Inset by 4 on each side, the fill is 112 × 18. Its radius 9, like the frame's 13, is
        // half the height and gives fully round ends.
        var inner = new GameObject("fill", go.Transform);
        inner.AddComponent<UIRect>().Stretch(4, 4, 4, 4);
        fillImage = Fill(inner, fill, ImageShape.Rounded, 9);
        var label = Text(Stretched(go.Transform, "lbl_hp"), "", 20, Color.White);
        label.ShadowOffset = new Vector2(1, 2);
        number = label;
        return go.GetRequired<UIRect>();
    }

    private static Label TurnBadge(Transform gauge)
    {
        // The centre lies 60 + 28 = 88 right of the gauge's centre. With a radius of 24 the disc
        // starts at 64, leaving a gap of 4 after the gauge's end.
        var badge = Child(gauge, "Obj_TurnBadge", new Vector2(GaugeSize.X / 2 + 28, 0), new Vector2(48, 48));
        var disc = Fill(badge, TimerFill, ImageShape.Circle);
        disc.OutlineColor = new Color(255, 255, 255, 220);
        disc.OutlineThickness = 3;
        Picture(Child(badge.Transform, "hourglass", new Vector2(0, -34), new Vector2(22, 22)), HourglassIcon);
        var label = Text(Stretched(badge.Transform, "lbl_leftTurnEnermy"), "", 26, Color.White);
        label.ShadowOffset = new Vector2(1, 2);
        return label;
    }

    private static void BuildBubble(Transform parent, InGameUiMgr mgr)
    {
        // The pivot is the bottom centre, exactly where BubbleSprite draws the point of its tail,
        // so the position given is the spot the bubble points at.
        var bubble = At(parent, "Obj_comment", new Vector2(200, 300), new Vector2(280, 64), new Vector2(0.5f, 1f));
        Picture(bubble, BubbleSprite);
        var label = Text(Stretched(bubble.Transform, "lbl_comment"), "", 26, new Color(34, 30, 48));
        label.ShadowColor = Color.Clear;
        bubble.SetActive(false);
        mgr.Obj_comment = bubble;
        mgr.lbl_comment = label;
    }

    private static readonly ISprite TopBarShade = new DrawnSprite("top_bar", (r, rect, tint) =>
        r.FillRectGradient(rect, new Color(6, 8, 20, 170).Tinted(tint), new Color(6, 8, 20, 0)));

    private static readonly ISprite PauseIcon = new DrawnSprite("icon_pause", (r, rect, tint) =>
    {
        // Bars cover 18 to 44 % and 56 to 82 % of the width. On the 40-unit icon each is 10.4 wide
        // with 4.8 between them.
        float w = rect.W * 0.26f;
        var c = Color.White.Tinted(tint);
        r.FillRoundedRect(new RectF(rect.X + rect.W * 0.18f, rect.Y + rect.H * 0.12f, w, rect.H * 0.76f), w / 3, c);
        r.FillRoundedRect(new RectF(rect.Right - rect.W * 0.18f - w, rect.Y + rect.H * 0.12f, w, rect.H * 0.76f), w / 3, c);
    });

    private static readonly ISprite HourglassIcon = new DrawnSprite("icon_hourglass", (r, rect, tint) =>
    {
        var c = new Color(255, 255, 255).Tinted(tint);
        r.FillTriangle(new Vector2(rect.X, rect.Y), new Vector2(rect.Right, rect.Y), rect.Center, c);
        r.FillTriangle(rect.Center, new Vector2(rect.Right, rect.Bottom), new Vector2(rect.X, rect.Bottom), c);
    });

    private static readonly ISprite BubbleSprite = new DrawnSprite("bubble", (r, rect, tint) =>
    {
        // The lowest 12 units are kept for the tail, so a bubble 64 high has a body of 52.
        var body = new RectF(rect.X, rect.Y, rect.W, rect.H - 12);
        var fill = new Color(255, 252, 240).Tinted(tint);
        r.FillRoundedRect(body.Offset(0, 4), 20, new Color(0, 0, 0, 70).Tinted(tint));
        r.FillRoundedRect(body, 20, fill);
        var tip = new Vector2(rect.Center.X, rect.Bottom);
        // The tail starts 1 unit inside the body so that no seam shows between the two shapes.
        r.FillTriangle(new Vector2(tip.X - 14, body.Bottom - 1), new Vector2(tip.X + 14, body.Bottom - 1), tip, fill);
    });
}
