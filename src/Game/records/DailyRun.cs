namespace ThirteenHands.Records;

/// <summary>
/// The day's shared run: its seed from the date alone, and the two streams its deals and line-ups are drawn from.
/// <see cref="Booked"/> says whether this try counts for the day (only the first finished one does).
/// </summary>
public sealed class DailyRun
{
    public DailyRun(string day, bool booked)
    {
        Day = day;
        Seed = DailySeed.Of(day);
        Booked = booked;
        Deals = new DailyRandom(Seed);
        LineUps = new DailyRandom(Seed ^ 0x5DEECE66DUL);
    }

    public string Day { get; }
    public uint Seed { get; }
    public bool Booked { get; }
    public DailyRandom Deals { get; }
    public DailyRandom LineUps { get; }

    /// <summary>The game's random source is seeded with this at the run's start, for the fight's own chances.</summary>
    public int FightSeed => unchecked((int)Seed);

}
