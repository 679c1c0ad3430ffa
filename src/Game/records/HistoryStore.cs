using System.Text;
using ThirteenHands.Data;
using ThirteenHands.Engine;

namespace ThirteenHands.Records;

/// <summary>
/// history.jsonl and its summary in the data folder. A line is appended and the summary rewritten (atomically) by
/// the save writer thread, after the saves handed over before it. The file rolls over like the log
/// ("history.1.jsonl" keeps the one previous copy); the summary keeps every figure the charts need, so nothing a
/// chart shows is lost with the old lines. A damaged line is skipped with a log line; a damaged summary is rebuilt
/// from the lines still on disk.
/// </summary>
// The file is opened for each line (keepOpen: false) and written on the save writer thread: there is no handle to
// release, and disposing it with the manager could race a line still on its way.
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "Opens the file per line; holds no handle.")]
public sealed class HistoryStore
{
    public const string FileName = "history.jsonl";
    public const string SummaryName = "history-summary.json";
    /// <summary>The newest battles the panel lists.</summary>
    public const int RecentKept = 50;
    private const int MaxSummaryBytes = 1024 * 1024;

    private readonly RollingFile file;

    public HistoryStore(string folder, long limit = RollingFile.DefaultLimit)
    {
        Folder = folder;
        file = new RollingFile(System.IO.Path.Combine(folder, FileName), limit, keepOpen: false);
    }

    public string Folder { get; }
    public string Path => file.Path;
    public string PreviousPath => file.PreviousPath;
    public string SummaryPath => System.IO.Path.Combine(Folder, SummaryName);

    /// <summary>Whether the last <see cref="Load"/> rebuilt the summary from battles on disk (it should be written back).</summary>
    public bool Rebuilt { get; private set; }

    /// <summary>The summary and the newest battles (newest first), from the files as they are now.</summary>
    public (HistorySummary Summary, List<BattleLine> Recent) Load(Action<string> log)
    {
        SaveWriter.WaitIdle();
        Rebuilt = false;
        HistorySummary? summary = null;
        var read = SafeFile.Read(SummaryPath, MaxSummaryBytes);
        if (read.Problem != null) log($"{SummaryName}: {read.Problem}; it is rebuilt from the history");
        else if (read.Bytes != null)
        {
            try { summary = HistorySummary.Parse(read.Bytes); }
            catch (FormatException e) { log($"{SummaryName} cannot be used ({e.Message}); it is rebuilt from the history"); }
        }

        var recent = new List<BattleLine>(RecentKept);
        if (summary == null)
        {
            // Every line still on disk, oldest first.
            summary = new HistorySummary();
            var all = ReadLines(PreviousPath, log);
            all.AddRange(ReadLines(Path, log));
            foreach (var line in all) summary.Add(line);
            for (int i = all.Count - 1; i >= 0 && recent.Count < RecentKept; i--) recent.Add(all[i]);
            Rebuilt = all.Count > 0;
            return (summary, recent);
        }

        // Only the end of the files is read: the newest lines, and any the summary missed (a kill between the line
        // and the summary's write).
        var missed = new List<BattleLine>();
        foreach (var path in new[] { Path, PreviousPath })
        {
            var lines = ReadLines(path, log, fromEnd: RecentKept);
            for (int i = lines.Count - 1; i >= 0; i--)
            {
                if (recent.Count < RecentKept) recent.Add(lines[i]);
                if (lines[i].StartedAt > summary.LastStartedAt) missed.Add(lines[i]);
            }
            if (recent.Count >= RecentKept) break;
        }
        for (int i = missed.Count - 1; i >= 0; i--) summary.Add(missed[i]);
        if (missed.Count > 0) log($"{SummaryName} missed {missed.Count} battle(s) of {FileName}; they are counted now");
        return (summary, recent);
    }

    /// <summary>Hands a summary alone to the writer thread (one rebuilt from the lines, so the next start reads it at once).</summary>
    public void WriteSummary(HistorySummary summary, Action<string> reportFailure)
    {
        byte[] summaryBytes = Encoding.UTF8.GetBytes(summary.ToJson());
        SaveWriter.Hand(SummaryPath, () => AtomicFile.WriteAllBytes(SummaryPath, summaryBytes), e =>
        {
            if (e != null) reportFailure($"{SummaryName}: the rebuilt summary could not be written ({e.Message})");
        });
    }

    /// <summary>Hands the line and the summary that includes it to the writer thread (both made into text now).</summary>
    public void Append(BattleLine line, HistorySummary summary, Action<string> reportFailure)
    {
        string text = line.ToJson();
        byte[] summaryBytes = Encoding.UTF8.GetBytes(summary.ToJson());
        SaveWriter.Hand(Path, () =>
        {
            file.WriteLine(text);
            AtomicFile.WriteAllBytes(SummaryPath, summaryBytes);
        }, e =>
        {
            if (e != null) reportFailure($"{FileName}: the battle could not be written ({e.Message})");
        });
    }

    /// <summary>
    /// The good lines of one file, oldest first; with <paramref name="fromEnd"/> only that many good lines from its
    /// end are parsed. Each damaged line is skipped with a log line naming it.
    /// </summary>
    public static List<BattleLine> ReadLines(string path, Action<string> log, int fromEnd = int.MaxValue)
    {
        var result = new List<BattleLine>();
        string name = System.IO.Path.GetFileName(path);
        var read = SafeFile.Read(path, 64 * 1024 * 1024);
        if (read.Problem != null) { log($"{name}: {read.Problem}; its battles are not read"); return result; }
        if (read.Bytes == null) return result;
        var bytes = read.Bytes;
        int end = bytes.Length;
        // Line numbers are counted only when one is damaged (rare): the usual read stays a scan of the tail.
        while (end > 0 && result.Count < fromEnd)
        {
            int start = Array.LastIndexOf(bytes, (byte)'\n', end - 1) + 1;
            if (start == end) { end = start - 1; continue; }
            int len = end - start;
            if (len > 0 && bytes[end - 1] == '\r') len--;
            if (len > 0)
            {
                try { result.Add(BattleLine.Parse(Encoding.UTF8.GetString(bytes, start, len))); }
                catch (FormatException e)
                {
                    int number = 1;
                    for (int i = 0; i < start; i++) if (bytes[i] == '\n') number++;
                    log($"{name} line {number}: {e.Message}; skipped");
                }
            }
            end = start - 1;
        }
        result.Reverse();
        return result;
    }
}
