/*
 * Holds the facts of one battle and turns them into a single line of JSON and back. BattleRecorder
 * fills an instance while the battle runs, ToJson writes it for HistoryStore to append, and Parse
 * rebuilds it when the history is read. Parse reports bad content as FormatException, which
 * HistoryStore catches to skip that line and go on. HandNames translates between category numbers
 * in memory and names in the text, so both directions depend on it.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace ThirteenHands.Records;

/// <summary>
/// One finished battle as a line of history.jsonl. Hand categories are kept by their number (the board's category
/// list), written by name so the file reads on its own.
/// </summary>
public sealed class BattleLine
{
    /// <summary>
    /// These texts are stored in the file and compared exactly by Parse and HistorySummary.Add, so
    /// changing one makes lines already written unreadable.
    /// </summary>
    public const string Tutorial = "tutorial", Stage = "stage", Infinity = "infinity", Daily = "daily";
    public const string Win = "win", Lose = "lose", Quit = "quit";

    public string Mode = Stage;
    public int StageNum;
    public string Result = Quit;
    public int Turns;
    public int Kills;
    public long Gold;
    public int Stars;
    /// <summary>The highest category attacked with, or -1 when the battle saw no attack.</summary>
    public int BestHand = -1;
    /// <summary>Boards attacked with, by category number.</summary>
    public int[] Hands = new int[HandNames.Count];
    /// <summary>
    /// Sum of attack powers times ten, each rounded: a power of 25.3 adds 253.
    /// </summary>
    public long Damage;
    /// <summary>
    /// Null means no seed, which keeps a seed of 0 distinct. A long holds the daily run's unsigned
    /// 32-bit seed without turning it negative.
    /// </summary>
    public long? Seed;
    public DateTime StartedAt;
    public double DurationSeconds;
    public string Version = "";
    /// <summary>A daily run that counts for its day (the first finished try); null for other modes.</summary>
    public bool? Booked;
    /// <summary>The stage's par in turns (stage modes), so the charts need no table.</summary>
    public int Par;
    /// <summary>The day a daily run belongs to ("yyyy-MM-dd"), else null.</summary>
    public string? Day;

    public bool IsInfinityRules => Mode is Infinity or Daily;

    /// <summary>
    /// The writer's default form has no line breaks and escapes those inside texts, which matters
    /// because HistoryStore splits the file at each newline.
    /// </summary>
    public string ToJson()
    {
        using var ms = new MemoryStream(320);
        // Leaving this inner block flushes the writer into the stream; reading the stream before
        // that would give incomplete JSON.
        using (var w = new Utf8JsonWriter(ms))
        {
            w.WriteStartObject();
            w.WriteString("mode", Mode);
            w.WriteNumber("stage", StageNum);
            w.WriteString("result", Result);
            w.WriteNumber("turns", Turns);
            w.WriteNumber("kills", Kills);
            w.WriteNumber("gold", Gold);
            w.WriteNumber("stars", Stars);
            if (BestHand >= 0) w.WriteString("bestHand", HandNames.Name(BestHand)); else w.WriteNull("bestHand");
            w.WriteStartObject("hands");
            // Only categories used are written; Parse leaves the absent ones at 0.
            for (int i = 0; i < Hands.Length; i++)
                if (Hands[i] > 0) w.WriteNumber(HandNames.Name(i), Hands[i]);
            w.WriteEndObject();
            w.WriteNumber("damage", Damage);
            if (Seed is long s) w.WriteNumber("seed", s); else w.WriteNull("seed");
            // Fractions of a second are dropped: 12:00:05.7 is stored as 12:00:05. The summary
            // keeps the fuller time, so the line read back is not later than it and is not counted
            // again as missed.
            w.WriteString("startedAt", StartedAt.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture));
            w.WriteNumber("durationSeconds", Math.Round(DurationSeconds, 1));
            w.WriteString("version", Version);
            if (Par > 0) w.WriteNumber("par", Par);
            if (Day != null) w.WriteString("day", Day);
            if (Booked is bool b) w.WriteBoolean("booked", b);
            w.WriteEndObject();
        }
        // The buffer can be longer than what was written, so only the first Length bytes are
        // decoded.
        return Encoding.UTF8.GetString(ms.GetBuffer(), 0, (int)ms.Length);
    }

    /// <summary>Reads one line; throws <see cref="FormatException"/> saying what is wrong with it.</summary>
    public static BattleLine Parse(string text)
    {
        JsonDocument doc;
        // Turned into FormatException because that is the type HistoryStore.ReadLines catches.
        try { doc = JsonDocument.Parse(text); }
        catch (JsonException e) { throw new FormatException($"not JSON ({e.Message})"); }
        using (doc)
        {
            var o = doc.RootElement;
            if (o.ValueKind != JsonValueKind.Object) throw new FormatException("not a JSON object");
            // These keys are required, while par, day, booked, seed, hands and bestHand may be
            // absent and then keep their defaults.
            var line = new BattleLine
            {
                Mode = Text(o, "mode"),
                StageNum = Int(o, "stage"),
                Result = Text(o, "result"),
                Turns = Int(o, "turns"),
                Kills = Int(o, "kills"),
                Gold = Long(o, "gold"),
                Stars = Int(o, "stars"),
                Damage = Long(o, "damage"),
                Version = Text(o, "version"),
            };
            if (line.Mode is not (Tutorial or Stage or Infinity or Daily)) throw new FormatException($"unknown mode \"{line.Mode}\"");
            if (line.Result is not (Win or Lose or Quit)) throw new FormatException($"unknown result \"{line.Result}\"");
            if (line.Turns < 0 || line.Kills < 0 || line.Gold < 0 || line.Stars is < 0 or > 3) throw new FormatException("a count below zero or stars outside 0 … 3");
            // The quoted Z is matched as a plain character, so the styles are what make the result
            // UTC.
            if (!DateTime.TryParseExact(Text(o, "startedAt"), "yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture,
                    DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out line.StartedAt))
                throw new FormatException("startedAt is not an ISO 8601 UTC time");
            if (!o.TryGetProperty("durationSeconds", out var d) || !d.TryGetDouble(out line.DurationSeconds) || line.DurationSeconds < 0)
                throw new FormatException("durationSeconds is missing or not a number of seconds");
            // A null or missing bestHand stays at -1, matching what ToJson writes for a battle
            // without an attack.
            if (o.TryGetProperty("bestHand", out var best) && best.ValueKind == JsonValueKind.String)
                line.BestHand = HandNames.Number(best.GetString()!) ?? throw new FormatException($"unknown hand \"{best.GetString()}\"");
            if (o.TryGetProperty("hands", out var hands) && hands.ValueKind == JsonValueKind.Object)
            {
                foreach (var h in hands.EnumerateObject())
                {
                    // The name gives the array index, so an unknown one must be rejected before
                    // the count is stored.
                    int k = HandNames.Number(h.Name) ?? throw new FormatException($"unknown hand \"{h.Name}\"");
                    if (!h.Value.TryGetInt32(out line.Hands[k]) || line.Hands[k] < 0) throw new FormatException($"hands.{h.Name} is not a count");
                }
            }
            if (o.TryGetProperty("seed", out var seed) && seed.ValueKind == JsonValueKind.Number) line.Seed = seed.GetInt64();
            if (o.TryGetProperty("par", out var par) && par.TryGetInt32(out var p)) line.Par = p;
            if (o.TryGetProperty("day", out var day) && day.ValueKind == JsonValueKind.String) line.Day = day.GetString();
            // Anything but true or false leaves null, and the summary counts a daily run only when
            // this is true.
            if (o.TryGetProperty("booked", out var booked) && booked.ValueKind is JsonValueKind.True or JsonValueKind.False) line.Booked = booked.GetBoolean();
            return line;
        }
    }

    private static string Text(JsonElement o, string key) =>
        o.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : throw new FormatException($"{key} is missing or not a text");

    /// <summary>
    /// A fraction such as 2.5, or a number beyond the int range, is refused rather than rounded or
    /// cut.
    /// </summary>
    private static int Int(JsonElement o, string key) =>
        o.TryGetProperty(key, out var v) && v.TryGetInt32(out var n) ? n : throw new FormatException($"{key} is missing or not a whole number");

    private static long Long(JsonElement o, string key) =>
        o.TryGetProperty(key, out var v) && v.TryGetInt64(out var n) ? n : throw new FormatException($"{key} is missing or not a whole number");
}
