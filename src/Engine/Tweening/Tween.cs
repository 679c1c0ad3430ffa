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
            begin?.Invoke();
        }
        float t = Duration <= 0 ? 1 : Math.Clamp(local / Duration, 0f, 1f);
        Apply(Easing.Apply(EaseKind, t));
        if (t >= 1) Finish();
    }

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

    /// <summary>Shows the eased progress 0 … 1.</summary>
    protected virtual void Apply(float eased) => apply?.Invoke(eased);

    /// <summary>A tween stopped before its end.</summary>
    protected virtual void OnKilled() { }
}

/// <summary>Tweens played one after another (Append) or together (Join/Insert), with one completion callback.</summary>
public sealed class TweenSequence : Tween
{
    private readonly List<(float Start, Tween Tween)> items = new();
    private float lastStart;
    private float end;

    public TweenSequence(object? target) : base(target, 0, null, null) { }

    public override float TotalLength => Delay + end;

    public TweenSequence Append(Tween t)
    {
        lastStart = end;
        return Insert(end, t);
    }

    /// <summary>Starts together with the previously appended tween.</summary>
    public TweenSequence Join(Tween t) => Insert(lastStart, t);

    public TweenSequence Insert(float at, Tween t)
    {
        Runtime.Current.Tweens.Detach(t);
        t.IsChild = true;
        items.Add((at, t));
        end = MathF.Max(end, at + t.TotalLength);
        Duration = end;
        return this;
    }

    public TweenSequence AppendInterval(float seconds)
    {
        end += Math.Max(0, seconds);
        Duration = end;
        return this;
    }

    public TweenSequence AppendCallback(Action callback) => Append(new Tween(null, 0, null, null).OnComplete(callback));

    internal override void Goto(float time)
    {
        if (IsComplete) return;
        float local = time - Delay;
        if (local < 0) return;
        for (int i = 0; i < items.Count; i++)
        {
            var (start, t) = items[i];
            if (local >= start && !t.IsKilled) t.Goto(local - start);
        }
        if (local >= end) Finish();
    }
}
