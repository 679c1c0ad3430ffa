/*
 * Runs one executable in two roles. Started normally, it parses the options, checks them against
 * the tables, turns the work into argument lists and starts itself once per job, with at most
 * --jobs children at a time. Started with --worker first, it plays a single job and prints its
 * results as prefixed lines on standard output, which the parent picks out and turns into reports.
 * The argument lists built in Soak and SoakInfinity must therefore stay in step with what Worker
 * and InfinityWorker parse. Errors travel as exceptions to Main, whose exit code tells a parent
 * that its worker failed.
 */
using System.Diagnostics;
using System.Globalization;

namespace ThirteenHands.BalanceSoak;

/// <summary>
/// Plays the stage battles headlessly with the developer autoplay and prints the balance figures per stage.
///   BalanceSoak [--stages A-B] [--seeds N] [--jobs N] [--tables DIR] [--only plain|upgrades] [--frame-cap N] [--raw FILE]
///               [--gold-rate R] [--level L]
///   BalanceSoak --infinity [--levels 0,10,20] [--seeds N] [--jobs N] [--tables DIR] [--frame-cap N]
/// --tables DIR plays the JSON sources of DIR (e.g. tools/TableTool/tables) instead of the shipped resources;
/// --raw FILE also writes every battle as one line; --gold-rate R (0 < R <= 1) lets the upgrading player bank only
/// that share of its rewards (0.6: a player who mostly earns two stars); --level L plays the fresh tries with hero
/// health and guard at upgrade level L instead of none.
/// --infinity plays Infinity Challenge runs instead, one per seed at each upgrade level, and prints the kills.
/// The upgrading player's runs start from a new save at the first stage of the range. The engine keeps one runtime
/// per process, so battles run side by side in worker processes of this tool.
/// </summary>
public static class Program
{
    /// <summary>
    /// One word in three places: the value of --only, the job name on a worker's command line and
    /// the Kind of the record. Parent and worker have to agree on it.
    /// </summary>
    public const string PlainKind = "plain";

    /// <summary>
    /// First and Last are both inclusive. A null Tables means the shipped resources, a null Only
    /// plays both kinds of player, and a null Raw writes no file.
    /// </summary>
    private sealed record Options(int First, int Last, int Seeds, int Jobs, string? Tables, string? Only, int FrameCap, string? Raw, double GoldRate, int Level);

    /// <summary>
    /// Returns 0 on success and 1 on a reported error; a parent treats any other value than 0 from
    /// a worker as a failed job.
    /// </summary>
    public static int Main(string[] args)
    {
        try
        {
            // Only the first argument selects the worker role, and it is tested before normal
            // parsing, which would refuse --worker as unknown.
            if (args.Length > 0 && args[0] == "--worker") return Worker(args);
            if (args.Contains("--infinity")) return SoakInfinity(args);
            return Soak(Parse(args));
        }
        catch (Exception e) when (e is FormatException or ArgumentException or IOException or InvalidDataException
                                      or Data.TableLoadException or InvalidOperationException)
        {
            // Goes to standard error, which a parent does not redirect, so a worker's message
            // reaches the console and stays out of the parsed output.
            Console.Error.WriteLine($"error: {e.Message}");
            return 1;
        }
    }

    private static Options Parse(string[] args)
    {
        // The default leaves one processor free but never falls below one worker: 8 processors
        // give 7, a single one gives 1.
        var o = new Options(1, 30, 5, Math.Max(1, Environment.ProcessorCount - 1), null, null, SoakBattle.DefaultFrameCap, null, 1, 0);
        for (int i = 0; i < args.Length; i++)
        {
            // Moves the loop's own i onto the value, so the loop's i++ then steps past it. When
            // nothing follows, i is not moved and the message still names the option.
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--stages":
                    // "3-7" gives stages 3 to 7 and "4" gives 4 to 4. "7-3" and "1-2-3" are
                    // refused below, and "-3" fails in PositiveInt on its empty first part.
                    var range = Value().Split('-');
                    int a = PositiveInt(range[0]), b = range.Length > 1 ? PositiveInt(range[1]) : a;
                    if (range.Length > 2 || b < a) throw new ArgumentException("--stages needs A-B with A <= B");
                    o = o with { First = a, Last = b };
                    break;
                case "--seeds": o = o with { Seeds = PositiveInt(Value()) }; break;
                case "--jobs": o = o with { Jobs = PositiveInt(Value()) }; break;
                case "--frame-cap": o = o with { FrameCap = PositiveInt(Value()) }; break;
                // Resolved to an absolute path once here; the workers receive that path.
                case "--tables": o = o with { Tables = Path.GetFullPath(Value()) }; break;
                case "--raw": o = o with { Raw = Path.GetFullPath(Value()) }; break;
                case "--gold-rate": o = o with { GoldRate = Rate(Value()) }; break;
                case "--level": o = o with { Level = Level(Value()) }; break;
                case "--only":
                    string only = Value();
                    // "upgrades" also covers the grind battles, which a campaign plays itself, so
                    // "grind" is not a choice of its own.
                    if (only is not (PlainKind or Campaign.Attempt)) throw new ArgumentException("--only takes plain or upgrades");
                    o = o with { Only = only };
                    break;
                default: throw new ArgumentException($"unknown option '{args[i]}'");
            }
        }
        return o;
    }

    /// <summary>
    /// Zero, negatives, fractions and numbers too large for an int all end in the same message.
    /// </summary>
    private static int PositiveInt(string s) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v > 0 ? v : throw new ArgumentException($"'{s}' is not a positive whole number");

    /// <summary>
    /// Zero is valid and means no upgrades. The upper limit depends on the status table, so Soak
    /// checks it once the tables are loaded.
    /// </summary>
    private static int Level(string s) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v >= 0 ? v : throw new ArgumentException($"'{s}' is not an upgrade level (0 or more)");

    /// <summary>
    /// Reads a decimal point whatever the machine's culture. NaN is refused as well, since it fails
    /// both comparisons.
    /// </summary>
    private static double Rate(string s) =>
        double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) && v > 0 && v <= 1 ? v : throw new ArgumentException($"'{s}' is not a rate above 0 and at most 1");

    private static TableSource Tables(string? folder) => folder == null ? TableSource.Shipped() : TableSource.FromJsonFolder(folder);

    private static int Soak(Options o)
    {
        // The parent uses the tables for the range checks and the heading; each worker loads its
        // own from the same folder option.
        var tables = Tables(o.Tables);
        // Stage numbers are compared with the count directly and start at 1, so a table of 31
        // entries allows stages 1 to 30.
        if (o.Last >= tables.Stages.Count) throw new ArgumentException($"the stage table has stages 1-{tables.Stages.Count - 1}");
        if (o.Level >= tables.Statuses.Count) throw new ArgumentException($"the status table has levels 0-{tables.Statuses.Count - 1}");
        var clock = Stopwatch.StartNew();
        Console.WriteLine($"Soak of stages {o.First}-{o.Last}, {o.Seeds} seeds, {tables.Description}, {o.Jobs} workers, cap {o.FrameCap} frames" +
                          (o.GoldRate != 1 ? $", the upgrading player banks {o.GoldRate:0.##} of its gold" : ""));

        // Campaigns first: they are the long jobs.
        var jobs = new List<string[]>();
        // Options that both kinds of job take. They follow the positional numbers, where Worker
        // starts looking for options.
        var common = new List<string> { "--frame-cap", o.FrameCap.ToString(CultureInfo.InvariantCulture) };
        if (o.Tables != null) common.AddRange(["--tables", o.Tables]);
        // "R" writes the double so that the worker parses back exactly the same value.
        if (o.GoldRate != 1) common.AddRange(["--gold-rate", o.GoldRate.ToString("R", CultureInfo.InvariantCulture)]);
        // A campaign is one job for the whole range, because gold and upgrades carry over from
        // stage to stage and the stages cannot be played apart.
        if (o.Only != PlainKind)
            for (int run = 1; run <= o.Seeds; run++) jobs.Add([Campaign.Attempt, I(run), I(o.First), I(o.Last), .. common]);
        // One job per battle: with the defaults that is 30 stages times 5 seeds, 150 jobs beside 5
        // campaigns. Stage 2 with k = 3 becomes "plain 2 330025 --level 0" plus the common
        // options. Only these jobs get --level, as a campaign starts from a new save.
        if (o.Only != Campaign.Attempt)
            for (int stage = o.First; stage <= o.Last; stage++)
                for (int k = 1; k <= o.Seeds; k++) jobs.Add([PlainKind, I(stage), I(PlainSeed(stage, k)), "--level", I(o.Level), .. common]);

        // Records come back in the order the workers finish, not in job order, so the raw file's
        // line order can change from soak to soak.
        var records = RunWorkers(jobs, o.Jobs);
        if (o.Raw != null) File.WriteAllLines(o.Raw, records.Select(RecordLine.Write));
        if (o.Only != Campaign.Attempt) Console.WriteLine(SoakReport.Plain(records));
        if (o.Only != PlainKind) Console.WriteLine(SoakReport.Upgrades(records));
        Console.WriteLine(SoakReport.Summary(records, clock.Elapsed));
        return 0;
    }

    /// <summary>Infinity runs: one worker per level and seed.</summary>
    private static int SoakInfinity(string[] args)
    {
        var levels = new List<int> { 0, 10, 20 };
        int seeds = 5, jobs = Math.Max(1, Environment.ProcessorCount - 1), cap = InfinitySoak.DefaultFrameCap;
        string? folder = null;
        for (int i = 0; i < args.Length; i++)
        {
            // Shares i with the loop, as in Parse.
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--infinity": break;
                // A part that is not a number throws a FormatException, which Main reports.
                // Negative levels parse here and are refused by the range check after the loop.
                case "--levels": levels = Value().Split(',').Select(l => int.Parse(l, CultureInfo.InvariantCulture)).ToList(); break;
                case "--seeds": seeds = PositiveInt(Value()); break;
                case "--jobs": jobs = PositiveInt(Value()); break;
                case "--frame-cap": cap = PositiveInt(Value()); break;
                case "--tables": folder = Path.GetFullPath(Value()); break;
                default: throw new ArgumentException($"unknown option '{args[i]}' with --infinity");
            }
        }
        var tables = Tables(folder);
        if (levels.Any(l => l < 0 || l >= tables.Statuses.Count)) throw new ArgumentException($"the status table has levels 0-{tables.Statuses.Count - 1}");
        var clock = Stopwatch.StartNew();
        Console.WriteLine($"Infinity soak at levels {string.Join(", ", levels)}, {seeds} seeds, {tables.Description}, {jobs} workers, cap {cap} frames");
        var work = new List<string[]>();
        foreach (int level in levels)
            for (int k = 1; k <= seeds; k++)
            {
                // Adding 100 to the level gives each level its own seeds, apart from those of low
                // stage numbers: level 10 with k = 1 uses PlainSeed(110, 1) = 975819.
                var job = new List<string> { InfinitySoak.Kind, I(level), I(PlainSeed(100 + level, k)), "--frame-cap", I(cap) };
                if (folder != null) job.AddRange(["--tables", folder]);
                work.Add(job.ToArray());
            }
        var lines = RunWorkerLines(work, jobs, InfinitySoak.Prefix);
        Console.WriteLine(InfinitySoak.Report(lines.Select(InfinitySoak.Read).ToList()));
        Console.WriteLine($"{lines.Count} runs in {clock.Elapsed.TotalSeconds:0} s");
        return 0;
    }

    /// <summary>
    /// Invariant text, matching the invariant parsing in the workers.
    /// </summary>
    private static string I(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Depends on nothing but its arguments, so a repeated soak uses the same seeds; stage 1 with k
    /// = 1 gives 112648. The two factors are different primes, so two stages could share a seed
    /// only if they lay a multiple of 104,729 apart.
    /// </summary>
    public static int PlainSeed(int stage, int k) => 7919 * stage + 104_729 * k;

    /// <summary>
    /// Keeps up to width workers going and starts the next job as soon as one ends, so a long
    /// campaign does not hold up the short battles. Each task spends its time waiting on a child
    /// process.
    /// </summary>
    private static List<SoakRecord> RunWorkers(List<string[]> jobs, int width)
    {
        var records = new List<SoakRecord>();
        var queue = new Queue<string[]>(jobs);
        var running = new List<Task<List<SoakRecord>>>();
        int done = 0;
        while (queue.Count > 0 || running.Count > 0)
        {
            while (running.Count < width && queue.Count > 0)
            {
                var job = queue.Dequeue();
                running.Add(Task.Run(() => RunWorker(job)));
            }
            // Cannot be handed an empty list: width is at least 1, so if nothing was running the
            // loop above has just started a job.
            var finished = Task.WhenAny(running).GetAwaiter().GetResult();
            running.Remove(finished);
            // GetResult rethrows the worker's own exception, not an AggregateException, so Main's
            // filter recognises it. One failed worker thus ends the whole soak without a report.
            records.AddRange(finished.GetAwaiter().GetResult());
            // Progress goes to standard error and leaves the report on standard output alone. With
            // 155 jobs it prints at 50, 100, 150 and 155.
            if (++done % 50 == 0 || done == jobs.Count) Console.Error.WriteLine($"{done}/{jobs.Count} jobs");
        }
        return records;
    }

    /// <summary>
    /// The same scheduling as RunWorkers for Infinity jobs, but it returns the lines that start
    /// with the prefix as text and leaves parsing to the caller.
    /// </summary>
    private static List<string> RunWorkerLines(List<string[]> jobs, int width, string prefix)
    {
        var lines = new List<string>();
        var queue = new Queue<string[]>(jobs);
        var running = new List<Task<List<string>>>();
        while (queue.Count > 0 || running.Count > 0)
        {
            while (running.Count < width && queue.Count > 0)
            {
                var job = queue.Dequeue();
                // job is declared inside the loop, so each task captures its own.
                running.Add(Task.Run(() => WorkerOutput(job).Where(l => l.StartsWith(prefix, StringComparison.Ordinal)).ToList()));
            }
            var finished = Task.WhenAny(running).GetAwaiter().GetResult();
            running.Remove(finished);
            lines.AddRange(finished.GetAwaiter().GetResult());
        }
        return lines;
    }

    private static List<string> WorkerOutput(string[] job)
    {
        // Redirecting the output requires UseShellExecute to be off.
        var start = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        // When the running process is the dotnet host, the assembly has to be named as its first
        // argument, ahead of --worker.
        if (Path.GetFileNameWithoutExtension(start.FileName) == "dotnet") start.ArgumentList.Add(typeof(Program).Assembly.Location);
        start.ArgumentList.Add("--worker");
        // ArgumentList passes each entry as one argument, so a table folder with spaces in its
        // path stays whole.
        foreach (var a in job) start.ArgumentList.Add(a);
        using var p = Process.Start(start) ?? throw new InvalidOperationException("could not start a worker");
        var lines = new List<string>();
        // The output is read to its end before WaitForExit. The other way round, a child that
        // filled the pipe would wait for a reader while the parent waited for it to exit.
        string? line;
        while ((line = p.StandardOutput.ReadLine()) != null) lines.Add(line);
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"worker '{string.Join(' ', job)}' failed with exit code {p.ExitCode}");
        return lines;
    }

    /// <summary>
    /// Starts a worker as WorkerOutput does, but parses the record lines as they arrive instead of
    /// keeping the text.
    /// </summary>
    private static List<SoakRecord> RunWorker(string[] job)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        // Under "dotnet BalanceSoak.dll" the process is the dotnet host: it needs the assembly again.
        if (Path.GetFileNameWithoutExtension(start.FileName) == "dotnet") start.ArgumentList.Add(typeof(Program).Assembly.Location);
        start.ArgumentList.Add("--worker");
        foreach (var a in job) start.ArgumentList.Add(a);
        using var p = Process.Start(start) ?? throw new InvalidOperationException("could not start a worker");
        var records = new List<SoakRecord>();
        string? line;
        // Lines without the record prefix are dropped, so other output from the worker does not
        // disturb the parsing.
        while ((line = p.StandardOutput.ReadLine()) != null)
            if (line.StartsWith(RecordLine.Prefix, StringComparison.Ordinal)) records.Add(RecordLine.Read(line));
        p.WaitForExit();
        // Checked after the reading, so the records of a worker that failed midway are thrown away
        // with it.
        if (p.ExitCode != 0) throw new InvalidOperationException($"worker '{string.Join(' ', job)}' failed with exit code {p.ExitCode}");
        return records;
    }

    /// <summary>"--worker plain STAGE SEED …" or "--worker upgrades RUN FIRST LAST …": prints one record line a battle.</summary>
    private static int Worker(string[] args)
    {
        // The shortest job is "--worker", the kind and two numbers.
        if (args.Length < 4) throw new ArgumentException("a worker needs a job");
        string? folder = null;
        int cap = SoakBattle.DefaultFrameCap;
        double goldRate = 1;
        int level = 0;
        // Infinity jobs have their own default frame cap and fewer options, so they branch off
        // before the options are read.
        if (args[1] == InfinitySoak.Kind) return InfinityWorker(args);
        // Index of the first option: "--worker plain STAGE SEED" fills 0 to 3, and "--worker
        // upgrades RUN FIRST LAST" fills 0 to 4.
        int options = args[1] == Campaign.Attempt ? 5 : 4;
        if (args.Length < options) throw new ArgumentException("a worker job is missing a number");
        for (int i = options; i < args.Length; i++)
        {
            // An option that comes last without its value falls through to the final else and is
            // reported as unknown.
            if (args[i] == "--tables" && i + 1 < args.Length) folder = args[++i];
            else if (args[i] == "--frame-cap" && i + 1 < args.Length) cap = PositiveInt(args[++i]);
            else if (args[i] == "--gold-rate" && i + 1 < args.Length) goldRate = Rate(args[++i]);
            else if (args[i] == "--level" && i + 1 < args.Length) level = Level(args[++i]);
            else throw new ArgumentException($"unknown worker option '{args[i]}'");
        }
        var tables = Tables(folder);
        if (args[1] == PlainKind)
        {
            var player = PlayerState.AtLevel(level);
            // The seed goes through int.Parse because, unlike a stage, it need not be positive.
            var fight = SoakBattle.Play(PositiveInt(args[2]), int.Parse(args[3], CultureInfo.InvariantCulture), player, tables, cap);
            // Run 0 marks a battle outside any campaign, whose runs count from 1.
            Console.WriteLine(RecordLine.Write(new SoakRecord(PlainKind, 0, player, fight)));
            return 0;
        }
        if (args[1] == Campaign.Attempt)
        {
            // Campaign.Run is a lazy iterator: each battle is played when the loop asks for it, so
            // its line is printed before the next battle starts.
            foreach (var r in Campaign.Run(PositiveInt(args[2]), PositiveInt(args[3]), PositiveInt(args[4]), tables, cap, goldRate))
            {
                Console.WriteLine(RecordLine.Write(r));
                Console.Out.Flush();
            }
            return 0;
        }
        // Reached only by a kind that is neither plain nor upgrades; its options were read as if
        // it had two numbers.
        throw new ArgumentException($"unknown job '{args[1]}'");
    }

    /// <summary>"--worker infinity LEVEL SEED [--frame-cap N] [--tables DIR]": prints one Infinity record.</summary>
    private static int InfinityWorker(string[] args)
    {
        if (args.Length < 4) throw new ArgumentException("an Infinity worker needs a level and a seed");
        string? folder = null;
        int cap = InfinitySoak.DefaultFrameCap;
        // Options start after "--worker infinity LEVEL SEED".
        for (int i = 4; i < args.Length; i++)
        {
            if (args[i] == "--tables" && i + 1 < args.Length) folder = args[++i];
            else if (args[i] == "--frame-cap" && i + 1 < args.Length) cap = PositiveInt(args[++i]);
            else throw new ArgumentException($"unknown worker option '{args[i]}'");
        }
        // Level 0 is allowed, so PositiveInt would not do here; SoakInfinity has checked the level
        // against the status table before starting the worker.
        var run = InfinitySoak.Play(int.Parse(args[2], CultureInfo.InvariantCulture), int.Parse(args[3], CultureInfo.InvariantCulture), Tables(folder), cap);
        Console.WriteLine(InfinitySoak.Write(run));
        return 0;
    }
}
