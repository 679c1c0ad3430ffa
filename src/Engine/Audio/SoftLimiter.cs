namespace ThirteenHands.Engine;

/// <summary>
/// The last stage of the mix: samples up to <see cref="Knee"/> pass unchanged, louder ones bend smoothly towards
/// full scale and never reach it, so effects that pile up (a hit over a skill over a shot) never clip. Stateless,
/// so the sound thread can run it on every buffer.
/// </summary>
public static class SoftLimiter
{
    public const float Knee = 0.8f;

    public static float Apply(float x)
    {
        float a = MathF.Abs(x);
        if (a <= Knee) return x;
        const float room = 1f - Knee;
        float bent = Knee + room * MathF.Tanh((a - Knee) / room);
        // Keep a hair under full scale: a 16-bit device must never see +1.0.
        bent = MathF.Min(bent, 0.9999f);
        return x < 0 ? -bent : bent;
    }

    public static void Process(Span<float> samples)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] = Apply(samples[i]);
    }
}
