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

    /// <summary>
    /// Files carried inside the executable, by their path under <see cref="Root"/> with the extension
    /// ("TableData/Data_Stage.txt"), read when no file lies there (single-file builds).
    /// </summary>
    public static Func<string, string?>? BuiltIn { get; set; }

    /// <summary>Our tables are a few kilobytes; a text resource over this is not ours.</summary>
    public const int MaxTextBytes = 1 << 20;

    /// <summary>The text of a resource ("TableData/Data_Stage" is a .txt file), or null when it does not exist or cannot be read as text.</summary>
    public static string? LoadText(string path) =>
        textOverrides.TryGetValue(path, out var provider) ? provider() : LoadFile(path + ".txt");

    /// <summary>The text of a resource file named with its extension ("Texts/en.json"), or null as for <see cref="LoadText"/>.</summary>
    public static string? LoadFile(string fileName)
    {
        if (fileName.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(fileName)) return null;
        var file = Path.Combine(Root, fileName);
        try
        {
            if (!SafeFile.Occupied(file)) return BuiltIn?.Invoke(fileName);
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
