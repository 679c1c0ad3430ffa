using ThirteenHands.Engine;

namespace ThirteenHands.Content;

/// <summary>One runtime's synthesized effects (kept by the runtime; see <see cref="SoundBank"/>).</summary>
internal sealed class SoundClips
{
    private static readonly int Count = Enum.GetValues<SoundId>().Length;

    /// <summary>The clips handed out, by <see cref="SoundId"/>.</summary>
    public AudioClip?[] Made { get; } = new AudioClip?[Count];
    public AudioClip[]? All { get; set; }
    /// <summary>The boot worker that has the samples made ahead.</summary>
    public Task? Preparing { get; set; }
}
