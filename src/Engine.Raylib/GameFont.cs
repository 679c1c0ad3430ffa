using System.Numerics;
using System.Text;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace ThirteenHands.Engine.Raylib;

/// <summary>
/// The one text font: the bundled TTF rasterised once with every code point the game uses, or raylib's built-in
/// font when the file is missing. Measures and draws without allocating per frame (UTF-8 bytes and widths are cached).
/// </summary>
internal sealed unsafe class GameFont : IDisposable
{
    // Label texts that change every frame (counters) would grow the caches without bound; start over past this.
    private const int CacheLimit = 4096;

    private static IReadOnlyList<(int Missing, int Substitute)> LookAlikes => GlyphSet.LookAlikes;

    private readonly Dictionary<string, byte[]> utf8 = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector2> measured = new(StringComparer.Ordinal);
    private readonly bool owned;

    private GameFont(Font font, bool owned)
    {
        Font = font;
        this.owned = owned;
    }

    public Font Font { get; }
    /// <summary>False when raylib's built-in ASCII font stands in for the bundled one.</summary>
    public bool IsBundled => owned;

    public static GameFont Load(string? path, int[] codepoints, int rasterSize)
    {
        if (string.IsNullOrEmpty(path) || !File.Exists(path))
        {
            Log.Write($"Font file not found ({path ?? "none"}); using the built-in font");
            return new GameFont(RL.GetFontDefault(), owned: false);
        }
        var list = WithLookAlikes(codepoints);
        Font font;
        var name = Encoding.UTF8.GetBytes(path + "\0");
        fixed (byte* p = name)
        fixed (int* cps = list)
            font = RL.LoadFontEx((sbyte*)p, rasterSize, cps, list.Length);
        return Finish(font, Path.GetFileName(path));
    }

    /// <summary>The font from a TTF's bytes (a font carried inside the executable).</summary>
    public static GameFont Load(byte[] ttf, int[] codepoints, int rasterSize)
    {
        var list = WithLookAlikes(codepoints);
        Font font;
        var type = Encoding.ASCII.GetBytes(".ttf\0");
        fixed (byte* t = type)
        fixed (byte* data = ttf)
        fixed (int* cps = list)
            font = RL.LoadFontFromMemory((sbyte*)t, data, ttf.Length, rasterSize, cps, list.Length);
        return Finish(font, "built-in TTF");
    }

    private static int[] WithLookAlikes(int[] codepoints)
    {
        var wanted = new SortedSet<int>(codepoints);
        foreach (var (missing, substitute) in LookAlikes)
            if (wanted.Contains(missing)) wanted.Add(substitute);
        return wanted.ToArray();
    }

    private static GameFont Finish(Font font, string name)
    {
        if (!RL.IsFontValid(font) || font.GlyphCount == 0)
        {
            Log.Write($"Font {name} could not be loaded; using the built-in font");
            return new GameFont(RL.GetFontDefault(), owned: false);
        }
        RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        int absent = PatchMissingGlyphs(font);
        Log.Write($"Font {name}: {font.GlyphCount} glyphs in a {font.Texture.Width}×{font.Texture.Height} atlas" +
                  (absent > 0 ? $", {absent} not in the font" : ""));
        return new GameFont(font, owned: true);
    }

    /// <summary>
    /// Points the glyphs the font does not have at a look-alike where one is known; returns how many stay blank.
    /// A glyph the font lacks comes back with no advance and an empty rectangle.
    /// </summary>
    private static int PatchMissingGlyphs(Font font)
    {
        var index = new Dictionary<int, int>();
        for (int i = 0; i < font.GlyphCount; i++) index[font.Glyphs[i].Value] = i;
        static bool Blank(Font f, int i) => f.Glyphs[i].AdvanceX == 0 && f.Recs[i].Width <= 0;
        int absent = 0;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            if (!Blank(font, i)) continue;
            int value = font.Glyphs[i].Value;
            int sub = -1;
            foreach (var (missing, substitute) in LookAlikes)
                if (missing == value && index.TryGetValue(substitute, out var s) && !Blank(font, s)) sub = s;
            if (sub < 0)
            {
                absent++;
                continue;
            }
            // Only the metrics and the atlas rectangle: the glyph's own image stays, raylib frees it on unload.
            font.Recs[i] = font.Recs[sub];
            font.Glyphs[i].OffsetX = font.Glyphs[sub].OffsetX;
            font.Glyphs[i].OffsetY = font.Glyphs[sub].OffsetY;
            font.Glyphs[i].AdvanceX = font.Glyphs[sub].AdvanceX;
        }
        return absent;
    }

    /// <summary>Width and height of one line at a size (any unit: text scales linearly).</summary>
    public Vector2 Measure(string text, float size)
    {
        if (text.Length == 0) return new Vector2(0, size);
        if (!measured.TryGetValue(text, out var atBase))
        {
            if (measured.Count >= CacheLimit) measured.Clear();
            fixed (byte* p = Bytes(text))
                atBase = RL.MeasureTextEx(Font, (sbyte*)p, Font.BaseSize, 0);
            measured[text] = atBase;
        }
        return atBase * (size / Font.BaseSize);
    }

    public void Draw(string text, Vector2 pixelPos, float pixelSize, RColor color)
    {
        fixed (byte* p = Bytes(text))
            RL.DrawTextEx(Font, (sbyte*)p, pixelPos, pixelSize, 0, color);
    }

    private byte[] Bytes(string text)
    {
        if (utf8.TryGetValue(text, out var bytes)) return bytes;
        if (utf8.Count >= CacheLimit) utf8.Clear();
        bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        utf8[text] = bytes;
        return bytes;
    }

    public void Dispose()
    {
        if (owned) RL.UnloadFont(Font);
    }
}
