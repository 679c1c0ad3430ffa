using System.Numerics;
using System.Text;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace ThirteenHands.Engine.Raylib;

/// <summary>
/// The one text font: the bundled TTF rasterised with every code point the game uses, or raylib's built-in font
/// when the file is missing. It is rasterised at a ladder of sizes and each text is drawn from the smallest atlas
/// at least as large as it is drawn: one big atlas drawn far below its size loses strokes of small letters.
/// Measures and draws without allocating per frame (UTF-8 bytes and widths are cached).
/// </summary>
internal sealed unsafe class GameFont : IDisposable
{
    // Label texts that change every frame (counters) would grow the caches without bound; start over past this.
    private const int CacheLimit = 4096;

    // Symbols a font may lack, drawn with a look-alike it is more likely to carry (Nanum Gothic has no ♦).
    private static IReadOnlyList<(int Missing, int Substitute)> LookAlikes => GlyphSet.LookAlikes;

    private readonly Dictionary<string, byte[]> utf8 = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector2> measured = new(StringComparer.Ordinal);
    private readonly bool owned;
    /// <summary>The atlases from the smallest to the largest (<see cref="Font"/>).</summary>
    private readonly Font[] atlases;
    private readonly int[] atlasSizes;

    private GameFont(Font[] atlases, bool owned)
    {
        this.atlases = atlases;
        atlasSizes = atlases.Select(a => a.BaseSize).ToArray();
        Font = atlases[^1];
        this.owned = owned;
    }

    /// <summary>The largest atlas; texts are measured with it.</summary>
    public Font Font { get; }
    /// <summary>False when raylib's built-in ASCII font stands in for the bundled one.</summary>
    public bool IsBundled => owned;

    public static GameFont Load(string? path, int[] codepoints, int rasterSize)
    {
        if (string.IsNullOrEmpty(path) || !File.Exists(path))
        {
            Log.Write($"Font file not found ({path ?? "none"}); using the built-in font");
            return new GameFont(new[] { RL.GetFontDefault() }, owned: false);
        }
        var name = Encoding.UTF8.GetBytes(path + "\0");
        return Build(Path.GetFileName(path), codepoints, rasterSize, (cps, count, size) =>
        {
            fixed (byte* p = name)
                return RL.LoadFontEx((sbyte*)p, size, cps, count);
        });
    }

    /// <summary>The font from a TTF's bytes (a font carried inside the executable).</summary>
    public static GameFont Load(byte[] ttf, int[] codepoints, int rasterSize)
    {
        var type = Encoding.ASCII.GetBytes(".ttf\0");
        return Build("built-in TTF", codepoints, rasterSize, (cps, count, size) =>
        {
            fixed (byte* t = type)
            fixed (byte* data = ttf)
                return RL.LoadFontFromMemory((sbyte*)t, data, ttf.Length, size, cps, count);
        });
    }

    private delegate Font Rasteriser(int* codepoints, int count, int size);

    /// <summary>Rasterises the font at every size of the ladder; any failure falls back to raylib's built-in font.</summary>
    private static GameFont Build(string name, int[] codepoints, int rasterSize, Rasteriser rasterise)
    {
        var wanted = new SortedSet<int>(codepoints);
        foreach (var (missing, substitute) in LookAlikes)
            if (wanted.Contains(missing)) wanted.Add(substitute);
        var list = wanted.ToArray();

        var sizes = FontLadder.Sizes(rasterSize);
        var atlases = new List<Font>();
        foreach (int size in sizes)
        {
            Font font;
            fixed (int* cps = list)
                font = rasterise(cps, list.Length, size);
            if (RL.IsFontValid(font) && font.GlyphCount > 0)
            {
                RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                atlases.Add(font);
                continue;
            }
            foreach (var f in atlases) RL.UnloadFont(f);
            Log.Write($"Font {name} could not be loaded; using the built-in font");
            return new GameFont(new[] { RL.GetFontDefault() }, owned: false);
        }
        int absent = 0;
        foreach (var f in atlases) absent = PatchMissingGlyphs(f);
        var big = atlases[^1];
        Log.Write($"Font {name}: {big.GlyphCount} glyphs at {string.Join("/", sizes)} px, the largest in a " +
                  $"{big.Texture.Width}×{big.Texture.Height} atlas" + (absent > 0 ? $", {absent} not in the font" : ""));
        return new GameFont(atlases.ToArray(), owned: true);
    }

    private Font AtlasFor(float pixelSize) => atlases[FontLadder.Pick(atlasSizes, pixelSize)];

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
            RL.DrawTextEx(AtlasFor(pixelSize), (sbyte*)p, pixelPos, pixelSize, 0, color);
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
        if (!owned) return;
        foreach (var f in atlases) RL.UnloadFont(f);
    }
}
