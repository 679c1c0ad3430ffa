using System.Numerics;

namespace ThirteenHands.Engine;

/// <summary>Text measuring shared by layout and drawing; the window backend installs the real font's metrics.</summary>
public static class TextMetrics
{
    /// <summary>Width and height of one line of text at a font size, in canvas units.</summary>
    public static Func<string, float, Vector2> Measure { get; set; } = Approximate;

    public static Vector2 Approximate(string text, float size) => new(text.Length * size * 0.55f, size);
}
