using System.Numerics;
using System.Text;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace ThirteenHands.Engine.Desktop;

/// <summary>
/// The one text font: the bundled TTF rasterised with every code point the game uses (no text at all when it
/// cannot be loaded). It is rasterised at a ladder of sizes and each text is drawn from the smallest atlas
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
    /// <summary>The largest atlas's advance of each code point, at its base size: every atlas steps by these.</summary>
    private readonly Dictionary<int, float> advances = new();

    private GameFont(Font[] atlases, bool owned)
    {
        this.atlases = atlases;
        atlasSizes = atlases.Select(a => a.BaseSize).ToArray();
        Font = atlases.Length > 0 ? atlases[^1] : default;
        this.owned = owned;
        for (int i = 0; i < Font.GlyphCount; i++)
        {
            // As raylib measures: a glyph without an advance takes its image's width.
            var g = Font.Glyphs[i];
            advances[g.Value] = g.AdvanceX > 0 ? g.AdvanceX : Font.Recs[i].Width + g.OffsetX;
        }
    }

    /// <summary>The largest atlas; texts are measured with it.</summary>
    public Font Font { get; }
    /// <summary>False when no font could be loaded: texts are measured roughly and not drawn.</summary>
    public bool IsBundled => owned;

    public static GameFont Load(string? path, int[] codepoints, int rasterSize)
    {
        if (string.IsNullOrEmpty(path) || !File.Exists(path))
        {
            Log.Write($"Font file not found ({path ?? "none"}); texts are not drawn");
            return None();
        }
        byte[] ttf;
        try
        {
            ttf = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"Font file {path} cannot be read ({e.Message}); texts are not drawn");
            return None();
        }
        return Build(Path.GetFileName(path), ttf, codepoints, rasterSize);
    }

    /// <summary>The font from a TTF's bytes (a font carried inside the executable).</summary>
    public static GameFont Load(byte[] ttf, int[] codepoints, int rasterSize) =>
        Build("built-in TTF", ttf, codepoints, rasterSize);

    private static GameFont None() => new(Array.Empty<Font>(), owned: false);

    /// <summary>Rasterises the font at every size of the ladder; any failure leaves the game without text.</summary>
    private static GameFont Build(string name, byte[] ttf, int[] codepoints, int rasterSize)
    {
        var wanted = new SortedSet<int>(codepoints);
        foreach (var (missing, substitute) in LookAlikes)
            if (wanted.Contains(missing)) wanted.Add(substitute);
        var list = wanted.ToArray();

        var sizes = FontLadder.Sizes(rasterSize);
        var atlases = new List<Font>();
        foreach (int size in sizes)
        {
            if (Rasterise(ttf, list, size) is { } font)
            {
                atlases.Add(font);
                continue;
            }
            foreach (var f in atlases) Unload(f);
            Log.Write($"Font {name} could not be loaded; texts are not drawn");
            return None();
        }
        int absent = 0;
        foreach (var f in atlases) absent = PatchMissingGlyphs(f);
        var big = atlases[^1];
        Log.Write($"Font {name}: {big.GlyphCount} glyphs at {string.Join("/", sizes)} px, the largest in a " +
                  $"{big.Texture.Width}×{big.Texture.Height} atlas" + (absent > 0 ? $", {absent} not in the font" : ""));
        return new GameFont(atlases.ToArray(), owned: true);
    }

    // Glyph padding in the atlas, as raylib's own TTF loading uses.
    private const int Padding = 4;

    /// <summary>
    /// One atlas, as raylib's font loading makes it (glyphs, packed image, texture), but without its window: raylib
    /// only uploads textures for fonts once its own window is open, and here SDL owns the window.
    /// </summary>
    private static Font? Rasterise(byte[] ttf, int[] codepoints, int size)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = ttf)
        fixed (int* cps = codepoints)
            glyphs = RL.LoadFontData(data, ttf.Length, size, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var atlas = RL.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        var texture = RL.LoadTextureFromImage(atlas);
        RL.UnloadImage(atlas);
        if (texture.Id == 0)
        {
            RL.UnloadFontData(glyphs, codepoints.Length);
            RL.MemFree(recs);
            return null;
        }
        RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        return new Font
        {
            BaseSize = size,
            GlyphCount = codepoints.Length,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
    }

    private static void Unload(Font f)
    {
        RL.UnloadTexture(f.Texture);
        RL.UnloadFontData(f.Glyphs, f.GlyphCount);
        RL.MemFree(f.Recs);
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
        if (atlases.Length == 0) return TextMetrics.Approximate(text, size);
        if (!measured.TryGetValue(text, out var atBase))
        {
            if (measured.Count >= CacheLimit) measured.Clear();
            fixed (byte* p = Bytes(text))
                atBase = RL.MeasureTextEx(Font, (sbyte*)p, Font.BaseSize, 0);
            measured[text] = atBase;
        }
        return atBase * (size / Font.BaseSize);
    }

    /// <summary>
    /// Draws the glyphs of the atlas nearest the size, stepping by the advances the text is measured with: each
    /// atlas rounds its advances to its own whole pixels, and a line laid out run by run (the typewriter's enlarged
    /// newest letter after the text typed so far) would open a gap where one run ends short of its measure.
    /// </summary>
    public void Draw(string text, Vector2 pixelPos, float pixelSize, RColor color)
    {
        if (atlases.Length == 0) return;
        var atlas = AtlasFor(pixelSize);
        float perUnit = pixelSize / Font.BaseSize;
        float x = pixelPos.X;
        foreach (var rune in text.EnumerateRunes())
        {
            int cp = rune.Value;
            if (cp != ' ' && cp != '\t') RL.DrawTextCodepoint(atlas, cp, new Vector2(x, pixelPos.Y), pixelSize, color);
            x += AdvanceAtBase(cp) * perUnit;
        }
    }

    private float AdvanceAtBase(int codepoint)
    {
        if (advances.TryGetValue(codepoint, out var a)) return a;
        // What raylib draws for a code point it has no glyph for (its fallback glyph).
        int i = RL.GetGlyphIndex(Font, codepoint);
        return Font.Glyphs[i].AdvanceX > 0 ? Font.Glyphs[i].AdvanceX : Font.Recs[i].Width + Font.Glyphs[i].OffsetX;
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
        foreach (var f in atlases) Unload(f);
    }
}
