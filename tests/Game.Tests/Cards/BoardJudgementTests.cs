/*
 * Checks how a full board of thirteen cards is judged: category, points and made cards for each
 * hand, and which hands are out of order. Boards are written as text, turned into card indices by
 * `BoardOf`, and cut into places 0–2, 3–7 and 8–12 for top, middle and bottom. `CardRank` gives
 * the detailed result, and `FastBoardEvaluator` must agree with it on the table's boards. Further
 * tests cover the special whole-board hands, joined lists and the checks that work on `CardInfo`
 * records.
 */
using ThirteenHands.Cards;
using static ThirteenHands.Cards.CardRank;
using static ThirteenHands.Tests.Cards.CardText;

namespace ThirteenHands.Tests.Cards;

public class BoardJudgementTests
{
    /// <summary>
    /// One judge serves several calls within a test, so a call must not leave state that changes
    /// the next.
    /// </summary>
    private readonly CardRank rank = new();

    /// <summary>
    /// Ordinary points join category, number + 10 and 20 − lead suit: a pair of nines led by suit 2
    /// is 1, 19, 18, so 11918; a high-card 6 of suit 3 is 0, 16, 17, so 1617. A hand that outranks
    /// the one below marks both as bad, {0, 1} or {1, 2}, and one bad pair sets the points of all
    /// three hands to 0 while the categories stay. Dragon and RoyalDragon are judged first, so
    /// their card placement cannot make them bad.
    /// </summary>
    public static TheoryData<string, int[], Jokbo[], long[]> Boards => new()
    {
        // board "top | middle | bottom", bad hands (empty = ordered), categories, points as reported
        {
            // ace-high top over king-high middle: bad although the bottom flush is far ahead
            "A0 50 71 | K1 93 72 43 22 | 20 40 60 80 T0",
            new[] { 0, 1 }, new[] { Jokbo.HighCard, Jokbo.HighCard, Jokbo.Flush }, new long[] { 0, 0, 0 }
        },
        {
            // sevens of suits 0/2 on top beat sevens of suits 1/3 in the middle: 11720 > 11719
            "70 72 A1 | 71 73 K2 Q3 32 | 20 40 60 90 J0",
            new[] { 0, 1 }, new[] { Jokbo.OnePaire, Jokbo.OnePaire, Jokbo.Flush }, new long[] { 0, 0, 0 }
        },
        {
            // nines decided by the lead suits alone, not by the ace or the two beside them
            "30 42 63 | 90 91 A2 43 52 | 92 93 20 31 K1",
            new[] { 1, 2 }, new[] { Jokbo.HighCard, Jokbo.OnePaire, Jokbo.OnePaire }, new long[] { 0, 0, 0 }
        },
        {
            "30 42 63 | 92 93 20 31 K1 | 90 91 A2 43 52",
            Array.Empty<int>(), new[] { Jokbo.HighCard, Jokbo.OnePaire, Jokbo.OnePaire }, new long[] { 1617, 11918, 11920 }
        },
        {
            // the wheel with the ace of suit 0 outranks 10-J-Q-K-A whose ace is suit 1
            "60 71 82 | T0 J1 Q2 K3 A1 | A0 21 32 43 50",
            Array.Empty<int>(), new[] { Jokbo.HighCard, Jokbo.Straight, Jokbo.Straight }, new long[] { 1818, 42419, 42420 }
        },
        {
            "60 71 82 | A0 21 32 43 50 | T0 J1 Q2 K3 A1",
            new[] { 1, 2 }, new[] { Jokbo.HighCard, Jokbo.Straight, Jokbo.Straight }, new long[] { 0, 0, 0 }
        },
        {
            "A0 A1 20 | K0 91 72 53 32 | Q0 T1 83 62 43",
            new[] { 0, 1, 2 }, new[] { Jokbo.OnePaire, Jokbo.HighCard, Jokbo.HighCard }, new long[] { 0, 0, 0 }
        },
        {
            // top above bottom is no broken pair of its own: only middle > bottom counts
            "20 21 30 | 50 51 52 K0 92 | A3 Q2 T1 83 63",
            new[] { 1, 2 }, new[] { Jokbo.OnePaire, Jokbo.Thriple, Jokbo.HighCard }, new long[] { 0, 0, 0 }
        },
        {
            "Q0 K0 A0 | T3 J3 Q3 K3 A3 | 22 23 20 21 51",
            new[] { 1, 2 }, new[] { Jokbo.HighCard, Jokbo.RoyalFlush, Jokbo.FourCard }, new long[] { 0, 0, 0 }
        },
        {
            "K0 K1 20 | 33 31 30 K2 K3 | A2 52 42 32 22",
            Array.Empty<int>(), new[] { Jokbo.OnePaire, Jokbo.FullHouse, Jokbo.StrFlush }, new long[] { 12320, 61320, 82418 }
        },
        {
            // every number once, badly placed: Dragon by the ace of suit 0
            "A0 K1 Q2 | 23 31 42 50 61 | 72 83 90 T1 J2",
            Array.Empty<int>(), new[] { Jokbo.Dragon, Jokbo.Dragon, Jokbo.Dragon }, new long[] { 142024, 142024, 142024 }
        },
        {
            "K1 A2 Q2 | 23 31 42 50 61 | 72 83 90 T1 J0",
            Array.Empty<int>(), new[] { Jokbo.Dragon, Jokbo.Dragon, Jokbo.Dragon }, new long[] { 141824, 141824, 141824 }
        },
        {
            "A3 K3 Q3 | 23 33 43 53 63 | 73 83 93 T3 J3",
            Array.Empty<int>(), new[] { Jokbo.RoyalDragon, Jokbo.RoyalDragon, Jokbo.RoyalDragon }, new long[] { 151724, 151724, 151724 }
        },
        {
            "70 20 A0 | 90 30 K0 J0 40 | 50 60 80 Q0 T0",
            Array.Empty<int>(), new[] { Jokbo.RoyalDragon, Jokbo.RoyalDragon, Jokbo.RoyalDragon }, new long[] { 152024, 152024, 152024 }
        },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void BoardIsJudgedAndTheFastPathAgrees(string boardText, int[] badHands, Jokbo[] jokbo, long[] points)
    {
        int[] board = BoardOf(boardText);

        RankResult result = rank.GetTotalHandRankOneArray(board.ToList());

        Assert.Equal(badHands.Length > 0, result.isBad);
        // Holds the hand numbers in rising order, 0 for top to 2 for bottom; both pairs broken
        // gives 0, 1, 2 with the middle listed once.
        Assert.Equal(badHands, result.badHands);
        Assert.Equal(jokbo, result.handsJokbo);
        Assert.Equal(points, result.handsPoint);

        // The fast path has its own verdict type, so `AgreesWith` does the comparison and the
        // lines below repeat the main parts for a clearer failure.
        BoardVerdict verdict = FastBoardEvaluator.Evaluate(board);
        Assert.True(verdict.AgreesWith(result), verdict.ToString());
        Assert.Equal(result.isBad, verdict.IsBad);
        Assert.Equal(jokbo, new[] { verdict.TopJokbo, verdict.MiddleJokbo, verdict.BottomJokbo });
    }

    [Fact]
    public void SpecialPointsAreTheJoinedParts()
    {
        int[] dragon = BoardOf("A2 K1 Q2 | 23 31 42 50 61 | 72 83 90 T1 J0");
        // Special points put the suit part before the number part, the reverse of an ordinary
        // hand: category 14, then 20 − 2 for the ace of suit 2, then 14 + 10, giving 141824 for
        // all three hands.
        Assert.All(rank.GetTotalHandRankOneArray(dragon).handsPoint, p => Assert.Equal(long.Parse($"{14}{20 - 2}24"), p));
        // The same value by arithmetic: the last two parts have two digits each, so joining them
        // equals weights of 10000, 100 and 1, here 142024.
        Assert.Equal(14 * 10000 + 20 * 100 + 24, rank.GetTotalHandRankOneArray(BoardOf("A0 K1 Q2 | 23 31 42 50 61 | 72 83 90 T1 J2")).handsPoint[0]);
    }

    [Fact]
    public void MadeCardsAreTheCategoryCardsOfEachHandInHandOrder()
    {
        // The cards are deliberately placed out of rank order, because the result lists made cards
        // in ranked order. The middle hand keeps its three 3s by suit and drops the 9 and the
        // king; in the bottom wheel the ace comes first, then 5 down to 2.
        RankResult result = rank.GetTotalHandRankOneArray(BoardOf("K0 K1 20 | 93 33 K2 31 30 | 42 52 A2 22 32"));

        Assert.Equal(3, result.jokboMadeCards.Count);
        Assert.Equal(CardList("K0 K1"), result.jokboMadeCards[0]);
        Assert.Equal(CardList("30 31 33"), result.jokboMadeCards[1]);
        Assert.Equal(CardList("A2 52 42 32 22"), result.jokboMadeCards[2]);
    }

    [Fact]
    public void SpecialBoardMadeCardsAreThePlacesInOrder()
    {
        // In a special board every card counts, so the made cards are simply the placed cards cut
        // 3, 5, 5 without sorting.
        int[] board = BoardOf("A0 K1 Q2 | 23 31 42 50 61 | 72 83 90 T1 J2");

        RankResult result = rank.GetTotalHandRankOneArray(board);

        Assert.Empty(result.badHands);
        Assert.Equal(board[..3], result.jokboMadeCards[0]);
        Assert.Equal(board[3..8], result.jokboMadeCards[1]);
        Assert.Equal(board[8..], result.jokboMadeCards[2]);
    }

    [Fact]
    public void SpecialCheckAloneReturnsAFreshResultForAnOrdinaryBoard()
    {
        int[] board = BoardOf("60 71 82 | T0 J1 Q2 K3 A1 | A0 21 32 43 50");

        RankResult result = rank.CheckSpecialHandOneArray(board);

        // Here `isBad` means that no special hand was found, not that the hands are misordered:
        // this same board is well ordered in the table above. The result keeps its starting
        // values, so a caller must go on to the ordinary judgement.
        Assert.True(result.isBad);
        Assert.Empty(result.badHands);
        Assert.Empty(result.jokboMadeCards);
        Assert.Equal(new long[3], result.handsPoint);
        Assert.Equal(new Jokbo[3], result.handsJokbo);
        // Indices 38 down to 26 are the whole of suit 2, which shows that the placed order does
        // not matter; the bottom entry carries the category like the others.
        Assert.Equal(Jokbo.RoyalDragon, rank.CheckSpecialHandOneArray(Enumerable.Range(26, 13).Reverse().ToList()).handsJokbo[2]);
    }

    [Fact]
    public void JoinedListsAreJudgedAsOneBoard()
    {
        var parts = new List<List<int>>
        {
            CardList("60 71 82").ToList(),
            CardList("T0 J1 Q2 K3 A1").ToList(),
            CardList("A0 21 32 43 50").ToList(),
        };

        RankResult joined = rank.GetTotalHandRank(parts);
        // Flattening the parts by hand gives the reference result for the joined call.
        RankResult whole = rank.GetTotalHandRankOneArray(parts.SelectMany(p => p).ToList());

        Assert.False(joined.isBad);
        Assert.Equal(whole.handsPoint, joined.handsPoint);
        Assert.Equal(whole.handsJokbo, joined.handsJokbo);
        // parts need not be split as the hands are
        var uneven = new List<List<int>> { CardList("60 71 82 T0 J1 Q2 K3").ToList(), CardList("A1 A0 21 32 43 50").ToList() };
        // Split 7 and 6, the parts hold the same thirteen cards in the same order, so the hands
        // are still cut after the third and eighth card.
        Assert.Equal(whole.handsPoint, rank.GetTotalHandRank(uneven).handsPoint);
    }

    [Fact]
    public void DragonAndRoyalDragonChecksWorkOnRecords()
    {
        // Uses the card index as `listIdx` too, so the order a check leaves behind can be read
        // from either value.
        List<CardInfo> Records(IEnumerable<int> cards) => cards.Select(c => new CardInfo(c, c)).ToList();

        // Suit 1 from ace to 2, that is 25 down to 13, so the reordering checked below is visible.
        List<CardInfo> suit = Records(Enumerable.Range(13, 13).Reverse());
        Assert.True(rank.IsRoyalDragon(suit));
        Assert.Equal(Enumerable.Range(13, 13), suit.Select(c => c.listIdx)); // re-ordered by listIdx

        // The checks sort the list they are given in place, so a caller that needs its own order
        // must pass a copy.
        List<CardInfo> numbers = Records(BoardOf("A0 K1 Q2 | 23 31 42 50 61 | 72 83 90 T1 J2"));
        Assert.False(rank.IsRoyalDragon(numbers));
        Assert.True(rank.IsDragon(numbers));
        Assert.Equal(Enumerable.Range(2, 13), numbers.Select(c => c.num)); // re-ordered by number

        // a 2 … K run of one suit plus the next suit's 2 is neither
        List<CardInfo> run = Records(Enumerable.Range(0, 12).Append(13));
        // Indices 0 to 11 and 13 hold two 2s and no ace: the second suit rules out a RoyalDragon
        // and the repeated number a Dragon.
        Assert.False(rank.IsRoyalDragon(run));
        Assert.False(rank.IsDragon(run));
    }
}
