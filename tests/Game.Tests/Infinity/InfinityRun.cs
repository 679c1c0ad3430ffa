using System.Text.Json;
using AppDefines;
using ThirteenHands.Battle;
using ThirteenHands.Board;
using ThirteenHands.Data;
using ThirteenHands.Engine;
using ThirteenHands.Platform;
using ThirteenHands.Scenes;

namespace ThirteenHands.Tests.Infinity;

/// <summary>
/// The real game booted on the headless host over a data folder holding a player record (stages cleared, the best
/// record, upgrade levels) and, when given, a saved run; the boot screen then opens the Infinity screen.
/// </summary>
public sealed class InfinityRun : IDisposable
{
    public const string GamePlay = constTablePath.GamePlay;

    public InfinityRun(int best = 0, GameSaveData? saved = null, int cleared = 2, int level = 0, bool forceInfinity = true, int seed = 77)
    {
        Host = new HeadlessHost(seed: seed);
        var user = new UserData();
        for (int i = 0; i < cleared; i++) user.List_ClearTurnStage.Add(6);
        user.Max_Infinity.Number = best;
        user.LV_HP.Number = level;
        user.LV_GUARD.Number = level;
        user.LV_RECOVERY.Number = level;
        AppUtil.SaveBinaryFile(user, constTablePath.USER, AppDataMgr.SaveExtension);
        if (saved != null) AppUtil.SaveBinaryFile(saved, GamePlay, AppDataMgr.SaveExtension);
        GameBoot.Start(Host.Runtime, new GameOptions { DataDir = Host.DataFolder, Infinity = forceInfinity });
    }

    public HeadlessHost Host { get; }
    public InGameMgr Battle => InGameMgr.Instance ?? throw new InvalidOperationException("No battle screen.");
    public InGameUiMgr Ui => Battle.GameUiMgr!;
    public AppDataMgr App => AppDataMgr.Instance;
    public ChrController Hero => Battle.chr_PlayerList[0];

    public bool SavedFileExists => AppUtil.ExistBinaryFile(GamePlay, AppDataMgr.SaveExtension);
    public GameSaveData SavedFile() => (GameSaveData)AppUtil.LoadBinaryData(GamePlay, AppDataMgr.SaveExtension)!;

    /// <summary>Steps until the Infinity screen's run is set up (InitGame has run).</summary>
    public void UntilRunOpen() =>
        Assert.True(Host.RunUntil(() => InGameMgr.Instance is { IsInfinityRunOpen: true }, 15f), "the run was never set up");

    /// <summary>Steps until the entrance is over and the fight is on.</summary>
    public void UntilFight() =>
        Assert.True(Host.RunUntil(() => InGameMgr.Instance is { IsInfinityRunOpen: true, isLoading: false }, 15f), "the fight never began");

    /// <summary>Steps until the first board has been dealt and read.</summary>
    public void UntilCards() =>
        Assert.True(Host.RunUntil(() => InGameMgr.Instance?.GameUiMgr is { } ui && ui.NowCardIdx.Count == 13
            && ui.List_Cards.TrueForAll(c => !c.LockMove) && ui.Obj_CombineUi is { ActiveSelf: true }, 20f), "no board was dealt");

    public List<string> Events() => AnalyticsLines().Select(e => e.GetProperty("event").GetString()!).ToList();

    public List<JsonElement> AnalyticsLines()
    {
        QueuedLineWriter.FlushAll(); // analytics lines are written by a writer thread
        var file = Path.Combine(Host.DataFolder, JsonLinesAnalyticsSink.FileName);
        if (!File.Exists(file)) return new();
        return File.ReadAllLines(file).Where(l => l.Length > 0).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
    }

    /// <summary>A saved run as the game writes it.</summary>
    public static GameSaveData Saved(int row, int kills, int fallen, float hp, float mobHp, float timer, int turns = 9,
        int start = 0, bool revive = false, IEnumerable<int>? cards = null)
    {
        var save = new GameSaveData
        {
            TotalTurn = turns, HP = hp, NowStageNum = row, NowStageKill = fallen, isRevive = revive,
            NowMobHP = mobHp, NowMobLeftAtkTime = timer
        };
        save.HuntMob.Number = kills;
        save.HuntStartMob.Number = start;
        save.NowCardList.AddRange(cards ?? Cards);
        return save;
    }

    public static readonly int[] Cards = { 50, 3, 17, 29, 41, 8, 21, 34, 47, 12, 25, 38, 0 };

    public void Dispose()
    {
        Time.TimeScale = 1;
        Host.Dispose();
    }
}
