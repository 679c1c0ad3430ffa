using System.Globalization;
using System.Text.Json;
using ThirteenHands.Engine;

namespace ThirteenHands.Widgets;

/// <summary>
/// Every text a player reads, by key, from one table per language ("Resources/Texts/en.json", "ko.json"). The
/// language is <see cref="Device.Language"/>; <see cref="Changed"/> tells the keyed labels to relabel when it changes.
/// </summary>
public static class Texts
{
    public static readonly string[] Languages = { "en", "ko" };
    private static readonly Dictionary<string, Dictionary<string, string>> tables = new(StringComparer.Ordinal);
    private static readonly HashSet<string> reported = new(StringComparer.Ordinal);

    /// <summary>Raised after <see cref="SetLanguage"/> changed the language. The listeners are the current runtime's.</summary>
    public static event Action? Changed
    {
        add => Runtime.Current.Services.GetOrAdd<Listeners>().Changed += value;
        remove => Runtime.Current.Services.GetOrAdd<Listeners>().Changed -= value;
    }

    private sealed class Listeners
    {
        public Action? Changed;
    }

    /// <summary>The text of a key in the current language; the English one when the language lacks it; the key itself when neither has it.</summary>
    public static string Get(string key) => Of(Device.Language, key);

    public static string Of(string language, string key)
    {
        if (Table(language).TryGetValue(key, out var text) || Table("en").TryGetValue(key, out text)) return text;
        if (reported.Add(key)) Log.Write($"Text \"{key}\" is in no text table");
        return key;
    }

    /// <summary>The key's text as a format, filled with <paramref name="args"/> in the invariant culture.</summary>
    public static string Format(string key, params object?[] args) => string.Format(CultureInfo.InvariantCulture, Get(key), args);

    /// <summary>Switches the language and relabels every keyed label on screen.</summary>
    public static void SetLanguage(string language)
    {
        if (Array.IndexOf(Languages, language) < 0) throw new ArgumentException($"No text table for language '{language}'.", nameof(language));
        if (Device.Language == language) return;
        Device.Language = language;
        RuntimeServices.OfCurrent?.GetOrAdd<Listeners>().Changed?.Invoke();
    }

    /// <summary>The whole table of one language, key to text.</summary>
    public static IReadOnlyDictionary<string, string> Table(string language)
    {
        if (tables.TryGetValue(language, out var table)) return table;
        table = Load(language);
        tables[language] = table;
        return table;
    }

    /// <summary>Every text of every table, for the font atlas's glyphs.</summary>
    public static IEnumerable<string> All() => Languages.SelectMany(l => Table(l).Values);

    private static Dictionary<string, string> Load(string language)
    {
        // Beside the executable, else inside it, as the data tables are.
        string path = $"Texts/{language}.json";
        var text = Resources.LoadFile(path);
        if (text == null)
        {
            Log.Write($"Text table {path} is missing; keys are shown instead");
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }
        try
        {
            // Read as a document, not deserialized: the release build is trimmed, and a document needs no reflection.
            using var doc = JsonDocument.Parse(text);
            var table = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind == JsonValueKind.String) table[entry.Name] = entry.Value.GetString()!;
                else Log.Write($"Text table {path}: \"{entry.Name}\" is not a text; skipped");
            }
            return table;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            Log.Write($"Text table {path} cannot be read ({e.Message}); keys are shown instead");
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }
    }
}
