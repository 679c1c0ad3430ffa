/*
 * Checks which of three sources fills a new deal. A test sets the tutorial step, the saved run or
 * the continue flag on its fixture, calls `Deal`, and reads the result from `NowCardIdx` and from
 * the card views, which must hold the same cards in the same order. Whatever the source, the
 * result has to pass the game's own board check, wrapped here by `AssertIsBoard`.
 */
using AppDefines;
using ThirteenHands.Board;
using ThirteenHands.Data;
using ThirteenHands.Engine;

namespace ThirteenHands.Tests.Board;

/// <summary>Where a deal's cards come from: the tutorial board, a continued run's saved board, or the deck.</summary>
public sealed class DealSourceTests : IDisposable
{
    private readonly BoardFixture f = new();
    public void Dispose() => f.Dispose();

    /// <summary>
    /// Thirteen distinct indices within 0 to 51, both ends included. `DamagedLists` is cut from it,
    /// so an edit here must keep it a valid board.
    /// </summary>
    private static readonly int[] SavedBoard = { 7, 19, 44, 0, 51, 25, 30, 12, 33, 48, 2, 39, 16 };

    /// <summary>
    /// `DescribeBoardFault` answers null for a valid board, so a failing assertion prints the fault
    /// it found.
    /// </summary>
    private static void AssertIsBoard(IReadOnlyList<int> cards) => Assert.Null(InGameUiMgr.DescribeBoardFault(cards));

    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    [InlineData(1, false)]
    [InlineData(7, false)]
    public void The_tutorial_board_is_dealt_only_while_the_tutorial_is_at_its_start(int tutoStep, bool tutorial)
    {
        f.Mgr.TutoStep = tutoStep;
        f.Deal();
        Assert.Equal(tutorial, f.Mgr.NowCardIdx.SequenceEqual(InGameUiMgr.TutorialBoard));
        AssertIsBoard(f.Mgr.NowCardIdx);
        Assert.Equal(f.Mgr.NowCardIdx, f.Mgr.List_Cards.Select(c => c.cardIdx));
    }

    [Fact]
    public void Random_deals_differ_and_are_always_thirteen_distinct_cards()
    {
        var seen = new HashSet<string>();
        for (int i = 0; i < 5; i++)
        {
            f.Deal();
            AssertIsBoard(f.Mgr.NowCardIdx);
            seen.Add(string.Join(",", f.Mgr.NowCardIdx));
        }
        // Deals are compared as ordered text, so the same cards in other places would count as a
        // different deal.
        Assert.Equal(5, seen.Count);
    }

    [Fact]
    public void A_continued_run_restores_its_board_once_then_deals_randomly()
    {
        AppDataMgr.Instance.Infinity_SaveTempData = new GameSaveData { NowCardList = SavedBoard.ToList() };
        f.Battle.isInfinitySaveDataCards = true;

        f.Deal();
        Assert.Equal(SavedBoard, f.Mgr.NowCardIdx);
        Assert.Equal(SavedBoard, f.Mgr.List_Cards.Select(c => c.cardIdx));
        Assert.False(f.Battle.isInfinitySaveDataCards);

        // The saved run is still in place; the cleared flag alone makes this second deal random.
        f.Deal();
        Assert.NotEqual(SavedBoard, f.Mgr.NowCardIdx);
        AssertIsBoard(f.Mgr.NowCardIdx);
    }

    /// <summary>
    /// Rows break one rule at a time: 7 repeats the first saved card while the count stays 13, and
    /// 1 is not on the saved board, so fourteen cards fail by count alone.
    /// </summary>
    public static TheoryData<string, int[]?> DamagedLists => new()
    {
        { "none saved (run saved before the first deal)", Array.Empty<int>() },
        { "twelve cards", SavedBoard.Take(12).ToArray() },
        { "a card twice", SavedBoard.Take(12).Append(7).ToArray() },
        { "index 52", SavedBoard.Take(12).Append(52).ToArray() },
        { "a negative index", SavedBoard.Take(12).Append(-1).ToArray() },
        { "fourteen cards", SavedBoard.Append(1).ToArray() },
        { "no list at all", null },
    };

    [Theory]
    [MemberData(nameof(DamagedLists))]
    public void A_restored_list_that_is_no_board_falls_back_to_a_random_deal(string why, int[]? saved)
    {
        AppDataMgr.Instance.Infinity_SaveTempData = new GameSaveData { NowCardList = saved?.ToList()! };
        f.Battle.isInfinitySaveDataCards = true;

        f.Deal();
        AssertIsBoard(f.Mgr.NowCardIdx);
        Assert.Equal(f.Mgr.NowCardIdx, f.Mgr.List_Cards.Select(c => c.cardIdx));
        // The flag is used up even when the restore fails, so a damaged list is not tried again at
        // the next deal.
        Assert.False(f.Battle.isInfinitySaveDataCards);
        Assert.True(Log.Contains("Saved cards not restored"), why);
    }

    [Fact]
    public void A_missing_saved_run_falls_back_to_a_random_deal()
    {
        AppDataMgr.Instance.Infinity_SaveTempData = null;
        f.Battle.isInfinitySaveDataCards = true;
        f.Deal();
        AssertIsBoard(f.Mgr.NowCardIdx);
        Assert.True(Log.Contains("Saved cards not restored (no card list)"));
    }
}
