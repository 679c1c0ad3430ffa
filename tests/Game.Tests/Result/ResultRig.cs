using AppDefines;
using ThirteenHands.Battle;
using ThirteenHands.Data;
using ThirteenHands.Engine;
using ThirteenHands.Platform;
using ThirteenHands.Result;
using ThirteenHands.Scenes;
using ThirteenHands.Services;
using ThirteenHands.Tests.AppData;
using ThirteenHands.Widgets;

namespace ThirteenHands.Tests.Result;

/// <summary>
/// A battle screen reduced to what the result screen reads: the booted app data manager (twelve stages,
/// stage i with par 10 + i turns and 100·(i + 1) gold), a real battle manager and the result overlay.
/// </summary>
public sealed class ResultRig : IDisposable
{
    public AppDataLaunch App { get; } = new();
    public RecordingGameServices Services { get; } = new();
    public HeadlessHost Host { get; }
    public AppDataMgr Data { get; }
    public InGameMgr Battle { get; }
    public IngameResultMgr Result { get; }

    public ResultRig(DevicePlatform platform = DevicePlatform.Desktop, bool rewardedLoads = true, string language = "en")
    {
        Host = App.Launch(new DateTime(2025, 6, 1, 12, 0, 0), platform: platform);
        Device.Language = language;
        ServiceProviders.CreateGameServices = () => Services;
        if (!rewardedLoads) App.Ads.FailLoad = kind => kind == HouseAdKind.Rewarded;
        Data = App.Boot();
        // Only the counters are wanted: disabled before it wakes, the manager starts no battle of its own.
        Battle = new GameObject("InGameMgr").AddComponent(new InGameMgr { Enabled = false });
        Result = ResultScreenLayout.Build();
    }

    public int StageCount => Data.Data_ListStage.Count;

    /// <summary>A stage game that ended after <paramref name="turns"/> swaps.</summary>
    public void StageGame(int stage, int turns)
    {
        Data.NowStageNum = stage;
        Battle.NowStageNum = stage;
        Battle.NowStageInfo = Data.Data_ListStage[stage];
        Battle.TotalTurn = turns;
        Battle.isInfinityGame = false;
    }

    /// <summary>An Infinity run that began at <paramref name="startMob"/> hunted and ended at <paramref name="huntMob"/>.</summary>
    public void InfinityRun(int huntMob, int startMob)
    {
        Battle.isInfinityGame = true;
        Battle.HuntMob.Number = huntMob;
        Battle.HuntStartMob.Number = startMob;
        Data.Infinity_SaveTempData = new GameSaveData();
    }

    public UserData User => Data.UserGameData;

    public static string TextOf(TextAniCtr widget) => widget.GameObject.GetRequired<Label>().Text;

    public int StarsShown => Result.List_StarObj.Count(s => s.ActiveSelf);

    /// <summary>The player record as it is on disk.</summary>
    public UserData SavedRecord()
    {
        Assert.True(AppUtil.ExistBinaryFile(constTablePath.USER, AppDataMgr.SaveExtension));
        return Assert.IsType<UserData>(AppUtil.LoadBinaryData(constTablePath.USER, AppDataMgr.SaveExtension));
    }

    public List<string> Clips => Host.PlayedClips.ToList();

    public void Dispose() => App.Dispose();
}

/// <summary>A signed-in game-services platform that writes down what it is told.</summary>
public sealed class RecordingGameServices : IGameServicesProvider
{
    public List<string> Achievements { get; } = new();
    public List<long> Scores { get; } = new();

    public void Activate() { }
    public void Authenticate(Action<bool> onResult) => onResult(true);
    public void ReportScore(long score, string leaderboardId, Action<bool> onDone)
    {
        Scores.Add(score);
        onDone(true);
    }
    public void ReportProgress(string achievementId, double value, Action<bool> onDone)
    {
        Achievements.Add(achievementId);
        onDone(true);
    }
    public void ShowAchievementsUI() { }
    public void ShowLeaderboardUI(string leaderboardId) { }
}
