/*
 * Checks that work posted to the queue runs only inside Drain, on the thread that calls it, and
 * that each drain leaves newly posted work for the next.
 */
using ThirteenHands.Services;

namespace ThirteenHands.Tests.Services;

public sealed class MainLoopQueueTests
{
    [Fact]
    public void Work_posted_from_other_threads_runs_only_when_drained_on_the_draining_thread()
    {
        var queue = new MainLoopQueue();
        int mainThread = Environment.CurrentManagedThreadId;
        var ranOn = new List<int>();
        // Parallel.For returns once all 50 posts are done. The plain list needs no lock because
        // the adds happen later, one after another, inside Drain.
        Parallel.For(0, 50, _ => queue.Post(() => ranOn.Add(Environment.CurrentManagedThreadId)));
        Assert.Empty(ranOn);
        Assert.Equal(50, queue.Drain());
        Assert.Equal(50, ranOn.Count);
        Assert.All(ranOn, id => Assert.Equal(mainThread, id));
    }

    [Fact]
    public void Work_posted_while_draining_waits_for_the_next_drain()
    {
        var queue = new MainLoopQueue();
        var order = new List<string>();
        // Posts again from inside a running item; if Drain took that work too, an item that
        // reposts itself would never let it return.
        queue.Post(() =>
        {
            order.Add("first");
            queue.Post(() => order.Add("posted by first"));
        });
        queue.Post(() => order.Add("second"));
        queue.Drain();
        Assert.Equal(["first", "second"], order);
        queue.Drain();
        Assert.Equal(["first", "second", "posted by first"], order);
    }
}
