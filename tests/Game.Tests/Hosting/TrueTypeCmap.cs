/*
 * Reads a font's cmap table straight from its bytes and returns the characters that have a real
 * glyph. CodePoints finds the table, walks its encoding records and hands each Unicode subtable to
 * the reader for its format; both readers add to one set, so the result is a union without
 * duplicates. Numbers are big-endian, and other formats are skipped. Glyph 0 is the missing-glyph
 * box, so characters mapped to it are left out.
 */
using System.Buffers.Binary;

namespace ThirteenHands.Tests.Hosting;

/// <summary>The code points a TrueType font maps to a glyph: its Unicode cmap subtables of format 4 and 12.</summary>
public static class TrueTypeCmap
{
    public static HashSet<int> CodePoints(byte[] ttf)
    {
        var span = ttf.AsSpan();
        int tables = BinaryPrimitives.ReadUInt16BigEndian(span[4..]);
        int cmap = -1;
        for (int i = 0; i < tables; i++)
        {
            // Table records of 16 bytes follow a 12-byte header, with the file offset at byte 8 of
            // each; record 2 starts at 12 + 32 = 44.
            var rec = span[(12 + i * 16)..];
            if (System.Text.Encoding.ASCII.GetString(rec[..4]) == "cmap") cmap = (int)BinaryPrimitives.ReadUInt32BigEndian(rec[8..]);
        }
        if (cmap < 0) throw new InvalidDataException("no cmap table");
        var set = new HashSet<int>();
        int subtables = BinaryPrimitives.ReadUInt16BigEndian(span[(cmap + 2)..]);
        for (int i = 0; i < subtables; i++)
        {
            var rec = span[(cmap + 4 + i * 8)..];
            int platform = BinaryPrimitives.ReadUInt16BigEndian(rec), encoding = BinaryPrimitives.ReadUInt16BigEndian(rec[2..]);
            // Platform 0 is Unicode; platform 3 is Windows, where encoding 1 covers the basic
            // plane and 10 the full range.
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            // The stored offset counts from the start of cmap, not of the file.
            int at = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(rec[4..]);
            switch (BinaryPrimitives.ReadUInt16BigEndian(span[at..]))
            {
                case 4: ReadFormat4(span, at, set); break;
                case 12: ReadFormat12(span, at, set); break;
            }
        }
        return set;
    }

    private static void ReadFormat4(ReadOnlySpan<byte> f, int at, HashSet<int> set)
    {
        int segments = BinaryPrimitives.ReadUInt16BigEndian(f[(at + 6)..]) / 2;
        // Four parallel arrays follow the 14-byte header, with two padding bytes after the first.
        // With at = 100 and 3 segments they start at 114, 122, 128 and 134.
        int ends = at + 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, offsets = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(f[(ends + s * 2)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(f[(starts + s * 2)..]);
            int delta = BinaryPrimitives.ReadInt16BigEndian(f[(deltas + s * 2)..]);
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(f[(offsets + s * 2)..]);
            // 0xFFFF only closes the segment list and is no character.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // The sum wraps at 65536: character 65 with delta -29 gives glyph 36.
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts from the position of its own entry in the offsets
                    // array, hence offsets + s * 2 in the sum.
                    int g = offsets + s * 2 + rangeOffset + (c - start) * 2;
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(f[g..]);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) set.Add(c);
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> f, int at, HashSet<int> set)
    {
        long groups = BinaryPrimitives.ReadUInt32BigEndian(f[(at + 12)..]);
        for (int g = 0; g < groups; g++)
        {
            var rec = f[(at + 16 + g * 12)..];
            uint start = BinaryPrimitives.ReadUInt32BigEndian(rec), end = BinaryPrimitives.ReadUInt32BigEndian(rec[4..]);
            uint glyph = BinaryPrimitives.ReadUInt32BigEndian(rec[8..]);
            // Glyphs run on with the characters, so a group that starts at glyph 0 loses only its
            // first character.
            for (uint c = start; c <= end; c++)
                if (glyph + (c - start) != 0) set.Add((int)c);
        }
    }
}
