using ThirteenHands.Engine;
using ThirteenHands.Widgets;

namespace ThirteenHands.Content;

/// <summary>Keeps a card picture's number and symbol in its suit's ink, re-inking the frame the deck setting changes.</summary>
public sealed class SuitInkLook : Behaviour
{
    public int Suit;
    public Label? Number;
    public Image? Symbol;
    private bool? inked;

    public static SuitInkLook Add(GameObject card, int suit, Label? number, Image? symbol)
    {
        var look = card.AddComponent<SuitInkLook>();
        look.Suit = suit;
        look.Number = number;
        look.Symbol = symbol;
        return look;
    }

    protected override void LateUpdate()
    {
        bool four = LookOptions.FourColorDeck;
        if (inked == four) return;
        inked = four;
        var ink = CardArt.Ink(Suit, four);
        if (Number != null) Number.Color = ink;
        if (Symbol != null) Symbol.Color = ink;
    }
}
