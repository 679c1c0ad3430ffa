/*
 * Packs ready-made PNGs into one icon container in memory, sizing the whole buffer first and then
 * filling it entry by entry.
 */
using System.Buffers.Binary;
using System.Text;

namespace ThirteenHands.IconTool;

/// <summary>A macOS icon file: "icns", total length, then typed entries (here each holds a PNG).</summary>
public static class Icns
{
    public static byte[] Build(params (string Type, byte[] Png)[] entries)
    {
        int total = 8 + entries.Sum(e => 8 + e.Png.Length);
        var file = new byte[total];
        Encoding.ASCII.GetBytes("icns", file);
        BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(4), total);
        int pos = 8;
        foreach (var (type, png) in entries)
        {
            Encoding.ASCII.GetBytes(type, file.AsSpan(pos));
            // The stored length counts the entry's own 8-byte header, so a 100-byte PNG is
            // recorded as 108.
            BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(pos + 4), 8 + png.Length);
            png.CopyTo(file, pos + 8);
            pos += 8 + png.Length;
        }
        return file;
    }
}
