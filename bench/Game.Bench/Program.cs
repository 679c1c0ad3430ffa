using BenchmarkDotNet.Running;

namespace ThirteenHands.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        // A quick figure without the harness: "frame-alloc [frames]".
        if (args.Length > 0 && args[0] == "frame-alloc")
        {
            int frames = args.Length > 1 && int.TryParse(args[1], out var n) && n > 0 ? n : 10_000;
            Console.WriteLine($"steady frame: {FrameBench.MeasureBytesPerFrame(frames):0.###} bytes allocated per frame over {frames} frames");
            return;
        }
        // The idle lobby: "lobby-alloc [frames] [stages cleared]".
        if (args.Length > 0 && args[0] == "lobby-alloc")
        {
            int frames = args.Length > 1 && int.TryParse(args[1], out var n) && n > 0 ? n : 10_000;
            int cleared = args.Length > 2 && int.TryParse(args[2], out var c) && c >= 0 ? c : 5;
            Console.WriteLine(Describe(IdleLobbyFrame.Measure(frames, cleared: cleared)));
            return;
        }
        // The CI guard: "frame-alloc-check [frames]" fails when an empty frame, an idle fight frame or an idle
        // lobby frame (its stroll steps aside) allocates.
        if (args.Length > 0 && args[0] == "frame-alloc-check")
        {
            int frames = args.Length > 1 && int.TryParse(args[1], out var n) && n > 0 ? n : 2_000;
            double empty = FrameBench.MeasureBytesPerFrame(frames);
            double idle = IdleFightFrame.MeasureBytesPerFrame(frames);
            var lobby = IdleLobbyFrame.Measure(frames);
            Console.WriteLine($"empty frame: {empty:0.###} bytes per frame, idle fight frame: {idle:0.###} bytes per frame, over {frames} frames each");
            Console.WriteLine(Describe(lobby));
            if (empty > 0 || idle > 0 || lobby.OtherBytes > 0)
            {
                Console.Error.WriteLine("A steady frame allocates; the game's frames must not.");
                Environment.Exit(1);
            }
            return;
        }
        // The CI guard of the events: "battle-alloc-check [seconds]" fails when a deal or fight frame of the autoplayed
        // stage battle allocates, after a warm-up run. The runtime itself can allocate once in a while (its
        // compiler's bookkeeping); a frame that allocates in two measured runs in a row is the game's.
        if (args.Length > 0 && args[0] == "battle-alloc-check")
        {
            float seconds = args.Length > 1 && float.TryParse(args[1], System.Globalization.CultureInfo.InvariantCulture, out var s) && s > 0 ? s : 120f;
            Environment.Exit(BattleFrameProfile.CheckEvents(seconds) ? 0 : 1);
        }
        // The allocation profile of a scripted stage battle: "battle-frames [seconds] [--no-warmup] [--infinity]".
        if (args.Length > 0 && args[0] == "battle-frames")
        {
            float seconds = args.Length > 1 && float.TryParse(args[1], System.Globalization.CultureInfo.InvariantCulture, out var s) && s > 0 ? s : 240f;
            BattleFrameProfile.Run(seconds, warmUp: !args.Contains("--no-warmup"), top: 15, infinity: args.Contains("--infinity"));
            return;
        }
        // The game thread's longest frame at stage results: "result-frames [results]".
        if (args.Length > 0 && args[0] == "result-frames")
        {
            int results = args.Length > 1 && int.TryParse(args[1], out var r) && r > 0 ? r : 10;
            ResultFrameProfile.Run(results);
            return;
        }
        // The frame that opens the records panel: "records-panel [history lines] [rounds]".
        if (args.Length > 0 && args[0] == "records-panel")
        {
            int lines = args.Length > 1 && int.TryParse(args[1], out var l) && l > 0 ? l : 10_000;
            int rounds = args.Length > 2 && int.TryParse(args[2], out var r) && r > 0 ? r : 7;
            RecordsPanelFrame.Run(lines, rounds);
            return;
        }
        // The same generated history written into a data folder, for screenshots: "records-fixture FOLDER [lines]".
        if (args.Length > 1 && args[0] == "records-fixture")
        {
            int lines = args.Length > 2 && int.TryParse(args[2], out var l) && l > 0 ? l : 70;
            Directory.CreateDirectory(args[1]);
            RecordsPanelFrame.WriteHistory(args[1], lines, withSummary: true);
            Console.WriteLine($"{lines} battles written to {Path.Combine(args[1], ThirteenHands.Records.HistoryStore.FileName)}");
            return;
        }
        // What a window would submit per frame, by screen: "render-counts [seconds]".
        if (args.Length > 0 && args[0] == "render-counts")
        {
            float seconds = args.Length > 1 && float.TryParse(args[1], System.Globalization.CultureInfo.InvariantCulture, out var s) && s > 0 ? s : 120f;
            RenderCountProfile.Run(seconds);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }

    private static string Describe(IdleLobbyFrame.Figures f) =>
        $"idle lobby frame: {f.SteadyBytesPerFrame:0.###} bytes per frame over the {f.Frames - f.StrollSteps} frames without a stroll step " +
        $"({f.OtherAllocatingFrames} of them allocating); {f.StrollSteps} stroll steps, {f.StrollStepBytes / (double)Math.Max(1, f.StrollSteps):0} bytes each; " +
        $"{f.BytesPerFrame:0.###} bytes per frame over all {f.Frames} frames";
}
