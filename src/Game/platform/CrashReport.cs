using ThirteenHands.Engine;

namespace ThirteenHands.Platform;

/// <summary>
/// The end of a run that failed: the exception and its trace in the log (flushed, since the process is about to
/// end), and, for a window, a word to the player saying where that log is. Exceptions on any thread come here.
/// </summary>
public static class CrashReport
{
    /// <summary>Shows the player a message (a message box for a window run); null for runs nobody watches.</summary>
    public static Action<string>? TellPlayer { get; set; }

    /// <summary>What must reach the disk before the process ends (the saves handed to the writer).</summary>
    public static Action? BeforeEnd { get; set; }

    private static int reported;

    /// <summary>Catches what no code catches, on every thread; the runtime still ends the process (exit code not 0).</summary>
    public static void Install()
    {
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
            Report(e.ExceptionObject as Exception ?? new InvalidOperationException($"A thrown object that is not an exception: {e.ExceptionObject}"), $"on thread \"{Thread.CurrentThread.Name ?? Environment.CurrentManagedThreadId.ToString()}\"");
        // A task nobody awaited failed: worth a line, not an end.
        TaskScheduler.UnobservedTaskException += (_, e) =>
        {
            Log.Write($"A background task failed: {e.Exception}");
            e.SetObserved();
        };
    }

    public static void Report(Exception e, string where)
    {
        // Two threads failing at once report once.
        if (Interlocked.Exchange(ref reported, 1) == 1) return;
        Log.Write($"Fatal {where}: {e}");
        BeforeEnd?.Invoke();
        QueuedLineWriter.FlushAll();
        string? log = Log.LogFile?.Path;
        TellPlayer?.Invoke("Thirteen Hands stopped after an error it could not recover from."
                           + (log != null ? $"{Environment.NewLine}{Environment.NewLine}What happened is written in:{Environment.NewLine}{log}" : ""));
        Log.CloseFile();
    }
}
