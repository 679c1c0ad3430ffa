using System.Globalization;
using System.Text;
using System.Text.Json;

namespace ThirteenHands.Records;

/// <summary>
/// The lifetime figures the records panel draws, kept beside history.jsonl and updated with every line, so the
/// history can roll over without losing a chart.
/// </summary>
public sealed class HistorySummary
{
    /// <summary>Infinity runs kept for the line chart; older ones fall off its left end.</summary>
    public const int InfinityRunsKept = 400;

    public readonly record struct StageMark(int BestTurns, int Par, int Stars);
    public readonly record struct DayMark(int Kills, int Turns);

    public int Battles;
    public int Wins;
    public double Seconds;
    public long Gold;
    public int BestInfinity;
    public int BestDaily;
    public int LongestStreak;
    public int[] Hands = new int[HandNames.Count];
    /// <summary>The best win of every stage won (the tutorial is not charted).</summary>
    public readonly SortedDictionary<int, StageMark> Stages = new();
    /// <summary>Kills of each Infinity run, oldest first.</summary>
    public readonly List<int> InfinityRuns = new();
    /// <summary>The booked try of each day played, by "yyyy-MM-dd".</summary>
    public readonly SortedDictionary<string, DayMark> Days = new(StringComparer.Ordinal);
    /// <summary>Start of the newest battle folded in: lines after it in the file are not in the figures yet.</summary>
    public DateTime LastStartedAt = DateTime.MinValue;

    public float WinRate => Battles == 0 ? 0f : Wins / (float)Battles;

    public void Add(BattleLine line)
    {
        Battles++;
        if (line.Result == BattleLine.Win) Wins++;
        Seconds += line.DurationSeconds;
        Gold += line.Gold;
        for (int i = 0; i < Hands.Length && i < line.Hands.Length; i++) Hands[i] += line.Hands[i];
        if (line.StartedAt > LastStartedAt) LastStartedAt = line.StartedAt;
        switch (line.Mode)
        {
            case BattleLine.Stage when line.Result == BattleLine.Win:
                if (!Stages.TryGetValue(line.StageNum, out var old) || line.Turns < old.BestTurns)
                    Stages[line.StageNum] = new StageMark(line.Turns, line.Par, line.Stars);
                break;
            case BattleLine.Infinity:
                InfinityRuns.Add(line.Kills);
                if (InfinityRuns.Count > InfinityRunsKept) InfinityRuns.RemoveRange(0, InfinityRuns.Count - InfinityRunsKept);
                BestInfinity = Math.Max(BestInfinity, line.Kills);
                break;
            case BattleLine.Daily when line.Booked == true && line.Day != null && !Days.ContainsKey(line.Day):
                Days[line.Day] = new DayMark(line.Kills, line.Turns);
                BestDaily = Math.Max(BestDaily, line.Kills);
                // A day played late (a clock set back, a run booked after midnight) can join two streaks.
                LongestStreak = Math.Max(LongestStreak, StreakThrough(line.Day));
                break;
        }
    }

    /// <summary>Consecutive booked days ending on <paramref name="day"/> (0 when that day was not played).</summary>
    public int StreakEndingOn(string day)
    {
        if (!DailySeed.TryParseDay(day, out var d)) return 0;
        int n = 0;
        while (Days.ContainsKey(DailySeed.DayText(d.AddDays(-n)))) n++;
        return n;
    }

    /// <summary>The whole run of consecutive booked days that holds <paramref name="day"/>.</summary>
    private int StreakThrough(string day)
    {
        if (!DailySeed.TryParseDay(day, out var d)) return 0;
        int after = 0;
        while (Days.ContainsKey(DailySeed.DayText(d.AddDays(after + 1)))) after++;
        return StreakEndingOn(day) + after;
    }

    /// <summary>The streak still alive today: it ends today, or yesterday while today's try is not yet played.</summary>
    public int CurrentStreak(DateTime today)
    {
        int t = StreakEndingOn(DailySeed.DayText(today));
        return t > 0 ? t : StreakEndingOn(DailySeed.DayText(today.AddDays(-1)));
    }

    public string ToJson()
    {
        using var ms = new MemoryStream(1024);
        using (var w = new Utf8JsonWriter(ms))
        {
            w.WriteStartObject();
            w.WriteNumber("format", 1);
            w.WriteNumber("battles", Battles);
            w.WriteNumber("wins", Wins);
            w.WriteNumber("seconds", Math.Round(Seconds, 1));
            w.WriteNumber("gold", Gold);
            w.WriteNumber("bestInfinity", BestInfinity);
            w.WriteNumber("bestDaily", BestDaily);
            w.WriteNumber("longestStreak", LongestStreak);
            w.WriteString("lastStartedAt", LastStartedAt.ToString("o", CultureInfo.InvariantCulture));
            w.WriteStartObject("hands");
            for (int i = 0; i < Hands.Length; i++) if (Hands[i] > 0) w.WriteNumber(HandNames.Name(i), Hands[i]);
            w.WriteEndObject();
            w.WriteStartArray("stages");
            foreach (var (n, m) in Stages)
            {
                w.WriteStartArray();
                w.WriteNumberValue(n); w.WriteNumberValue(m.BestTurns); w.WriteNumberValue(m.Par); w.WriteNumberValue(m.Stars);
                w.WriteEndArray();
            }
            w.WriteEndArray();
            w.WriteStartArray("infinityRuns");
            foreach (int k in InfinityRuns) w.WriteNumberValue(k);
            w.WriteEndArray();
            w.WriteStartObject("days");
            foreach (var (day, m) in Days)
            {
                w.WriteStartArray(day);
                w.WriteNumberValue(m.Kills); w.WriteNumberValue(m.Turns);
                w.WriteEndArray();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.GetBuffer(), 0, (int)ms.Length);
    }

    /// <summary>Reads a summary; throws <see cref="FormatException"/> saying what is wrong.</summary>
    public static HistorySummary Parse(ReadOnlySpan<byte> utf8)
    {
        try
        {
            var reader = new Utf8JsonReader(utf8);
            using var doc = JsonDocument.ParseValue(ref reader);
            var o = doc.RootElement;
            if (o.ValueKind != JsonValueKind.Object || !o.TryGetProperty("format", out var f) || f.GetInt32() != 1)
                throw new FormatException("not a summary of format 1");
            var s = new HistorySummary
            {
                Battles = o.GetProperty("battles").GetInt32(),
                Wins = o.GetProperty("wins").GetInt32(),
                Seconds = o.GetProperty("seconds").GetDouble(),
                Gold = o.GetProperty("gold").GetInt64(),
                BestInfinity = o.GetProperty("bestInfinity").GetInt32(),
                BestDaily = o.GetProperty("bestDaily").GetInt32(),
                LongestStreak = o.GetProperty("longestStreak").GetInt32(),
                LastStartedAt = DateTime.Parse(o.GetProperty("lastStartedAt").GetString()!, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind),
            };
            if (s.Battles < 0 || s.Wins < 0 || s.Wins > s.Battles || s.Gold < 0) throw new FormatException("counts that cannot be");
            foreach (var h in o.GetProperty("hands").EnumerateObject())
                s.Hands[HandNames.Number(h.Name) ?? throw new FormatException($"unknown hand \"{h.Name}\"")] = h.Value.GetInt32();
            foreach (var st in o.GetProperty("stages").EnumerateArray())
                s.Stages[st[0].GetInt32()] = new StageMark(st[1].GetInt32(), st[2].GetInt32(), st[3].GetInt32());
            foreach (var k in o.GetProperty("infinityRuns").EnumerateArray()) s.InfinityRuns.Add(k.GetInt32());
            foreach (var d in o.GetProperty("days").EnumerateObject())
                s.Days[d.Name] = new DayMark(d.Value[0].GetInt32(), d.Value[1].GetInt32());
            return s;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or IndexOutOfRangeException)
        {
            throw new FormatException(e.Message);
        }
    }
}
