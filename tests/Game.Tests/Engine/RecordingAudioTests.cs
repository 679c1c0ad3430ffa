/*
 * Checks that the headless audio tracks which sounds are still playing as the host's time
 * advances. Play returns a number that IsPlaying and Stop take; the one-shot drops out by itself,
 * while the loop goes on until Stop.
 */
using ThirteenHands.Engine;

namespace ThirteenHands.Tests.Engine;

/// <summary>The headless host's ears: what it records must not pile up over a long run.</summary>
public sealed class RecordingAudioTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_one_shot_ends_after_its_length_and_a_loop_plays_until_stopped()
    {
        var audio = host.Audio;
        var shot = new AudioClip("shot", new float[4410], 44100); // 0.1 s
        var loop = new AudioClip("loop", new float[4410], 44100);
        int s = audio.Play(shot, 1f, loop: false);
        int l = audio.Play(loop, 1f, loop: true);
        Assert.True(audio.IsPlaying(s));
        // 0.2 s is twice the length of either clip, so only looping can keep the second one
        // playing.
        host.StepSeconds(0.2f);
        Assert.False(audio.IsPlaying(s));
        Assert.True(audio.IsPlaying(l));
        Assert.Equal(["loop"], audio.PlayingClips);
        audio.Stop(l);
        Assert.Empty(audio.PlayingClips);
        Assert.Equal(["shot", "loop"], audio.History.Select(h => h.Clip));
    }
}
