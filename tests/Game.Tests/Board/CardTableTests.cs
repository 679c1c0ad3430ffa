/*
 * Feeds chosen boards to the table and checks its readouts, locks and timing on a headless host.
 * Reading tests replace NowCardIdx with a parsed board and call SetHandResult, which judges that
 * list without a deal. Deal and lock tests go through ShuffleCards or LockCombine instead. Time
 * moves only when the host is stepped, so an assertion right after a call sees its immediate
 * effect, and one after StepSeconds sees what tweens and delays have done by then.
 */
using ThirteenHands.Board;
using ThirteenHands.Engine;
using ThirteenHands.Tests.Cards;

namespace ThirteenHands.Tests.Board;

/// <summary>Reading a board: verdict colours and names, skill button, attack power and the bonus readouts.</summary>
public sealed class CardTableTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so every row and fact starts
    /// on its own host and table.
    /// </summary>
    private readonly BoardFixture f = new();
    public void Dispose() => f.Dispose();

    /// <summary>
    /// The factor is passed as text because the label is compared character for character: a factor
    /// of two has to be written "2.0", not "2".
    /// </summary>
    private static string Bonus(string factor) => $"<size=30>x{factor}</size> Attack";

    /// <summary>
    /// Columns are the board (top | middle | bottom), the power, the level text, then bonus texts
    /// and effects in front, middle, back order. Power is the sum of the hand values times the
    /// factors: OnePaire 1, Flush 5 and FourCard 7 give 13, and 13 × 2.16 = 28.08. The level drops
    /// the fraction, so 61.88 reads "61". Rows four and five differ in one card: 90 repeats the
    /// nine, while 80 completes the Dragon. A Dragon fills only the back label yet lights all three
    /// effects.
    /// </summary>
    public static TheoryData<string, float, string, string[], bool[]> PowerBoards => new()
    {
        // top HighCard, middle OnePaire, bottom Flush: no factor anywhere
        { "20 31 52 | 90 91 40 61 72 | 23 53 83 J3 K3", 6f, "6", new[] { "", "", "" }, new[] { false, false, false } },
        // top OnePaire, middle Flush, bottom FourCard: 1.5 × 1.2 × 1.2 × 13
        { "Q0 Q1 32 | 22 52 82 T2 K2 | 70 71 72 73 40", 28.08f, "28", new[] { Bonus("1.2"), Bonus("1.2"), Bonus("1.5") }, new[] { true, true, true } },
        // top Thriple, middle FullHouse, bottom StrFlush: 2.0 × 1.3 × 1.4 × 17
        { "50 51 52 | K0 K1 K3 90 91 | 63 73 83 93 T3", 61.88f, "61", new[] { Bonus("1.4"), Bonus("1.3"), Bonus("2.0") }, new[] { true, true, true } },
        // three high cards, still ordered: the button works, the power is 0
        { "20 31 42 | 50 71 92 J3 63 | 90 T1 Q2 K3 A0", 0f, "0", new[] { "", "", "" }, new[] { false, false, false } },
        // every number once: a Dragon, rewarded with its own factor
        { "20 31 42 | 50 71 92 J3 63 | 80 T1 Q2 K3 A0", 168f, "168", new[] { "", "", Bonus("4.0") }, new[] { true, true, true } },
        // one whole suit: a RoyalDragon
        { "21 31 41 | 51 61 71 81 91 | T1 J1 Q1 K1 A1", 225f, "225", new[] { "", "", Bonus("5.0") }, new[] { true, true, true } },
    };

    /// <summary>
    /// Each row must be an ordered board, since the body expects a good verdict and a working
    /// button even where the power is 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(PowerBoards))]
    public void Attack_power_level_and_bonuses_follow_the_three_hands(
        string board, float power, string level, string[] bonuses, bool[] effects)
    {
        f.Mgr.NowCardIdx = CardText.BoardOf(board).ToList();
        f.Mgr.SetHandResult();
        f.Host.StepSeconds(1f);

        Assert.False(f.Mgr.nowRankResult.isBad);
        Assert.True(f.SkillEnabled);
        Assert.Equal(level + "<size=20>Lv</size>", f.Mgr.lbl_nowAtkDamge!.Text);
        Assert.Equal(bonuses, f.BonusTexts());
        Assert.Equal(effects, f.BonusEffects());
        // Compared to three decimals because the power is a product of float factors.
        Assert.Equal(power, f.Mgr.NowAtkPower(), 3);
    }

    [Fact]
    public void A_good_board_lights_its_strong_hands_and_colours_each_category()
    {
        // top Thriple, middle FullHouse, bottom StrFlush
        f.Mgr.NowCardIdx = CardText.BoardOf("50 51 52 | K0 K1 K3 90 91 | 63 73 83 93 T3").ToList();
        f.Mgr.SetHandResult();
        f.Host.StepSeconds(1f);
        Assert.Equal(new[] { "Thriple", "FullHouse", "StrFlush" }, f.RankTexts());
        Assert.Equal(new[] { Color.White, new Color(0, 200, 255), new Color(255, 180, 0) }, f.RankColors());
        Assert.Equal(new[] { InGameUiMgr.HandBgLit, InGameUiMgr.HandBgLit, InGameUiMgr.HandBgLit }, f.HandBgs());

        // top HighCard, middle OnePaire (below Straight: not lit), bottom Flush
        f.Mgr.NowCardIdx = CardText.BoardOf("20 31 52 | 90 91 40 61 72 | 23 53 83 J3 K3").ToList();
        // Reading a second board on the same table also shows that the top and middle backgrounds
        // go from lit back to idle.
        f.Mgr.SetHandResult();
        f.Host.StepSeconds(1f);
        Assert.Equal(new[] { "HighCard", "OnePaire", "Flush" }, f.RankTexts());
        Assert.Equal(new[] { Color.White, Color.White, new Color(100, 200, 0) }, f.RankColors());
        Assert.Equal(new[] { InGameUiMgr.HandBgIdle, InGameUiMgr.HandBgIdle, InGameUiMgr.HandBgLit }, f.HandBgs());
    }

    [Fact]
    public void A_bad_board_turns_red_locks_the_button_and_keeps_the_last_bonus_readouts()
    {
        // This good board comes first to fill the bonus labels. The bad board after it swaps the
        // lower two hands, so the 1.2, 1.2, 1.5 expected at the end can only be left over from
        // this reading.
        f.Mgr.NowCardIdx = CardText.BoardOf("Q0 Q1 32 | 22 52 82 T2 K2 | 70 71 72 73 40").ToList();
        f.Mgr.SetHandResult();
        // the middle flush above the bottom pair breaks the order
        f.Mgr.NowCardIdx = CardText.BoardOf("Q0 Q1 32 | 70 71 72 73 40 | 22 52 82 T2 K2").ToList();
        f.Mgr.SetHandResult();
        f.Host.StepSeconds(1f);

        Assert.True(f.Mgr.nowRankResult.isBad);
        Assert.False(f.SkillEnabled);
        Assert.Equal("", f.Mgr.lbl_nowAtkDamge!.Text);
        Assert.Equal(new[] { "OnePaire", "FourCard", "Flush" }, f.RankTexts());
        Assert.All(f.RankColors(), c => Assert.Equal(new Color(255, 0, 0, 255), c));
        Assert.All(f.HandBgs(), c => Assert.Equal(new Color(255, 0, 0, 50), c));
        Assert.Equal(new[] { Bonus("1.2"), Bonus("1.2"), Bonus("1.5") }, f.BonusTexts());
        Assert.Equal(0f, f.Mgr.NowAtkPower());
    }

    [Fact]
    public void Bonus_labels_pop_in_sideways_after_a_pause()
    {
        f.Mgr.NowCardIdx = CardText.BoardOf("Q0 Q1 32 | 22 52 82 T2 K2 | 70 71 72 73 40").ToList();
        f.Mgr.SetHandResult();
        var back = f.Mgr.lbl_bonusBack!.Transform;
        // The label still has no width at 0.38 s and is full by 0.68 s, so the pause and the pop
        // both have to fit between these two checks.
        f.Host.StepSeconds(0.38f);
        Assert.Equal(0f, back.LocalScale.X);
        f.Host.StepSeconds(0.3f);
        Assert.Equal(1f, back.LocalScale.X);
    }

    [Fact]
    public void The_deal_hides_the_table_then_brings_the_cards_in_one_by_one_and_reads_the_board()
    {
        // Step 0 makes the deal lay out TutorialBoard. Its order is bad, so the verdict later
        // shows as a change from HandBgIdle to HandBgBad.
        f.Mgr.TutoStep = 0;
        f.Mgr.ShuffleCards();
        Assert.True(f.Mgr.Obj_CombineUi!.ActiveSelf);
        Assert.False(f.SkillEnabled);
        Assert.All(f.Mgr.List_Cards, c => Assert.True(c.LockMove));

        f.Host.StepSeconds(0.32f);
        Assert.Equal(InGameUiMgr.TutorialBoard, f.Mgr.List_Cards.Select(c => c.cardIdx));
        Assert.True(f.Mgr.List_Cards[0].groupCanvas.Alpha < 0.5f);
        Assert.Equal(0f, f.Mgr.List_Cards[1].groupCanvas.Alpha);

        // Locks lift card by card: by now place 2 is free while place 11 is not.
        f.Host.StepSeconds(1.18f - 0.02f); // 1.48 s: the last card waits for its turn
        Assert.Equal(0f, f.Mgr.List_Cards[12].groupCanvas.Alpha);
        Assert.False(f.Mgr.List_Cards[2].LockMove);
        Assert.True(f.Mgr.List_Cards[11].LockMove);
        Assert.Equal(InGameUiMgr.HandBgIdle, f.HandBgs()[0]);

        f.Host.StepSeconds(0.06f); // 1.54 s
        Assert.True(f.Mgr.List_Cards[12].groupCanvas.Alpha > 0f);
        Assert.Equal(InGameUiMgr.HandBgIdle, f.HandBgs()[0]);

        // The verdict falls between 1.54 s and 1.62 s, before the last card's intro ends at 1.9 s,
        // so the board is read while place 12 is still locked.
        f.Host.StepSeconds(0.08f); // 1.62 s: the verdict
        Assert.Equal(InGameUiMgr.HandBgBad, f.HandBgs()[0]);
        Assert.True(f.Mgr.List_Cards[12].LockMove);

        f.Host.StepSeconds(0.3f); // 1.92 s: the last intro is over
        Assert.All(f.Mgr.List_Cards, c => Assert.False(c.LockMove));
        Assert.All(f.Mgr.List_Cards, c => Assert.Equal(1f, c.groupCanvas.Alpha));
    }

    [Fact]
    public void A_new_deal_clears_the_readouts_of_the_last_board()
    {
        f.Mgr.NowCardIdx = CardText.BoardOf("Q0 Q1 32 | 22 52 82 T2 K2 | 70 71 72 73 40").ToList();
        f.Mgr.SetHandResult();
        // No deal has run in this test, so the table is switched on by hand.
        f.Mgr.Obj_CombineUi!.SetActive(true);
        f.Host.StepSeconds(1f);

        f.Mgr.ShuffleCards();
        // No step separates these checks from ShuffleCards: the readouts must clear at once, while
        // the cards take time to fade.
        Assert.Equal(new[] { "", "", "" }, f.BonusTexts());
        Assert.Equal(new[] { "", "", "" }, f.RankTexts());
        Assert.Equal(new[] { false, false, false }, f.BonusEffects());
        Assert.All(f.HandBgs(), c => Assert.Equal(new Color(50, 50, 50, 50), c));
        f.Host.StepSeconds(0.1f);
        Assert.All(f.Mgr.List_Cards, c => Assert.True(c.groupCanvas.Alpha is > 0f and < 1f)); // fading out over 0.2 s
    }

    [Fact]
    public void Once_the_battle_is_over_nothing_is_dealt_and_the_power_is_zero()
    {
        f.Deal();
        // A copy, so that a deal changing the list in place could not change the expected value
        // too.
        var board = f.Mgr.NowCardIdx.ToList();
        // This board is worth 28.08 while the battle runs, so the zero below comes from isEndGame
        // and not from a weak hand.
        f.Mgr.NowCardIdx = CardText.BoardOf("Q0 Q1 32 | 22 52 82 T2 K2 | 70 71 72 73 40").ToList();
        f.Mgr.SetHandResult();

        f.Battle.isEndGame = true;
        Assert.Equal(0f, f.Mgr.NowAtkPower());
        f.Mgr.NowCardIdx = board.ToList();
        f.Mgr.ShuffleCards();
        // Waits out a whole deal, so that one starting late would be noticed as well.
        f.Host.StepSeconds(BoardFixture.DealSeconds);
        Assert.Equal(board, f.Mgr.NowCardIdx);
    }

    [Fact]
    public void Locking_with_hide_fades_the_cards_and_locks_them_with_the_button()
    {
        // The deal frees the cards and the ordered board turns the button on, so both locks below
        // are real changes.
        f.Deal();
        f.Mgr.NowCardIdx = CardText.BoardOf("Q0 Q1 32 | 22 52 82 T2 K2 | 70 71 72 73 40").ToList();
        f.Mgr.SetHandResult();
        Assert.True(f.SkillEnabled);

        f.Mgr.LockCombine(true);
        Assert.False(f.SkillEnabled);
        Assert.All(f.Mgr.List_Cards, c => Assert.True(c.LockMove));
        f.Host.StepSeconds(0.1f);
        Assert.All(f.Mgr.List_Cards, c => Assert.True(c.groupCanvas.Alpha is > 0f and < 1f));
        // 0.22 s in total, just past the 0.2 s fade.
        f.Host.StepSeconds(0.12f);
        Assert.All(f.Mgr.List_Cards, c => Assert.Equal(0f, c.groupCanvas.Alpha));
    }

    [Fact]
    public void Locking_without_hide_keeps_the_cards_visible_but_fixed()
    {
        f.Deal();
        f.Mgr.LockCombine(false);
        Assert.False(f.SkillEnabled);
        Assert.All(f.Mgr.List_Cards, c => Assert.True(c.LockMove && c.groupCanvas.Alpha == 1f));
        var before = f.Mgr.NowCardIdx.ToList();
        // Place 8 opens the bottom hand and place 3 the middle one. The drag uses real pointer
        // events, so it is the lock that has to stop the swap.
        f.DragPlace(8, 3);
        Assert.Equal(before, f.Mgr.NowCardIdx);
    }
}
