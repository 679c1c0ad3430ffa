using System.Diagnostics;
using System.Globalization;
using AppDefines;

namespace ThirteenHands.SaveSoak;

/// <summary>
/// Fault-injection soak of the save store: runs a child process that loads the player record and saves it in a
/// loop, kills it (SIGKILL) at a random moment, and before some runs damages or removes the main file so that the
/// next start goes through the recovery from the backup, which the next kill may then cut short.
///   SaveSoak [--runs N] [--seed S] [--keep]
/// A record is lost when a start finds less gold than the last save that returned (one save less after a damaged
/// main file, whose backup is the save before it) or starts a new player. Exit code 1 when any record was lost.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == "--child") return SaveChild.Run(args[1]);
        int runs = 200, seed = Environment.TickCount;
        bool keep = false;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--runs" when i + 1 < args.Length: runs = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--seed" when i + 1 < args.Length: seed = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--keep": keep = true; break;
                default:
                    Console.Error.WriteLine("usage: SaveSoak [--runs N] [--seed S] [--keep]");
                    return 2;
            }
        }
        return Soak(runs, seed, keep);
    }

    private static int Soak(int runs, int seed, bool keep)
    {
        var rng = new Random(seed);
        string folder = Path.Combine(Path.GetTempPath(), "th-savesoak-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        string main = Path.Combine(folder, constTablePath.USER + ".bytes");
        var watch = Stopwatch.StartNew();

        long acked = 0;          // gold of the last save that returned
        int allowance = 0;       // saves a damaged main file may cost (its backup is the save before it)
        bool damagePending = false;
        int lost = 0, killedInSaves = 0, killedBeforeLoad = 0, killedInRecovery = 0, recoveries = 0, damaged = 0;

        for (int run = 0; run < runs; run++)
        {
            // Every fourth run (on average) starts from a damaged or missing main file, once there is a backup.
            if (acked >= 2 && rng.Next(4) == 0)
            {
                if (rng.Next(2) == 0) File.WriteAllBytes(main, [0x00, 0x01, 0xFF, (byte)rng.Next(256)]);
                else File.Delete(main);
                damaged++;
                damagePending = true;
                allowance = 1;
            }

            File.AppendAllText(Path.Combine(folder, "log.txt"), $"== soak run {run}: last save {acked}{(damagePending ? ", main file damaged" : "")}\n");
            var (loaded, lastSaved, error) = RunChild(folder, killAfterMs: rng.Next(damagePending ? 700 : 1200));
            if (error != null)
            {
                Console.Error.WriteLine($"run {run}: the child failed: {error}");
                lost++;
                break;
            }
            if (loaded == null)
            {
                killedBeforeLoad++;
                if (damagePending) killedInRecovery++;
                continue;
            }
            if (damagePending) recoveries++;
            if (loaded.Value < acked - allowance || (acked > 0 && loaded.Value == 0))
            {
                lost++;
                Console.Error.WriteLine($"run {run}: loaded {loaded} gold after a last save of {acked}");
            }
            damagePending = false;
            allowance = 0;
            acked = Math.Max(loaded.Value, lastSaved ?? loaded.Value);
            if (lastSaved != null) killedInSaves++;
        }

        Console.WriteLine($"runs {runs}, seed {seed}: {killedInSaves} killed while saving, {killedBeforeLoad} killed while starting " +
                          $"({killedInRecovery} of them during a recovery), {damaged} main files damaged or removed, " +
                          $"{recoveries} recoveries finished; last gold {acked}; records lost: {lost} ({watch.Elapsed.TotalSeconds:F0} s)");
        if (!keep) Directory.Delete(folder, recursive: true);
        else Console.WriteLine($"folder kept: {folder}");
        return lost == 0 ? 0 : 1;
    }

    /// <summary>Starts the child, kills it after the delay (counted from its start), and reads what it said.</summary>
    private static (long? Loaded, long? LastSaved, string? Error) RunChild(string folder, int killAfterMs)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (Path.GetFileNameWithoutExtension(start.FileName) == "dotnet") start.ArgumentList.Add(typeof(Program).Assembly.Location);
        start.ArgumentList.Add("--child");
        start.ArgumentList.Add(folder);
        using var child = Process.Start(start)!;
        long? loaded = null, lastSaved = null;
        var reader = Task.Run(() =>
        {
            string? line;
            while ((line = child.StandardOutput.ReadLine()) != null)
            {
                if (line.StartsWith("loaded ", StringComparison.Ordinal)) loaded = long.Parse(line[7..], CultureInfo.InvariantCulture);
                else if (line.StartsWith("saved ", StringComparison.Ordinal)) lastSaved = long.Parse(line[6..], CultureInfo.InvariantCulture);
            }
        });
        var errors = child.StandardError.ReadToEndAsync();
        bool ended = child.WaitForExit(killAfterMs);
        if (!ended)
        {
            child.Kill(entireProcessTree: true);
            child.WaitForExit();
        }
        reader.Wait();
        string err = errors.Result.Trim();
        if (ended) return (loaded, lastSaved, $"exit {child.ExitCode} {err}");
        return (loaded, lastSaved, null);
    }
}
