using AppDefines;
using ThirteenHands.Data;
using ThirteenHands.Engine;
using ThirteenHands.Engine.Raylib;
using ThirteenHands.Platform;
using ThirteenHands.Scenes;

namespace ThirteenHands;

public static class Program
{
    private const string FontFile = "assets/fonts/NanumGothic.ttf";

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
        Resources.BuiltIn = path => BundledAssets.ReadText($"Resources/{path}.txt");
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
            Log.CloseFile();
        }
    }

    private static int RunWindow(GameOptions options)
    {
        var hostOptions = WindowOptions();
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

    /// <summary>The window's font and the texts its glyph atlas is built from: every literal of the game and the tables' texts.</summary>
    public static RaylibHostOptions WindowOptions()
    {
        var fontPath = Path.Combine(AppContext.BaseDirectory, FontFile);
        var hostOptions = new RaylibHostOptions
        {
            // A build from source has the font beside it; the single-file release carries it inside.
            FontPath = File.Exists(fontPath) ? fontPath : null,
            FontData = File.Exists(fontPath) ? null : BundledAssets.Read(FontFile),
            TextAssemblies = { typeof(GameBoot).Assembly },
        };
        hostOptions.ExtraTexts.AddRange(TableTexts.LoadShipped());
        return hostOptions;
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
        Log.Write($"Ran {frames} frames headless");
        return 0;
    }
}
