using ThirteenHands.Content;
using ThirteenHands.Engine;

namespace ThirteenHands.Shell;

public enum MusicTheme { None, Lobby, Battle }

/// <summary>
/// Which theme the loaded screen wants on the audio manager's music channel, and the music switch: the theme
/// plays (looping) while music is on and stops at once when it is turned off.
/// </summary>
public static class MusicPlayer
{
    private static AudioClip? lobby, battle;

    public static MusicTheme Wanted { get; private set; }

    private static Task<float[]>? lobbyRender, battleRender;

    public static AudioClip Clip(MusicTheme theme) => theme switch
    {
        MusicTheme.Lobby => lobby ??= new AudioClip("bgm_lobby", MusicRecipes.LobbyLength, () => Samples(lobbyRender, MusicRecipes.Lobby), SoundSynth.Rate),
        MusicTheme.Battle => battle ??= new AudioClip("bgm_battle", MusicRecipes.BattleLength, () => Samples(battleRender, MusicRecipes.Battle), SoundSynth.Rate),
        _ => throw new ArgumentOutOfRangeException(nameof(theme), theme, "No clip for this theme."),
    };

    /// <summary>
    /// Starts rendering the two themes on workers (once): each takes a good tenth of a second, spent under the
    /// boot screen's title instead of as a stall when the lobby or the battle opens.
    /// </summary>
    public static void PrepareInBackground()
    {
        lobbyRender ??= Task.Run(MusicRecipes.Lobby);
        battleRender ??= Task.Run(MusicRecipes.Battle);
    }

    /// <summary>The worker's samples (waited for, should they still be coming), or rendered here when there is none.</summary>
    private static float[] Samples(Task<float[]>? render, Func<float[]> recipe)
    {
        if (render == null) return recipe();
        try
        {
            return render.Result;
        }
        catch (AggregateException e)
        {
            Log.Write($"Music could not be rendered ahead: {e.InnerException?.Message}");
            return recipe();
        }
    }

    /// <summary>A screen asks for its theme when it opens; the same theme already playing goes on uninterrupted.</summary>
    public static void Want(MusicTheme theme)
    {
        Wanted = theme;
        Refresh();
    }

    public static void Refresh()
    {
        if (!Runtime.HasCurrent) return;
        var mgr = AudioMgr.Instance;
        var ch = mgr.BGMChannel;
        if (ch == null) return;
        if (Wanted == MusicTheme.None || !PlayerSettings.Music)
        {
            if (ch.IsPlaying) mgr.StopBGM();
            return;
        }
        var clip = Clip(Wanted);
        if (ch.Clip == clip && ch.IsPlaying) return;
        mgr.PlayBGM(clip);
    }
}
