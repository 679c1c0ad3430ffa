namespace ThirteenHands.Content;

/// <summary>Wave shapes of a synthesized tone; the harmonic ones are band-limited so high notes stay clean.</summary>
internal enum Wave { Sine, Triangle, Square, Saw, Bell }

/// <summary>Filters for noise layers.</summary>
internal enum NoiseFilter { Low, High, Band }

/// <summary>
/// A tiny additive synthesizer that renders one mono clip: tones with pitch sweeps and envelopes, filtered noise,
/// crackles and sparkles, mixed into one buffer and normalized at the end. Seeded, so every build sounds the same.
/// A silent synth follows the same recipe without making a sound: it only tells the clip's length.
/// </summary>
internal sealed class SoundSynth
{
    public const int Rate = 22050;
    private const float Nyquist = Rate / 2f;

    private readonly float[]? buf;
    private readonly Random rng;

    public SoundSynth(float seconds, int seed, bool silent = false)
    {
        Length = Math.Max(1, (int)(seconds * Rate));
        if (!silent) buf = new float[Length];
        rng = new Random(seed);
    }

    /// <summary>The clip's length in samples.</summary>
    public int Length { get; }
    public float Seconds => Length / (float)Rate;

    /// <summary>The finished clip.</summary>
    public float[] Samples => buf ?? throw new InvalidOperationException("A silent synth makes no samples.");

    /// <summary>
    /// A tone from f0 to f1 Hz (exponential sweep). Envelope: linear attack, then exponential decay at
    /// <paramref name="decay"/> per second (0 = sustain), and a linear release over the last seconds.
    /// </summary>
    public SoundSynth Tone(float start, float dur, float f0, float f1, float amp, Wave wave = Wave.Sine,
        float attack = 0.005f, float decay = 0f, float release = 0.02f, float vibratoDepth = 0f, float vibratoRate = 5f)
    {
        if (buf == null) return this;
        int s0 = Index(start), n = Math.Min(Index(dur), buf.Length - s0);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float u = t / dur;
            // A held note (most of the music) needs no sweep.
            float f = f0 == f1 ? f0 : f0 * MathF.Pow(f1 / f0, u);
            if (vibratoDepth > 0) f *= 1f + vibratoDepth * MathF.Sin(2 * MathF.PI * vibratoRate * t);
            phase += f / Rate;
            buf[s0 + i] += amp * Envelope(t, dur, attack, decay, release) * Shape(wave, phase, f);
        }
        return this;
    }

    /// <summary>Several tones at once (a chord), each at the same envelope.</summary>
    public SoundSynth Chord(float start, float dur, float[] freqs, float amp, Wave wave = Wave.Triangle,
        float attack = 0.01f, float decay = 0f, float release = 0.05f)
    {
        foreach (var f in freqs) Tone(start, dur, f, f, amp / freqs.Length, wave, attack, decay, release);
        return this;
    }

    /// <summary>Filtered white noise whose cutoff moves from c0 to c1 Hz (exponentially).</summary>
    public SoundSynth Noise(float start, float dur, float amp, NoiseFilter filter, float c0, float c1,
        float q = 0.7f, float attack = 0.005f, float decay = 0f, float release = 0.02f, float wobbleDepth = 0f, float wobbleRate = 3f)
    {
        if (buf == null) return this;
        int s0 = Index(start), n = Math.Min(Index(dur), buf.Length - s0);
        var svf = new StateVariableFilter();
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float c = c0 * MathF.Pow(c1 / c0, t / dur);
            if (wobbleDepth > 0) c *= 1f + wobbleDepth * MathF.Sin(2 * MathF.PI * wobbleRate * t);
            svf.Tune(Math.Clamp(c, 20f, Nyquist * 0.9f), q);
            float x = (float)(rng.NextDouble() * 2 - 1);
            svf.Process(x, out var low, out var band, out var high);
            float y = filter switch { NoiseFilter.Low => low, NoiseFilter.High => high, _ => band };
            buf[s0 + i] += amp * Envelope(t, dur, attack, decay, release) * y;
        }
        return this;
    }

    /// <summary>Random short pops: the crackle of fire. Density is pops per second.</summary>
    public SoundSynth Crackle(float start, float dur, float density, float amp, float cutoff = 3000f)
    {
        int count = (int)(density * dur);
        for (int k = 0; k < count; k++)
        {
            float at = start + (float)rng.NextDouble() * dur;
            float len = 0.004f + (float)rng.NextDouble() * 0.01f;
            float a = amp * (0.4f + 0.6f * (float)rng.NextDouble());
            Noise(at, len, a, NoiseFilter.Low, cutoff, cutoff * 0.5f, 0.7f, 0.0005f, 300f, 0.001f);
        }
        return this;
    }

    /// <summary>Tiny high pings at random times and pitches: sparkle, glitter, needles.</summary>
    public SoundSynth Sparkle(float start, float dur, int count, float lowHz, float highHz, float amp,
        float pingLength = 0.12f, bool rising = false)
    {
        for (int k = 0; k < count; k++)
        {
            float u = rising ? (k + (float)rng.NextDouble() * 0.5f) / count : (float)rng.NextDouble();
            float at = start + u * dur;
            float f = rising
                ? lowHz * MathF.Pow(highHz / lowHz, u)
                : lowHz * MathF.Pow(highHz / lowHz, (float)rng.NextDouble());
            Tone(at, pingLength, f, f * 1.01f, amp * (0.6f + 0.4f * (float)rng.NextDouble()), Wave.Bell, 0.001f, 30f, 0.01f);
        }
        return this;
    }

    /// <summary>Fades the edges and normalizes to the peak: the clip is done (<see cref="Samples"/>).</summary>
    public SoundSynth Finish(float peak)
    {
        if (buf == null) return this;
        int fadeIn = Math.Min(buf.Length, Rate / 1000);
        for (int i = 0; i < fadeIn; i++) buf[i] *= i / (float)fadeIn;
        int fadeOut = Math.Min(buf.Length, Rate / 100);
        for (int i = 0; i < fadeOut; i++) buf[buf.Length - 1 - i] *= i / (float)fadeOut;
        float max = 0;
        foreach (var x in buf) max = MathF.Max(max, MathF.Abs(x));
        if (max > 0)
        {
            float g = peak / max;
            for (int i = 0; i < buf.Length; i++) buf[i] *= g;
        }
        return this;
    }

    private static int Index(float seconds) => Math.Max(0, (int)(seconds * Rate));

    private static float Envelope(float t, float dur, float attack, float decay, float release)
    {
        float e = t < attack ? t / attack : decay > 0 ? MathF.Exp(-decay * (t - attack)) : 1f;
        float left = dur - t;
        if (release > 0 && left < release) e *= Math.Max(0, left / release);
        return e;
    }

    private static float Shape(Wave wave, double phase, float f)
    {
        float p = (float)(phase - Math.Floor(phase));
        float x = 2 * MathF.PI * p;
        switch (wave)
        {
            case Wave.Sine:
                return MathF.Sin(x);
            case Wave.Triangle:
                // Shifted a quarter turn so the wave starts at zero, like the sine: no click.
                return 1f - 4f * MathF.Abs((p + 0.25f) % 1f - 0.5f);
            case Wave.Bell:
            {
                // Inharmonic partials give a struck, glassy colour; those past the Nyquist limit would alias.
                float sum = 0.7f * MathF.Sin(x);
                if (2.76f * f < Nyquist) sum += 0.2f * MathF.Sin(2.76f * x);
                if (5.4f * f < Nyquist) sum += 0.1f * MathF.Sin(5.4f * x);
                return sum;
            }
            case Wave.Square:
            {
                float sum = 0;
                for (int h = 1; h <= 9 && h * f < Nyquist; h += 2) sum += MathF.Sin(h * x) / h;
                return sum * 1.1f;
            }
            default:
            {
                float sum = 0;
                for (int h = 1; h <= 8 && h * f < Nyquist; h++) sum += MathF.Sin(h * x) / h;
                return sum * 0.6f;
            }
        }
    }

    /// <summary>A trapezoidal state-variable filter: stable at any cutoff.</summary>
    private struct StateVariableFilter
    {
        private float g, k, a1, a2, a3, ic1, ic2;

        public void Tune(float cutoff, float q)
        {
            g = MathF.Tan(MathF.PI * cutoff / Rate);
            k = 1f / Math.Max(0.1f, q);
            a1 = 1f / (1f + g * (g + k));
            a2 = g * a1;
            a3 = g * a2;
        }

        public void Process(float x, out float low, out float band, out float high)
        {
            float v3 = x - ic2;
            float v1 = a1 * ic1 + a2 * v3;
            float v2 = ic2 + a2 * ic1 + a3 * v3;
            ic1 = 2 * v1 - ic1;
            ic2 = 2 * v2 - ic2;
            low = v2;
            band = v1;
            high = x - k * v1 - v2;
        }
    }
}
