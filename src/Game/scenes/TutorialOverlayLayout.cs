using System.Numerics;
using ThirteenHands.Board;
using ThirteenHands.Engine;
using ThirteenHands.Widgets;
using static ThirteenHands.Widgets.UiKit;

namespace ThirteenHands.Scenes;

/// <summary>
/// The tutorial layer of stage 0: a guide text box between the battlefield and the card table, a cover that keeps
/// the cards still while the player reads, the Next control and the hints that point at what to do.
/// </summary>
public static class TutorialOverlayLayout
{
    public const int SortOrder = 30;
    /// <summary>The guide box's top, under the guide and pause buttons (their bottom is at 100).</summary>
    public const float BoxTop = 106;
    /// <summary>The lowest the box reaches: the hero's hat tip stands at about 342 on the canvas.</summary>
    public const float BoxBottom = 334;

    public static void Build(InGameUiMgr mgr)
    {
        var canvas = Canvas.Create("TutorialCanvas", SortOrder);
        var root = Stretched(canvas.Transform, "Obj_Tuto");
        mgr.Obj_Tuto = root;

        // Everything that points at the table moves with it when it is lifted for the banner.
        var low = Stretched(root.Transform, "Obj_TutoLow");
        low.AddComponent<FollowLift>().Table = mgr.RTR_LowUi;

        // The cover lies over the card table only: the guide button above stays reachable.
        var block = At(low.Transform, "img_tutoBlock", new Vector2(360, CardTableLayout.LowUiTop), new Vector2(720, CardTableLayout.LowUiHeight), new Vector2(0.5f, 0));
        Fill(block, new Color(0, 0, 0, 90), raycast: true);
        mgr.img_tutoBlock = block;

        // The box hangs from just under the top buttons and grows down, never onto the hero's hat.
        var box = At(root.Transform, "Obj_tutoBox", new Vector2(360, BoxTop), new Vector2(680, 150), new Vector2(0.5f, 0));
        Picture(box, PanelSprite);
        var text = Text(Stretched(box.Transform, "lblAni_tutoGide"), "", 23, Color.White);
        text.LineSpacing = 1.12f;
        mgr.lblAni_tutoGide = text.GameObject.AddComponent(new TextAniCtr());
        box.AddComponent(new GuideBox { Text = text, Typing = mgr.lblAni_tutoGide, MinSize = new Vector2(680, 150), MaxHeight = BoxBottom - BoxTop });

        var next = Button(root.Transform, "btn_tutoNext", Texts.Get("tutorial.next"), new Vector2(-80, 0), new Vector2(180, 64), Green, _ => mgr.OnTutoNext(), 28);
        next.GameObject.GetRequired<UIRect>().Place(TopLeft, new Vector2(600, 380), new Vector2(180, 64));
        mgr.Obj_btnTutoNext = next.GameObject;

        // Beside the guide button, pointing left at it: under it the arrow would stand in the box.
        mgr.Obj_tutoGuide = Hint(root.Transform, "Obj_tutoGuide", new Vector2(142, 62), 180);
        mgr.Obj_tutoTurn = Hint(root.Transform, "Obj_tutoTurn", new Vector2(560, 250), 270);
        // The monster's counter walks with the monster: the hint stays under it, pointing up at it.
        mgr.Obj_tutoTurn.AddComponent(new StayUnder { Board = mgr });
        mgr.Obj_skillGuide = Hint(low.Transform, "Obj_skillGuide", new Vector2(634, 600), 90);
        // The tutorial board's two moves: the 5 of spades (place 12) onto the jack of hearts (place 6), then an
        // ace of the top hand (place 0) onto the 2 of the middle hand (place 5).
        mgr.Obj_tutoDragFirst = DragHint(low.Transform, "Obj_tutoDragFirst", CardTableLayout.SlotCenter(12), CardTableLayout.SlotCenter(6));
        mgr.Obj_tutoDragSecond = DragHint(low.Transform, "Obj_tutoDragSecond", CardTableLayout.SlotCenter(0), CardTableLayout.SlotCenter(5));
        foreach (var hint in new[] { mgr.Obj_tutoGuide, mgr.Obj_tutoTurn, mgr.Obj_skillGuide, mgr.Obj_tutoDragFirst, mgr.Obj_tutoDragSecond, next.GameObject })
            hint.SetActive(false);
        root.SetActive(false);
    }

    /// <summary>A pulsing arrow at a canvas point, pointing the given way (degrees, 90 = down).</summary>
    private static GameObject Hint(Transform parent, string name, Vector2 at, float pointing)
    {
        var go = At(parent, name, at, new Vector2(70, 70));
        Picture(go, new ArrowSprite(pointing));
        go.AddComponent<Pulse>();
        return go;
    }

    private static GameObject DragHint(Transform parent, string name, Vector2 from, Vector2 to)
    {
        var min = Vector2.Min(from, to) - new Vector2(40, 40);
        var max = Vector2.Max(from, to) + new Vector2(40, 40);
        var go = At(parent, name, min, max - min, Vector2.Zero);
        Picture(go, new DragPathSprite(from - min, to - min));
        go.AddComponent<Pulse>();
        go.AddComponent<GiveWayToDrag>();
        return go;
    }

    private sealed class ArrowSprite(float degrees) : ISprite
    {
        public void Draw(IRenderer r, RectF rect, Color tint)
        {
            var c = rect.Center;
            float a = degrees * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X);
            float s = rect.W / 2;
            var tip = c + dir * s;
            var color = new Color(255, 214, 80).Tinted(tint);
            r.FillTriangle(tip, c + side * s * 0.7f, c - side * s * 0.7f, color);
            r.DrawLine(c, c - dir * s, s * 0.45f, color);
        }
    }

    /// <summary>A dotted path from one card to another with a ring at the start and an arrow head at the end.</summary>
    private sealed class DragPathSprite(Vector2 from, Vector2 to) : ISprite
    {
        public void Draw(IRenderer r, RectF rect, Color tint)
        {
            var color = new Color(255, 214, 80).Tinted(tint);
            var a = rect.Min + from;
            var b = rect.Min + to;
            r.StrokeCircle(a, 34, 5, color);
            var d = b - a;
            float len = d.Length();
            if (len < 1) return;
            var dir = d / len;
            for (float t = 40; t < len - 40; t += 26) r.FillCircle(a + dir * t, 6, color);
            var side = new Vector2(-dir.Y, dir.X);
            r.FillTriangle(b - dir * 10, b - dir * 40 + side * 18, b - dir * 40 - side * 18, color);
        }
    }

    /// <summary>
    /// The guide box shows only while it has something to say (not before the first step, nor between steps), and
    /// is sized to the whole text being typed, so no line of it ever crosses the border.
    /// </summary>
    internal sealed class GuideBox : Behaviour
    {
        public const float PadX = 24, PadY = 18;
        public Label? Text;
        public TextAniCtr? Typing;
        public Vector2 MinSize;
        /// <summary>The tallest the box may grow: a text that would not fit at its size is set smaller, down to the
        /// smallest size a label is drawn at.</summary>
        public float MaxHeight = float.MaxValue;
        public const int SmallestSize = 19;
        private Image? box;
        private UIRect? rect;
        private string? sizedFor;
        private int baseSize;

        protected override void Awake()
        {
            box = GetComponent<Image>();
            rect = GetComponent<UIRect>();
            baseSize = Text?.FontSize ?? 0;
        }

        protected override void LateUpdate()
        {
            if (Text == null) return;
            if (box != null) box.Visible = Text.Text.Length > 0;
            string full = Typing?._curText ?? Text.Text;
            if (rect == null || full == sizedFor) return;
            sizedFor = full;
            int size = baseSize;
            var need = TextBlock(full, size, Text.LineSpacing);
            while (size > SmallestSize && need.Y + 2 * PadY > MaxHeight) need = TextBlock(full, --size, Text.LineSpacing);
            Text.FontSize = size;
            rect.SizeDelta = new Vector2(
                Math.Clamp(need.X + 2 * PadX, MinSize.X, Canvas.ReferenceWidth - 8),
                MathF.Max(MinSize.Y, need.Y + 2 * PadY));
        }

        /// <summary>Width and height of a plain multi-line text, as a label lays it out.</summary>
        public static Vector2 TextBlock(string text, int size, float lineSpacing)
        {
            var lines = text.Split('\n');
            float w = 0;
            foreach (var line in lines) w = MathF.Max(w, TextMetrics.Measure(line, size).X);
            return new Vector2(w, lines.Length * size * lineSpacing);
        }
    }

    /// <summary>Keeps a hint just under the monster's turn counter, wherever the counter stands.</summary>
    private sealed class StayUnder : Behaviour
    {
        public const float Gap = 6;
        public InGameUiMgr? Board;
        private UIRect? rect;
        protected override void Awake() => rect = GetComponent<UIRect>();
        protected override void LateUpdate()
        {
            var counter = Board?.lbl_leftTurnEnermy?.GetComponent<UIRect>();
            if (rect == null || counter == null) return;
            var c = counter.CanvasRect;
            rect.CanvasPivot = new Vector2(c.Center.X, c.Bottom + Gap + rect.SizeDelta.Y / 2);
        }
    }

    /// <summary>Keeps a layer at the card table's height (the table rises for the banner).</summary>
    private sealed class FollowLift : Behaviour
    {
        public UIRect? Table;
        private UIRect? rect;
        protected override void Awake() => rect = GetComponent<UIRect>();
        protected override void LateUpdate()
        {
            if (Table != null && rect != null) rect.AnchoredPosition = new Vector2(0, Table.AnchoredPosition.Y);
        }
    }

    /// <summary>Hides a hint over the cards while one is dragged: the held card is drawn under this layer.</summary>
    private sealed class GiveWayToDrag : Behaviour
    {
        private Image? img;
        protected override void Awake() => img = GetComponent<Image>();
        protected override void LateUpdate()
        {
            if (img != null) img.Visible = GameObject.Runtime.Events.Dragged == null;
        }
    }

    /// <summary>Breathes the hint's opacity so the eye finds it.</summary>
    private sealed class Pulse : Behaviour
    {
        private Image? img;
        private float t;
        protected override void Awake() => img = GetComponent<Image>();
        protected override void OnEnable() => t = 0;
        protected override void Update()
        {
            t += Time.UnscaledDeltaTime;
            if (img != null) img.Color = img.Color.WithAlpha(0.55f + 0.45f * (0.5f + 0.5f * MathF.Sin(t * 5f)));
        }
    }
}
