/*
 * Checks the Infinity rules as plain calls on InGameMgr, without starting a game: the range of
 * table rows for a kill count, the random draw from it, and the monsters' hit multiplier.
 */
using ThirteenHands.Battle;
using ThirteenHands.Engine;

namespace ThirteenHands.Tests.Infinity;

/// <summary>The line-up choice and the hit multiplier of the Infinity Challenge, as numbers.</summary>
public sealed class InfinityRulesTests
{
    /// <summary>
    /// With 31 rows, the middle range ends before row 29.
    /// </summary>
    private const int Rows = 31;

    [Theory]
    [InlineData(0, 2, 10)]
    [InlineData(9, 2, 10)]
    [InlineData(10, 5, Rows - 2)]
    [InlineData(19, 5, Rows - 2)]
    [InlineData(20, 10, Rows)]
    [InlineData(400, 10, Rows)]
    public void Line_ups_come_from_rows_that_grow_with_the_kills(int kills, int min, int maxExcluded)
    {
        Assert.Equal((min, maxExcluded), InGameMgr.InfinityRowRange(kills, Rows));
        Rng.Seed(kills + 1);
        // The widest range has 24 rows, so 2000 seeded draws reach both ends.
        var drawn = Enumerable.Range(0, 2000).Select(_ => InGameMgr.ChooseInfinityRow(kills, Rows)).ToHashSet();
        Assert.Equal(min, drawn.Min());
        Assert.Equal(maxExcluded - 1, drawn.Max());
    }

    [Fact]
    public void A_table_too_short_for_a_range_still_gives_one_of_its_rows()
    {
        foreach (int rows in new[] { 1, 3, 6 })
            foreach (int kills in new[] { 0, 10, 20 })
            {
                // With 6 rows and 20 kills the usual minimum of 10 lies past the table, so the
                // range must move inside it.
                var (lo, hi) = InGameMgr.InfinityRowRange(kills, rows);
                Assert.True(lo >= 0 && lo < hi && hi <= rows, $"{rows} rows, {kills} kills: [{lo}, {hi})");
            }
    }

    /// <summary>
    /// The rate grows by 0.2 per step from 10 to 20, then by 0.1: 50 gives 3 + 30 × 0.1 = 6.
    /// </summary>
    [Theory]
    [InlineData(8, 1f)]
    [InlineData(10, 1f)]
    [InlineData(11, 1.2f)]
    [InlineData(20, 3f)]
    [InlineData(21, 3.1f)]
    [InlineData(50, 6f)]
    public void Monsters_hit_harder_past_ten_and_again_past_twenty(int m, float rate) =>
        Assert.Equal(rate, InGameMgr.InfinityAtkRate(m), 4);
}
