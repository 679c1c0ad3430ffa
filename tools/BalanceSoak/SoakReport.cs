/*
 * Builds the Markdown tables and the closing line from the full list of records. Plain and
 * Upgrades each pick their records by kind, group them by stage and share the small formatters at
 * the end, which print a dash where there is nothing to average. Summary counts every record,
 * grind replays included. Records of one run must arrive in the order they were played, because
 * Upgrades takes the first as the state on entering a stage.
 */
using System.Globalization;
using System.Text;

namespace ThirteenHands.BalanceSoak;

/// <summary>The soak's tables: one row per stage for the player without upgrades and one for the upgrading player.</summary>
public static class SoakReport
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static string Plain(IReadOnlyList<SoakRecord> records)
    {
        var sb = new StringBuilder();
        sb.AppendLine("No upgrades (health 100, guard 0), every seed a fresh try:");
        sb.AppendLine("| stage | par | win | turns (wins) | 3★ | stars | gold | health left | s |");
        sb.AppendLine("|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var g in records.Where(r => r.Kind == Program.PlainKind).GroupBy(r => r.Outcome.Stage).OrderBy(g => g.Key))
        {
            var all = g.Select(r => r.Outcome).ToList();
            var wins = all.Where(o => o.Win).ToList();
            // Win and three-star rates are shares of all battles, while turns, stars, gold and
            // health are means over the wins only, so losses do not pull them down. Par comes from
            // the first record, as it is the same for a stage throughout one soak.
            sb.AppendLine(Inv, $"| {g.Key} | {all[0].Par} | {Rate(wins.Count, all.Count)} | {Mean(wins, o => o.Turns)} | " +
                $"{Rate(wins.Count(o => o.Stars == 3), all.Count)} | {Mean(wins, o => o.Stars, "0.0")} | {Mean(wins, o => o.Gold)} | " +
                $"{Percent(wins)} | {all.Sum(o => o.Seconds):0.0} |");
        }
        return sb.ToString();
    }

    public static string Upgrades(IReadOnlyList<SoakRecord> records)
    {
        var sb = new StringBuilder();
        sb.AppendLine($"Upgrading player (spends all gold after each win; on a loss replays the stage before, at most {Campaign.MaxAttempts} tries):");
        sb.AppendLine("| stage | par | tries | win | levels hp/guard | turns (wins) | 3★ | stars | gold | health left | walls | s |");
        sb.AppendLine("|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        var attempts = records.Where(r => r.Kind == Campaign.Attempt).ToList();
        foreach (var g in attempts.GroupBy(r => r.Outcome.Stage).OrderBy(g => g.Key))
        {
            var all = g.Select(r => r.Outcome).ToList();
            var wins = all.Where(o => o.Win).ToList();
            // The first attempt of each run shows the levels before any grinding for this stage;
            // later attempts may already include upgrades bought from a replay.
            var entering = g.GroupBy(r => r.Run).Select(run => run.First().Player).ToList();
            int runs = entering.Count;
            // A wall is a run in which no attempt at the stage won.
            int walls = g.GroupBy(r => r.Run).Count(run => !run.Any(r => r.Outcome.Win));
            // Replays are recorded under the stage before, so their time is charged to the stage
            // that forced them: grind battles on stage 6 count towards the row of stage 7.
            double grindSeconds = records.Where(r => r.Kind == Campaign.Grind && r.Outcome.Stage == g.Key - 1 &&
                                                     g.Any(a => a.Run == r.Run)).Sum(r => r.Outcome.Seconds);
            // Tries are attempts per run: 8 attempts over 5 runs give 1.6. With 4 wins among them
            // the win column shows 4 of 8, 50%, not a share of runs.
            sb.AppendLine(Inv, $"| {g.Key} | {all[0].Par} | {all.Count / (double)runs:0.0} | {Rate(wins.Count, all.Count)} | " +
                $"{entering.Average(p => p.HpLevel):0.0}/{entering.Average(p => p.GuardLevel):0.0} | {Mean(wins, o => o.Turns)} | " +
                $"{Rate(wins.Count(o => o.Stars == 3), all.Count)} | {Mean(wins, o => o.Stars, "0.0")} | {Mean(wins, o => o.Gold)} | " +
                $"{Percent(wins)} | {walls} | {all.Sum(o => o.Seconds) + grindSeconds:0.0} |");
        }
        return sb.ToString();
    }

    public static string Summary(IReadOnlyList<SoakRecord> records, TimeSpan wall)
    {
        var o = records.Select(r => r.Outcome).ToList();
        int timeouts = o.Count(x => x.TimedOut);
        // Seconds of battles add up across the workers, so with several running side by side they
        // can exceed the wall time.
        return string.Create(Inv, $"{o.Count} battles, {o.Sum(x => (long)x.Frames):N0} frames ({o.Sum(x => x.Frames) / 50.0 / 60:0} game-minutes), " +
            $"{timeouts} timed out; {o.Sum(x => x.Seconds):0} s of battles in {wall.TotalSeconds:0.0} s wall time");
    }

    private static string Rate(int n, int of) => of == 0 ? "–" : string.Create(Inv, $"{100.0 * n / of:0}%");

    /// <summary>
    /// Average throws on an empty list, so a stage without wins gets a dash instead.
    /// </summary>
    private static string Mean(List<BattleOutcome> xs, Func<BattleOutcome, double> f, string format = "0") =>
        xs.Count == 0 ? "–" : xs.Average(f).ToString(format, Inv);

    /// <summary>
    /// HealthLeft is a fraction of full health, so a mean of 0.45 prints as 45%.
    /// </summary>
    private static string Percent(List<BattleOutcome> wins) =>
        wins.Count == 0 ? "–" : string.Create(Inv, $"{100 * wins.Average(o => o.HealthLeft):0}%");
}
