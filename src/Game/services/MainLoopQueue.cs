using System.Collections.Concurrent;

namespace ThirteenHands.Services;

/// <summary>
/// Brings outside-service callbacks onto the game's main loop. Providers may report from any thread or from
/// inside our own calls; everything they report is queued here and run by the app data manager's frame step,
/// one after the other. Work queued while the queue is being drained waits for the next frame, so a handler
/// that triggers another report never runs inside itself.
/// </summary>
public sealed class MainLoopQueue
{
    private readonly ConcurrentQueue<Action> pending = new();

    public int Count => pending.Count;

    public void Post(Action work) => pending.Enqueue(work);

    /// <summary>Runs what was queued before this call; returns how many ran.</summary>
    public int Drain()
    {
        int due = pending.Count;
        int ran = 0;
        while (ran < due && pending.TryDequeue(out var work))
        {
            ran++;
            work();
        }
        return ran;
    }
}
