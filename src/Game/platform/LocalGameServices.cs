using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using AppDefines;
using ThirteenHands.Engine;
using ThirteenHands.Services;

namespace ThirteenHands.Platform;

/// <summary>
/// The desktop's game services (and the simulated android platform's): the local player signs in, the leaderboard
/// keeps the best score and the achievements their progress and the day each was unlocked in "game_services.json"
/// in the data folder (written atomically), and two screens of its own list them.
/// </summary>
public sealed class LocalGameServices : IGameServicesProvider
{
    public const string FileName = "game_services.json";
    public const string PlayerName = "You";

    private readonly Dictionary<string, long> bestScores = new(StringComparer.Ordinal);
    private readonly Dictionary<string, double> progress = new(StringComparer.Ordinal);
    private readonly Dictionary<string, DateOnly> unlockedOn = new(StringComparer.Ordinal);
    private bool loaded;

    /// <summary>Sign-in attempts that fail before one succeeds (tests make the platform unreachable this way).</summary>
    public int FailSignIns { get; set; }
    public int SignInAttempts { get; private set; }
    public bool IsActive { get; private set; }
    public bool IsSignedIn { get; private set; }

    public string FilePath => Path.Combine(Device.PersistentDataPath, FileName);

    public void Activate()
    {
        IsActive = true;
        EnsureLoaded();
    }

    public void Authenticate(Action<bool> onResult)
    {
        // Failed attempts count too. With FailSignIns at 2, the first two calls answer false, the
        // third answers true, and SignInAttempts ends at 3.
        SignInAttempts++;
        if (FailSignIns > 0)
        {
            FailSignIns--;
            onResult(false);
            return;
        }
        IsSignedIn = true;
        onResult(true);
    }

    public void ReportScore(long score, string leaderboardId, Action<bool> onDone)
    {
        if (!IsSignedIn)
        {
            onDone(false);
            return;
        }
        EnsureLoaded();
        // A leaderboard keeps each player's best.
        if (!bestScores.TryGetValue(leaderboardId, out var best) || score > best) bestScores[leaderboardId] = score;
        // Written even when the score is no better, so the answer tells whether the file was
        // saved, not whether this was a new best. If saving fails, the new best stays in memory
        // and goes out with the next successful write.
        onDone(Write());
    }

    public void ReportProgress(string achievementId, double value, Action<bool> onDone)
    {
        if (!IsSignedIn)
        {
            onDone(false);
            return;
        }
        EnsureLoaded();
        value = Math.Clamp(value, 0, 100);
        progress.TryGetValue(achievementId, out var old);
        if (value > old) progress[achievementId] = value;
        // The first report that completes it dates it; reports after that keep the first day.
        if (value >= 100.0 && old < 100.0) unlockedOn[achievementId] = DateOnly.FromDateTime(Device.Now);
        onDone(Write());
    }

    /// <summary>
    /// Null means no score was ever recorded, which differs from a recorded 0; the leaderboard
    /// screen shows it as a dash.
    /// </summary>
    public long? BestScore(string leaderboardId)
    {
        EnsureLoaded();
        return bestScores.TryGetValue(leaderboardId, out var s) ? s : null;
    }

    public double Progress(string achievementId)
    {
        EnsureLoaded();
        return progress.TryGetValue(achievementId, out var p) ? p : 0;
    }

    /// <summary>
    /// 100 is also the ceiling ReportProgress clamps to, so only a full report unlocks.
    /// </summary>
    public bool IsUnlocked(string achievementId) => Progress(achievementId) >= 100.0;

    /// <summary>The day an achievement was unlocked; null while locked, or for one unlocked before days were kept.</summary>
    public DateOnly? UnlockedOn(string achievementId)
    {
        EnsureLoaded();
        return IsUnlocked(achievementId) && unlockedOn.TryGetValue(achievementId, out var day) ? day : null;
    }

    public void ShowAchievementsUI()
    {
        var rows = new List<(string, string)>();
        var settings = GameSettings.Current;
        string locked = Widgets.Texts.Get("services.locked");
        foreach (var name in GameSvcIds.AchievementNames)
        {
            // A build without one id still lists the rest; that one can never have been unlocked.
            if (!settings.Has(name))
            {
                Log.Write($"Achievements: \"{name}\" has no id in the settings; shown as locked");
                rows.Add((TitleOf(name), locked));
                continue;
            }
            string id = settings.GameServiceId(name);
            rows.Add((TitleOf(name), IsUnlocked(id) ? UnlockedText(UnlockedOn(id)) : locked));
        }
        LocalGameServicesScreen.Show(LocalGameServicesScreen.AchievementsName, Widgets.Texts.Get("services.achievements"), rows);
    }

    /// <summary>"Unlocked 2027-01-01"; an unlock from before days were kept has no day to give.</summary>
    public static string UnlockedText(DateOnly? day)
    {
        string word = Widgets.Texts.Get("services.unlocked");
        return day is { } d ? word + " " + d.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) : word;
    }

    public void ShowLeaderboardUI(string leaderboardId)
    {
        var best = BestScore(leaderboardId);
        var rows = new List<(string, string)>
        {
            (Widgets.Texts.Get("services.you"), best.HasValue ? best.Value.ToString(CultureInfo.InvariantCulture) : "-"),
        };
        LocalGameServicesScreen.Show(LocalGameServicesScreen.LeaderboardName, Widgets.Texts.Get("services.leaderboard"), rows);
    }

    /// <summary>The achievement's title in the player's language ("achievement_its_great" → "Ten in a Row").</summary>
    public static string TitleOf(string constantName)
    {
        string bare = constantName.StartsWith("achievement_", StringComparison.Ordinal)
            ? constantName["achievement_".Length..]
            : constantName;
        return Widgets.Texts.Get("achievement." + bare);
    }

    /// <summary>One leaderboard and eight achievements take a few hundred bytes; a larger file is not ours.</summary>
    private const int MaxBytes = 64 * 1024;

    private void EnsureLoaded()
    {
        if (loaded) return;
        loaded = true;
        string path = FilePath;
        var read = SafeFile.Read(path, MaxBytes);
        if (read.IsMissing) return;
        try
        {
            if (read.Problem != null) throw new IOException(read.Problem);
            var root = JsonNode.Parse(System.Text.Encoding.UTF8.GetString(read.Bytes!)) as JsonObject ?? throw new JsonException("not an object");
            if (root["leaderboards"] is JsonObject boards)
                foreach (var (id, node) in boards)
                    if (node is JsonValue v && v.TryGetValue<long>(out var score)) bestScores[id] = score;
            if (root["achievements"] is JsonObject achs)
                foreach (var (id, node) in achs)
                    if (node is JsonValue v && v.TryGetValue<double>(out var p)) progress[id] = p;
            // A store from before unlock days were kept has none; those show as unlocked without a day.
            if (root["unlocked"] is JsonObject days)
                foreach (var (id, node) in days)
                    if (node is JsonValue v && v.TryGetValue<string>(out var text)
                        && DateOnly.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day))
                        unlockedOn[id] = day;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            bestScores.Clear();
            progress.Clear();
            unlockedOn.Clear();
            string? aside = SafeFile.SetAside(path);
            Log.Write($"{FileName} is damaged ({e.Message}); " +
                      (aside != null ? $"kept as {Path.GetFileName(aside)}, " : "") + "starting empty");
        }
    }

    private bool Write()
    {
        var boards = new JsonObject();
        foreach (var (id, s) in bestScores) boards[id] = s;
        var achs = new JsonObject();
        foreach (var (id, p) in progress) achs[id] = p;
        var days = new JsonObject();
        foreach (var (id, d) in unlockedOn) days[id] = d.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        var root = new JsonObject
        {
            ["player"] = PlayerName, ["leaderboards"] = boards, ["achievements"] = achs, ["unlocked"] = days,
        };
        try
        {
            AtomicFile.WriteAllText(FilePath, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"{FileName} could not be written: {e.Message}");
            return false;
        }
    }
}
