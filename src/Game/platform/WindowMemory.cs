using System.Globalization;
using ThirteenHands.Engine;

namespace ThirteenHands.Platform;

/// <summary>
/// The window's place kept between runs under the "WINDOW" preference as "x,y,width,height,fullscreen". A value
/// that does not read as one (or gives a size outside what the window takes) is ignored, with a log line.
/// </summary>
public static class WindowMemory
{
    public readonly record struct Place(int X, int Y, int Width, int Height, bool Fullscreen);

    public const int MinWidth = 180, MinHeight = 320, MaxSide = 16384;

    /// <summary>The preference that holds the place (listed with the others in constPrefKeys).</summary>
    public const string PrefKey = "WINDOW";

    public static Place? Load()
    {
        if (!Prefs.HasKey(PrefKey)) return null;
        var text = Prefs.GetString(PrefKey);
        var place = Parse(text);
        if (place == null) Log.Write($"Preference \"{PrefKey}\" holds \"{text}\", which is not a window place; the default window is used");
        return place;
    }

    public static void Save(Place place) => Prefs.SetString(PrefKey, Format(place));

    public static string Format(Place p) => string.Join(",", p.X.ToString(CultureInfo.InvariantCulture), p.Y.ToString(CultureInfo.InvariantCulture),
        p.Width.ToString(CultureInfo.InvariantCulture), p.Height.ToString(CultureInfo.InvariantCulture), p.Fullscreen ? "1" : "0");

    public static Place? Parse(string text)
    {
        var parts = text.Split(',');
        if (parts.Length != 5) return null;
        var n = new int[5];
        for (int i = 0; i < 5; i++)
            if (!int.TryParse(parts[i].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out n[i])) return null;
        if (n[2] < MinWidth || n[3] < MinHeight || n[2] > MaxSide || n[3] > MaxSide || n[4] is not (0 or 1)) return null;
        return new Place(n[0], n[1], n[2], n[3], n[4] == 1);
    }

    /// <summary>"--window WxH": a size for this run only.</summary>
    public static (int Width, int Height)? ParseSize(string text)
    {
        var parts = text.ToLowerInvariant().Split('x');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            || w < MinWidth || h < MinHeight || w > MaxSide || h > MaxSide) return null;
        return (w, h);
    }
}
