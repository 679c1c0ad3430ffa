using System.Numerics;

namespace ThirteenHands.Engine;

/// <summary>
/// Lays active children out left to right, centred, with a spacing; with <see cref="FitContent"/> the element
/// takes the width and height of its content. Runs after the frame's updates, and on <see cref="LayoutNow"/>.
/// </summary>
public sealed class HorizontalLayoutGroup : Behaviour
{
    public float Spacing;
    public bool FitContent = true;

    protected override void LateUpdate() => LayoutNow();

    public void LayoutNow()
    {
        var t = Transform;
        float total = 0, height = 0;
        int n = 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var r = Child(i);
            if (r == null) continue;
            var size = SizeOf(r);
            total += size.X;
            height = MathF.Max(height, size.Y);
            n++;
        }
        if (n > 1) total += Spacing * (n - 1);
        var self = GetComponent<UIRect>();
        if (self == null) return;
        if (FitContent) self.SizeDelta = new Vector2(total, height);
        float width = FitContent ? total : self.Size.X;
        float x = -width / 2;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var r = Child(i);
            if (r == null) continue;
            var size = SizeOf(r);
            // Children are centred on the middle of this element.
            r.AnchorMin = r.AnchorMax = new Vector2(0.5f, 0.5f);
            r.Pivot = new Vector2(0.5f, 0.5f);
            r.AnchoredPosition = new Vector2(x + size.X / 2, 0);
            x += size.X + Spacing;
        }
    }

    private UIRect? Child(int i)
    {
        var go = Transform.GetChild(i).GameObject;
        return go.ActiveSelf ? go.Transform.Rect : null;
    }

    private static Vector2 SizeOf(UIRect r) =>
        new(MathF.Abs(r.SizeDelta.X * r.Transform.LocalScale.X), MathF.Abs(r.SizeDelta.Y * r.Transform.LocalScale.Y));
}
