using ThirteenHands.Content;

namespace ThirteenHands.IconTool;

/// <summary>
/// Draws the game's application icon (three fanned cards on a felt tile) and writes every file a system wants:
/// Usage: IconTool OUT_FOLDER. Writes hicolor/{48,64,128,256,512}/thirteen-hands.png (the Linux icon theme's
/// sizes), ThirteenHands.ico (16 to 256 px, for the Windows executable) and ThirteenHands.icns (macOS).
/// </summary>
public static class Program
{
    public static readonly int[] LinuxSizes = { 48, 64, 128, 256, 512 };
    public static readonly int[] WindowsSizes = { 16, 24, 32, 48, 64, 128, 256 };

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
        byte[] Png(int size) => pngs.TryGetValue(size, out var p) ? p : pngs[size] = PngWriter.Encode(size, size, IconArt.Render(size));
        foreach (int size in LinuxSizes)
        {
            var dir = Path.Combine(folder, "hicolor", $"{size}x{size}", "apps");
            Directory.CreateDirectory(dir);
            File.WriteAllBytes(Path.Combine(dir, "thirteen-hands.png"), Png(size));
        }
        File.WriteAllBytes(Path.Combine(folder, "ThirteenHands.ico"), Ico.Build(WindowsSizes.Select(s => (s, Png(s))).ToList()));
        // icns entries holding PNG data: ic07 = 128, ic08 = 256, ic09 = 512 pixels.
        File.WriteAllBytes(Path.Combine(folder, "ThirteenHands.icns"),
            Icns.Build(("ic07", Png(128)), ("ic08", Png(256)), ("ic09", Png(512))));
        Console.WriteLine($"Icons written to {Path.GetFullPath(folder)}");
        return 0;
    }
}
