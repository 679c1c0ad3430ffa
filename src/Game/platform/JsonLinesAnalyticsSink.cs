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
    // One writer thread for every sink: each line carries its own file.
    private static readonly QueuedLineWriter Lines = new("Analytics", AppendLine);

    public string FilePath => Path.Combine(Device.PersistentDataPath, FileName);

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
        Lines.Post(FilePath, System.Text.Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length));
        if (verbose) Log.Write($"Analytics: {name} ({parameters.Count} parameters)");
    }

    /// <summary>Waits until every event logged so far is in the file.</summary>
    public static void Flush() => Lines.Flush(TimeSpan.FromSeconds(5));

    private static void AppendLine(string path, string line)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.AppendAllText(path, line + "\n");
    }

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
