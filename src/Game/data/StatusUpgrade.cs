using AppDefines;

namespace ThirteenHands.Data;

/// <summary>
/// The one rule of buying ability levels, shared by the lobby's Status tab, the battle's hero set-up and the
/// balance soak: which status row a level reads, the price of the next level, whether the purse covers it, and
/// the purchase itself. A level outside the table (an old record, a shorter table) reads the nearest row, and a
/// level at or past the last row counts as the top level.
/// </summary>
public static class StatusUpgrade
{
    /// <summary>The level as the table knows it: clamped into the rows that exist.</summary>
    public static int Effective(IReadOnlyList<DataStatus> rows, int level) =>
        rows.Count == 0 ? 0 : Math.Clamp(level, 0, rows.Count - 1);

    /// <summary>The row a level reads (the nearest row for a level outside the table).</summary>
    public static DataStatus Row(IReadOnlyList<DataStatus> rows, int level)
    {
        if (rows.Count == 0) throw new InvalidOperationException("The status table has no rows.");
        return rows[Effective(rows, level)];
    }

    /// <summary>Whether no level is left to buy.</summary>
    public static bool IsTop(IReadOnlyList<DataStatus> rows, int level) => Effective(rows, level) + 1 >= rows.Count;

    /// <summary>The price of the next level; false at the top level.</summary>
    public static bool TryNextPrice(IReadOnlyList<DataStatus> rows, int level, out long price)
    {
        if (IsTop(rows, level))
        {
            price = 0;
            return false;
        }
        price = rows[Effective(rows, level) + 1].gold;
        return true;
    }

    /// <summary>Whether the next level exists and the gold covers its price.</summary>
    public static bool CanAfford(IReadOnlyList<DataStatus> rows, int level, long gold) =>
        TryNextPrice(rows, level, out long price) && gold >= price;

    /// <summary>
    /// Buys one level: the level rises by one and the gold loses the price. Changes nothing and returns false at
    /// the top level or when the gold falls short.
    /// </summary>
    public static bool TryApply(IReadOnlyList<DataStatus> rows, Crypt_Int level, Crypt_Long gold)
    {
        int now = level.Number;
        if (!TryNextPrice(rows, now, out long price) || gold.Number < price) return false;
        level.Number = Effective(rows, now) + 1;
        gold.Number -= price;
        return true;
    }
}
