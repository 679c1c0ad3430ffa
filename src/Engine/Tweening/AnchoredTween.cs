/*
 * Init stores the end point, OnBegin reads the start once the delay is over, and OnApply writes
 * the blend between them.
 */
using System.Numerics;

namespace ThirteenHands.Engine;

/// <summary>A tween of a UI element's anchored position (whole or its y), without closures.</summary>
internal sealed class AnchoredTween : Tween
{
    private UIRect rect = null!;
    private bool onlyY;
    private Vector2 to;
    private Vector2 from;

    public AnchoredTween Init(UIRect rect, bool onlyY, Vector2 to, float duration)
    {
        Arm(rect, duration);
        this.rect = rect;
        this.onlyY = onlyY;
        this.to = to;
        return this;
    }

    internal override void Clear()
    {
        base.Clear();
        rect = null!;
    }

    protected override void OnBegin() => from = rect.AnchoredPosition;

    /// <summary>
    /// With onlyY the current X is read back and kept, so another mover can change it meanwhile;
    /// to.X is ignored.
    /// </summary>
    protected override void OnApply(float e) =>
        rect.AnchoredPosition = onlyY ? rect.AnchoredPosition with { Y = from.Y + (to.Y - from.Y) * e } : Vector2.Lerp(from, to, e);
}
