/*
 * Validates the generated sound effects as audio and as a set. Each clip is checked for rate,
 * length, peak and finite samples, then written to a temporary WAV file and read back, so that
 * loudness is measured on the 16-bit values. WriteWav and ReadWavSamples must agree on the same
 * 44-byte header. A second test checks names, caching and that no two clips hold identical
 * samples.
 */
using ThirteenHands.Content;
using ThirteenHands.Engine;

namespace ThirteenHands.Tests.Content;

public sealed class SoundBankTests
{
    /// <summary>Writes a clip as a 16-bit mono PCM WAV file.</summary>
    private static void WriteWav(string path, AudioClip clip)
    {
        using var w = new BinaryWriter(File.Create(path));
        int dataBytes = clip.Samples.Length * 2;
        w.Write("RIFF"u8);
        // The RIFF size leaves out its own first 8 bytes: 44 header bytes minus 8 is 36, plus the
        // data.
        w.Write(36 + dataBytes);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1); // PCM
        w.Write((short)1); // mono
        w.Write(clip.SampleRate);
        // Bytes per second: one channel of 2 bytes per sample, so 22050 Hz gives 44100.
        w.Write(clip.SampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        // Clamping first keeps a sample beyond full scale from overflowing the cast to short.
        foreach (var s in clip.Samples) w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue));
    }

    private static short[] ReadWavSamples(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        // Offset 36 holds only because the format chunk is written with exactly 16 bytes and
        // nothing follows it before the data.
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(bytes, 36, 4));
        int n = BitConverter.ToInt32(bytes, 40) / 2;
        var samples = new short[n];
        // BlockCopy counts in bytes, hence n * 2, and keeps the byte order, so it expects a
        // little-endian machine.
        Buffer.BlockCopy(bytes, 44, samples, 0, n * 2);
        return samples;
    }

    [Fact]
    public void Every_sound_renders_to_a_clean_audible_wav_of_sensible_length()
    {
        using var host = new HeadlessHost(); // clips belong to a runtime
        // The GUID gives each run its own folder, so parallel runs cannot overwrite each other's
        // files.
        var folder = Path.Combine(Path.GetTempPath(), "th-sounds-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            foreach (var id in Enum.GetValues<SoundId>())
            {
                var clip = SoundBank.Get(id);
                Assert.Equal(22050, clip.SampleRate);
                Assert.InRange(clip.Length, 0.05f, 3f);
                float peak = clip.Samples.Max(MathF.Abs);
                Assert.True(peak <= 0.9f, $"{clip.Name} peaks at {peak}");
                // Needed besides the peak check, because Max ranks NaN below every number and
                // would let it through.
                Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s)));

                var path = Path.Combine(folder, clip.Name + ".wav");
                WriteWav(path, clip);
                var pcm = ReadWavSamples(path);
                Assert.Equal(clip.Samples.Length, pcm.Length);
                double sum = 0;
                int maxAbs = 0;
                foreach (var s in pcm)
                {
                    sum += (double)s * s;
                    // Widened to int because Math.Abs throws for the short value -32768.
                    maxAbs = Math.Max(maxAbs, Math.Abs((int)s));
                }
                // Root mean square scaled back to the 0 to 1 range, so the 0.03 limit below equals
                // about 983 in 16-bit units.
                double rms = Math.Sqrt(sum / pcm.Length) / short.MaxValue;
                Assert.True(maxAbs < 0.98 * short.MaxValue, $"{clip.Name} clips");
                Assert.True(rms > 0.03, $"{clip.Name} is nearly silent (rms {rms:F4})");
            }
        }
        finally
        {
            // Runs after a failed assertion too, so no files stay behind.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Sounds_are_distinct_named_and_cached()
    {
        using var host = new HeadlessHost(); // clips belong to a runtime
        var all = SoundBank.All;
        Assert.Equal(Enum.GetValues<SoundId>().Length, all.Count);
        Assert.Equal("snd_card_swap", SoundBank.Get(SoundId.CardSwap).Name);
        Assert.Equal("snd_monster_heavy_attack", SoundBank.Get(SoundId.MonsterHeavyAttack).Name);
        Assert.Equal(all.Count, all.Select(c => c.Name).Distinct().Count());
        Assert.Same(SoundBank.Get(SoundId.Win), SoundBank.Get(SoundId.Win));
        // Compares each pair once. SequenceEqual is false for different lengths, so only true
        // copies fail.
        for (int i = 0; i < all.Count; i++)
            for (int j = i + 1; j < all.Count; j++)
                Assert.False(all[i].Samples.AsSpan().SequenceEqual(all[j].Samples), $"{all[i].Name} equals {all[j].Name}");
    }
}
