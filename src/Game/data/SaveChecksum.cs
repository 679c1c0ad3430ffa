using System.Security.Cryptography;

namespace ThirteenHands.Data;

/// <summary>
/// The check written after a record's stream: the magic "TH#1" and the SHA-256 of the stream's bytes. It follows the
/// stream's end record, where the standard serializer and our older builds stop reading, so they still read the file.
/// </summary>
internal static class SaveChecksum
{
    private static readonly byte[] Magic = "TH#1"u8.ToArray();
    internal const int Length = 4 + 32;

    public static byte[] Append(byte[] record)
    {
        var file = new byte[record.Length + Length];
        record.CopyTo(file, 0);
        Magic.CopyTo(file, record.Length);
        SHA256.HashData(record, file.AsSpan(record.Length + Magic.Length));
        return file;
    }

    /// <summary>
    /// Null when the bytes after the stream's end (at <paramref name="streamLength"/>) are none (a file without a check
    /// is trusted) or a check that matches; else what is wrong.
    /// </summary>
    public static string? Problem(byte[] file, int streamLength)
    {
        int rest = file.Length - streamLength;
        if (rest == 0) return null;
        var tail = file.AsSpan(streamLength);
        if (rest != Length || !tail[..Magic.Length].SequenceEqual(Magic))
            return $"{rest} bytes after the record's end are not its check";
        Span<byte> hash = stackalloc byte[32];
        SHA256.HashData(file.AsSpan(0, streamLength), hash);
        return hash.SequenceEqual(tail[Magic.Length..]) ? null : "its checksum does not match (the file changed after it was written)";
    }
}
