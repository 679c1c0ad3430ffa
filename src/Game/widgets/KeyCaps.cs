using System.Numerics;
using ThirteenHands.Engine;

namespace ThirteenHands.Widgets;

/// <summary>
/// Small key caps on the buttons that have a shortcut, drawn once a key or a pad button has been used (the pad's
/// names for a pad), at each button's top-right corner.
/// </summary>
public sealed class KeyCaps : Graphic
{
    private readonly List<(GameObject Button, string Cap)> shown = new();

    public IReadOnlyList<(GameObject Button, string Cap)> Shown => shown;

    /// <summary>The caps name the keys the player chose for the actions (the pad's buttons on a pad).</summary>
    public void Show(InputDevice device, KeyBindings keys, (KeyAction Action, string Button, string PadCap)[] shortcuts)
    {
        shown.Clear();
        if (device == InputDevice.Pointer) return;
        foreach (var (action, name, padCap) in shortcuts)
        {
            var go = Runtime.Current.Find(name);
            if (go != null && FocusNav.IsReachable(go))
                shown.Add((go, device == InputDevice.Gamepad ? padCap : KeyBindings.CapOf(keys.Of(action))));
        }
    }

    public override void Draw(IRenderer r, RectF rect, float alpha, in CanvasXf xf)
    {
        foreach (var (button, cap) in shown)
        {
            var box = button.GetComponent<UIRect>()?.CanvasRect;
            if (box == null) continue;
            const float size = 20;
            var m = TextMetrics.Measure(cap, size);
            float w = MathF.Max(30, m.X + 14), h = 30;
            var at = new RectF(box.Value.Right - w + 6, box.Value.Y - 6, w, h);
            r.FillRoundedRect(at.Offset(0, 3), 7, new Color(0, 0, 0, (byte)(140 * alpha)));
            r.FillRoundedRect(at, 7, new Color(246, 240, 226, (byte)(255 * alpha)));
            r.StrokeRoundedRect(at, 7, 2, new Color(60, 50, 36, (byte)(255 * alpha)));
            r.DrawText(cap, new Vector2(at.X + (w - m.X) / 2, at.Y + (h - m.Y) / 2), size, new Color(24, 20, 14, (byte)(255 * alpha)));
        }
    }
}
