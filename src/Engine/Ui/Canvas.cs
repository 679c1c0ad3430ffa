using System.Numerics;

namespace ThirteenHands.Engine;

/// <summary>
/// The root of a UI tree on the 720 × 1280 reference canvas (portrait 9:16), scaled to the window by the host.
/// Canvases draw after the world, lowest <see cref="SortOrder"/> first; children draw in sibling order.
/// </summary>
public sealed class Canvas : Behaviour
{
    public const float ReferenceWidth = 720;
    public const float ReferenceHeight = 1280;

    public int SortOrder;
    /// <summary>
    /// A panel canvas: while the time is frozen and it shows something, the screen below it is kept as a picture.
    /// </summary>
    public bool KeepsBelowWhenFrozen;

    protected override void OnEnable()
    {
        var list = Runtime.Current.Canvases;
        if (!list.Contains(this)) list.Add(this);
    }

    protected override void OnDisable() => Runtime.Current.Canvases.Remove(this);

    /// <summary>Creates a canvas root object whose rectangle covers the whole reference canvas.</summary>
    public static Canvas Create(string name, int sortOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<UIRect>().Stretch();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    internal static void SortInPlace(List<Canvas> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var c = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].SortOrder > c.SortOrder)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = c;
        }
    }

    /// <summary>Index (in drawing order) of the lowest keeping canvas with an active child, or -1.</summary>
    internal static int FirstKeeping(Runtime runtime)
    {
        var list = runtime.Canvases;
        SortInPlace(list);
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.KeepsBelowWhenFrozen || !c.IsActiveAndEnabled) continue;
            var t = c.Transform;
            for (int k = 0; k < t.ChildCount; k++)
                if (t.GetChild(k).GameObject.ActiveSelf) return i;
        }
        return -1;
    }

    /// <summary>Draws the canvases from index <paramref name="from"/> up to (not including) <paramref name="to"/>.</summary>
    internal static void DrawRange(Runtime runtime, IRenderer r, int from, int to)
    {
        var list = runtime.Canvases;
        SortInPlace(list);
        for (int i = from; i < list.Count && i < to; i++)
        {
            var c = list[i];
            if (c.IsActiveAndEnabled) DrawNode(c.GameObject, CanvasXf.Identity, UIRect.CanvasRoot, 1f, r);
        }
    }

    private static void DrawNode(GameObject go, in CanvasXf pxf, in RectF prect, float alpha, IRenderer r)
    {
        if (!go.ActiveSelf) return;
        var xf = pxf;
        var local = prect;
        var rect = go.Transform.Rect;
        if (rect != null) rect.ComputeIn(pxf, prect, out xf, out local, out _);

        var comps = go.Components;
        KeptPicture? kept = null;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is CanvasGroup g) alpha *= g.Alpha;
            else if (comps[i] is KeptPicture k && !k.Drawing) kept = k;
        }
        if (alpha <= 0.001f) return;
        if (kept != null)
        {
            DrawKept(kept, go, xf, local, alpha, r);
            return;
        }
        DrawContent(go, xf, local, alpha, r);
    }

    /// <summary>
    /// An element kept as a picture: its drawing is hashed, and once the hash has held for a frame the picture is
    /// shown (recorded first when it is new); while it changes every frame it is drawn as usual.
    /// </summary>
    private static void DrawKept(KeptPicture kept, GameObject go, in CanvasXf xf, in RectF local, float alpha, IRenderer r)
    {
        kept.Drawing = true;
        try
        {
            kept.Hasher.Reset();
            DrawContent(go, xf, local, alpha, kept.Hasher);
            ulong key = kept.Hasher.Hash;
            bool still = kept.SeenBefore && key == kept.LastKey;
            kept.LastKey = key;
            kept.SeenBefore = true;
            if (!still || r.BeginLayer(kept.Layer, key))
            {
                DrawContent(go, xf, local, alpha, r);
                if (still) r.EndLayer();
            }
        }
        finally
        {
            kept.Drawing = false;
        }
    }

    private static void DrawContent(GameObject go, in CanvasXf xf, in RectF local, float alpha, IRenderer r)
    {
        var comps = go.Components;
        var canvasRect = xf.Map(local);
        bool clipped = false;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is Graphic gr && gr.Visible) gr.Draw(r, canvasRect, alpha, xf);
            else if (c is RectClip) clipped = true;
        }
        if (clipped) r.PushClip(canvasRect);
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++) DrawNode(t.GetChild(i).GameObject, xf, local, alpha, r);
        if (clipped) r.PopClip();
    }

    /// <summary>The topmost element under a canvas point that accepts the pointer, or null.</summary>
    internal static GameObject? Raycast(Runtime runtime, Vector2 point)
    {
        var list = runtime.Canvases;
        SortInPlace(list);
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var c = list[i];
            if (!c.IsActiveAndEnabled) continue;
            var hit = HitNode(c.GameObject, CanvasXf.Identity, UIRect.CanvasRoot, point);
            if (hit != null) return hit;
        }
        return null;
    }

    private static GameObject? HitNode(GameObject go, in CanvasXf pxf, in RectF prect, Vector2 point)
    {
        if (!go.ActiveSelf) return null;
        var xf = pxf;
        var local = prect;
        var rect = go.Transform.Rect;
        if (rect != null) rect.ComputeIn(pxf, prect, out xf, out local, out _);
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is CanvasGroup g && !g.BlocksRaycasts) return null;
        var canvasRect = xf.Map(local);
        bool clipped = false;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is RectClip) clipped = true;
        if (!clipped || canvasRect.Contains(point))
        {
            var t = go.Transform;
            for (int i = t.ChildCount - 1; i >= 0; i--)
            {
                var hit = HitNode(t.GetChild(i).GameObject, xf, local, point);
                if (hit != null) return hit;
            }
        }
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic { RaycastTarget: true, Visible: true } && canvasRect.Contains(point)) return go;
        return null;
    }
}
