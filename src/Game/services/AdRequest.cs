namespace ThirteenHands.Services;

/// <summary>One ad load request: the extras the network is asked to honour (e.g. "npa" = "1").</summary>
public sealed class AdRequest
{
    private readonly List<KeyValuePair<string, string>> extras = new();

    public IReadOnlyList<KeyValuePair<string, string>> Extras => extras;

    public AdRequest AddExtra(string key, string value)
    {
        extras.RemoveAll(e => e.Key == key);
        extras.Add(new KeyValuePair<string, string>(key, value));
        return this;
    }

    public string? GetExtra(string key)
    {
        foreach (var e in extras)
            if (e.Key == key) return e.Value;
        return null;
    }
}
