using ThirteenHands.Engine;
using ThirteenHands.Widgets;

namespace ThirteenHands.Shell;

/// <summary>
/// Puts the player's settings to work on every screen as it opens, and again the moment one changes: the focus
/// frame, the battle's speed (1 on every other screen), the screen's music theme and the master volume.
/// </summary>
public static class SettingsApplier
{
    private const string InfinityScene = "InfinityGameScene";
    /// <summary>14 px at the default 540-pixel-wide window (0.75 px a canvas unit): the smallest text drawn.</summary>
    public const float SmallestTextUnits = 19f;

    public static void Install()
    {
        var subscription = Runtime.Current.Services.GetOrAdd<SettingsSubscription>();
        if (!subscription.Done)
        {
            subscription.Done = true;
            PlayerSettings.Changed += ApplyNow;
        }
        Log.Write(Describe());
        PlayerSettings.LoadKeys();
        Label.MinimumSize = SmallestTextUnits;
        Label.HighContrast = PlayerSettings.HighContrast;
        PlayerSettings.PublishLook();
        // A new run of the game starts silent, until its first screen asks for a theme.
        MusicPlayer.Want(MusicTheme.None);
        PlayerSettings.ApplyAudio();
    }

    public static void OnSceneLoaded(string name)
    {
        FocusNav.Install();
        if (name == SceneNames.Boot && Runtime.HasCurrent && Runtime.Current.Audio.Backend.IsAvailable) MusicPlayer.PrepareInBackground();
        MusicPlayer.Want(name switch
        {
            SceneNames.OutGame or SceneNames.Loading => MusicTheme.Lobby,
            SceneNames.InGame or InfinityScene => MusicTheme.Battle,
            _ => MusicTheme.None,
        });
        ApplyNow();
    }

    /// <summary>One line with every setting as read at start (the log shows what the player chose).</summary>
    public static string Describe()
    {
        static string On(bool b) => b ? "on" : "off";
        return $"Settings: music {On(PlayerSettings.Music)}, volume {(int)MathF.Round(PlayerSettings.Volume * 100)}%, speed {PlayerSettings.SpeedText(PlayerSettings.Speed)}, "
            + $"calm motion {On(PlayerSettings.ReduceMotion)}, four-colour deck {On(PlayerSettings.FourColorDeck)}, high contrast {On(PlayerSettings.HighContrast)}";
    }

    private static void ApplyNow()
    {
        if (!Runtime.HasCurrent) return;
        bool battle = Runtime.Current.Scenes.ActiveScene is SceneNames.InGame or InfinityScene;
        Time.Speed = battle ? PlayerSettings.Speed : 1f;
        Label.HighContrast = PlayerSettings.HighContrast;
        PlayerSettings.PublishLook();
        PlayerSettings.ApplyAudio();
    }
}
