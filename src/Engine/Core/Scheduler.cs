using System.Collections;

namespace ThirteenHands.Engine;

/// <summary>
/// Delayed calls and timed sequences. Both count game time (unless a sequence waits real seconds) and never resume
/// in the frame in which they were scheduled; they resume on the first later frame by which their time has passed.
/// </summary>
public sealed class Scheduler
{
    private const double Epsilon = 1e-6;

    private sealed class DelayedCall
    {
        public Behaviour Owner = null!;
        /// <summary>Given by the caller; null when the call is known by its operation (named after its method).</summary>
        public string? Name;
        public Action Operation = null!;
        public double Due;
        public int MinFrame;
        public bool Done;

        // The method's name is only looked up when a call is cancelled or reported by name, never per call.
        public bool IsNamed(string name) => Name != null ? Name == name : Operation.Method.Name == name;
        public string Label => Name ?? Operation.Method.Name;
    }

    private const int ReadyCalls = 64;

    private readonly List<DelayedCall> invokes = new(ReadyCalls);
    private readonly List<Coroutine> coroutines = new();
    // Finished call records are kept for the next ones, and a battle's worth is made up front: scheduling a
    // call makes no garbage, even the first time that many are pending.
    private readonly Stack<DelayedCall> spareCalls = new(ReadyCalls);

    public Scheduler()
    {
        for (int i = 0; i < ReadyCalls; i++) spareCalls.Push(new DelayedCall());
    }

    public int PendingInvokes => invokes.Count;
    public int RunningCoroutines => coroutines.Count;

    internal void AddInvoke(Behaviour owner, string? name, Action op, float delay)
    {
        if (owner.Destroyed) return;
        var c = spareCalls.Count > 0 ? spareCalls.Pop() : new DelayedCall();
        c.Owner = owner;
        c.Name = name;
        c.Operation = op;
        c.Due = Time.GameTime + Math.Max(0, delay);
        c.MinFrame = Time.FrameCount + 1;
        c.Done = false;
        invokes.Add(c);
    }

    internal void CancelInvoke(Behaviour owner, string name)
    {
        foreach (var c in invokes)
            if (!c.Done && c.Owner == owner && c.IsNamed(name)) c.Done = true;
    }

    /// <summary>Cancels the owner's calls of this operation (the same method on the same object).</summary>
    internal void CancelInvoke(Behaviour owner, Action op)
    {
        foreach (var c in invokes)
            if (!c.Done && c.Owner == owner && c.Operation.Equals(op)) c.Done = true;
    }

    internal void CancelInvokes(Behaviour owner)
    {
        foreach (var c in invokes)
            if (c.Owner == owner) c.Done = true;
    }

    internal bool IsInvoking(Behaviour owner, string name)
    {
        foreach (var c in invokes)
            if (!c.Done && c.Owner == owner && c.IsNamed(name)) return true;
        return false;
    }

    internal bool IsInvoking(Behaviour owner, Action op)
    {
        foreach (var c in invokes)
            if (!c.Done && c.Owner == owner && c.Operation.Equals(op)) return true;
        return false;
    }

    internal void CancelAll(Behaviour owner)
    {
        CancelInvokes(owner);
        StopCoroutines(owner);
    }

    internal Coroutine StartCoroutine(Behaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        coroutines.Add(co);
        Advance(co);
        return co;
    }

    internal void StopCoroutine(Coroutine co) => co.IsFinished = true;

    internal void StopCoroutines(Behaviour owner)
    {
        foreach (var co in coroutines)
            if (co.Owner == owner) co.IsFinished = true;
    }

    /// <summary>Runs the delayed calls and sequence steps that are due this frame.</summary>
    internal void Run()
    {
        int frame = Time.FrameCount;
        double now = Time.GameTime + Epsilon;
        int count = invokes.Count;
        for (int i = 0; i < count; i++)
        {
            var c = invokes[i];
            if (c.Done || c.MinFrame > frame || c.Due > now) continue;
            c.Done = true;
            if (c.Owner.Destroyed) continue;
            try
            {
                c.Operation();
            }
            catch (Exception e)
            {
                Runtime.Current.Fault(e, c.Owner.Name + "." + c.Label);
            }
        }
        RemoveDone();

        count = coroutines.Count;
        double real = Time.RealTime + Epsilon;
        for (int i = 0; i < count; i++)
        {
            var co = coroutines[i];
            if (co.IsFinished || co.ResumeFrame > frame) continue;
            bool due = co.Kind switch
            {
                Coroutine.WaitKind.Frame => true,
                Coroutine.WaitKind.GameTime => co.ResumeAt <= now,
                Coroutine.WaitKind.RealTime => co.ResumeAt <= real,
                Coroutine.WaitKind.Until => co.Until!(),
                Coroutine.WaitKind.Routine => co.Awaited!.IsFinished,
                _ => true,
            };
            if (due) Advance(co);
        }
        coroutines.RemoveAll(static co => co.IsFinished);
    }

    private void RemoveDone()
    {
        int kept = 0;
        for (int i = 0; i < invokes.Count; i++)
        {
            var c = invokes[i];
            if (c.Done)
            {
                c.Owner = null!;
                c.Operation = null!;
                c.Name = null;
                spareCalls.Push(c);
            }
            else invokes[kept++] = c;
        }
        invokes.RemoveRange(kept, invokes.Count - kept);
    }

    private static void Advance(Coroutine co)
    {
        try
        {
            Step(co);
        }
        catch (Exception e)
        {
            // A sequence that faults ends there.
            co.IsFinished = true;
            Runtime.Current.Fault(e, co.Owner.Name + " sequence");
        }
    }

    private static void Step(Coroutine co)
    {
        while (!co.IsFinished)
        {
            var top = co.Stack.Peek();
            if (!top.MoveNext())
            {
                co.Stack.Pop();
                if (co.Stack.Count == 0) co.IsFinished = true;
                continue;
            }
            if (co.IsFinished) return; // stopped from inside its own step
            co.ResumeFrame = Time.FrameCount + 1;
            switch (top.Current)
            {
                case null:
                    co.Kind = Coroutine.WaitKind.Frame;
                    return;
                case WaitForSeconds w:
                    co.Kind = Coroutine.WaitKind.GameTime;
                    co.ResumeAt = Time.GameTime + w.Seconds;
                    return;
                case WaitForSecondsRealtime r:
                    co.Kind = Coroutine.WaitKind.RealTime;
                    co.ResumeAt = Time.RealTime + r.Seconds;
                    return;
                case WaitUntil u:
                    co.Kind = Coroutine.WaitKind.Until;
                    co.Until = u.Condition;
                    return;
                case Coroutine other:
                    co.Kind = Coroutine.WaitKind.Routine;
                    co.Awaited = other;
                    return;
                case IEnumerator nested:
                    co.Stack.Push(nested);
                    continue;
                default:
                    co.Kind = Coroutine.WaitKind.Frame;
                    return;
            }
        }
    }

    internal void Clear()
    {
        foreach (var c in invokes) c.Done = true;
        RemoveDone();
        coroutines.Clear();
    }
}
