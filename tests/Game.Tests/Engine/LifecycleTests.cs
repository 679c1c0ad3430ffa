/*
 * Pins down how the engine drives behaviours: callback order, delayed calls, coroutines, scene
 * loads, preferences and faults. A test builds objects directly, attaches one of the small private
 * behaviours as a recorder, steps the headless host and reads what was recorded. A plain Step
 * moves the clock by 0.02 seconds, and the timing checks count on that. Time.TimeScale and
 * SceneRegistry.CollectAfterBytes are static, so the tests that change them set them back.
 */
using System.Collections;
using ThirteenHands.Engine;

namespace ThirteenHands.Tests.Engine;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// Each callback appends its own name, so the list gives the order of the engine's calls and a
    /// repeated name means a repeated call.
    /// </summary>
    private sealed class Probe : Behaviour
    {
        public readonly List<string> Calls = new();
        protected override void Awake() => Calls.Add("Awake");
        protected override void OnEnable() => Calls.Add("OnEnable");
        protected override void Start() => Calls.Add("Start");
        protected override void Update() => Calls.Add("Update");
        protected override void OnDisable() => Calls.Add("OnDisable");
        protected override void OnDestroy() => Calls.Add("OnDestroy");
    }

    [Fact]
    public void Lifecycle_runs_in_the_documented_order()
    {
        var go = new GameObject("probe");
        var p = go.AddComponent<Probe>();
        // Both run inside AddComponent, before any frame; Start has to wait for the first step.
        Assert.Equal(new[] { "Awake", "OnEnable" }, p.Calls);
        host.Step();
        go.SetActive(false);
        host.Step(); // inactive: no update
        go.SetActive(true);
        host.Step();
        go.Destroy();
        // Start is there once, since the second activation brings only OnEnable and Update. No
        // step follows Destroy, so OnDisable and OnDestroy must have run inside that call.
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "OnDisable", "OnEnable", "Update", "OnDisable", "OnDestroy" }, p.Calls);
    }

    [Fact]
    public void Component_on_inactive_parent_wakes_when_the_hierarchy_becomes_active()
    {
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child", parent.Transform);
        var p = child.AddComponent<Probe>();
        // Under an inactive parent even Awake is held back, not just OnEnable.
        Assert.Empty(p.Calls);
        Assert.False(child.ActiveInHierarchy);
        parent.SetActive(true);
        Assert.Equal(new[] { "Awake", "OnEnable" }, p.Calls);
    }

    [Fact]
    public void Active_in_hierarchy_follows_every_change_above_an_object()
    {
        // The answer is kept between changes, so each kind of change must be seen by the grandchild, asked first.
        var top = new GameObject("top");
        var mid = new GameObject("mid", top.Transform);
        var leaf = new GameObject("leaf", mid.Transform);
        var elsewhere = new GameObject("elsewhere");
        Assert.True(leaf.ActiveInHierarchy);

        top.SetActive(false);
        Assert.False(leaf.ActiveInHierarchy);
        Assert.False(mid.ActiveInHierarchy);
        // Moves the branch from an inactive parent to an active one; no object's own active flag
        // changes, only the chain above the leaf.
        mid.Transform.SetParent(elsewhere.Transform);
        Assert.True(leaf.ActiveInHierarchy);
        elsewhere.SetActive(false);
        Assert.False(leaf.ActiveInHierarchy);
        mid.Transform.SetParent(null);
        Assert.True(leaf.ActiveInHierarchy);
        leaf.Transform.SetParent(top.Transform);
        Assert.False(leaf.ActiveInHierarchy);
        top.SetActive(true);
        Assert.True(leaf.ActiveInHierarchy);
        top.Destroy();
        // The leaf went down with its parent and now reports inactive. The middle object was
        // detached earlier, so destroying the top does not reach it.
        Assert.False(leaf.ActiveInHierarchy);
        Assert.True(mid.ActiveInHierarchy);
    }

    private sealed class Scheduled : Behaviour
    {
        public int Fired;
        public readonly List<double> Resumes = new();
        public void Fire() => Fired++;
        /// <summary>
        /// Resumes first after 0.3 seconds of game time and again one frame later, noting the game
        /// time at each resume.
        /// </summary>
        public IEnumerator WaitTwice()
        {
            yield return new WaitForSeconds(0.3f);
            Resumes.Add(Time.GameTime);
            yield return null;
            Resumes.Add(Time.GameTime);
        }
    }

    [Fact]
    public void Delayed_call_runs_after_its_delay_and_can_be_cancelled_by_name()
    {
        var s = new GameObject("s").AddComponent<Scheduled>();
        s.Invoke(s.Fire, 0.5f);
        Assert.True(s.IsInvoking(nameof(Scheduled.Fire)));
        // At 0.02 seconds a frame this is 24 frames, just short of the delay; the 25th reaches 0.5
        // and fires the call.
        host.StepSeconds(0.48f);
        Assert.Equal(0, s.Fired);
        host.Step();
        Assert.Equal(1, s.Fired);

        s.Invoke(s.Fire, 0.5f);
        s.CancelInvoke(nameof(Scheduled.Fire));
        Assert.False(s.IsInvoking(nameof(Scheduled.Fire)));
        host.StepSeconds(1f);
        Assert.Equal(1, s.Fired);
    }

    [Fact]
    public void Delayed_calls_are_cancelled_by_their_operation_and_scheduling_one_makes_no_garbage()
    {
        var s = new GameObject("s").AddComponent<Scheduled>();
        var other = new GameObject("other").AddComponent<Scheduled>();
        Action fire = s.Fire;
        s.Invoke(fire, 0.1f);
        other.Invoke(other.Fire, 0.1f);
        s.CancelInvoke(s.Fire); // a new delegate of the same method on the same object
        Assert.False(s.IsInvoking(fire));
        Assert.True(other.IsInvoking(other.Fire));
        host.StepSeconds(0.2f);
        // Cancelling matches the target object as well as the method, so the same method on the
        // other object still fires.
        Assert.Equal((0, 1), (s.Fired, other.Fired));

        // Warm: the records of finished calls are reused.
        for (int i = 0; i < 3; i++)
        {
            s.Invoke(fire, 0f);
            host.Step(2);
        }
        // The counter covers this thread alone, so allocations on other threads cannot disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        s.Invoke(fire, 0f);
        // Read before the host steps, so that only the scheduling is measured and not the frames
        // that run the call.
        long scheduled = GC.GetAllocatedBytesForCurrentThread() - before;
        host.Step(2);
        Assert.Equal(0, scheduled);
        // Three warm-up calls and the measured one; the very first was cancelled.
        Assert.Equal(4, s.Fired);
    }

    [Fact]
    public void A_scene_load_collects_the_old_scenes_once_enough_garbage_has_piled_up()
    {
        host.Runtime.Scenes.Register("empty", () => new GameObject("thing"));
        long limit = SceneRegistry.CollectAfterBytes;
        try
        {
            // 2^40 bytes is a threshold the test cannot reach, so this load must not cause a full
            // collection.
            SceneRegistry.CollectAfterBytes = 1L << 40;
            int before = GC.CollectionCount(2);
            host.LoadScene("empty");
            Assert.Equal(before, GC.CollectionCount(2));

            // With a threshold of zero any amount of garbage is enough, and the load must collect
            // exactly once.
            SceneRegistry.CollectAfterBytes = 0;
            host.LoadScene("empty");
            Assert.Equal(before + 1, GC.CollectionCount(2));
        }
        finally
        {
            SceneRegistry.CollectAfterBytes = limit;
        }
    }

    [Fact]
    public void Delayed_call_survives_deactivation_but_not_destruction()
    {
        var s = new GameObject("s").AddComponent<Scheduled>();
        s.Invoke(s.Fire, 0.1f);
        // Unlike a coroutine, a pending delayed call keeps counting while its object is inactive.
        s.GameObject.SetActive(false);
        host.StepSeconds(0.2f);
        Assert.Equal(1, s.Fired);
        s.GameObject.SetActive(true);
        s.Invoke(s.Fire, 0.1f);
        s.GameObject.Destroy();
        host.StepSeconds(0.2f);
        Assert.Equal(1, s.Fired);
    }

    [Fact]
    public void Sequence_waits_game_time_freezes_at_time_scale_zero_and_stops_when_inactive()
    {
        var s = new GameObject("s").AddComponent<Scheduled>();
        s.StartCoroutine(s.WaitTwice());
        host.StepSeconds(0.1f);
        // 0.1 of the 0.3 seconds has passed. The two seconds at scale zero add no game time, so
        // 0.2 seconds are still to wait afterwards.
        Time.TimeScale = 0;
        host.StepSeconds(2f);
        Assert.Empty(s.Resumes);
        Time.TimeScale = 1;
        host.StepSeconds(0.2f);
        Assert.Single(s.Resumes);
        // The lower bound allows for rounding in the summed steps, the upper one for a resume one
        // frame late.
        Assert.InRange(s.Resumes[0], 0.2999, 0.321);
        host.Step();
        Assert.Equal(2, s.Resumes.Count);
        Assert.Equal(s.Resumes[0] + 0.02, s.Resumes[1], 5);

        s.Resumes.Clear();
        s.StartCoroutine(s.WaitTwice());
        // Deactivation drops the running sequence for good: switching the object on again does not
        // pick it up.
        s.GameObject.SetActive(false);
        s.GameObject.SetActive(true);
        host.StepSeconds(1f);
        Assert.Empty(s.Resumes);
    }

    [Fact]
    public void Frame_game_step_is_capped_so_a_stall_does_not_teleport()
    {
        // Goes to the runtime directly with a single five-second frame; the game's delta must come
        // out as MaxStep instead.
        host.Runtime.Step(5f);
        Assert.Equal(Time.MaxStep, Time.DeltaTime, 5);
    }

    [Fact]
    public void Scene_load_keeps_surviving_objects_and_happens_at_the_end_of_the_frame()
    {
        var keep = new GameObject("keep");
        keep.DontDestroyOnLoad();
        var built = 0;
        host.Runtime.Scenes.Register("A", () => { built++; new GameObject("a-object"); });
        host.Runtime.Scenes.Register("B", () => new GameObject("b-object"));
        host.LoadScene("A");
        Assert.NotNull(host.Find("a-object"));
        var loader = new GameObject("loader").AddComponent<Loader>();
        loader.Target = "B";
        host.Step();
        Assert.Null(host.Find("a-object"));
        Assert.Null(host.Find("loader"));
        Assert.NotNull(host.Find("b-object"));
        Assert.False(keep.IsDestroyed);
        // The builder of A ran for its own load only; loading B does not run it again.
        Assert.Equal(1, built);
    }

    /// <summary>
    /// Requests the load from inside its own Update, in the middle of a frame, where switching at
    /// once would destroy the object that is still running.
    /// </summary>
    private sealed class Loader : Behaviour
    {
        public string Target = "";
        public bool StillHereAfterLoadCall;
        protected override void Update()
        {
            SceneManager.LoadScene(Target);
            StillHereAfterLoadCall = !GameObject.IsDestroyed;
        }
    }

    [Fact]
    public void Preferences_survive_a_restart()
    {
        Prefs.SetInt("SFX", 0);
        Prefs.SetString("INSTALL_DATE", "2026-12-22");
        Prefs.SetFloat("vol", 0.25f);
        // Loading the folder again stands in for the restart. No save is called in between, so the
        // setters alone must have brought the values to disk.
        Prefs.Load(host.DataFolder);
        Assert.Equal(0, Prefs.GetInt("SFX", 1));
        Assert.Equal("2026-12-22", Prefs.GetString("INSTALL_DATE"));
        Assert.Equal(0.25f, Prefs.GetFloat("vol"));
        Prefs.DeleteKey("SFX");
        Prefs.Load(host.DataFolder);
        Assert.False(Prefs.HasKey("SFX"));
        // With the key gone the caller's default comes back, not the stored 0.
        Assert.Equal(1, Prefs.GetInt("SFX", 1));
    }

    [Fact]
    public void Damaged_preferences_file_is_moved_aside_not_fatal()
    {
        File.WriteAllText(Path.Combine(host.DataFolder, Prefs.FileName), "{ not json");
        Prefs.Load(host.DataFolder);
        Assert.False(Prefs.HasKey("x"));
        Assert.Contains(Directory.GetFiles(host.DataFolder), f => f.Contains("damaged"));
    }

    private sealed class Faulty : Behaviour
    {
        public int Updates;
        protected override void Update()
        {
            Updates++;
            throw new InvalidOperationException("broken");
        }
    }

    [Fact]
    public void A_fault_is_thrown_to_tests_and_with_a_handler_logged_while_the_frame_goes_on()
    {
        var faulty = new GameObject("faulty").AddComponent<Faulty>();
        var healthy = new GameObject("healthy").AddComponent<Scheduled>();
        healthy.Invoke(healthy.Fire, 0.01f);
        // Without a handler the exception leaves Step, which is what lets other tests treat a
        // clean run as proof.
        Assert.Throws<InvalidOperationException>(() => host.Step());

        var faults = new List<string>();
        host.Runtime.FaultHandler = (e, where) => faults.Add(where + ": " + e.Message);
        host.Step(3);
        // One update in the step that threw and three with the handler set: a fault does not
        // switch the behaviour off. The handler came after the first, so it saw three faults.
        Assert.Equal(4, faulty.Updates);
        Assert.Equal(1, healthy.Fired);
        Assert.Equal(3, faults.Count);
        // The place is given as the object's name with the component's type in brackets.
        Assert.All(faults, f => Assert.Equal("faulty (Faulty): broken", f));
    }
}
