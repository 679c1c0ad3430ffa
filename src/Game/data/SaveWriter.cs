namespace ThirteenHands.Data;

/// <summary>
/// The one thread that writes the save files, so that the flush to disk and the renames never hold up a frame.
/// Work runs in the order it was handed over: a record handed over is on disk before a later one. Whoever reads a
/// save file, or must know it is written (going to the background, quitting), waits for it to be idle first.
/// </summary>
public static class SaveWriter
{
    private static readonly object gate = new();
    private static readonly Queue<(string Path, Action Work, Action<Exception?> Done)> queue = new();
    private static Thread? thread;
    private static bool busy;

    /// <summary>After each work that ended well, on the writer thread, with the file it wrote (the soak reads it back there).</summary>
    public static event Action<string>? Written;

    /// <summary>Queues <paramref name="work"/> on <paramref name="path"/>; <paramref name="done"/> hears how it ended, on the writer thread.</summary>
    public static void Hand(string path, Action work, Action<Exception?> done)
    {
        lock (gate)
        {
            queue.Enqueue((path, work, done));
            if (thread == null)
            {
                // A background thread never keeps the process alive: the quit waits for it with WaitIdle.
                thread = new Thread(Loop) { IsBackground = true, Name = "save writer" };
                thread.Start();
            }
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Returns once everything handed over is written (or has failed); at once from the writer thread itself.</summary>
    public static void WaitIdle()
    {
        if (Thread.CurrentThread == thread) return;
        lock (gate)
        {
            while (busy || queue.Count > 0) Monitor.Wait(gate);
        }
    }

    private static void Loop()
    {
        while (true)
        {
            (string Path, Action Work, Action<Exception?> Done) job;
            lock (gate)
            {
                while (queue.Count == 0)
                {
                    busy = false;
                    Monitor.PulseAll(gate);
                    Monitor.Wait(gate);
                }
                job = queue.Dequeue();
                busy = true;
            }
            Exception? failure = null;
            try
            {
                job.Work();
            }
            catch (Exception e)
            {
                // Whatever went wrong is the caller's to report; the thread lives on for the next save.
                failure = e;
            }
            try
            {
                job.Done(failure);
                if (failure == null) Written?.Invoke(job.Path);
            }
            catch (Exception e)
            {
                Console.Error.WriteLine($"save writer: {e.Message}");
            }
        }
    }
}
