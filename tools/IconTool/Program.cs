using ThirteenHands.Content;

namespace ThirteenHands.IconTool;

/// <summary>
/// Draws the game's application icon (three fanned cards on a felt tile) and writes it as PNG files and a macOS
/// .icns. Usage: IconTool OUT_FOLDER. Writes icon-256.png, icon-512.png and ThirteenHands.icns.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("Usage: IconTool OUT_FOLDER");
            return 2;
        }
        var folder = args[0];
        Directory.CreateDirectory(folder);
        var pngs = new Dictionary<int, byte[]>();
        foreach (int size in new[] { 128, 256, 512 })
            pngs[size] = PngWriter.Encode(size, size, IconArt.Render(size));
        File.WriteAllBytes(Path.Combine(folder, "icon-256.png"), pngs[256]);
        File.WriteAllBytes(Path.Combine(folder, "icon-512.png"), pngs[512]);
        // icns entries holding PNG data: ic07 = 128, ic08 = 256, ic09 = 512 pixels.
        File.WriteAllBytes(Path.Combine(folder, "ThirteenHands.icns"),
            Icns.Build(("ic07", pngs[128]), ("ic08", pngs[256]), ("ic09", pngs[512])));
        Console.WriteLine($"Icons written to {Path.GetFullPath(folder)}");
        return 0;
    }
}
