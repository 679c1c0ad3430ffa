/*
 * Builds the lobby's Home tab in code and returns the Ctr_Home that drives it. Build adds the
 * controller to the panel, creates the elements from top to bottom and stores in the controller
 * those it must change later, while button clicks go to the OutGameMgr's OnBtnClicked. Once the
 * bottom row's visibility is decided, PlaceRow centres what is shown and LinkFocus joins the
 * buttons for key navigation. Positions are offsets from the parent's centre, with y growing
 * downwards.
 */
using System.Numerics;
using ThirteenHands.Content;
using ThirteenHands.Engine;
using ThirteenHands.Lobby;
using ThirteenHands.Widgets;
using static ThirteenHands.Widgets.UiKit;

namespace ThirteenHands.Scenes;

/// <summary>
/// The Home tab: the stage's name over two sliding cards between the arrows, the gauge of locked stages, the
/// start button, and the Infinity and ranking buttons (ranking only where game services exist).
/// </summary>
public static class HomeTabLayout
{
    public static readonly Vector2 CardSize = new(440, 230);
    /// <summary>
    /// Shared by the card clip and both arrows, so the arrows stay level with the cards when it
    /// changes.
    /// </summary>
    public const float CardY = -70;

    public static Ctr_Home Build(GameObject panel, OutGameMgr mgr)
    {
        var home = panel.AddComponent<Ctr_Home>();
        var t = panel.Transform;

        home.lbl_nameMap = Text(Child(t, "lbl_nameMap", new Vector2(0, -262), new Vector2(600, 36)), "", 22, new Color(176, 188, 226)).Keyed("home.map");
        // No text key here: the caption depends on the stage, so the label is left blank and
        // handed to the controller, unlike the fixed captions marked with Keyed.
        home.lbl_nameStage = Text(Child(t, "lbl_nameStage", new Vector2(0, -222), new Vector2(600, 50)), "", 38, new Color(255, 222, 140));

        // The cards slide a full screen width, so they are clipped to the panel.
        var clip = Child(t, "Obj_CardClip", new Vector2(0, CardY), new Vector2(720, CardSize.Y + 20));
        clip.AddComponent<RectClip>();
        // The first card rests in the centre and the second waits one slide to the side, outside
        // the clip. List order therefore matters: index 0 is the card visible at the start.
        for (int i = 0; i < 2; i++) home.List_StageInfo.Add(StageCard(clip.Transform, "Obj_StageInfo" + i, i == 0 ? 0 : Ctr_Home.SlideWidth));

        // Created after the clip and outside it, so the arrows are not cut off and do not move
        // with the sliding cards.
        home.Obj_BtnArrowL = Arrow(t, "btn_arrowL", left: true, mgr.OnBtnClicked).GameObject;
        home.Obj_BtnArrowR = Arrow(t, "btn_arrowR", left: false, mgr.OnBtnClicked).GameObject;

        Text(Child(t, "lbl_lockGauge", new Vector2(-150, 62), new Vector2(300, 30)), "", 20, new Color(176, 188, 226), TextAlign.Left).Keyed("home.locked");
        var gaugeBack = Child(t, "Obj_LockGauge", new Vector2(0, 90), new Vector2(440, 24));
        Fill(gaugeBack, new Color(8, 10, 26, 220), ImageShape.Rounded, 12);
        var gauge = Stretched(gaugeBack.Transform, "img_stageLockGauge");
        home.img_stageLockGauge = Fill(gauge, new Color(200, 84, 96), ImageShape.Rounded, 12);
        // The fill is anchored on the right, so a smaller amount pulls in the bar's left end and
        // the locked share stays at the far end of the gauge.
        home.img_stageLockGauge.Origin = FillOrigin.Right;

        home.btn_GameStart = Button(t, "btn_start", "", new Vector2(0, 160), new Vector2(360, 88), Green, mgr.OnBtnClicked, 40).Keyed("home.start");
        // The padlock is a child of the start button, left of its caption, and so moves with it.
        // It starts hidden until the controller's field is used to show it.
        home.Obj_StartLock = Child(home.btn_GameStart.Transform, "img_startLock", new Vector2(-120, -2), new Vector2(40, 48));
        Picture(home.Obj_StartLock, Lock);
        home.Obj_StartLock.SetActive(false);

        var infinity = Button(t, "btn_infinity", "", new Vector2(0, RowY), new Vector2(220, 62), Orange, mgr.OnBtnClicked, 28).Keyed("home.infinity");
        home.lbl_bestInfinity = Text(Child(t, "lbl_bestInfinity", new Vector2(0, RowY), new Vector2(BestWidth, 40)), "", 24, Color.White);
        var daily = Button(t, "btn_daily", "", new Vector2(0, RowY), new Vector2(120, 62), Blue, mgr.OnBtnClicked, 22).Keyed("home.daily");
        // Nothing may load a battle screen that this build does not have.
        bool hasInfinity = Runtime.Current.Scenes.Has(Shell.SceneNames.InfinityGame);
        infinity.GameObject.SetActive(hasInfinity);
        daily.GameObject.SetActive(hasInfinity);
        // The best-score label goes with the Infinity button; left active alone, it would still
        // take up 140 units in the row.
        home.lbl_bestInfinity.GameObject.SetActive(hasInfinity);

        var rank = Button(t, "btn_rank", "", new Vector2(0, RowY), new Vector2(120, 62), Slate, mgr.OnBtnClicked, 26).Keyed("home.rank");
        // This must follow the SetActive calls above, since hidden parts are skipped. The row is
        // laid out only once here, so a part hidden later leaves its space empty.
        PlaceRow(daily.GameObject, infinity.GameObject, home.lbl_bestInfinity.GameObject, rank.GameObject);
        LinkFocus(home.btn_GameStart, infinity, daily, rank, home);
        return home;
    }

    /// <summary>The bottom row's line, clear of START above and of the panel's border below.</summary>
    public const float RowY = 252;
    public const float RowGap = 18;
    private const float BestWidth = 140;

    /// <summary>The bottom row, centred, in this order, with a gap between neighbours: only the parts shown count.</summary>
    private static void PlaceRow(params GameObject[] parts)
    {
        var shown = parts.Where(p => p.ActiveSelf).Select(p => p.GetComponent<UIRect>()!).ToList();
        // Starts at the left edge of the centred row. With all four parts the widths are 120 + 220
        // + 140 + 120 = 600, plus three gaps of 18 makes 654, so x starts at -327 and the centres
        // fall at -267, -79, 119 and 267. With the ranking button alone, x is -60 and its centre
        // 0.
        float x = -(shown.Sum(r => r.SizeDelta.X) + RowGap * (shown.Count - 1)) / 2;
        foreach (var r in shown)
        {
            r.AnchoredPosition = new Vector2(x + r.SizeDelta.X / 2, RowY);
            x += r.SizeDelta.X + RowGap;
        }
    }

    /// <summary>
    /// The keys' way round Home: START in the middle of everything, the arrows beside it, the bottom row below
    /// it, each step answered by the opposite one.
    /// </summary>
    private static void LinkFocus(Button start, Button infinity, Button daily, Button rank, Ctr_Home home)
    {
        var stay = FocusLinks.Stay;
        // Targets are object names, so renaming a button in Build means renaming it here too. Each
        // list starts with the nearest neighbour and goes on to farther ones, which leaves the
        // ranking button as a target when Infinity and daily are hidden.
        FocusLinks.On(start.GameObject, up: ["btn_shop"], down: ["btn_infinity", "btn_daily", "btn_rank", "Tab_Status"],
            left: ["btn_arrowL"], right: ["btn_arrowR"], first: true);
        // Needs the arrow fields to be set, so Build creates the arrows before it calls this
        // method.
        FocusLinks.On(home.Obj_BtnArrowL!, up: ["btn_records"], down: ["btn_start"], left: stay, right: ["btn_start", "btn_arrowR"]);
        FocusLinks.On(home.Obj_BtnArrowR!, up: ["btn_guide"], down: ["btn_start"], left: ["btn_start", "btn_arrowL"], right: stay);
        FocusLinks.On(daily.GameObject, up: ["btn_start"], down: ["Tab_Home"], left: stay, right: ["btn_infinity", "btn_rank"]);
        FocusLinks.On(infinity.GameObject, up: ["btn_start"], down: ["Tab_Status"], left: ["btn_daily"], right: ["btn_rank"]);
        FocusLinks.On(rank.GameObject, up: ["btn_start"], down: ["Tab_Option"], left: ["btn_infinity", "btn_daily"], right: stay);
    }

    private static Ctr_StageInfo StageCard(Transform parent, string name, float x)
    {
        var go = Child(parent, name, new Vector2(x, 0), CardSize);
        Picture(go, ResultArt.Face(new Color(70, 84, 140), new Color(34, 40, 76), ResultArt.Gold, 26));
        var card = go.AddComponent<Ctr_StageInfo>();
        card.lbl_stageNum = Text(Child(go.Transform, "lbl_stageNum", new Vector2(0, -80), new Vector2(400, 44)), "", 32, Color.White);
        for (int k = 0; k < 3; k++)
        {
            // Slots stand at x -86, 0 and 86, with the middle one 8 units higher, at -14 instead
            // of -6.
            var slot = Child(go.Transform, "Obj_StarSlot" + k, new Vector2((k - 1) * 86, -6 - (k == 1 ? 8 : 0)), new Vector2(76, 76));
            Picture(slot, ResultArt.StarEmpty);
            var star = Stretched(slot.Transform, "Obj_Star" + k);
            Picture(star, ResultArt.StarGold);
            // Only the gold star goes into the list, in order from left to right. The empty star
            // is the slot's own picture underneath, so hiding a gold one uncovers it.
            card.List_Star.Add(star);
        }
        card.lbl_clearInfo = Text(Child(go.Transform, "lbl_clearInfo", new Vector2(0, 74), new Vector2(400, 40)), "", 26, new Color(220, 226, 250));
        card.Obj_Lock = Child(go.Transform, "img_lock", new Vector2(172, -72), new Vector2(52, 62));
        Picture(card.Obj_Lock, Lock);
        card.Obj_Lock.SetActive(false);
        return card;
    }

    private static Button Arrow(Transform parent, string name, bool left, Action<GameObject> onClick)
    {
        var go = Child(parent, name, new Vector2(left ? -300 : 300, CardY), new Vector2(84, 128));
        go.AddComponent<Image>().Sprite = left ? ArrowLeft : ArrowRight;
        var button = go.AddComponent<Button>();
        // The handler is shared with the tab's other buttons, so the arrow passes its own object
        // to tell which one was clicked.
        button.OnClick += () => onClick(go);
        return button;
    }

    private static DrawnSprite ArrowSprite(bool left) => new DrawnSprite(left ? "arrow_left" : "arrow_right", (r, rect, tint) =>
    {
        r.FillRoundedRect(rect, 20, new Color(0, 0, 0, 110).Tinted(tint));
        var c = rect.Center;
        // The sign of dir mirrors the triangle: the tip lies on the dir side and the base
        // opposite. On an 84 × 128 arrow, w is about 23.5 and h about 33.3, so the left tip is
        // 23.5 units left of centre.
        float w = rect.W * 0.28f, h = rect.H * 0.26f, dir = left ? -1 : 1;
        r.FillTriangle(new Vector2(c.X + dir * w, c.Y), new Vector2(c.X - dir * w, c.Y - h), new Vector2(c.X - dir * w, c.Y + h),
            new Color(255, 222, 140).Tinted(tint));
    });

    private static readonly ISprite ArrowLeft = ArrowSprite(true), ArrowRight = ArrowSprite(false);

    /// <summary>A padlock: a shackle over a gold body with a keyhole, on a dark disc so it reads on any face.</summary>
    public static readonly ISprite Lock = new DrawnSprite("lock", (r, rect, tint) =>
    {
        float w = rect.W, h = rect.H;
        var body = new RectF(rect.X + w * 0.1f, rect.Y + h * 0.42f, w * 0.8f, h * 0.54f);
        // The shackle reaches down to 0.66 of the height while the body starts at 0.42, so the
        // body, drawn later, hides its closed lower end and leaves an arch. The corner radius,
        // 0.26 of the width, is half the shackle's width, which makes the top round.
        var shackle = new RectF(rect.X + w * 0.24f, rect.Y + h * 0.06f, w * 0.52f, h * 0.6f);
        r.StrokeRoundedRect(shackle.Offset(0, 2), w * 0.26f, w * 0.16f, new Color(0, 0, 0, 140).Tinted(tint));
        r.StrokeRoundedRect(shackle, w * 0.26f, w * 0.12f, new Color(214, 220, 236).Tinted(tint));
        r.FillRoundedRect(body.Offset(0, 2), w * 0.12f, new Color(0, 0, 0, 140).Tinted(tint));
        r.FillRoundedRect(body, w * 0.12f, new Color(250, 200, 80).Tinted(tint));
        r.StrokeRoundedRect(body, w * 0.12f, 2f, new Color(120, 76, 10).Tinted(tint));
        var hole = new Vector2(body.Center.X, body.Y + body.H * 0.42f);
        r.FillCircle(hole, w * 0.09f, new Color(70, 40, 6).Tinted(tint));
        // The slot starts at the circle's centre, not its lower edge, so the two shapes join into
        // one keyhole without a gap.
        r.FillRect(new RectF(hole.X - w * 0.04f, hole.Y, w * 0.08f, body.H * 0.32f), new Color(70, 40, 6).Tinted(tint));
    });
}
