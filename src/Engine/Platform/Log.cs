namespace ThirteenHands.Engine;

/// <summary>The debug log: console, a log file in the data folder, and a record of lines for tests.</summary>
public static class Log
{
    private static readonly List<string> recorded = new();
    private static StreamWriter? file;
    private static bool consoleFailed;

    public static bool EchoToConsole { get; set; } = true;
    /// <summary>Lines written since the last <see cref="Clear"/>; the headless host and tests read them.</summary>
    public static IReadOnlyList<string> Lines => recorded;

    public static event Action<string>? LineWritten;

    public static void OpenFile(string folder)
    {
        CloseFile();
        try
        {
            Directory.CreateDirectory(folder);
            file = new StreamWriter(Path.Combine(folder, "log.txt"), append: true) { AutoFlush = true };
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
        recorded.Add(line);
        if (EchoToConsole && !consoleFailed)
        {
            try { Console.WriteLine(line); }
            catch (IOException) { consoleFailed = true; }
        }
        if (file != null)
        {
            try { file.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss} {line}"); }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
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
        foreach (var l in recorded) if (l.Contains(text, StringComparison.Ordinal)) return true;
        return false;
    }

    public static void Clear() => recorded.Clear();
}
