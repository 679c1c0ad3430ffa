/*
 * Exercises number holders that keep a value added to a random mask and subtract the mask again on
 * reading. The masks come from the shared Rng, which the constructor seeds before each test case
 * and one test replaces for a while with a fixed source. The tests cover the mask ranges, the
 * extremes of int and long, the precision lost with floats, and the starting values of the records
 * built from these holders.
 */
using AppDefines;
using ThirteenHands.Engine;

namespace ThirteenHands.Tests.Data;

public class MaskedNumberTests
{
    public MaskedNumberTests() => Rng.Seed(4242);

    [Fact]
    public void Crypt_Int_holds_value_plus_a_fresh_mask_on_every_write()
    {
        var c = new Crypt_Int();
        // A holder that was never written must already have a mask and read as 0.
        Assert.Equal(0, c.Number);
        Assert.InRange(c.Mask, 1000, 9999);

        var masks = new HashSet<int>();
        for (int i = 0; i < 50; i++)
        {
            c.Number = 5;
            Assert.Equal(5, c.Number);
            // With a mask of 1234 the stored number is 1239, and taking the mask away gives back
            // 5.
            Assert.Equal(5, c.MaskedValue - c.Mask);
            Assert.InRange(c.Mask, 1000, 9999);
            masks.Add(c.Mask);
        }
        // Fifty draws from 9,000 possible masks seldom repeat, so a few collisions are allowed but
        // a reused mask is not.
        Assert.True(masks.Count > 40, "writes of the same value should draw new masks");
    }

    /// <summary>A source that gives the lowest or the highest value of every draw.</summary>
    private sealed class EndsOfRange(bool high) : Random
    {
        /// <summary>
        /// The upper bound of Next is exclusive, so the highest draw is one below it.
        /// </summary>
        public override int Next(int minValue, int maxValue) => high ? maxValue - 1 : minValue;
        public override int Next(int maxValue) => high ? maxValue - 1 : 0;
        /// <summary>
        /// NextDouble stays below 1, so the high end is the largest double under it. As a float
        /// that rounds to 1, which fits the inclusive 10000 expected for the float mask.
        /// </summary>
        public override double NextDouble() => high ? Math.BitDecrement(1.0) : 0.0;
    }

    [Theory]
    [InlineData(false, 1000, 100000, 1000f)]
    [InlineData(true, 9999, 999999, 10000f)]
    public void Masks_reach_exactly_the_ends_of_their_ranges(bool high, int intMask, long longMask, float floatMask)
    {
        Rng.UseSource(new EndsOfRange(high));
        try
        {
            var i = new Crypt_Int { Number = 7 };
            var l = new Crypt_Long { Number = 7 };
            var f = new Crypt_Float { Number = 0.5f };
            Assert.Equal(intMask, i.Mask);
            Assert.Equal(longMask, l.Mask);
            Assert.Equal(floatMask, f.Mask);
            Assert.Equal(7, i.Number);
            Assert.Equal(7, l.Number);
        }
        finally
        {
            // Rng is shared, so the fixed source must be removed even after a failed assert.
            Rng.Seed(4242);
        }
    }

    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    [InlineData(-1)]
    public void Crypt_Int_reads_back_extremes_through_wrap_around(int value)
    {
        // Adding a mask of 1000 to the largest int wraps to -2147482649, and subtracting it wraps
        // back to the same value.
        var c = new Crypt_Int { Number = value };
        Assert.Equal(value, c.Number);
    }

    [Theory]
    [InlineData(long.MaxValue)]
    [InlineData(long.MinValue)]
    [InlineData(4_000_000_000L)]
    public void Crypt_Long_reads_back_extremes_and_masks_with_six_digits(long value)
    {
        var c = new Crypt_Long();
        Assert.Equal(0, c.Number);
        for (int i = 0; i < 200; i++)
        {
            c.Number = value;
            Assert.Equal(value, c.Number);
            Assert.InRange(c.Mask, 100000, 999999);
        }
    }

    [Fact]
    public void Crypt_Float_loses_at_most_the_bits_below_the_masks_magnitude()
    {
        var c = new Crypt_Float();
        Assert.Equal(0f, c.Number);
        bool sawLoss = false;
        for (int i = 0; i < 500; i++)
        {
            c.Number = 0.1f;
            Assert.InRange(c.Mask, 1000f, 10000f);
            // Floats between 8192 and 16384 lie about 0.00098 apart, so adding 0.1 to the largest
            // masks is off by at most 0.00049, just inside this tolerance.
            Assert.InRange(c.Number, 0.1f - 0.0005f, 0.1f + 0.0005f);
            sawLoss |= c.Number != 0.1f;
        }
        Assert.True(sawLoss, "single-precision masking should visibly round 0.1");
    }

    [Fact]
    public void New_records_start_empty_at_zero_with_separate_holders()
    {
        var u = new UserData();
        Assert.Empty(u.List_ClearTurnStage);
        Assert.Empty(u.List_GotItem);
        Crypt_Int[] ints = [u.Max_Infinity, u.LV_HP, u.LV_GUARD, u.LV_RECOVERY, u.Count_PlayStage, u.MatchWin_BestStreak, u.MatchWin_Streak, u.MatchWin_Total];
        Assert.All(ints, c => Assert.Equal(0, c.Number));
        // All of these read 0, so only separate objects give a full distinct count. If two fields
        // shared a holder, writing one would change the other.
        Assert.Equal(ints.Length, ints.Distinct().Count());
        Assert.Equal(0, u.GOLD.Number);
        Assert.Equal(0, u.GOLD_ACCRUE.Number);
        Assert.NotSame(u.GOLD, u.GOLD_ACCRUE);

        var g = new GameSaveData();
        // The one starting value here that is not zero or empty.
        Assert.Equal(10f, g.NowMobLeftAtkTime);
        Assert.Empty(g.NowCardList);
        Assert.Equal(0, g.HuntMob.Number);
        Assert.Equal(0, g.HuntStartMob.Number);
        Assert.Equal(0f, g.HP);
        Assert.False(g.isRevive);
    }
}
