/*
 * Pins down the basic values that the other card code builds on: the mapping between card index,
 * number and suit, the starting state of a `RankResult`, and the numeric values and names of
 * `Jokbo`.
 */
using ThirteenHands.Cards;
using static ThirteenHands.Cards.CardRank;

namespace ThirteenHands.Tests.Cards;

public class CardBasicsTests
{
    [Theory]
    [InlineData(0, 2, 0)]
    [InlineData(12, 14, 0)]
    [InlineData(13, 2, 1)]
    [InlineData(38, 14, 2)]
    [InlineData(51, 14, 3)]
    public void CardIndexGivesNumberAndSuitAndBack(int cardIdx, int num, int shape)
    {
        // Number is index % 13 + 2 and suit is index / 13: 38 gives 12 + 2 = 14 and suit 2. The 7
        // is an unrelated `listIdx` that must pass through unchanged.
        var card = new CardInfo(cardIdx, 7);

        Assert.Equal((num, shape, 7), (card.num, card.shape, card.listIdx));
        Assert.Equal(cardIdx, card.GetCardIdx());
    }

    [Fact]
    public void EveryCardIndexRoundTripsAndDuplicateIsAnEqualCopy()
    {
        for (int cardIdx = 0; cardIdx < 52; cardIdx++)
        {
            var card = new CardInfo(cardIdx, cardIdx);
            CardInfo copy = card.Duplicate();

            Assert.NotSame(card, copy);
            Assert.Equal((card.num, card.shape, card.listIdx), (copy.num, copy.shape, copy.listIdx));
            // Rebuilds the card from number and suit through the other constructor, with a
            // different `listIdx`, which must not affect the index.
            Assert.Equal(cardIdx, new CardInfo(card.num, card.shape, 0).GetCardIdx());
        }
    }

    [Fact]
    public void FreshRankResultReadsAsBadAndEmpty()
    {
        var result = new RankResult();

        // A result counts as bad until a judge has filled it, so an untouched one cannot pass for
        // a valid board.
        Assert.True(result.isBad);
        Assert.Empty(result.badHands);
        Assert.Empty(result.jokboMadeCards);
        Assert.Equal(new[] { Jokbo.HighCard, Jokbo.HighCard, Jokbo.HighCard }, result.handsJokbo);
        Assert.Equal(new long[3], result.handsPoint);
    }

    [Fact]
    public void CategoryValuesAndShownNames()
    {
        // A name's place in the array is its numeric value, which leads the points (Dragon is 14
        // in 142024), so moving an entry would change scores. The spelling is checked exactly as
        // it stands.
        string[] names =
        {
            "HighCard", "OnePaire", "TwoPair", "Thriple", "Straight", "Flush", "FullHouse", "FourCard",
            "StrFlush", "RoyalFlush", "ThreeFlushed", "ThreeStraights", "SixPairs", "FourThrice", "Dragon", "RoyalDragon",
        };
        for (int value = 0; value < names.Length; value++)
            Assert.Equal(names[value], ((Jokbo)value).ToString());
        // Catches a member added without a name in the list.
        Assert.Equal(names.Length, Enum.GetValues<Jokbo>().Length);
        Assert.Equal(typeof(int), Enum.GetUnderlyingType(typeof(Jokbo)));
    }
}
