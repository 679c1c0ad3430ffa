using ThirteenHands.Engine;
using ThirteenHands.Widgets;

namespace ThirteenHands.Board;

/// <summary>
/// The board manager of a battle screen: the card table, the turn rules and every readout and button of the
/// battle screen. Split by duty over several files: the card table (dealing, swapping, reading the board, attack
/// power) in InGameUiMgr.CardTable.cs; the frame around it (screen start, title, gauges, speech bubble, back
/// key, panels, the hand-off to the result screen) in InGameUiMgr.Screens.cs; the turn rules, readouts, Infinity
/// offers and the button dispatcher in InGameUiMgr.Turns.cs; the stage 0 tutorial in InGameUiMgr.Tutorial.cs. Its
/// views are filled by the layouts in scenes/ and checked when it starts.
/// </summary>
public sealed partial class InGameUiMgr : Behaviour, IFocusCardTable
{
    /// <summary>The kinds of battle screen, for the check of their views: each builds views the other has not.</summary>
    public const string StageScreen = "stage";
    public const string InfinityScreen = "infinity";
    private const string TutorialLayer = "only the stage screen has the tutorial layer";
    private const string InfinityPanel = "only the Infinity screen has the continue and revive offers";

    /// <summary>Which kind of battle screen this board belongs to.</summary>
    public string ScreenKind => ThirteenHands.Battle.InGameMgr.Instance is { isInfinityGame: true } ? InfinityScreen : StageScreen;

    /// <summary>Tutorial progress; −1 when no tutorial runs, 0 until its first step is done.</summary>
    public int TutoStep = -1;

    /// <summary>How far the lower part of the screen rises while the banner advert shows (canvas pixels).</summary>
    public const float BannerLift = 90;

    /// <summary>
    /// The lower part of the screen (card table and its buttons). Anchored to the bottom edge with its pivot at
    /// the bottom; lifting it for the banner is an anchored y of −<see cref="BannerLift"/> (y grows downwards on the canvas).
    /// </summary>
    public UIRect? RTR_LowUi;

    // The delegates of the delayed calls of the fight, made with the board: scheduling one makes no garbage.
    public InGameUiMgr()
    {
        refreshEnermyAtkTurnCall = RefreshEnermyAtkTurn;
        shuffleCardsCall = ShuffleCards;
        infinityAdsShowCheck_InvokeCall = InfinityAdsShowCheck_Invoke;
        cureTextInvokeActiveCall = CureTextInvokeActive;
        dealStep = DealStep;
    }

    // The keys' view of the table (FocusNav finds the board through it).
    void IFocusCardTable.AddShownCards(List<GameObject> cards)
    {
        foreach (var card in Runtime.Current.FindAll<CardController>())
            if (card.IsShown) cards.Add(card.GameObject);
    }

    bool IFocusCardTable.IsCard(GameObject go) => go.GetComponent<CardController>() != null;

    bool IFocusCardTable.IsShown(GameObject card) => card.GetComponent<CardController>() is { IsShown: true };

    int IFocusCardTable.PlaceOf(GameObject card) =>
        card.GetComponent<CardController>() is { } c ? List_Cards.IndexOf(c) : -1;

    bool IFocusCardTable.SwapByKey(GameObject from, GameObject to) =>
        from.GetComponent<CardController>() is { } a && to.GetComponent<CardController>() is { } b && a.SwapByKey(b);
}
