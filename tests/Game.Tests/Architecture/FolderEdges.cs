using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace ThirteenHands.Tests.Architecture;

/// <summary>One name in a source file that comes from another game folder.</summary>
internal sealed record FolderEdge(string File, int Line, string From, string To, string Name)
{
    public override string ToString() => $"{File}:{Line} {From} -> {To} ({Name})";
}

/// <summary>
/// Finds every name in the game's source that comes from another of its folders. The compiler binds each name, so a
/// using, a using static, an alias, a partly qualified name (Shell.X from inside ThirteenHands.Widgets) and a
/// global:: name all count exactly, and comments and strings never do.
/// </summary>
internal static class FolderEdges
{
    // The SDK's implicit usings for a console project, as the game is built with them.
    private const string ImplicitUsings = """
        global using System;
        global using System.Collections.Generic;
        global using System.IO;
        global using System.Linq;
        global using System.Net.Http;
        global using System.Threading;
        global using System.Threading.Tasks;
        """;

    private static readonly CSharpParseOptions Parse = new(LanguageVersion.Preview);

    public static string GameSource { get; } = FindGameSource();

    private static string FindGameSource()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "ThirteenHands.slnx"))) return Path.Combine(dir.FullName, "src", "Game");
        throw new DirectoryNotFoundException("The source tree is not above the test folder.");
    }

    /// <summary>The game's source files, by path under src/Game with forward slashes.</summary>
    public static IEnumerable<(string Path, string Text)> GameFiles() =>
        Directory.EnumerateFiles(GameSource, "*.cs", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(GameSource, f).Replace(Path.DirectorySeparatorChar, '/'))
            .Where(p => !p.StartsWith("obj/", StringComparison.Ordinal) && !p.StartsWith("bin/", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .Select(p => (p, File.ReadAllText(Path.Combine(GameSource, p))));

    /// <summary>
    /// The folder a file belongs to: the longest of the given folders its path starts with; "" for a file at the
    /// top (Program.cs). A file in none of them is an error, so a new folder has to take its place in the table.
    /// </summary>
    public static string FolderOf(string path, IReadOnlyCollection<string> folders)
    {
        if (!path.Contains('/')) return "";
        return folders.Where(f => path.StartsWith(f + "/", StringComparison.Ordinal)).MaxBy(f => f.Length)
            ?? throw new InvalidOperationException($"{path} lies in no folder of the table");
    }

    public static SyntaxTree ParseFile(string path, string text) => CSharpSyntaxTree.ParseText(text, Parse, path);

    /// <summary>The given files compiled as the game is, against the assemblies the game references.</summary>
    public static CSharpCompilation Compile(IEnumerable<SyntaxTree> trees)
    {
        var game = typeof(ThirteenHands.Program).Assembly.Location;
        var self = typeof(FolderEdges).Assembly.Location;
        var references = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!)
            .Split(Path.PathSeparator)
            .Where(p => p != game && p != self)
            .Select(p => MetadataReference.CreateFromFile(p));
        return CSharpCompilation.Create("FolderCheck",
            trees.Append(CSharpSyntaxTree.ParseText(ImplicitUsings, Parse, "GlobalUsings.g.cs")),
            references,
            new CSharpCompilationOptions(OutputKind.ConsoleApplication, allowUnsafe: true,
                nullableContextOptions: NullableContextOptions.Enable));
    }

    /// <summary>Every name in the tree whose declaration lies in another folder of the game.</summary>
    public static IEnumerable<FolderEdge> Edges(CSharpCompilation compilation, SyntaxTree tree, IReadOnlyCollection<string> folders)
    {
        var from = FolderOf(tree.FilePath, folders);
        var model = compilation.GetSemanticModel(tree);
        foreach (var name in tree.GetRoot().DescendantNodes().OfType<SimpleNameSyntax>())
        {
            if (name is IdentifierNameSyntax { IsVar: true }) continue; // an inferred type is not named here
            var info = model.GetSymbolInfo(name);
            var symbol = info.Symbol ?? info.CandidateSymbols.FirstOrDefault() ?? model.GetAliasInfo(name);
            if (symbol == null) continue;
            foreach (var to in FoldersOf(symbol, folders))
                if (to != from)
                    yield return new FolderEdge(tree.FilePath, name.GetLocation().GetLineSpan().StartLinePosition.Line + 1,
                        from, to, name.Identifier.ValueText);
        }
    }

    private static IEnumerable<string> FoldersOf(ISymbol symbol, IReadOnlyCollection<string> folders)
    {
        if (symbol is IAliasSymbol alias) symbol = alias.Target;
        if (symbol is IMethodSymbol { ReducedFrom: { } extension }) symbol = extension;
        symbol = symbol.OriginalDefinition;
        var declaredIn = symbol.Locations.Where(l => l.IsInSource && l.SourceTree!.FilePath != "GlobalUsings.g.cs")
            .Select(l => FolderOf(l.SourceTree!.FilePath, folders)).Distinct().ToList();
        if (symbol is not INamespaceSymbol) return declaredIn;
        // A namespace belongs to the folder that holds all its declarations (content for content/templates too);
        // one spread over unrelated folders (the root, the saved records' AppDefines) belongs to none, and the
        // types used from it are counted by their own names.
        var home = declaredIn.FirstOrDefault(f => declaredIn.All(g => g == f || g.StartsWith(f + "/", StringComparison.Ordinal)));
        return home == null ? [] : [home];
    }
}
