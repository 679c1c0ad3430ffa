namespace ThirteenHands.Engine;

/// <summary>
/// A value animated over time. It captures its start value when it begins (after its delay), so chained tweens
/// start from wherever the previous one left the target. Runs in game time unless set to real time.
/// A tween belongs to its runner once it has ended (completed or killed): the runner reuses the object for a later
/// tween, so keep none past its end; stop tweens by their target (<see cref="Tweens.Kill"/>).
/// </summary>
public class Tween
{
    private Action? onComplete;
    private bool begun;
    private float elapsed;

    internal Tween() { }

    /// <summary>Readies a new or reused tween of <paramref name="target"/>.</summary>
    internal Tween Arm(object? target, float duration)
    {
        Target = target;
        Owner = OwnerOf(target);
        Duration = Math.Max(0, duration);
        Delay = 0;
        EaseKind = Ease.OutQuad;
        Unscaled = false;
        IsComplete = IsKilled = IsChild = InPool = false;
        begun = false;
        elapsed = 0;
        onComplete = null;
        return this;
    }

    /// <summary>Drops every reference before the tween waits in its pool.</summary>
    internal virtual void Clear()
    {
        Target = null;
        Owner = null;
        onComplete = null;
        InPool = true;
    }

    private static GameObject? OwnerOf(object? target) => target switch
    {
        Component c => c.GameObject,
        Transform t => t.GameObject,
        GameObject g => g,
        _ => null,
    };

    public object? Target { get; private set; }
    internal GameObject? Owner { get; private set; }
    public float Duration { get; protected set; }
    public float Delay { get; private set; }
    public Ease EaseKind { get; private set; } = Ease.OutQuad;
    public bool Unscaled { get; private set; }
    public bool IsComplete { get; private set; }
    public bool IsKilled { get; internal set; }
    internal bool IsChild { get; set; }
    /// <summary>Ended and put aside for reuse.</summary>
    internal bool InPool { get; private set; }

    /// <summary>Delay plus duration.</summary>
    public virtual float TotalLength => Delay + Duration;

    public Tween SetDelay(float seconds) { Live(); Delay = Math.Max(0, seconds); return this; }
    public Tween SetEase(Ease ease) { Live(); EaseKind = ease; return this; }
    public Tween SetUnscaled(bool unscaled = true) { Live(); Unscaled = unscaled; return this; }
    public Tween OnComplete(Action callback) { Live(); onComplete += callback; return this; }

    /// <summary>Names what <see cref="Tweens.Kill"/> finds this tween by.</summary>
    public Tween SetTarget(object target)
    {
        Live();
        Target = target;
        Owner ??= OwnerOf(target);
        return this;
    }

    // A reference kept past the tween's end would steer somebody else's tween: say so at once.
    private void Live()
    {
        if (InPool) throw new InvalidOperationException("This tween has ended and is being reused; keep no tween past its end.");
    }

    /// <summary>Advances by dt; true when finished.</summary>
    internal bool Advance(float dt)
    {
        if (IsComplete || IsKilled) return true;
        elapsed += dt;
        Goto(elapsed);
        return IsComplete;
    }

    /// <summary>Shows the state at a time since the tween (with its delay) started.</summary>
    internal virtual void Goto(float time)
    {
        if (IsComplete) return;
        float local = time - Delay;
        if (local < 0) return;
        if (!begun)
        {
            begun = true;
            OnBegin();
        }
        float t = Duration <= 0 ? 1 : Math.Clamp(local / Duration, 0f, 1f);
        OnApply(Easing.Apply(EaseKind, t));
        if (t >= 1) Finish();
    }

    /// <summary>Once, when the delay is over: a tween of a value reads its start here.</summary>
    protected virtual void OnBegin() { }

    /// <summary>Shows the eased progress 0 … 1.</summary>
    protected virtual void OnApply(float eased) { }

    protected void Finish()
    {
        if (IsComplete) return;
        IsComplete = true;
        onComplete?.Invoke();
    }

    /// <summary>Jumps to the end (running the completion callback) and stops.</summary>
    public void Complete()
    {
        if (IsComplete || IsKilled || InPool) return;
        Goto(float.MaxValue / 4);
        Finish();
    }

    /// <summary>Stops where it is; with complete, jumps to the end first.</summary>
    public void Kill(bool complete = false)
    {
        if (InPool) return;
        if (complete) Complete();
        if (!IsKilled && !IsComplete) OnKilled();
        IsKilled = true;
    }

    /// <summary>A tween stopped before its end.</summary>
    protected virtual void OnKilled() { }
}
