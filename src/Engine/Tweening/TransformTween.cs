/*
 * Moves or scales a transform from the state found when the delay ends to the value given to Init.
 * The kind decides which property is read at the start and written on each step.
 */
using System.Numerics;

namespace ThirteenHands.Engine;

/// <summary>A tween of a transform's position or scale, whole or one axis: its state lives in fields, no closures.</summary>
internal sealed class TransformTween : Tween
{
    public enum Kind { Position, PositionX, PositionY, Scale, ScaleX }

    private Transform tr = null!;
    private Kind kind;
    private Vector3 to;
    private Vector3 from;

    public TransformTween Init(Transform tr, Kind kind, Vector3 to, float duration)
    {
        Arm(tr, duration);
        this.tr = tr;
        this.kind = kind;
        this.to = to;
        return this;
    }

    /// <summary>
    /// Lets go of the transform so that a pooled tween does not keep it alive.
    /// </summary>
    internal override void Clear()
    {
        base.Clear();
        tr = null!;
    }

    /// <summary>
    /// Position kinds work on Position, not LocalPosition, while scale kinds use LocalScale.
    /// </summary>
    protected override void OnBegin() => from = kind is Kind.Scale or Kind.ScaleX ? tr.LocalScale : tr.Position;

    protected override void OnApply(float e)
    {
        switch (kind)
        {
            case Kind.Position: tr.Position = Vector3.Lerp(from, to, e); break;
            // Single-axis kinds read the other components back, so two tweens can drive X and Y
            // together.
            case Kind.PositionX: tr.Position = tr.Position with { X = from.X + (to.X - from.X) * e }; break;
            case Kind.PositionY: tr.Position = tr.Position with { Y = from.Y + (to.Y - from.Y) * e }; break;
            case Kind.Scale: tr.LocalScale = Vector3.Lerp(from, to, e); break;
            case Kind.ScaleX: tr.LocalScale = tr.LocalScale with { X = from.X + (to.X - from.X) * e }; break;
        }
    }
}
