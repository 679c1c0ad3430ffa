using System.Globalization;
using System.Text;

namespace ThirteenHands.Records;

/// <summary>
/// The daily run's seed: 32-bit FNV-1a over the UTF-8 bytes of "yyyy-MM-dd". Pure arithmetic on the date's text, so
/// every build on every system makes the same seed for the same day (string.GetHashCode is randomised per process).
/// </summary>
public static class DailySeed
{
    public const string DayFormat = "yyyy-MM-dd";

    public static uint Of(string day)
    {
        uint h = 2166136261;
        foreach (byte b in Encoding.UTF8.GetBytes(day))
        {
            h ^= b;
            h *= 16777619;
        }
        return h;
    }

    public static string DayText(DateTime day) => day.ToString(DayFormat, CultureInfo.InvariantCulture);

    /// <summary>Strictly "yyyy-MM-dd" (the form --daily takes and the history keeps).</summary>
    public static bool TryParseDay(string text, out DateTime day) =>
        DateTime.TryParseExact(text, DayFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out day);
}
