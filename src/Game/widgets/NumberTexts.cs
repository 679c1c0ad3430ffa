using System.Globalization;

namespace ThirteenHands.Widgets;

/// <summary>
/// The numbers the battle writes into its labels on every hit and turn (health, damage, counters), each made into a
/// string once and kept: the same numbers come back again and again, and a fresh string per hit is garbage.
/// </summary>
public static class NumberTexts
{
    private const int CacheLimit = 4096;

    [ThreadStatic] private static Dictionary<int, string>? ints;
    [ThreadStatic] private static Dictionary<int, string>? plus;
    [ThreadStatic] private static Dictionary<float, string>? wholes;
    [ThreadStatic] private static Dictionary<(string, int), string>? formatted;

    /// <summary>The number in invariant digits.</summary>
    public static string Of(int n) => Kept(ref ints, n, static v => v.ToString(CultureInfo.InvariantCulture));

    /// <summary>"+N", the way a heal is shown.</summary>
    public static string Plus(int n) => Kept(ref plus, n, static v => "+" + v.ToString(CultureInfo.InvariantCulture));

    /// <summary>The value rounded to a whole number, exactly as the "F0" format writes it.</summary>
    public static string F0(float v) => Kept(ref wholes, v, static x => x.ToString("F0", CultureInfo.InvariantCulture));

    /// <summary>A composite format with one number ("BEST WIN : {0}"), in invariant digits.</summary>
    public static string Format(string format, int n) =>
        Kept(ref formatted, (format, n), static k => string.Format(CultureInfo.InvariantCulture, k.Item1, k.Item2));

    private static string Kept<TKey>(ref Dictionary<TKey, string>? cache, TKey key, Func<TKey, string> make) where TKey : notnull
    {
        cache ??= new Dictionary<TKey, string>();
        if (cache.TryGetValue(key, out var text)) return text;
        text = make(key);
        if (cache.Count >= CacheLimit) cache.Clear();
        cache[key] = text;
        return text;
    }
}
