namespace ThirteenHands.Engine;

/// <summary>The debug log: console, a log file in the data folder, and a record of lines for tests.</summary>
public static class Log
{
    /// <summary>Lines kept in memory; past it the older half goes, so an hour-long run does not pile its log up.</summary>
    public const int RecordedLimit = 20_000;

    private static readonly List<string> recorded = new();
    private static RollingFile? file;
    private static bool consoleFailed;

    public static bool EchoToConsole { get; set; } = true;
    /// <summary>Lines written since the last <see cref="Clear"/>; the headless host and tests read them.</summary>
    public static IReadOnlyList<string> Lines => recorded;

    public static event Action<string>? LineWritten;

    public const string FileName = "log.txt";

    /// <summary>The open log file, or null (tests watch its rollovers).</summary>
    public static RollingFile? LogFile => file;

    /// <summary>Writes to "log.txt" in the folder from now on; past <paramref name="limit"/> bytes it rolls over to "log.1.txt".</summary>
    public static void OpenFile(string folder, long limit = RollingFile.DefaultLimit)
    {
        CloseFile();
        try
        {
            Directory.CreateDirectory(folder);
            string path = Path.Combine(folder, FileName);
            // A pipe in its place would hold the start until some reader came; a folder would refuse every line.
            string? setAside = null;
            if (SafeFile.NotRegularProblem(path) is { } problem && SafeFile.SetAside(path) is { } aside)
                setAside = $"{FileName}: {problem}; it is kept as {Path.GetFileName(aside)} and a new log begins";
            file = new RollingFile(path, limit);
            if (setAside != null) Write(setAside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Note($"log file unavailable: {e.Message}");
        }
    }

    public static void CloseFile()
    {
        var f = file;
        file = null;
        try { f?.Dispose(); }
        catch (IOException) { } // the last lines could not be flushed; they are still in memory
    }

    /// <summary>Never throws for its own I/O: a full disk or a closed console must not end the game.</summary>
    public static void Write(string line)
    {
        lock (recorded)
        {
            if (recorded.Count >= RecordedLimit) recorded.RemoveRange(0, RecordedLimit / 2);
            recorded.Add(line);
        }
        if (EchoToConsole && !consoleFailed)
        {
            try { Console.WriteLine(line); }
            catch (IOException) { consoleFailed = true; }
        }
        var f = file;
        if (f != null)
        {
            try { f.WriteLine(DateTime.Now, line); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                CloseFile();
                Note($"log file cannot be written ({e.Message}); log lines are kept in memory only");
            }
        }
        LineWritten?.Invoke(line);
    }

    private static void Note(string text)
    {
        try { Console.Error.WriteLine(text); }
        catch (IOException) { }
    }

    public static bool Contains(string text)
    {
        lock (recorded)
            foreach (var l in recorded) if (l.Contains(text, StringComparison.Ordinal)) return true;
        return false;
    }

    public static void Clear()
    {
        lock (recorded) recorded.Clear();
    }
}
