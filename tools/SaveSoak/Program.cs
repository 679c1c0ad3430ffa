using System.Diagnostics;
using System.Globalization;
using AppDefines;

namespace ThirteenHands.SaveSoak;

/// <summary>
/// Fault-injection soak of the save store: runs a child process that loads the player record and hands it to the
/// writer thread in a loop, kills it (SIGKILL) at a random moment, and before some runs damages (garbage, one flipped
/// bit) or removes the main file so that the next start goes through the recovery from the backup, which the next kill may then cut short.
/// Then the same with the real game in Infinity runs: each start resumes the run the last one held, and is killed.
///   SaveSoak [--runs N] [--infinity-runs M] [--seed S] [--keep]
/// A record is lost when a start finds less gold than the last save the writer thread reported on disk (one save less
/// after a damaged main file, whose backup is the save before it) or starts a new player; a run is lost when a start
/// resumes fewer kills than the last run on disk, or starts a new run while one was held. Exit code 1 when any was lost.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == "--child") return SaveChild.Run(args[1]);
        if (args.Length == 2 && args[0] == "--infinity-child") return InfinityChild.Run(args[1]);
        int runs = 200, seed = Environment.TickCount, infinityRuns = -1;
        bool keep = false;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--runs" when i + 1 < args.Length: runs = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--seed" when i + 1 < args.Length: seed = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--infinity-runs" when i + 1 < args.Length: infinityRuns = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--keep": keep = true; break;
                default:
                    Console.Error.WriteLine("usage: SaveSoak [--runs N] [--infinity-runs M] [--seed S] [--keep]");
                    return 2;
            }
        }
        int recordsLost = Soak(runs, seed, keep);
        int runsLost = SoakInfinity(infinityRuns >= 0 ? infinityRuns : runs / 3, seed, keep);
        return recordsLost == 0 && runsLost == 0 ? 0 : 1;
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
                switch (rng.Next(3))
                {
                    case 0: File.WriteAllBytes(main, [0x00, 0x01, 0xFF, (byte)rng.Next(256)]); break;
                    case 1: File.Delete(main); break;
                    // A kill before the first save after an earlier delete (or a damaged file set aside) leaves no
                    // main file: that is damage enough.
                    case 2 when !File.Exists(main): break;
                    default:
                        // One flipped bit, as bit rot does: the check after the stream must catch it.
                        var bytes = File.ReadAllBytes(main);
                        bytes[rng.Next(bytes.Length)] ^= (byte)(1 << rng.Next(8));
                        File.WriteAllBytes(main, bytes);
                        break;
                }
                damaged++;
                damagePending = true;
                allowance = 1;
            }

            File.AppendAllText(Path.Combine(folder, "log.txt"), $"== soak run {run}: last save {acked}{(damagePending ? ", main file damaged" : "")}\n");
            var (lines, error) = RunChild("--child", folder, killAfterMs: rng.Next(damagePending ? 700 : 1200));
            long? loaded = Last(lines, "loaded "), lastSaved = Last(lines, "saved ");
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
        return lost;
    }

    /// <summary>
    /// Kills of the real game in Infinity runs: most starts resume the run the last one held and are killed while
    /// they play it, some while the writer thread writes it (a line-up fell). Returns the runs lost.
    /// </summary>
    private static int SoakInfinity(int runs, int seed, bool keep)
    {
        if (runs == 0) return 0;
        var rng = new Random(seed + 1);
        string folder = Path.Combine(Path.GetTempPath(), "th-infinitysoak-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        InfinityChild.Seed(folder);
        var watch = Stopwatch.StartNew();
        long? held = null;        // kills of the last run on disk
        bool mayBeGone = false;   // the run ended after it: its file may be deleted or not
        int lost = 0, resumedRuns = 0, killedBeforeResume = 0, writes = 0, ended = 0, seeded = 0;
        for (int run = 0; run < runs; run++)
        {
            if (held == null || mayBeGone)
            {
                // The hero fell (or no run was made yet): a run is held again, so this start resumes one.
                int kills = rng.Next(0, 9);
                InfinityChild.SeedRun(folder, kills);
                (held, mayBeGone) = (kills, false);
                seeded++;
            }
            File.AppendAllText(Path.Combine(folder, "log.txt"), $"== infinity soak run {run}: held {held}\n");
            var (lines, error) = RunChild("--infinity-child", folder, killAfterMs: rng.Next(300, 1500));
            if (error != null)
            {
                Console.Error.WriteLine($"infinity run {run}: the child failed: {error}");
                lost++;
                break;
            }
            bool judged = false;
            foreach (var line in lines)
            {
                if (line.StartsWith("resumed ", StringComparison.Ordinal))
                {
                    long k = long.Parse(line[8..], CultureInfo.InvariantCulture);
                    if (!judged && held != null && !mayBeGone && k < held)
                    {
                        lost++;
                        Console.Error.WriteLine($"infinity run {run}: resumed {k} kills after a held run of {held}");
                    }
                    judged = true;
                    resumedRuns++;
                    held = k;
                }
                else if (line.StartsWith("held ", StringComparison.Ordinal))
                {
                    if (!judged && held != null && !mayBeGone)
                    {
                        lost++;
                        Console.Error.WriteLine($"infinity run {run}: a new run began while a run of {held} kills was held");
                    }
                    judged = true;
                    writes++;
                    held = long.Parse(line[5..], CultureInfo.InvariantCulture);
                    mayBeGone = false;
                }
                else if (line == "ended")
                {
                    ended++;
                    mayBeGone = true;
                }
            }
            if (!judged) killedBeforeResume++;
        }
        Console.WriteLine($"infinity runs {runs}, seed {seed}: {resumedRuns} resumed runs killed, {killedBeforeResume} killed before a resume, " +
                          $"{writes} runs on disk reported by the writer thread, {ended} runs ended by the hero's fall ({seeded} runs held anew); " +
                          $"runs lost: {lost} ({watch.Elapsed.TotalSeconds:F0} s)");
        if (!keep) Directory.Delete(folder, recursive: true);
        else Console.WriteLine($"folder kept: {folder}");
        return lost;
    }

    private static long? Last(List<string> lines, string prefix)
    {
        long? value = null;
        foreach (var line in lines)
            if (line.StartsWith(prefix, StringComparison.Ordinal)) value = long.Parse(line[prefix.Length..], CultureInfo.InvariantCulture);
        return value;
    }

    /// <summary>Starts the child, kills it after the delay (counted from its start), and returns the lines it said.</summary>
    private static (List<string> Lines, string? Error) RunChild(string mode, string folder, int killAfterMs)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (Path.GetFileNameWithoutExtension(start.FileName) == "dotnet") start.ArgumentList.Add(typeof(Program).Assembly.Location);
        start.ArgumentList.Add(mode);
        start.ArgumentList.Add(folder);
        using var child = Process.Start(start)!;
        var lines = new List<string>();
        var reader = Task.Run(() =>
        {
            string? line;
            while ((line = child.StandardOutput.ReadLine()) != null) lock (lines) lines.Add(line);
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
        if (ended) return (lines, $"exit {child.ExitCode} {err}");
        return (lines, null);
    }
}
