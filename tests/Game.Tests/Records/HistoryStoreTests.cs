/*
 * Books battle lines into a temporary folder and loads them again with a new HistoryStore, as a
 * restart of the game would. The history holds one JSON line per battle, and the summary beside it
 * holds the totals, which must outlive lines that have rolled away. Line builds a battle, Book
 * adds it to the summary and appends both, and Load returns the summary with the recent lines,
 * newest first. Some tests then damage, delete or bypass one of the two files and check what Load
 * recovers and logs.
 */
using ThirteenHands.Records;

namespace ThirteenHands.Tests.Records;

/// <summary>history.jsonl and its summary on disk: damaged lines, the roll-over, a lost or damaged summary.</summary>
public sealed class HistoryStoreTests : IDisposable
{
    /// <summary>
    /// Unique for each test, since xunit builds a new instance per test, so parallel runs cannot
    /// mix their files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "th-history-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Collects what Load reports. It grows over several loads in one test, so checks there look
    /// for a message and do not count on its position.
    /// </summary>
    private readonly List<string> log = new();

    public HistoryStoreTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The minute moves StartedAt on from a fixed noon, which gives the lines of a test their order
    /// in time. Hands come as pairs of index and count: (6, 2) and (1, 3) set Hands[6] to 2,
    /// Hands[1] to 3 and BestHand to 6.
    /// </summary>
    public static BattleLine Line(string mode, string result, int kills = 0, int turns = 10, int stage = 1, int minute = 0,
        long gold = 100, int stars = 0, string? day = null, bool? booked = null, int par = 0, params (int Hand, int Count)[] hands)
    {
        var line = new BattleLine
        {
            Mode = mode, Result = result, Kills = kills, Turns = turns, StageNum = stage, Gold = gold, Stars = stars, Day = day,
            Booked = booked, Par = par, Version = "1.0.0", DurationSeconds = 60,
            StartedAt = new DateTime(2027, 1, 1, 12, 0, 0, DateTimeKind.Utc).AddMinutes(minute),
        };
        foreach (var (h, c) in hands) { line.Hands[h] += c; line.BestHand = Math.Max(line.BestHand, h); }
        return line;
    }

    /// <summary>Appends as the game does (summary updated first, both written by the writer thread) and waits for the disk.</summary>
    private static void Book(HistoryStore store, HistorySummary summary, BattleLine line)
    {
        summary.Add(line);
        store.Append(line, summary, m => throw new Xunit.Sdk.XunitException(m));
        // Without this wait a test could read the files before the writer thread has finished.
        ThirteenHands.Data.SaveWriter.WaitIdle();
    }

    [Fact]
    public void A_line_reads_back_as_written_and_damaged_lines_are_skipped_with_a_log_line()
    {
        var store = new HistoryStore(folder);
        var summary = new HistorySummary();
        var won = Line(BattleLine.Stage, BattleLine.Win, turns: 7, stars: 3, par: 8, hands: new[] { (6, 2), (1, 3) });
        won.Seed = 42;
        won.Damage = 1234;
        Book(store, summary, won);
        File.AppendAllText(store.Path, "{\"mode\":\"stage\",\"result\":\"win\"\n" + "not json at all\n" + "\n"
            + won.ToJson().Replace("\"win\"", "\"draw\"") + "\n");
        Book(store, summary, Line(BattleLine.Infinity, BattleLine.Lose, kills: 9, minute: 5));

        var (_, recent) = new HistoryStore(folder).Load(log.Add);

        Assert.Equal(new[] { BattleLine.Infinity, BattleLine.Stage }, recent.Select(l => l.Mode));
        var back = recent[1];
        Assert.Equal(won.ToJson(), back.ToJson());
        Assert.Equal((6, 2, 3, 42L, 1234L), (back.BestHand, back.Hands[6], back.Hands[1], back.Seed!.Value, back.Damage));
        Assert.Equal(3, log.Count(l => l.Contains("history.jsonl line", StringComparison.Ordinal) && l.Contains("skipped", StringComparison.Ordinal)));
        Assert.Contains(log, l => l.Contains("line 5", StringComparison.Ordinal) && l.Contains("unknown result \"draw\"", StringComparison.Ordinal));
    }

    [Fact]
    public void The_roll_over_keeps_one_old_file_and_the_summary_keeps_every_battle()
    {
        // A small limit, so that 40 lines go past it more than once and the oldest are dropped.
        var store = new HistoryStore(folder, limit: 2000);
        var summary = new HistorySummary();
        for (int i = 0; i < 40; i++) Book(store, summary, Line(BattleLine.Infinity, BattleLine.Lose, kills: i, minute: i, gold: 10, hands: (2, 1)));

        Assert.True(File.Exists(store.PreviousPath), "the history never rolled over");
        int onDisk = File.ReadLines(store.Path).Count() + File.ReadLines(store.PreviousPath).Count();
        // Fewer than 40 lines left means that the full totals below can come only from the summary
        // file.
        Assert.True(onDisk < 40, $"all {onDisk} lines are still on disk: nothing rolled away");

        var (loaded, recent) = new HistoryStore(folder, limit: 2000).Load(log.Add);
        // 40 battles at 10 gold make 400, each with one hand of index 2, and kills run from 0 to
        // 39, so the best is 39.
        Assert.Equal((40, 400L, 40, 39), (loaded.Battles, loaded.Gold, loaded.Hands[2], loaded.BestInfinity));
        Assert.Equal(Enumerable.Range(0, 40), loaded.InfinityRuns);
        Assert.Equal(39, recent[0].Kills);
        // An empty log shows that rolled-away lines are not mistaken for a damaged summary or a
        // missed battle.
        Assert.Empty(log);
    }

    [Fact]
    public void A_damaged_or_missing_summary_is_rebuilt_from_the_lines_and_a_missed_line_is_counted()
    {
        var store = new HistoryStore(folder);
        var summary = new HistorySummary();
        Book(store, summary, Line(BattleLine.Stage, BattleLine.Win, gold: 5, minute: 1));
        Book(store, summary, Line(BattleLine.Stage, BattleLine.Lose, gold: 0, minute: 2));
        // A kill between the line and the summary: the line is on disk, the summary one behind.
        File.AppendAllText(store.Path, Line(BattleLine.Infinity, BattleLine.Lose, kills: 4, gold: 200, minute: 3).ToJson() + "\n");

        var (caught, _) = new HistoryStore(folder).Load(log.Add);
        // The summary on disk knows two battles; Load adds the third from its line: 5 + 0 + 200
        // gold, with 4 kills as the Infinity best.
        Assert.Equal((3, 1, 205L, 4), (caught.Battles, caught.Wins, caught.Gold, caught.BestInfinity));
        Assert.Contains(log, l => l.Contains("missed 1 battle", StringComparison.Ordinal));

        // Cut off in the middle and with a negative count, so the file is refused as a whole and
        // the totals come from the three lines.
        File.WriteAllText(store.SummaryPath, "{\"format\":1,\"battles\":-3");
        var (rebuilt, recent) = new HistoryStore(folder).Load(log.Add);
        Assert.Equal((3, 1, 205L, 3), (rebuilt.Battles, rebuilt.Wins, rebuilt.Gold, recent.Count));
        Assert.Contains(log, l => l.Contains("history-summary.json cannot be used", StringComparison.Ordinal));

        File.Delete(store.SummaryPath);
        var again = new HistoryStore(folder);
        var (fromLines, _) = again.Load(log.Add);
        Assert.Equal(3, fromLines.Battles);
        // Written back, the rebuilt summary is read at the next start instead of every line.
        Assert.True(again.Rebuilt);
        again.WriteSummary(fromLines, m => throw new Xunit.Sdk.XunitException(m));
        ThirteenHands.Data.SaveWriter.WaitIdle();
        var next = new HistoryStore(folder);
        Assert.Equal(3, next.Load(log.Add).Summary.Battles);
        // False shows that the summary file was used this time, so there is nothing to write back.
        Assert.False(next.Rebuilt);
    }

    [Fact]
    public void A_summary_round_trips_and_streaks_count_consecutive_booked_days()
    {
        var s = new HistorySummary();
        // Booked days are the 1st, 2nd, 4th, 5th and 6th. The unbooked try on the 3rd must not
        // bridge the gap, or the longest streak would be 6 instead of 3. Kills are the last digit
        // of the date, so the 6th gives the best daily, 6.
        foreach (var (day, booked) in new[] { ("2027-01-01", true), ("2027-01-02", true), ("2027-01-02", false), ("2027-01-04", true),
                     ("2027-01-05", true), ("2027-01-06", true), ("2027-01-03", false) })
            s.Add(Line(BattleLine.Daily, BattleLine.Lose, kills: day[^1] - '0', day: day, booked: booked));
        s.Add(Line(BattleLine.Stage, BattleLine.Win, stage: 3, turns: 9, par: 8, stars: 2));
        s.Add(Line(BattleLine.Stage, BattleLine.Win, stage: 3, turns: 12, par: 8, stars: 1));

        Assert.Equal(3, s.LongestStreak);
        Assert.Equal(6, s.BestDaily);
        // On the 7th the streak still stands, because the 6th was played and today may still be.
        // On the 8th the missed 7th has ended it.
        Assert.Equal(3, s.CurrentStreak(new DateTime(2027, 1, 7)));
        Assert.Equal(0, s.CurrentStreak(new DateTime(2027, 1, 8)));
        // The mark keeps the best of both wins: 9 turns rather than 12, and 2 stars rather than 1,
        // with par 8.
        Assert.Equal(new HistorySummary.StageMark(9, 8, 2), s.Stages[3]);

        // Comparing the JSON text covers whatever the summary writes, not just the values checked
        // above.
        var back = HistorySummary.Parse(System.Text.Encoding.UTF8.GetBytes(s.ToJson()));
        Assert.Equal(s.ToJson(), back.ToJson());
    }
}
