namespace ThirteenHands.Widgets;

/// <summary>
/// The player's look settings as the art and the widgets read them. The shell owns the settings and writes these
/// whenever they load or change, so drawing code below the shell never reaches up for them.
/// </summary>
public static class LookOptions
{
    /// <summary>Calm motion: no breathing frames, flashes or shakes.</summary>
    public static bool ReduceMotion { get; private set; }

    /// <summary>Clubs green and diamonds blue, so every suit has its own ink.</summary>
    public static bool FourColorDeck { get; private set; }

    /// <summary>Text and marks drawn with stronger contrast.</summary>
    public static bool HighContrast { get; private set; }

    public static void Set(bool reduceMotion, bool fourColorDeck, bool highContrast)
    {
        ReduceMotion = reduceMotion;
        FourColorDeck = fourColorDeck;
        HighContrast = highContrast;
    }
}
