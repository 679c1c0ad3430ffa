namespace ThirteenHands.Cards;

public sealed partial class CardRank
{
    /// <summary>The verdict on a whole board. A fresh one reads as a bad board until the evaluator fills it.</summary>
    public sealed class RankResult
    {
        /// <summary>True when the hands break "Bottom > Middle > Top"; false for an ordered board or a special hand.</summary>
        public bool isBad = true;

        /// <summary>Hand numbers (0 top, 1 middle, 2 bottom) in the broken order, ascending.</summary>
        public List<int> badHands = new();

        /// <summary>Category of the top, middle and bottom hand; the special category three times for a special hand.</summary>
        public Jokbo[] handsJokbo = new Jokbo[3];

        /// <summary>Hand points of the top, middle and bottom hand; all 0 on a bad board.</summary>
        public long[] handsPoint = new long[3];

        /// <summary>Per hand (top, middle, bottom) the card indices of the cards that make its category.</summary>
        public List<List<int>> jokboMadeCards = new();
    }
}
