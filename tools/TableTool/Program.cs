/*
 * Command-line front end for keeping the enciphered game tables in step with their readable JSON
 * sources. Main takes out the key option, settles the key and passes the remaining arguments to
 * one of three commands. Encrypt and Decrypt convert files through AppUtil, while Check loads and
 * validates the tables and then compares them with the sources. Default paths hang off the
 * checkout root, which is looked up only when a path was not given. The expected failures end in
 * Main as one error line and exit code 1; wrong usage gives 2.
 */
using System.Text.Json;
using AppDefines;
using ThirteenHands.Data;
using ThirteenHands.Platform;

namespace ThirteenHands.TableTool;

/// <summary>
/// Enciphers the readable table sources into the game's resources, deciphers them back, and checks
/// the shipped tables through the game's own loader.
///   TableTool encrypt [SOURCE.json OUT.txt]    both tables by default
///   TableTool decrypt FILE.txt [OUT.json]      prints the JSON when no OUT is given
///   TableTool check [RESOURCE_DIR]             exit 1 when any row is wrong or a table is stale
/// Option --key KEY replaces the table key of settings.json (or THIRTEENHANDS_TABLE_KEY).
/// </summary>
public static class Program
{
    /// <summary>
    /// Each name serves twice: name.json in the source folder and TableData/name.txt among the
    /// resources.
    /// </summary>
    private static readonly string[] Tables = [constTablePath.Data_Stage, constTablePath.Data_Status];

    public static int Main(string[] args)
    {
        var rest = new List<string>(args);
        // The option is taken out before the command is read, so it may stand before, between or
        // after the other arguments.
        string? key = TakeOption(rest, "--key");
        if (rest.Count == 0) return Usage();
        try
        {
            // The settings are consulted only when no key was given, and inside the try, so that a
            // failure there of a listed kind is reported like the others.
            key ??= GameSettings.Current.TableKey;
            return rest[0] switch
            {
                "encrypt" => Encrypt(rest.Skip(1).ToList(), key),
                "decrypt" => Decrypt(rest.Skip(1).ToList(), key),
                "check" => Check(rest.Skip(1).ToList(), key),
                _ => Usage(),
            };
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or InvalidDataException or TableLoadException
                                      or UnauthorizedAccessException or FormatException or System.Security.Cryptography.CryptographicException)
        {
            Console.Error.WriteLine($"error: {e.Message}");
            return 1;
        }
    }

    private static int Usage()
    {
        Console.Error.WriteLine("usage: TableTool [--key KEY] encrypt [SOURCE.json OUT.txt] | decrypt FILE.txt [OUT.json] | check [RESOURCE_DIR]");
        return 2;
    }

    private static int Encrypt(List<string> args, string key)
    {
        var pairs = new List<(string Source, string Out)>();
        // Either both paths or neither: a lone path is answered with the usage text, never paired
        // with a default.
        if (args.Count == 2) pairs.Add((args[0], args[1]));
        else if (args.Count == 0)
            foreach (var t in Tables) pairs.Add((Path.Combine(SourceDir(), t + ".json"), Path.Combine(ResourceDir(), "TableData", t + ".txt")));
        else return Usage();

        foreach (var (source, output) in pairs)
        {
            string json = File.ReadAllText(source);
            // Refuse to ship a source that is not even a JSON document.
            using (JsonDocument.Parse(json)) { }
            // The path is made absolute first because a bare file name such as OUT.txt has an
            // empty directory part, which CreateDirectory rejects.
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(output))!);
            File.WriteAllText(output, AppUtil.Encrypt(json, key) + "\n");
            Console.WriteLine($"{source} -> {output}");
        }
        return 0;
    }

    private static int Decrypt(List<string> args, string key)
    {
        if (args.Count is < 1 or > 2) return Usage();
        string plain = AppUtil.Decrypt(File.ReadAllText(args[0]), key);
        if (args.Count == 2) File.WriteAllText(args[1], plain);
        else Console.Write(plain);
        return 0;
    }

    private static int Check(List<string> args, string key)
    {
        if (args.Count > 1) return Usage();
        string resources = args.Count == 1 ? args[0] : ResourceDir();
        // Takes a resource path without its extension, as in "TableData/" plus a table name, and
        // answers null when there is no such file.
        string? ReadResource(string path)
        {
            var file = Path.Combine(resources, path + ".txt");
            return File.Exists(file) ? File.ReadAllText(file) : null;
        }

        var stages = new List<DataStage>();
        var statuses = new List<DataStatus>();
        var problems = new List<string>();
        try
        {
            TableLoader.LoadTables(stages, statuses, key, ReadResource);
        }
        catch (TableLoadException e)
        {
            // A failed load becomes a problem like any other, and it switches off the steps below,
            // which would otherwise judge lists that may be half filled.
            problems.Add(e.Message);
        }
        if (problems.Count == 0) problems.AddRange(TableValidator.Validate(stages, statuses));

        // The shipped text must be the current source, or an edit was never enciphered.
        if (problems.Count == 0 && args.Count == 0 && Directory.Exists(SourceDir()))
        {
            // Reached only with the default resource folder; a folder named on the command line is
            // checked by itself, without looking for a checkout.
            foreach (var t in Tables)
            {
                string? shipped = ReadResource("TableData/" + t);
                string source = Path.Combine(SourceDir(), t + ".json");
                // Staleness needs both sides, so a table lacking its shipped text or its source is
                // passed over here.
                if (shipped == null || !File.Exists(source)) continue;
                // The comparison is exact text, so even a changed space or line ending in the
                // source counts as stale until it is enciphered again.
                if (AppUtil.Decrypt(shipped, key) != File.ReadAllText(source))
                    problems.Add($"{t}: the shipped table differs from {source}; run 'TableTool encrypt'");
            }
        }

        foreach (var p in problems) Console.Error.WriteLine($"error: {p}");
        if (problems.Count > 0) return 1;
        Console.WriteLine($"ok: {stages.Count} stages, {statuses.Count} status levels, every monster in the roster");
        return 0;
    }

    /// <summary>
    /// Returns the value after the name and removes both: "decrypt a.txt --key K" gives K and
    /// leaves "decrypt a.txt". When the name is absent or comes last, the list stays untouched and
    /// the result is null.
    /// </summary>
    private static string? TakeOption(List<string> args, string name)
    {
        int i = args.IndexOf(name);
        if (i < 0 || i + 1 >= args.Count) return null;
        string value = args[i + 1];
        args.RemoveRange(i, 2);
        return value;
    }

    /// <summary>
    /// Both folders come from RepoRoot, so asking for either outside a checkout throws, and Main
    /// reports it.
    /// </summary>
    private static string SourceDir() => Path.Combine(RepoRoot(), "tools", "TableTool", "tables");
    private static string ResourceDir() => Path.Combine(RepoRoot(), "src", "Game", "assets", "Resources");

    /// <summary>The checkout holding ThirteenHands.slnx, searched upward from the working directory.</summary>
    private static string RepoRoot()
    {
        // The working directory and its parents are tried first, then the program's own folder and
        // its parents, so the tool also finds the checkout when started elsewhere from a build
        // inside it.
        foreach (var start in new[] { Environment.CurrentDirectory, AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "ThirteenHands.slnx"))) return dir.FullName;
        }
        throw new InvalidOperationException("ThirteenHands.slnx not found above the working directory; pass the paths explicitly");
    }
}
