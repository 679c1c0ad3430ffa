namespace ThirteenHands.Services;

/// <summary>
/// A game-services platform: sign-in, one leaderboard, achievements and its own two screens. Completion
/// callbacks may arrive on any thread; the facade queues them onto the main loop.
/// </summary>
public interface IGameServicesProvider
{
    /// <summary>Configures the platform with its default client settings and makes it the active one.</summary>
    void Activate();

    /// <summary>Authenticates the local player; <paramref name="onResult"/> gets the outcome.</summary>
    void Authenticate(Action<bool> onResult);

    void ReportScore(long score, string leaderboardId, Action<bool> onDone);

    /// <summary>Reports progress 0 … 100 on an achievement.</summary>
    void ReportProgress(string achievementId, double value, Action<bool> onDone);

    void ShowAchievementsUI();

    void ShowLeaderboardUI(string leaderboardId);
}
