using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Text;

namespace ThirteenHands.Engine.Desktop;

/// <summary>
/// The code points a font must carry: printable ASCII, the card suits and the ellipsis, and every character of the
/// string literals compiled into the game. A font atlas built from this set shows new texts without tofu.
/// </summary>
public static class GlyphSet
{
    private const string Always = "♠♥♦♣…";

    /// <summary>Symbols a font may lack, drawn with a look-alike it is more likely to carry (Nanum Gothic has no ♦).</summary>
    public static readonly IReadOnlyList<(int Missing, int Substitute)> LookAlikes = [(0x2666, 0x25C6), (0x2662, 0x25C7)];

    public static int[] Collect(IEnumerable<Assembly> assemblies, IEnumerable<string>? extraTexts = null)
    {
        var set = new SortedSet<int>();
        for (int c = 32; c <= 126; c++) set.Add(c);
        AddText(set, Always);
        foreach (var asm in assemblies)
            foreach (var s in UserStrings(asm)) AddText(set, s);
        if (extraTexts != null)
            foreach (var s in extraTexts) AddText(set, s);
        return set.ToArray();
    }

    /// <summary>Every literal of an assembly's user-string heap; none when its metadata cannot be read.</summary>
    public static unsafe List<string> UserStrings(Assembly assembly)
    {
        var list = new List<string>();
        if (!assembly.TryGetRawMetadata(out byte* blob, out int length)) return list;
        var reader = new MetadataReader(blob, length);
        // Offset 0 is the heap's empty entry; walk from there entry by entry.
        var handle = reader.GetNextHandle(MetadataTokens.UserStringHandle(0));
        while (!handle.IsNil)
        {
            list.Add(reader.GetUserString(handle));
            handle = reader.GetNextHandle(handle);
        }
        return list;
    }

    private static void AddText(SortedSet<int> set, string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            // Control characters and ASCII are covered or never drawn.
            if (rune.Value < 127 || Rune.IsControl(rune)) continue;
            set.Add(rune.Value);
        }
    }
}
