using System.Text;
using System.Text.Json;
using AppDefines;
using ThirteenHands.Data;
using ThirteenHands.Engine;
using ThirteenHands.Platform;

namespace ThirteenHands.Tests.AppData;

/// <summary>
/// Launches of the app against one data folder: each <see cref="Launch"/> is a fresh engine runtime (a new run of
/// the app) over the same folder, with small tables of our own and the desktop service providers.
/// </summary>
public sealed class AppDataLaunch : IDisposable
{
    private HeadlessHost? host;

    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "th-app-" + Guid.NewGuid().ToString("N"));

    public HeadlessHost Host => host ?? throw new InvalidOperationException("Not launched.");
    public AppDataMgr Mgr => AppDataMgr.Instance;
    public HouseAdNetwork Ads => (HouseAdNetwork)Mgr.AdProvider!;

    public static string StageTableJson(int rows = 12)
    {
        var sb = new StringBuilder("[");
        for (int i = 0; i < rows; i++)
        {
            if (i > 0) sb.Append(',');
            sb.Append($$"""{"name":"Stage {{i}}","mob":"Slime,Bat","atk":1.5,"hp":2,"turn":{{10 + i}},"gold":{{100 * (i + 1)}}}""");
        }
        return sb.Append(']').ToString();
    }

    public const string StatusTableJson =
        """[{"health":10,"guard":0.1,"recovery":0.5,"gold":0},{"health":12,"guard":0.2,"recovery":0.6,"gold":150}]""";

    /// <summary>
    /// Starts a new run of the app; <paramref name="now"/> fixes the clock, <paramref name="tableKey"/> enciphers our
    /// small tables (or <paramref name="shippedTables"/> uses the game's own).
    /// </summary>
    public HeadlessHost Launch(DateTime? now = null, string? tableKey = null, DevicePlatform platform = DevicePlatform.Desktop,
        bool shippedTables = false, int stageRows = 12)
    {
        Quit();
        host?.Dispose();
        host = new HeadlessHost(Folder);
        Device.Platform = platform;
        if (now != null) SetClock(now.Value);
        if (shippedTables) return host;
        string key = tableKey ?? GameSettings.Current.TableKey;
        string stage = AppUtil.Encrypt(StageTableJson(stageRows), key), status = AppUtil.Encrypt(StatusTableJson, key);
        Resources.OverrideText(constTablePath.STAGE, () => stage);
        Resources.OverrideText(constTablePath.STATUS, () => status);
        return host;
    }

    private DateTime clock;
    private TimeSpan monotonic;
    private bool clockSet;

    /// <summary>Sets the injected clock; the monotonic clock moves on by as much (the usual case: time passes).</summary>
    public void SetClock(DateTime now)
    {
        if (clockSet) monotonic += now - clock;
        clockSet = true;
        clock = now;
        Device.Clock = () => clock;
        Device.Monotonic = () => monotonic;
    }

    /// <summary>Only the wall clock jumps (set by hand, a daylight-saving change); the monotonic clock moves on by <paramref name="passed"/>.</summary>
    public void JumpWallClock(DateTime now, TimeSpan passed)
    {
        clock = now;
        monotonic += passed;
    }

    /// <summary>Moves the injected clock on (the frames stepped move only game time).</summary>
    public void Advance(TimeSpan by) => SetClock(clock + by);

    /// <summary>Ends the running launch as closing the app does: what the writer thread holds is on disk after it.</summary>
    public void Quit() => host?.SendClose();

    /// <summary>Creates the manager with instant ad loads and steps until the boot load ends one way or the other.</summary>
    public AppDataMgr Boot()
    {
        var mgr = Mgr;
        Ads.LoadLatency = 0;
        bool ended = Host.RunUntil(() => mgr.isTableLoaded || mgr.isBootFailed, 5f);
        Assert.True(ended, "the boot load neither finished nor failed");
        Host.Step(2); // let the first ad loads report
        return mgr;
    }

    public string SavePath(string name) => Path.Combine(Folder, name + ".bytes");

    /// <summary>Every analytics line written so far, parsed.</summary>
    public List<JsonElement> AnalyticsLines()
    {
        QueuedLineWriter.FlushAll();
        var file = Path.Combine(Folder, JsonLinesAnalyticsSink.FileName);
        if (!File.Exists(file)) return new();
        return File.ReadAllLines(file).Where(l => l.Length > 0)
            .Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
    }

    public List<string> EventNames() => AnalyticsLines().Select(e => e.GetProperty("event").GetString()!).ToList();

    /// <summary>The parameters of a line as (key, value text) pairs in their order.</summary>
    public static List<(string Key, string Value)> Params(JsonElement line) =>
        line.GetProperty("params").EnumerateObject()
            .Select(p => (p.Name, p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText()))
            .ToList();

    public void Dispose()
    {
        host?.Dispose();
        Resources.ClearTextOverrides();
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}
