using AppDefines;
using ThirteenHands.Data;
using ThirteenHands.Engine;
using ThirteenHands.Lobby;
using ThirteenHands.Platform;
using ThirteenHands.Scenes;
using ThirteenHands.Tests.AppData;

namespace ThirteenHands.Tests.Lobby;

/// <summary>
/// The real game booted with "--lobby" over a record of our own: a small stage table (11 rows unless told, the fewest the boot check takes), the
/// stages cleared with their best turns, the gold, and optionally a "LASTSTAGE" preference.
/// </summary>
public sealed class LobbyRig : IDisposable
{
    private readonly AppDataLaunch app = new();

    public LobbyRig(int[]? clears = null, long gold = 0, int? lastStage = null, int stageRows = 11,
        DevicePlatform platform = DevicePlatform.Desktop, int maxInfinity = 0, bool open = true)
    {
        app.Launch(platform: platform, stageRows: stageRows);
        if (clears != null || gold != 0 || maxInfinity != 0)
        {
            var user = new UserData();
            if (clears != null) user.List_ClearTurnStage.AddRange(clears);
            user.GOLD.Number = gold;
            user.Max_Infinity.Number = maxInfinity;
            AppUtil.SaveBinaryFile(user, constTablePath.USER, AppDataMgr.SaveExtension);
        }
        if (lastStage != null) Prefs.SetInt(constPrefKeys.LastStage, lastStage.Value);
        GameBoot.Start(Host.Runtime, new GameOptions { DataDir = Host.DataFolder, Lobby = true, Platform = platform });
        if (open) Open();
    }

    public HeadlessHost Host => app.Host;
    public AppDataMgr App => AppDataMgr.Instance;
    public OutGameMgr Mgr => OutGameMgr.Instance ?? throw new InvalidOperationException("No lobby loaded.");
    public Ctr_Home Home => Mgr.CtrHome!;

    /// <summary>Steps through the boot screen until the lobby has run its first frames and its lift is done.</summary>
    public void Open()
    {
        Assert.True(Host.RunUntil(() => OutGameMgr.Instance?.CtrHome is { isStart: true }, 10f), "the lobby never opened");
        Host.StepSeconds(0.2f);
    }

    public List<string> Events() => app.EventNames();

    public Button Button(string name) => Host.Find(name)?.GetComponent<Button>() ?? throw new InvalidOperationException($"No button '{name}' on screen.");

    public bool Shown(string name) => Host.Find(name) != null;

    public string Text(string name) => Host.Find(name, includeInactive: true)?.GetComponent<Label>()?.Text
        ?? throw new InvalidOperationException($"No label '{name}'.");

    public void Dispose()
    {
        Time.TimeScale = 1;
        app.Dispose();
    }
}
