/*
 * Builds the overlay panels of a battle screen and leaves them in the manager's fields, where
 * other code shows and hides them. Build puts pause, guide and settings on one canvas and the
 * loading cover on a higher one. Each panel is a stretched root with a dim blocker and its content
 * on top, switched off as its last step. Most buttons report their object to the onButton
 * callback; the settings button and the settings Close button act directly instead. Positions are
 * offsets from the parent's centre, with negative Y upward.
 */
using System.Numerics;
using ThirteenHands.Board;
using ThirteenHands.Cards;
using ThirteenHands.Content;
using ThirteenHands.Engine;
using ThirteenHands.Platform;
using ThirteenHands.Widgets;
using static ThirteenHands.Widgets.UiKit;

namespace ThirteenHands.Scenes;

/// <summary>
/// The battle screen's panels: pause, the game guide (the hand categories with example hands) and the loading
/// cover, each on a canvas above the battle UI, each starting hidden.
/// </summary>
public static class BattlePanelsLayout
{
    /// <summary>
    /// Above the battle UI canvas, which sorts at 10, and below the loading cover at 90, so the
    /// cover also hides an open panel.
    /// </summary>
    public const int PanelSortOrder = 40;
    public const int LoadingSortOrder = 90;

    public static void Build(InGameUiMgr mgr, bool infinity, Action<GameObject> onButton)
    {
        var canvas = Canvas.Create("PanelCanvas", PanelSortOrder);
        canvas.KeepsBelowWhenFrozen = true;
        mgr.Obj_PauseUi = BuildPause(canvas.Transform, infinity, onButton);
        mgr.Pan_Guide = BuildGuide(canvas.Transform, onButton);
        mgr.Pan_Settings = BuildSettings(canvas.Transform);
        // Must follow the assignment of Obj_PauseUi, because the button is looked up beneath that
        // object.
        WireSettingsButton(mgr);
        var loadingCanvas = Canvas.Create("LoadingCanvas", LoadingSortOrder);
        mgr.Pan_Loading = BuildLoading(loadingCanvas.Transform);
    }

    private static GameObject BuildPause(Transform parent, bool infinity, Action<GameObject> onButton)
    {
        var root = Stretched(parent, "Obj_PauseUi");
        Blocker(root.Transform, "dim", Dim);
        var panel = Panel(root.Transform, "Pan_Pause", new Vector2(0, -40), new Vector2(520, infinity ? 750 : 580));
        panel.AddComponent<PopInOnEnable>();
        // The title's offset, from which the buttons are stacked: the first 120 below it, the
        // others 110 apart. In the 750 high Infinity panel the last button is centred at -305 +
        // 560 = 255 and ends at 298, inside the lower edge at 375. A further button needs a taller
        // panel and a higher top.
        float top = infinity ? -305 : -215;
        Text(Child(panel.Transform, "lbl_pauseTitle", new Vector2(0, top), new Vector2(400, 70)), "", 46, new Color(255, 222, 140)).Keyed("pause.title");
        Button(panel.Transform, "btn_resume", Texts.Get("pause.resume"), new Vector2(0, top + 120), new Vector2(340, 86), Green, onButton, 34);
        if (infinity)
        {
            Button(panel.Transform, "btn_save", Texts.Get("pause.saveQuit"), new Vector2(0, top + 230), new Vector2(340, 86), Blue, onButton, 30);
            Button(panel.Transform, "btn_endInfinity", Texts.Get("pause.endChallenge"), new Vector2(0, top + 340), new Vector2(340, 86), Red, onButton, 30);
            SettingsButton(panel.Transform, new Vector2(0, top + 450));
            Button(panel.Transform, "btn_home", Texts.Get("common.home"), new Vector2(0, top + 560), new Vector2(340, 86), Slate, onButton, 30);
        }
        else
        {
            SettingsButton(panel.Transform, new Vector2(0, top + 230));
            Button(panel.Transform, "btn_home", Texts.Get("common.home"), new Vector2(0, top + 340), new Vector2(340, 86), Slate, onButton, 30);
        }
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// The first name is used both to create the button and to find it again, so the two uses have
    /// to stay the same.
    /// </summary>
    public const string SettingsButtonName = "btn_settings", SettingsCloseName = "btn_settingsClose";

    // The settings button opens its panel itself; it is wired once the panel exists (WireSettingsButton).
    private static void SettingsButton(Transform parent, Vector2 at)
    {
        // The empty handler keeps this click away from the onButton callback; the real action is
        // added later.
        var b = Button(parent, SettingsButtonName, "", at, new Vector2(340, 86), Blue, static _ => { }, 30).Keyed("pause.settings");
    }

    private static void WireSettingsButton(InGameUiMgr mgr)
    {
        // The path repeats the panel name given in BuildPause. If any step finds nothing, the
        // button stays without an action and no error is raised, so rename both together.
        var button = mgr.Obj_PauseUi?.Transform.Find("Pan_Pause/" + SettingsButtonName)?.GameObject.GetComponent<Button>();
        if (button != null) button.OnClick += mgr.OpenSettings;
    }

    /// <summary>The settings panel over the pause panel: the same rows as the lobby's Option tab, and Close.</summary>
    public static GameObject BuildSettings(Transform parent)
    {
        var root = Stretched(parent, "Pan_Settings");
        Blocker(root.Transform, "dim", Dim);
        var panel = Panel(root.Transform, "Pan_SettingsBody", new Vector2(0, -40), new Vector2(690, 520));
        panel.AddComponent<PopInOnEnable>();
        var title = Text(Child(panel.Transform, "lbl_settingsTitle", new Vector2(0, -200), new Vector2(500, 60)), "", 40, new Color(255, 222, 140)).Keyed("settings.title");
        SettingsRowsLayout.Build(panel.Transform, new Vector2(0, 6));
        // Close hides this root itself, so a caller without a button dispatcher can use the panel
        // too. The object is kept and can be shown again.
        Button(panel.Transform, SettingsCloseName, "", new Vector2(0, 200), new Vector2(280, 76), Green, _ => root.SetActive(false), 30).Keyed("common.close");
        root.SetActive(false);
        return root;
    }

    /// <summary>The start cover: a dim that takes every touch, a spinner and "Loading...", hidden.</summary>
    public static GameObject BuildLoading(Transform parent)
    {
        var root = Stretched(parent, "Pan_Loading");
        Blocker(root.Transform, "dim", new Color(4, 6, 18, 210));
        var spinner = Child(root.Transform, "spinner", new Vector2(0, -30), new Vector2(90, 90));
        // The image is added before Spin, whose Awake looks for it on the same object. It takes no
        // touches itself; the blocker behind it does.
        spinner.AddComponent<Image>().RaycastTarget = false;
        spinner.AddComponent<Spin>();
        Text(Child(root.Transform, "lbl_loading", new Vector2(0, 60), new Vector2(400, 50)), "", 30, new Color(220, 226, 250)).Keyed("common.loading");
        root.SetActive(false);
        return root;
    }

    /// <summary>One example per category, strongest first: the cards and what the hand earns.</summary>
    private static readonly (CardRank.Jokbo Jokbo, int[] Cards, string Note)[] GuideRows =
    {
        (CardRank.Jokbo.RoyalFlush, new[] { 12, 11, 10, 9, 8 }, "guide.note.RoyalFlush"),
        (CardRank.Jokbo.StrFlush, new[] { 20, 19, 18, 17, 16 }, "guide.note.StrFlush"),
        (CardRank.Jokbo.FourCard, new[] { 7, 20, 33, 46, 2 }, "guide.note.FourCard"),
        (CardRank.Jokbo.FullHouse, new[] { 1, 14, 27, 11, 24 }, "guide.note.FullHouse"),
        (CardRank.Jokbo.Flush, new[] { 38, 35, 32, 30, 27 }, "guide.note.Flush"),
        (CardRank.Jokbo.Straight, new[] { 8, 20, 45, 5, 17 }, "guide.note.Straight"),
        (CardRank.Jokbo.Thriple, new[] { 4, 17, 30 }, "guide.note.Thriple"),
        (CardRank.Jokbo.TwoPair, new[] { 10, 23, 3, 42, 0 }, "guide.note.TwoPair"),
        (CardRank.Jokbo.OnePaire, new[] { 12, 51, 5 }, "guide.note.OnePaire"),
        (CardRank.Jokbo.HighCard, new[] { 12, 9, 5 }, "guide.note.HighCard"),
    };

    /// <summary>
    /// Applied to the whole guide body, so its children are laid out in unscaled units: 1200 high
    /// on paper becomes 1104 on the canvas.
    /// </summary>
    public const float GuideScale = 0.92f;

    /// <summary>The game guide panel (one example per hand category) with its "btn_guideClose", hidden.</summary>
    public static GameObject BuildGuide(Transform parent, Action<GameObject> onButton)
    {
        var root = Stretched(parent, "Pan_Guide");
        Blocker(root.Transform, "dim", Dim);
        var panel = Panel(root.Transform, "Pan_GuideBody", new Vector2(0, 0), new Vector2(680, 1200));
        Text(Child(panel.Transform, "lbl_guideTitle", new Vector2(0, -548), new Vector2(600, 60)), "", 40, new Color(255, 222, 140)).Keyed("guide.title");
        var rule = Text(Child(panel.Transform, "lbl_guideRule", new Vector2(0, -490), new Vector2(620, 56)),
            "", 22, Color.White).Keyed("guide.rule");
        rule.LineSpacing = 1.1f;
        // The rules a newcomer trips on: how two hands of one category compare, the free skill, the 13-card hands.
        var rules = Text(Child(panel.Transform, "lbl_guideRules", new Vector2(0, -396), new Vector2(630, 124)), "", 17,
            new Color(214, 222, 248)).Keyed("guide.rules");
        rules.LineSpacing = 1.08f;

        // Row centres run from -292 in steps of 82, so the tenth is at 446 and ends at 484, just
        // above the Close button's upper edge at 500. An eleventh row would overlap that button.
        float y = -292;
        foreach (var (jokbo, cards, note) in GuideRows)
        {
            var row = Child(panel.Transform, "row_" + jokbo, new Vector2(0, y), new Vector2(640, 76));
            Fill(row, new Color(10, 12, 30, 120), ImageShape.Rounded, 14);
            // A category whose rank colour is pure white gets a slightly bluish white here; the
            // others keep their rank colour.
            var name = Text(Child(row.Transform, "lbl_name", new Vector2(-222, -14), new Vector2(190, 36)), "", 24,
                InGameUiMgr.RankColor(jokbo) == Color.White ? new Color(230, 234, 250) : InGameUiMgr.RankColor(jokbo), TextAlign.Left);
            // The text key is built from the enum member's name, so renaming a Jokbo member also
            // changes the key that is looked up.
            name.Keyed("hand." + jokbo).ShadowColor = Color.Clear;
            var sub = Text(Child(row.Transform, "lbl_note", new Vector2(-222, 20), new Vector2(190, 28)), "", 17, new Color(176, 188, 226), TextAlign.Left);
            sub.Keyed(note).ShadowColor = Color.Clear;
            // Cards are 50 wide and placed every 56, starting at x = 12. Five cards end at 12 + 4
            // * 56 + 25 = 261, within the row's half width of 320; shorter examples simply leave
            // the right side empty.
            for (int i = 0; i < cards.Length; i++)
                MiniCard(row.Transform, cards[i], new Vector2(12 + i * 56, 0));
            y += 82;
        }

        Button(panel.Transform, "btn_guideClose", "", new Vector2(0, 540), new Vector2(300, 80), Blue, onButton, 32).Keyed("common.close");
        // The banner may show under the guide (lobby, battle, Infinity): the panel, scaled down, keeps above it.
        panel.Transform.LocalScale = new Vector3(GuideScale, GuideScale, 1);
        var rect = panel.GetComponent<UIRect>()!;
        // Moving up by half the banner's height centres the panel in the space left above the
        // banner, and 4 more units widen the gap. X is kept.
        rect.AnchoredPosition = rect.AnchoredPosition with { Y = -HouseAdPanel.BannerHeight / 2 - 4 };
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Draws one small card from an index of 0 to 51, where the quotient by 13 is the suit and the
    /// remainder plus 2 is the number. Index 20 gives suit 1 and number 9; index 51 gives suit 3
    /// and number 14.
    /// </summary>
    private static void MiniCard(Transform parent, int cardIdx, Vector2 offset)
    {
        var card = Child(parent, "card_" + cardIdx, offset, new Vector2(50, 70));
        Picture(card, CardArt.Face);
        int suit = cardIdx / 13;
        var ink = CardArt.Ink(suit, false);
        var num = Text(Child(card.Transform, "num", new Vector2(0, -14), new Vector2(46, 30)),
            CardController.NumberText(cardIdx % 13 + 2), 22, ink);
        num.ShadowColor = Color.Clear;
        var symbol = Picture(Child(card.Transform, "suit", new Vector2(0, 16), new Vector2(24, 24)), CardArt.SuitSprites()[suit]);
        // The suit picture is tinted with the same ink as the number, so both halves of the card
        // match.
        symbol.Color = ink;
        SuitInkLook.Add(card, suit, num, symbol);
    }

    /// <summary>A ring with a bright arc at an angle; the loading cover turns it.</summary>
    private sealed class SpinnerSprite : ISprite
    {
        /// <summary>
        /// In degrees; Spin advances it and Draw reads it on the next painting.
        /// </summary>
        public float Angle;

        public void Draw(IRenderer r, RectF rect, Color tint)
        {
            var c = rect.Center;
            // Both radii come from the width alone, so the rectangle should be square: a width of
            // 90 gives 45 outside and 32.4 inside.
            float outer = rect.W / 2, inner = outer * 0.72f;
            r.FillRing(c, inner, outer, 0, 360, new Color(255, 255, 255, 40).Tinted(tint));
            // Painted after the faint full ring so that the bright third of a circle lies over it.
            r.FillRing(c, inner, outer, Angle, Angle + 120, new Color(255, 206, 96).Tinted(tint));
        }
    }

    /// <summary>Keeps the loading spinner turning, in real time: the game may be paused under it.</summary>
    private sealed class Spin : Behaviour
    {
        /// <summary>
        /// The image holds this same instance, so changing its angle is enough to move the arc; no
        /// sprite is reassigned per frame.
        /// </summary>
        private readonly SpinnerSprite sprite = new();

        protected override void Awake()
        {
            var img = GetComponent<Image>();
            if (img != null) img.Sprite = sprite;
        }

        /// <summary>
        /// One full turn a second. The remainder keeps the angle below 360: from 350, a frame of
        /// 0.05 s adds 18 and leaves 8.
        /// </summary>
        protected override void Update() => sprite.Angle = (sprite.Angle + Time.UnscaledDeltaTime * 360f) % 360f;
    }
}
