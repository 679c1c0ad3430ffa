/*
 * Tests the audio manager on a headless host, where sounds are recorded in a history and time
 * moves only when frames are stepped. Effects go to eight numbered channels, and PlayingSFX_List
 * holds an entry with the remaining time for each one in use; music and looping sounds have a
 * channel each. The tests play generated clips, step the host, and then compare the list, the
 * channels and the history. A host must exist before AudioMgr.Instance is used, because the
 * manager belongs to the current runtime.
 */
using ThirteenHands.Engine;
using ThirteenHands.Shell;

namespace ThirteenHands.Tests.Shell;

public sealed class AudioMgrTests : IDisposable
{
    private readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// Builds a clip of zero samples whose length is the sample count over the rate: 0.5 s gives
    /// 11025 samples at 22050 per second.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 22050)], 22050);

    /// <summary>
    /// Keeps the order of the playing list, which is the order in which clips were started, not the
    /// order of channel numbers.
    /// </summary>
    private static int[] BusyChannels(AudioMgr mgr) => mgr.PlayingSFX_List.Select(p => p.ch).ToArray();

    [Fact]
    public void Creates_itself_once_with_its_named_channels_and_survives_scene_loads()
    {
        var mgr = AudioMgr.Instance;
        Assert.Same(mgr, AudioMgr.Instance);
        var names = mgr.Transform.Children.Select(c => c.GameObject.Name).ToArray();
        Assert.Equal(new[] { "BGMChannel", "LoopAudioChannel", "AudioChannel00", "AudioChannel01", "AudioChannel02",
            "AudioChannel03", "AudioChannel04", "AudioChannel05", "AudioChannel06", "AudioChannel07" }, names);
        Assert.True(mgr.BGMChannel!.Loop);
        Assert.True(mgr.LoopAudioChannel!.Loop);
        Assert.All(mgr.AudioChannel, ch => Assert.False(ch.Loop));

        // Serves as a marker: a manager created anew by the scene load would have lost the mute.
        mgr.mute = true;
        host.Runtime.Scenes.Register("Other", () => new GameObject("thing"));
        host.LoadScene("Other");
        host.Step();
        Assert.Same(mgr, AudioMgr.Instance);
        Assert.True(AudioMgr.Instance.mute);
    }

    [Fact]
    public void A_fresh_runtime_gets_a_fresh_manager()
    {
        var first = AudioMgr.Instance;
        first.mute = true;
        // Creating a second host makes its runtime the current one, so the next Instance call
        // cannot return the first manager.
        using var other = new HeadlessHost();
        var second = AudioMgr.Instance;
        Assert.NotSame(first, second);
        Assert.False(second.mute);
    }

    [Theory]
    [InlineData(10, false)] // 0.2 s in: 0.8 s left of 1.0 s, more than 70 %
    [InlineData(16, true)] // 0.32 s in: 0.68 s left
    public void The_same_clip_replays_only_after_thirty_percent_of_its_length(int frames, bool replays)
    {
        var mgr = AudioMgr.Instance;
        var clip = Clip("one_second", 1.0f);
        mgr.PlaySFX(clip);
        // The theory's times imply 0.02 s a frame, so 10 frames leave 0.8 s of the clip and 16
        // leave 0.68 s, on either side of the 0.7 s limit.
        host.Step(frames);
        Log.Clear();
        mgr.PlaySFX(clip);

        Assert.Equal(replays ? 2 : 1, host.Audio.History.Count(h => h.Clip == "one_second"));
        Assert.Equal(!replays, Log.Contains("Already Playing Same SoundFX!!"));
        // The first play still holds channel 0 when the clip is allowed again, so the replay
        // overlaps it on channel 1.
        Assert.Equal(replays ? new[] { 0, 1 } : new[] { 0 }, BusyChannels(mgr));
        if (replays) Assert.Equal(("one_second", 1), (mgr.AudioChannel[1].LastClip, mgr.AudioChannel[1].PlayCount));
    }

    [Fact]
    public void Nine_clips_in_one_frame_fill_eight_channels_and_drop_the_ninth_silently()
    {
        var mgr = AudioMgr.Instance;
        Log.Clear();
        // The nine names differ, so the pacing rule for equal clips stays out of it and only the
        // number of channels limits playback.
        for (int i = 0; i < 9; i++) mgr.PlaySFX(Clip("c" + i, 0.5f));

        Assert.Equal(Enumerable.Range(0, 8).ToArray(), BusyChannels(mgr));
        for (int i = 0; i < 8; i++) Assert.Equal(("c" + i, 1), (mgr.AudioChannel[i].LastClip, mgr.AudioChannel[i].PlayCount));
        Assert.DoesNotContain("c8", host.PlayedClips);
        Assert.Empty(Log.Lines);
    }

    [Fact]
    public void An_expired_channel_is_reused_before_higher_ones()
    {
        var mgr = AudioMgr.Instance;
        for (int i = 0; i < 5; i++) mgr.PlaySFX(Clip("short" + i, 0.1f));
        // The five short clips hold channels 0 to 4, which puts the long one on channel 5.
        mgr.PlaySFX(Clip("long", 2f));
        host.StepSeconds(0.12f);
        Assert.Equal(new[] { 5 }, BusyChannels(mgr));

        // Channels 0 to 4 are free again and the lowest is taken. The new entry goes to the end of
        // the list, so the busy order is 5, 0.
        mgr.PlaySFX(Clip("next", 0.3f));
        Assert.Equal("next", mgr.AudioChannel[0].LastClip);
        Assert.Equal(new[] { 5, 0 }, BusyChannels(mgr));
    }

    [Fact]
    public void Entries_only_run_out_in_game_time()
    {
        var mgr = AudioMgr.Instance;
        var clip = Clip("paused", 0.5f);
        mgr.PlaySFX(clip);
        // With the scale at zero, three seconds of frames add no game time, so the entry keeps its
        // full 0.5 s and still blocks the same clip.
        Time.TimeScale = 0;
        host.StepSeconds(3f);
        Log.Clear();
        mgr.PlaySFX(clip);
        Assert.True(Log.Contains("Already Playing Same SoundFX!!"));
        Assert.Equal(0.5f, mgr.PlayingSFX_List.Single().leftEndTime);

        Time.TimeScale = 1;
        host.StepSeconds(0.6f);
        Assert.Empty(mgr.PlayingSFX_List);
        mgr.PlaySFX(clip);
        Assert.Equal(2, host.Audio.History.Count(h => h.Clip == "paused"));
    }

    [Fact]
    public void Mute_and_volume_reach_every_channel_only_when_they_change()
    {
        var mgr = AudioMgr.Instance;
        var channels = mgr.AudioChannel.Append(mgr.BGMChannel!).Append(mgr.LoopAudioChannel!).ToList();

        // The same value again leaves channels that were set by hand alone.
        mgr.AudioChannel[3].Mute = true;
        // Mute is already false here, so the assignment changes nothing and must not overwrite the
        // channel muted by hand.
        mgr.mute = false;
        Assert.True(mgr.AudioChannel[3].Mute);
        mgr.BGMChannel!.Volume = 0.3f;
        // The same rule for volume: 1 is the current value, so the music channel keeps its own
        // 0.3.
        mgr.volume = 1f;
        Assert.Equal(0.3f, mgr.BGMChannel.Volume);

        mgr.mute = true;
        Assert.True(mgr.mute);
        Assert.All(channels, ch => Assert.True(ch.Mute));
        // Half differs from the current volume, so this time it reaches the music and loop
        // channels as well as the effects.
        mgr.InitAudioMgr(0.5f);
        Assert.True(Log.Contains("AudioMgr Init!"));
        Assert.Equal(0.5f, mgr.volume);
        Assert.All(channels, ch => Assert.Equal(0.5f, ch.Volume));

        // Muted effects still count as playing and are still paced.
        var clip = Clip("muted", 1f);
        mgr.PlaySFX(clip);
        Assert.Single(mgr.PlayingSFX_List);
        // A muted play is still recorded in the history, with an effective volume of 0 although
        // the channel volume is 0.5.
        var played = host.Audio.History.Single(h => h.Clip == "muted");
        Assert.Equal(0f, played.Volume);
    }

    [Fact]
    public void Music_and_loop_channels_play_stop_and_take_their_own_volume()
    {
        var mgr = AudioMgr.Instance;
        var music = Clip("music", 2f);
        var hum = Clip("hum", 1f);
        mgr.PlayBGM(music);
        mgr.PlayLoopSFX(hum);
        Assert.Contains(host.Audio.History, h => h.Clip == "music" && h.Loop);
        Assert.Contains(host.Audio.History, h => h.Clip == "hum" && h.Loop);
        Assert.True(mgr.BGMChannel!.IsPlaying);
        Assert.True(mgr.LoopAudioChannel!.IsPlaying);

        mgr.SetBgmVolume(0.25f);
        Assert.Equal(0.25f, mgr.BGMChannel.Volume);
        // The music volume is separate: the effect channels stay at the shared volume of 1.
        Assert.All(mgr.AudioChannel, ch => Assert.Equal(1f, ch.Volume));

        mgr.StopBGM();
        mgr.StopLoopSFX();
        Assert.False(mgr.BGMChannel.IsPlaying);
        Assert.False(mgr.LoopAudioChannel.IsPlaying);
    }

    [Fact]
    public void Pausing_all_audio_leaves_mute_alone()
    {
        var mgr = AudioMgr.Instance;
        AudioMgr.PauseAll();
        Assert.True(host.Audio.Paused);
        Assert.False(mgr.mute);
        AudioMgr.ResumeAll();
        Assert.False(host.Audio.Paused);
    }
}
