using ThirteenHands.Content;
using ThirteenHands.Engine;

namespace ThirteenHands.Shell;

/// <summary>
/// Which theme the loaded screen wants on the audio manager's music channel, and the music switch: the theme
/// plays (looping) while music is on and stops at once when it is turned off. Each runtime keeps its own clips and
/// wish (a clip carries what its audio backend uploaded); the samples are rendered once (<see cref="RenderedSamples"/>).
/// </summary>
public static class MusicPlayer
{
    private static MusicClips Clips => Runtime.Current.Services.GetOrAdd<MusicClips>();

    /// <summary>The theme the loaded screen asked for (none before any did).</summary>
    public static MusicTheme Wanted => RuntimeServices.OfCurrent?.GetOrAdd<MusicClips>().Wanted ?? MusicTheme.None;

    public static AudioClip Clip(MusicTheme theme)
    {
        var c = Clips;
        return theme switch
        {
            MusicTheme.Lobby => c.Lobby ??= new AudioClip("bgm_lobby", MusicRecipes.LobbyLength, () => Samples(c.LobbyRender, RenderedSamples.Lobby), SoundSynth.Rate),
            MusicTheme.Battle => c.Battle ??= new AudioClip("bgm_battle", MusicRecipes.BattleLength, () => Samples(c.BattleRender, RenderedSamples.Battle), SoundSynth.Rate),
            _ => throw new ArgumentOutOfRangeException(nameof(theme), theme, "No clip for this theme."),
        };
    }

    /// <summary>
    /// Starts rendering the two themes on workers (once): each takes a good tenth of a second, spent under the
    /// boot screen's title instead of as a stall when the lobby or the battle opens.
    /// </summary>
    public static void PrepareInBackground()
    {
        var c = Clips;
        c.LobbyRender ??= Task.Run(static () => RenderedSamples.Lobby.Value);
        c.BattleRender ??= Task.Run(static () => RenderedSamples.Battle.Value);
    }

    /// <summary>The worker's samples (waited for, should they still be coming), or rendered here when there is none.</summary>
    private static float[] Samples(Task<float[]>? render, Lazy<float[]> recipe)
    {
        if (render == null) return recipe.Value;
        try
        {
            return render.Result;
        }
        catch (AggregateException e)
        {
            Log.Write($"Music could not be rendered ahead: {e.InnerException?.Message}");
            return recipe.Value;
        }
    }

    /// <summary>A screen asks for its theme when it opens; the same theme already playing goes on uninterrupted.</summary>
    public static void Want(MusicTheme theme)
    {
        Clips.Wanted = theme;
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
