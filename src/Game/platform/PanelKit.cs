/*
 * Creates UI objects in two steps: Node or Stretched makes an object with its rectangle, then Fill
 * or Picture adds an image to it. Button combines Node, Fill and a caption into a finished
 * control. The helpers keep no references to what they make, so objects live and die with the
 * parent passed in.
 */
using System.Numerics;
using ThirteenHands.Engine;
using ThirteenHands.Widgets;

namespace ThirteenHands.Platform;

/// <summary>Small builders for the service providers' own screens (house ads, game-services lists).</summary>
internal static class PanelKit
{
    /// <summary>A canvas covering the screen, as a child of <paramref name="parent"/> so it lives as long as it.</summary>
    public static Canvas Canvas(Transform parent, string name, int sortOrder)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<UIRect>().Stretch();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>
    /// The position is an offset from the anchor point, with y growing downward: anchor (0.5, 1)
    /// with position (0, -50) lies 50 above the parent's bottom edge.
    /// </summary>
    public static GameObject Node(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<UIRect>().Place(anchor, position, size);
        return go;
    }

    /// <summary>
    /// The one margin applies to all four sides; 0 covers the parent completely.
    /// </summary>
    public static GameObject Stretched(Transform parent, string name, float margin = 0)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<UIRect>().Stretch(margin, margin, margin, margin);
        return go;
    }

    public static Image Fill(GameObject go, Color color, ImageShape shape = ImageShape.Rect, float radius = 12)
    {
        var img = go.AddComponent<Image>();
        img.Color = color;
        img.Shape = shape;
        img.CornerRadius = radius;
        return img;
    }

    public static Image Picture(GameObject go, ISprite sprite)
    {
        var img = go.AddComponent<Image>();
        img.Sprite = sprite;
        // A picture is decoration: it must not catch clicks meant for a control it overlaps.
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>The providers' screens shade their texts a little lighter than the game's.</summary>
    public static readonly Color TextShadow = new(0, 0, 0, 120);

    public static Button Button(Transform parent, string name, string caption, Vector2 anchor, Vector2 position,
        Vector2 size, Color fill, Action onClick, int fontSize = 30)
    {
        var go = Node(parent, name, anchor, position, size);
        // Half the shorter side rounds the ends fully: a 220 by 64 button gets a radius of 32.
        var img = Fill(go, fill, ImageShape.Rounded, MathF.Min(size.X, size.Y) / 2);
        img.OutlineColor = new Color(255, 255, 255, 200);
        img.OutlineThickness = 3;
        var button = go.AddComponent<Button>();
        button.OnClick += onClick;
        // The caption's box is as large as the button, and the clear colour leaves it without a
        // visible shadow.
        UiKit.Text(go.Transform, "lbl_" + name, caption, fontSize, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, size, shadow: Color.Clear);
        return button;
    }
}
