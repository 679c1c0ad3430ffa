/*
 * Turns the running history into arrays a chart can draw directly. From does all the work: hand
 * counts, stage marks, days and runs are copied out and stay as they were, while Summary and
 * Recent hold the very arguments passed in.
 */
using static ThirteenHands.Cards.CardRank;

namespace ThirteenHands.Records;

/// <summary>What the records panel shows, worked out once when it opens from the summary and the newest battles.</summary>
public sealed class RecordFigures
{
    public const int DaysShown = 30;
    public const int InfinityRunsShown = 60;

    public readonly record struct Day(string Date, bool Played, int Kills);

    public required HistorySummary Summary { get; init; }
    public required int[] HandBars { get; init; }
    public required List<(int Stage, HistorySummary.StageMark Mark)> StageMarks { get; init; }
    public required int[] InfinityLine { get; init; }
    public required Day[] DailyStrip { get; init; }
    public required IReadOnlyList<BattleLine> Recent { get; init; }
    public int CurrentStreak { get; init; }

    public static RecordFigures From(HistorySummary s, IReadOnlyList<BattleLine> recent, DateTime today)
    {
        var bars = new int[HandNames.Charted.Length];
        for (int i = 0; i < bars.Length; i++) bars[i] = s.Hands[(int)HandNames.Charted[i]];
        var days = new Day[DaysShown];
        for (int i = 0; i < DaysShown; i++)
        {
            // The oldest day comes first: i = 0 is 29 days before today and i = 29 is today. A day
            // missing from the summary still gets an entry, with Played false.
            string d = DailySeed.DayText(today.Date.AddDays(i - (DaysShown - 1)));
            days[i] = s.Days.TryGetValue(d, out var m) ? new Day(d, true, m.Kills) : new Day(d, false, 0);
        }
        // Keeps the tail of the list: 75 runs skip 15, while 45 runs skip none.
        int from = Math.Max(0, s.InfinityRuns.Count - InfinityRunsShown);
        return new RecordFigures
        {
            Summary = s,
            HandBars = bars,
            StageMarks = s.Stages.Where(p => p.Key > 0).Select(p => (p.Key, p.Value)).ToList(),
            InfinityLine = s.InfinityRuns.Skip(from).ToArray(),
            DailyStrip = days,
            Recent = recent,
            CurrentStreak = s.CurrentStreak(today.Date),
        };
    }
}
