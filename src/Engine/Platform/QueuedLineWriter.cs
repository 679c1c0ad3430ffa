namespace ThirteenHands.Engine;

/// <summary>
/// Appends lines to files on a worker thread, so a frame never waits for the disk. Lines keep their order;
/// <see cref="FlushAll"/> (at quit, and before a test reads a file) waits until every queued line is written.
/// A failed write is logged on the caller's thread at the next post or flush; the lines after it still go out.
/// </summary>
public sealed class QueuedLineWriter
{
    private static readonly List<QueuedLineWriter> writers = new();

    private readonly Action<string, string> append;
    private readonly Queue<(string Path, string Line)> queue = new();
    private readonly List<(string Path, string Line)> batch = new();
    private readonly object gate = new();
    private readonly string name;
    private Thread? worker;
    private bool busy;
    private string? failure;

    /// <param name="name">What the lines are, for the log and the thread's name.</param>
    /// <param name="append">Writes one line (path, text without its newline); runs on the worker.</param>
    public QueuedLineWriter(string name, Action<string, string> append)
    {
        this.name = name;
        this.append = append;
        lock (writers) writers.Add(this);
    }

    public int Pending
    {
        get
        {
            lock (gate) return queue.Count + (busy ? 1 : 0);
        }
    }

    public void Post(string path, string line)
    {
        lock (gate)
        {
            queue.Enqueue((path, line));
            if (worker == null)
            {
                worker = new Thread(Run) { IsBackground = true, Name = name + " writer" };
                worker.Start();
            }
            Monitor.PulseAll(gate);
        }
        ReportFailure();
    }

    /// <summary>Waits until every line posted so far is written; false when the disk took longer than the timeout.</summary>
    public bool Flush(TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        bool done = true;
        lock (gate)
        {
            while (queue.Count > 0 || busy)
            {
                var left = until - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(gate, left))
                {
                    done = queue.Count == 0 && !busy;
                    break;
                }
            }
        }
        ReportFailure();
        if (!done) Log.Write($"{name}: {Pending} lines still unwritten after {timeout.TotalSeconds:0} s");
        return done;
    }

    /// <summary>Flushes every writer (the app's quit path).</summary>
    public static void FlushAll()
    {
        QueuedLineWriter[] all;
        lock (writers) all = writers.ToArray();
        foreach (var w in all) w.Flush(TimeSpan.FromSeconds(5));
    }

    private void Run()
    {
        while (true)
        {
            lock (gate)
            {
                while (queue.Count == 0) Monitor.Wait(gate);
                batch.Clear();
                while (queue.Count > 0) batch.Add(queue.Dequeue());
                busy = true;
            }
            foreach (var (path, line) in batch)
            {
                try
                {
                    append(path, line);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    lock (gate) failure ??= $"{name} could not be written to {path}: {e.Message}";
                }
            }
            lock (gate)
            {
                busy = false;
                Monitor.PulseAll(gate);
            }
        }
    }

    private void ReportFailure()
    {
        string? f;
        lock (gate)
        {
            f = failure;
            failure = null;
        }
        if (f != null) Log.Write(f);
    }
}
