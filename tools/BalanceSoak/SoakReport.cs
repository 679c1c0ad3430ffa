/*
 * Formats finished soak records as Markdown tables and a closing line of totals. Plain and
 * Upgrades pick their records by kind, group them by stage in ascending order and build one row
 * per stage, while Summary counts the whole list. Win and three-star rates divide by all battles
 * of the stage, whereas turns, stars, gold and health left average over its wins. Small helpers
 * format the cells and print a dash where there is nothing to divide by.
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
        var plain = records.Where(r => r.Kind == Program.PlainKind).ToList();
        // The first record's health level speaks for the whole set, so the heading holds only if
        // the plain records share one level for health and guard. With no records it falls back to
        // 0.
        int level = plain.Count > 0 ? plain[0].Player.HpLevel : 0;
        sb.AppendLine(level == 0 ? "No upgrades (health 100, guard 0), every seed a fresh try:"
            : string.Create(Inv, $"Health and guard at level {level}, nothing else, every seed a fresh try:"));
        sb.AppendLine("| stage | par | win | turns (wins) | 3★ | stars | gold | health left | damage/swap | 0.1 hits | s |");
        sb.AppendLine("|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var g in plain.GroupBy(r => r.Outcome.Stage).OrderBy(g => g.Key))
        {
            var all = g.Select(r => r.Outcome).ToList();
            var wins = all.Where(o => o.Win).ToList();
            sb.AppendLine(Inv, $"| {g.Key} | {all[0].Par} | {Rate(wins.Count, all.Count)} | {Mean(wins, o => o.Turns)} | " +
                $"{Rate(wins.Count(o => o.Stars == 3), all.Count)} | {Mean(wins, o => o.Stars, "0.0")} | {Mean(wins, o => o.Gold)} | " +
                $"{Percent(wins)} | {DamagePerSwap(all)} | {Rate(all.Sum(o => o.FloorHits), all.Sum(o => o.Hits), "0.0")} | {all.Sum(o => o.Seconds):0.0} |");
        }
        var every = plain.Select(r => r.Outcome).ToList();
        sb.AppendLine(Inv, $"All: {DamagePerSwap(every)} damage a swap (health units: the board shows ten times as much), " +
            $"{Rate(every.Sum(o => o.FloorHits), every.Sum(o => o.Hits), "0.0")} of {every.Sum(o => o.Hits)} hits at 0.1, " +
            $"{Rate(every.Count(o => o.Win), every.Count)} won");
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
            // A run can try a stage several times. GroupBy keeps list order, so First is the run's
            // entry into the stage only if its records are listed in the order played.
            var entering = g.GroupBy(r => r.Run).Select(run => run.First().Player).ToList();
            int runs = entering.Count;
            // A wall is a run that tried this stage and has no winning attempt among its records.
            int walls = g.GroupBy(r => r.Run).Count(run => !run.Any(r => r.Outcome.Win));
            // Replays of the stage before are charged to the stage that made them necessary: time
            // ground on stage 4 lands in the row of stage 5, for runs that attempted stage 5.
            double grindSeconds = records.Where(r => r.Kind == Campaign.Grind && r.Outcome.Stage == g.Key - 1 &&
                                                     g.Any(a => a.Run == r.Run)).Sum(r => r.Outcome.Seconds);
            // Tries are attempts per run: two runs with 1 and 4 attempts give 2.5.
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
        // Fifty frames make a game second, so 90,000 frames read as 30 game-minutes.
        return string.Create(Inv, $"{o.Count} battles, {o.Sum(x => (long)x.Frames):N0} frames ({o.Sum(x => x.Frames) / 50.0 / 60:0} game-minutes), " +
            $"{timeouts} timed out; {o.Sum(x => x.Seconds):0} s of battles in {wall.TotalSeconds:0.0} s wall time");
    }

    private static string Rate(int n, int of, string format = "0") =>
        of == 0 ? "–" : (100.0 * n / of).ToString(format, Inv) + "%";

    /// <summary>The damage that counted over the swaps made, every battle of the group together.</summary>
    private static string DamagePerSwap(List<BattleOutcome> xs)
    {
        // Totals are divided, not per-battle ratios averaged, so long battles weigh more: 20
        // damage in 10 swaps and 20 in 30 give 40 / 40 = 1.00, not 1.33.
        long swaps = xs.Sum(o => (long)o.Turns);
        return swaps == 0 ? "–" : (xs.Sum(o => (double)o.Damage) / swaps).ToString("0.00", Inv);
    }

    /// <summary>
    /// Average throws on an empty list, so a stage without wins has to be caught first.
    /// </summary>
    private static string Mean(List<BattleOutcome> xs, Func<BattleOutcome, double> f, string format = "0") =>
        xs.Count == 0 ? "–" : xs.Average(f).ToString(format, Inv);

    private static string Percent(List<BattleOutcome> wins) =>
        wins.Count == 0 ? "–" : string.Create(Inv, $"{100 * wins.Average(o => o.HealthLeft):0}%");
}
