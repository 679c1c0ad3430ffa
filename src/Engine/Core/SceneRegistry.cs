namespace ThirteenHands.Engine;

/// <summary>Scenes registered by name with a builder. A load asked for during a frame happens at its end.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, Action> builders = new(StringComparer.Ordinal);
    private string? pending;

    public string ActiveScene { get; private set; } = "";
    public int LoadCount { get; private set; }
    /// <summary>True while the old scene's objects are destroyed for a new one (not at the end of the app).</summary>
    public bool IsSwitching { get; private set; }
    public event Action<string>? SceneLoaded;
    /// <summary>A load of a name nobody registered: the screen stays, and the game is told so it can say so.</summary>
    public event Action<string>? LoadRefused;

    public void Register(string name, Action build) => builders[name] = build;
    public bool Has(string name) => builders.ContainsKey(name);

    public void Load(string name, Runtime runtime)
    {
        if (!builders.ContainsKey(name))
        {
            Log.Write($"Scene '{name}' is not registered");
            LoadRefused?.Invoke(name);
            return;
        }
        pending = name;
        if (!runtime.InFrame) RunPendingLoad(runtime);
    }

    internal void RunPendingLoad(Runtime runtime)
    {
        if (pending == null) return;
        var name = pending;
        pending = null;
        IsSwitching = true;
        try { runtime.DestroySceneObjects(); }
        finally { IsSwitching = false; }
        ActiveScene = name;
        LoadCount++;
        builders[name]();
        CollectAfterLoad();
        SceneLoaded?.Invoke(name);
    }

    /// <summary>Bytes allocated since the last collection past which a scene load collects the old scene.</summary>
    public static long CollectAfterBytes { get; set; } = 8 * 1024 * 1024;

    private static long allocatedAtCollect;
    private static int collectionsSeen;

    /// <summary>
    /// A scene load is the one moment a pause costs nothing: once enough garbage has piled up (the scenes left
    /// behind), it is collected here rather than whenever the budget runs out mid-fight, so memory levels off.
    /// </summary>
    private static void CollectAfterLoad()
    {
        long allocated = GC.GetTotalAllocatedBytes();
        // A collection of the runtime's own since the last look (the boot's sound buffers, say) took that garbage:
        // count from here, not from the last collection made here.
        int collections = GC.CollectionCount(0);
        if (collections != collectionsSeen)
        {
            collectionsSeen = collections;
            allocatedAtCollect = allocated;
            return;
        }
        if (allocated - allocatedAtCollect < CollectAfterBytes) return;
        GC.Collect();
        collectionsSeen = GC.CollectionCount(0);
        allocatedAtCollect = GC.GetTotalAllocatedBytes();
    }
}
