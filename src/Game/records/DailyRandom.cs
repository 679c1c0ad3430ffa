namespace ThirteenHands.Records;

/// <summary>
/// The daily run's own random stream (SplitMix64): our arithmetic, not the runtime's generator, so the deals and the
/// line-ups of a day are the same numbers on every system and every .NET version. One stream each for the deals and
/// the line-ups, so a fight that draws more or less of the game's other chances (frame pacing) deals the same boards.
/// </summary>
public sealed class DailyRandom
{
    private ulong state;

    public DailyRandom(ulong seed) => state = seed;

    public ulong NextBits()
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform over [a, b); a when the range is empty (the game's own draw's contract).</summary>
    public int Range(int a, int b)
    {
        if (b <= a) return a;
        ulong span = (ulong)((long)b - a);
        // Rejection keeps every value equally likely.
        ulong limit = ulong.MaxValue - ulong.MaxValue % span;
        ulong x;
        do x = NextBits(); while (x >= limit);
        return (int)((long)a + (long)(x % span));
    }
}
