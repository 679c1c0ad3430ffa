namespace ThirteenHands.Engine;

/// <summary>
/// The game's one uniform random source. Seedable so tests and "--seed" replay the same game.
/// The seeded sequence belongs to the thread that seeded it (the game thread). Any other thread (the save writer
/// decoding a file it just replaced, say) draws from a source of its own: a background job then neither shifts the
/// replayed game by a number of draws that depends on timing nor races the generator, which is not thread-safe.
/// </summary>
public static class Rng
{
    private static Random random = new();
    private static int owner = Environment.CurrentManagedThreadId;
    [ThreadStatic] private static Random? elsewhere;

    private static Random Source => Environment.CurrentManagedThreadId == owner ? random : elsewhere ??= new Random();

    public static void Seed(int seed) => UseSource(new Random(seed));

    /// <summary>Draws from the given source from now on (tests use one that reaches the ends of every range).</summary>
    public static void UseSource(Random source)
    {
        random = source;
        owner = Environment.CurrentManagedThreadId;
    }

    /// <summary>Uniform integer over [a, b); returns a when the range is empty.</summary>
    public static int Range(int a, int b) => b <= a ? a : Source.Next(a, b);

    /// <summary>Uniform real over [a, b], both ends possible.</summary>
    public static float Range(float a, float b)
    {
        // NextDouble never returns 1, so stretch the unit range by one ulp-ish step to make b reachable.
        double u = Source.Next(0, int.MaxValue) / (double)(int.MaxValue - 1);
        if (u > 1) u = 1;
        return (float)(a + (b - a) * u);
    }
}
