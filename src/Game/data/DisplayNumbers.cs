using System.Globalization;

namespace ThirteenHands.Data;

/// <summary>Numbers for the player: thousands separators and the compact gold form (1.23K).</summary>
public static class DisplayNumbers
{
    // Units by the number of three-digit groups; amounts of six or more groups never occur in play.
    private static readonly string[] GoldUnits = ["", "", "K", "M", "B", "T", "Q", "Qi"];

    /// <summary>Below 1000 (negatives included) plainly, else with "," every three digits, whatever the device language.</summary>
    public static string GetCommaNumber(long number) =>
        number < 1000
            ? number.ToString(CultureInfo.InvariantCulture)
            : number.ToString("#,###", CultureInfo.InvariantCulture);

    public static string GetCommaNumber(int number) => GetCommaNumber((long)number);

    /// <summary>Compact gold: "12K", or with <paramref name="showDecimalPlace"/> "12.3K"; digits are cut, never rounded.</summary>
    public static string GetDisplayGold(long gold, bool showDecimalPlace)
    {
        if (gold >= -999 && gold <= 999) return gold.ToString(CultureInfo.InvariantCulture);
        bool negative = gold < 0;
        // Unsigned so that the most negative amount has a magnitude too.
        ulong magnitude = negative ? (ulong)(-(gold + 1)) + 1 : (ulong)gold;
        string[] groups = magnitude.ToString("#,###", CultureInfo.InvariantCulture).Split(',');
        string unit = GoldUnits[groups.Length];
        string lead = groups[0];
        string next = groups[1];
        string text;
        if (!showDecimalPlace || lead.Length == 3) text = lead + unit;
        else if (lead.Length == 1)
        {
            if (next.StartsWith("00", StringComparison.Ordinal)) text = lead + unit;
            else if (next[1] == '0') text = $"{lead}.{next[0]}{unit}";
            else text = $"{lead}.{next[..2]}{unit}";
        }
        else text = next[0] == '0' ? lead + unit : $"{lead}.{next[0]}{unit}";
        return negative ? "-" + text : text;
    }
}
