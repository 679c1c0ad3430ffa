/*
 * Animates one float, with the kind choosing both where the start is read and where the blend is
 * written. For component kinds OnBegin reads the start after the delay; the setter form gets its
 * start from Init.
 */
namespace ThirteenHands.Engine;

/// <summary>A tween of one number of a component (opacity, fill, zoom) or through a setter, without closures.</summary>
internal sealed class FloatTween : Tween
{
    public enum Kind { GroupAlpha, GraphicAlpha, Fill, Zoom, Setter }

    private object owner = null!;
    private Kind kind;
    private float to;
    private Action<float>? set;
    private float from;

    /// <summary>
    /// The owner must have the type its kind casts to, such as CanvasGroup for GroupAlpha; a
    /// mismatch throws only when the tween begins.
    /// </summary>
    public FloatTween Init(object owner, Kind kind, float to, float duration)
    {
        Arm(owner, duration);
        this.owner = owner;
        this.kind = kind;
        this.to = to;
        set = null;
        return this;
    }

    /// <summary>From a to b through the caller's setter; killed by <paramref name="target"/>.</summary>
    public FloatTween Init(object? target, float from, float to, float duration, Action<float> set)
    {
        Arm(target, duration);
        // Only fills the non-null field; the Setter kind never casts it.
        owner = set;
        kind = Kind.Setter;
        this.from = from;
        this.to = to;
        this.set = set;
        return this;
    }

    internal override void Clear()
    {
        base.Clear();
        owner = null!;
        set = null;
    }

    protected override void OnBegin()
    {
        // The last arm keeps the start that Init was given, as a setter has nothing to read back.
        from = kind switch
        {
            Kind.GroupAlpha => ((CanvasGroup)owner).Alpha,
            Kind.GraphicAlpha => ((Graphic)owner).Color.Alpha,
            Kind.Fill => ((Image)owner).FillAmount,
            Kind.Zoom => ((Camera2D)owner).OrthographicSize,
            _ => from,
        };
    }

    protected override void OnApply(float e)
    {
        // Not clamped: from 0 to 10 with an eased 1.088 gives 10.88.
        float v = from + (to - from) * e;
        switch (kind)
        {
            case Kind.GroupAlpha: ((CanvasGroup)owner).Alpha = v; break;
            case Kind.GraphicAlpha:
                var g = (Graphic)owner;
                // The colour is read afresh, so changes made elsewhere to its other channels
                // survive.
                g.Color = g.Color.WithAlpha(v);
                break;
            case Kind.Fill: ((Image)owner).FillAmount = v; break;
            case Kind.Zoom: ((Camera2D)owner).OrthographicSize = v; break;
            case Kind.Setter: set!(v); break;
        }
    }
}
