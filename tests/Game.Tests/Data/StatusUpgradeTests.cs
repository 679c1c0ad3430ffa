using System.Text.Json;
using AppDefines;
using ThirteenHands.Data;

namespace ThirteenHands.Tests.Data;

/// <summary>The one upgrade rule the Status tab, the battle and the balance soak share.</summary>
public sealed class StatusUpgradeTests
{
    private static List<DataStatus> Rows(params long[] prices) =>
        prices.Select((p, i) => new DataStatus(JsonDocument.Parse($$"""{"health":{{10 + i}},"guard":0,"recovery":0,"gold":{{p}}}""").RootElement))
            .ToList();

    [Theory]
    // level, gold, read row, top, price (-1: none), bought, level after, gold after
    [InlineData(0, 100, 0, false, 100, true, 1, 0)]
    [InlineData(0, 99, 0, false, 100, false, 0, 99)]
    [InlineData(2, 5000, 2, false, 300, true, 3, 4700)]
    [InlineData(3, 5000, 3, true, -1, false, 3, 5000)]   // the last row
    [InlineData(40, 5000, 3, true, -1, false, 40, 5000)] // past it: the top, the level is left alone
    [InlineData(-2, 100, 0, false, 100, true, 1, 0)]     // below row 0: row 0, and the purchase lands on row 1
    public void Levels_read_the_nearest_row_and_buy_the_next_one_when_the_gold_covers_it(
        int level, long gold, int row, bool top, long price, bool bought, int levelAfter, long goldAfter)
    {
        var rows = Rows(0, 100, 200, 300);
        Assert.Same(rows[row], StatusUpgrade.Row(rows, level));
        Assert.Equal(top, StatusUpgrade.IsTop(rows, level));
        Assert.Equal(price >= 0, StatusUpgrade.TryNextPrice(rows, level, out long next));
        if (price >= 0) Assert.Equal(price, next);
        Assert.Equal(bought, StatusUpgrade.CanAfford(rows, level, gold));

        var lv = new Crypt_Int { Number = level };
        var purse = new Crypt_Long { Number = gold };
        Assert.Equal(bought, StatusUpgrade.TryApply(rows, lv, purse));
        Assert.Equal((levelAfter, goldAfter), (lv.Number, purse.Number));
    }

    [Fact]
    public void A_table_without_rows_has_nothing_to_buy_and_no_row_to_read()
    {
        var rows = Rows();
        Assert.True(StatusUpgrade.IsTop(rows, 0));
        Assert.False(StatusUpgrade.TryApply(rows, new Crypt_Int(), new Crypt_Long { Number = 1000 }));
        Assert.Throws<InvalidOperationException>(() => StatusUpgrade.Row(rows, 0));
    }
}
