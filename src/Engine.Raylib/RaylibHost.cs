using System.Numerics;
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
        (KeyboardKey.F2, Key.F2), (KeyboardKey.F3, Key.F3),
    };

    private readonly GameFont font;
    private readonly ScreenEffectShader? shader;
    private readonly RaylibRenderer renderer;
    private readonly RaylibAudioBackend? audio;
    private Letterbox box;
    private Vector2 lastMouse = new(float.NaN);
    private int appliedFps;
    private bool closed;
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
        // Escape is the back key, not "close the window".
        RL.SetExitKey(KeyboardKey.Null);
        // Our shapes come in either winding (mirrored sprites); draw both faces.
        Rlgl.DisableBackfaceCulling();

        var codepoints = GlyphSet.Collect(options.TextAssemblies, options.ExtraTexts);
        font = GameFont.Load(options.FontPath, codepoints, options.FontRasterSize);
        TextMetrics.Measure = font.Measure;
        shader = ScreenEffectShader.TryLoad();
        renderer = new RaylibRenderer(font, shader, fringes: !MsaaOn);

        RL.InitAudioDevice();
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
        UpdateScreenSize();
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

    /// <summary>
    /// Runs frames until the window is closed, the game quits, or <paramref name="maxFrames"/> frames have run
    /// (0 = no limit). With a screenshot path, the last frame is also written there as a PNG.
    /// </summary>
    public void Run(int maxFrames = 0, string? screenshotPath = null)
    {
        while (!RL.WindowShouldClose() && !Device.QuitRequested)
        {
            bool last = maxFrames > 0 && FramesRun + 1 >= maxFrames;
            Frame(last ? screenshotPath : null);
            FramesRun++;
            if (last) break;
        }
    }

    private void Frame(string? screenshotPath)
    {
        UpdateScreenSize();
        int queued = Runtime.Input.QueuedCount;
        FeedInput();
        // Any input, the player's or a scripted one, wakes the full frame rate at once.
        if (Runtime.Input.QueuedCount != queued) stillSeconds = 0;
        ApplyFrameRate();
        Runtime.Step(RL.GetFrameTime());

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
        RL.EndDrawing();

        ulong hash = renderer.FrameHash;
        if (hash != lastFrameHash) stillSeconds = 0;
        else stillSeconds += RL.GetFrameTime();
        lastFrameHash = hash;
    }

    /// <summary>The game's frame rate, or the idle rate once nothing on screen has changed for a while.</summary>
    private void ApplyFrameRate()
    {
        Idling = idleFps > 0 && idleFps < Time.TargetFrameRate && stillSeconds >= idleAfter;
        int fps = Idling ? idleFps : Time.TargetFrameRate;
        if (appliedFps == fps) return;
        appliedFps = fps;
        RL.SetTargetFPS(Math.Max(0, fps));
    }

    private void UpdateScreenSize()
    {
        int w = RL.GetScreenWidth(), h = RL.GetScreenHeight();
        Device.ScreenWidth = w;
        Device.ScreenHeight = h;
        box = Letterbox.Fit(w, h);
    }

    private void FeedInput()
    {
        var input = Runtime.Input;
        var mouse = box.ToCanvas(RL.GetMousePosition());
        if (mouse != lastMouse)
        {
            if (!float.IsNaN(lastMouse.X)) input.QueuePointer(InputState.PointerKind.Move, mouse);
            lastMouse = mouse;
        }
        if (RL.IsMouseButtonPressed(MouseButton.Left)) input.QueuePointer(InputState.PointerKind.Down, mouse);
        if (RL.IsMouseButtonReleased(MouseButton.Left)) input.QueuePointer(InputState.PointerKind.Up, mouse);
        foreach (var (from, to) in KeyMap)
            if (RL.IsKeyPressed(from)) input.QueueKey(to);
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
