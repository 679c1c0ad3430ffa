using System.Text.RegularExpressions;
using Microsoft.CodeAnalysis.CSharp;

namespace ThirteenHands.Tests.Architecture;

/// <summary>The one-way rules between the game's folders, read from the source files themselves.</summary>
public sealed class DependencyRulesTests
{
    private const string Core = "core", Services = "services", Widgets = "widgets", Content = "content",
        Platform = "platform", Data = "data", Records = "records", Shell = "shell", Board = "game/board", Battle = "game/battle",
        Result = "result", Templates = "content/templates", Lobby = "lobby", Scenes = "scenes", Dev = "dev", Top = "";

    /// <summary>
    /// Each folder of src/Game and the folders it may name, lowest first. A folder never names one above it, with
    /// two pairs that name each other on purpose: the fight (board, battle and result screen call each other every
    /// turn) and the developer doors (the screens open DevScenes and DevOptions; the demos build the screens).
    /// </summary>
    private static readonly Dictionary<string, string[]> MayUse = new()
    {
        [Core] = [],
        [Services] = [],
        [Widgets] = [Core, Services],
        [Content] = [Core, Services, Widgets],
        [Platform] = [Core, Services, Widgets, Content],
        [Data] = [Core, Services, Platform],
        [Records] = [Core, Services, Platform, Data],
        [Shell] = [Core, Services, Widgets, Content, Platform, Data],
        [Board] = [Core, Services, Widgets, Content, Platform, Data, Records, Shell, Battle, Result],
        [Battle] = [Core, Services, Widgets, Content, Platform, Data, Records, Shell, Board, Result],
        [Result] = [Core, Services, Widgets, Content, Platform, Data, Records, Shell, Board, Battle],
        [Templates] = [Core, Services, Widgets, Content, Platform, Data, Shell, Battle],
        [Lobby] = [Core, Services, Widgets, Content, Platform, Data, Records, Shell, Battle],
        [Scenes] = [Core, Services, Widgets, Content, Platform, Data, Records, Shell, Board, Battle, Result, Templates, Lobby, Dev],
        [Dev] = [Core, Services, Widgets, Content, Platform, Data, Records, Shell, Board, Battle, Result, Templates, Lobby, Scenes],
        [Top] = [Core, Services, Widgets, Content, Platform, Data, Records, Shell, Board, Battle, Result, Templates, Lobby, Scenes, Dev],
    };

    private static readonly string GameSource = FolderEdges.GameSource;

    // The whole game compiled once; the planted files are added to it.
    private static readonly Lazy<CSharpCompilation> Game = new(() =>
        FolderEdges.Compile(FolderEdges.GameFiles().Select(f => FolderEdges.ParseFile(f.Path, f.Text))));

    /// <summary>The names of folders a file may not use, the first on each line for each folder.</summary>
    private static List<FolderEdge> Violations(CSharpCompilation compilation, IEnumerable<Microsoft.CodeAnalysis.SyntaxTree> trees) =>
        trees.SelectMany(t => FolderEdges.Edges(compilation, t, MayUse.Keys))
            .Where(e => !MayUse[e.From].Contains(e.To))
            .DistinctBy(e => (e.File, e.Line, e.To)).ToList();

    private static List<string> Places(List<FolderEdge> violations) => violations.Select(v => $"{v.File}:{v.Line} {v.From} -> {v.To}").ToList();

    [Fact]
    public void Every_folder_names_only_the_folders_below_it()
    {
        var game = Game.Value;
        // Every name is bound as the compiler binds it: a tree that does not compile would hide names.
        Assert.Empty(game.GetDiagnostics().Where(d => d.Severity == Microsoft.CodeAnalysis.DiagnosticSeverity.Error).Select(d => d.ToString()));
        Assert.Empty(Violations(game, game.SyntaxTrees.Where(t => t.FilePath != "GlobalUsings.g.cs")).Select(v => v.ToString()));
    }

    [Theory]
    [InlineData("public static bool Calm() => Shell.PlayerSettings.ReduceMotion;", Shell, "Shell")]
    [InlineData("public static object? Board() => global::ThirteenHands.Board.InGameUiMgr.BannerLift;", Board, "Board")]
    [InlineData("public static object? Fight() => ThirteenHands.Battle.InGameMgr.Instance;", Battle, "Battle")]
    [InlineData("public static System.Type Screen() => typeof(Scenes.GameBoot);", Scenes, "Scenes")]
    public void A_planted_name_of_a_higher_folder_is_named_with_its_file_and_line(string member, string folder, string name)
    {
        var violations = Violations(Planted(Widgets, "", member, out var tree), [tree]);
        Assert.Equal([$"widgets/Planted.cs:9 widgets -> {folder}"], Places(violations));
        Assert.Equal(name, violations[0].Name);
    }

    [Theory]
    [InlineData("using ThirteenHands.Lobby;", Lobby)]
    [InlineData("using static ThirteenHands.Shell.PlayerSettings;", Shell)]
    [InlineData("using Fight = ThirteenHands.Battle.InGameMgr;", Battle)]
    [InlineData("using ThirteenHands.Content;", Content)]
    public void A_planted_using_of_a_higher_folder_counts_even_unused(string directive, string folder)
    {
        var violations = Violations(Planted(Data, directive, "public const int Nothing = 0;", out var tree), [tree]);
        Assert.Equal([$"data/Planted.cs:1 data -> {folder}"], Places(violations));
    }

    [Fact]
    public void Comments_strings_and_allowed_names_never_count()
    {
        var violations = Violations(Planted(Widgets, "using ThirteenHands.Cards;", "public static string Text() => \"Shell.PlayerSettings\" + nameof(CardRank);", out var tree), [tree]);
        Assert.Empty(violations);
        Assert.Contains("Shell.PlayerSettings", tree.ToString());
    }

    /// <summary>A small file in the given folder: a directive on line 1, a comment naming the shell, the member on line 9.</summary>
    private static CSharpCompilation Planted(string folder, string directive, string member, out Microsoft.CodeAnalysis.SyntaxTree tree)
    {
        var ns = "ThirteenHands." + char.ToUpperInvariant(folder[0]) + folder[1..];
        var text = $$"""
            {{directive}}
            namespace {{ns}};

            // Shell.PlayerSettings and ThirteenHands.Board.InGameUiMgr named in a comment
            /// <summary>Not <see cref="Shell.PlayerSettings"/> either.</summary>
            public static class Planted
            {
                private const string Note = "ThirteenHands.Scenes.GameBoot";
                {{member}}
            }
            """;
        tree = FolderEdges.ParseFile(folder + "/Planted.cs", text);
        return Game.Value.AddSyntaxTrees(tree);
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
