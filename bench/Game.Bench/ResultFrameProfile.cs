using System.Diagnostics;
using System.Globalization;
using ThirteenHands.Battle;

namespace ThirteenHands.Bench;

/// <summary>
/// The game thread's time at stage results: stage 1 autoplayed again and again (next stage or retry after each
/// result) in a data folder on the disk, each frame timed with a stopwatch (Step, then Render). A result's frames run
/// from the battle's end to the press that leaves it; the one that books the result writes the player record.
/// </summary>
public static class ResultFrameProfile
{
    public static void Run(int results)
    {
        using var run = new BattleRun();
        var longestPerResult = new List<double>();
        double longestFight = 0, inResult = 0;
        var clock = new Stopwatch();
        string record = Path.Combine(run.Host.DataFolder, "Data_Play.bytes");
        var lastStamp = File.GetLastWriteTimeUtc(record);
        int writes = 0;
        var writeFrames = new List<double>();
        for (int guard = 0; longestPerResult.Count < results && guard < 5_000_000; guard++)
        {
            clock.Restart();
            run.Frame();
            double ms = clock.Elapsed.TotalMilliseconds;
            var kind = run.Classify();
            if (kind == BattleFrameKind.Fight) longestFight = Math.Max(longestFight, ms);
            var stamp = File.GetLastWriteTimeUtc(record);
            if (stamp != lastStamp) { lastStamp = stamp; writes++; writeFrames.Add(ms); }
            if (kind != BattleFrameKind.Result) continue;
            inResult = Math.Max(inResult, ms);
            // The win panel offers the next stage, the lose panel a retry: both reload the battle.
            string? again = new[] { "btn_regame", "btn_next" }.FirstOrDefault(n => run.Host.Find(n) is { ActiveInHierarchy: true });
            if (again == null) continue;
            longestPerResult.Add(inResult);
            inResult = 0;
            run.Host.Click(again);
            // The battle reloads a second later; its own frames are loads, not results.
            var battle = InGameMgr.Instance;
            for (int i = 0; i < 500 && InGameMgr.Instance == battle; i++) run.Frame();
            run.Classify();
        }
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine($"{writes} frames saw the player record change on disk, ms: " + string.Join(", ", writeFrames.Select(v => v.ToString("0.00", inv))));
        Console.WriteLine($"{longestPerResult.Count} stage results; the longest frame of each, ms: " +
                          string.Join(", ", longestPerResult.Select(v => v.ToString("0.00", inv))));
        Console.WriteLine(string.Format(inv, "longest result frame {0:0.00} ms, median over the results {1:0.00} ms; longest fight frame {2:0.00} ms",
            longestPerResult.DefaultIfEmpty().Max(), Median(longestPerResult), longestFight));
    }

    private static double Median(List<double> v)
    {
        if (v.Count == 0) return 0;
        var s = v.OrderBy(x => x).ToList();
        return s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2;
    }
}
