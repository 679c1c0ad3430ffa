namespace ThirteenHands.Engine;

/// <summary>A scene object: a name, an active flag, a transform in a parent/child tree, and components.</summary>
public sealed class GameObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;

    public GameObject(string name, Transform? parent = null)
    {
        Name = name;
        Runtime = Runtime.Current;
        Transform = new Transform(this);
        if (parent == null) Runtime.AddRoot(this);
        else Transform.SetParent(parent, keepWorld: false);
    }

    public string Name { get; set; }
    public Transform Transform { get; }
    /// <summary>The runtime the object was made in.</summary>
    public Runtime Runtime { get; }
    public bool IsDestroyed { get; private set; }
    public bool SurvivesSceneLoad { get; private set; }
    /// <summary>Free-form label for finding objects in tests and layouts.</summary>
    public string Tag { get; set; } = "";
    public IReadOnlyList<Component> Components => components;

    public bool ActiveSelf => activeSelf;

    // Asked for every behaviour several times a frame: the answer is kept until the tree next changes anywhere
    // (an object shown or hidden, moved to another parent, destroyed).
    private int activeVersion = -1;
    private bool activeInHierarchy;

    public bool ActiveInHierarchy
    {
        get
        {
            int version = Runtime.HierarchyVersion;
            if (activeVersion == version) return activeInHierarchy;
            var parent = Transform.Parent;
            activeInHierarchy = !IsDestroyed && activeSelf && (parent == null || parent.GameObject.ActiveInHierarchy);
            activeVersion = version;
            return activeInHierarchy;
        }
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        bool was = ActiveInHierarchy;
        activeSelf = value;
        Runtime.HierarchyChanged();
        HierarchyActiveChanged(was);
    }

    internal void HierarchyActiveChanged(bool wasActive)
    {
        bool now = ActiveInHierarchy;
        if (now == wasActive) return;
        if (now) Activate(this);
        else Deactivate(this);
    }

    /// <summary>
    /// Each component is awoken and enabled before the next one is awoken, and a parent's
    /// components come before its children. Count is read again on every pass, so a component added
    /// by a callback is visited too; the flags in Behaviour turn that second call into a no-op.
    /// </summary>
    private static void Activate(GameObject go)
    {
        // Snapshot by index: components added during Awake/OnEnable get their calls from AddComponent.
        for (int i = 0; i < go.components.Count; i++)
        {
            var c = go.components[i];
            c.InternalAwake();
            // A callback may deactivate or destroy this object; going on would enable components
            // on an inactive object.
            if (!go.ActiveInHierarchy) return;
            c.InternalEnable();
            if (!go.ActiveInHierarchy) return;
        }
        for (int i = 0; i < go.Transform.ChildCount; i++)
        {
            var child = go.Transform.GetChild(i).GameObject;
            if (child.activeSelf) Activate(child);
        }
    }

    private static void Deactivate(GameObject go)
    {
        for (int i = 0; i < go.components.Count; i++) go.components[i].InternalDisable();
        for (int i = 0; i < go.Transform.ChildCount; i++)
        {
            var child = go.Transform.GetChild(i).GameObject;
            // A child switched off by its own flag was already inactive, so its subtree has
            // nothing to disable.
            if (child.activeSelf) Deactivate(child);
        }
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed.");
        // Attaching comes before InternalAwake because Component.GameObject throws until an owner
        // is set.
        component.Attach(this);
        components.Add(component);
        if (component is UIRect rect) Transform.Rect = rect;
        if (ActiveInHierarchy)
        {
            // On an inactive object both calls wait until Activate reaches it. The second check is
            // needed because Awake may switch the object off.
            component.InternalAwake();
            if (ActiveInHierarchy) component.InternalEnable();
        }
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        // With several matches, the one added first wins.
        foreach (var c in components)
            if (c is T t) return t;
        return null;
    }

    public T GetRequired<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"'{Name}' has no {typeof(T).Name}.");

    /// <summary>
    /// Appends to the list without clearing it, which lets GetComponentsInChildren gather a whole
    /// tree into one list.
    /// </summary>
    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in components)
            if (c is T t) into.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Without includeInactive, an inactive object ends the search of its whole branch.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        // Indexed: a foreach over the read-only list view would box its enumerator on every call.
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = t.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(into);
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).GameObject.GetComponentsInChildren(into, includeInactive);
    }

    /// <summary>Keeps this root object alive when another scene is loaded.</summary>
    public void DontDestroyOnLoad()
    {
        // Scene cleanup reads SurvivesSceneLoad on roots only, so a child would be destroyed along
        // with its parent despite the flag.
        if (Transform.Parent != null) Transform.SetParent(null);
        SurvivesSceneLoad = true;
    }

    /// <summary>Destroys the object and its children now: OnDisable, then OnDestroy, children first.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        // Runs while IsDestroyed is still false, so the whole subtree gets OnDisable, parents
        // first, before any OnDestroy.
        if (ActiveInHierarchy) Deactivate(this);
        DestroyTree(this);
        if (Transform.Parent == null) Runtime.RemoveRoot(this);
        Transform.DetachForDestroy();
    }

    private static void DestroyTree(GameObject go)
    {
        for (int i = go.Transform.ChildCount - 1; i >= 0; i--) DestroyTree(go.Transform.GetChild(i).GameObject);
        foreach (var c in go.components) c.InternalDestroy();
        go.IsDestroyed = true;
        go.Runtime.HierarchyChanged();
    }

    public static void Destroy(GameObject? go) => go?.Destroy();

    /// <summary>Finds an object by name among everything alive (depth first, roots in creation order).</summary>
    public static GameObject? Find(string name, bool includeInactive = false) =>
        Runtime.Current.Find(name, includeInactive);

    public override string ToString() => Name;
}
