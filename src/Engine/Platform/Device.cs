namespace ThirteenHands.Engine;

/// <summary>Facts about the machine the game runs on. Hosts fill these in at start-up; tests override them.</summary>
public static class Device
{
    /// <summary>"ko" or "en".</summary>
    public static string Language { get; set; } = "en";
    public static bool IsKorean => Language == "ko";
    public static DevicePlatform Platform { get; set; } = DevicePlatform.Desktop;
    public static bool IsAndroid => Platform == DevicePlatform.Android;
    /// <summary>Phones: the simulated android platform counts as mobile.</summary>
    public static bool IsMobile => Platform == DevicePlatform.Android;

    /// <summary>Window size in pixels.</summary>
    public static int ScreenWidth { get; set; } = 540;
    public static int ScreenHeight { get; set; } = 960;

    /// <summary>The frame the game is drawn in, in pixels: on the desktop the 9:16 canvas letterboxed in the window.</summary>
    public static int FrameWidth { get; set; } = 540;
    public static int FrameHeight { get; set; } = 960;

    private static string? dataPath;

    /// <summary>The per-user folder that keeps saves, preferences and logs. Never the current directory.</summary>
    public static string PersistentDataPath
    {
        get => dataPath ??= DefaultDataPath();
        set => dataPath = value;
    }

    /// <summary>"{per-user data folder}/ThirteenHands", not created here; throws when the environment names no absolute home.</summary>
    public static string DefaultDataPath()
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(root))
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
            root = string.IsNullOrEmpty(home) ? "" : Path.Combine(home, ".local", "share");
        }
        if (!Path.IsPathRooted(root))
            throw new InvalidOperationException("no per-user data folder is known (HOME and XDG_DATA_HOME are not absolute paths)");
        return Path.Combine(root, "ThirteenHands");
    }

    /// <summary>The wall clock; tests inject their own.</summary>
    public static Func<DateTime> Clock { get; set; } = () => DateTime.Now;
    public static DateTime Now => Clock();

    private static readonly System.Diagnostics.Stopwatch sinceStart = System.Diagnostics.Stopwatch.StartNew();

    /// <summary>Time since the process started: never goes back, unlike the wall clock. Tests inject their own.</summary>
    public static Func<TimeSpan> Monotonic { get; set; } = () => sinceStart.Elapsed;

    private static string? uniqueId;

    /// <summary>A random id generated once per data folder and kept there.</summary>
    public static string UniqueId
    {
        get
        {
            if (uniqueId != null) return uniqueId;
            var file = Path.Combine(PersistentDataPath, DeviceIdFileName);
            var read = SafeFile.Read(file, MaxDeviceIdLength);
            if (read.Bytes is { } bytes)
            {
                var text = System.Text.Encoding.UTF8.GetString(bytes).Trim();
                if (IsDeviceId(text)) return uniqueId = text;
                read = new FileRead(null, "it holds no id");
            }
            uniqueId = Guid.NewGuid().ToString("N");
            if (read.Problem != null)
            {
                string? aside = SafeFile.SetAside(file);
                Log.Write($"{DeviceIdFileName} cannot be used ({read.Problem}); a new id is made" +
                          (aside != null ? $" and the file is kept as {Path.GetFileName(aside)}" : ""));
            }
            try
            {
                Directory.CreateDirectory(PersistentDataPath);
                AtomicFile.WriteAllText(file, uniqueId);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Write($"Device id could not be stored: {e.Message}");
            }
            return uniqueId;
        }
        set => uniqueId = value;
    }

    public const string DeviceIdFileName = "device_id.txt";

    /// <summary>Ours are 32 hex digits; a few dozen printable characters is the most an id may be.</summary>
    public const int MaxDeviceIdLength = 64;

    private static bool IsDeviceId(string text) => text.Length > 0 && text.All(c => c > ' ' && c < 127);

    // Set from a signal handler's thread too; the main loop reads it between frames.
    private static volatile bool quitRequested;
    private static volatile string? quitSignal;

    public static bool QuitRequested => quitRequested;
    /// <summary>The termination signal that asked for the quit, or null.</summary>
    public static string? QuitSignal => quitSignal;

    /// <summary>Asks the host to end the app after the current frame.</summary>
    public static void Quit()
    {
        Log.Write("Application quit requested");
        quitRequested = true;
    }

    /// <summary>A termination signal (SIGTERM, Ctrl+C) asks for the quit; safe from any thread, logs nothing.</summary>
    public static void QuitFromSignal(string signal)
    {
        quitSignal = signal;
        quitRequested = true;
    }

    /// <summary>Back to the defaults: used by hosts at start-up and by tests.</summary>
    public static void Reset(string dataFolder)
    {
        Language = "en";
        Platform = DevicePlatform.Desktop;
        ScreenWidth = 540;
        ScreenHeight = 960;
        FrameWidth = 540;
        FrameHeight = 960;
        dataPath = dataFolder;
        uniqueId = null;
        Clock = () => DateTime.Now;
        Monotonic = () => sinceStart.Elapsed;
        quitRequested = false;
        quitSignal = null;
    }
}
