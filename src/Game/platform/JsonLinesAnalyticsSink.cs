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
    private RollingFile? file;

    public string FilePath => Path.Combine(Device.PersistentDataPath, FileName);

    /// <summary>Size past which the file rolls over to "analytics.1.jsonl" (one older file is kept).</summary>
    public long RolloverBytes { get; init; } = RollingFile.DefaultLimit;

    /// <summary>The writer of the current data folder's file; opened per event, so nothing stays locked.</summary>
    public RollingFile Writer
    {
        get
        {
            var path = Path.GetFullPath(FilePath);
            if (file == null || file.Path != path) file = new RollingFile(path, RolloverBytes, keepOpen: false);
            return file;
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
        Writer.WriteLine(System.Text.Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length));
        if (verbose) Log.Write($"Analytics: {name} ({parameters.Count} parameters)");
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
