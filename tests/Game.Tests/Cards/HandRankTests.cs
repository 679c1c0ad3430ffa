/*
 * Checks category, made cards and point on hand-picked hands written as text, such as "A1" for the
 * ace of suit 1. Each hand goes through SetHandRank and then GenerateHandPoint, and the result is
 * compared with the fast evaluator's point for the same cards. Further tests pin the decimal
 * layout of the point, the way ties are broken and the refusal of wrong hand sizes.
 */
using ThirteenHands.Cards;
using static ThirteenHands.Cards.CardRank;
using static ThirteenHands.Tests.Cards.CardText;

namespace ThirteenHands.Tests.Cards;

public class HandRankTests
{
    private readonly CardRank rank = new();

    /// <summary>
    /// The third column is compared in order, so it fixes the lead card as well as the set. Cards
    /// of equal number run from suit 0 upwards, which is why "53 51 52" becomes "51 52 53".
    /// </summary>
    public static TheoryData<string, Jokbo, string> Hands => new()
    {
        // five cards: the hand in any order, its category, the cards that make it, lead first
        { "20 A1 32 43 52", Jokbo.Straight, "A1 52 43 32 20" },   // wheel: the ace leads
        { "T0 J1 Q2 K3 A1", Jokbo.Straight, "A1 K3 Q2 J1 T0" },
        { "A2 52 42 32 22", Jokbo.StrFlush, "A2 52 42 32 22" },   // a one-suit wheel is no royal flush
        { "T3 J3 Q3 K3 A3", Jokbo.RoyalFlush, "A3 K3 Q3 J3 T3" },
        { "90 T0 J0 Q0 K0", Jokbo.StrFlush, "K0 Q0 J0 T0 90" },
        { "20 50 90 J0 K0", Jokbo.Flush, "K0 J0 90 50 20" },
        { "A0 K1 Q2 J3 91", Jokbo.HighCard, "A0" },
        { "K0 33 31 K2 32", Jokbo.FullHouse, "31 32 33 K0 K2" },  // the lower three of a kind still leads
        { "K3 K1 K2 30 31", Jokbo.FullHouse, "K1 K2 K3 30 31" },
        { "53 K2 90 K1 50", Jokbo.TwoPair, "K1 K2 50 53" },       // kicker dropped
        { "73 70 A0 72 71", Jokbo.FourCard, "70 71 72 73" },
        { "Q3 Q1 20 Q2 A0", Jokbo.Thriple, "Q1 Q2 Q3" },
        { "93 A0 K0 92 20", Jokbo.OnePaire, "92 93" },
        // three cards never make a straight or a flush
        { "Q0 K0 A0", Jokbo.HighCard, "A0" },
        { "40 20 30", Jokbo.HighCard, "40" },
        { "72 70 A1", Jokbo.OnePaire, "70 72" },
        { "53 51 52", Jokbo.Thriple, "51 52 53" },
    };

    [Theory]
    [MemberData(nameof(Hands))]
    public void HandGetsItsCategoryMadeCardsAndLeadPoint(string hand, Jokbo expected, string madeCards)
    {
        // The place in the text becomes the card's list index. SetHandRank then reorders and trims
        // this list, so the later asserts see only the made cards.
        List<CardInfo> cards = CardList(hand).Select((card, place) => new CardInfo(card, place)).ToList();

        Jokbo jokbo = rank.SetHandRank(cards);
        long point = rank.GenerateHandPoint(cards, jokbo);

        Assert.Equal(expected, jokbo);
        Assert.Equal(CardList(madeCards), cards.Select(c => c.GetCardIdx()));
        int lead = CardList(madeCards)[0];
        // Card numbers run by suit, 13 to each, with the two first. The ace of suit 1 is 25: 25 %
        // 13 + 2 is 14 and 25 / 13 is 1, so the wheel led by it scores 42419.
        Assert.Equal(JoinedPoint((int)expected, lead % 13 + 2, lead / 13), point);
        Assert.Equal(point, FastBoardEvaluator.HandPoint(CardList(hand)));
    }

    [Fact]
    public void PointIsTheJoinedDecimalParts()
    {
        for (int category = 0; category <= 9; category++)
        {
            for (int num = 2; num <= 14; num++)
            {
                for (int shape = 0; shape < 4; shape++)
                {
                    // One card is enough for any category, because the point depends only on the
                    // category and the lead card.
                    var hand = new List<CardInfo> { new(num, shape, 0) };
                    Assert.Equal(JoinedPoint(category, num, shape), rank.GenerateHandPoint(hand, (Jokbo)category));
                }
            }
        }
        // A literal pins the layout independently of the helper: category 0, then 24 for the ace
        // (14 + 10), then 20 for suit 0.
        Assert.Equal(2420, rank.GenerateHandPoint(new List<CardInfo> { new(14, 0, 0) }, Jokbo.HighCard));
    }

    [Fact]
    public void LeadSuitBreaksTiesAndKickersDoNot()
    {
        // equal pairs of nines: suit 0 beats suit 2 whatever sits beside them
        long withAce = FastBoardEvaluator.HandPoint(CardList("90 91 A2 43 52"));
        // The pair gives 1, nine gives 19, and the suit gives 20 less its number: 11920 for suit 0
        // and 11918 for suit 2. The exact values asserted below leave no room for a kicker.
        long withTwo = FastBoardEvaluator.HandPoint(CardList("92 93 20 31 K1"));
        Assert.True(withAce > withTwo);
        Assert.Equal(11920, withAce);
        Assert.Equal(11918, withTwo);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(6)]
    public void HandOfWrongSizeIsRefused(int size)
    {
        // Steps of five keep the cards distinct and within the deck, the highest being 25, so only
        // the size can be the cause of the refusal.
        List<CardInfo> cards = Enumerable.Range(0, size).Select(card => new CardInfo(card * 5, card)).ToList();

        var error = Assert.Throws<ArgumentException>(() => rank.SetHandRank(cards));
        Assert.Contains("3 or 5", error.Message);
        Assert.Throws<ArgumentException>(() => FastBoardEvaluator.HandPoint(cards.Select(c => c.GetCardIdx()).ToArray()));
    }
}
