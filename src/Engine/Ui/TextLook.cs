namespace ThirteenHands.Engine;

/// <summary>How every label of one runtime draws its text; the game's settings write it (see <see cref="Label"/>).</summary>
public sealed class TextLook
{
    /// <summary>Every text on a plate of its own in a colour that reaches 4.5:1 on it; shadows left out.</summary>
    public bool HighContrast { get; set; }
    /// <summary>The smallest size a run is drawn at, in canvas units, so small print stays legible.</summary>
    public float MinimumSize { get; set; }
}
