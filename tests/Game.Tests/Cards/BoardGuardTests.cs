/*
 * Checks that malformed boards are turned away by exception at the CardRank entry points and at
 * FastBoardEvaluator. BadBoards derives its cases from one valid board, and a single theory passes
 * each case through four entry points, comparing the message. Separate facts cover null lists and
 * short record lists, which an int array case cannot express. A last fact evaluates the unmodified
 * board, so the refusals are known to come from the damage.
 */
using ThirteenHands.Cards;

namespace ThirteenHands.Tests.Cards;

public class BoardGuardTests
{
    /// <summary>
    /// Thirteen distinct indices. Their numbers (index % 13) repeat 3, 6 and 9, so the board is not
    /// a dragon.
    /// </summary>
    private static readonly int[] GoodBoard = { 0, 14, 28, 42, 3, 17, 31, 45, 6, 20, 34, 48, 9 };

    /// <summary>
    /// Each row carries a label, the board and a fragment of the expected message. The repeated
    /// card row writes 28 over 48, so 28 stands at places 2 and 11 while the count stays 13.
    /// </summary>
    public static TheoryData<string, int[], string> BadBoards => new()
    {
        { "twelve cards", GoodBoard[..12], "exactly 13" },
        { "fourteen cards", GoodBoard.Append(50).ToArray(), "exactly 13" },
        { "empty", Array.Empty<int>(), "exactly 13" },
        { "index 52", Replace(GoodBoard, 5, 52), "outside 0" },
        { "index -1", Replace(GoodBoard, 0, -1), "outside 0" },
        { "huge index", Replace(GoodBoard, 12, int.MaxValue), "outside 0" },
        { "repeated card", Replace(GoodBoard, 11, GoodBoard[2]), "twice" },
    };

    [Theory]
    [MemberData(nameof(BadBoards))]
    public void EveryEntryPointRefusesABadBoard(string why, int[] board, string message)
    {
        var rank = new CardRank();
        // The calls are stored as delegates so that each runs inside Assert.Throws; the name
        // identifies the failing entry point.
        var calls = new Dictionary<string, Action>
        {
            ["OneArray"] = () => rank.GetTotalHandRankOneArray(board.ToList()),
            ["Special"] = () => rank.CheckSpecialHandOneArray(board.ToList()),
            ["Joined"] = () => rank.GetTotalHandRank(new List<List<int>> { board.Take(3).ToList(), board.Skip(3).ToList() }),
            ["Fast"] = () => FastBoardEvaluator.Evaluate(board),
        };

        foreach ((string name, Action call) in calls)
        {
            // Assert.Throws demands the exact type, so a derived ArgumentNullException or
            // ArgumentOutOfRangeException would fail here.
            var error = Assert.Throws<ArgumentException>(call);
            Assert.True(error.Message.Contains(message), $"{why} via {name}: {error.Message}");
            if (name == "Fast") Assert.Equal("board", error.ParamName);
        }
    }

    [Fact]
    public void NullListsAreRefused()
    {
        var rank = new CardRank();

        Assert.Throws<ArgumentNullException>(() => rank.GetTotalHandRankOneArray(null!));
        Assert.Throws<ArgumentNullException>(() => rank.CheckSpecialHandOneArray(null!));
        Assert.Throws<ArgumentNullException>(() => rank.GetTotalHandRank(null!));
        // The outer list exists and one hand is null, so plain ArgumentException is expected, not
        // ArgumentNullException.
        Assert.Throws<ArgumentException>(() => rank.GetTotalHandRank(new List<List<int>> { GoodBoard.ToList(), null! }));
        Assert.Throws<ArgumentNullException>(() => rank.SetHandRank(null!));
    }

    [Fact]
    public void WholeBoardChecksNeedThirteenRecords()
    {
        var rank = new CardRank();
        // Cards 0 to 11 are distinct numbers of one suit, which leaves the short count as the only
        // obstacle.
        List<CardRank.CardInfo> twelve = Enumerable.Range(0, 12).Select(c => new CardRank.CardInfo(c, c)).ToList();

        Assert.Throws<ArgumentException>(() => rank.IsDragon(twelve));
        Assert.Throws<ArgumentException>(() => rank.IsRoyalDragon(twelve));
    }

    [Fact]
    public void TheGuardedBoardItselfIsJudged()
    {
        Assert.True(FastBoardEvaluator.Evaluate(GoodBoard).AgreesWith(new CardRank().GetTotalHandRankOneArray(GoodBoard)));
    }

    private static int[] Replace(int[] board, int place, int card)
    {
        // Works on a copy because GoodBoard is shared; writing into it would corrupt the rows
        // built afterwards.
        int[] copy = board.ToArray();
        copy[place] = card;
        return copy;
    }
}
