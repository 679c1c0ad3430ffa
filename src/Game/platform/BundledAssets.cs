using System.Text;

namespace ThirteenHands.Platform;

/// <summary>
/// The font, the tables and settings.json carried inside the game assembly, named by their path beside the
/// executable ("Resources/TableData/Data_Stage.txt"). The single-file release reads them from here; a file beside
/// the executable, as in a build from source, is read first.
/// </summary>
public static class BundledAssets
{
    private const string Prefix = "bundle/";

    /// <summary>The bytes of a bundled file, or null when the assembly does not carry it.</summary>
    public static byte[]? Read(string relativePath)
    {
        using var stream = typeof(BundledAssets).Assembly.GetManifestResourceStream(Prefix + relativePath.Replace('\\', '/'));
        if (stream == null) return null;
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    public static string? ReadText(string relativePath)
    {
        var bytes = Read(relativePath);
        return bytes == null ? null : new UTF8Encoding(false).GetString(bytes).TrimStart('\uFEFF');
    }

    /// <summary>The file beside the executable when there is one, else the bundled copy; null when neither exists.</summary>
    public static byte[]? ReadBesideOrBundled(string relativePath)
    {
        var file = Path.Combine(AppContext.BaseDirectory, relativePath);
        try
        {
            if (File.Exists(file)) return File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unreadable loose file: the bundled copy still serves.
        }
        return Read(relativePath);
    }

    /// <summary>Every bundled path, for the checks that the copies match the files they come from.</summary>
    public static IEnumerable<string> Names() =>
        typeof(BundledAssets).Assembly.GetManifestResourceNames()
            .Where(n => n.StartsWith(Prefix, StringComparison.Ordinal))
            .Select(n => n[Prefix.Length..]);
}
