/*
 * Checks that files with a size limit roll over to one previous file without losing, repeating or
 * tearing lines, for RollingFile itself, the debug log and the analytics sink. In the threaded
 * tests, writers produce numbered lines, a RolledOver handler collects each previous file, and the
 * collected lines plus the current file are then parsed and counted per writer. The handler has to
 * be attached before the writing starts, because a later rollover replaces the previous file and
 * its lines would be gone.
 */
using System.Text.Json;
using ThirteenHands.Engine;
using ThirteenHands.Platform;
using ThirteenHands.Tests.Data;

namespace ThirteenHands.Tests.Engine;

/// <summary>The log and the analytics file stay small: they roll over at a size, keep one older file, lose no line.</summary>
public sealed class RollingFileTests : IDisposable
{
    private readonly TempDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>Runs <paramref name="writers"/> threads at once, each writing its numbered lines in order.</summary>
    private static void Concurrently(int writers, int linesEach, Action<int, int> write)
    {
        // The gate holds the threads back until all of them are started, so that their writes
        // overlap.
        using var go = new ManualResetEventSlim();
        var threads = Enumerable.Range(0, writers).Select(w => new Thread(() =>
        {
            go.Wait();
            for (int i = 0; i < linesEach; i++) write(w, i);
        })).ToList();
        threads.ForEach(t => t.Start());
        go.Set();
        // Callers read the files and the collected lines right after this method, so it must not
        // return while a thread is still writing.
        threads.ForEach(t => t.Join());
    }

    /// <summary>Every writer's lines, each exactly once, whole, in the order it wrote them.</summary>
    private static void AssertEveryLineOnceInOrder(IReadOnlyList<string> lines, int writers, int linesEach, Func<string, (int W, int I)> parse)
    {
        // next[w] is the line number due from writer w. Lines of different writers may mix freely,
        // but a gap, a repeat or a swap within one writer breaks the comparison.
        var next = new int[writers];
        foreach (var line in lines)
        {
            var (w, i) = parse(line);
            Assert.True(i == next[w], $"writer {w}: line {i} where {next[w]} was due");
            next[w]++;
        }
        // Catches lines missing at a writer's end, which the loop cannot notice.
        Assert.All(next, n => Assert.Equal(linesEach, n));
    }

    private static (int, int) ParsePlain(string line)
    {
        // "w3 i41 xxxx…": the filler's length is part of the line, so a torn line shows.
        var parts = line.Split(' ');
        Assert.Equal(3, parts.Length);
        int w = int.Parse(parts[0][1..]), i = int.Parse(parts[1][1..]);
        // For w3 i41 the filler is (3 * 7 + 41) % 50 = 12 characters long. When the length is 0,
        // as for w0 i0, the space before it still yields a third, empty part.
        Assert.Equal(new string('x', (w * 7 + i) % 50), parts[2]);
        return (w, i);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Concurrent_writers_lose_and_tear_no_line_across_rollovers(bool keepOpen)
    {
        const int writers = 8, linesEach = 400, limit = 2048;
        using var file = new RollingFile(folder.File("log.txt"), limit, keepOpen);
        var rolledOut = new List<string>();
        int rollovers = 0;
        // Only one previous file is kept, so each has to be read here before the next rollover
        // replaces it. The list and the counter have no lock of their own: the test relies on the
        // event being raised for one rollover at a time, in order.
        file.RolledOver += previous =>
        {
            rollovers++;
            var text = File.ReadAllText(previous);
            // The lines are plain ASCII, so the number of characters equals the number of bytes.
            Assert.True(text.Length <= limit, $"a previous file of {text.Length} bytes");
            rolledOut.AddRange(text.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        };

        Concurrently(writers, linesEach, (w, i) => file.WriteLine($"w{w} i{i} {new string('x', (w * 7 + i) % 50)}"));

        var current = File.ReadAllText(file.Path);
        Assert.True(current.Length <= limit);
        // 3200 lines of about 33 bytes make some 106,000 bytes, or about 52 files of 2048 bytes,
        // so 10 is a loose lower bound.
        Assert.True(rollovers > 10, $"only {rollovers} rollovers");
        // Rolled-out lines go first and the current file last, because the check needs each
        // writer's lines in the order they were written.
        AssertEveryLineOnceInOrder([.. rolledOut, .. current.Split('\n', StringSplitOptions.RemoveEmptyEntries)],
            writers, linesEach, ParsePlain);
        // One older file is kept, nothing else.
        Assert.Equal(["log.1.txt", "log.txt"], Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_line_longer_than_the_limit_goes_whole_into_a_file_of_its_own()
    {
        using var file = new RollingFile(folder.File("log.txt"), limit: 64);
        file.WriteLine("first");
        var longLine = new string('y', 200);
        // With its newline this is 201 bytes against a limit of 64, so the file holding "first" is
        // rolled out and the long line starts a new one, uncut. The next line finds that file over
        // its limit and rolls it out in turn, which replaces the one with "first".
        file.WriteLine(longLine);
        Assert.Equal("first\n", File.ReadAllText(file.PreviousPath));
        Assert.Equal(longLine + "\n", File.ReadAllText(file.Path));
        file.WriteLine("after");
        Assert.Equal(longLine + "\n", File.ReadAllText(file.PreviousPath));
        Assert.Equal("after\n", File.ReadAllText(file.Path));
    }

    [Fact]
    public void A_stamped_line_reads_its_time_first_and_a_long_one_still_lands_whole()
    {
        using var file = new RollingFile(folder.File("log.txt"));
        file.WriteLine(new DateTime(2026, 12, 23, 9, 5, 7), "Scene InGameScene");
        var wide = new string('가', 300); // three bytes each: past the first buffer
        file.WriteLine(new DateTime(2026, 1, 2, 23, 59, 0), wide);
        file.WriteLine("plain");
        // Month, day and time parts are padded to two digits, so the stamp has a fixed width of 19
        // characters plus a space.
        Assert.Equal($"2026-12-23 09:05:07 Scene InGameScene\n2026-01-02 23:59:00 {wide}\nplain\n", File.ReadAllText(file.Path));
    }

    [Fact]
    public void The_debug_log_rolls_over_at_its_limit_with_threads_writing_at_once()
    {
        const int writers = 4, linesEach = 300, limit = 4096;
        // EchoToConsole is static, so its value is kept and restored in the finally block;
        // otherwise later tests would run with the echo off.
        bool echo = Log.EchoToConsole;
        Log.EchoToConsole = false;
        var rolledOut = new List<string>();
        try
        {
            Log.OpenFile(folder.Path, limit);
            // Attached after OpenFile, which sets up LogFile, and before the threads start, so no
            // rollover is missed.
            Log.LogFile!.RolledOver += previous => rolledOut.AddRange(File.ReadAllLines(previous));
            Concurrently(writers, linesEach, (w, i) => Log.Write($"w{w} i{i} {new string('x', (w * 7 + i) % 50)}"));
        }
        finally
        {
            Log.CloseFile();
            Log.EchoToConsole = echo;
        }
        var path = folder.File(Log.FileName);
        Assert.True(new FileInfo(path).Length <= limit);
        // Length throws for a file that does not exist, so this also shows that at least one
        // rollover took place.
        Assert.True(new FileInfo(RollingFile.PreviousOf(path)).Length <= limit);
        // Each line carries its time stamp ("yyyy-MM-dd HH:mm:ss ") before the text.
        AssertEveryLineOnceInOrder([.. rolledOut, .. File.ReadAllLines(path)], writers, linesEach, l => ParsePlain(l[20..]));
    }

    [Fact]
    public void Analytics_events_roll_over_to_a_second_file_and_every_event_stays_valid_json()
    {
        const int writers = 4, eventsEach = 150;
        var sink = new JsonLinesAnalyticsSink { RolloverBytes = 3000 };
        var rolledOut = new List<string>();
        sink.Writer.RolledOver += previous => rolledOut.AddRange(File.ReadAllLines(previous));

        // Writer and event number travel as parameters of the event, so the same order check works
        // on JSON lines.
        Concurrently(writers, eventsEach, (w, i) =>
            sink.LogEvent("Play_Start", [new("writer", w), new("n", i), new("note", "스테이지 ♠")]));
        JsonLinesAnalyticsSink.Flush(); // the events are written by the analytics writer thread

        var current = sink.Writer.Path;
        Assert.Equal(folder.File(JsonLinesAnalyticsSink.FileName), current);
        Assert.Equal(folder.File("analytics.1.jsonl"), sink.Writer.PreviousPath);
        Assert.True(new FileInfo(current).Length <= 3000);
        AssertEveryLineOnceInOrder([.. rolledOut, .. File.ReadAllLines(current)], writers, eventsEach, line =>
        {
            // Parse throws on a torn or merged line, and the values are read out before the
            // document is disposed.
            using var doc = JsonDocument.Parse(line);
            var p = doc.RootElement.GetProperty("params");
            // The Korean text and the card symbol must come back unchanged, whether the file holds
            // them as they are or escaped.
            Assert.Equal("스테이지 ♠", p.GetProperty("note").GetString());
            return (p.GetProperty("writer").GetInt32(), p.GetProperty("n").GetInt32());
        });
    }
}
