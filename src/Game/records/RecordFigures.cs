using System.Globalization;
using ThirteenHands.Widgets;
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
            string d = DailySeed.DayText(today.Date.AddDays(i - (DaysShown - 1)));
            days[i] = s.Days.TryGetValue(d, out var m) ? new Day(d, true, m.Kills) : new Day(d, false, 0);
        }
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

    /// <summary>The totals block, in the player's language.</summary>
    public string TotalsText()
    {
        var s = Summary;
        var t = TimeSpan.FromSeconds(s.Seconds);
        string time = string.Create(CultureInfo.InvariantCulture, $"{(int)t.TotalHours}:{t.Minutes:00}:{t.Seconds:00}");
        string rate = (s.WinRate * 100f).ToString("0", CultureInfo.InvariantCulture) + "%";
        string gold = s.Gold.ToString("#,0", CultureInfo.InvariantCulture);
        return Texts.Format("records.totals", s.Battles, s.Wins, rate, time, gold, s.BestInfinity, s.BestDaily, s.LongestStreak, CurrentStreak);
    }

    /// <summary>One row of the battle list, in the player's language.</summary>
    public static string RowText(BattleLine l)
    {
        string when = l.StartedAt.ToLocalTime().ToString("MM-dd HH:mm", CultureInfo.InvariantCulture);
        string mode = l.Mode switch
        {
            BattleLine.Tutorial => Texts.Get("records.mode.tutorial"),
            BattleLine.Stage => Texts.Format("records.mode.stage", l.StageNum),
            BattleLine.Infinity => Texts.Get("records.mode.infinity"),
            _ => Texts.Format("records.mode.daily", l.Day ?? ""),
        };
        string result = l.Result switch
        {
            BattleLine.Win => Texts.Get("records.result.win"),
            BattleLine.Lose => Texts.Get("records.result.lose"),
            _ => Texts.Get("records.result.quit"),
        };
        string best = l.BestHand >= 0 ? HandNames.Short((Jokbo)l.BestHand) : "-";
        return Texts.Format("records.row", when, mode, result, l.Turns, l.Kills, l.Gold, best);
    }
}
