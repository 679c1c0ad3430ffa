/*
 * Checks a writer that takes lines on one thread and passes them to a callback on another. Post
 * queues a line, and Flush waits up to the given time and returns true once the queue is drained,
 * so the tests read the files only after it. A write that fails costs its own line and leaves a
 * log entry, while the lines behind it still go out.
 */
using ThirteenHands.Engine;

namespace ThirteenHands.Tests.Engine;

public sealed class QueuedLineWriterTests : IDisposable
{
    private readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    [Fact]
    public void Lines_are_written_off_the_posting_thread_in_order_and_none_is_lost_at_the_flush()
    {
        var path = Path.Combine(host.DataFolder, "lines.txt");
        int caller = Environment.CurrentManagedThreadId;
        var writerThreads = new HashSet<int>();
        var w = new QueuedLineWriter("Test lines", (p, line) =>
        {
            // The callback runs away from the test's thread, so access to the shared set is
            // locked.
            lock (writerThreads) writerThreads.Add(Environment.CurrentManagedThreadId);
            File.AppendAllText(p, line + "\n");
        });
        for (int i = 0; i < 2000; i++) w.Post(path, "line " + i);
        Assert.True(w.Flush(TimeSpan.FromSeconds(10)));

        Assert.Equal(Enumerable.Range(0, 2000).Select(i => "line " + i), File.ReadAllLines(path));
        Assert.Equal(0, w.Pending);
        Assert.DoesNotContain(caller, writerThreads);
    }

    [Fact]
    public void A_failed_write_is_logged_on_the_next_flush_and_the_later_lines_still_go_out()
    {
        var good = Path.Combine(host.DataFolder, "good.txt");
        // A folder where the file should be: the append fails.
        var bad = Path.Combine(host.DataFolder, "taken");
        Directory.CreateDirectory(bad);
        var w = new QueuedLineWriter("Test lines", (p, line) => File.AppendAllText(p, line + "\n"));
        w.Post(good, "first");
        w.Post(bad, "lost");
        w.Post(good, "second");
        // Flush returns true even though one write failed: it says that the queue is done, not
        // that every line arrived.
        Assert.True(w.Flush(TimeSpan.FromSeconds(10)));

        Assert.Equal(new[] { "first", "second" }, File.ReadAllLines(good));
        Assert.Contains(Log.Lines, l => l.StartsWith("Test lines could not be written to", StringComparison.Ordinal));
    }
}
