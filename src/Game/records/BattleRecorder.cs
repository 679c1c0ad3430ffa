using ThirteenHands.Engine;
using static ThirteenHands.Cards.CardRank;

namespace ThirteenHands.Records;

/// <summary>
/// What one battle makes of its history line: opened when the battle is set up, told of every attack, closed once
/// by whichever way the battle ends. A closed recorder ignores later calls, so the ways that can meet (a result and
/// the close of the app, a leave after a result) book the battle once.
/// </summary>
public sealed class BattleRecorder
{
    private BattleLine? line;
    private double startedGameTime;

    public bool IsOpen => line != null && !IsClosed;
    public bool IsClosed { get; private set; }
    /// <summary>A lost stage battle waits here until the player leaves it or takes the revive.</summary>
    public string? PendingResult { get; set; }

    public void Open(string mode, int stage, int par, long? seed, string? day, string version)
    {
        line = new BattleLine
        {
            Mode = mode, StageNum = stage, Par = par, Seed = seed, Day = day, Version = version,
            StartedAt = Device.Now.ToUniversalTime(),
        };
        startedGameTime = Time.RealTime;
        IsClosed = false;
        PendingResult = null;
    }

    /// <summary>A board attacked with: its category is its best hand (the bottom one), its power the attack's.</summary>
    public void Attack(Jokbo category, float power)
    {
        if (!IsOpen || line == null) return;
        int k = (int)category;
        if (k >= 0 && k < line.Hands.Length) line.Hands[k]++;
        if (k > line.BestHand) line.BestHand = k;
        // Power in the figures the screen shows (health is drawn ×10).
        line.Damage += (long)MathF.Round(power * 10f);
    }

    /// <summary>Closes the battle's line with its figures; null when it was closed already or never opened.</summary>
    public BattleLine? Close(string result, int turns, int kills, long gold, int stars)
    {
        if (!IsOpen) return null;
        IsClosed = true;
        var l = line!;
        l.Result = result;
        l.Turns = turns;
        l.Kills = kills;
        l.Gold = gold;
        l.Stars = stars;
        l.DurationSeconds = Math.Max(0, Time.RealTime - startedGameTime);
        return l;
    }
}
