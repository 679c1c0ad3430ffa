using System.Globalization;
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
    public string TotalsText(bool korean)
    {
        var s = Summary;
        var t = TimeSpan.FromSeconds(s.Seconds);
        string time = string.Create(CultureInfo.InvariantCulture, $"{(int)t.TotalHours}:{t.Minutes:00}:{t.Seconds:00}");
        string rate = (s.WinRate * 100f).ToString("0", CultureInfo.InvariantCulture) + "%";
        string gold = s.Gold.ToString("#,0", CultureInfo.InvariantCulture);
        return korean
            ? string.Create(CultureInfo.InvariantCulture, $"전투 {s.Battles}   승리 {s.Wins} ({rate})   플레이 시간 {time}\n획득 골드 {gold}   무한 최고 {s.BestInfinity}승\n일일 최고 {s.BestDaily}승   최장 연속 {s.LongestStreak}일   현재 {CurrentStreak}일")
            : string.Create(CultureInfo.InvariantCulture, $"Battles {s.Battles}   Wins {s.Wins} ({rate})   Time played {time}\nGold earned {gold}   Best Infinity {s.BestInfinity}\nBest daily {s.BestDaily}   Longest daily streak {s.LongestStreak}   Now {CurrentStreak}");
    }

    /// <summary>One row of the battle list.</summary>
    public static string RowText(BattleLine l, bool korean)
    {
        string when = l.StartedAt.ToLocalTime().ToString("MM-dd HH:mm", CultureInfo.InvariantCulture);
        string mode = l.Mode switch
        {
            BattleLine.Tutorial => korean ? "튜토리얼" : "Tutorial",
            BattleLine.Stage => (korean ? "스테이지 " : "Stage ") + l.StageNum.ToString(CultureInfo.InvariantCulture),
            BattleLine.Infinity => korean ? "무한 도전" : "Infinity",
            _ => (korean ? "일일 " : "Daily ") + (l.Day ?? ""),
        };
        string result = l.Result switch
        {
            BattleLine.Win => korean ? "승리" : "Win",
            BattleLine.Lose => korean ? "패배" : "Lost",
            _ => korean ? "중단" : "Quit",
        };
        string best = l.BestHand >= 0 ? HandNames.Short((Jokbo)l.BestHand, korean) : "-";
        return korean
            ? string.Create(CultureInfo.InvariantCulture, $"{when}  {mode}  {result}  {l.Turns}턴  {l.Kills}킬  {l.Gold}G  {best}")
            : string.Create(CultureInfo.InvariantCulture, $"{when}  {mode}  {result}  {l.Turns} turns  {l.Kills} kills  {l.Gold}G  {best}");
    }
}
