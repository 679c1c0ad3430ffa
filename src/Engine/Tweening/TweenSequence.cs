/*
 * Plays child tweens on one shared timeline: Append, Join and Insert give each child a start time,
 * and Goto hands every child the sequence's time less the delay and that start. An inserted child
 * leaves the runner's active list, so the sequence drives it from then on. Init must run before
 * children are added, because it empties the timeline.
 */
namespace ThirteenHands.Engine;

/// <summary>Tweens played one after another (Append) or together (Join/Insert), with one completion callback.</summary>
public sealed class TweenSequence : Tween
{
    private readonly List<(float Start, Tween Tween)> items = new(4);
    private float lastStart;
    private float end;

    internal TweenSequence() { }

    internal TweenSequence Init(object? target)
    {
        Arm(target, 0);
        items.Clear();
        lastStart = end = 0;
        return this;
    }

    public override float TotalLength => Delay + end;

    /// <summary>The tweens it plays; the runner takes them back with the sequence.</summary>
    internal int ChildCount => items.Count;
    internal Tween ChildAt(int i) => items[i].Tween;

    internal override void Clear()
    {
        base.Clear();
        items.Clear();
    }

    public TweenSequence Append(Tween t)
    {
        // Set before Insert moves end: appending 0.3 s and then 0.2 s leaves lastStart at 0.3 and
        // end at 0.5, so a following Join starts at 0.3.
        lastStart = end;
        return Insert(end, t);
    }

    /// <summary>Starts together with the previously appended tween.</summary>
    public TweenSequence Join(Tween t) => Insert(lastStart, t);

    public TweenSequence Insert(float at, Tween t)
    {
        if (InPool || t.InPool) throw new InvalidOperationException("A tween that has ended cannot join a sequence.");
        Runtime.Current.Tweens.Detach(t);
        t.IsChild = true;
        items.Add((at, t));
        end = MathF.Max(end, at + t.TotalLength);
        Duration = end;
        return this;
    }

    public TweenSequence AppendInterval(float seconds)
    {
        // Moves end but not lastStart, so a Join after an interval still starts with the last
        // appended tween.
        end += Math.Max(0, seconds);
        Duration = end;
        return this;
    }

    public TweenSequence AppendCallback(Action callback) => Append(Runtime.Current.Tweens.Rent(static () => new Tween()).Arm(null, 0).OnComplete(callback));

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
