namespace ThirteenHands.Engine;

/// <summary>The clocks of the current frame. Everything reads time here, never from the wall clock.</summary>
public static class Time
{
    /// <summary>The longest game-time step of one frame, so that a stall never teleports the battle.</summary>
    public const float MaxStep = 1f / 3f;
    public const float FixedDeltaTime = 0.02f;

    private static float timeScale = 1f;
    private static float speed = 1f;

    /// <summary>Scaled seconds of this frame.</summary>
    public static float DeltaTime { get; internal set; }
    /// <summary>Real seconds of this frame (capped the same way).</summary>
    public static float UnscaledDeltaTime { get; internal set; }
    /// <summary>Game seconds since start (scaled).</summary>
    public static double GameTime { get; internal set; }
    /// <summary>Real seconds since start.</summary>
    public static double RealTime { get; internal set; }
    public static int FrameCount { get; internal set; }
    public static int TargetFrameRate { get; set; } = 50;

    /// <summary>The game's clock rate: 0 freezes animations, timers and combatants; 1 is normal.</summary>
    public static float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 ? 0 : value;
    }

    /// <summary>
    /// The player's game speed (1, 1.5, 2), on top of <see cref="TimeScale"/>: everything counted in game time runs
    /// that much faster, so a pause (scale 0) still freezes and the end-of-battle slow motion is still slower.
    /// </summary>
    public static float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) ? Math.Clamp(value, 0.25f, 4f) : 1f;
    }

    internal static void Reset()
    {
        timeScale = 1f;
        speed = 1f;
        DeltaTime = UnscaledDeltaTime = 0;
        GameTime = RealTime = 0;
        FrameCount = 0;
        TargetFrameRate = 50;
    }
}
