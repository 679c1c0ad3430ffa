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
        // The allocation profile of a scripted stage battle: "battle-frames [seconds] [--no-warmup]".
        if (args.Length > 0 && args[0] == "battle-frames")
        {
            float seconds = args.Length > 1 && float.TryParse(args[1], System.Globalization.CultureInfo.InvariantCulture, out var s) && s > 0 ? s : 240f;
            BattleFrameProfile.Run(seconds, warmUp: !args.Contains("--no-warmup"), top: 15);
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
}
