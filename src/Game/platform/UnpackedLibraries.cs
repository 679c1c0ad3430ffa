using ThirteenHands.Engine;

namespace ThirteenHands.Platform;

/// <summary>
/// A release build unpacks its native libraries once, into a folder named after the build under
/// ".net/ThirteenHands/"; each new build makes a new one. At start the folders of older builds are removed: only
/// siblings of this build's own folder, and only those holding nothing but native libraries.
/// </summary>
public static class UnpackedLibraries
{
    private const string AppFolder = "ThirteenHands";

    public static void RemoveOlder()
    {
        var current = CurrentFolder();
        if (current == null) return;
        foreach (var old in OlderFolders(current))
        {
            try
            {
                Directory.Delete(old, recursive: true);
                Log.Write($"Removed the libraries an older build unpacked: {old}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // In use by an older build still running, or not ours to remove: left alone.
                Log.Write($"Could not remove an older build's libraries {old}: {e.Message}");
            }
        }
    }

    /// <summary>This build's unpack folder: a folder the runtime loads native libraries from, under ".../ThirteenHands/".</summary>
    private static string? CurrentFolder()
    {
        if (AppContext.GetData("NATIVE_DLL_SEARCH_DIRECTORIES") is not string dirs) return null;
        foreach (var dir in dirs.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(dir));
            if (Path.GetFileName(Path.GetDirectoryName(full)) == AppFolder && IsUnpackFolder(full)) return full;
        }
        return null;
    }

    /// <summary>The siblings of <paramref name="current"/> that look like unpack folders of other builds.</summary>
    public static List<string> OlderFolders(string current)
    {
        var list = new List<string>();
        var parent = Path.GetDirectoryName(current);
        if (parent == null || !Directory.Exists(parent)) return list;
        foreach (var dir in Directory.GetDirectories(parent))
        {
            if (Path.GetFullPath(dir) == Path.GetFullPath(current)) continue;
            if (IsUnpackFolder(dir)) list.Add(dir);
        }
        return list;
    }

    /// <summary>A plain folder (not a link) holding only native library files and at least one of ours.</summary>
    private static bool IsUnpackFolder(string dir)
    {
        var info = new DirectoryInfo(dir);
        if (!info.Exists || info.LinkTarget != null) return false;
        if (info.GetDirectories().Length > 0) return false;
        var files = info.GetFiles();
        return files.Length > 0 && files.All(f => f.LinkTarget == null && IsNativeLibrary(f.Name))
               && files.Any(f => f.Name.Contains("SDL3", StringComparison.Ordinal) || f.Name.Contains("raylib", StringComparison.Ordinal));
    }

    private static bool IsNativeLibrary(string name) =>
        name.EndsWith(".so", StringComparison.Ordinal) || name.EndsWith(".dll", StringComparison.OrdinalIgnoreCase)
        || name.EndsWith(".dylib", StringComparison.Ordinal);
}
