using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using AppDefines;
using ThirteenHands.Engine;
using ThirteenHands.Services;

namespace ThirteenHands.Platform;

/// <summary>
/// The game services of the simulated android platform: the local player signs in, the leaderboard keeps the
/// best score and the achievements their progress in "game_services.json" in the data folder (written
/// atomically), and two screens of its own list them.
/// </summary>
public sealed class LocalGameServices : IGameServicesProvider
{
    public const string FileName = "game_services.json";
    public const string PlayerName = "You";

    private readonly Dictionary<string, long> bestScores = new(StringComparer.Ordinal);
    private readonly Dictionary<string, double> progress = new(StringComparer.Ordinal);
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
        if (!progress.TryGetValue(achievementId, out var old) || value > old) progress[achievementId] = value;
        onDone(Write());
    }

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

    public bool IsUnlocked(string achievementId) => Progress(achievementId) >= 100.0;

    public void ShowAchievementsUI()
    {
        var rows = new List<(string, string)>();
        var settings = GameSettings.Current;
        foreach (var name in GameSvcIds.AchievementNames)
        {
            // A build without one id still lists the rest; that one can never have been unlocked.
            if (!settings.Has(name))
            {
                Log.Write($"Achievements: \"{name}\" has no id in the settings; shown as locked");
                rows.Add((TitleOf(name), Widgets.Texts.Get("services.locked")));
                continue;
            }
            rows.Add((TitleOf(name), Widgets.Texts.Get(IsUnlocked(settings.GameServiceId(name)) ? "services.unlocked" : "services.locked")));
        }
        LocalGameServicesScreen.Show(LocalGameServicesScreen.AchievementsName, Widgets.Texts.Get("services.achievements"), rows);
    }

    public void ShowLeaderboardUI(string leaderboardId)
    {
        var best = BestScore(leaderboardId);
        var rows = new List<(string, string)>
        {
            (PlayerName, best.HasValue ? best.Value.ToString(CultureInfo.InvariantCulture) : "-"),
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
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            bestScores.Clear();
            progress.Clear();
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
        var root = new JsonObject { ["player"] = PlayerName, ["leaderboards"] = boards, ["achievements"] = achs };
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
