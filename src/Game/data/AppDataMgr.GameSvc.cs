using AppDefines;
using ThirteenHands.Engine;
using ThirteenHands.Platform;
using ThirteenHands.Services;

namespace ThirteenHands.Data;

/// <summary>The game-services facade: sign-in, the leaderboard and the achievements (the local provider on the desktop).</summary>
public sealed partial class AppDataMgr
{
    public bool isLoginGameSvc;

    /// <summary>The active game-services platform; set up by the boot load.</summary>
    public IGameServicesProvider? GameServices { get; private set; }

    private void SetUpGameServices()
    {
        GameServices = ServiceProviders.CreateGameServices();
        GameServices.Activate();
        GameSvc_LogIn();
    }

    /// <summary>Asks the platform to authenticate the local player; the outcome reaches <see cref="GameSvc_UserAuth"/>.</summary>
    public void GameSvc_LogIn()
    {
        var svc = GameServices;
        if (svc == null) return;
        svc.Authenticate(result => mainLoop.Post(() => GameSvc_UserAuth(result)));
    }

    public void GameSvc_UserAuth(bool result)
    {
        if (result)
        {
            isLoginGameSvc = true;
            Log.Write("Game services: signed in");
            SendRecordBest();
            return;
        }
        Log.Write("Game services: sign-in failed, trying again");
        // Asked again on the next frame, not within this one: a platform that keeps failing must not freeze the game.
        if (!IsInvoking(GameSvc_LogIn)) Invoke(GameSvc_LogIn, 0f);
    }

    private bool GameSvcReady => isLoginGameSvc && GameServices != null;

    /// <summary>
    /// The record's best goes to the leaderboard again: a best made before sign-in, or before this platform kept
    /// one, would otherwise never reach it. The leaderboard keeps the higher of the two, so a repeat is harmless.
    /// </summary>
    private void SendRecordBest()
    {
        int best = UserGameData?.Max_Infinity.Number ?? 0;
        if (best > 0) SendScore(best);
    }

    public void SendScore(int _score)
    {
        if (!GameSvcReady) return;
        GameServices!.ReportScore(_score, GameSvcIds.leaderboard_best_infinity_challenge,
            ok => mainLoop.Post(() => Log.Write($"Game services: score {_score} reported: {ok}")));
    }

    public void SendAchiv(string _achievId)
    {
        if (!GameSvcReady || string.IsNullOrEmpty(_achievId)) return;
        GameServices!.ReportProgress(_achievId, 100.0,
            ok => mainLoop.Post(() => Log.Write($"Game services: achievement {_achievId} reported: {ok}")));
    }

    public void ShowAchiv()
    {
        if (!GameSvcReady) return;
        GameServices!.ShowAchievementsUI();
    }

    public void ShowRank()
    {
        if (!GameSvcReady) return;
        SendRecordBest();
        GameServices!.ShowLeaderboardUI(GameSvcIds.leaderboard_best_infinity_challenge);
    }
}
