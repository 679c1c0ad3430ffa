using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace ThirteenHands.Engine.Desktop;

/// <summary>
/// The advances of the bundled font's glyphs, read from the TTF without a window: text can be measured as the
/// window will draw it where no window is open (tests that check texts against their boxes).
/// </summary>
public sealed unsafe class FontMetrics
{
    private readonly Dictionary<int, float> advances = new();
    private readonly float baseSize;
    private readonly float fallback;

    private FontMetrics(float baseSize)
    {
        this.baseSize = baseSize;
        fallback = baseSize * 0.55f;
    }

    /// <summary>The font's metrics for the given code points; null when the file cannot be read as a font.</summary>
    public static FontMetrics? Load(string path, int[] codepoints, int size = 64)
    {
        if (!File.Exists(path) || codepoints.Length == 0) return null;
        byte[] data = File.ReadAllBytes(path);
        var metrics = new FontMetrics(size);
        fixed (byte* d = data)
        fixed (int* cps = codepoints)
        {
            GlyphInfo* glyphs = RL.LoadFontData(d, data.Length, size, cps, codepoints.Length, FontType.Default);
            if (glyphs == null) return null;
            for (int i = 0; i < codepoints.Length; i++)
            {
                var g = glyphs[i];
                // As raylib measures: a glyph without an advance takes its image's width.
                float adv = g.AdvanceX != 0 ? g.AdvanceX : g.Image.Width + g.OffsetX;
                metrics.advances[g.Value] = adv;
            }
            RL.UnloadFontData(glyphs, codepoints.Length);
        }
        return metrics;
    }

    /// <summary>Width and height of one line at a size, like the window's font.</summary>
    public Vector2 Measure(string text, float size)
    {
        float w = 0;
        foreach (var rune in text.EnumerateRunes())
            w += advances.TryGetValue(rune.Value, out var a) ? a : fallback;
        return new Vector2(w * size / baseSize, size);
    }
}
