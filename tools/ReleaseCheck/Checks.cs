/*
 * Inspects the finished Windows, macOS and Linux builds and describes each defect as a line of
 * text. The three public methods are independent of one another and share no changing state. Each
 * returns at once when the file its other checks depend on is missing or, for the exe, unreadable;
 * otherwise it goes on collecting, so one call can report several problems.
 */
using System.Reflection.PortableExecutable;
using System.Text;
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace ThirteenHands.ReleaseCheck;

/// <summary>The checks of each system's build; each returns the problems it found (none = sound).</summary>
public static class Checks
{
    /// <summary>
    /// These must match the sizes the icon tool writes under hicolor, or the Linux check reports a
    /// missing icon.
    /// </summary>
    public static readonly int[] LinuxIconSizes = { 48, 64, 128, 256, 512 };

    public static List<string> Windows(byte[] exe, string version)
    {
        var problems = new List<string>();
        PeResources res;
        try { res = PeResources.Read(exe); }
        catch (Exception e) when (e is BadImageFormatException or InvalidDataException) { return [$"the exe is no PE image: {e.Message}"]; }
        if (res.Subsystem != Subsystem.WindowsGui) problems.Add($"the exe's subsystem is {res.Subsystem}, not a windowed program");
        if (!res.Types.Contains(PeResources.GroupIcon) || !res.Types.Contains(PeResources.Icon)) problems.Add("the exe carries no icon");
        // Version resources store their strings as UTF-16, hence Encoding.Unicode. The file
        // version has four parts, so version 1.2.3 is looked up as 1.2.3.0.
        if (!res.Types.Contains(PeResources.Version)) problems.Add("the exe has no version resource");
        else if (IndexOf(res.Data, Encoding.Unicode.GetBytes(version + ".0")) < 0) problems.Add($"the exe's file version is not {version}.0");
        return problems;
    }

    public static List<string> MacBundle(string app, string version)
    {
        var problems = new List<string>();
        var plist = Path.Combine(app, "Contents", "Info.plist");
        if (!File.Exists(plist)) return [$"no {plist}"];
        var keys = new Dictionary<string, string>();
        var dict = XDocument.Load(plist).Root?.Element("dict");
        var items = dict?.Elements().ToList() ?? new List<XElement>();
        // A plist dict lists each key element followed by its value as a sibling, so the value is
        // the next element. Stopping one short of the end keeps i + 1 in range for a key without a
        // value.
        for (int i = 0; i + 1 < items.Count; i++)
            if (items[i].Name == "key") keys[items[i].Value] = items[i + 1].Value;
        foreach (var key in new[] { "CFBundleShortVersionString", "CFBundleVersion" })
        {
            var value = keys.GetValueOrDefault(key);
            // The number pattern is tried only once the value equals the version, so it judges the
            // version itself: 1.2.3 passes, 1.2.3-beta is reported.
            if (value != version) problems.Add($"{key} is '{value}', not {version}");
            else if (!Regex.IsMatch(value, @"^\d+(\.\d+){0,2}$")) problems.Add($"{key} '{value}' is not made of numbers");
        }
        if (keys.GetValueOrDefault("LSMinimumSystemVersion") != "14.0")
            problems.Add($"LSMinimumSystemVersion is '{keys.GetValueOrDefault("LSMinimumSystemVersion")}', not 14.0 (.NET 10's oldest macOS)");
        // Without an icon key the path is the Resources folder itself, for which File.Exists is
        // false, so the missing key is reported too.
        var icon = Path.Combine(app, "Contents", "Resources", keys.GetValueOrDefault("CFBundleIconFile") ?? "");
        if (!File.Exists(icon) || !File.ReadAllBytes(icon).AsSpan().StartsWith("icns"u8)) problems.Add("the bundle's icon file is missing or no icns");
        if (!File.Exists(Path.Combine(app, "Contents", "MacOS", keys.GetValueOrDefault("CFBundleExecutable") ?? "?")))
            problems.Add("the bundle's executable is missing");
        return problems;
    }

    public static List<string> Linux(string folder, string version)
    {
        var problems = new List<string>();
        var desktop = Path.Combine(folder, "thirteen-hands.desktop");
        if (!File.Exists(desktop)) return ["no thirteen-hands.desktop"];
        var lines = File.ReadAllLines(desktop);
        // These must match a whole line exactly, while the keys below need only begin one, since
        // their values are free.
        foreach (var wanted in new[] { "StartupWMClass=thirteen-hands", "Icon=thirteen-hands", $"X-AppVersion={version}" })
            if (!lines.Contains(wanted)) problems.Add($"the .desktop file lacks '{wanted}'");
        foreach (var key in new[] { "Name[ko]=", "Comment[ko]=", "Keywords=" })
            if (!lines.Any(l => l.StartsWith(key, StringComparison.Ordinal))) problems.Add($"the .desktop file has no {key.TrimEnd('=')}");
        foreach (int size in LinuxIconSizes)
        {
            var png = Path.Combine(folder, "hicolor", $"{size}x{size}", "apps", "thirteen-hands.png");
            if (!File.Exists(png)) { problems.Add($"no {size} px icon"); continue; }
            var b = File.ReadAllBytes(png);
            // A PNG's width is a big-endian number at bytes 16 to 19, after the signature and the
            // first chunk's length and type: 0, 0, 2, 0 gives 512. A file too short to hold it
            // yields 0, which matches no wanted size.
            int w = b.Length >= 24 ? (b[16] << 24) | (b[17] << 16) | (b[18] << 8) | b[19] : 0;
            if (!b.AsSpan().StartsWith(new byte[] { 137, 80, 78, 71 }) || w != size) problems.Add($"the {size} px icon is not a {size} px PNG");
        }
        return problems;
    }

    private static int IndexOf(byte[] hay, byte[] needle) => hay.AsSpan().IndexOf(needle);
}
