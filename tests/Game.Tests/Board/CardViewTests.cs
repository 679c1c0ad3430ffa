/*
 * Checks what a card view shows after `InitCard`, `DragOverlap` and its intro and hide animations.
 * The tests take a card from the manager of a `BoardFixture`, which xUnit creates anew for each
 * test case through the field initializer and releases through `Dispose`. Time moves by
 * `StepSeconds` on the fixture's host, so the animation checks depend on the order and the running
 * total of those steps.
 */
using ThirteenHands.Board;
using ThirteenHands.Content;
using ThirteenHands.Engine;

namespace ThirteenHands.Tests.Board;

/// <summary>What one card view shows for a card index, and how it appears.</summary>
public sealed class CardViewTests : IDisposable
{
    private readonly BoardFixture f = new();
    public void Dispose() => f.Dispose();

    /// <summary>
    /// An index is 13 × suit + (number − 2): 23 = 13 × 1 + 10 gives the queen of suit 1, and 38 =
    /// 13 × 2 + 12 the ace of suit 2. Suits 1 and 3 take the red ink.
    /// </summary>
    [Theory]
    [InlineData(23, "Q", 1, true)]
    [InlineData(8, "10", 0, false)]
    [InlineData(0, "2", 0, false)]
    [InlineData(12, "A", 0, false)]
    [InlineData(38, "A", 2, false)]
    [InlineData(48, "J", 3, true)]
    [InlineData(51, "A", 3, true)]
    public void A_card_shows_its_number_and_suit_in_the_suit_ink(int index, string text, int suit, bool red)
    {
        var card = f.Mgr.List_Cards[0];
        card.InitCard(index);
        Assert.Equal(suit, card.cardShape);
        Assert.Equal(text, card.lbl_cardNum!.Text);
        var ink = red ? CardController.InkRed : CardController.InkBlack;
        Assert.Equal(ink, card.lbl_cardNum.Color);
        Assert.Equal(ink, card.img_Card!.Color);
        Assert.Same(CardArt.SuitSprites()[suit], card.img_Card.Sprite);
        Assert.Equal(Color.White, card.img_CardBG!.Color);
    }

    [Theory]
    [InlineData(52)]
    [InlineData(-1)]
    [InlineData(-13)]
    public void An_index_outside_the_deck_is_logged_and_keeps_the_picture(int index)
    {
        var card = f.Mgr.List_Cards[0];
        // A valid card goes in first so that there is a picture to keep.
        card.InitCard(23);
        card.InitCard(index);
        Assert.True(Log.Contains("Wrong Card idx init"));
        // The refused index is still stored, so `cardIdx` and `cardNum` disagree afterwards: 52
        // beside the queen's 12.
        Assert.Equal(index, card.cardIdx);
        Assert.Equal(12, card.cardNum);
        Assert.Equal("Q", card.lbl_cardNum!.Text);
        Assert.Same(CardArt.Heart, card.img_Card!.Sprite);
    }

    [Fact]
    public void The_intro_drops_the_card_in_from_three_times_its_size_and_then_frees_it()
    {
        f.Mgr.Obj_CombineUi!.SetActive(true);
        var card = f.Mgr.List_Cards[4];
        card.InitCard(30);
        card.Act_Intro();
        Assert.True(card.LockMove);
        Assert.Equal(3f, card.Transform.LocalScale.X);
        Assert.Equal(0f, card.groupCanvas.Alpha);
        // Steps add up: full size at 0.2 s, a 1.1 overshoot at 0.3 s, and settled and unlocked by
        // 0.42 s.
        f.Host.StepSeconds(0.2f);
        Assert.Equal(1f, card.groupCanvas.Alpha);
        Assert.Equal(1f, card.Transform.LocalScale.X, 3);
        f.Host.StepSeconds(0.1f);
        Assert.Equal(1.1f, card.Transform.LocalScale.X, 3);
        Assert.True(card.LockMove);
        f.Host.StepSeconds(0.12f);
        Assert.Equal(1f, card.Transform.LocalScale.X, 3);
        Assert.False(card.LockMove);
    }

    [Fact]
    public void Hiding_during_the_intro_wins()
    {
        f.Mgr.Obj_CombineUi!.SetActive(true);
        var card = f.Mgr.List_Cards[4];
        card.Act_Intro();
        f.Host.StepSeconds(0.1f);
        card.Act_Hide(false);
        // Runs past the 0.42 s at which an undisturbed intro would have shown and unlocked the
        // card.
        f.Host.StepSeconds(0.5f);
        Assert.Equal(0f, card.groupCanvas.Alpha);
        Assert.True(card.LockMove);
    }

    [Fact]
    public void A_flagged_card_uses_the_flagged_face_colours()
    {
        var card = f.Mgr.List_Cards[0];
        card.isJokboCard = true;
        card.DragOverlap(true);
        Assert.Equal(new Color(200, 200, 100, 255), card.img_CardBG!.Color);
        // Ending the overlap returns a flagged card to its own face colour, not to white.
        card.DragOverlap(false);
        Assert.Equal(new Color(255, 252, 158, 255), card.img_CardBG.Color);
    }
}
