using System.Numerics;
using ThirteenHands.Engine;

namespace ThirteenHands.Widgets;

/// <summary>
/// The keyboard focus: a gold double frame with soft corners around the focused card or button, breathing a
/// little (still when motion is reduced); a picked card gets a cyan one.
/// </summary>
public sealed class FocusFrame : Graphic
{
    public static readonly Color Gold = new(255, 214, 96);
    public static readonly Color Cyan = new(80, 230, 255);
    public const float Margin = 7f;

    public bool IsPick;

    /// <summary>Covers the target's rectangle plus the margin.</summary>
    public void Follow(GameObject target)
    {
        var r = target.GetComponent<UIRect>()?.CanvasRect;
        var me = GetComponent<UIRect>();
        if (r == null || me == null) return;
        var box = r.Value;
        float m = IsPick ? Margin + 5 : Margin;
        me.Place(UiKit.TopLeft, new Vector2(box.X - m, box.Y - m), new Vector2(box.W + 2 * m, box.H + 2 * m), Vector2.Zero);
    }

    public override void Draw(IRenderer r, RectF rect, float alpha, in CanvasXf xf)
    {
        float pulse = LookOptions.ReduceMotion ? 1f : 0.8f + 0.2f * MathF.Sin((float)Time.RealTime * 6f);
        var ink = IsPick ? Cyan : Gold;
        var glow = new Color(ink.R, ink.G, ink.B, (byte)(90 * pulse * alpha));
        float radius = MathF.Min(22f, MathF.Min(rect.W, rect.H) / 4);
        r.StrokeRoundedRect(rect.Inset(-3), radius + 3, 8, glow);
        r.StrokeRoundedRect(rect, radius, 5, new Color(ink.R, ink.G, ink.B, (byte)(255 * alpha)));
        r.StrokeRoundedRect(rect.Inset(5), MathF.Max(2, radius - 5), 2, new Color(20, 16, 8, (byte)(220 * alpha)));
    }
}
