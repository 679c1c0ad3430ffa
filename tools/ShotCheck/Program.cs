/*
 * Judges a screenshot by counting its colours. Main hands the file's bytes to Png.Read, which
 * walks the chunks, joins and inflates the image data, undoes the row filters and returns plain
 * RGB. Main then tallies each pixel's colour and compares the number of colours and the share of
 * the commonest with two limits. Input the decoder rejects surfaces as InvalidDataException, which
 * Main turns into exit code 2, apart from the 1 of a blank picture.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace ThirteenHands.ShotCheck;

/// <summary>
/// Checks that a screenshot shows something: decodes the PNG (8-bit RGB or RGBA, not interlaced) and requires many
/// distinct colours and no single colour covering nearly the whole picture. Exit 0 = a picture, 1 = blank, 2 = unreadable.
/// </summary>
public static class Program
{
    /// <summary>
    /// Both limits are inclusive for a pass: 64 colours with the commonest at exactly 90% is still
    /// a picture, while 63 colours or a larger share is blank.
    /// </summary>
    private const int MinDistinctColours = 64;
    private const double MaxDominantShare = 0.9;

    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("Usage: ShotCheck FILE.png");
            return 2;
        }
        Png png;
        try
        {
            png = Png.Read(File.ReadAllBytes(args[0]));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Console.Error.WriteLine($"{args[0]}: not a readable screenshot ({e.Message})");
            return 2;
        }

        var counts = new Dictionary<uint, int>();
        for (int i = 0; i < png.Width * png.Height; i++)
        {
            // Packs the pixel as 0xRRGGBB so that it can be a dictionary key: 255, 128, 0 becomes
            // 0xFF8000.
            uint rgb = (uint)(png.Rgb[i * 3] << 16 | png.Rgb[i * 3 + 1] << 8 | png.Rgb[i * 3 + 2]);
            counts[rgb] = counts.GetValueOrDefault(rgb) + 1;
        }
        // Max needs at least one entry, which holds because Png.Read rejects a width or height of
        // zero.
        double dominant = counts.Values.Max() / (double)(png.Width * png.Height);
        Console.WriteLine($"{args[0]}: {png.Width}×{png.Height}, {counts.Count} distinct colours, commonest covers {dominant:P1}");
        if (counts.Count < MinDistinctColours || dominant > MaxDominantShare)
        {
            Console.Error.WriteLine("The screenshot is blank or nearly so.");
            return 1;
        }
        return 0;
    }
}

/// <summary>Just enough of PNG to read a screenshot: IHDR, IDAT, the five scanline filters.</summary>
public sealed class Png
{
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    public int Width { get; private init; }
    public int Height { get; private init; }
    /// <summary>Three bytes per pixel, row by row.</summary>
    public byte[] Rgb { get; private init; } = [];

    public static Png Read(byte[] file)
    {
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(Signature)) throw new InvalidDataException("no PNG signature");
        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        int pos = 8;
        while (pos + 8 <= file.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(file, pos + 4, 4);
            // The 12 is the length, type and checksum fields around the data. Adding as long keeps
            // a huge declared length from wrapping round to a small number and passing the test.
            if (length < 0 || pos + 12 + (long)length > file.Length) throw new InvalidDataException("truncated chunk");
            var data = file.AsSpan(pos + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                byte depth = data[8], colour = data[9], interlace = data[12];
                if (depth != 8 || interlace != 0 || (colour != 2 && colour != 6))
                    throw new InvalidDataException($"unsupported PNG (depth {depth}, colour type {colour}, interlace {interlace})");
                channels = colour == 6 ? 4 : 3;
                // The pixel cap also keeps the int arithmetic below in range: 64,000,000 pixels of
                // 4 channels are 256,000,000 bytes, plus one filter byte per row.
                if (width <= 0 || height <= 0 || (long)width * height > 64_000_000) throw new InvalidDataException("bad size");
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
            // A 13-byte IHDR at position 8 puts the next chunk at 8 + 12 + 13 = 33.
            pos += 12 + length;
        }
        if (channels == 0) throw new InvalidDataException("no IHDR chunk");

        int stride = width * channels;
        var raw = new byte[(stride + 1) * height];
        // The IDAT chunks are pieces of a single zlib stream, so they are gathered in file order
        // and inflated only now, from the start.
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            int read = 0;
            while (read < raw.Length)
            {
                // One Read may return fewer bytes than asked for, so the loop goes on until raw is
                // full; 0 means the stream ended first.
                int n = z.Read(raw, read, raw.Length - read);
                if (n == 0) throw new InvalidDataException("image data ends early");
                read += n;
            }
        }

        var pixels = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            byte filter = raw[y * (stride + 1)];
            var src = raw.AsSpan(y * (stride + 1) + 1, stride);
            var row = pixels.AsSpan(y * stride, stride);
            // Rows must be decoded from the top, since each may build on the finished row above;
            // the first row uses zeros instead.
            var up = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (int x = 0; x < stride; x++)
            {
                // The same channel of the pixel to the left, above, and above left. Stepping back
                // by channels rather than 1 keeps red with red; left of the first pixel counts as
                // 0.
                int a = x >= channels ? row[x - channels] : 0, b = up[x], c = x >= channels ? up[x - channels] : 0;
                int predicted = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"bad filter {filter}"),
                };
                // The cast keeps the sum modulo 256, as PNG filtering requires: 200 + 100 gives
                // 44.
                row[x] = (byte)(src[x] + predicted);
            }
        }

        var rgb = new byte[width * height * 3];
        // Alpha is dropped, not blended, so a transparent pixel counts with its stored colour.
        for (int i = 0; i < width * height; i++)
            for (int k = 0; k < 3; k++) rgb[i * 3 + k] = pixels[i * channels + k];
        return new Png { Width = width, Height = height, Rgb = rgb };
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b =
        // 20, c = 15 the estimate is 15, so c wins.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
