using AppDefines;
using ThirteenHands.Engine;
using ThirteenHands.Engine.Raylib;
using ThirteenHands.Platform;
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
        using var signals = QuitSignals.Install();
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
            Log.CloseFile();
        }
    }

    private static int RunWindow(GameOptions options)
    {
        var hostOptions = new RaylibHostOptions
        {
            FontPath = Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "NanumGothic.ttf"),
            TextAssemblies = { typeof(GameBoot).Assembly },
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
            Log.Write($"Window closed after {host.FramesRun} frames");
        }
        return 0;
    }

    /// <summary>A fault in one object is logged; the game goes on (tests leave the handler unset and see it thrown).</summary>
    private static void LogFault(Exception e, string where) => Log.Write($"Error in {where}: {e}");

    /// <summary>
    /// The game without a window: fixed steps at the target frame rate, drawing walked but not shown. With its input
    /// redirected it takes one command a line, as a platform would send them: "pause" (to the background; no frames
    /// run meanwhile), "resume" and "close" (the orderly end).
    /// </summary>
    private static int RunHeadless(GameOptions options)
    {
        var runtime = new Runtime(new SilentAudioBackend());
        var renderer = new NullRenderer();
        runtime.FaultHandler = LogFault;
        var commands = HeadlessCommands.Listen();
        GameBoot.Start(runtime, options);
        int frames = 0;
        string reason = "frame limit reached";
        while (frames < options.Frames)
        {
            if (Device.QuitRequested)
            {
                reason = Device.QuitSignal ?? "quit";
                break;
            }
            string? command = commands?.Next();
            if (command == HeadlessCommands.Close)
            {
                reason = "window closed";
                break;
            }
            if (command == HeadlessCommands.Pause) runtime.SetApplicationPaused(true);
            else if (command == HeadlessCommands.Resume) runtime.SetApplicationPaused(false);
            else if (command != null) Log.Write($"Unknown headless command '{command}'");
            if (runtime.IsApplicationPaused)
            {
                Thread.Sleep(5);
                continue;
            }
            runtime.Step(1f / Math.Max(1, Time.TargetFrameRate));
            runtime.Render(renderer);
            frames++;
        }
        runtime.EndApplication(reason);
        Log.Write($"Ran {frames} frames headless");
        return 0;
    }
}
