namespace ThirteenHands.Engine;

/// <summary>The debug log: console, a log file in the data folder, and a record of lines for tests.</summary>
public static class Log
{
    private static readonly List<string> recorded = new();
    private static RollingFile? file;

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
            file = new RollingFile(Path.Combine(folder, FileName), limit);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"log file unavailable: {e.Message}");
        }
    }

    public static void CloseFile()
    {
        file?.Dispose();
        file = null;
    }

    public static void Write(string line)
    {
        lock (recorded) recorded.Add(line);
        if (EchoToConsole) Console.WriteLine(line);
        file?.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss} {line}");
        LineWritten?.Invoke(line);
    }

    public static bool Contains(string text)
    {
        foreach (var l in recorded) if (l.Contains(text, StringComparison.Ordinal)) return true;
        return false;
    }

    public static void Clear() => recorded.Clear();
}
