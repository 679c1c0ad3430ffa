using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using SDL;
using static SDL.SDL3;
using RColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace ThirteenHands.Engine.Desktop;

/// <summary>
/// The desktop window: an SDL window letterboxed to 9:16 whose events (close, minimise, every button edge, keys,
/// pads) come as a queue and reach the runtime in order; it steps the runtime once per frame at the target frame
/// rate and draws it with raylib's renderer into the window's OpenGL context.
/// </summary>
public sealed unsafe class DesktopHost : IDisposable
{
    private static readonly RColor BarColor = new(8, 9, 13, 255);
    private static readonly RColor CanvasColor = new(20, 23, 32, 255);

    private static readonly (SDL_Keycode From, Key To)[] KeyMap =
    {
        (SDL_Keycode.SDLK_ESCAPE, Key.Escape), (SDL_Keycode.SDLK_RETURN, Key.Enter), (SDL_Keycode.SDLK_KP_ENTER, Key.Enter),
        (SDL_Keycode.SDLK_SPACE, Key.Space), (SDL_Keycode.SDLK_LEFT, Key.Left), (SDL_Keycode.SDLK_RIGHT, Key.Right),
        (SDL_Keycode.SDLK_UP, Key.Up), (SDL_Keycode.SDLK_DOWN, Key.Down), (SDL_Keycode.SDLK_TAB, Key.Tab),
        (SDL_Keycode.SDLK_F1, Key.F1), (SDL_Keycode.SDLK_F2, Key.F2), (SDL_Keycode.SDLK_F3, Key.F3),
        (SDL_Keycode.SDLK_P, Key.P), (SDL_Keycode.SDLK_S, Key.S), (SDL_Keycode.SDLK_G, Key.G),
        (SDL_Keycode.SDLK_BACKSPACE, Key.Backspace), (SDL_Keycode.SDLK_F4, Key.F4), (SDL_Keycode.SDLK_F5, Key.F5),
        (SDL_Keycode.SDLK_F6, Key.F6), (SDL_Keycode.SDLK_F7, Key.F7), (SDL_Keycode.SDLK_F8, Key.F8),
        (SDL_Keycode.SDLK_F9, Key.F9), (SDL_Keycode.SDLK_F10, Key.F10), (SDL_Keycode.SDLK_F11, Key.F11),
        (SDL_Keycode.SDLK_F12, Key.F12),
    };

    private static readonly Key[] Letters = Enumerable.Range(0, 26).Select(i => Enum.Parse<Key>(((char)('A' + i)).ToString())).ToArray();

    /// <summary>The letter and digit keys, which SDL numbers as their characters.</summary>
    private static Key LetterOrDigit(SDL_Keycode code)
    {
        uint c = (uint)code;
        if (c >= 'a' && c <= 'z') return Letters[c - 'a'];
        if (c >= '0' && c <= '9') return Key.D0 + (int)(c - '0');
        return Key.Count;
    }

    private static readonly (SDL_GamepadButton From, GamepadButton To)[] PadMap =
    {
        (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_UP, GamepadButton.DpadUp), (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_DOWN, GamepadButton.DpadDown),
        (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_LEFT, GamepadButton.DpadLeft), (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_RIGHT, GamepadButton.DpadRight),
        (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_SOUTH, GamepadButton.A), (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_EAST, GamepadButton.B),
        (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_WEST, GamepadButton.X), (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_NORTH, GamepadButton.Y),
        (SDL_GamepadButton.SDL_GAMEPAD_BUTTON_START, GamepadButton.Start),
    };

    private readonly DesktopWindow window;
    private readonly GameFont font;
    private readonly ScreenEffectShader? shader;
    private readonly RaylibRenderer renderer;
    private readonly RaylibAudioBackend? audio;
    private readonly InputEdgeCapture capture = new();
    private readonly StickNavigator stick = new();
    private readonly Dictionary<SDL_JoystickID, nint> pads = new();
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly bool traceInput;
    private readonly bool fixedStep;
    private readonly InputTrace? trace;
    private double frameStart;
    private Letterbox box;
    private float pointScale = 1;
    private bool closed;
    private bool closeRequested;
    private bool minimised;
    /// <summary>The windowed place, kept while fullscreen so leaving it (and the next start) goes back there.</summary>
    private WindowPlacement windowed;
    private bool fullscreen;
    private bool toggleAsked;
    private readonly int idleFps;
    private readonly float idleAfter;
    private ulong lastFrameHash;
    private float stillSeconds;

    public DesktopHost(DesktopHostOptions options)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        idleFps = Math.Max(0, options.IdleFrameRate);
        idleAfter = MathF.Max(0, options.IdleAfterSeconds);
        traceInput = options.TraceInput;
        fixedStep = options.FixedStep;
        // Termination signals are the game's own orderly quit (QuitSignals), not a window event.
        SDL_SetHint("SDL_NO_SIGNAL_HANDLERS", "1");
        // A windowed card game has no reason to turn the desktop's compositor off while it runs.
        SDL_SetHint("SDL_VIDEO_X11_NET_WM_BYPASS_COMPOSITOR", "0");
        // The window's class (X11) and app id (Wayland): the desktop matches it to the launcher of the same name.
        SDL_SetHint("SDL_APP_ID", options.AppId);
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
            throw new InvalidOperationException($"The window could not be opened: {SDL_GetError()}. Run with --headless, or under xvfb-run.");
        // Pads are a bonus: a system that cannot list them still plays with mouse and keys.
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_GAMEPAD)) Log.Write($"Gamepads are not available: {SDL_GetError()}");
        int w = Math.Max(90, options.Width), h = Math.Max(160, options.Height);
        window = OpenWindow(options, w, h);
        window.SetMinimumSize(180, 320);
        if (options.Icon is { } icon) window.SetIcon(icon.Size, icon.Rgba);

        // raylib draws through the window's context: its GL functions come from SDL's loader.
        Rlgl.LoadExtensions((void*)(delegate* unmanaged<sbyte*, void*>)&LoadGlFunction);
        var (pw, ph, _) = window.Size;
        Rlgl.GlInit(pw, ph);
        // Our shapes come in either winding (mirrored sprites); draw both faces.
        Rlgl.DisableBackfaceCulling();
        PlaceWindow(options);
        window.Show();

        var codepoints = GlyphSet.Collect(options.TextAssemblies, options.ExtraTexts);
        font = options.FontPath == null && options.FontData != null
            ? GameFont.Load(options.FontData, codepoints, options.FontRasterSize)
            : GameFont.Load(options.FontPath, codepoints, options.FontRasterSize);
        TextMetrics.Measure = font.Measure;
        shader = ScreenEffectShader.TryLoad();
        renderer = new RaylibRenderer(font, shader, fringes: !MsaaOn);

        audio = OpenAudio();
        Runtime = new Runtime(audio != null ? audio : new SilentAudioBackend());
        Input.MultiTouchEnabled = false;
        if (traceInput) trace = new InputTrace(Runtime);
        UpdateScreenSize();
        minimised = window.IsMinimised;
        frameStart = clock.Elapsed.TotalSeconds;
    }

    [UnmanagedCallersOnly]
    private static void* LoadGlFunction(sbyte* name) => (void*)SDL_GL_GetProcAddress((byte*)name);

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
    /// Opens the window with MSAA as asked. Left to decide, it opens without MSAA, asks the driver which renderer it
    /// got, and keeps that window for a software rasteriser; on a GPU it reopens it with MSAA.
    /// </summary>
    private DesktopWindow OpenWindow(DesktopHostOptions options, int w, int h)
    {
        if (options.Msaa is bool forced)
        {
            var win = DesktopWindow.Open(options.Title, w, h, forced);
            GlRendererName = GlRenderer.Query(DesktopWindow.GetProcAddress("glGetString"));
            MsaaOn = forced;
            Log.Write($"GL renderer: {GlRendererName ?? "unknown"}; MSAA {(forced ? "on" : "off")} (forced)");
            return win;
        }
        var first = DesktopWindow.Open(options.Title, w, h, msaa: false);
        GlRendererName = GlRenderer.Query(DesktopWindow.GetProcAddress("glGetString"));
        if (GlRenderer.IsSoftware(GlRendererName))
        {
            MsaaOn = false;
            Log.Write($"GL renderer: {GlRendererName}, a software rasteriser; MSAA off (--msaa on forces it)");
            return first;
        }
        first.Dispose();
        MsaaOn = true;
        Log.Write($"GL renderer: {GlRendererName ?? "unknown"}; MSAA on (--msaa off turns it off)");
        return DesktopWindow.Open(options.Title, w, h, msaa: true);
    }

    private static RaylibAudioBackend? OpenAudio()
    {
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
        if (RL.IsAudioDeviceReady()) return new RaylibAudioBackend();
        Log.Write("No audio device; the game runs silently");
        return null;
    }

    /// <summary>Raised when F11 or Alt+Enter turns fullscreen on or off, with the place to remember.</summary>
    public event Action<WindowPlacement>? PlacementChanged;

    /// <summary>The place to remember: the windowed position and size, and whether fullscreen is on.</summary>
    public WindowPlacement Placement
    {
        get
        {
            if (!fullscreen) windowed = window.Read(false);
            return windowed with { Fullscreen = fullscreen };
        }
    }

    /// <summary>
    /// The remembered place, moved into a display that is present so the whole window shows (else centred on the
    /// primary display), then fullscreen.
    /// </summary>
    private void PlaceWindow(DesktopHostOptions options)
    {
        if (options.X is int x && options.Y is int y)
        {
            var wanted = new WindowPlacement(x, y, Math.Max(90, options.Width), Math.Max(160, options.Height), false);
            var usable = DesktopWindow.UsableBounds();
            if (wanted.FitInto(usable) is { } fit)
            {
                if (fit != wanted) Log.Write($"The remembered window {wanted.Width}×{wanted.Height} at {x},{y} did not fit its screen; it opens at {fit.X},{fit.Y} as {fit.Width}×{fit.Height}");
                window.Place(fit.X, fit.Y, fit.Width, fit.Height);
            }
            else
            {
                Log.Write($"The remembered window position {x},{y} is on no screen; the window opens centred");
                window.Centre();
            }
        }
        else window.Centre();
        windowed = window.Read(false);
        if (options.Fullscreen) ToggleFullscreen();
    }

    /// <summary>Borderless fullscreen on the window's display, or back to the window as it was.</summary>
    public void ToggleFullscreen()
    {
        if (!fullscreen) windowed = window.Read(false);
        fullscreen = !fullscreen;
        window.SetFullscreen(fullscreen);
        if (!fullscreen && windowed.Width > 0) window.Place(windowed.X, windowed.Y, windowed.Width, windowed.Height);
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
            PumpEvents();
            if (closeRequested) { reason = "window closed"; break; }
            if (Device.QuitRequested) { reason = Device.QuitSignal ?? "quit"; break; }
            // Minimised is the desktop's "in the background": the game hears pause and stands still until restored.
            // Losing the focus alone is no pause.
            if (minimised != Runtime.IsApplicationPaused)
            {
                Runtime.SetApplicationPaused(minimised);
                audio?.Suspend(minimised);
            }
            if (minimised)
            {
                // No frames: sleep until the desktop says something (or a signal asks to quit).
                WaitForEvent(100);
                frameStart = clock.Elapsed.TotalSeconds;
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

    private void Frame(string? screenshotPath)
    {
        if (toggleAsked)
        {
            toggleAsked = false;
            ToggleFullscreen();
        }
        UpdateScreenSize();
        double now = clock.Elapsed.TotalSeconds;
        float dt = fixedStep && Time.TargetFrameRate > 0 ? 1f / Time.TargetFrameRate : (float)(now - frameStart);
        frameStart = now;
        if (stick.Update(dt) is { } direction) capture.Pad(direction);
        int queued = Runtime.Input.QueuedCount;
        var delivered = capture.Deliver(Runtime.Input);
        // Any input, the player's or a scripted one, wakes the full frame rate at once.
        if (Runtime.Input.QueuedCount != queued) stillSeconds = 0;
        Idling = idleFps > 0 && idleFps < Time.TargetFrameRate && stillSeconds >= idleAfter;
        Runtime.Step(dt);
        trace?.AfterStep(delivered);

        RlglFrame.BeginScreen(Device.ScreenWidth, Device.ScreenHeight);
        RlglFrame.Clear(BarColor);
        var cam = Runtime.MainCamera;
        // The world paints its own view; the canvas colour is only for screens without one.
        if (cam != null && cam.IsActiveAndEnabled) renderer.WorldBackground = cam.Background;
        else RL.DrawRectangle((int)box.Offset.X, (int)box.Offset.Y, box.Width, box.Height, CanvasColor);
        renderer.BeginFrame(box);
        Runtime.Render(renderer);
        renderer.EndFrame();
        RlglFrame.Flush();
        if (screenshotPath != null) WriteScreenshot(screenshotPath);
        window.Swap();

        ulong hash = renderer.FrameHash;
        if (hash != lastFrameHash) stillSeconds = 0;
        else stillSeconds += dt;
        lastFrameHash = hash;
        WaitForNextFrame();
    }

    /// <summary>
    /// Waits until the next frame is due (at the idle rate while the picture holds still), taking the desktop's
    /// events as they come; an idle wait ends at the first input.
    /// </summary>
    private void WaitForNextFrame()
    {
        int fps = Idling ? idleFps : Time.TargetFrameRate;
        if (fps <= 0) return;
        double due = frameStart + 1.0 / fps;
        while (true)
        {
            double left = due - clock.Elapsed.TotalSeconds;
            if (left <= 0) return;
            // Events wake the wait; its last millisecond is slept in one piece, so frames are neither early nor spun.
            if (left >= 0.002) WaitForEvent((int)((left - 0.001) * 1000));
            else SDL_DelayNS((ulong)(left * 1e9));
            if (closeRequested || minimised || Device.QuitRequested) return;
            if (Idling && capture.HasPending) return;
        }
    }

    private void WaitForEvent(int milliseconds)
    {
        SDL_Event e;
        if (SDL_WaitEventTimeout(&e, Math.Max(1, milliseconds))) Handle(e);
        PumpEvents();
    }

    /// <summary>Takes every event the desktop has sent since the last call, in order.</summary>
    private void PumpEvents()
    {
        SDL_Event e;
        while (SDL_PollEvent(&e)) Handle(e);
    }

    private void Handle(in SDL_Event e)
    {
        switch ((SDL_EventType)e.type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
            case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                if (!closeRequested) Log.Write("The desktop asked the window to close");
                closeRequested = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
                minimised = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED:
            case SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED:
            case SDL_EventType.SDL_EVENT_WINDOW_SHOWN:
                minimised = window.IsMinimised;
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                capture.Move(ToCanvas(e.motion.x, e.motion.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN:
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
                if (e.button.button != 1) break;
                var at = ToCanvas(e.button.x, e.button.y);
                int echoes = capture.EchoesDropped;
                capture.Button(e.button.down, at, e.button.timestamp);
                if (traceInput)
                    Log.Write(capture.EchoesDropped != echoes
                        ? $"Input: {(e.button.down ? "press" : "release")} at {at.X:F0},{at.Y:F0} dropped as an echo"
                        : $"Input: {(e.button.down ? "press" : "release")} at {at.X:F0},{at.Y:F0}");
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN:
                KeyDown(e.key);
                break;
            case SDL_EventType.SDL_EVENT_GAMEPAD_ADDED:
                OpenPad(e.gdevice.which);
                break;
            case SDL_EventType.SDL_EVENT_GAMEPAD_REMOVED:
                if (pads.Remove(e.gdevice.which, out var pad)) SDL_CloseGamepad((SDL_Gamepad*)pad);
                stick.Set(Vector2.Zero);
                break;
            case SDL_EventType.SDL_EVENT_GAMEPAD_BUTTON_DOWN:
                foreach (var (from, to) in PadMap)
                    if ((byte)from == e.gbutton.button) capture.Pad(to);
                break;
            case SDL_EventType.SDL_EVENT_GAMEPAD_AXIS_MOTION:
                if (pads.TryGetValue(e.gaxis.which, out var p) && (e.gaxis.axis == (byte)SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTX
                                                                   || e.gaxis.axis == (byte)SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTY))
                {
                    var g = (SDL_Gamepad*)p;
                    stick.Set(new Vector2(SDL_GetGamepadAxis(g, SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTX),
                        SDL_GetGamepadAxis(g, SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTY)) / 32767f);
                }
                break;
        }
    }

    private void KeyDown(in SDL_KeyboardEvent key)
    {
        bool alt = (key.mod & SDL_Keymod.SDL_KMOD_ALT) != 0;
        var mapped = LetterOrDigit(key.key);
        foreach (var (from, to) in KeyMap)
            if (from == key.key) mapped = to;
        var bindings = Runtime.Input.Bindings;
        // The fullscreen key (F11 unless the player chose another) and Alt+Enter belong to the window, not to the
        // game, except while the player is choosing a new key.
        if (!bindings.Capturing && ((mapped != Key.Count && mapped == bindings.Of(KeyAction.Fullscreen))
                                    || (alt && (key.key == SDL_Keycode.SDLK_RETURN || key.key == SDL_Keycode.SDLK_KP_ENTER))))
        {
            if (!key.repeat) toggleAsked = true;
            return;
        }
        if (mapped == Key.Count) return;
        // A held arrow steps on as the system repeats it; no other key acts twice for one press.
        bool arrow = mapped is Key.Left or Key.Right or Key.Up or Key.Down;
        if (!key.repeat || arrow) capture.Key(mapped);
    }

    private void OpenPad(SDL_JoystickID id)
    {
        if (pads.ContainsKey(id)) return;
        var pad = SDL_OpenGamepad(id);
        if (pad == null) return;
        pads[id] = (nint)pad;
        Log.Write($"Gamepad connected: {SDL_GetGamepadName(pad) ?? "unnamed"}");
    }

    private Vector2 ToCanvas(float x, float y) => box.ToCanvas(new Vector2(x, y) * pointScale);

    private void UpdateScreenSize()
    {
        var (w, h, scale) = window.Size;
        Device.ScreenWidth = w;
        Device.ScreenHeight = h;
        box = Letterbox.Fit(w, h);
        Device.FrameWidth = box.Width;
        Device.FrameHeight = box.Height;
        pointScale = scale;
    }

    /// <summary>Process start to the first frame on screen: the start-up figure of the release builds.</summary>
    private static void LogStartUpTime()
    {
        try
        {
            var started = Process.GetCurrentProcess().StartTime;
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
        var image = RlglFrame.ReadScreen();
        try
        {
            // raylib's own writer hands the path to fopen, which on Windows reads it in the ANSI code page, so a
            // folder named in Hangul failed there. raylib makes the PNG in memory; .NET writes the file.
            int size = 0;
            byte* png;
            fixed (byte* type = ".png\0"u8) png = RL.ExportImageToMemory(image, (sbyte*)type, &size);
            if (png == null || size <= 0) throw new IOException($"The screenshot could not be encoded for {full}.");
            try
            {
                File.WriteAllBytes(full, new ReadOnlySpan<byte>(png, size));
            }
            finally
            {
                RL.MemFree(png);
            }
        }
        finally
        {
            RL.UnloadImage(image);
        }
        Log.Write($"Screenshot written to {full}");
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
        Rlgl.GlClose();
        foreach (var pad in pads.Values) SDL_CloseGamepad((SDL_Gamepad*)pad);
        pads.Clear();
        window.Dispose();
        SDL_Quit();
    }
}
