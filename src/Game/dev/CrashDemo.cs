namespace ThirteenHands.Dev;

/// <summary>"--demo crash-thread": a fault on a worker thread that no code catches, to see the crash report end the run.</summary>
public static class CrashDemo
{
    public const string Mode = "crash-thread";

    public static void Start()
    {
        var thread = new Thread(() => throw new InvalidOperationException("A fault no code catches, on a worker thread"))
        {
            Name = "crash demo",
            IsBackground = true,
        };
        thread.Start();
    }
}
