using ThirteenHands.Platform;

namespace AppDefines;

/// <summary>
/// The game-services ids: one leaderboard and eight achievements. The ids are issued by the game-services
/// console and live in the settings file under these same names, so each one is read from there.
/// </summary>
public static class GameSvcIds
{
    public static string leaderboard_best_infinity_challenge => Id(nameof(leaderboard_best_infinity_challenge));
    public static string achievement_health_master => Id(nameof(achievement_health_master));
    public static string achievement_guard_master => Id(nameof(achievement_guard_master));
    public static string achievement_recovery_master => Id(nameof(achievement_recovery_master));
    public static string achievement_hunter => Id(nameof(achievement_hunter));
    public static string achievement_you_are_so_cute => Id(nameof(achievement_you_are_so_cute));
    public static string achievement_its_great => Id(nameof(achievement_its_great));
    public static string achievement_amazing => Id(nameof(achievement_amazing));
    public static string achievement_ohgenius => Id(nameof(achievement_ohgenius));

    /// <summary>The names of the eight achievements, in the order the game lists them.</summary>
    public static readonly IReadOnlyList<string> AchievementNames =
    [
        nameof(achievement_health_master),
        nameof(achievement_guard_master),
        nameof(achievement_recovery_master),
        nameof(achievement_hunter),
        nameof(achievement_you_are_so_cute),
        nameof(achievement_its_great),
        nameof(achievement_amazing),
        nameof(achievement_ohgenius),
    ];

    /// <summary>The configured id, or "" (which the facade ignores) when the build lacks it: never a crash in play.</summary>
    private static string Id(string name)
    {
        try
        {
            return GameSettings.Current.GameServiceId(name);
        }
        catch (InvalidOperationException e)
        {
            ThirteenHands.Engine.Log.Write($"Game services id {name} is not configured: {e.Message}");
            return "";
        }
    }
}
