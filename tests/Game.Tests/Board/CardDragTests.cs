using System.Numerics;
using ThirteenHands.Board;
using ThirteenHands.Engine;
using Jokbo = ThirteenHands.Cards.CardRank.Jokbo;

namespace ThirteenHands.Tests.Board;

/// <summary>Dragging one card onto another through pointer events on the headless host.</summary>
public sealed class CardDragTests : IDisposable
{
    private readonly BoardFixture f = new();
    public void Dispose() => f.Dispose();

    private void AssertViewsOnTheirSlots()
    {
        for (int place = 0; place < InGameUiMgr.BoardSize; place++)
        {
            var card = f.Mgr.List_Cards[place];
            Assert.Equal(f.Mgr.NowCardIdx[place], card.cardIdx);
            Assert.Equal(f.Slot(place), BoardFixture.Flat(card.Transform.Position));
        }
    }

    [Fact]
    public void Swaps_on_the_tutorial_board_reread_it_and_pick_the_sound_by_button_and_turn()
    {
        f.Mgr.TutoStep = 0;
        Assert.Empty(f.SoundsDuring(f.Deal)); // a bad first board on turn 0 makes no sound
        Assert.True(f.Mgr.nowRankResult.isBad);

        // The 5 of suit 0 (bottom hand, place 12) onto the jack of suit 1 (place 6): the bottom becomes a Flush.
        var sounds = f.SoundsDuring(() => f.DragPlace(12, 6));
        Assert.Equal(3, f.Mgr.NowCardIdx[6]);
        Assert.Equal(22, f.Mgr.NowCardIdx[12]);
        AssertViewsOnTheirSlots();
        Assert.True(f.Mgr.nowRankResult.isBad); // the aces on top still beat the kings below
        Assert.Equal(Jokbo.Flush, f.Mgr.nowRankResult.handsJokbo[2]);
        Assert.Equal(new[] { "OnePaire", "OnePaire", "Flush" }, f.RankTexts());
        Assert.Empty(sounds); // first turn: no swap sound

        // The turn flow counts the swap; an ace of the top hand onto the 2 of suit 2 orders the board.
        f.Battle.TotalTurn = 1;
        sounds = f.SoundsDuring(() => f.DragPlace(0, 5));
        AssertViewsOnTheirSlots();
        Assert.False(f.Mgr.nowRankResult.isBad);
        Assert.True(f.SkillEnabled);
        Assert.Equal(new[] { BoardFixture.AbleSound }, sounds);
        Assert.Equal(new[] { "OnePaire", "OnePaire", "Flush" }, f.RankTexts());
        Assert.Equal(new[] { Color.White, Color.White, new Color(100, 200, 0) }, f.RankColors());
        Assert.Equal(new[] { InGameUiMgr.HandBgLit, InGameUiMgr.HandBgIdle, InGameUiMgr.HandBgLit }, f.HandBgs());
        Assert.Equal(new[] { "<size=30>x1.2</size> Attack", "", "" }, f.BonusTexts());
        Assert.Equal("8<size=20>Lv</size>", f.Mgr.lbl_nowAtkDamge!.Text); // 1.2 × (1 + 1 + 5)

        // Back again: a good board turned bad while the button was on plays the lock sound, not the swap sound.
        f.Battle.TotalTurn = 2;
        sounds = f.SoundsDuring(() => f.DragPlace(5, 0));
        Assert.True(f.Mgr.nowRankResult.isBad);
        Assert.False(f.SkillEnabled);
        Assert.Equal(new[] { BoardFixture.LockSound }, sounds);

        // A board that stays bad plays the swap sound once turns have been made.
        f.Battle.TotalTurn = 3;
        sounds = f.SoundsDuring(() => f.DragPlace(3, 4));
        Assert.True(f.Mgr.nowRankResult.isBad);
        Assert.Equal(new[] { BoardFixture.SwapSound }, sounds);
        AssertViewsOnTheirSlots();
    }

    [Fact]
    public void A_good_board_that_stays_good_plays_the_swap_sound()
    {
        f.Mgr.TutoStep = 0;
        f.Deal();
        f.DragPlace(12, 6);
        f.DragPlace(0, 5);
        Assert.True(f.SkillEnabled);
        f.Battle.TotalTurn = 2;
        // the two kings of the middle hand trade places: still ordered
        var sounds = f.SoundsDuring(() => f.DragPlace(3, 4));
        Assert.True(f.SkillEnabled);
        Assert.Equal(new[] { BoardFixture.SwapSound }, sounds);
    }

    [Theory]
    [InlineData(80f, true)]
    [InlineData(81f, false)]
    public void A_drop_counts_when_the_boxes_touch(float offset, bool swaps)
    {
        f.Deal();
        var before = f.Mgr.NowCardIdx.ToList();
        // The card of place 4 is dropped beside place 3, on the same height.
        f.DragTo(4, f.Slot(3) + new Vector2(offset, 0));

        var expected = before.ToList();
        if (swaps) (expected[3], expected[4]) = (expected[4], expected[3]);
        Assert.Equal(expected, f.Mgr.NowCardIdx);
        AssertViewsOnTheirSlots();
    }

    [Fact]
    public void A_drop_on_empty_space_sends_the_card_back_without_a_swap()
    {
        f.Deal();
        f.Battle.TotalTurn = 5;
        var before = f.Mgr.NowCardIdx.ToList();
        var sounds = f.SoundsDuring(() => f.DragTo(9, new Vector2(360, 1250)));
        Assert.Equal(before, f.Mgr.NowCardIdx);
        Assert.Empty(sounds);
        AssertViewsOnTheirSlots();
        Assert.Equal(Color.White, f.Mgr.List_Cards[9].img_CardBG!.Color);
    }

    [Fact]
    public void The_covered_card_turns_grey_and_the_highest_place_wins()
    {
        f.Deal();
        var before = f.Mgr.NowCardIdx.ToList();
        var cards = f.Mgr.List_Cards;
        var dragged = cards[0];
        var overlap = new Color(184, 184, 184);

        f.Host.PointerDown(f.Slot(0));
        f.Host.Step();
        Assert.Equal(1.1f, dragged.Transform.LocalScale.X, 3); // pressed look
        Assert.Equal(0.7f, dragged.groupCanvas.Alpha, 3);

        f.Host.PointerMove(f.Slot(4) + new Vector2(0, -20));
        f.Host.Step();
        Assert.Same(cards[4], dragged.targetCard);
        Assert.Equal(overlap, cards[4].img_CardBG!.Color);
        Assert.Same(dragged.Transform, dragged.Transform.Parent!.Children[^1]); // drawn above the others

        // Between places 4 and 5, touching both: the higher place is the target.
        f.Host.PointerMove((f.Slot(4) + f.Slot(5)) / 2);
        f.Host.Step();
        Assert.Same(cards[5], dragged.targetCard);
        Assert.Equal(Color.White, cards[4].img_CardBG!.Color);
        Assert.Equal(overlap, cards[5].img_CardBG!.Color);

        f.Host.PointerUp((f.Slot(4) + f.Slot(5)) / 2);
        f.Host.Step();
        Assert.Null(dragged.targetCard);
        Assert.Equal(Color.White, cards[0].img_CardBG!.Color);
        Assert.Equal(Color.White, cards[5].img_CardBG!.Color);
        Assert.Equal(1f, dragged.groupCanvas.Alpha);
        Assert.Equal(before[0], f.Mgr.NowCardIdx[5]);
        Assert.Equal(before[5], f.Mgr.NowCardIdx[0]);
        AssertViewsOnTheirSlots();
    }

    [Fact]
    public void A_card_picked_up_during_its_intro_stays_put_and_cannot_swap()
    {
        f.Mgr.ShuffleCards();
        f.Host.StepSeconds(1.6f); // the last card (place 12) is in its intro until 1.9 s
        var before = f.Mgr.NowCardIdx.ToList();
        var last = f.Mgr.List_Cards[12];
        Assert.True(last.LockMove);

        f.Host.PointerDown(f.Slot(12));
        f.Host.Step();
        f.Host.PointerMove(f.Slot(11));
        f.Host.Step();
        Assert.Equal(f.Slot(12), BoardFixture.Flat(last.Transform.Position));
        Assert.Null(last.targetCard);
        Assert.Equal(Color.White, f.Mgr.List_Cards[11].img_CardBG!.Color);
        f.Host.PointerUp(f.Slot(11));
        f.Host.StepSeconds(0.5f);

        Assert.Equal(before, f.Mgr.NowCardIdx);
        AssertViewsOnTheirSlots();

        // Once its intro is over the same drag swaps.
        f.DragPlace(12, 11);
        Assert.Equal(before[12], f.Mgr.NowCardIdx[11]);
    }

    [Fact]
    public void A_card_locked_between_its_last_move_and_the_release_does_not_swap()
    {
        f.Deal();
        var before = f.Mgr.NowCardIdx.ToList();
        f.Host.PointerDown(f.Slot(8));
        f.Host.Step();
        f.Host.PointerMove(f.Slot(3));
        f.Host.Step();
        Assert.NotNull(f.Mgr.List_Cards[8].targetCard);

        f.Mgr.LockCombine(false); // e.g. a deal starting while the finger is still down
        f.Host.PointerUp(f.Slot(3));
        f.Host.Step();
        Assert.Equal(before, f.Mgr.NowCardIdx);
        Assert.Equal(Color.White, f.Mgr.List_Cards[3].img_CardBG!.Color);
        AssertViewsOnTheirSlots();
    }

    [Fact]
    public void A_card_dropped_on_one_not_yet_dealt_stays_put_and_every_card_gets_its_intro()
    {
        f.Mgr.ShuffleCards();
        // The first cards are free while the bottom hand still waits, unseen, for its intro.
        f.Host.StepSeconds(0.75f);
        Assert.False(f.Mgr.List_Cards[0].LockMove);
        Assert.Equal(0f, f.Mgr.List_Cards[12].groupCanvas.Alpha);
        var before = f.Mgr.NowCardIdx.ToList();

        f.DragPlace(0, 12);
        f.Host.StepSeconds(BoardFixture.DealSeconds);

        Assert.Equal(before, f.Mgr.NowCardIdx);
        Assert.All(f.Mgr.List_Cards, c =>
        {
            Assert.False(c.LockMove);
            Assert.Equal(1f, c.groupCanvas.Alpha, 3);
        });
    }

    [Fact]
    public void A_card_not_yet_dealt_takes_no_tap_keeps_its_look_and_takes_no_drop()
    {
        f.Mgr.ShuffleCards();
        f.Host.StepSeconds(0.75f);
        var hidden = f.Mgr.List_Cards[12];
        Assert.Equal(0f, hidden.groupCanvas.Alpha);

        f.Host.PointerDown(f.Slot(12));
        f.Host.Step();
        Assert.Equal(0f, hidden.groupCanvas.Alpha);
        Assert.Equal(Vector3.One, hidden.Transform.LocalScale);
        f.Host.PointerUp(f.Slot(12));
        f.Host.Step();
        Assert.Equal(0f, hidden.groupCanvas.Alpha);

        // Still not on the table: a card dropped there goes back.
        var before = f.Mgr.NowCardIdx.ToList();
        f.DragPlace(0, 12);
        Assert.Equal(before.Take(12), f.Mgr.NowCardIdx.Take(12));
        f.Host.StepSeconds(BoardFixture.DealSeconds);
        Assert.Equal(before, f.Mgr.NowCardIdx);
        AssertViewsOnTheirSlots();
    }
}
