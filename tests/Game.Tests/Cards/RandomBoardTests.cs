/*
 * Compares whole-board verdicts with independently derived expectations and with the fast
 * evaluator, on seeded random boards. One test rebuilds the row order rule from points of single
 * hands, another compares the two evaluators in bulk, and two more construct boards that chance
 * rarely deals: strong five-card hands and dragons. A board is thirteen indices, with the top hand
 * at 0 to 2, the middle at 3 to 7 and the bottom at 8 to 12. Failures print the board so that it
 * can be examined alone.
 */
using ThirteenHands.Cards;
using static ThirteenHands.Cards.CardRank;

namespace ThirteenHands.Tests.Cards;

/// <summary>Properties of the verdict on many seeded random boards, and the fast path's agreement.</summary>
public class RandomBoardTests
{
    /// <summary>
    /// xUnit builds a new instance per test, but within a test this one judges thousands of boards,
    /// so state leaking between calls would show up.
    /// </summary>
    private readonly CardRank rank = new();

    [Fact]
    public void VerdictPropertiesHoldOnRandomBoards()
    {
        var random = new Random(20240613);
        int good = 0, bad = 0;
        for (int n = 0; n < 20_000; n++)
        {
            int[] board = RandomBoards.Next(random);
            RankResult result = rank.GetTotalHandRankOneArray(board);
            // Relies on Dragon and the specials after it having higher values than the ordinary
            // categories. Row order does not apply to them.
            if (result.handsJokbo[0] >= Jokbo.Dragon)
                continue; // specials have their own test

            // points of each hand on its own, from the hand's cards
            long[] own = { HandPoint(board, 0, 3), HandPoint(board, 3, 8), HandPoint(board, 8, 13) };
            // Expected bad hands in ascending order without repeats. Top over middle alone gives
            // 0, 1; if middle also beats bottom, the result is 0, 1, 2.
            var broken = new List<int>();
            if (own[0] > own[1]) broken.Add(0);
            if (own[0] > own[1] || own[1] > own[2]) broken.Add(1);
            if (own[1] > own[2]) broken.Add(2);

            string where = string.Join(",", board);
            Assert.True(broken.Count > 0 == result.isBad, where);
            Assert.Equal(broken, result.badHands);
            if (result.isBad)
            {
                bad++;
                // A bad board reports zero for all three points, while its categories and made
                // cards are still filled in and checked below.
                Assert.Equal(new long[3], result.handsPoint);
            }
            else
            {
                good++;
                // Strict order is right because a tie would need the same lead card in two hands,
                // and the cards are distinct.
                Assert.True(result.handsPoint[0] < result.handsPoint[1] && result.handsPoint[1] < result.handsPoint[2], where);
                Assert.Equal(own, result.handsPoint);
            }

            Assert.Equal(3, result.jokboMadeCards.Count);
            for (int hand = 0; hand < 3; hand++)
            {
                Assert.InRange((int)result.handsJokbo[hand], 0, 9);
                // The lower four digits hold number and suit, so dividing by 10000 leaves the
                // category.
                Assert.Equal(own[hand] / 10000, (long)result.handsJokbo[hand]);
                int[] handCards = hand == 0 ? board[..3] : hand == 1 ? board[3..8] : board[8..];
                List<int> made = result.jokboMadeCards[hand];
                Assert.NotEmpty(made);
                Assert.All(made, card => Assert.Contains(card, handCards));
                Assert.Equal(made.Count, made.Distinct().Count());
                // the first made card is the lead: it alone gives the hand's point
                int lead = made[0];
                // For a pair led by card 28, the number part is 28 % 13 + 12 = 14 and the suit
                // part is 20 - 2 = 18, giving 11418. A lower suit index therefore scores higher.
                Assert.Equal(own[hand], (long)result.handsJokbo[hand] * 10000 + (lead % 13 + 12) * 100 + (20 - lead / 13));
            }
        }
        // the sample holds plenty of both kinds of board
        Assert.True(good > 1000 && bad > 1000, $"good {good}, bad {bad}");
    }

    [Fact]
    public void FastPathAgreesWithTheReferenceOnRandomBoards()
    {
        var random = new Random(7);
        for (int n = 0; n < 200_000; n++)
        {
            int[] board = RandomBoards.Next(random);
            BoardVerdict verdict = FastBoardEvaluator.Evaluate(board);
            RankResult result = rank.GetTotalHandRankOneArray(board);
            if (!verdict.AgreesWith(result))
                Assert.Fail($"board {string.Join(",", board)}: fast {verdict}, reference bad={result.isBad} [{string.Join(",", result.badHands)}] "
                    + $"{string.Join(",", result.handsJokbo)} {string.Join(",", result.handsPoint)}");
            // the fast verdict keeps each hand's own point even on a bad board
            if (!verdict.IsSpecial && verdict.MiddlePoint != FastBoardEvaluator.HandPoint(board.AsSpan(3, 5)))
                Assert.Fail($"board {string.Join(",", board)}: middle point {verdict.MiddlePoint}");
        }
    }

    [Fact]
    public void FastPathAgreesOnBoardsBuiltAroundEveryStrongHand()
    {
        // Random boards seldom hold full houses, quads or straight flushes in the five-card rows,
        // so every such hand is dealt into the middle and into the bottom row of an otherwise random board.
        var random = new Random(11);
        // Counts the boards compared, so that the final assertion can prove the filter let the
        // intended hands through.
        int boards = 0;
        var hand = new int[5];
        for (hand[0] = 0; hand[0] < 52; hand[0]++)
            for (hand[1] = hand[0] + 1; hand[1] < 52; hand[1]++)
                for (hand[2] = hand[1] + 1; hand[2] < 52; hand[2]++)
                    for (hand[3] = hand[2] + 1; hand[3] < 52; hand[3]++)
                        for (hand[4] = hand[3] + 1; hand[4] < 52; hand[4]++)
                        {
                            // Uses the order of Jokbo: full house, four of a kind and both
                            // straight flush categories pass.
                            if (FastBoardEvaluator.CategoryOf(FastBoardEvaluator.HandPoint(hand)) < Jokbo.FullHouse)
                                continue;
                            // Drawn from the 47 cards outside the hand, so the finished board has
                            // no duplicates; random sort keys do the shuffling.
                            int[] rest = Enumerable.Range(0, 52).Except(hand).OrderBy(_ => random.Next()).Take(8).ToArray();
                            int[][] built =
                            {
                rest[..3].Concat(hand).Concat(rest[3..]).ToArray(),
                rest.Concat(hand).ToArray(),
            };
                            foreach (int[] board in built)
                            {
                                boards++;
                                BoardVerdict verdict = FastBoardEvaluator.Evaluate(board);
                                if (!verdict.AgreesWith(rank.GetTotalHandRankOneArray(board)))
                                    Assert.Fail($"board {string.Join(",", board)}: fast {verdict}");
                            }
                        }
        // 4,408 strong hands, each placed in two rows, make 8,816 boards.
        Assert.Equal(2 * (3_744 + 624 + 36 + 4), boards);
    }

    [Fact]
    public void RandomDragonsAreSpecialWhereverTheCardsLie()
    {
        var random = new Random(99);
        for (int n = 0; n < 2_000; n++)
        {
            int[] board = RandomBoards.NextDragon(random);
            // A dragon holds each number once, so exactly one ace is found, and its suit decides
            // the point.
            int ace = Array.Find(board, card => card % 13 == 12);
            bool oneSuit = board.All(card => card / 13 == board[0] / 13);

            RankResult result = rank.GetTotalHandRankOneArray(board);
            BoardVerdict verdict = FastBoardEvaluator.Evaluate(board);

            Jokbo expected = oneSuit ? Jokbo.RoyalDragon : Jokbo.Dragon;
            // Unlike ordinary points, the suit part sits in the hundreds and the number part is
            // last. An ace with index 38 has suit 2 and adds 18 * 100 + 24 = 1824 to the category
            // part.
            long point = (long)expected * 10000 + (20 - ace / 13) * 100 + 24;
            Assert.False(result.isBad);
            Assert.Equal(new[] { expected, expected, expected }, result.handsJokbo);
            Assert.Equal(new[] { point, point, point }, result.handsPoint);
            Assert.True(verdict.AgreesWith(result), verdict.ToString());
            Assert.True(verdict.IsSpecial);
        }
        // Thirteen independent suit draws match about once in 16.7 million boards, so royal
        // dragons are built directly, one per suit.
        for (int suit = 0; suit < 4; suit++)
        {
            int[] board = Enumerable.Range(13 * suit, 13).ToArray();
            random.Shuffle(board);
            Assert.True(FastBoardEvaluator.AgreesWithReference(board, rank));
            Assert.Equal(Jokbo.RoyalDragon, FastBoardEvaluator.Evaluate(board).BottomJokbo);
        }
    }

    private long HandPoint(int[] board, int from, int to)
    {
        // The second argument is the place on the whole board, not within the hand.
        List<CardInfo> cards = board[from..to].Select((card, i) => new CardInfo(card, from + i)).ToList();
        // SetHandRank is evaluated as an argument, before GenerateHandPoint starts. Both share the
        // same list, so the point comes from the reduced cards.
        return rank.GenerateHandPoint(cards, rank.SetHandRank(cards));
    }
}
