namespace ThirteenHands.Engine;

/// <summary>
/// A value animated over time. It captures its start value when it begins (after its delay), so chained tweens
/// start from wherever the previous one left the target. Runs in game time unless set to real time.
/// </summary>
public class Tween
{
    private readonly Action? begin;
    private readonly Action<float>? apply;
    private Action? onComplete;
    private bool begun;
    private float elapsed;

    public Tween(object? target, float duration, Action? begin, Action<float>? apply)
    {
        Target = target;
        Duration = Math.Max(0, duration);
        this.begin = begin;
        this.apply = apply;
        Owner = target switch
        {
            Component c => c.GameObject,
            Transform t => t.GameObject,
            GameObject g => g,
            _ => null,
        };
    }

    public object? Target { get; private set; }
    internal GameObject? Owner { get; private set; }
    public float Duration { get; protected set; }
    public float Delay { get; private set; }
    public Ease EaseKind { get; private set; } = Ease.OutQuad;
    public bool Unscaled { get; private set; }
    public bool IsComplete { get; private set; }
    public bool IsKilled { get; internal set; }
    internal bool IsChild { get; set; }

    /// <summary>Delay plus duration.</summary>
    public virtual float TotalLength => Delay + Duration;

    public Tween SetDelay(float seconds) { Delay = Math.Max(0, seconds); return this; }
    public Tween SetEase(Ease ease) { EaseKind = ease; return this; }
    public Tween SetUnscaled(bool unscaled = true) { Unscaled = unscaled; return this; }
    public Tween OnComplete(Action callback) { onComplete += callback; return this; }

    /// <summary>Names what <see cref="Tweens.Kill"/> finds this tween by.</summary>
    public Tween SetTarget(object target)
    {
        Target = target;
        Owner ??= target switch { Component c => c.GameObject, Transform t => t.GameObject, GameObject g => g, _ => null };
        return this;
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
    protected virtual void OnBegin() => begin?.Invoke();

    /// <summary>Shows the eased progress 0 … 1.</summary>
    protected virtual void OnApply(float eased) => apply?.Invoke(eased);

    protected void Finish()
    {
        if (IsComplete) return;
        IsComplete = true;
        onComplete?.Invoke();
    }

    /// <summary>Jumps to the end (running the completion callback) and stops.</summary>
    public void Complete()
    {
        if (IsComplete || IsKilled) return;
        Goto(float.MaxValue / 4);
        Finish();
    }

    /// <summary>Stops where it is; with complete, jumps to the end first.</summary>
    public void Kill(bool complete = false)
    {
        if (complete) Complete();
        if (!IsKilled && !IsComplete) OnKilled();
        IsKilled = true;
    }

    /// <summary>A tween stopped before its end.</summary>
    protected virtual void OnKilled() { }
}
