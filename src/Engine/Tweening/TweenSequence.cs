namespace ThirteenHands.Engine;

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
