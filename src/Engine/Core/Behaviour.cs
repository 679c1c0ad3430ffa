using System.Collections;

namespace ThirteenHands.Engine;

/// <summary>
/// A scripted component. Order of calls:
/// Awake (once, when its object is active in the hierarchy for the first time) → OnEnable (every time it becomes
/// active, the first time included) → Start (once, before its first Update) → Update each frame / FixedUpdate each
/// fixed step / LateUpdate after tweens → OnDisable (every time it becomes inactive, and before OnDestroy) → OnDestroy.
/// Timed sequences stop when the object becomes inactive; delayed calls survive that and end with the object.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    internal bool Destroyed;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (!Awoken || Destroyed) return;
            if (value && GameObject.ActiveInHierarchy) InternalEnable();
            else if (!value && EnabledCalled) InternalDisable();
        }
    }

    public bool IsActiveAndEnabled => !Destroyed && enabled && GameObject.ActiveInHierarchy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void LateUpdate() { }

    internal void RunUpdate() => Update();
    internal void RunFixedUpdate() => FixedUpdate();
    internal void RunLateUpdate() => LateUpdate();
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    /// <summary>The app goes to the background (true) or comes back (false); see <see cref="Runtime.SetApplicationPaused"/>.</summary>
    protected virtual void OnApplicationPause(bool pause) { }

    internal void RunApplicationPause(bool pause) => OnApplicationPause(pause);

    internal void RunStart()
    {
        Started = true;
        Start();
    }

    internal override void InternalAwake()
    {
        if (Awoken) return;
        Awoken = true;
        GameObject.Runtime.Register(this);
        Awake();
    }

    internal override void InternalEnable()
    {
        if (EnabledCalled || Destroyed || !enabled) return;
        EnabledCalled = true;
        OnEnable();
    }

    internal override void InternalDisable()
    {
        if (!EnabledCalled) return;
        EnabledCalled = false;
        Runtime.Current.Scheduler.StopCoroutines(this);
        OnDisable();
    }

    internal override void InternalDestroy()
    {
        if (Destroyed) return;
        if (EnabledCalled) InternalDisable();
        Destroyed = true;
        Runtime.Current.Scheduler.CancelAll(this);
        if (Awoken) OnDestroy();
    }

    // ---- delayed calls of named operations ----

    /// <summary>Calls the operation after a delay in game seconds; it is known by its method name.</summary>
    public void Invoke(Action operation, float delay) => Runtime.Current.Scheduler.AddInvoke(this, null, operation, delay);

    public void Invoke(string name, Action operation, float delay) =>
        Runtime.Current.Scheduler.AddInvoke(this, name, operation, delay);

    public void CancelInvoke(string name) => Runtime.Current.Scheduler.CancelInvoke(this, name);
    public void CancelInvoke(Action operation) => Runtime.Current.Scheduler.CancelInvoke(this, operation);
    public void CancelInvoke() => Runtime.Current.Scheduler.CancelInvokes(this);
    public bool IsInvoking(string name) => Runtime.Current.Scheduler.IsInvoking(this, name);
    public bool IsInvoking(Action operation) => Runtime.Current.Scheduler.IsInvoking(this, operation);

    // ---- timed sequences ----

    /// <summary>Runs the sequence up to its first wait at once, then resumes it from the frame loop.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        if (!IsActiveAndEnabled)
            throw new InvalidOperationException($"Cannot start a sequence on inactive '{Name}'.");
        return Runtime.Current.Scheduler.StartCoroutine(this, routine);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine != null) Runtime.Current.Scheduler.StopCoroutine(routine);
    }

    public void StopAllCoroutines() => Runtime.Current.Scheduler.StopCoroutines(this);
}
