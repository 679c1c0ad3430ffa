namespace ThirteenHands.Cards;

public sealed partial class CardRank
{
    /// <summary>
    /// Hand category. The value is the category's strength and the leading part of a hand point;
    /// the names are shown on the board as they are, spelling included.
    /// </summary>
    public enum Jokbo : int
    {
        HighCard = 0,
        OnePaire = 1,
        TwoPair = 2,
        Thriple = 3,
        Straight = 4,
        Flush = 5,
        FullHouse = 6,
        FourCard = 7,
        StrFlush = 8,
        RoyalFlush = 9,

        // Declared for the board's label table; the evaluator never produces them.
        ThreeFlushed = 10,
        ThreeStraights = 11,
        SixPairs = 12,
        FourThrice = 13,

        // Whole-board hands: every number once, or one complete suit.
        Dragon = 14,
        RoyalDragon = 15,
    }
}
