using ThirteenHands.Battle;
using ThirteenHands.Data;
using ThirteenHands.Engine;
using ThirteenHands.Scenes;
using ThirteenHands.Tests.AppData;

namespace ThirteenHands.Tests.Battle;

/// <summary>
/// A stage battle as the battle screen runs it, without its board: the app booted with the shipped tables, the
/// battlefield built, the manager starting the stage chosen in the app data manager.
/// </summary>
public sealed class StageBattle : IDisposable
{
    private readonly AppDataLaunch app = new();

    public StageBattle(int stage, Action<AppDataMgr>? prepare = null, int screenWidth = 540, int screenHeight = 960)
    {
        app.Launch(shippedTables: true);
        App = app.Boot();
        App.NowStageNum = stage;
        prepare?.Invoke(App);
        // As the desktop host reports a window: its size, and the 9:16 frame letterboxed in it.
        Device.ScreenWidth = screenWidth;
        Device.ScreenHeight = screenHeight;
        var frame = ThirteenHands.Engine.Desktop.Letterbox.Fit(screenWidth, screenHeight);
        Device.FrameWidth = frame.Width;
        Device.FrameHeight = frame.Height;
        Mgr = BattlefieldBuilder.Build(new BattlefieldOptions { StageNum = stage });
        Hero = Mgr.chr_PlayerList[0];
    }

    public HeadlessHost Host => app.Host;
    public AppDataMgr App { get; }
    public InGameMgr Mgr { get; }
    public ChrController Hero { get; }
    public Camera2D Camera => Camera2D.Main!;

    public List<string> Events() => app.EventNames();
    public List<(string Key, string Value)> LastParams(string ev) =>
        AppDataLaunch.Params(app.AnalyticsLines().Last(l => l.GetProperty("event").GetString() == ev));

    /// <summary>Steps until the entrance is over and the fight is on.</summary>
    public void Enter() => Assert.True(Host.RunUntil(() => !Mgr.isLoading, 10f), "the entrance never ended");

    public void Seconds(float s) => Host.StepSeconds(s);

    public void Dispose()
    {
        Time.TimeScale = 1;
        app.Dispose();
    }
}
