using System.Text.Json;

namespace ThirteenHands.Platform;

/// <summary>
/// Build configuration: the table key, the analytics key, the ad ids and the game-services ids.
/// They live in "settings.json" beside the executable (a flat object of texts); an environment
/// variable "THIRTEENHANDS_" + the key in upper case overrides each one, e.g. THIRTEENHANDS_TABLE_KEY.
/// </summary>
public sealed class GameSettings
{
    public const string FileName = "settings.json";
    public const string EnvironmentPrefix = "THIRTEENHANDS_";

    public const string TableKeyName = "table_key";
    public const string AnalyticsKeyName = "analytics_key";
    public const string AdAppIdName = "ad_app_id";
    public const string AdUnitRewardedName = "ad_unit_rewarded";
    public const string AdUnitInterstitialName = "ad_unit_interstitial";
    public const string AdUnitBannerName = "ad_unit_banner";

    /// <summary>The game-services ids, by the names the game's id constants carry.</summary>
    public static readonly IReadOnlyList<string> GameServiceIdNames =
    [
        "leaderboard_best_infinity_challenge",
        "achievement_health_master",
        "achievement_guard_master",
        "achievement_recovery_master",
        "achievement_hunter",
        "achievement_you_are_so_cute",
        "achievement_its_great",
        "achievement_amazing",
        "achievement_ohgenius",
    ];

    /// <summary>The settings are a few hundred bytes; a larger file is not ours.</summary>
    public const int MaxBytes = 64 * 1024;

    private static GameSettings? current;
    private readonly Dictionary<string, string> values;

    private GameSettings(Dictionary<string, string> values) => this.values = values;

    /// <summary>The settings of this run, loaded on first use from beside the executable; tests may replace them.</summary>
    public static GameSettings Current
    {
        get => current ??= LoadOrFallBack(AppContext.BaseDirectory, Environment.GetEnvironmentVariable);
        set
        {
            // Cleared with the settings it belongs to, so the next load judges its own file.
            if (value == null) LoadProblem = null;
            current = value;
        }
    }

    /// <summary>Why the file beside the executable could not be used (the built-in copy is used then), or null.</summary>
    public static string? LoadProblem { get; private set; }

    /// <summary>
    /// A broken file beside the executable must not stop the game before its window: the built-in copy stands in
    /// and the boot screen shows what is wrong, as it does for a broken table.
    /// </summary>
    public static GameSettings LoadOrFallBack(string folder, Func<string, string?> environment)
    {
        LoadProblem = null;
        try
        {
            return LoadShipped(folder, environment);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            LoadProblem = e.Message;
            Engine.Log.Write($"Settings: {e.Message}; the built-in settings are used");
            return Parse(BundledAssets.ReadText(FileName), environment, FileName + " (built in)");
        }
    }

    /// <summary>The 14-character text key of the data tables.</summary>
    public string TableKey => Get(TableKeyName);
    /// <summary>The analytics service's 32-hex-digit API key.</summary>
    public string AnalyticsKey => Get(AnalyticsKeyName);
    public string AdAppId => Get(AdAppIdName);
    public string AdUnitRewarded => Get(AdUnitRewardedName);
    public string AdUnitInterstitial => Get(AdUnitInterstitialName);
    public string AdUnitBanner => Get(AdUnitBannerName);
    /// <summary>A game-services id by its constant's name, e.g. "achievement_hunter".</summary>
    public string GameServiceId(string name) => Get(name);

    /// <summary>A value by its key; a key set nowhere is a build fault and throws.</summary>
    public string Get(string key) =>
        values.TryGetValue(key, out var v)
            ? v
            : throw new InvalidOperationException(
                $"Setting \"{key}\" is not configured: add it to {FileName} or set {EnvironmentName(key)}");

    public bool Has(string key) => values.ContainsKey(key);

    public static string EnvironmentName(string key) => EnvironmentPrefix + key.ToUpperInvariant();

    /// <summary>The file beside the executable, else the copy built into the single-file release.</summary>
    public static GameSettings LoadShipped(string folder, Func<string, string?> environment)
    {
        var path = Path.Combine(folder, FileName);
        if (Engine.SafeFile.Occupied(path)) return Load(path, environment);
        return Parse(BundledAssets.ReadText(FileName), environment, FileName + " (built in)");
    }

    /// <summary>
    /// Reads the file (a missing file gives only what the environment sets) and applies the
    /// overrides of <paramref name="environment"/> for every known key and every key of the file.
    /// </summary>
    public static GameSettings Load(string path, Func<string, string?> environment)
    {
        var read = Engine.SafeFile.Read(path, MaxBytes);
        if (read.Problem != null) throw new InvalidDataException($"{path}: {read.Problem}");
        string? json = read.Bytes is { } bytes ? System.Text.Encoding.UTF8.GetString(bytes) : null;
        return Parse(json, environment, path);
    }

    public static GameSettings Parse(string? json, Func<string, string?> environment, string source = FileName)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        if (json != null)
        {
            try
            {
                using var doc = JsonDocument.Parse(json);
                if (doc.RootElement.ValueKind != JsonValueKind.Object)
                    throw new InvalidDataException($"{source}: the settings must be one JSON object");
                foreach (var p in doc.RootElement.EnumerateObject())
                {
                    if (p.Value.ValueKind != JsonValueKind.String)
                        throw new InvalidDataException($"{source}: setting \"{p.Name}\" must be a text");
                    values[p.Name] = p.Value.GetString()!;
                }
            }
            catch (JsonException e)
            {
                throw new InvalidDataException($"{source} is not valid JSON: {e.Message}", e);
            }
        }
        foreach (var key in KnownKeys().Concat(values.Keys.ToList()))
        {
            var overridden = environment(EnvironmentName(key));
            if (!string.IsNullOrEmpty(overridden)) values[key] = overridden;
        }
        return new GameSettings(values);
    }

    private static IEnumerable<string> KnownKeys()
    {
        yield return TableKeyName;
        yield return AnalyticsKeyName;
        yield return AdAppIdName;
        yield return AdUnitRewardedName;
        yield return AdUnitInterstitialName;
        yield return AdUnitBannerName;
        foreach (var n in GameServiceIdNames) yield return n;
    }
}
