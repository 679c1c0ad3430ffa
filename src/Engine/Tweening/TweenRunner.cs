namespace ThirteenHands.Engine;

/// <summary>
/// Runs every live tween once per frame, after the delayed calls. Ended tweens are put aside by kind and armed
/// again for later tweens, so starting one makes no garbage once the battle has warmed up.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<Tween> active = new(128);
    private readonly Dictionary<Type, Stack<Tween>> spare = new();

    // A deal of thirteen cards has about this many tweens of each kind running at once: made up front, so even the
    // first battle of a session starts its tweens without garbage.
    public TweenRunner()
    {
        Ready(static () => new TransformTween(), 64);
        Ready(static () => new FloatTween(), 48);
        Ready(static () => new TweenSequence(), 32);
        Ready(static () => new Tween(), 16);
        Ready(static () => new AnchoredTween(), 8);
        Ready(static () => new PunchTween(), 4);
    }

    private void Ready<T>(Func<T> make, int count) where T : Tween
    {
        var stack = new Stack<Tween>(count * 2);
        for (int i = 0; i < count; i++)
        {
            var t = make();
            t.Clear();
            stack.Push(t);
        }
        spare[typeof(T)] = stack;
    }

    public int Count => active.Count;

    /// <summary>Tweens waiting for reuse (tests and benchmarks read it).</summary>
    public int SpareCount
    {
        get
        {
            int n = 0;
            foreach (var stack in spare.Values) n += stack.Count;
            return n;
        }
    }

    internal void Add(Tween t) => active.Add(t);
    internal void Detach(Tween t) => active.Remove(t);

    /// <summary>A spare tween of the kind, or a new one; the caller arms it.</summary>
    internal T Rent<T>(Func<T> make) where T : Tween
    {
        if (spare.TryGetValue(typeof(T), out var stack) && stack.Count > 0) return (T)stack.Pop();
        return make();
    }

    private void Recycle(Tween t)
    {
        if (t.InPool) return;
        if (t is TweenSequence seq)
            for (int i = 0; i < seq.ChildCount; i++) Recycle(seq.ChildAt(i));
        t.Clear();
        var type = t.GetType();
        if (!spare.TryGetValue(type, out var stack)) spare[type] = stack = new Stack<Tween>();
        stack.Push(t);
    }

    internal void Run(float dt, float unscaled)
    {
        int count = active.Count;
        for (int i = 0; i < count; i++)
        {
            var t = active[i];
            if (t.IsKilled || t.IsComplete) continue;
            if (t.Owner != null && t.Owner.IsDestroyed)
            {
                t.IsKilled = true;
                continue;
            }
            try
            {
                t.Advance(t.Unscaled ? unscaled : dt);
            }
            catch (Exception e)
            {
                t.IsKilled = true;
                Runtime.Current.Fault(e, "tween of " + (t.Target?.ToString() ?? "nothing"));
            }
        }
        int kept = 0;
        for (int i = 0; i < active.Count; i++)
        {
            var t = active[i];
            if (t.IsKilled || t.IsComplete) Recycle(t);
            else active[kept++] = t;
        }
        active.RemoveRange(kept, active.Count - kept);
    }

    public int Kill(object target, bool complete)
    {
        int n = 0;
        for (int i = 0; i < active.Count; i++)
        {
            var t = active[i];
            if (!t.IsKilled && !t.IsComplete && ReferenceEquals(t.Target, target))
            {
                t.Kill(complete);
                n++;
            }
        }
        return n;
    }

    public bool IsTweening(object target)
    {
        foreach (var t in active)
            if (!t.IsKilled && !t.IsComplete && ReferenceEquals(t.Target, target)) return true;
        return false;
    }

    /// <summary>Stops the running punch of a transform, taking its offset back.</summary>
    internal void KillPunch(Transform tr)
    {
        foreach (var t in active)
            if (t is PunchTween p && !p.IsKilled && !p.IsComplete && ReferenceEquals(p.Target, tr)) p.Kill();
    }

    internal void KillOrphans()
    {
        foreach (var t in active)
            if (t.Owner != null && t.Owner.IsDestroyed) t.IsKilled = true;
    }
}
