namespace ThirteenHands.Widgets;

/// <summary>
/// The texts a typewriter shows on its way to the full text, kept per text: the battle types the same hand names
/// and skill comments over and over, and building each step anew would allocate on every frame of the typing.
/// </summary>
public static class TypingTexts
{
    /// <summary>Texts longer than this are typed without keeping their steps.</summary>
    public const int MaxCachedLength = 128;
    private const int CacheLimit = 256;

    [ThreadStatic] private static Dictionary<string, string[]>? prefixes;
    [ThreadStatic] private static Dictionary<(string Text, int Size, bool Enlarge), string[]>? steps;

    /// <summary>The first <paramref name="count"/> characters of the text (1 … length).</summary>
    public static string Prefix(string text, int count)
    {
        if (count >= text.Length) return text;
        if (text.Length > MaxCachedLength) return text[..count];
        var cache = prefixes ??= new(StringComparer.Ordinal);
        if (!cache.TryGetValue(text, out var list))
        {
            list = new string[text.Length];
            for (int n = 1; n < text.Length; n++) list[n - 1] = text[..n];
            list[^1] = text;
            if (cache.Count >= CacheLimit) cache.Clear();
            cache[text] = list;
        }
        return list[count - 1];
    }

    /// <summary>
    /// The step that shows characters 0 … <paramref name="index"/>, the newest one at <paramref name="size"/> points:
    /// the first step always sizes its one character; later ones only when <paramref name="enlarge"/> holds, else
    /// they show the plain prefix.
    /// </summary>
    public static string Step(string text, int index, int size, bool enlarge)
    {
        if (text.Length > MaxCachedLength) return BuildStep(text, index, size, enlarge);
        var cache = steps ??= new();
        var key = (text, size, enlarge);
        if (!cache.TryGetValue(key, out var list))
        {
            list = new string[text.Length];
            for (int i = 0; i < text.Length; i++) list[i] = BuildStep(text, i, size, enlarge);
            if (cache.Count >= CacheLimit) cache.Clear();
            cache[key] = list;
        }
        return list[index];
    }

    private static string BuildStep(string text, int index, int size, bool enlarge)
    {
        if (index == 0) return string.Format("<size={0}>{1}</size>", size, text[0]);
        if (enlarge) return string.Format("{0}<size={1}>{2}</size>", text[..index], size, text[index]);
        return text[..(index + 1)];
    }
}
