namespace ThirteenHands.Data;

/// <summary>
/// Every monster the stage table may name. Each name is a template path "prefab/chr/{name}" and
/// the name of a pooled body, so the table, the templates and the pool all agree on these texts.
/// Ordered from the weakest to the strongest.
/// </summary>
public static class MonsterRoster
{
    public static readonly IReadOnlyList<string> Names =
    [
        "Slime",
        "Bat",
        "Mushroom",
        "Goblin",
        "Wolf",
        "Skeleton",
        "Orc",
        "Wraith",
        "Golem",
        "Demon",
    ];

    public static bool Contains(string name)
    {
        foreach (var n in Names) if (string.Equals(n, name, StringComparison.Ordinal)) return true;
        return false;
    }
}
