namespace ThirteenHands.Engine;

/// <summary>The game's one uniform random source. Seedable so tests and "--seed" replay the same game.</summary>
public static class Rng
{
    private static Random random = new();

    public static void Seed(int seed) => random = new Random(seed);

    /// <summary>Draws from the given source from now on (tests use one that reaches the ends of every range).</summary>
    public static void UseSource(Random source) => random = source;

    /// <summary>Uniform integer over [a, b); returns a when the range is empty.</summary>
    public static int Range(int a, int b) => b <= a ? a : random.Next(a, b);

    /// <summary>Uniform real over [a, b], both ends possible.</summary>
    public static float Range(float a, float b)
    {
        // NextDouble never returns 1, so stretch the unit range by one ulp-ish step to make b reachable.
        double u = random.Next(0, int.MaxValue) / (double)(int.MaxValue - 1);
        if (u > 1) u = 1;
        return (float)(a + (b - a) * u);
    }
}
