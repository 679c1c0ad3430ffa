using ThirteenHands.Data;
using ThirteenHands.Engine;

namespace ThirteenHands.Records;

/// <summary>
/// The player's history for the app's lifetime: the summary and the newest battles in memory, read from the data
/// folder on first use, and the daily run waiting to be started. It sits on the app data manager's object, so it
/// lives as long as the runtime and each runtime (each test) has its own.
/// </summary>
public sealed class RecordsMgr : Behaviour
{
    private HistoryStore? store;
    private HistorySummary summary = new();
    private readonly List<BattleLine> recent = new(HistoryStore.RecentKept + 1);
    private bool loaded;

    /// <summary>The day of a daily run the next Infinity screen plays ("yyyy-MM-dd"), or null for a plain run.</summary>
    public string? PendingDaily { get; set; }

    /// <summary>The manager of this runtime, made on the app data manager's object at first use.</summary>
    public static RecordsMgr Of(AppDataMgr app) =>
        app.GameObject.GetComponent<RecordsMgr>() ?? app.GameObject.AddComponent<RecordsMgr>();

    public static RecordsMgr Current => Of(AppDataMgr.Instance);

    /// <summary>A screen is being left for another (its objects are destroyed), not the app ending.</summary>
    public static bool IsLeavingScreen => Runtime.Current.Scenes.IsSwitching;

    public HistoryStore Store => store ??= new HistoryStore(Device.PersistentDataPath);

    public HistorySummary Summary { get { EnsureLoaded(); return summary; } }

    /// <summary>The newest battles, newest first (at most <see cref="HistoryStore.RecentKept"/>).</summary>
    public IReadOnlyList<BattleLine> Recent { get { EnsureLoaded(); return recent; } }

    private void EnsureLoaded()
    {
        if (loaded) return;
        loaded = true;
        var (s, r) = Store.Load(Log.Write);
        summary = s;
        recent.Clear();
        recent.AddRange(r);
        // A rebuild reads every line: written back now, it is paid once, not at every start until the next battle.
        if (Store.Rebuilt)
        {
            var loop = AppDataMgr.Instance.MainLoop;
            Store.WriteSummary(summary, message => loop.Post(() => Log.Write(message)));
        }
    }

    /// <summary>Forgets what was read, so the next use reads the files again (a test, a bench).</summary>
    public void Reload()
    {
        loaded = false;
        store = null;
    }

    /// <summary>Whether the day's try has been booked.</summary>
    public bool IsDayBooked(string day) => Summary.Days.ContainsKey(day);

    /// <summary>Counts the line in and hands it, with the summary, to the writer thread.</summary>
    public void Book(BattleLine line)
    {
        EnsureLoaded();
        summary.Add(line);
        recent.Insert(0, line);
        if (recent.Count > HistoryStore.RecentKept) recent.RemoveAt(recent.Count - 1);
        var loop = AppDataMgr.Instance.MainLoop;
        Store.Append(line, summary, message => loop.Post(() => Log.Write(message)));
        Log.Write($"History: {line.Mode} {line.StageNum} {line.Result} in {line.Turns} turns, {line.Kills} kills, {line.Gold} gold"
            + (line.Booked is bool b ? (b ? ", booked for " : ", not booked: already played ") + line.Day : ""));
    }
}
