/*
 * Enforces folder dependencies by searching the game's source text, not its compiled types. The
 * source root is found once by climbing from the test binaries to the solution file, and both
 * tests collect offending files into a list that must be empty. Because the search is textual, a
 * forbidden name in a comment or string counts as well.
 */
using System.Text.RegularExpressions;

namespace ThirteenHands.Tests.Architecture;

/// <summary>The one-way rules between the game's folders, read from the source files themselves.</summary>
public sealed class DependencyRulesTests
{
    private static readonly string GameSource = FindGameSource();

    /// <summary>
    /// Climbs parent folders until one holds the solution file, so the build output may sit at any
    /// depth below it; reaching the drive root throws.
    /// </summary>
    private static string FindGameSource()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "ThirteenHands.slnx"))) return Path.Combine(dir.FullName, "src", "Game");
        throw new DirectoryNotFoundException("The source tree is not above the test folder.");
    }

    private static IEnumerable<(string File, string Text)> Sources(params string[] folders) =>
        folders.SelectMany(f => Directory.EnumerateFiles(Path.Combine(GameSource, f), "*.cs", SearchOption.AllDirectories))
            .Select(f => (Path.GetRelativePath(GameSource, f), File.ReadAllText(f)));

    [Fact]
    public void The_board_and_the_cards_never_name_the_screens()
    {
        // The second pattern catches a plain using line, which ends in a semicolon and has no dot
        // after Scenes.
        var offenders = Sources("game", "core").Where(s => s.Text.Contains("Scenes.", StringComparison.Ordinal)
            || s.Text.Contains("ThirteenHands.Scenes", StringComparison.Ordinal)).Select(s => s.File).ToList();
        Assert.Empty(offenders);
    }

    [Fact]
    public void Shipping_code_reaches_developer_code_only_through_the_scene_table_and_the_options()
    {
        // File names stand in for type names, so a developer type declared in a file of another
        // name goes unnoticed.
        var devTypes = Directory.EnumerateFiles(Path.Combine(GameSource, "dev"), "*.cs")
            .Select(Path.GetFileNameWithoutExtension).ToHashSet();
        string[] doors = { "DevScenes", "DevOptions" };
        var shipping = Directory.EnumerateFiles(GameSource, "*.cs", SearchOption.AllDirectories)
            .Where(f => !Path.GetRelativePath(GameSource, f).StartsWith("dev" + Path.DirectorySeparatorChar, StringComparison.Ordinal)
                && !f.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal));
        var offenders = new List<string>();
        foreach (var file in shipping)
        {
            var text = File.ReadAllText(file);
            // Word boundaries keep a type name from matching inside a longer identifier.
            foreach (var type in devTypes.Except(doors))
                if (Regex.IsMatch(text, $@"\b{type}\b")) offenders.Add($"{Path.GetRelativePath(GameSource, file)} names {type}");
        }
        Assert.Empty(offenders);
        // Guards against an empty pass: with no door found among the developer files, the search
        // above would prove little.
        Assert.Contains(doors, d => devTypes.Contains(d));
    }
}
