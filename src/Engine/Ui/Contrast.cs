namespace ThirteenHands.Engine;

/// <summary>
/// Contrast between two colours as the usual accessibility ratio: (L1 + 0.05) / (L2 + 0.05) of their relative
/// luminances, from 1 (the same) to 21 (black on white). 4.5 is the floor for normal text.
/// </summary>
public static class Contrast
{
    public const float TextFloor = 4.5f;
    public static readonly Color DarkPlate = new(12, 12, 18);
    public static readonly Color LightPlate = new(250, 250, 246);

    public static float Luminance(Color c) => 0.2126f * Channel(c.R) + 0.7152f * Channel(c.G) + 0.0722f * Channel(c.B);

    private static float Channel(byte v)
    {
        float s = v / 255f;
        return s <= 0.04045f ? s / 12.92f : MathF.Pow((s + 0.055f) / 1.055f, 2.4f);
    }

    public static float Ratio(Color a, Color b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>Colour <paramref name="over"/> blended onto an opaque <paramref name="under"/> by its alpha.</summary>
    public static Color Over(Color over, Color under)
    {
        float a = over.Alpha;
        return new Color((byte)(over.R * a + under.R * (1 - a)), (byte)(over.G * a + under.G * (1 - a)), (byte)(over.B * a + under.B * (1 - a)));
    }

    /// <summary>
    /// The plate a text is drawn on in high contrast (dark under light text, light under dark text) and the text's
    /// colour moved towards white or black just far enough to reach <see cref="TextFloor"/> on it.
    /// </summary>
    public static (Color Text, Color Plate) ForText(Color text)
    {
        var opaque = text with { A = 255 };
        bool light = Luminance(opaque) >= 0.18f;
        var plate = light ? DarkPlate : LightPlate;
        var towards = light ? Color.White : Color.Black;
        var c = opaque;
        for (int step = 1; step <= 20 && Ratio(c, plate) < TextFloor; step++) c = Color.Lerp(opaque, towards, step / 20f);
        return (c with { A = text.A }, plate);
    }
}
