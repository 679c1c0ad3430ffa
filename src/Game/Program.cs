using AppDefines;
using ThirteenHands.Data;
using ThirteenHands.Engine;
using ThirteenHands.Engine.Desktop;
using ThirteenHands.Platform;
using ThirteenHands.Scenes;

namespace ThirteenHands;

public static class Program
{
    private const string FontFile = "assets/fonts/NanumGothic.ttf";
    // Window managers scale the icon to their title bars and task switchers; 64 px reads well at both.
    private const int WindowIconSize = 64;

    public static int Main(string[] args)
    {
        // Where no locale variable is set (Windows, a start from the macOS Finder), the system's languages decide.
        SystemLanguage.PreferredLocales = SystemDialogs.PreferredLocales;
        GameOptions options;
        try
        {
            options = GameOptions.Parse(args, Environment.GetEnvironmentVariable);
        }
        catch (GameOptionsException e)
        {
            return Refuse(e.Message + Environment.NewLine + GameBoot.HelpText, window: !args.Contains("--headless"));
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(GameBoot.HelpText);
            return 0;
        }
        if (options.ShowVersion)
        {
            Console.WriteLine(AppVersion.Short);
            return 0;
        }

        // Tables carried inside a release build, for a folder without loose files (also read by the option checks).
        Resources.BuiltIn = name => BundledAssets.ReadText($"Resources/{name}");
        bool window = !options.Headless;
        if (CheckOptions(options) is { } badOption) return Refuse(badOption, window);
        if (window && DisplayProbe.Problem() is { } noDisplay) return Refuse(noDisplay, window, KnownFolder(options));

        string dataDir;
        try
        {
            // The default folder is worked out only now, so --data-dir and --help work in any environment.
            dataDir = options.DataDir ?? Device.DefaultDataPath();
        }
        catch (InvalidOperationException e)
        {
            return Refuse($"The default data folder cannot be found: {e.Message}; choose one with --data-dir DIR.", window);
        }
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refuse($"The data folder {dataDir} cannot be used: {e.Message}" +
                          (options.DataDir == null ? " Choose another with --data-dir DIR." : ""), window);
        }

        if (WriteProbe(dataDir) is { } refused)
            return Refuse($"The data folder {dataDir} cannot be written: {refused}", window);

        // Held while the game runs, so that two games never write the same saves.
        using var folderLock = FolderLock.Take(dataDir, out string? lockProblem);
        if (folderLock == null) return Refuse(lockProblem!, window, dataDir);

        Device.Reset(dataDir);
        Log.OpenFile(dataDir);
        Log.Write(AppVersion.Describe());
        CrashReport.Install();
        CrashReport.BeforeEnd = Data.SaveWriter.WaitIdle;
        if (!options.Headless) CrashReport.TellPlayer = TellPlayer;
        UnpackedLibraries.RemoveOlder();
        Prefs.Load(dataDir);
        Rng.Seed(options.Seed ?? Environment.TickCount);
        using var signals = QuitSignals.Install();
        try
        {
            return options.Headless ? RunHeadless(options) : RunWindow(options);
        }
        catch (Exception e)
        {
            CrashReport.Report(e, "on the main thread");
            return 1;
        }
        finally
        {
            // Lines still queued for the disk (analytics) and saves handed over are written before the process ends.
            Data.SaveWriter.WaitIdle();
            QueuedLineWriter.FlushAll();
            Log.CloseFile();
        }
    }

    /// <summary>Null when the folder takes a write (a small file, removed again), else the reason it does not.</summary>
    private static string? WriteProbe(string folder)
    {
        string probe = Path.Combine(folder, $".write-probe-{Environment.ProcessId}");
        try
        {
            using (var fs = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.WriteByte(1);
                fs.Flush(flushToDisk: true);
            }
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(probe); }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException) { } // a full disk can leave the empty probe
            return e.Message;
        }
    }

    /// <summary>What the parser cannot know alone: the demo names, the stage table's size, a writable screenshot path.</summary>
    private static string? CheckOptions(GameOptions options)
    {
        if (options.Demo != null && !GameBoot.IsKnownDemo(options.Demo))
            return $"--demo '{options.Demo}' is not a demo; known: {GameBoot.KnownDemos}.";
        if (options.Screenshot != null && ScreenshotProblem(options.Screenshot) is { } shot)
            return $"--screenshot {options.Screenshot} cannot be written: {shot}";
        if (options.Stage is int stage)
        {
            var stages = new List<DataStage>();
            try
            {
                Data.TableLoader.LoadTables(stages, new List<DataStatus>(), Platform.GameSettings.Current.TableKey, Resources.LoadText);
            }
            catch (Data.TableLoadException)
            {
                return null; // the boot screen shows what is wrong with the tables
            }
            if (stage >= stages.Count)
                return $"--stage must be between 0 and {stages.Count - 1} (the stage table has {stages.Count} stages), not {stage}.";
        }
        return null;
    }

    /// <summary>Null when the file can be written (tried now, so a run does not end in an error after all its frames).</summary>
    private static string? ScreenshotProblem(string path)
    {
        if (Directory.Exists(path)) return "it is a folder";
        bool existed = File.Exists(path);
        try
        {
            using (new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite)) { }
            if (!existed) File.Delete(path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    public const string LockFileName = FolderLock.LockFileName;

    /// <summary>
    /// A start that cannot go on, exit code 2: the reason on standard error, in the log of a data folder that can
    /// take it, and, for a window run with no terminal to show the error stream, in a message box.
    /// </summary>
    private static int Refuse(string message, bool window, string? logFolder = null)
    {
        try { Console.Error.WriteLine(message); }
        catch (IOException) { }
        if (logFolder != null && Directory.Exists(logFolder)) LogRefusal(message, logFolder);
        if (window) TellPlayer(message);
        return 2;
    }

    /// <summary>A message box for a window run whose error stream nobody sees (a start from the desktop's menu).</summary>
    private static void TellPlayer(string message)
    {
        if (SystemDialogs.ShouldShowErrors(Environment.GetEnvironmentVariable)) SystemDialogs.ShowError("Thirteen Hands", message);
    }

    private static void LogRefusal(string message, string folder)
    {
        bool echo = Log.EchoToConsole;
        Log.EchoToConsole = false;
        Log.OpenFile(folder);
        Log.Write($"Start refused: {message}");
        Log.CloseFile();
        Log.EchoToConsole = echo;
    }

    /// <summary>The data folder a run would use when it already exists, else null (a refusal is not worth making one).</summary>
    private static string? KnownFolder(GameOptions options)
    {
        try
        {
            var folder = options.DataDir ?? Device.DefaultDataPath();
            return Directory.Exists(folder) ? folder : null;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static int RunWindow(GameOptions options)
    {
        var hostOptions = WindowOptions();
        var remembered = WindowMemory.Load();
        if (remembered is { } place)
        {
            hostOptions.Width = place.Width;
            hostOptions.Height = place.Height;
            hostOptions.X = place.X;
            hostOptions.Y = place.Y;
            hostOptions.Fullscreen = place.Fullscreen;
        }
        if (options.WindowSize is { } size)
        {
            hostOptions.Width = size.Width;
            hostOptions.Height = size.Height;
        }
        hostOptions.Msaa = MsaaSettings.Resolve(options.Msaa);
        hostOptions.IdleFrameRate = options.IdleFps;
        DesktopHost host;
        try
        {
            host = new DesktopHost(hostOptions);
        }
        catch (InvalidOperationException e)
        {
            Log.Write(e.Message);
            TellPlayer(e.Message);
            return 1;
        }
        using (host)
        {
            host.Runtime.FaultHandler = LogFault;
            // A size given for one run is not kept; fullscreen toggles and the place at exit are.
            void Remember(WindowPlacement p)
            {
                var keep = options.WindowSize != null && remembered is { } r ? p with { Width = r.Width, Height = r.Height } : p;
                if (options.WindowSize != null && remembered == null) return;
                WindowMemory.Save(new WindowMemory.Place(keep.X, keep.Y, keep.Width, keep.Height, keep.Fullscreen));
            }
            host.PlacementChanged += Remember;
            GameBoot.Start(host.Runtime, options);
            host.Run(options.Frames, options.Screenshot);
            Remember(host.Placement);
            Log.Write($"Window closed after {host.FramesRun} frames; {GC.CollectionCount(0)} garbage collections");
        }
        return 0;
    }

    /// <summary>The window's font and the texts its glyph atlas is built from: every literal of the game and the tables' texts.</summary>
    public static DesktopHostOptions WindowOptions()
    {
        var fontPath = Path.Combine(AppContext.BaseDirectory, FontFile);
        var hostOptions = new DesktopHostOptions
        {
            // A build from source has the font beside it; the single-file release carries it inside.
            FontPath = File.Exists(fontPath) ? fontPath : null,
            FontData = File.Exists(fontPath) ? null : BundledAssets.Read(FontFile),
            TextAssemblies = { typeof(GameBoot).Assembly },
            Icon = (WindowIconSize, Content.IconArt.Render(WindowIconSize)),
            TraceInput = Environment.GetEnvironmentVariable("THIRTEENHANDS_TRACE_INPUT") == "1",
            FixedStep = Environment.GetEnvironmentVariable("THIRTEENHANDS_FIXED_STEP") == "1",
        };
        hostOptions.ExtraTexts.AddRange(TableTexts.LoadShipped());
        hostOptions.ExtraTexts.AddRange(Widgets.Texts.All());
        return hostOptions;
    }

    /// <summary>A fault in one object is logged; the game goes on (tests leave the handler unset and see it thrown).</summary>
    private static void LogFault(Exception e, string where) => Log.Write($"Error in {where}: {e}");

    /// <summary>
    /// The game without a window: fixed steps at the target frame rate, nothing drawn (nobody sees it, and a frame
    /// steps the same either way). With its input redirected it takes one command a line, as a platform would send
    /// them: "pause" (to the background; no frames run meanwhile), "resume" and "close" (the orderly end).
    /// </summary>
    private static int RunHeadless(GameOptions options)
    {
        var runtime = new Runtime(new SilentAudioBackend());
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
            frames++;
        }
        runtime.EndApplication(reason);
        Log.Write($"Ran {frames} frames headless; {GC.CollectionCount(0)} garbage collections");
        return 0;
    }
}
