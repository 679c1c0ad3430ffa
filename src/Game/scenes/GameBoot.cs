using AppDefines;
using ThirteenHands.Dev;
using ThirteenHands.Engine;
using ThirteenHands.Shell;

namespace ThirteenHands.Scenes;

/// <summary>
/// The game's one entry point, shared by the window, the headless run and the tests: applies the options to the
/// device, registers every scene and loads the first. The host has already set up the data folder, the log, the
/// preferences and the random seed.
/// </summary>
public static class GameBoot
{
    public const string FirstScene = SceneNames.Boot;

    private static readonly GameOptions Defaults = new();

    /// <summary>
    /// The options the current runtime's game was started with (the stage battle reads <see cref="GameOptions.Stage"/>);
    /// the defaults before it starts.
    /// </summary>
    public static GameOptions Options =>
        RuntimeServices.OfCurrent is { } services && services.TryGet<GameOptions>(out var options) ? options : Defaults;

    /// <summary>The help text: the options, then the developer scenes "--demo" opens.</summary>
    public static string HelpText => GameOptions.Usage.TrimEnd() + Environment.NewLine + DevScenes.Help;

    public static void Start(Runtime runtime, GameOptions options)
    {
        runtime.Services.Set(options);
        Device.Language = LanguageChoice.AtLaunch(options);
        Log.Write(Device.Language == options.Language
            ? $"Language {options.Language}, from {options.LanguageFrom}"
            : $"Language {Device.Language}, from the Option tab");
        Device.Platform = options.Platform;
        Time.TargetFrameRate = 50;
        runtime.Scenes.Register(SceneNames.Boot, BootScene.Build);
        runtime.Scenes.Register(SceneNames.InGame, InGameScene.Build);
        runtime.Scenes.Register(SceneNames.InfinityGame, InfinityGameScene.Build);
        runtime.Scenes.Register(SceneNames.Loading, LoadingScene.Build);
        runtime.Scenes.Register(SceneNames.OutGame, OutGameScene.Build);
        runtime.Scenes.SceneLoaded += static name => Log.Write($"Scene {name}");
        runtime.Scenes.SceneLoaded += SettingsApplier.OnSceneLoaded;
        SettingsApplier.Install();
        // A screen change to a name no one registered is a fault of the game: say so instead of staying put.
        runtime.Scenes.LoadRefused += static _ => DialogMgr.Instance?.ShowNetError();
        DevOptions.Install(runtime, options);
        runtime.Scenes.Load(FirstScene, runtime);
        DevOptions.Start(options);
    }

    /// <summary>Whether "--demo" names a developer scene; the executable refuses any other name before it starts.</summary>
    public static bool IsKnownDemo(string demo) => DevScenes.Find(demo) != null;

    public static string KnownDemos => DevScenes.Known;
}
