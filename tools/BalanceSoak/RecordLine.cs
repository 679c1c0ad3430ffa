/*
 * Turns a soak record into one line of bar-separated fields and parses it back by position, so
 * Write and Read must keep the same field order and count. Both sides use the invariant culture,
 * so a machine's decimal comma can't change the text.
 */
using System.Globalization;

namespace ThirteenHands.BalanceSoak;

/// <summary>One record as a line of text: how a worker process hands its battles to the soak.</summary>
public static class RecordLine
{
    public const string Prefix = "R|";
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static string Write(SoakRecord r)
    {
        var p = r.Player;
        var o = r.Outcome;
        return string.Join('|', "R", r.Kind, r.Run.ToString(Inv), p.HpLevel.ToString(Inv), p.GuardLevel.ToString(Inv),
            p.RecoveryLevel.ToString(Inv), p.Gold.ToString(Inv), o.Stage.ToString(Inv), o.Seed.ToString(Inv), o.Win ? "1" : "0",
            o.TimedOut ? "1" : "0", o.Turns.ToString(Inv), o.Par.ToString(Inv), o.Stars.ToString(Inv), o.Gold.ToString(Inv),
            o.HealthLeft.ToString("R", Inv), o.Frames.ToString(Inv), o.Seconds.ToString("R", Inv),
            o.Damage.ToString("R", Inv), o.Hits.ToString(Inv), o.FloorHits.ToString(Inv));
    }

    public static SoakRecord Read(string line)
    {
        var f = line.Split('|');
        // Field 0 is the tag, 1 and 2 the kind and run, 3 to 6 the player, 7 to 20 the outcome: 21
        // in all. A bar inside Kind would add a field and be rejected here.
        if (f.Length != 21 || f[0] != "R") throw new FormatException($"not a soak record: '{line}'");
        int I(int i) => int.Parse(f[i], Inv);
        long L(int i) => long.Parse(f[i], Inv);
        var player = new PlayerState(I(3), I(4), I(5), L(6));
        var outcome = new BattleOutcome(I(7), I(8), f[9] == "1", f[10] == "1", I(11), I(12), I(13), L(14),
            float.Parse(f[15], Inv), I(16), double.Parse(f[17], Inv), float.Parse(f[18], Inv), I(19), I(20));
        return new SoakRecord(f[1], I(2), player, outcome);
    }
}
