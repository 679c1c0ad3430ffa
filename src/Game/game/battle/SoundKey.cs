using System.Globalization;

namespace ThirteenHands.Battle;

/// <summary>Sound keys of animations: "snd_2" plays clip 2 of the receiver's list.</summary>
public static class SoundKey
{
    /// <summary>The clip index a key names, when it names one within a list of <paramref name="count"/> clips.</summary>
    public static bool TryGetIndex(string key, int count, out int index)
    {
        index = -1;
        // The number between the first underscore and the next one (or the end), read in place: keys come every swing.
        var span = key.AsSpan();
        int first = span.IndexOf('_');
        if (first < 0) return false;
        var number = span[(first + 1)..];
        int next = number.IndexOf('_');
        if (next >= 0) number = number[..next];
        if (!int.TryParse(number, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)) return false;
        if (n < 0 || n >= count) return false;
        index = n;
        return true;
    }
}
