/*
 * Enumerates all five-card and three-card hands and compares how many fall into each category with
 * known poker totals. Both tests send each hand through JudgeAndCheck, which judges it with
 * CardRank, compares point and category with FastBoardEvaluator, and verifies the cards left in
 * the list. One CardRank and one card list are reused across a whole enumeration, so the list must
 * be refilled before each judgement.
 */
using ThirteenHands.Cards;
using static ThirteenHands.Cards.CardRank;

namespace ThirteenHands.Tests.Cards;

/// <summary>
/// Every possible hand through the reference evaluator, checked against the standard poker counts
/// (the wheel counts as a straight, which keeps them standard) and against the fast path point by point.
/// </summary>
public class ExhaustiveHandTests
{
    /// <summary>
    /// Number of cards that SetHandRank must leave in the list for each category; kickers are not
    /// counted, so two pair gives 4. A category outside these ten makes the lookup throw.
    /// </summary>
    private static readonly Dictionary<Jokbo, int> MadeCardCount = new()
    {
        [Jokbo.HighCard] = 1, [Jokbo.OnePaire] = 2, [Jokbo.TwoPair] = 4, [Jokbo.Thriple] = 3,
        [Jokbo.Straight] = 5, [Jokbo.Flush] = 5, [Jokbo.FullHouse] = 5, [Jokbo.FourCard] = 4,
        [Jokbo.StrFlush] = 5, [Jokbo.RoyalFlush] = 5,
    };

    [Fact]
    public void AllFiveCardHandsGiveTheStandardCounts()
    {
        var rank = new CardRank();
        var counts = new long[16];
        var hand = new int[5];
        var cards = new List<CardInfo>(5);
        // Each index starts one above the previous, so a combination appears once, in ascending
        // order: 2,598,960 hands in all.
        for (hand[0] = 0; hand[0] < 52; hand[0]++)
            for (hand[1] = hand[0] + 1; hand[1] < 52; hand[1]++)
                for (hand[2] = hand[1] + 1; hand[2] < 52; hand[2]++)
                    for (hand[3] = hand[2] + 1; hand[3] < 52; hand[3]++)
                        for (hand[4] = hand[3] + 1; hand[4] < 52; hand[4]++)
                        {
                            Jokbo jokbo = JudgeAndCheck(rank, hand, cards);
                            counts[(int)jokbo]++;
                        }

        // Slots follow the numeric value of Jokbo. The six trailing zeros prove that no five-card
        // hand was given a value from 10 to 15.
        Assert.Equal(new long[]
        {
            1_302_540, 1_098_240, 123_552, 54_912, 10_200, 5_108, 3_744, 624, 36, 4, 0, 0, 0, 0, 0, 0,
        }, counts);
    }

    [Fact]
    public void AllThreeCardHandsGiveTheStandardCounts()
    {
        var rank = new CardRank();
        var counts = new long[16];
        var hand = new int[3];
        var cards = new List<CardInfo>(3);
        for (hand[0] = 0; hand[0] < 52; hand[0]++)
            for (hand[1] = hand[0] + 1; hand[1] < 52; hand[1]++)
                for (hand[2] = hand[1] + 1; hand[2] < 52; hand[2]++)
                {
                    Jokbo jokbo = JudgeAndCheck(rank, hand, cards);
                    counts[(int)jokbo]++;
                }

        // Three suited or consecutive cards count as high card here: 286 number triples times 64
        // suit choices give 18,304.
        Assert.Equal(18_304, counts[(int)Jokbo.HighCard]);
        Assert.Equal(3_744, counts[(int)Jokbo.OnePaire]);
        Assert.Equal(52, counts[(int)Jokbo.Thriple]);
        // The three counts above already add up to 22,100, so this total leaves no room for any
        // other category.
        Assert.Equal(22_100, counts.Sum());
    }

    /// <summary>Reference category and point; fails on any disagreement with the fast path or a malformed made-card list.</summary>
    private static Jokbo JudgeAndCheck(CardRank rank, int[] hand, List<CardInfo> cards)
    {
        // SetHandRank cuts the list down to the made cards, so the previous hand's remainder must
        // go first.
        cards.Clear();
        for (int place = 0; place < hand.Length; place++)
            cards.Add(new CardInfo(hand[place], place));

        // Must run before GenerateHandPoint, which takes the list as SetHandRank left it.
        Jokbo jokbo = rank.SetHandRank(cards);
        long point = rank.GenerateHandPoint(cards, jokbo);

        long fast = FastBoardEvaluator.HandPoint(hand);
        if (fast != point || FastBoardEvaluator.CategoryOf(fast) != jokbo)
            Assert.Fail($"hand {string.Join(",", hand)}: reference {jokbo}/{point}, fast {fast}");
        if (cards.Count != MadeCardCount[jokbo])
            Assert.Fail($"hand {string.Join(",", hand)}: {jokbo} made of {cards.Count} cards");
        foreach (CardInfo card in cards)
        {
            // Cards in a hand are distinct, so IndexOf yields the one place that listIdx was given
            // above; a mismatch means the record was altered or mixed up.
            if (Array.IndexOf(hand, card.GetCardIdx()) != card.listIdx)
                Assert.Fail($"hand {string.Join(",", hand)}: made card {card} is not the hand's card at its place");
        }
        return jokbo;
    }
}
