using System.Buffers.Binary;

namespace ThirteenHands.IconTool;

/// <summary>A Windows icon file: a directory of images, each stored as a PNG (read by Windows since Vista).</summary>
public static class Ico
{
    public static byte[] Build(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        int offset = 6 + 16 * images.Count;
        var file = new byte[offset + images.Sum(i => i.Png.Length)];
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(2), 1); // 1 = icon
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(4), (ushort)images.Count);
        for (int n = 0; n < images.Count; n++)
        {
            var (size, png) = images[n];
            var entry = file.AsSpan(6 + 16 * n);
            // 0 stands for 256 in the one-byte width and height.
            entry[0] = (byte)(size >= 256 ? 0 : size);
            entry[1] = (byte)(size >= 256 ? 0 : size);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);  // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits per pixel
            BinaryPrimitives.WriteInt32LittleEndian(entry[8..], png.Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry[12..], offset);
            png.CopyTo(file, offset);
            offset += png.Length;
        }
        return file;
    }
}
