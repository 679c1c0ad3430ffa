/*
 * Pins how amounts of gold and plain numbers are turned into text. GetDisplayGold shortens to a
 * unit such as K or M, with or without decimals, and GetCommaNumber writes the whole number with
 * thousands groups. The tables cover the borders between units, negative amounts and the ends of
 * the 64-bit range, and the last test repeats both calls under an altered culture.
 */
using ThirteenHands.Data;

namespace ThirteenHands.Tests.Data;

public class FormattingTests
{
    /// <summary>
    /// With decimals on, at most three digits are kept and trailing zeros dropped. So 1,050 gives
    /// 1.05K and 12,345 gives 12.3K, while 12,045 is cut to 12.0 and shown as 12K.
    /// </summary>
    [Theory]
    [InlineData(999L, "999", "999")]
    [InlineData(1_000L, "1K", "1K")]
    [InlineData(1_050L, "1K", "1.05K")]
    [InlineData(1_204L, "1K", "1.2K")]
    [InlineData(1_999L, "1K", "1.99K")]
    [InlineData(9_999L, "9K", "9.99K")]
    [InlineData(12_045L, "12K", "12K")]
    [InlineData(12_345L, "12K", "12.3K")]
    [InlineData(999_999L, "999K", "999K")]
    [InlineData(1_234_567L, "1M", "1.23M")]
    [InlineData(12_500_000L, "12M", "12.5M")]
    [InlineData(1_234_567_890L, "1B", "1.23B")]
    [InlineData(1_234_567_890_123L, "1T", "1.23T")]
    [InlineData(-1_500L, "-1K", "-1.5K")]
    [InlineData(-999L, "-999", "-999")]
    [InlineData(0L, "0", "0")]
    public void Display_gold_cuts_to_the_unit_without_rounding(long gold, string plain, string withDecimals)
    {
        Assert.Equal(plain, AppUtil.GetDisplayGold(gold, false));
        Assert.Equal(withDecimals, AppUtil.GetDisplayGold(gold, true));
    }

    [Fact]
    public void Display_gold_handles_every_64_bit_amount()
    {
        Assert.Equal("9Qi", AppUtil.GetDisplayGold(long.MaxValue, false));
        // The lowest long has no positive counterpart in 64 bits, so simply negating it to drop
        // the sign would fail.
        Assert.Equal("-9.22Qi", AppUtil.GetDisplayGold(long.MinValue, true));
        Assert.Equal("1.5Q", AppUtil.GetDisplayGold(1_500_000_000_000_000L, true));
    }

    /// <summary>
    /// Negative numbers get no separators whatever their size: -5000 stays as it is, while 1000
    /// becomes 1,000.
    /// </summary>
    [Theory]
    [InlineData(999L, "999")]
    [InlineData(1000L, "1,000")]
    [InlineData(1_234_567L, "1,234,567")]
    [InlineData(-5000L, "-5000")]
    [InlineData(0L, "0")]
    [InlineData(long.MaxValue, "9,223,372,036,854,775,807")]
    [InlineData(long.MinValue, "-9223372036854775808")]
    public void Comma_numbers_group_from_one_thousand(long value, string expected)
    {
        Assert.Equal(expected, AppUtil.GetCommaNumber(value));
        // The int overload must give the same text, and is tried only where the cast loses
        // nothing.
        if (value is >= int.MinValue and <= int.MaxValue)
            Assert.Equal(expected, AppUtil.GetCommaNumber((int)value));
    }

    [Fact]
    public void Formatting_ignores_the_current_culture()
    {
        var saved = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // Invariant globalization builds still honour a custom separator on the current culture.
            var odd = (System.Globalization.CultureInfo)System.Globalization.CultureInfo.InvariantCulture.Clone();
            // With the two separators swapped, a culture-dependent formatter would give 1.234.567
            // and 1,23M, so both asserts would fail.
            odd.NumberFormat.NumberGroupSeparator = ".";
            odd.NumberFormat.NumberDecimalSeparator = ",";
            System.Globalization.CultureInfo.CurrentCulture = odd;
            Assert.Equal("1,234,567", AppUtil.GetCommaNumber(1_234_567));
            Assert.Equal("1.23M", AppUtil.GetDisplayGold(1_234_567, true));
        }
        finally
        {
            // Restored even when an assert fails, or later code in this context would inherit the
            // odd separators.
            System.Globalization.CultureInfo.CurrentCulture = saved;
        }
    }
}
