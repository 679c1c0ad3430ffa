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

    public static AudioClip Clip(MusicTheme theme) => theme switch
    {
        MusicTheme.Lobby => lobby ??= new AudioClip("bgm_lobby", MusicRecipes.Lobby(), SoundSynth.Rate),
        MusicTheme.Battle => battle ??= new AudioClip("bgm_battle", MusicRecipes.Battle(), SoundSynth.Rate),
        _ => throw new ArgumentOutOfRangeException(nameof(theme), theme, "No clip for this theme."),
    };

    /// <summary>
    /// Renders the two themes on the boot screen, one a frame after its first frames are up: each takes a good
    /// tenth of a second, better spent under the title than as a stall when the lobby or the battle opens.
    /// </summary>
    public static void WarmUpOn(GameObject screenObject) => screenObject.AddComponent<Warmer>();

    private sealed class Warmer : Behaviour
    {
        private int frames;

        protected override void Update()
        {
            frames++;
            if (frames == 3) _ = Clip(MusicTheme.Lobby);
            else if (frames == 4) _ = Clip(MusicTheme.Battle);
            else if (frames > 4) Enabled = false;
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
