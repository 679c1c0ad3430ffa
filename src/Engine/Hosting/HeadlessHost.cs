using System.Numerics;

namespace ThirteenHands.Engine;

/// <summary>
/// Runs the game without a window: a fixed 50 Hz step, synthetic pointer and key input, and records of the sounds
/// played and the log lines written. Tests and simulations drive the real game through it. Nothing is drawn unless
/// asked (<see cref="RenderFrames"/>): a frame steps the same with drawing or without.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly bool ownsFolder;

    public HeadlessHost(string? dataFolder = null, int seed = 12345)
    {
        ownsFolder = dataFolder == null;
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "th-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        Device.Reset(DataFolder);
        Log.EchoToConsole = false;
        Log.Clear();
        Rng.Seed(seed);
        Resources.ClearTextOverrides();
        Prefs.Load(DataFolder);
        Audio = new RecordingAudioBackend();
        Runtime = new Runtime(Audio);
    }

    public string DataFolder { get; }
    public Runtime Runtime { get; }
    public RecordingAudioBackend Audio { get; }
    public NullRenderer Renderer { get; } = new();
    /// <summary>Seconds per frame (50 fps).</summary>
    public float FrameTime { get; set; } = 0.02f;
    /// <summary>
    /// Walk the drawing code into <see cref="Renderer"/> after every frame: for what reads the picture (draw counts,
    /// the texts drawn, kept layers) and for tests of the drawing itself. Off, frames only step.
    /// </summary>
    public bool RenderFrames { get; set; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Runtime.Step(FrameTime);
            if (RenderFrames) Runtime.Render(Renderer);
        }
    }

    /// <summary>Steps whole frames covering at least this much real time.</summary>
    public void StepSeconds(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / FrameTime - 1e-4f)));

    /// <summary>Steps until the condition holds; false when it did not within the time limit (real seconds).</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / FrameTime);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    // ---- the app's pause signal, as a platform sends it ----
    /// <summary>The app goes to the background (a minimised window).</summary>
    public void SendPause() => Runtime.SetApplicationPaused(true);
    /// <summary>The app comes back to the foreground.</summary>
    public void SendResume() => Runtime.SetApplicationPaused(false);
    /// <summary>The window is closed: the orderly end (pause true first, unless already in the background).</summary>
    public void SendClose() => Runtime.EndApplication("window closed");

    public void LoadScene(string name) => Runtime.Scenes.Load(name, Runtime);

    // ---- synthetic input (applied at the next frame) ----
    public void PointerDown(Vector2 canvas) => Runtime.Input.QueuePointer(InputState.PointerKind.Down, canvas);
    public void PointerMove(Vector2 canvas) => Runtime.Input.QueuePointer(InputState.PointerKind.Move, canvas);
    public void PointerUp(Vector2 canvas) => Runtime.Input.QueuePointer(InputState.PointerKind.Up, canvas);
    public void PressKey(Key key) => Runtime.Input.QueueKey(key);
    public void PressGamepad(GamepadButton button) => Runtime.Input.QueueGamepad(button);

    /// <summary>Presses a key and runs the frame that reads it.</summary>
    public void TapKey(Key key)
    {
        PressKey(key);
        Step();
    }

    /// <summary>Presses, drags in a few moves (one frame each) and releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int moves = 4)
    {
        PointerDown(from);
        Step();
        for (int i = 1; i <= moves; i++)
        {
            PointerMove(Vector2.Lerp(from, to, i / (float)moves));
            Step();
        }
        PointerUp(to);
        Step();
    }

    /// <summary>A press and release at a canvas point.</summary>
    public void Tap(Vector2 canvas)
    {
        PointerDown(canvas);
        PointerUp(canvas);
        Step();
    }

    /// <summary>Taps the centre of the named, visible object (a button by its role name).</summary>
    public void Click(string objectName)
    {
        var go = Find(objectName) ?? throw new InvalidOperationException($"No active object '{objectName}'.");
        var rect = go.GetComponent<UIRect>() ?? throw new InvalidOperationException($"'{objectName}' is not a UI element.");
        Tap(rect.CanvasRect.Center);
    }

    public GameObject? Find(string name, bool includeInactive = false) => Runtime.Find(name, includeInactive);
    public T? FindFirst<T>(bool includeInactive = false) where T : class => Runtime.FindFirst<T>(includeInactive);

    /// <summary>Names of every clip played so far, oldest first.</summary>
    public IEnumerable<string> PlayedClips => Audio.History.Select(h => h.Clip);

    public void Dispose()
    {
        Runtime.Shutdown();
        QueuedLineWriter.FlushAll();
        Log.CloseFile();
        if (!ownsFolder) return;
        try { Directory.Delete(DataFolder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
