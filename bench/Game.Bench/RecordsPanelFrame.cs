using System.Diagnostics;
using System.Globalization;
using System.Text;
using AppDefines;
using ThirteenHands.Engine;
using ThirteenHands.Lobby;
using ThirteenHands.Records;
using ThirteenHands.Scenes;

namespace ThirteenHands.Bench;

/// <summary>
/// The frame that opens the records panel: a lobby booted headless over a data folder holding a generated history,
/// RECORDS tapped, and that one frame (Step, then Render into the <see cref="NullRenderer"/>) timed with a stopwatch.
/// The first opening of a run reads the files (the history is read on first use); a second opening after CLOSE works
/// the figures out again from memory. Cases: no history (the floor), N lines with their summary (the usual), and N
/// lines without a summary (it is rebuilt from every line: the worst case).
/// </summary>
public static class RecordsPanelFrame
{
    public enum Fixture { Empty, WithSummary, NoSummary }

    public readonly record struct Opening(double FirstMs, double AgainMs, double NextFrameMs);

    public static void Run(int lines, int rounds)
    {
        var inv = CultureInfo.InvariantCulture;
        // The code of the lobby and the panel is compiled once before anything is timed.
        Measure(Fixture.WithSummary, 200);
        Console.WriteLine($"records panel, {lines} history lines, {rounds} rounds of each case (the cases taken in turn); ms per frame");
        var cases = new[] { Fixture.Empty, Fixture.WithSummary, Fixture.NoSummary };
        var results = cases.ToDictionary(c => c, _ => new List<Opening>());
        for (int r = 0; r < rounds; r++)
            foreach (var c in cases)
                results[c].Add(Measure(c, c == Fixture.Empty ? 0 : lines));
        foreach (var c in cases)
        {
            var v = results[c];
            Console.WriteLine(string.Format(inv,
                "{0,-12} first opening: median {1:0.00}, max {2:0.00} | opening again: median {3:0.00}, max {4:0.00} | the frame after: median {5:0.00}",
                c, Median(v.Select(o => o.FirstMs)), v.Max(o => o.FirstMs), Median(v.Select(o => o.AgainMs)), v.Max(o => o.AgainMs),
                Median(v.Select(o => o.NextFrameMs))));
        }
    }

    public static Opening Measure(Fixture fixture, int lines)
    {
        using var host = new HeadlessHost(seed: BattleRun.Seed);
        if (fixture != Fixture.Empty) WriteHistory(host.DataFolder, lines, withSummary: fixture == Fixture.WithSummary);
        GameBoot.Start(host.Runtime, new GameOptions { DataDir = host.DataFolder, Lobby = true });
        if (!host.RunUntil(() => OutGameMgr.Instance?.CtrHome is { isStart: true }, 30f))
            throw new InvalidOperationException("The lobby never opened.");
        for (int i = 0; i < 100; i++) Frame(host);

        double first = TapAndTime(host, "btn_records");
        if (host.Find(RecordsPanelLayout.PanelName) == null) throw new InvalidOperationException("The records panel did not open.");
        var figures = OutGameMgr.Instance!.CtrRecords!.Figures!;
        int expected = Math.Min(lines, HistoryStore.RecentKept);
        if (figures.Recent.Count != expected)
            throw new InvalidOperationException($"The panel lists {figures.Recent.Count} battles, not {expected}.");
        double next = TimeFrame(host);
        for (int i = 0; i < 20; i++) Frame(host);
        TapAndTime(host, "btn_recordsClose");
        for (int i = 0; i < 20; i++) Frame(host);
        double again = TapAndTime(host, "btn_records");
        return new Opening(first, again, next);
    }

    /// <summary>
    /// A history of <paramref name="lines"/> battles in one file (heavier to read than the rolled pair the game would
    /// keep), a mix of stages, Infinity and daily runs over the days before now, and, when asked, its summary.
    /// </summary>
    public static void WriteHistory(string folder, int lines, bool withSummary)
    {
        var rng = new Random(28);
        var summary = new HistorySummary();
        var text = new StringBuilder(lines * 320);
        // A long history an hour apart; a short one (a screenshot's) spread over about forty days.
        int hours = Math.Clamp(24 * 40 / Math.Max(1, lines), 1, 12);
        var start = DateTime.UtcNow.AddHours(-(double)lines * hours);
        string? lastDay = null;
        for (int i = 0; i < lines; i++)
        {
            var at = start.AddHours((double)i * hours);
            var line = new BattleLine { StartedAt = at, DurationSeconds = 60 + rng.Next(600), Version = "1.0.0" };
            int kind = rng.Next(10);
            string day = at.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
            if (kind < 3 && day != lastDay)
            {
                lastDay = day;
                line.Mode = BattleLine.Daily;
                line.Day = day;
                line.Booked = true;
                line.Seed = DailySeed.Of(day);
                line.Result = BattleLine.Lose;
                line.Kills = rng.Next(40);
                line.Turns = line.Kills * 5 + rng.Next(5);
                line.Gold = line.Kills * 10;
            }
            else if (kind < 5)
            {
                line.Mode = BattleLine.Infinity;
                line.Result = rng.Next(5) == 0 ? BattleLine.Quit : BattleLine.Lose;
                line.Kills = rng.Next(60);
                line.Turns = line.Kills * 5 + rng.Next(5);
                line.Gold = line.Kills * 10;
            }
            else
            {
                line.Mode = BattleLine.Stage;
                line.StageNum = 1 + rng.Next(12);
                line.Par = 10 + line.StageNum;
                line.Result = rng.Next(3) == 0 ? BattleLine.Lose : BattleLine.Win;
                line.Turns = line.Par - 4 + rng.Next(12);
                line.Kills = line.Result == BattleLine.Win ? 3 : rng.Next(3);
                line.Stars = line.Result == BattleLine.Win ? 1 + rng.Next(3) : 0;
                line.Gold = line.Result == BattleLine.Win ? 100 * line.StageNum : 0;
            }
            // Low hands are made far more often than high ones.
            for (int h = 0; h < line.Hands.Length; h++) line.Hands[h] = rng.Next(2 + 2 * h) == 0 ? 1 + rng.Next(6) : 0;
            line.BestHand = Array.FindLastIndex(line.Hands, n => n > 0);
            line.Damage = line.Turns * 250L;
            summary.Add(line);
            text.Append(line.ToJson()).Append('\n');
        }
        File.WriteAllText(Path.Combine(folder, HistoryStore.FileName), text.ToString());
        if (withSummary) File.WriteAllText(Path.Combine(folder, HistoryStore.SummaryName), summary.ToJson());
    }

    private static double TapAndTime(HeadlessHost host, string button)
    {
        var rect = host.Find(button)?.GetComponent<UIRect>() ?? throw new InvalidOperationException($"No button {button}.");
        host.PointerDown(rect.CanvasRect.Center);
        host.PointerUp(rect.CanvasRect.Center);
        return TimeFrame(host);
    }

    private static double TimeFrame(HeadlessHost host)
    {
        var clock = Stopwatch.StartNew();
        Frame(host);
        return clock.Elapsed.TotalMilliseconds;
    }

    private static void Frame(HeadlessHost host)
    {
        host.Runtime.Step(BattleRun.FrameSeconds);
        host.Runtime.Render(host.Renderer);
    }

    private static double Median(IEnumerable<double> values)
    {
        var s = values.OrderBy(x => x).ToList();
        return s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2;
    }
}
