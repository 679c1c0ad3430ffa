/*
 * Assembles the result overlay as a tree of game objects in code. Build makes the canvas, the
 * inactive screen and its dim, then adds the IngameResultMgr that the panel builders fill with the
 * labels, buttons and stars it works on. The gold row comes after the panels because it follows
 * two of them by reference. WireButtons is a separate step, called on the finished screen, that
 * connects the leave buttons to the handler given by the caller. The helpers at the end (Panel,
 * InfoStrip, ButtonRow, the button makers, Node, Picture) hold the measures that the panels share.
 */
using System.Numerics;
using ThirteenHands.Content;
using ThirteenHands.Engine;
using ThirteenHands.Result;
using ThirteenHands.Widgets;
using static ThirteenHands.Widgets.UiKit;

namespace ThirteenHands.Scenes;

/// <summary>
/// Builds the result overlay of a battle screen: a dim that takes every touch, and the win, lose and Infinity
/// panels on one canvas above the battle UI. The screen starts hidden. The leave buttons keep their role names
/// ("btn_next", "btn_regame", "btn_home", "btn_tuto", "btn_revive") and are wired by the board with
/// <see cref="WireButtons"/>; the double-gold button is wired here to the result screen itself.
/// </summary>
public static class ResultScreenLayout
{
    /// <summary>
    /// Higher than the tutorial canvas, which uses 30, so the result covers the guide as well.
    /// </summary>
    public const int CanvasSortOrder = 50;
    public const string CanvasName = "ResultCanvas";
    public const string ScreenName = "GameResult";
    /// <summary>
    /// Used both to name the button and to skip it in WireButtons. The two uses must stay on this
    /// one constant, or the button would also reach the board's handler.
    /// </summary>
    public const string DoubleGoldName = "btn_DubbleGold";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>
    /// Anchors at the middle of the parent's top edge. Y grows downwards, so an offset of 205 puts
    /// a part's centre 205 below the top of the panel.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 0f);
    private static readonly Vector2 PanelSize = new(624, 772);
    /// <summary>
    /// Shared by the panels and the gold row's holder. If only one of them moved, the gold strip
    /// would no longer line up with the panel behind it.
    /// </summary>
    private static readonly Vector2 PanelOffset = new(0, -10);

    private static readonly PanelFrame PanelFraming = new((-4, 4, -4, -18), 40, new Color(0, 0, 0, 120), 14, 26, PanelEdge.WithAlpha(0.3f));

    private static readonly Color Strip = new(10, 12, 30, 150);
    private static readonly Color Caption = new(178, 194, 236);
    private static readonly Color Value = new(250, 250, 255);

    // The screens share their panel and button palette (UiKit); violet is the result screen's own.
    private static readonly (Color Top, Color Bottom) Violet = (new(182, 136, 246), new(110, 64, 190));

    /// <summary>
    /// Resolves the text at once, so a label built with it holds a finished string and keeps the
    /// language that was current during Build.
    /// </summary>
    private static string L(string key) => Texts.Get(key);

    /// <summary>Builds the overlay on its own canvas and returns the hidden result screen.</summary>
    public static IngameResultMgr Build()
    {
        var canvas = Canvas.Create(CanvasName, CanvasSortOrder);
        var screen = new GameObject(ScreenName, canvas.Transform);
        screen.AddComponent<UIRect>().Stretch();
        // Built hidden: nothing of the screen wakes before its first showing.
        screen.SetActive(false);

        var dim = Node(screen.Transform, "dim");
        dim.GetRequired<UIRect>().Stretch();
        dim.AddComponent<Image>().Color = Dim;

        // Added before the panels are built, since each builder writes its parts into this object.
        var mgr = screen.AddComponent<IngameResultMgr>();
        mgr.snd_win = SoundBank.Get(SoundId.Win);
        mgr.snd_lose = SoundBank.Get(SoundId.Lose);

        mgr.Pan_Win = BuildWin(screen.Transform, mgr);
        mgr.Pan_Lose = BuildLose(screen.Transform, mgr);
        mgr.Pan_Infinity = BuildInfinity(screen.Transform, mgr);
        // Must follow the win and Infinity panels: it reads mgr.Pan_Win and mgr.Pan_Infinity,
        // which are only set by the lines above.
        BuildGoldRow(screen.Transform, mgr);
        return mgr;
    }

    /// <summary>Sends every leave button of the result screen, by its object, to the board's handler.</summary>
    public static void WireButtons(IngameResultMgr result, Action<GameObject> onBtnClicked)
    {
        var buttons = new List<Button>();
        // Inactive objects have to be included, because the screen and its panels are built
        // switched off and a plain search would miss their buttons.
        result.GameObject.GetComponentsInChildren(buttons, includeInactive: true);
        foreach (var b in buttons)
        {
            if (b.GameObject.Name == DoubleGoldName) continue;
            // Each handler captures its own button object. The board needs the object and not just
            // a position in the list, as btn_home stands in all three panels and btn_regame in
            // two.
            var go = b.GameObject;
            // Adds a handler without removing an earlier one, so a second call for the same screen
            // would make one press reach the board twice.
            b.OnClick += () => onBtnClicked(go);
        }
    }

    // ---- the three panels ----

    private static GameObject BuildWin(Transform screen, IngameResultMgr mgr)
    {
        var pan = Panel(screen, "Pan_Win", L("result.stageClear"), Orange);

        var row = Node(pan.Transform, "Ani_Star");
        row.GetRequired<UIRect>().Place(Top, new Vector2(0, 205), new Vector2(560, 220));
        // The key receiver first, so the animation player finds it when it wakes.
        var reveal = row.AddComponent<ResultStarReveal>();
        var ani = row.AddComponent<Animator>();
        ani.IdleState = "";
        // One state for each star count, with a key for every star it reveals, 0.3 apart. Each
        // state's time ends 0.6 after its last key: 0 + 0.6, 0.3 + 0.6 and 0.6 + 0.6. A new state
        // should keep that tail, so the last star has as long as the others.
        ani.AddState(IngameResultMgr.StateStarOne, 0.6f, false).Key(0f, ResultStarReveal.KeyFor(0));
        ani.AddState(IngameResultMgr.StateStarTwo, 0.9f, false)
            .Key(0f, ResultStarReveal.KeyFor(0)).Key(0.3f, ResultStarReveal.KeyFor(1));
        ani.AddState(IngameResultMgr.StateStarThree, 1.2f, false)
            .Key(0f, ResultStarReveal.KeyFor(0)).Key(0.3f, ResultStarReveal.KeyFor(1)).Key(0.6f, ResultStarReveal.KeyFor(2));
        mgr.Ani_Star = ani;

        Picture(row, "glow", ResultArt.Glow, 40);
        // Left, middle (larger and raised), right.
        (Vector2 Pos, float Size)[] slots = [(new(-178, 22), 150), (new(0, -8), 196), (new(178, 22), 150)];
        // The index ties everything together: slot i, star i, shine i and
        // ResultStarReveal.KeyFor(i) all mean the same star, counted from the left.
        for (int i = 0; i < slots.Length; i++)
        {
            var slot = Node(row.Transform, "star_slot_" + i);
            slot.GetRequired<UIRect>().Place(Centre, slots[i].Pos, new Vector2(slots[i].Size, slots[i].Size));
            Picture(slot, "empty", ResultArt.StarEmpty, 0);
            // The shine reaches past its slot by 35% of the slot's size on each side: 52.5 for the
            // outer stars (150 becomes 255) and 68.6 for the middle one.
            var shine = Picture(slot, "shine", ResultArt.Shine, slots[i].Size * 0.35f);
            // Transparent at first, and the gold star below starts inactive, so only the empty
            // star is seen until the reveal.
            shine.Color = Color.White.WithAlpha(0f);
            var star = new GameObject("star_" + i, slot.Transform);
            star.AddComponent<UIRect>().Stretch();
            star.AddComponent<Image>().Sprite = ResultArt.StarGold;
            star.GetRequired<Image>().RaycastTarget = false;
            star.SetActive(false);
            // Both lists grow in the same pass, which keeps star and shine at equal indices.
            // Adding to one without the other would pair a star with the wrong shine.
            mgr.List_StarObj.Add(star);
            reveal.Shines.Add(shine);
        }
        reveal.Stars = mgr.List_StarObj;

        var turn = InfoStrip(pan.Transform, "row_turn", 395, L("result.turns"), null);
        mgr.lblAni_turnWin = AnimatedValue(turn, "lblAni_turnWin", Value);

        var buttons = ButtonRow(pan.Transform, 668);
        TileButton(buttons, "btn_home", L("result.home"), ResultArt.IconHome, Slate);
        TileButton(buttons, "btn_regame", L("result.retry"), ResultArt.IconRetry, Blue);
        var next = WideButton(buttons, "btn_next", L("result.next"), ResultArt.IconNext, Green, new Vector2(260, 108), iconAfter: true);
        mgr.Obj_BtnNextStage = next.GameObject;
        return pan;
    }

    /// <summary>
    /// The parts are stacked by hand, measured from the panel's top: emblem 107 to 277, turn strip
    /// 302 to 388, message 406 to 490, revive button 502 to 610, button row 622 to 730, in a panel
    /// 772 high. Making one part taller means moving those below it.
    /// </summary>
    private static GameObject BuildLose(Transform screen, IngameResultMgr mgr)
    {
        var pan = Panel(screen, "Pan_Lose", L("result.defeated"), (new(236, 104, 110), new(160, 40, 62)));

        var emblem = Node(pan.Transform, "emblem");
        emblem.GetRequired<UIRect>().Place(Top, new Vector2(0, 192), new Vector2(170, 170));
        emblem.AddComponent<Image>().Sprite = ResultArt.BrokenHeart;
        emblem.GetRequired<Image>().RaycastTarget = false;

        var turn = InfoStrip(pan.Transform, "row_turn", 345, L("result.turns"), null);
        // A plain label here, where the win panel adds a TextAniCtr to its turn count; the two
        // fields of the manager differ in type accordingly.
        mgr.lbl_turnLose = ValueLabel(turn, "lbl_turnLose", Value);

        mgr.lbl_loseInfo = Text(pan.Transform, "lbl_loseInfo",
            L("result.dontGiveUp"),
            26, Caption, Top, new Vector2(0, 448), new Vector2(560, 84));
        mgr.lbl_loseInfo.LineSpacing = 1.3f;

        var revive = WideButton(pan.Transform, "btn_revive", L("result.revive"), ResultArt.IconVideo, Orange, new Vector2(420, 108));
        // This button stands outside any button row, so no layout group positions it and the
        // centred place from ButtonShell has to be replaced.
        revive.GameObject.GetRequired<UIRect>().Place(Top, new Vector2(0, 556), new Vector2(420, 108));
        mgr.btn_revive = revive;
        mgr.lbl_revive = CaptionOf(revive);

        var buttons = ButtonRow(pan.Transform, 676);
        var tuto = TileButton(buttons, "btn_tuto", L("result.guide"), ResultArt.IconBook, Violet);
        // Starts hidden, and the manager gets the object so that it can be shown. WireButtons
        // still finds it, since it searches inactive objects too.
        tuto.GameObject.SetActive(false);
        mgr.Obj_BtnTuto = tuto.GameObject;
        TileButton(buttons, "btn_regame", L("result.retry"), ResultArt.IconRetry, Blue);
        TileButton(buttons, "btn_home", L("result.home"), ResultArt.IconHome, Slate);
        return pan;
    }

    /// <summary>
    /// Leaves the band around 495 free between the count, which ends at 390, and the button row,
    /// which begins at 614: the shared gold row appears there.
    /// </summary>
    private static GameObject BuildInfinity(Transform screen, IngameResultMgr mgr)
    {
        var pan = Panel(screen, "Pan_Infinity", L("result.infinityChallenge"), Violet);

        var glow = Node(pan.Transform, "glow");
        glow.GetRequired<UIRect>().Place(Top, new Vector2(0, 250), new Vector2(520, 300));
        glow.AddComponent<Image>().Sprite = ResultArt.Glow;
        glow.GetRequired<Image>().RaycastTarget = false;
        var icon = Node(pan.Transform, "icon_hunt");
        icon.GetRequired<UIRect>().Place(Top, new Vector2(0, 160), new Vector2(110, 110));
        icon.AddComponent<Image>().Sprite = ResultArt.IconSwords;
        icon.GetRequired<Image>().RaycastTarget = false;
        Text(pan.Transform, "caption_hunt", L("result.monstersHunted"), 30, Caption, Top, new Vector2(0, 240), new Vector2(500, 44));
        var count = Text(pan.Transform, "lbl_infinityMob", "", 96, ResultArt.GoldLight, Top, new Vector2(0, 330), new Vector2(500, 120));
        mgr.lbl_infinityMob = count.GameObject.AddComponent<TextAniCtr>();

        var buttons = ButtonRow(pan.Transform, 668);
        TileButton(buttons, "btn_home", L("result.home"), ResultArt.IconHome, Slate);
        var dubble = WideButton(buttons, DoubleGoldName, L("result.goldX2"), ResultArt.IconVideo, Orange, new Vector2(330, 108));
        // Goes straight to the manager, which is why WireButtons passes over this button.
        dubble.OnClick += mgr.ClickedDubbleGold;
        mgr.btn_DubbleGold = dubble;
        return pan;
    }

    /// <summary>The gold row is one label shared by the win and the Infinity panel; it shows with either.</summary>
    private static void BuildGoldRow(Transform screen, IngameResultMgr mgr)
    {
        var holder = Node(screen, "Obj_GoldRow");
        // Takes the same place and size as a panel, so the strip's 495 is measured from the same
        // top edge as the parts inside the panels. It covers 452 to 538, just under the win
        // panel's turn strip, which ends at 438.
        holder.GetRequired<UIRect>().Place(Centre, PanelOffset, PanelSize);
        // The holder stays active and is hidden through its CanvasGroup. ShowWithPanels checks the
        // panels in LateUpdate, so switching the holder itself off would stop the check that has
        // to bring it back.
        var follow = holder.AddComponent<ShowWithPanels>();
        // Has to be set before the screen is first shown, because ShowWithPanels uses Group as
        // soon as it is enabled. Setting it after AddComponent works here because the screen is
        // inactive during the build.
        follow.Group = holder.AddComponent<CanvasGroup>();
        follow.Group.Alpha = 0;
        follow.Panels.Add(mgr.Pan_Win);
        follow.Panels.Add(mgr.Pan_Infinity);
        holder.AddComponent<PopInOnEnable>();
        var row = InfoStrip(holder.Transform, "row_gold", 495, L("result.gold"), ResultArt.Coin);
        mgr.lblAni_gold = AnimatedValue(row, "lblAni_gold", ResultArt.GoldLight);
    }

    // ---- parts ----

    private static GameObject Panel(Transform screen, string name, string title, (Color Top, Color Bottom) ribbon)
    {
        // Every panel starts inactive with its frame and ribbon in place; the caller then adds its
        // own content below the ribbon.
        var pan = Node(screen, name);
        pan.GetRequired<UIRect>().Place(Centre, PanelOffset, PanelSize);
        pan.AddComponent<PopInOnEnable>();
        pan.SetActive(false);

        // The panel takes touches that miss its buttons, like the dim around it.
        Frame(pan, PanelFraming).Sprite = ResultArt.Face(PanelTop, PanelBottom, PanelEdge, 36, 5, gloss: false);

        var band = Node(pan.Transform, "ribbon");
        // Wider than the panel (690 against 624), so 33 hangs out on each side, and centred 6
        // below the top edge, so it covers 48 above the panel and 60 within it.
        band.GetRequired<UIRect>().Place(Top, new Vector2(0, 6), new Vector2(690, 108));
        var bandImg = band.AddComponent<Image>();
        bandImg.Sprite = ResultArt.Ribbon(ribbon.Bottom, Color.Lerp(ribbon.Bottom, Color.Black, 0.2f));
        bandImg.RaycastTarget = false;
        // The size is chosen by character count, not by measured width: 14 characters still get
        // 52, 15 get 42. A translation with wide letters should be checked against the 540 box.
        var t = Text(band.Transform, "lbl_title", title, title.Length > 14 ? 42 : 52, Color.White, Centre, new Vector2(0, -2), new Vector2(540, 90));
        t.ShadowColor = new Color(60, 20, 10, 170);
        t.ShadowOffset = new Vector2(0, 4);
        return pan;
    }

    /// <summary>A dark strip with a caption (and an icon) on the left; its value label goes on the right.</summary>
    private static Transform InfoStrip(Transform parent, string name, float y, string caption, ISprite? icon)
    {
        var strip = Node(parent, name);
        strip.GetRequired<UIRect>().Place(Top, new Vector2(0, y), new Vector2(520, 86));
        var img = strip.AddComponent<Image>();
        img.Shape = ImageShape.Rounded;
        img.CornerRadius = 24;
        img.Color = Strip;
        img.OutlineColor = new Color(255, 255, 255, 22);
        img.OutlineThickness = 2;
        img.RaycastTarget = false;
        // The left edge of the next part. Without an icon the caption covers 30 to 250. With one,
        // the icon covers 30 to 82, x moves on to 96, and the caption covers 96 to 316.
        float x = 30;
        if (icon != null)
        {
            var ic = Node(strip.Transform, "icon");
            ic.GetRequired<UIRect>().Place(new Vector2(0, 0.5f), new Vector2(x + 26, 0), new Vector2(52, 52));
            ic.AddComponent<Image>().Sprite = icon;
            ic.GetRequired<Image>().RaycastTarget = false;
            x += 66;
        }
        var c = Text(strip.Transform, "caption", caption, 32, Caption, new Vector2(0, 0.5f), new Vector2(x + 110, 0), new Vector2(220, 60));
        c.Align = TextAlign.Left;
        return strip.Transform;
    }

    /// <summary>
    /// Anchored to the strip's right edge: the centre lies 30 + 150 inwards, so a box 300 wide ends
    /// 30 from the edge, matching the caption's margin on the left. Empty until the manager writes
    /// a value.
    /// </summary>
    private static Label ValueLabel(Transform strip, string name, Color color) =>
        Text(strip, name, "", 54, color, new Vector2(1, 0.5f), new Vector2(-30 - 150, 0), new Vector2(300, 76), TextAlign.Right);

    private static TextAniCtr AnimatedValue(Transform strip, string name, Color color) =>
        ValueLabel(strip, name, color).GameObject.AddComponent<TextAniCtr>();

    /// <summary>
    /// The layout group sets the places of the buttons, in the order in which they are added, so
    /// the zero offset given by ButtonShell does not matter here.
    /// </summary>
    private static Transform ButtonRow(Transform parent, float y)
    {
        var row = Node(parent, "buttons");
        row.GetRequired<UIRect>().Place(Top, new Vector2(0, y), new Vector2(540, 108));
        row.AddComponent<HorizontalLayoutGroup>().Spacing = 22;
        return row.Transform;
    }

    /// <summary>A square button: icon above a short caption.</summary>
    private static Button TileButton(Transform parent, string name, string caption, ISprite icon, (Color Top, Color Bottom) colors)
    {
        var b = ButtonShell(parent, name, new Vector2(124, 108), colors, out var face);
        var ic = Node(face, "icon");
        ic.GetRequired<UIRect>().Place(Top, new Vector2(0, 40), new Vector2(50, 50));
        ic.AddComponent<Image>().Sprite = icon;
        ic.GetRequired<Image>().RaycastTarget = false;
        Edged(Text(face, "caption", caption, 24, Color.White, new Vector2(0.5f, 1f), new Vector2(0, -22), new Vector2(120, 32)), colors);
        return b;
    }

    /// <summary>A wide button: an icon near one end and a large caption centred in the rest (captions change with the language).</summary>
    private static Button WideButton(Transform parent, string name, string caption, ISprite icon, (Color Top, Color Bottom) colors,
        Vector2 size, bool iconAfter = false)
    {
        var b = ButtonShell(parent, name, size, colors, out var face);
        // The icon sits on this side and the caption shifts 28 to the other.
        float side = iconAfter ? 1 : -1;
        var label = Edged(Text(face, "caption", caption, 40, Color.White, Centre, new Vector2(-side * 28, 0), new Vector2(size.X - 120, 70)), colors);
        // Replaces the general name "caption" with one derived from the button, such as
        // lbl_btn_next, so the label can be told apart by name.
        label.GameObject.Name = "lbl_" + name;
        var ic = Node(face, "icon");
        // Keeps the icon's centre 56 from the button's end, but at most 120 from the middle, so it
        // stays near the caption on wide buttons. A width of 260 gives 74, 330 gives 109, and 420
        // would give 154 and is held at 120.
        ic.GetRequired<UIRect>().Place(Centre, new Vector2(side * MathF.Min(size.X / 2 - 56, 120), 0), new Vector2(48, 48));
        ic.AddComponent<Image>().Sprite = icon;
        ic.GetRequired<Image>().RaycastTarget = false;
        return b;
    }

    /// <summary>
    /// Searches inactive objects because the button belongs to a hidden screen, and throws during
    /// the build so that a missing caption doesn't surface later as a null label.
    /// </summary>
    private static Label CaptionOf(Button b) =>
        b.GameObject.GetComponentInChildren<Label>(includeInactive: true) ?? throw new InvalidOperationException("A button without a caption.");

    private static Button ButtonShell(Transform parent, string name, Vector2 size, (Color Top, Color Bottom) colors, out Transform face)
    {
        var go = Node(parent, name);
        go.GetRequired<UIRect>().Place(Centre, Vector2.Zero, size);
        // The button's own image is only its touch area; the face inside it is what is seen.
        go.AddComponent<Image>().Color = Color.Clear;
        var group = go.AddComponent<CanvasGroup>();

        var shadow = Node(go.Transform, "shadow");
        // Drops the shadow 8 below the button and draws it in by 2 at each side, so it shows only
        // under the lower edge.
        shadow.GetRequired<UIRect>().Stretch(2, 8, 2, -8);
        var sh = shadow.AddComponent<Image>();
        sh.Shape = ImageShape.Rounded;
        sh.CornerRadius = 26;
        sh.Color = new Color(0, 0, 0, 110);
        sh.RaycastTarget = false;

        var faceGo = Node(go.Transform, "face");
        faceGo.GetRequired<UIRect>().Stretch();
        var faceImg = faceGo.AddComponent<Image>();
        faceImg.Sprite = ResultArt.Face(colors.Top, colors.Bottom, Color.Lerp(colors.Bottom, Color.Black, 0.45f), 26, 3);
        faceImg.RaycastTarget = false;
        face = faceGo.Transform;

        var button = go.AddComponent<Button>();
        // Tints go to the visible face. On the button's own image, which is fully transparent,
        // they would not be seen.
        button.TargetImage = faceImg;
        // A scale of 1 leaves the size unchanged on a press; the tint and the ButtonPressLook
        // below show it instead.
        button.PressedScale = 1f;
        button.PressedTint = new Color(190, 190, 200);
        button.DisabledTint = new Color(130, 130, 140);
        var look = go.AddComponent<ButtonPressLook>();
        look.Button = button;
        look.Face = face;
        look.Group = group;
        return button;
    }

    /// <summary>
    /// Every node gets a UIRect at once, which the GetRequired&lt;UIRect&gt; calls throughout this
    /// class depend on.
    /// </summary>
    private static GameObject Node(Transform parent, string name)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<UIRect>();
        return go;
    }

    private static Image Picture(GameObject parent, string name, ISprite sprite, float grow)
    {
        var go = Node(parent.Transform, name);
        // Negative insets push the edges outwards: a grow of 40 turns the 560 by 220 star row into
        // a 640 by 300 glow, and 0 fills the parent exactly.
        go.GetRequired<UIRect>().Stretch(-grow, -grow, -grow, -grow);
        var img = go.AddComponent<Image>();
        img.Sprite = sprite;
        img.RaycastTarget = false;
        return img;
    }
}
