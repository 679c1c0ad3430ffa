/*
 * Feeds nine hand-written battle lines through HistorySummary.Add, builds the figures with
 * RecordFigures.From and checks charts, totals and row texts against numbers worked out by hand.
 * The summary carries the running totals, while the newest-first list and the given day supply the
 * recent rows and the daily strip. The texts are checked last, in English and then in Korean.
 */
using ThirteenHands.Engine;
using ThirteenHands.Lobby;
using ThirteenHands.Records;
using static ThirteenHands.Tests.Records.HistoryStoreTests;

namespace ThirteenHands.Tests.Records;

/// <summary>The panel's figures from a small fixture history.</summary>
public sealed class RecordFiguresTests
{
    [Fact]
    public void The_charts_figures_come_from_the_history()
    {
        var s = new HistorySummary();
        // The number pairs in hands are a hand's rank and how often it was made. The minutes rise
        // down the list, so the lines stand oldest first.
        BattleLine[] fixture =
        {
            Line(BattleLine.Tutorial, BattleLine.Win, stage: 0, turns: 5, par: 6, stars: 3, hands: (1, 2)),
            Line(BattleLine.Stage, BattleLine.Win, stage: 1, turns: 12, par: 9, stars: 2, minute: 1, hands: new[] { (6, 1), (1, 3) }),
            Line(BattleLine.Stage, BattleLine.Win, stage: 1, turns: 8, par: 9, stars: 3, minute: 2),
            Line(BattleLine.Stage, BattleLine.Lose, stage: 2, turns: 30, minute: 3, gold: 0),
            Line(BattleLine.Infinity, BattleLine.Lose, kills: 7, minute: 4, hands: (14, 1)),
            Line(BattleLine.Infinity, BattleLine.Quit, kills: 12, minute: 5),
            Line(BattleLine.Daily, BattleLine.Lose, kills: 9, day: "2027-01-01", booked: true, minute: 6),
            Line(BattleLine.Daily, BattleLine.Lose, kills: 30, day: "2027-01-01", booked: false, minute: 7),
            Line(BattleLine.Daily, BattleLine.Lose, kills: 4, day: "2026-12-31", booked: true, minute: 8),
        };
        foreach (var l in fixture) s.Add(l);
        // Reversed because the list goes in newest first: Recent[0] below is the last fixture
        // line. The day passed in is the strip's last day.
        var f = RecordFigures.From(s, fixture.Reverse().ToList(), new DateTime(2027, 1, 1));

        // Finds a hand's bar by its place in HandNames.Charted, so the check does not depend on
        // the chart's order. One pair gives 5: 2 from the tutorial plus 3 from the first stage
        // win.
        int Bar(ThirteenHands.Cards.CardRank.Jokbo j) => f.HandBars[Array.IndexOf(HandNames.Charted, j)];
        Assert.Equal((5, 1, 0, 1), (Bar(ThirteenHands.Cards.CardRank.Jokbo.OnePaire), Bar(ThirteenHands.Cards.CardRank.Jokbo.FullHouse), Bar(ThirteenHands.Cards.CardRank.Jokbo.HighCard), Bar(ThirteenHands.Cards.CardRank.Jokbo.Dragon)));
        var mark = Assert.Single(f.StageMarks);   // the tutorial is not charted; a lost stage has no mark
        // Stage 1 was won in 12 and in 8 turns; the mark keeps the fewer turns and the 3 stars.
        Assert.Equal((1, 8, 9, 3), (mark.Stage, mark.Mark.BestTurns, mark.Mark.Par, mark.Mark.Stars));
        // Oldest run first, though the list came in newest first, and the run that was quit counts
        // too.
        Assert.Equal(new[] { 7, 12 }, f.InfinityLine);
        Assert.Equal(30, f.DailyStrip.Length);
        // The 30-kill run of the same day is not booked, so the day shows 9.
        Assert.Equal(("2027-01-01", true, 9), (f.DailyStrip[^1].Date, f.DailyStrip[^1].Played, f.DailyStrip[^1].Kills));
        Assert.Equal(("2026-12-31", 4), (f.DailyStrip[^2].Date, f.DailyStrip[^2].Kills));
        Assert.Equal(28, f.DailyStrip.Count(d => !d.Played));
        Assert.Equal((9, 3, 9, 2, 2), (s.Battles, s.Wins, s.BestDaily, s.LongestStreak, f.CurrentStreak));
        Device.Language = "en";
        Assert.Contains("Battles 9   Wins 3 (33%)   Time played 0:09:00", RecordTexts.Totals(f));
        Assert.Contains("Daily 2026-12-31  Lost  10 turns  4 kills", RecordTexts.Row(f.Recent[0]));
        try
        {
            Device.Language = "ko";
            Assert.Contains("최장 연속 2일", RecordTexts.Totals(f));
            Assert.Contains("일일 2026-12-31  패배  10턴  4킬", RecordTexts.Row(f.Recent[0]));
        }
        finally
        {
            // The language is static, so it is put back even when an assertion fails.
            Device.Language = "en";
        }
    }
}
