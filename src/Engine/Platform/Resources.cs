namespace ThirteenHands.Engine;

/// <summary>
/// Text resources by path ("TableData/Data_Stage" is the file Resources/TableData/Data_Stage.txt beside the
/// executable) and object templates by path ("prefab/chr/{0}") from a registry of builders.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, Func<string?>> textOverrides = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);

    /// <summary>Folder that holds the text resources; defaults to "Resources" beside the executable.</summary>
    public static string Root { get; set; } = Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>Texts carried inside the executable, read when no file lies under <see cref="Root"/> (single-file builds).</summary>
    public static Func<string, string?>? BuiltIn { get; set; }

    /// <summary>Our tables are a few kilobytes; a text resource over this is not ours.</summary>
    public const int MaxTextBytes = 1 << 20;

    /// <summary>The text of a resource, or null when it does not exist or cannot be read as text.</summary>
    public static string? LoadText(string path)
    {
        if (textOverrides.TryGetValue(path, out var provider)) return provider();
        if (path.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(path)) return null;
        var file = Path.Combine(Root, path + ".txt");
        try
        {
            if (!SafeFile.Occupied(file)) return BuiltIn?.Invoke(path);
            // Bounded and never waiting on a pipe; a file that cannot be read is no text, as a missing one is.
            var read = SafeFile.Read(file, MaxTextBytes);
            return read.Bytes is { } bytes ? System.Text.Encoding.UTF8.GetString(bytes) : null;
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Replaces a text resource (tests feed damaged tables this way).</summary>
    public static void OverrideText(string path, Func<string?> provider) => textOverrides[path] = provider;
    public static void ClearTextOverrides() => textOverrides.Clear();

    public static void RegisterTemplate(string path, Template template) => templates[path] = template;
    public static void RegisterTemplate(string path, Func<GameObject> build) => templates[path] = new Template(path, build);

    /// <summary>The template registered under a path, or null.</summary>
    public static Template? LoadTemplate(string path) => templates.TryGetValue(path, out var t) ? t : null;

    public static void ClearTemplates() => templates.Clear();
}
