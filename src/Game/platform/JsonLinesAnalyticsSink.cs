using System.Collections.Concurrent;
using System.Globalization;
using System.Text.Json;
using ThirteenHands.Engine;
using ThirteenHands.Services;

namespace ThirteenHands.Platform;

/// <summary>
/// The desktop analytics service: one JSON object per line in "analytics.jsonl" in the data folder:
/// {"event": name, "params": {key: value, … in order}, "time": local time}.
/// </summary>
public sealed class JsonLinesAnalyticsSink : IAnalyticsSink
{
    public const string FileName = "analytics.jsonl";

    private bool verbose;

    // One writer thread for every sink: a line carries its file's path, and each path has one rolling file.
    private static readonly ConcurrentDictionary<string, RollingFile> Files = new();
    private static readonly QueuedLineWriter Lines = new("Analytics", AppendLine);

    public string FilePath => Path.Combine(Device.PersistentDataPath, FileName);

    /// <summary>Size past which the file rolls over to "analytics.1.jsonl" (one older file is kept).</summary>
    public long RolloverBytes { get; init; } = RollingFile.DefaultLimit;

    /// <summary>The writer of the current data folder's file; opened per line, so nothing stays locked.</summary>
    public RollingFile Writer
    {
        get
        {
            var path = Path.GetFullPath(FilePath);
            return Files.AddOrUpdate(path, p => new RollingFile(p, RolloverBytes, keepOpen: false),
                (p, known) => known.Limit == RolloverBytes ? known : new RollingFile(p, RolloverBytes, keepOpen: false));
        }
    }

    public void Start(string apiKey, bool verboseLogging)
    {
        verbose = verboseLogging;
        // The key is a secret of the build: its shape is checked, its text never written anywhere.
        bool wellFormed = apiKey.Length == 32 && apiKey.All(Uri.IsHexDigit);
        Log.Write(wellFormed
            ? $"Analytics started; events go to {FileName}"
            : $"Analytics started with a key that is not 32 hex digits; events go to {FileName}");
    }

    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object?>> parameters)
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("event", name);
            w.WriteStartObject("params");
            foreach (var (key, value) in parameters)
            {
                w.WritePropertyName(key);
                WriteValue(w, value);
            }
            w.WriteEndObject();
            w.WriteString("time", Device.Now.ToString("yyyy-MM-ddTHH:mm:ss.fff", CultureInfo.InvariantCulture));
            w.WriteEndObject();
        }
        // The line is made here (its time is now); the disk is left to the writer thread.
        Lines.Post(Writer.Path, System.Text.Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length));
        if (verbose) Log.Write($"Analytics: {name} ({parameters.Count} parameters)");
    }

    /// <summary>Waits until every event logged so far is in the file.</summary>
    public static void Flush() => Lines.Flush(TimeSpan.FromSeconds(5));

    private static void AppendLine(string path, string line) =>
        Files.GetOrAdd(path, p => new RollingFile(p, RollingFile.DefaultLimit, keepOpen: false)).WriteLine(line);

    private static void WriteValue(Utf8JsonWriter w, object? value)
    {
        switch (value)
        {
            case null: w.WriteNullValue(); break;
            case string s: w.WriteStringValue(s); break;
            case bool b: w.WriteBooleanValue(b); break;
            case int i: w.WriteNumberValue(i); break;
            case long l: w.WriteNumberValue(l); break;
            case float f when float.IsFinite(f): w.WriteNumberValue(f); break;
            case double d when double.IsFinite(d): w.WriteNumberValue(d); break;
            default: w.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }
}
