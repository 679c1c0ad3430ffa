namespace ThirteenHands.Engine;

/// <summary>
/// Plays named states in game time. Keys are delivered to every <see cref="IAnimationKeyReceiver"/> on the object
/// as the state's clock passes them; a state that does not loop returns to <see cref="IdleState"/> when it ends.
/// Procedural drawings read <see cref="CurrentState"/> and <see cref="StateTime"/> to pose themselves.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, AnimationClipState> states = new(StringComparer.Ordinal);
    // Filled when the first key fires if the receivers were added after the animator: room made up front.
    private readonly List<IAnimationKeyReceiver> receivers = new(4);
    private float previousTime;

    public string IdleState = "idle_1";
    public AnimationClipState? CurrentState { get; private set; }
    public float StateTime { get; private set; }
    /// <summary>Playback speed multiplier on top of the game's time scale.</summary>
    public float Speed = 1f;

    public string CurrentStateName => CurrentState?.Name ?? "";
    public float CurrentStateLength => CurrentState?.Length ?? 0f;
    /// <summary>0 … 1 through the current state (wraps for looping states).</summary>
    public float NormalizedTime => CurrentState == null ? 0 : CurrentState.Loop
        ? StateTime % CurrentState.Length / CurrentState.Length
        : Math.Clamp(StateTime / CurrentState.Length, 0f, 1f);

    public IEnumerable<string> StateNames => states.Keys;

    public AnimationClipState AddState(string name, float length, bool loop)
    {
        var s = new AnimationClipState(name, length, loop);
        states[name] = s;
        return s;
    }

    public bool HasState(string name) => states.ContainsKey(name);
    public AnimationClipState? GetState(string name) => states.GetValueOrDefault(name);

    /// <summary>Starts a state from its beginning. An unknown name logs and keeps the current state.</summary>
    public void Play(string name)
    {
        if (!states.TryGetValue(name, out var s))
        {
            Log.Write($"Animation '{name}' not found on {Name}");
            return;
        }
        CurrentState = s;
        StateTime = 0;
        previousTime = -1e-4f;
    }

    public bool IsPlaying(string name) => CurrentState != null && CurrentState.Name == name;

    protected override void Awake()
    {
        GameObject.GetComponents(receivers);
    }

    protected override void Update() => Advance(Time.DeltaTime * Speed);

    /// <summary>Moves the clock forward, firing the keys passed.</summary>
    public void Advance(float dt)
    {
        var s = CurrentState;
        if (s == null || dt <= 0) return;
        StateTime += dt;
        if (s.Loop)
        {
            FireKeys(s, previousTime % s.Length, StateTime % s.Length, StateTime - previousTime >= s.Length);
            previousTime = StateTime;
            return;
        }
        FireKeys(s, previousTime, StateTime, false);
        previousTime = StateTime;
        if (CurrentState == s && StateTime >= s.Length && states.ContainsKey(IdleState) && s.Name != IdleState)
            Play(IdleState);
    }

    private void FireKeys(AnimationClipState s, float from, float to, bool fullLoop)
    {
        if (s.Keys.Count == 0) return;
        if (receivers.Count == 0) GameObject.GetComponents(receivers);
        for (int i = 0; i < s.Keys.Count; i++)
        {
            var (time, key) = s.Keys[i];
            bool hit = fullLoop || (from <= to ? time > from && time <= to : time > from || time <= to);
            if (!hit) continue;
            for (int r = 0; r < receivers.Count; r++) receivers[r].OnAnimationKey(key);
            if (CurrentState != s) return; // a key may start another state
        }
    }
}
