using System.Numerics;

namespace ThirteenHands.Engine;

/// <summary>
/// Position and scale of an object relative to its parent, and the parent/child order (sibling order is drawing
/// order). World position = parent's world position + parent's world scale × local position. A negative x scale
/// means the object faces left. UI objects (with a <see cref="UIRect"/>) report canvas positions instead.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Vector3 localScale = Vector3.One;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => children;
    public int ChildCount => children.Count;

    /// <summary>Makes room for this many children up front, for a holder that fills during play (a pool).</summary>
    public void ReserveChildren(int count) => children.EnsureCapacity(count);
    public Transform GetChild(int i) => children[i];
    internal UIRect? Rect { get; set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set => localPosition = value;
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set => localScale = value;
    }

    public Vector3 LossyScale => Parent == null ? localScale : Parent.LossyScale * localScale;

    /// <summary>World position (canvas position of the pivot for UI objects).</summary>
    public Vector3 Position
    {
        get
        {
            if (Rect != null) return new Vector3(Rect.CanvasPivot, localPosition.Z);
            return Parent == null ? localPosition : Parent.PointToWorld(localPosition);
        }
        set
        {
            if (Rect != null)
            {
                Rect.CanvasPivot = new Vector2(value.X, value.Y);
                localPosition.Z = value.Z;
                return;
            }
            localPosition = Parent == null ? value : Parent.PointToLocal(value);
        }
    }

    public Vector3 PointToWorld(Vector3 local) => Position + LossyScale * local;

    public Vector3 PointToLocal(Vector3 world)
    {
        var s = LossyScale;
        var d = world - Position;
        return new Vector3(Div(d.X, s.X), Div(d.Y, s.Y), Div(d.Z, s.Z));
        static float Div(float a, float b) => b == 0 ? 0 : a / b;
    }

    /// <summary>Re-parents; with keepWorld the world position stays where it was.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("An object cannot become its own descendant.");
        var world = Position;
        bool wasActive = GameObject.ActiveInHierarchy;
        if (Parent != null) Parent.children.Remove(this);
        else GameObject.Runtime.RemoveRoot(GameObject);
        Parent = parent;
        GameObject.Runtime.HierarchyChanged();
        if (parent != null) parent.children.Add(this);
        else GameObject.Runtime.AddRoot(GameObject);
        if (keepWorld && Rect == null) Position = world;
        GameObject.HierarchyActiveChanged(wasActive);
    }

    public int SiblingIndex => Parent?.children.IndexOf(this) ?? -1;

    /// <summary>Moves to the end of the parent's children: drawn last, above its siblings.</summary>
    public void SetAsLastSibling()
    {
        if (Parent == null) return;
        Parent.children.Remove(this);
        Parent.children.Add(this);
    }

    public void SetAsFirstSibling()
    {
        if (Parent == null) return;
        Parent.children.Remove(this);
        Parent.children.Insert(0, this);
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent == null) return;
        Parent.children.Remove(this);
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
    }

    /// <summary>Direct child by name, or a path "a/b/c" of names.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.children)
                if (c.GameObject.Name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    internal void DetachForDestroy()
    {
        if (Parent != null) Parent.children.Remove(this);
        Parent = null;
        GameObject.Runtime.HierarchyChanged();
    }
}
