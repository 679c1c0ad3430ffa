/*
 * Tests loudness control and background music, from raw samples up to player settings. The limiter
 * tests work on sample arrays: Sum imitates overlapping voices and SoftLimiter must bring the
 * result under full scale without altering quiet input. The theme test inspects the clips for
 * level, length and loop ends. The last two tests start the lobby or a battle in a rig and observe
 * which music plays as settings change.
 */
using AppDefines;
using ThirteenHands.Content;
using ThirteenHands.Engine;
using ThirteenHands.Shell;
using ThirteenHands.Tests.Lobby;
using ThirteenHands.Tests.Widgets;

namespace ThirteenHands.Tests.Content;

/// <summary>The mix's soft limiter, the two themes, and the music switch and volume on the audio manager.</summary>
public sealed class MixAndMusicTests
{
    /// <summary>Clips summed at sample offsets, as the device sums its voices.</summary>
    private static float[] Sum(params (float[] Samples, int At)[] voices)
    {
        // The mix is as long as the voice that ends last, offset included. At least one voice is
        // needed, since Max throws on an empty sequence.
        var mix = new float[voices.Max(v => v.At + v.Samples.Length)];
        foreach (var (s, at) in voices)
            for (int i = 0; i < s.Length; i++) mix[at + i] += s[i];
        return mix;
    }

    [Fact]
    public void A_hit_over_a_skill_and_a_shot_clips_when_summed_and_never_after_the_limiter()
    {
        using var host = new HeadlessHost(); // clips belong to a runtime
        var skill = SoundBank.Get(SoundId.SkillAttack).Samples;
        var shot = SoundBank.Get(SoundId.FireBall).Samples;
        var hit = SoundBank.Get(SoundId.MonsterHit).Samples;
        var music = MusicPlayer.Clip(MusicTheme.Battle).Samples;
        float worstRaw = 0, worstLimited = 0;
        // The hit landing at every 10 ms over the skill and the shot, with the battle theme under them.
        for (int at = 0; at < skill.Length; at += SoundSynth.Rate / 100)
        {
            // Summed afresh for each offset, because the limiter overwrites the array it is given.
            var mix = Sum((skill, 0), (shot, 0), (hit, at), (music, 0));
            // The raw peak has to be read before Process changes the samples.
            worstRaw = MathF.Max(worstRaw, mix.Max(MathF.Abs));
            SoftLimiter.Process(mix);
            worstLimited = MathF.Max(worstLimited, mix.Max(MathF.Abs));
        }
        // Shows that the chosen sounds really exceed full scale; otherwise the limiter assertion
        // could pass with nothing to limit.
        Assert.True(worstRaw > 1f, $"the plain sum peaks at {worstRaw}");
        Assert.True(worstLimited < 1f, $"the limited mix peaks at {worstLimited}");
    }

    /// <summary>
    /// Exact float equality is intended: at these levels the limiter must return its input, not a
    /// close value.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-0.8f, -0.8f)]
    public void Quiet_samples_pass_the_limiter_unchanged(float x, float expected) => Assert.Equal(expected, SoftLimiter.Apply(x));

    [Fact]
    public void The_limiter_bends_loud_samples_smoothly_keeping_order_and_sign()
    {
        // Starting from zero also rules out a negative output for the first sample.
        float last = 0;
        for (float x = 0; x <= 8f; x += 0.01f)
        {
            float y = SoftLimiter.Apply(x);
            Assert.True(y >= last && y < 1f, $"{x} -> {y}");
            // Negative input must mirror positive input exactly, so the limiter adds no offset.
            Assert.Equal(-y, SoftLimiter.Apply(-x));
            last = y;
        }
    }

    [Theory]
    [InlineData(MusicTheme.Lobby)]
    [InlineData(MusicTheme.Battle)]
    public void Each_theme_is_a_long_seamless_loop_under_the_effects_level(MusicTheme theme)
    {
        using var host = new HeadlessHost(); // clips belong to a runtime
        var clip = MusicPlayer.Clip(theme);
        Assert.InRange(clip.Length, 10f, 40f);
        var s = clip.Samples;
        // A two-sided band: the peak may not exceed 0.46, and a theme that came out too faint
        // fails as well.
        Assert.InRange(s.Max(MathF.Abs), 0.4f, 0.46f);
        // The loop point: both ends near silence, so the join makes no click.
        Assert.True(MathF.Abs(s[0]) < 0.02f && MathF.Abs(s[^1]) < 0.02f);
        // A second request must return the same clip object rather than render it again.
        Assert.Same(clip, MusicPlayer.Clip(theme));
    }

    [Fact]
    public void The_lobby_and_the_battle_play_their_themes_and_the_music_switch_and_volume_apply_at_once()
    {
        using var lobby = new LobbyRig();
        var audio = AudioMgr.Instance;
        Assert.Equal("bgm_lobby", audio.BGMChannel!.Clip!.Name);
        Assert.True(audio.BGMChannel.IsPlaying);
        Assert.True(audio.BGMChannel.Loop);

        PlayerSettings.Music = false;
        Assert.False(audio.BGMChannel.IsPlaying);
        // The default of -1 separates a stored 0 from a missing key.
        Assert.Equal(0, Prefs.GetInt(constPrefKeys.BGM, -1));
        PlayerSettings.Music = true;
        Assert.True(audio.BGMChannel.IsPlaying);

        PlayerSettings.Volume = 0.3f;
        Assert.Equal(0.3f, lobby.Host.Audio.MasterVolume, 3);
        // The sound switch still silences the music too.
        lobby.Host.Click("Tab_Option");
        lobby.Host.Click("Obj_BtnSFX_ON");
        // Checks Mute rather than IsPlaying, since the sound switch silences the channel by a
        // different route from the music switch.
        Assert.True(audio.BGMChannel.Mute);
    }

    [Fact]
    public void The_battle_plays_its_theme_and_with_music_off_at_start_nothing_plays()
    {
        // Braced using blocks dispose the first rig before the second one boots.
        using (var rig = new KeyPlayRig())
        {
            rig.Boot(1);
            Assert.Contains("bgm_battle", rig.Host.Audio.PlayingClips);
        }
        // The preference is written before boot, so this covers start-up with music off, not
        // switching it off later.
        using (var rig = new KeyPlayRig(beforeBoot: () => Prefs.SetInt(constPrefKeys.BGM, 0)))
        {
            rig.Boot(1);
            // Matches on the prefix, so either theme would fail the test.
            Assert.DoesNotContain(rig.Host.PlayedClips, c => c.StartsWith("bgm_", StringComparison.Ordinal));
        }
    }
}
