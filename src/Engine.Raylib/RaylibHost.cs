using System.Diagnostics;
using System.Numerics;
using System.Reflection;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace ThirteenHands.Engine.Raylib;

/// <summary>
/// The desktop window: opens a resizable window letterboxed to 9:16, feeds the mouse (as the one touch pointer)
/// and keys to the runtime, steps it once per frame at the target frame rate and draws it with raylib.
/// </summary>
public sealed class RaylibHost : IDisposable
{
    private static readonly RColor BarColor = new(8, 9, 13, 255);
    private static readonly RColor CanvasColor = new(20, 23, 32, 255);

    private static readonly (KeyboardKey From, Key To)[] KeyMap =
    {
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down), (KeyboardKey.Tab, Key.Tab), (KeyboardKey.F1, Key.F1),
        (KeyboardKey.F2, Key.F2), (KeyboardKey.F3, Key.F3), (KeyboardKey.P, Key.P), (KeyboardKey.S, Key.S),
        (KeyboardKey.G, Key.G),
    };

    private static readonly (Raylib_cs.GamepadButton From, GamepadButton To)[] PadMap =
    {
        (Raylib_cs.GamepadButton.LeftFaceUp, GamepadButton.DpadUp), (Raylib_cs.GamepadButton.LeftFaceDown, GamepadButton.DpadDown),
        (Raylib_cs.GamepadButton.LeftFaceLeft, GamepadButton.DpadLeft), (Raylib_cs.GamepadButton.LeftFaceRight, GamepadButton.DpadRight),
        (Raylib_cs.GamepadButton.RightFaceDown, GamepadButton.A), (Raylib_cs.GamepadButton.RightFaceRight, GamepadButton.B),
        (Raylib_cs.GamepadButton.RightFaceLeft, GamepadButton.X), (Raylib_cs.GamepadButton.RightFaceUp, GamepadButton.Y),
        (Raylib_cs.GamepadButton.MiddleRight, GamepadButton.Start),
    };

    private readonly GameFont font;
    private readonly ScreenEffectShader? shader;
    private readonly RaylibRenderer renderer;
    private readonly RaylibAudioBackend? audio;
    private readonly InputEdgeCapture capture = new();
    private readonly List<Key> keysPressed = new();
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double frameStart;
    private Letterbox box;
    private bool closed;
    /// <summary>The windowed place, kept while fullscreen so leaving it (and the next start) goes back there.</summary>
    private WindowPlacement windowed;
    private bool fullscreen;
    private readonly int idleFps;
    private readonly float idleAfter;
    private ulong lastFrameHash;
    private float stillSeconds;

    public RaylibHost(RaylibHostOptions options)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        idleFps = Math.Max(0, options.IdleFrameRate);
        idleAfter = MathF.Max(0, options.IdleAfterSeconds);
        OpenWindow(options);
        RL.SetWindowMinSize(180, 320);
        PlaceWindow(options);
        // Escape is the back key, not "close the window".
        RL.SetExitKey(KeyboardKey.Null);
        // Our shapes come in either winding (mirrored sprites); draw both faces.
        Rlgl.DisableBackfaceCulling();

        var codepoints = GlyphSet.Collect(options.TextAssemblies, options.ExtraTexts);
        font = options.FontPath == null && options.FontData != null
            ? GameFont.Load(options.FontData, codepoints, options.FontRasterSize)
            : GameFont.Load(options.FontPath, codepoints, options.FontRasterSize);
        TextMetrics.Measure = font.Measure;
        shader = ScreenEffectShader.TryLoad();
        renderer = new RaylibRenderer(font, shader, fringes: !MsaaOn);

        // The sound library's probes of absent devices go to the log file, not the console.
        var soundErrors = AlsaErrorCapture.Run(RL.InitAudioDevice);
        if (soundErrors.Count > 0)
        {
            bool echo = Log.EchoToConsole;
            Log.EchoToConsole = false;
            Log.Write($"Opening the audio device: {soundErrors.Count} messages from the sound library");
            foreach (var line in soundErrors) Log.Write(line);
            Log.EchoToConsole = echo;
        }
        IAudioBackend backend;
        if (RL.IsAudioDeviceReady())
        {
            audio = new RaylibAudioBackend();
            backend = audio;
        }
        else
        {
            Log.Write("No audio device; the game runs silently");
            backend = new SilentAudioBackend();
        }
        Runtime = new Runtime(backend);
        Input.MultiTouchEnabled = false;
        // The host paces the frames itself and polls the window while it waits (see WaitForNextFrame).
        RL.SetTargetFPS(0);
        UpdateScreenSize();
        frameStart = clock.Elapsed.TotalSeconds;
    }

    public Runtime Runtime { get; }
    /// <summary>The driver's GL_RENDERER string (null when it could not be read).</summary>
    public string? GlRendererName { get; private set; }
    public bool MsaaOn { get; private set; }
    public bool HasBundledFont => font.IsBundled;
    public bool EffectsAvailable => shader != null;
    public int FramesRun { get; private set; }
    /// <summary>True while the picture holds still and the window runs at the idle frame rate.</summary>
    public bool Idling { get; private set; }

    /// <summary>
    /// Opens the window with MSAA as asked. Left to decide, it opens hidden without MSAA, asks the driver which
    /// renderer it got, and keeps that window for a software rasteriser; on a GPU it reopens it with MSAA.
    /// </summary>
    private void OpenWindow(RaylibHostOptions options)
    {
        int w = Math.Max(90, options.Width), h = Math.Max(160, options.Height);
        if (options.Msaa is bool forced)
        {
            Init(w, h, options.Title, forced ? ConfigFlags.Msaa4xHint : 0);
            GlRendererName = GlRenderer.Query();
            MsaaOn = forced;
            Log.Write($"GL renderer: {GlRendererName ?? "unknown"}; MSAA {(forced ? "on" : "off")} (forced)");
            return;
        }
        Init(w, h, options.Title, ConfigFlags.HiddenWindow);
        GlRendererName = GlRenderer.Query();
        if (GlRenderer.IsSoftware(GlRendererName))
        {
            RL.ClearWindowState(ConfigFlags.HiddenWindow);
            MsaaOn = false;
            Log.Write($"GL renderer: {GlRendererName}, a software rasteriser; MSAA off (--msaa on forces it)");
            return;
        }
        RL.CloseWindow();
        Init(w, h, options.Title, ConfigFlags.Msaa4xHint);
        MsaaOn = true;
        Log.Write($"GL renderer: {GlRendererName ?? "unknown"}; MSAA on (--msaa off turns it off)");
    }

    private static void Init(int w, int h, string title, ConfigFlags extra)
    {
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | extra);
        RL.InitWindow(w, h, title);
        if (!RL.IsWindowReady())
            throw new InvalidOperationException("The window could not be opened (no display?). Run with --headless, or under xvfb-run.");
    }

    /// <summary>Raised when F11 or Alt+Enter turns fullscreen on or off, with the place to remember.</summary>
    public event Action<WindowPlacement>? PlacementChanged;

    /// <summary>The place to remember: the windowed position and size, and whether fullscreen is on.</summary>
    public WindowPlacement Placement
    {
        get
        {
            if (!fullscreen) windowed = ReadWindowed();
            return windowed with { Fullscreen = fullscreen };
        }
    }

    private static WindowPlacement ReadWindowed()
    {
        var pos = RL.GetWindowPosition();
        return new WindowPlacement((int)pos.X, (int)pos.Y, RL.GetScreenWidth(), RL.GetScreenHeight(), false);
    }

    private static List<(int X, int Y, int W, int H)> Monitors()
    {
        var list = new List<(int, int, int, int)>();
        for (int m = 0; m < RL.GetMonitorCount(); m++)
        {
            var p = RL.GetMonitorPosition(m);
            list.Add(((int)p.X, (int)p.Y, RL.GetMonitorWidth(m), RL.GetMonitorHeight(m)));
        }
        return list;
    }

    /// <summary>The remembered position when it is still on a screen (else raylib's centred one), then fullscreen.</summary>
    private void PlaceWindow(RaylibHostOptions options)
    {
        if (options.X is int x && options.Y is int y)
        {
            var wanted = new WindowPlacement(x, y, RL.GetScreenWidth(), RL.GetScreenHeight(), false);
            var monitors = Monitors();
            if (monitors.Count == 0 || wanted.IsOnScreen(monitors)) RL.SetWindowPosition(x, y);
            else Log.Write($"The remembered window position {x},{y} is on no screen; the window opens centred");
        }
        windowed = ReadWindowed();
        if (options.Fullscreen) ToggleFullscreen();
    }

    /// <summary>Borderless fullscreen on the window's monitor, or back to the window as it was.</summary>
    public void ToggleFullscreen()
    {
        if (!fullscreen) windowed = ReadWindowed();
        RL.ToggleBorderlessWindowed();
        fullscreen = !fullscreen;
        if (!fullscreen && windowed.Width > 0)
        {
            RL.SetWindowSize(windowed.Width, windowed.Height);
            RL.SetWindowPosition(windowed.X, windowed.Y);
        }
        Log.Write(fullscreen ? "Fullscreen on" : "Fullscreen off");
        PlacementChanged?.Invoke(Placement);
    }

    /// <summary>
    /// Runs frames until the window is closed, the game quits, or <paramref name="maxFrames"/> frames have run
    /// (0 = no limit). With a screenshot path, the last frame is also written there as a PNG.
    /// </summary>
    public void Run(int maxFrames = 0, string? screenshotPath = null)
    {
        string reason = "frame limit reached";
        while (true)
        {
            if (RL.WindowShouldClose()) { reason = "window closed"; break; }
            if (Device.QuitRequested) { reason = Device.QuitSignal ?? "quit"; break; }
            // Minimised is the desktop's "in the background": the game hears pause and stands still until restored.
            // Losing the focus alone is no pause.
            bool minimised = RL.IsWindowMinimized();
            if (minimised != Runtime.IsApplicationPaused) Runtime.SetApplicationPaused(minimised);
            if (minimised)
            {
                IdleFrame();
                continue;
            }
            bool last = maxFrames > 0 && FramesRun + 1 >= maxFrames;
            Frame(last ? screenshotPath : null);
            if (FramesRun == 0) LogStartUpTime();
            FramesRun++;
            if (last) break;
        }
        Runtime.EndApplication(reason);
    }

    /// <summary>Keeps the window's events flowing while minimised, at the frame rate, without stepping the game.</summary>
    private static void IdleFrame()
    {
        RL.BeginDrawing();
        RL.EndDrawing();
    }

    private bool toggleAsked;

    private void Frame(string? screenshotPath)
    {
        if (toggleAsked)
        {
            toggleAsked = false;
            ToggleFullscreen();
        }
        UpdateScreenSize();
        int queued = Runtime.Input.QueuedCount;
        capture.Deliver(Runtime.Input);
        // Any input, the player's or a scripted one, wakes the full frame rate at once.
        if (Runtime.Input.QueuedCount != queued) stillSeconds = 0;
        Idling = idleFps > 0 && idleFps < Time.TargetFrameRate && stillSeconds >= idleAfter;
        double now = clock.Elapsed.TotalSeconds;
        float dt = (float)(now - frameStart);
        frameStart = now;
        Runtime.Step(dt);

        RL.BeginDrawing();
        RL.ClearBackground(BarColor);
        var cam = Runtime.MainCamera;
        // The world paints its own view; the canvas colour is only for screens without one.
        if (cam != null && cam.IsActiveAndEnabled) renderer.WorldBackground = cam.Background;
        else RL.DrawRectangle((int)box.Offset.X, (int)box.Offset.Y, box.Width, box.Height, CanvasColor);
        renderer.BeginFrame(box);
        Runtime.Render(renderer);
        renderer.EndFrame();
        if (screenshotPath != null) WriteScreenshot(screenshotPath);
        // Swaps the buffers and polls the window once.
        RL.EndDrawing();

        ulong hash = renderer.FrameHash;
        if (hash != lastFrameHash) stillSeconds = 0;
        else stillSeconds += dt;
        lastFrameHash = hash;
        SampleInput();
        WaitForNextFrame();
    }

    /// <summary>
    /// Sleeps in short steps until the next frame is due (at the idle rate while the picture holds still), polling
    /// the window at each, so button edges and keys that come and go between frames are caught; an idle wait ends
    /// at the first of them.
    /// </summary>
    private void WaitForNextFrame()
    {
        int fps = Idling ? idleFps : Time.TargetFrameRate;
        if (fps <= 0) return;
        double due = frameStart + 1.0 / fps;
        while (clock.Elapsed.TotalSeconds < due - 0.0005)
        {
            if (Idling && capture.HasPending) return;
            Thread.Sleep(1);
            RL.PollInputEvents();
            SampleInput();
        }
    }

    /// <summary>Reads the window after a poll. The key queue holds only the keys of the latest poll.</summary>
    private void SampleInput()
    {
        keysPressed.Clear();
        bool alt = RL.IsKeyDown(KeyboardKey.LeftAlt) || RL.IsKeyDown(KeyboardKey.RightAlt);
        for (int code = RL.GetKeyPressed(); code != 0; code = RL.GetKeyPressed())
        {
            // F11 and Alt+Enter belong to the window, not to the game.
            if (code == (int)KeyboardKey.F11 || (alt && (code == (int)KeyboardKey.Enter || code == (int)KeyboardKey.KpEnter)))
            {
                toggleAsked = true;
                continue;
            }
            foreach (var (from, to) in KeyMap)
                if ((int)from == code) keysPressed.Add(to);
        }
        if (RL.IsGamepadAvailable(0))
            foreach (var (from, to) in PadMap)
                if (RL.IsGamepadButtonPressed(0, from)) capture.SamplePad(to);
        capture.Sample(RL.IsMouseButtonDown(MouseButton.Left), box.ToCanvas(RL.GetMousePosition()), keysPressed);
    }

    private void UpdateScreenSize()
    {
        int w = RL.GetScreenWidth(), h = RL.GetScreenHeight();
        Device.ScreenWidth = w;
        Device.ScreenHeight = h;
        box = Letterbox.Fit(w, h);
    }

    /// <summary>Process start to the first frame on screen: the start-up figure of the release builds.</summary>
    private static void LogStartUpTime()
    {
        try
        {
            var started = System.Diagnostics.Process.GetCurrentProcess().StartTime;
            Log.Write($"First frame drawn {(DateTime.Now - started).TotalMilliseconds:F0} ms after the process started");
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            // Some sandboxes hide the process start time; the figure is only informative.
        }
    }

    /// <summary>Reads back the finished frame (before the buffers swap) and writes it as a PNG.</summary>
    private static void WriteScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        bool ok = RL.ExportImage(image, full);
        RL.UnloadImage(image);
        if (ok) Log.Write($"Screenshot written to {full}");
        else throw new IOException($"The screenshot could not be written to {full}.");
    }

    public void Dispose()
    {
        if (closed) return;
        closed = true;
        TextMetrics.Measure = TextMetrics.Approximate;
        if (audio != null)
        {
            audio.Dispose();
            RL.CloseAudioDevice();
        }
        renderer.Dispose();
        shader?.Dispose();
        font.Dispose();
        RL.CloseWindow();
    }
}
