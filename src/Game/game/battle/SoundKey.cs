using System.Globalization;

namespace ThirteenHands.Battle;

/// <summary>Sound keys of animations: "snd_2" plays clip 2 of the receiver's list.</summary>
public static class SoundKey
{
    /// <summary>The clip index a key names, when it names one within a list of <paramref name="count"/> clips.</summary>
    public static bool TryGetIndex(string key, int count, out int index)
    {
        index = -1;
        var parts = key.Split('_');
        if (parts.Length < 2) return false;
        if (!int.TryParse(parts[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)) return false;
        if (n < 0 || n >= count) return false;
        index = n;
        return true;
    }
}
