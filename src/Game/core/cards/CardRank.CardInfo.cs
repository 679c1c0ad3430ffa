namespace ThirteenHands.Cards;

public sealed partial class CardRank
{
    /// <summary>One card as the evaluator works on it.</summary>
    public sealed class CardInfo
    {
        /// <summary>Number 2 … 14; aces are always 14.</summary>
        public int num;

        /// <summary>Suit 0 … 3, suit 0 the best.</summary>
        public int shape = -1;

        /// <summary>The card's place on the board, or its card index in the special-hand check.</summary>
        public int listIdx = -1;

        public CardInfo(int cardIdx, int listIdx)
        {
            num = cardIdx % 13 + 2;
            shape = cardIdx / 13;
            this.listIdx = listIdx;
        }

        public CardInfo(int num, int shape, int listIdx)
        {
            this.num = num;
            this.shape = shape;
            this.listIdx = listIdx;
        }

        /// <summary>A fresh copy, so hand lists never share a record with the list they came from.</summary>
        public CardInfo Duplicate() => new(num, shape, listIdx);

        public int GetCardIdx() => num + shape * 13 - 2;

        public override string ToString() => $"{num}/{shape}@{listIdx}";
    }
}
