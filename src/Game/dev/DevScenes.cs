using AppDefines;
using ThirteenHands.Engine;

namespace ThirteenHands.Dev;

/// <summary>
/// The one table of developer scenes opened with "--demo NAME": viewers and stand-ins for screenshots and
/// eyeballing, which no game screen leads to. The unknown-demo message, the help text and the tests read it.
/// </summary>
public static class DevScenes
{
    /// <summary>A developer scene: its name, how it is written on the command line, and how it starts.</summary>
    public sealed record Entry(string Name, string Usage, Action<string, GameOptions> Start, bool TakesArguments = false)
    {
        /// <summary>"roster:death:0.4" belongs to "roster", which takes arguments after a colon.</summary>
        public bool Matches(string demo) =>
            demo == Name || (TakesArguments && demo.StartsWith(Name + ":", StringComparison.Ordinal));
    }

    public static readonly IReadOnlyList<Entry> All = Build();

    private static List<Entry> Build()
    {
        var all = new List<Entry>();
        foreach (var mode in HouseAdDemo.Modes) all.Add(new(mode, mode, (demo, _) => HouseAdDemo.Start(demo)));
        foreach (var mode in ResultDemo.Modes) all.Add(new(mode, mode, (demo, _) => ResultDemo.Start(demo)));
        foreach (var kind in DemoScenes.Kinds)
            all.Add(new(kind, kind, (demo, _) =>
            {
                var runtime = Runtime.Current;
                runtime.Scenes.Register(DemoScenes.Name, DemoScenes.Builder(demo));
                runtime.Scenes.Load(DemoScenes.Name, runtime);
            }));
        foreach (var mode in BoardDemo.Modes) all.Add(new(mode, mode, (demo, _) => BoardDemo.Start(Runtime.Current, demo)));
        all.Add(new(BattleDemo.Mode, BattleDemo.Mode, (_, o) => BattleDemo.Start(Runtime.Current, o.Stage ?? 1)));
        all.Add(new(BattleDemo.StillMode, BattleDemo.StillMode, (_, o) => BattleDemo.Start(Runtime.Current, o.Stage ?? 1, still: true)));
        all.Add(new(LobbyDemo.Mode, LobbyDemo.Mode + "[:cleared]", (demo, _) => LobbyDemo.Start(demo), TakesArguments: true));
        all.Add(new(CrashDemo.Mode, CrashDemo.Mode, (_, _) => CrashDemo.Start()));
        all.Add(new(RosterDemo.Mode, RosterDemo.Mode + "[:state[:fraction]]", (demo, _) => RosterDemo.Start(Runtime.Current, demo), TakesArguments: true));
        return all;
    }

    public static Entry? Find(string demo) => All.FirstOrDefault(e => e.Matches(demo));

    /// <summary>Every developer scene as written on the command line, comma-separated.</summary>
    public static string Known => string.Join(", ", All.Select(e => e.Usage));

    /// <summary>The lines the help text shows under "--demo".</summary>
    public static string Help => $"  --demo NAME                 a developer scene: {Known}";

    /// <summary>Opens the named developer scene over the first screen; an unknown name is logged and ignored.</summary>
    public static void Start(string demo, GameOptions options)
    {
        var entry = Find(demo);
        if (entry == null) Log.Write($"Unknown demo '{demo}'; known: {Known}");
        else entry.Start(demo, options);
    }
}
