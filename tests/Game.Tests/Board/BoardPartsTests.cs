/*
 * Checks that the card table's stored verdict matches one worked out afresh from the same cards.
 * One test drags cards on the full fixture and compares around each swap; the other builds a table
 * on views without cards, watches its hooks through counters, and reads the power of a hand-picked
 * board. Both pass their results to one field-by-field comparison, with a separate CardRank
 * supplying the expected side.
 */
using ThirteenHands.Board;
using ThirteenHands.Cards;
using ThirteenHands.Engine;
using ThirteenHands.Tests.Cards;

namespace ThirteenHands.Tests.Board;

/// <summary>The board's parts: the verdict the table keeps, and a part built alone on bare views.</summary>
public sealed class BoardPartsTests
{
    [Fact]
    public void The_table_keeps_the_whole_verdict_swap_after_swap()
    {
        using var f = new BoardFixture();
        f.Deal();
        var reference = new CardRank();
        // Mirrored places trade cards: 0 with 12, 1 with 11, down to 5 with 7, so the card at
        // place 6 stays. Each pass judges the board before its swap, which is why one more check
        // follows the loop.
        for (int swap = 0; swap < 6; swap++)
        {
            AssertVerdict(reference.GetTotalHandRankOneArray(f.Mgr.NowCardIdx), f.Mgr.nowRankResult);
            f.DragPlace(swap, 12 - swap);
        }
        AssertVerdict(reference.GetTotalHandRankOneArray(f.Mgr.NowCardIdx), f.Mgr.nowRankResult);
    }

    [Fact]
    public void A_table_on_bare_views_deals_through_its_hooks_and_judges_without_a_battle()
    {
        using var host = new HeadlessHost(seed: 4242);
        var views = new GameObject("views").AddComponent<BattleScreenViews>();
        views.FindBattle = () => null;
        var table = new CardTable(views);
        int dealt = 0, swapped = 0;
        table.TutorialBoardDue = () => true;
        table.Dealt = () => dealt++;
        table.Swapped = () => swapped++;

        table.ShuffleCards();
        host.StepSeconds(0.5f);
        Assert.Equal(InGameUiMgr.TutorialBoard, table.NowCardIdx);
        // No card views: the deal ends at once with its verdict.
        Assert.Equal(1, dealt);
        AssertVerdict(new CardRank().GetTotalHandRankOneArray(table.NowCardIdx), table.nowRankResult);

        table.NowCardIdx = CardText.BoardOf("Q0 Q1 32 | 22 52 82 T2 K2 | 70 71 72 73 40").ToList();
        // The list was replaced directly, without a deal or a swap, so the board is judged
        // explicitly before its power is read.
        table.SetHandResult();
        Assert.Equal(28.08f, table.NowAtkPower(), 3);
        // A swap of cards without views is refused before the turn is charged.
        table.SwapCard(table.NowCardIdx[0], table.NowCardIdx[12]);
        Assert.Equal(0, swapped);
    }

    private static void AssertVerdict(CardRank.RankResult expected, CardRank.RankResult actual)
    {
        Assert.Equal(expected.isBad, actual.isBad);
        Assert.Equal(expected.badHands, actual.badHands);
        Assert.Equal(expected.handsJokbo, actual.handsJokbo);
        Assert.Equal(expected.handsPoint, actual.handsPoint);
        Assert.Equal(expected.jokboMadeCards, actual.jokboMadeCards);
    }
}
