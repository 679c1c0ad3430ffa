namespace ThirteenHands.Engine.Desktop;

/// <summary>
/// The sizes the font is rasterised at, and which one a text drawn at a given pixel size comes from: the smallest
/// at least as large, so no atlas is drawn at less than two thirds of its size.
/// </summary>
public static class FontLadder
{
    /// <summary>The most an atlas is shrunk when drawn.</summary>
    public const float Step = 1.5f;
    /// <summary>The ladder stops above this size; smaller texts come from its smallest atlas.</summary>
    public const int Smallest = 12;

    /// <summary>The raster sizes from the smallest up to the largest, each under <see cref="Step"/> times the one below.</summary>
    public static int[] Sizes(int largest)
    {
        var sizes = new List<int> { largest };
        // A step a little under the limit leaves room for rounding to whole pixels.
        for (float s = largest / (Step - 0.05f); s >= Smallest; s /= Step - 0.05f) sizes.Add((int)MathF.Round(s));
        sizes.Reverse();
        return sizes.ToArray();
    }

    /// <summary>Index of the size a text drawn at <paramref name="pixelSize"/> is taken from.</summary>
    public static int Pick(IReadOnlyList<int> sizes, float pixelSize)
    {
        for (int i = 0; i < sizes.Count - 1; i++)
            if (sizes[i] >= pixelSize) return i;
        return sizes.Count - 1;
    }
}
