using System.Numerics;

namespace ThirteenHands.Engine;

/// <summary>
/// A rectangle anchored in its parent's rectangle (canvas units, y down, (0, 0) = top-left).
/// Anchors and pivot are fractions of the parent's and own size; the anchored position is the pivot's offset from
/// the anchor point and is the transform's local x and y. Scale applies around the pivot, to children too.
/// </summary>
public sealed class UIRect : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 SizeDelta = new(100, 100);

    public Vector2 AnchoredPosition
    {
        get => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        set => Transform.LocalPosition = new Vector3(value, Transform.LocalPosition.Z);
    }

    /// <summary>Own size in local units (after anchors stretch it).</summary>
    public Vector2 Size
    {
        get
        {
            Resolve(out _, out var local, out _);
            return local.Size;
        }
    }

    /// <summary>Sets a fixed-size rectangle anchored at one point of the parent.</summary>
    public UIRect Place(Vector2 anchor, Vector2 anchoredPosition, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        SizeDelta = size;
        AnchoredPosition = anchoredPosition;
        return this;
    }

    /// <summary>Stretches over the parent with margins (left, top, right, bottom).</summary>
    public UIRect Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) / 2, (top - bottom) / 2);
        return this;
    }

    internal static RectF CanvasRoot => new(0, 0, Canvas.ReferenceWidth, Canvas.ReferenceHeight);

    /// <summary>The parent's local rectangle and mapping (the canvas when the parent has no rectangle).</summary>
    internal void ResolveParent(out CanvasXf parentXf, out RectF parentRect)
    {
        var p = Transform.Parent?.Rect;
        if (p == null)
        {
            parentXf = CanvasXf.Identity;
            parentRect = CanvasRoot;
            return;
        }
        p.Resolve(out parentXf, out parentRect, out _);
    }

    /// <summary>Own mapping, own rectangle in own local units, and the pivot point in the parent's local units.</summary>
    internal void Resolve(out CanvasXf xf, out RectF local, out Vector2 pivotInParent)
    {
        ResolveParent(out var pxf, out var prect);
        ComputeIn(pxf, prect, out xf, out local, out pivotInParent);
    }

    internal void ComputeIn(in CanvasXf pxf, in RectF prect, out CanvasXf xf, out RectF local, out Vector2 pivotInParent)
    {
        var aMin = prect.Min + AnchorMin * prect.Size;
        var aMax = prect.Min + AnchorMax * prect.Size;
        var size = aMax - aMin + SizeDelta;
        var p = aMin + (aMax - aMin) * Pivot + AnchoredPosition;
        var s = new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y);
        var scale = pxf.Scale * s;
        xf = new CanvasXf(pxf.Map(p) - scale * p, scale);
        local = new RectF(p.X - size.X * Pivot.X, p.Y - size.Y * Pivot.Y, size.X, size.Y);
        pivotInParent = p;
    }

    /// <summary>The rectangle on the canvas, after every scale.</summary>
    public RectF CanvasRect
    {
        get
        {
            Resolve(out var xf, out var local, out _);
            return xf.Map(local);
        }
    }

    /// <summary>Canvas position of the pivot; setting it moves the element there.</summary>
    public Vector2 CanvasPivot
    {
        get
        {
            ResolveParent(out var pxf, out var prect);
            ComputeIn(pxf, prect, out _, out _, out var p);
            return pxf.Map(p);
        }
        set
        {
            ResolveParent(out var pxf, out var prect);
            var target = pxf.Unmap(value);
            var aMin = prect.Min + AnchorMin * prect.Size;
            var aMax = prect.Min + AnchorMax * prect.Size;
            AnchoredPosition = target - (aMin + (aMax - aMin) * Pivot);
        }
    }

    internal override void InternalDestroy()
    {
        if (Transform.Rect == this) Transform.Rect = null;
    }
}
