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
        public required Behaviour Owner;
        public required string Name;
        public required Action Operation;
        public double Due;
        public int MinFrame;
        public bool Done;
    }

    private readonly List<DelayedCall> invokes = new();
    private readonly List<Coroutine> coroutines = new();

    public int PendingInvokes => invokes.Count;
    public int RunningCoroutines => coroutines.Count;

    internal void AddInvoke(Behaviour owner, string name, Action op, float delay)
    {
        if (owner.Destroyed) return;
        invokes.Add(new DelayedCall
        {
            Owner = owner, Name = name, Operation = op,
            Due = Time.GameTime + Math.Max(0, delay), MinFrame = Time.FrameCount + 1,
        });
    }

    internal void CancelInvoke(Behaviour owner, string name)
    {
        foreach (var c in invokes)
            if (c.Owner == owner && c.Name == name) c.Done = true;
    }

    internal void CancelInvokes(Behaviour owner)
    {
        foreach (var c in invokes)
            if (c.Owner == owner) c.Done = true;
    }

    internal bool IsInvoking(Behaviour owner, string name)
    {
        foreach (var c in invokes)
            if (!c.Done && c.Owner == owner && c.Name == name) return true;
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
                Runtime.Current.Fault(e, c.Owner.Name + "." + c.Name);
            }
        }
        invokes.RemoveAll(static c => c.Done);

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
        invokes.Clear();
        coroutines.Clear();
    }
}
