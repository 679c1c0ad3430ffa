using System.Numerics;
using ThirteenHands.Engine;

namespace ThirteenHands.Widgets;

/// <summary>
/// Small builders shared by every screen's layouts, panels and dialogs, the service providers' own screens
/// included; the one place a label is built. Positions are canvas units (y down).
/// </summary>
public static class UiKit
{
    public static readonly Vector2 TopLeft = Vector2.Zero;
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Color PanelTop = new(52, 62, 104);
    public static readonly Color PanelBottom = new(26, 30, 56);
    public static readonly Color PanelEdge = new(232, 190, 96);
    public static readonly Color Dim = new(4, 6, 18, 185);
    public static readonly Color TextShadow = new(0, 0, 0, 150);

    /// <summary>The service providers' screens (house ads, game-services lists) shade their texts a little lighter.</summary>
    public static readonly Color LightTextShadow = new(0, 0, 0, 120);

    /// <summary>A canvas covering the screen, as a child of <paramref name="parent"/> so it lives as long as it.</summary>
    public static Canvas CanvasUnder(Transform parent, string name, int sortOrder)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<UIRect>().Stretch();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An element placed by anchor and position in its parent.</summary>
    public static GameObject Node(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<UIRect>().Place(anchor, position, size);
        return go;
    }

    /// <summary>An element placed by its pivot at an absolute canvas point (its parent must cover the canvas).</summary>
    public static GameObject At(Transform parent, string name, Vector2 canvasPoint, Vector2 size, Vector2? pivot = null)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<UIRect>().Place(TopLeft, canvasPoint, size, pivot);
        return go;
    }

    /// <summary>An element centred in its parent, offset by a few units.</summary>
    public static GameObject Child(Transform parent, string name, Vector2 offset, Vector2 size)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<UIRect>().Place(Centre, offset, size);
        return go;
    }

    public static GameObject Stretched(Transform parent, string name, float margin = 0)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<UIRect>().Stretch(margin, margin, margin, margin);
        return go;
    }

    public static Image Fill(GameObject go, Color color, ImageShape shape = ImageShape.Rect, float radius = 12, bool raycast = false)
    {
        var img = go.AddComponent<Image>();
        img.Color = color;
        img.Shape = shape;
        img.CornerRadius = radius;
        img.RaycastTarget = raycast;
        return img;
    }

    public static Image Picture(GameObject go, ISprite sprite, bool raycast = false)
    {
        var img = go.AddComponent<Image>();
        img.Sprite = sprite;
        img.RaycastTarget = raycast;
        return img;
    }

    /// <summary>A label on an element; the shadow defaults to <see cref="TextShadow"/> (Color.Clear for none).</summary>
    public static Label Text(GameObject go, string text, int size, Color color, TextAlign align = TextAlign.Center, Color? shadow = null)
    {
        var label = go.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Align = align;
        label.ShadowColor = shadow ?? TextShadow;
        return label;
    }

    /// <summary>A label on its own element, placed by anchor and position in its parent.</summary>
    public static Label Text(Transform parent, string name, string text, int size, Color color, Vector2 anchor,
        Vector2 position, Vector2 box, TextAlign align = TextAlign.Center, Color? shadow = null)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<UIRect>().Place(anchor, position, box);
        return Text(go, text, size, color, align, shadow);
    }

    /// <summary>A full-screen dim that takes every touch, so nothing under a panel reacts.</summary>
    public static GameObject Blocker(Transform parent, string name, Color color)
    {
        var go = Stretched(parent, name);
        Fill(go, color, raycast: true);
        return go;
    }

    /// <summary>A rounded panel with a soft gradient and a gold edge.</summary>
    public static GameObject Panel(Transform parent, string name, Vector2 offset, Vector2 size)
    {
        var go = Child(parent, name, offset, size);
        Picture(go, PanelSprite, raycast: true);
        return go;
    }

    /// <summary>
    /// Dresses <paramref name="panel"/> as a framed panel: a soft shadow behind, the face, and a thin line inset
    /// inside the edge. The face takes touches that miss the panel's buttons; the caller gives it its look.
    /// </summary>
    public static Image Frame(GameObject panel, PanelFrame frame)
    {
        var shadow = new GameObject("shadow", panel.Transform);
        var s = frame.ShadowMargins;
        shadow.AddComponent<UIRect>().Stretch(s.Left, s.Top, s.Right, s.Bottom);
        var shadowImg = Fill(shadow, frame.ShadowColor, ImageShape.Rounded, frame.ShadowRadius);

        var face = new GameObject("face", panel.Transform);
        face.AddComponent<UIRect>().Stretch();
        var faceImg = face.AddComponent<Image>();

        var line = new GameObject("inner_line", panel.Transform);
        line.AddComponent<UIRect>().Stretch(frame.LineInset, frame.LineInset, frame.LineInset, frame.LineInset);
        var lineImg = Fill(line, Color.Clear, ImageShape.Rounded, frame.LineRadius);
        lineImg.OutlineColor = frame.LineColor;
        lineImg.OutlineThickness = 2;
        return faceImg;
    }

    public static readonly ISprite PanelSprite = new DrawnSprite("panel", (r, rect, tint) =>
    {
        var shadow = rect.Offset(0, 8);
        r.FillRoundedRect(shadow, 28, new Color(0, 0, 0, 90).Tinted(tint));
        r.FillRoundedRect(rect, 28, PanelBottom.Tinted(tint));
        // The sheen fades into the face: a band with a hard lower edge read as the battlefield showing through
        // the upper part of a panel laid over it.
        var sheen = Color.Lerp(PanelBottom, PanelTop, 0.55f);
        r.FillRoundedRect(new RectF(rect.X + 4, rect.Y + 4, rect.W - 8, 48), 24, sheen.Tinted(tint));
        r.FillRectGradient(new RectF(rect.X + 4, rect.Y + 28, rect.W - 8, rect.H * 0.45f - 24), sheen.Tinted(tint), PanelBottom.Tinted(tint));
        r.StrokeRoundedRect(rect, 28, 3, PanelEdge.Tinted(tint));
    });

    /// <summary>A pill button with a top-to-bottom gradient, a caption and the pressed look of the engine.</summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 offset, Vector2 size,
        (Color Top, Color Bottom) colors, Action<GameObject> onClick, int fontSize = 30)
    {
        var go = Child(parent, name, offset, size);
        var img = go.AddComponent<Image>();
        img.Sprite = PillSprite(colors.Top, colors.Bottom);
        var button = go.AddComponent<Button>();
        button.OnClick += () => onClick(go);
        var label = Text(Stretched(go.Transform, "lbl_" + name), caption, fontSize, Color.White);
        label.RaycastTarget = false;
        Edged(label, colors);
        return button;
    }

    /// <summary>
    /// The face's own colour made deep: the ring round a caption on it. White reads at 10:1 or more on it, where
    /// on the bright upper half of a face it read at under 2:1.
    /// </summary>
    public static Color EdgeOf(Color face) => new((byte)(face.R * 0.4f), (byte)(face.G * 0.4f), (byte)(face.B * 0.4f));

    /// <summary>Rings a label that sits on a pill of <paramref name="colors"/> in the face's deep shade.</summary>
    public static Label Edged(Label label, (Color Top, Color Bottom) colors) => Ringed(label, EdgeOf(colors.Bottom));

    /// <summary>A ring of <paramref name="color"/> round a label, in step with its size so small print stays open.</summary>
    public static Label Ringed(Label label, Color color)
    {
        label.OutlineColor = color;
        label.OutlineWidth = Math.Clamp(label.FontSize * 0.08f, 1.8f, 3f);
        return label;
    }

    /// <summary>A flat pill button: one fill, a white outline and a caption (the service providers' screens).</summary>
    public static Button PlainButton(Transform parent, string name, string caption, Vector2 anchor, Vector2 position,
        Vector2 size, Color fill, Action onClick, int fontSize = 30)
    {
        var go = Node(parent, name, anchor, position, size);
        var img = Fill(go, fill, ImageShape.Rounded, MathF.Min(size.X, size.Y) / 2, raycast: true);
        img.OutlineColor = new Color(255, 255, 255, 200);
        img.OutlineThickness = 3;
        var button = go.AddComponent<Button>();
        button.OnClick += onClick;
        Text(go.Transform, "lbl_" + name, caption, fontSize, Color.White, Centre, Vector2.Zero, size, shadow: Color.Clear);
        return button;
    }

    public static ISprite PillSprite(Color top, Color bottom) => new DrawnSprite("pill", (r, rect, tint) =>
    {
        float radius = MathF.Min(rect.W, rect.H) / 2;
        r.FillRoundedRect(rect.Offset(0, 5), radius, new Color(0, 0, 0, 80).Tinted(tint));
        r.FillRoundedRect(rect, radius, bottom.Tinted(tint));
        r.FillRoundedRect(new RectF(rect.X + 3, rect.Y + 3, rect.W - 6, rect.H * 0.55f), radius - 3, top.Tinted(tint));
        r.StrokeRoundedRect(rect, radius, 2.5f, new Color(255, 255, 255, 170).Tinted(tint));
    });

    public static readonly (Color Top, Color Bottom) Green = (new(110, 214, 96), new(34, 140, 60));
    public static readonly (Color Top, Color Bottom) Blue = (new(96, 170, 250), new(36, 92, 196));
    public static readonly (Color Top, Color Bottom) Slate = (new(136, 146, 186), new(70, 78, 120));
    public static readonly (Color Top, Color Bottom) Orange = (new(255, 184, 70), new(222, 102, 26));
    public static readonly (Color Top, Color Bottom) Red = (new(244, 110, 96), new(168, 40, 44));
}
