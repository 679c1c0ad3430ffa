using AppDefines;
using ThirteenHands.Battle;
using ThirteenHands.Engine;
using ThirteenHands.Shell;

namespace ThirteenHands.Dev;

/// <summary>
/// The one place the developer options act: "--dev" shortcuts, "--autoplay", "--press" and "--demo". They hook
/// onto the screens from outside as these load, so no shipping screen or board code knows about them.
/// </summary>
public static class DevOptions
{
    /// <summary>Before the first screen loads: hooks the shortcuts and the autoplay onto every battle screen, and the
    /// autoplay's start button onto the lobby.</summary>
    public static void Install(Runtime runtime, GameOptions options)
    {
        if (!options.AutoPlay && !options.DevCheats) return;
        // The lobby's autoplay starts what the last battle was: an Infinity soak goes on with the next run.
        bool lastWasInfinity = options.Infinity;
        runtime.Scenes.SceneLoaded += name =>
        {
            if (name == SceneNames.OutGame && options.AutoPlay)
            {
                var start = Lobby.OutGameMgr.Instance?.GameObject.AddComponent<LobbyAutoStart>();
                if (start != null && lastWasInfinity) start.Button = LobbyAutoStart.InfinityButton;
            }
            if (name is not (SceneNames.InGame or SceneNames.InfinityGame)) return;
            lastWasInfinity = name == SceneNames.InfinityGame;
            var ui = InGameMgr.Instance?.GameUiMgr;
            if (ui == null) return;
            if (options.DevCheats) AddShortcuts();
            if (options.AutoPlay) ui.GameObject.AddComponent<AutoPlayer>();
        };
    }

    /// <summary>Once the first screen is up: opens the asked-for developer scene and schedules the taps.</summary>
    public static void Start(GameOptions options)
    {
        if (options.Demo != null) DevScenes.Start(options.Demo, options);
        if (options.Presses.Count > 0) ScriptedPresses.Schedule(options.Presses);
    }

    /// <summary>The editor's old shortcut, kept on the desktop: the guide button also fells the target.</summary>
    private static void AddShortcuts()
    {
        var guide = Runtime.Current.Find("btn_guide", includeInactive: true)?.GetComponent<Button>();
        if (guide == null) return;
        guide.OnClick += () =>
        {
            var app = Data.AppDataMgr.Instance;
            if (!Device.IsMobile && app.NowStageNum != 0 && InGameMgr.Instance?.Hero?.TargetChr is { } target)
                target.SetDamage(1000f);
        };
    }
}
