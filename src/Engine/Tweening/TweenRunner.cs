namespace ThirteenHands.Engine;

/// <summary>Runs every live tween once per frame, after the delayed calls.</summary>
public sealed class TweenRunner
{
    private readonly List<Tween> active = new();

    public int Count => active.Count;

    internal void Add(Tween t) => active.Add(t);
    internal void Detach(Tween t) => active.Remove(t);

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
        active.RemoveAll(static t => t.IsKilled || t.IsComplete);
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
