/*
 * Builds the modal dialog from plain objects and hands it over to its manager. Build lays out a
 * dim backdrop and a centred panel under one canvas, adds a DialogMgr to the canvas root, fills
 * that manager's fields and routes the three controls to BtnClicked. The labels start empty,
 * because the manager writes title, message and captions each time a dialog is shown. After that
 * the manager only switches the backdrop object on and off; nothing is rebuilt.
 */
using System.Numerics;
using ThirteenHands.Engine;
using ThirteenHands.Widgets;

namespace ThirteenHands.Shell;

/// <summary>The layout of the dialog: dim backdrop, rounded panel, title, message, OK/NO buttons and a close cross.</summary>
internal static class DialogView
{
    private static readonly Color Dim = new(0, 0, 0, 170);
    private static readonly Color PanelFill = new(30, 36, 58);
    private static readonly Color PanelEdge = new(214, 178, 92);
    private static readonly Color TitleColor = new(246, 210, 120);
    private static readonly Color TextColor = new(238, 240, 246);
    private static readonly Color OkFill = new(62, 150, 98);
    private static readonly Color NoFill = new(120, 72, 78);
    private static readonly Color Shadow = new(0, 0, 0, 140);
    /// <summary>
    /// Anchor at the middle of the panel's top edge; y grows downwards, so positive offsets move
    /// into the panel.
    /// </summary>
    private static readonly Vector2 PanelTop = new(0.5f, 0f);
    private static readonly PanelFrame Frame = new((-6, -4, -6, -14), 34, new Color(0, 0, 0, 110), 12, 20, PanelEdge.WithAlpha(0.35f));

    public static DialogMgr Build()
    {
        var canvas = Canvas.Create("DialogCanvas", DialogMgr.CanvasSortOrder);
        canvas.KeepsBelowWhenFrozen = true;
        var root = canvas.GameObject;

        var pan = new GameObject("Obj_DialogPan", root.Transform);
        pan.AddComponent<UIRect>().Stretch();
        // The dim takes every touch that misses the panel: the dialog is modal.
        var dim = new GameObject("dim", pan.Transform);
        dim.AddComponent<UIRect>().Stretch();
        dim.AddComponent<Image>().Color = Dim;

        // DialogMgr looks this child up by the name "panel" to play and end its opening pop; under
        // another name the dialog would still open, but without the pop.
        var panel = new GameObject("panel", pan.Transform);
        panel.AddComponent<UIRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(580, 380));
        var face = UiKit.Frame(panel, Frame);
        face.Shape = ImageShape.Rounded;
        face.CornerRadius = 28;
        face.Color = PanelFill;
        face.OutlineColor = PanelEdge;
        face.OutlineThickness = 4;

        // Placed by their top edge: 34 and 100 below the panel's.
        var title = UiKit.Text(panel.Transform, "lbl_title", "", 38, TitleColor, PanelTop, new Vector2(0, 34 + 56 / 2), new Vector2(500, 56), shadow: Shadow);
        // The centre lies at 100 + 78 = 178, so the text spans 100 to 256 below the panel's top.
        // DialogMgr reads the 500 width back as the line width when it wraps reports, and sets the
        // font size anew on each showing.
        var detail = UiKit.Text(panel.Transform, "lbl_detail", "", 36, TextColor, PanelTop, new Vector2(0, 100 + 156 / 2), new Vector2(500, 156), shadow: Shadow);

        var row = new GameObject("buttons", panel.Transform);
        row.AddComponent<UIRect>().Place(new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(460, 84));
        // Two buttons of 200 and the gap of 36 take 436 of the row's 460.
        row.AddComponent<HorizontalLayoutGroup>().Spacing = 36;
        var ok = MakeButton(row.Transform, "btn_dialog_ok", OkFill, out var okLabel);
        var no = MakeButton(row.Transform, "btn_dialog_no", NoFill, out var noLabel);

        var cancel = new GameObject("btn_dialog_cancel", panel.Transform);
        cancel.AddComponent<UIRect>().Place(new Vector2(1f, 0f), new Vector2(-6, 6), new Vector2(64, 64), new Vector2(1f, 0f));
        var cancelImg = cancel.AddComponent<Image>();
        cancelImg.Sprite = new DrawnSprite("close_cross", DrawCross);
        var cancelButton = cancel.AddComponent<Button>();

        // The manager sits on the root, not on the pan it hides, so closing the dialog leaves its
        // own object active.
        var mgr = root.AddComponent<DialogMgr>();
        mgr.Obj_DialogPan = pan;
        mgr.lbl_title = title;
        mgr.lbl_detail = detail;
        mgr.lbl_btnOK = okLabel;
        mgr.lbl_btnNO = noLabel;
        mgr.Obj_BtnNO = no.GameObject;
        mgr.Obj_BtnCancel = cancel;
        ok.OnClick += () => mgr.BtnClicked(true);
        // NO and the cross both answer false, so a callback cannot tell them apart.
        no.OnClick += () => mgr.BtnClicked(false);
        cancelButton.OnClick += () => mgr.BtnClicked(false);
        // Starts closed: IsOpen reads this object's active flag, and a save failure is not
        // reported while it is set.
        pan.SetActive(false);
        return mgr;
    }

    private static Button MakeButton(Transform parent, string name, Color fill, out Label caption)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<UIRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 80));
        var img = go.AddComponent<Image>();
        img.Shape = ImageShape.Rounded;
        img.CornerRadius = 22;
        img.Color = fill;
        img.OutlineColor = new Color(255, 255, 255, 70);
        img.OutlineThickness = 2;
        var button = go.AddComponent<Button>();
        caption = UiKit.Text(UiKit.Stretched(go.Transform, "caption"), "", 32, Color.White, shadow: Shadow);
        UiKit.Ringed(caption, UiKit.EdgeOf(fill));
        return button;
    }

    /// <summary>
    /// All sizes follow the shorter side: at 64 the disc's radius is about 24.3 and each arm
    /// reaches 10.9 along both axes, about 15.5 from the centre, so the cross stays inside the
    /// ring. The disc is drawn first, since it would cover the strokes.
    /// </summary>
    private static void DrawCross(IRenderer r, RectF rect, Color tint)
    {
        var c = rect.Center;
        float radius = MathF.Min(rect.W, rect.H) * 0.38f;
        r.FillCircle(c, radius, new Color(70, 54, 40).Tinted(tint));
        r.StrokeCircle(c, radius, 3, PanelEdge.Tinted(tint));
        float a = radius * 0.45f;
        var stroke = new Color(250, 236, 200).Tinted(tint);
        r.DrawLine(c + new Vector2(-a, -a), c + new Vector2(a, a), 6, stroke);
        r.DrawLine(c + new Vector2(-a, a), c + new Vector2(a, -a), 6, stroke);
    }
}
