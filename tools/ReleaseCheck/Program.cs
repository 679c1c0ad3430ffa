using System.Text;

namespace ThirteenHands.ReleaseCheck;

/// <summary>
/// CI's look at the release builds: the Windows exe (windowed, with its icon and version), the macOS bundle (its
/// version keys, minimum system, icon) and the Linux files (the launcher and the icon sizes).
/// Usage: ReleaseCheck RELEASE_FOLDER VERSION. With --planted it also checks copies with a fault planted in each
/// (an exe without its icon, a bundle whose version is a commit hash, a launcher that does not own the window) and
/// fails unless every one is caught.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        bool planted = args.Contains("--planted");
        var rest = args.Where(a => a != "--planted").ToArray();
        if (rest.Length != 2)
        {
            Console.Error.WriteLine("Usage: ReleaseCheck RELEASE_FOLDER VERSION [--planted]");
            return 2;
        }
        string folder = rest[0], version = rest[1];
        var problems = CheckAll(folder, version);
        foreach (var p in problems) Console.Error.WriteLine($"release check: {p}");
        if (problems.Count > 0) return 1;
        Console.WriteLine("release check: the three builds are sound");
        if (planted && !PlantedFaultsAreCaught(folder, version)) return 1;
        return 0;
    }

    private static List<string> CheckAll(string folder, string version)
    {
        var problems = new List<string>();
        var exe = Path.Combine(folder, "win-x64", "ThirteenHands.exe");
        if (File.Exists(exe)) problems.AddRange(Checks.Windows(File.ReadAllBytes(exe), version));
        else problems.Add("no win-x64/ThirteenHands.exe");
        var app = Path.Combine(folder, "osx-arm64", "ThirteenHands.app");
        if (Directory.Exists(app)) problems.AddRange(Checks.MacBundle(app, version));
        else problems.Add("no osx-arm64/ThirteenHands.app");
        var linux = Path.Combine(folder, "linux-x64");
        if (Directory.Exists(linux)) problems.AddRange(Checks.Linux(linux, version));
        else problems.Add("no linux-x64/");
        return problems;
    }

    private static bool PlantedFaultsAreCaught(string folder, string version)
    {
        var temp = Directory.CreateTempSubdirectory("release-check-");
        try
        {
            bool all = true;
            void Expect(string fault, List<string> problems)
            {
                Console.WriteLine($"release check, planted fault '{fault}': " + (problems.Count > 0 ? $"caught ({problems[0]})" : "NOT CAUGHT"));
                all &= problems.Count > 0;
            }

            // The icon's resource type renamed to an unused id: the exe no longer carries an icon.
            var exe = File.ReadAllBytes(Path.Combine(folder, "win-x64", "ThirteenHands.exe"));
            int at = PeResources.TypeEntryOffset(exe, PeResources.GroupIcon);
            if (at >= 0) BitConverter.GetBytes(0x7F00u).CopyTo(exe, at);
            Expect("an exe without its icon", Checks.Windows(exe, version));

            var app = Path.Combine(temp.FullName, "ThirteenHands.app");
            CopyTree(Path.Combine(folder, "osx-arm64", "ThirteenHands.app"), app);
            var plist = Path.Combine(app, "Contents", "Info.plist");
            File.WriteAllText(plist, File.ReadAllText(plist).Replace($"<string>{version}</string>", "<string>fed6334</string>"), Encoding.UTF8);
            Expect("a bundle with the hash as version", Checks.MacBundle(app, version));

            var linux = Path.Combine(temp.FullName, "linux-x64");
            CopyTree(Path.Combine(folder, "linux-x64"), linux, skip: "ThirteenHands");
            var desktop = Path.Combine(linux, "thirteen-hands.desktop");
            File.WriteAllLines(desktop, File.ReadAllLines(desktop).Where(l => !l.StartsWith("StartupWMClass=", StringComparison.Ordinal)));
            Expect("a launcher without the window's class", Checks.Linux(linux, version));
            return all;
        }
        finally
        {
            temp.Delete(recursive: true);
        }
    }

    private static void CopyTree(string from, string to, string? skip = null)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            if (Path.GetFileName(file) != skip) File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
