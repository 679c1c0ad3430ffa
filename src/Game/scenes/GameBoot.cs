using AppDefines;
using ThirteenHands.Engine;

namespace ThirteenHands.Scenes;

/// <summary>
/// The game's one entry point, shared by the window, the headless run and the tests: applies the options to the
/// device, registers every scene and loads the first. The host has already set up the data folder, the log, the
/// preferences and the random seed.
/// </summary>
public static class GameBoot
{
    public const string FirstScene = SceneNames.Boot;

    /// <summary>The options the game was started with (the stage battle reads <see cref="GameOptions.Stage"/>).</summary>
    public static GameOptions Options { get; private set; } = new();

    public static void Start(Runtime runtime, GameOptions options)
    {
        Options = options;
        Device.Language = options.Language;
        Device.Platform = options.Platform;
        Time.TargetFrameRate = 50;
        runtime.Scenes.Register(SceneNames.Boot, BootScene.Build);
        runtime.Scenes.Register(SceneNames.InGame, InGameScene.Build);
        runtime.Scenes.Register(SceneNames.Loading, LoadingScene.Build);
        runtime.Scenes.Load(FirstScene, runtime);
        if (options.Demo != null) StartDemo(options.Demo);
        if (options.Presses.Count > 0) ScriptedPresses.Schedule();
    }

    private static void StartDemo(string demo)
    {
        if (HouseAdDemo.Modes.Contains(demo)) HouseAdDemo.Start(demo);
        else if (ResultDemo.Modes.Contains(demo)) ResultDemo.Start(demo);
        else if (DemoScenes.Kinds.Contains(demo))
        {
            var runtime = Runtime.Current;
            runtime.Scenes.Register(DemoScenes.Name, DemoScenes.Builder(demo));
            runtime.Scenes.Load(DemoScenes.Name, runtime);
        }
        else if (BoardDemo.Modes.Contains(demo)) BoardDemo.Start(Runtime.Current, demo);
        else if (demo is BattleDemo.Mode or BattleDemo.StillMode) BattleDemo.Start(Runtime.Current, Options.Stage ?? 1, demo == BattleDemo.StillMode);
        else if (RosterDemo.Matches(demo)) RosterDemo.Start(Runtime.Current, demo);
        else Log.Write($"Unknown demo '{demo}'; known: {KnownDemos}");
    }

    /// <summary>Whether "--demo" names a demo; the executable refuses any other name before it starts.</summary>
    public static bool IsKnownDemo(string demo) =>
        HouseAdDemo.Modes.Contains(demo) || ResultDemo.Modes.Contains(demo) || DemoScenes.Kinds.Contains(demo)
        || BoardDemo.Modes.Contains(demo) || demo is BattleDemo.Mode or BattleDemo.StillMode || RosterDemo.Matches(demo);

    public static string KnownDemos =>
        $"{string.Join(", ", HouseAdDemo.Modes.Concat(ResultDemo.Modes).Concat(DemoScenes.Kinds).Concat(BoardDemo.Modes))}, " +
        $"{BattleDemo.Mode}, {BattleDemo.StillMode}, {RosterDemo.Mode}[:state[:fraction]]";
}
