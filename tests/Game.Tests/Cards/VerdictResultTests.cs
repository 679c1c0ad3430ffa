using ThirteenHands.Cards;
using static ThirteenHands.Cards.CardRank;
using static ThirteenHands.Tests.Cards.CardText;

namespace ThirteenHands.Tests.Cards;

/// <summary>The fast verdict written out as a full result must be the reference result, field for field.</summary>
public class VerdictResultTests
{
    private readonly CardRank rank = new();

    public static TheoryData<string> Boards => new()
    {
        "A0 50 71 | K1 93 72 43 22 | 20 40 60 80 T0", // bad: high cards over a flush
        "30 42 63 | 92 93 20 31 K1 | 90 91 A2 43 52", // pairs, decided by suit
        "20 31 52 | 90 91 40 41 72 | J0 J1 J2 J3 K3", // two pair, four of a kind
        "Q0 Q1 Q2 | T0 J1 Q3 K2 A1 | 20 40 60 80 T1", // three of a kind, straight, flush
        "K0 K1 20 | 93 33 K2 31 30 | 42 52 A2 22 32", // full house led by the lower three, wheel straight flush
        "Q0 K0 A0 | T3 J3 Q3 K3 A3 | 22 23 20 21 51", // bad: royal flush over four of a kind
        "60 71 82 | A0 21 32 43 50 | T0 J1 Q2 K3 A1", // wheel and ace-high straight
        "A0 K1 Q2 | 23 31 42 50 61 | 72 83 90 T1 J2", // dragon, badly placed
        "70 20 A0 | 90 30 K0 J0 40 | 50 60 80 Q0 T0", // royal dragon out of order
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void ConversionKeepsEveryField(string boardText)
    {
        int[] board = BoardOf(boardText);
        RankResult expected = rank.GetTotalHandRankOneArray(board);
        BoardVerdict verdict = FastBoardEvaluator.Evaluate(board);

        AssertSame(expected, verdict.ToRankResult(board), boardText);

        // A kept result that held another board's verdict is overwritten whole.
        var kept = FastBoardEvaluator.Evaluate(BoardOf("A3 K3 Q3 | 23 33 43 53 63 | 73 83 93 T3 J3"))
            .ToRankResult(BoardOf("A3 K3 Q3 | 23 33 43 53 63 | 73 83 93 T3 J3"));
        kept.badHands.AddRange(new[] { 0, 1, 2 });
        verdict.WriteTo(kept, board);
        AssertSame(expected, kept, boardText);
    }

    [Fact]
    public void ConversionAgreesWithTheReferenceOnRandomBoards()
    {
        var random = new Random(2604);
        var kept = new RankResult();
        for (int i = 0; i < 4000; i++)
        {
            int[] board = i % 8 == 7 ? RandomBoards.NextDragon(random) : RandomBoards.Next(random);
            FastBoardEvaluator.Evaluate(board).WriteTo(kept, board);
            AssertSame(rank.GetTotalHandRankOneArray(board), kept, string.Join(" ", board));
        }
    }

    [Fact]
    public void ABoardOfTheWrongSizeIsRefused()
    {
        int[] board = BoardOf("A0 50 71 | K1 93 72 43 22 | 20 40 60 80 T0");
        var verdict = FastBoardEvaluator.Evaluate(board);
        Assert.Throws<ArgumentException>(() => verdict.ToRankResult(board[..12]));
        Assert.Throws<ArgumentNullException>(() => verdict.WriteTo(null!, board));
    }

    private static void AssertSame(RankResult expected, RankResult actual, string board)
    {
        Assert.True(expected.isBad == actual.isBad, $"isBad of {board}");
        Assert.True(expected.badHands.SequenceEqual(actual.badHands), $"badHands of {board}");
        Assert.True(expected.handsJokbo.SequenceEqual(actual.handsJokbo), $"handsJokbo of {board}");
        Assert.True(expected.handsPoint.SequenceEqual(actual.handsPoint), $"handsPoint of {board}");
        Assert.Equal(expected.jokboMadeCards.Count, actual.jokboMadeCards.Count);
        for (int hand = 0; hand < expected.jokboMadeCards.Count; hand++)
            Assert.True(expected.jokboMadeCards[hand].SequenceEqual(actual.jokboMadeCards[hand]),
                $"made cards of hand {hand} of {board}: {string.Join(" ", expected.jokboMadeCards[hand])} vs {string.Join(" ", actual.jokboMadeCards[hand])}");
    }
}
