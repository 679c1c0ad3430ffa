using AppDefines;
using ThirteenHands.Engine;
using ThirteenHands.Engine.Raylib;
using ThirteenHands.Scenes;

namespace ThirteenHands;

public static class Program
{
    public static int Main(string[] args)
    {
        GameOptions options;
        try
        {
            options = GameOptions.Parse(args, Environment.GetEnvironmentVariable);
        }
        catch (GameOptionsException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(GameBoot.HelpText);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(GameBoot.HelpText);
            return 0;
        }

        try
        {
            Directory.CreateDirectory(options.DataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The data folder {options.DataDir} cannot be used: {e.Message}");
            return 2;
        }

        Device.Reset(options.DataDir);
        Log.OpenFile(options.DataDir);
        Prefs.Load(options.DataDir);
        Rng.Seed(options.Seed ?? Environment.TickCount);
        try
        {
            return options.Headless ? RunHeadless(options) : RunWindow(options);
        }
        catch (Exception e)
        {
            Log.Write($"Fatal: {e}");
            return 1;
        }
        finally
        {
            // Lines still queued for the disk (analytics) are written before the process ends.
            QueuedLineWriter.FlushAll();
            Log.CloseFile();
        }
    }

    private static int RunWindow(GameOptions options)
    {
        var hostOptions = new RaylibHostOptions
        {
            FontPath = Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "NanumGothic.ttf"),
            TextAssemblies = { typeof(GameBoot).Assembly },
            Msaa = MsaaSettings.Resolve(options.Msaa),
            IdleFrameRate = options.IdleFps,
        };
        RaylibHost host;
        try
        {
            host = new RaylibHost(hostOptions);
        }
        catch (InvalidOperationException e)
        {
            Log.Write(e.Message);
            return 1;
        }
        using (host)
        {
            host.Runtime.FaultHandler = LogFault;
            GameBoot.Start(host.Runtime, options);
            host.Run(options.Frames, options.Screenshot);
            Log.Write($"Window closed after {host.FramesRun} frames; {GC.CollectionCount(0)} garbage collections");
        }
        return 0;
    }

    /// <summary>A fault in one object is logged; the game goes on (tests leave the handler unset and see it thrown).</summary>
    private static void LogFault(Exception e, string where) => Log.Write($"Error in {where}: {e}");

    /// <summary>The game without a window: fixed steps at the target frame rate, drawing walked but not shown.</summary>
    private static int RunHeadless(GameOptions options)
    {
        var runtime = new Runtime(new SilentAudioBackend());
        var renderer = new NullRenderer();
        runtime.FaultHandler = LogFault;
        GameBoot.Start(runtime, options);
        int frames = 0;
        while (frames < options.Frames && !Device.QuitRequested)
        {
            runtime.Step(1f / Math.Max(1, Time.TargetFrameRate));
            runtime.Render(renderer);
            frames++;
        }
        Log.Write($"Ran {frames} frames headless; {GC.CollectionCount(0)} garbage collections");
        return 0;
    }
}
