namespace ThirteenHands.Engine;

/// <summary>Something attached to a scene object.</summary>
public abstract class Component
{
    private GameObject? gameObject;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("Component is not attached.");
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;

    internal void Attach(GameObject owner) => gameObject = owner;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>Called once when attached to an object that is active (or when it first becomes active).</summary>
    internal virtual void InternalAwake() { }
    internal virtual void InternalEnable() { }
    internal virtual void InternalDisable() { }
    internal virtual void InternalDestroy() { }
}
