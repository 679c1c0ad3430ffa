using ThirteenHands.Records;

namespace ThirteenHands.Tests.Records;

public sealed class DailySeedTests
{
    /// <summary>Pinned: a change to the hash or to its input gives every player another daily run.</summary>
    [Theory]
    [InlineData("2027-01-01", 1431789288u)]
    [InlineData("2026-12-31", 1294366724u)]
    [InlineData("2028-02-29", 3785314352u)]
    public void The_seed_of_a_day_is_pinned(string day, uint seed) => Assert.Equal(seed, DailySeed.Of(day));

    [Fact]
    public void The_daily_streams_are_pinned_and_stay_inside_their_ranges()
    {
        var run = new DailyRun("2027-01-01", booked: true);
        var deals = Enumerable.Range(0, 8).Select(i => run.Deals.Range(0, 52 - i)).ToArray();
        // Worked out apart from the game (FNV-1a and SplitMix64 by hand in another language).
        Assert.Equal(new[] { 27, 19, 35, 26, 29, 36, 28, 0 }, deals);
        var r = new DailyRandom(7);
        for (int i = 0; i < 10_000; i++) Assert.InRange(r.Range(3, 9), 3, 8);
        Assert.Equal(5, r.Range(5, 5));
    }
}
