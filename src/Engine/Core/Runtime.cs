namespace ThirteenHands.Engine;

/// <summary>
/// The scene-graph runtime: owns every live object and runs one frame at a time. A frame is:
/// input events → fixed 50 Hz steps that are due → Start/Update of every active behaviour (animation players
/// advance in theirs) → delayed calls and sequence steps that are due → tweens → LateUpdate (camera) → audio
/// bookkeeping → a scene load asked for during the frame → (the host draws, when something shows or reads the
/// picture: drawing changes nothing that the next step reads).
/// </summary>
public sealed class Runtime
{
    private static Runtime? current;

    private readonly List<GameObject> roots = new();
    private readonly List<Behaviour> behaviours = new();
    private float fixedAccumulator;
    private bool inFrame;

    public Runtime(IAudioBackend? audio = null)
    {
        current = this;
        Time.Reset();
        Audio = new AudioSystem(audio ?? new SilentAudioBackend());
        Input = new InputState();
        Events = new EventSystem(this);
    }

    public static Runtime Current => current ?? throw new InvalidOperationException("No engine runtime is running.");
    public static bool HasCurrent => current != null;

    /// <summary>What this run of the game owns beyond the scene graph (see <see cref="RuntimeServices"/>).</summary>
    public RuntimeServices Services { get; } = new();
    public Scheduler Scheduler { get; } = new();
    public TweenRunner Tweens { get; } = new();
    public SceneRegistry Scenes { get; } = new();
    public AudioSystem Audio { get; }
    public InputState Input { get; }
    public EventSystem Events { get; }
    public Camera2D? MainCamera { get; internal set; }
    // Room for a busy battle's drawables from the start: an effect shown at a crowded moment makes no garbage.
    internal List<Canvas> Canvases { get; } = new(16);
    internal List<WorldRenderer> WorldRenderers { get; } = new(256);
    internal List<WorldCover> WorldCovers { get; } = new();
    internal WorldPainter Painter { get; } = new();
    public IReadOnlyList<GameObject> Roots => roots;

    /// <summary>
    /// Where a fault thrown by game code in a frame goes. Unset, it is thrown on (tests see every fault); the
    /// executable logs it and carries on with the next behaviour, so one broken object never ends the game.
    /// </summary>
    public Action<Exception, string>? FaultHandler { get; set; }

    internal void Fault(Exception e, object where)
    {
        if (FaultHandler == null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e).Throw();
        FaultHandler(e, where is Behaviour b ? $"{b.Name} ({b.GetType().Name})" : where.ToString() ?? "?");
    }
    public bool InFrame => inFrame;

    /// <summary>The app is in the background (window minimised): hosts stop stepping frames meanwhile.</summary>
    public bool IsApplicationPaused { get; private set; }
    /// <summary>The orderly end has run: the app is on its way out.</summary>
    public bool HasEnded { get; private set; }

    /// <summary>Set when the app ends, before the last pause is heard: what is ended now is booked, not kept for later.</summary>
    public bool IsEnding { get; private set; }

    /// <summary>
    /// Tells every active behaviour that the app goes to the background (true) or comes back (false). Hosts call it
    /// on the main loop between frames; a repeated value is not delivered twice.
    /// </summary>
    public void SetApplicationPaused(bool paused)
    {
        if (paused == IsApplicationPaused || HasEnded) return;
        IsApplicationPaused = paused;
        Log.Write(paused ? "Application paused" : "Application resumed");
        var listeners = behaviours.ToArray();
        foreach (var b in listeners)
        {
            if (!b.IsActiveAndEnabled) continue;
            try
            {
                b.RunApplicationPause(paused);
            }
            catch (Exception e)
            {
                Fault(e, b);
            }
        }
    }

    /// <summary>
    /// The orderly end of the app (window closed, quit asked, a termination signal): an app still in the foreground
    /// first hears pause true, with no return, so what it keeps on the way to the background is kept.
    /// </summary>
    public void EndApplication(string reason)
    {
        if (HasEnded) return;
        Log.Write($"Application ends: {reason}");
        IsEnding = true;
        SetApplicationPaused(true);
        HasEnded = true;
    }

    /// <summary>Counts changes to the tree that can change what is active in it (see <see cref="GameObject.ActiveInHierarchy"/>).</summary>
    internal int HierarchyVersion { get; private set; }
    internal void HierarchyChanged() => HierarchyVersion++;

    internal void AddRoot(GameObject go) => roots.Add(go);
    internal void RemoveRoot(GameObject go) => roots.Remove(go);
    internal void Register(Behaviour b) => behaviours.Add(b);

    /// <summary>Runs one frame of <paramref name="realSeconds"/> of real time.</summary>
    public void Step(float realSeconds)
    {
        inFrame = true;
        try
        {
            Time.FrameCount++;
            float unscaled = Math.Clamp(realSeconds, 0f, Time.MaxStep);
            float dt = unscaled * Time.TimeScale * Time.Speed;
            Time.UnscaledDeltaTime = unscaled;
            Time.DeltaTime = dt;
            Time.GameTime += dt;
            Time.RealTime += realSeconds;

            Input.BeginFrame();
            Events.Process();

            fixedAccumulator += dt;
            while (fixedAccumulator >= Time.FixedDeltaTime - 1e-6f)
            {
                fixedAccumulator -= Time.FixedDeltaTime;
                for (int i = 0; i < behaviours.Count; i++)
                {
                    var b = behaviours[i];
                    try
                    {
                        if (b.Started && b.IsActiveAndEnabled) b.RunFixedUpdate();
                    }
                    catch (Exception e)
                    {
                        Fault(e, b);
                    }
                }
            }

            for (int i = 0; i < behaviours.Count; i++)
            {
                var b = behaviours[i];
                if (!b.IsActiveAndEnabled) continue;
                try
                {
                    if (!b.Started)
                    {
                        b.RunStart();
                        if (!b.IsActiveAndEnabled) continue;
                    }
                    b.RunUpdate();
                }
                catch (Exception e)
                {
                    Fault(e, b);
                }
            }

            Scheduler.Run();
            Tweens.Run(dt, unscaled);

            for (int i = 0; i < behaviours.Count; i++)
            {
                var b = behaviours[i];
                try
                {
                    if (b.Started && b.IsActiveAndEnabled) b.RunLateUpdate();
                }
                catch (Exception e)
                {
                    Fault(e, b);
                }
            }

            Audio.Update();
            behaviours.RemoveAll(static b => b.Destroyed);
        }
        finally
        {
            inFrame = false;
        }
        Scenes.RunPendingLoad(this);
        // Drawing and the pointer's hit test both walk the canvases in this order; it is settled here, in the step,
        // so that a frame that is not drawn leaves it as a drawn one would.
        Canvas.SortInPlace(Canvases);
    }

    /// <summary>The kept picture of a frozen screen under its panel.</summary>
    public const int FrozenLayer = 1;

    private readonly HashingRenderer frozenHash = new();
    private ulong lastFrozenKey;
    private bool frozenSeenBefore;

    /// <summary>
    /// Draws the world through the main camera, then every canvas in sort order. While the time scale is 0 and a
    /// canvas that keeps what is below it has something showing (a pause panel, a dialog), what lies below is kept
    /// as one picture, redrawn only when it would look different (its drawing is hashed each frame).
    /// </summary>
    public void Render(IRenderer renderer)
    {
        var cam = MainCamera;
        if (cam != null && !cam.IsActiveAndEnabled) cam = null;
        int panel = Time.TimeScale == 0 ? Canvas.FirstKeeping(this) : -1;
        if (panel < 0 || (cam != null && (cam.Effects.Bloom || cam.Effects.Vignette)))
        {
            frozenSeenBefore = false;
            DrawWorld(renderer, cam);
            Canvas.DrawRange(this, renderer, 0, int.MaxValue);
            return;
        }

        frozenHash.Reset();
        DrawWorld(frozenHash, cam);
        Canvas.DrawRange(this, frozenHash, 0, panel);
        ulong key = frozenHash.Hash;
        // A picture is kept once it has held still for a frame; while it changes every frame it is drawn as usual.
        bool still = frozenSeenBefore && key == lastFrozenKey;
        lastFrozenKey = key;
        frozenSeenBefore = true;
        if (!still || renderer.BeginLayer(FrozenLayer, key))
        {
            DrawWorld(renderer, cam);
            Canvas.DrawRange(this, renderer, 0, panel);
            if (still) renderer.EndLayer();
        }
        Canvas.DrawRange(this, renderer, panel, int.MaxValue);
    }

    private void DrawWorld(IRenderer renderer, Camera2D? cam)
    {
        if (cam == null) return;
        renderer.BeginWorld(cam.Effects, cam.ViewRect());
        WorldRenderer.DrawAll(this, cam, renderer);
        renderer.EndWorld();
    }

    /// <summary>Destroys every root object except those kept across scene loads.</summary>
    internal void DestroySceneObjects()
    {
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            if (i >= roots.Count) continue;
            var go = roots[i];
            if (!go.SurvivesSceneLoad) go.Destroy();
        }
        Tweens.KillOrphans();
    }

    /// <summary>Destroys every object, the survivors of scene loads too: the end of the app (or of a test).</summary>
    public void Shutdown()
    {
        for (int i = roots.Count - 1; i >= 0; i--)
            if (i < roots.Count) roots[i].Destroy();
        Scheduler.Clear();
        Tweens.KillOrphans();
    }

    public GameObject? Find(string name, bool includeInactive = false)
    {
        foreach (var r in roots)
        {
            var found = FindIn(r, name, includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    private static GameObject? FindIn(GameObject go, string name, bool includeInactive)
    {
        if (!includeInactive && !go.ActiveSelf) return null;
        if (go.Name == name) return go;
        // Indexed: a foreach over the read-only list view would box its enumerator at every object.
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = FindIn(t.GetChild(i).GameObject, name, includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every live component of a type, in tree order.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var r in roots) r.GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var r in roots)
        {
            var found = r.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }
}
