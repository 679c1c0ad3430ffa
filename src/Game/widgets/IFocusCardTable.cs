using ThirteenHands.Engine;

namespace ThirteenHands.Widgets;

/// <summary>
/// The cards a screen lays out for the keys: the focus frame moves over them, picks one and swaps it with a
/// second. The board implements it; the focus finds it on the screen, so the widgets never name the board.
/// </summary>
public interface IFocusCardTable
{
    /// <summary>Adds every shown card of the screen, in tree order.</summary>
    void AddShownCards(List<GameObject> cards);

    /// <summary>Whether the object is a card (the keys pick it) rather than a button (the keys press it).</summary>
    bool IsCard(GameObject go);

    /// <summary>Whether the card is on the table and face up now.</summary>
    bool IsShown(GameObject card);

    /// <summary>The card's place on the table, 0 to 12, or −1.</summary>
    int PlaceOf(GameObject card);

    /// <summary>Swaps two cards exactly as a drop would; false when a drop would be refused.</summary>
    bool SwapByKey(GameObject from, GameObject to);
}
