using System.Text.Json;
using System.Text.Json.Nodes;

namespace ThirteenHands.Engine;

/// <summary>
/// The key-value preferences store (int, float, string), kept in "prefs.json" in the data folder. Every change is
/// written at once, atomically, so a crash never loses or half-writes it. A damaged file is moved aside.
/// </summary>
public static class Prefs
{
    private sealed class Entry
    {
        public string Kind = "s";
        public string Value = "";
    }

    private static readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private static string? file;

    public static string FileName => "prefs.json";

    /// <summary>Far above any real store (a few hundred bytes); a larger file is not ours.</summary>
    public const int MaxBytes = 64 * 1024;

    /// <summary>Reads the store of a data folder (a missing file is an empty store; one that cannot be used, too).</summary>
    public static void Load(string folder)
    {
        entries.Clear();
        file = Path.Combine(folder, FileName);
        var read = SafeFile.Read(file, MaxBytes);
        if (read.IsMissing) return;
        string? problem = read.Problem;
        if (read.Bytes is { } bytes)
        {
            try
            {
                var root = JsonNode.Parse(System.Text.Encoding.UTF8.GetString(bytes)) as JsonObject
                           ?? throw new JsonException("not an object");
                foreach (var (key, node) in root)
                {
                    if (node is not JsonObject o) continue;
                    var kind = (string?)o["t"] ?? "s";
                    var value = (string?)o["v"] ?? "";
                    entries[key] = new Entry { Kind = kind, Value = value };
                }
                return;
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or ArgumentException)
            {
                problem = e.Message;
            }
        }
        entries.Clear();
        // Set aside, not deleted: the next change writes a fresh store in its place.
        string? aside = SafeFile.SetAside(file);
        Log.Write($"{FileName} cannot be used ({problem}); the defaults are used" +
                  (aside != null ? $" and the file is kept as {Path.GetFileName(aside)}" : ""));
    }

    public static bool HasKey(string key) => entries.ContainsKey(key);

    /// <summary>
    /// Parses the stored text and ignores its kind: a float saved as "2" reads as 2, while "2.5"
    /// gives the fallback.
    /// </summary>
    public static int GetInt(string key, int fallback = 0) =>
        entries.TryGetValue(key, out var e) && int.TryParse(e.Value, System.Globalization.NumberStyles.Integer,
            System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : fallback;

    public static float GetFloat(string key, float fallback = 0) =>
        entries.TryGetValue(key, out var e) && float.TryParse(e.Value, System.Globalization.NumberStyles.Float,
            System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : fallback;

    public static string GetString(string key, string fallback = "") =>
        entries.TryGetValue(key, out var e) ? e.Value : fallback;

    public static void SetInt(string key, int value) => Set(key, "i", value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    /// <summary>
    /// The invariant culture keeps the decimal point the same on every system, matching GetFloat's
    /// parse.
    /// </summary>
    public static void SetFloat(string key, float value) => Set(key, "f", value.ToString("R", System.Globalization.CultureInfo.InvariantCulture));
    public static void SetString(string key, string value) => Set(key, "s", value);

    public static void DeleteKey(string key)
    {
        if (entries.Remove(key)) Save();
    }

    public static void DeleteAll()
    {
        entries.Clear();
        Save();
    }

    private static void Set(string key, string kind, string value)
    {
        // An unchanged entry costs no disk write; the string "5" replaced by the integer 5 does,
        // because the kind differs.
        if (entries.TryGetValue(key, out var e) && e.Kind == kind && e.Value == value) return;
        entries[key] = new Entry { Kind = kind, Value = value };
        Save();
    }

    private static void Save()
    {
        if (file == null) return;
        var root = new JsonObject();
        foreach (var (k, e) in entries) root[k] = new JsonObject { ["t"] = e.Kind, ["v"] = e.Value };
        try
        {
            AtomicFile.WriteAllText(file, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Write($"Preferences could not be written: {ex.Message}");
        }
    }
}
