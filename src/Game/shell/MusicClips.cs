using ThirteenHands.Engine;

namespace ThirteenHands.Shell;

/// <summary>One runtime's music: the two themes, their renders under way and the theme asked for (kept by the runtime).</summary>
internal sealed class MusicClips
{
    public AudioClip? Lobby { get; set; }
    public AudioClip? Battle { get; set; }
    public Task<float[]>? LobbyRender { get; set; }
    public Task<float[]>? BattleRender { get; set; }
    public MusicTheme Wanted { get; set; }
}
