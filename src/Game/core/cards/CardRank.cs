namespace ThirteenHands.Cards;

/// <summary>
/// Judges a board of 13 cards: the two whole-board hands first, otherwise the top (places 0 … 2),
/// middle (3 … 7) and bottom (8 … 12) hands and the order rule "Bottom > Middle > Top".
/// A hand is scored by its category and one lead card only; the lead's suit breaks ties (suit 0 best)
/// and A-5-4-3-2 leads with its ace. Holds no state: every call returns a new result.
/// </summary>
public sealed partial class CardRank
{
    public const int TopHand = 0;
    public const int MiddleHand = 1;
    public const int BottomHand = 2;

    private static readonly Comparison<CardInfo> HandOrder = CompareHandOrder;
    private static readonly Comparison<CardInfo> ByListIdx = (a, b) => a.listIdx.CompareTo(b.listIdx);
    private static readonly Comparison<CardInfo> ByNumber = (a, b) => a.num.CompareTo(b.num);

    public CardRank()
    {
    }

    /// <summary>Joins the inner lists in order into one board, then judges it.</summary>
    public RankResult GetTotalHandRank(IReadOnlyList<IReadOnlyList<int>> _totalCard)
    {
        ArgumentNullException.ThrowIfNull(_totalCard);
        var joined = new List<int>(BoardGuard.BoardSize);
        for (int i = 0; i < _totalCard.Count; i++)
        {
            IReadOnlyList<int> part = _totalCard[i]
                ?? throw new ArgumentException($"Board part {i} is null.", nameof(_totalCard));
            for (int j = 0; j < part.Count; j++)
                joined.Add(part[j]);
        }
        ulong cardSet = BoardGuard.RequireBoard(joined, nameof(_totalCard));
        return JudgeBoard(joined, cardSet);
    }

    /// <summary>The board's entry point: 13 card indices in place order.</summary>
    public RankResult GetTotalHandRankOneArray(IReadOnlyList<int> totalCardsIdx)
    {
        ulong cardSet = BoardGuard.RequireBoard(totalCardsIdx, nameof(totalCardsIdx));
        return JudgeBoard(totalCardsIdx, cardSet);
    }

    /// <summary>The special result, or a fresh default result (bad) when the board is no special hand.</summary>
    public RankResult CheckSpecialHandOneArray(IReadOnlyList<int> _totalCards)
    {
        BoardGuard.RequireBoard(_totalCards, nameof(_totalCards));
        return JudgeSpecial(_totalCards);
    }

    private RankResult JudgeBoard(IReadOnlyList<int> board, ulong cardSet)
    {
        // Both special hands hold every number, so most boards skip the special check's records.
        if (BoardGuard.HoldsEveryNumber(cardSet))
        {
            RankResult special = JudgeSpecial(board);
            if (!special.isBad)
                return special;
        }
        return JudgeHands(board);
    }

    private RankResult JudgeSpecial(IReadOnlyList<int> board)
    {
        var cards = new List<CardInfo>(BoardGuard.BoardSize);
        for (int i = 0; i < board.Count; i++)
            cards.Add(new CardInfo(board[i], board[i]));

        var result = new RankResult();
        Jokbo category;
        CardInfo reference;
        if (IsRoyalDragon(cards))
        {
            category = Jokbo.RoyalDragon;
            reference = cards[0]; // the 2 of the suit
        }
        else if (IsDragon(cards))
        {
            category = Jokbo.Dragon;
            reference = cards[12]; // the ace
        }
        else
        {
            return result;
        }

        long point = SpecialPoint(category, reference.shape);
        result.isBad = false;
        for (int hand = 0; hand < 3; hand++)
        {
            result.handsJokbo[hand] = category;
            result.handsPoint[hand] = point;
        }
        result.jokboMadeCards.Add(Places(board, 0, 3));
        result.jokboMadeCards.Add(Places(board, 3, 8));
        result.jokboMadeCards.Add(Places(board, 8, 13));
        return result;
    }

    private RankResult JudgeHands(IReadOnlyList<int> board)
    {
        var top = new List<CardInfo>(3);
        var middle = new List<CardInfo>(5);
        var bottom = new List<CardInfo>(5);
        for (int place = 0; place < board.Count; place++)
        {
            List<CardInfo> hand = place < 3 ? top : place < 8 ? middle : bottom;
            hand.Add(new CardInfo(board[place], place));
        }

        Jokbo topJokbo = SetHandRank(top);
        Jokbo middleJokbo = SetHandRank(middle);
        Jokbo bottomJokbo = SetHandRank(bottom);
        long topPoint = GenerateHandPoint(top, topJokbo);
        long middlePoint = GenerateHandPoint(middle, middleJokbo);
        long bottomPoint = GenerateHandPoint(bottom, bottomJokbo);

        var result = new RankResult();
        bool topBroken = topPoint > middlePoint;
        bool middleBroken = middlePoint > bottomPoint;
        if (!topBroken && !middleBroken)
        {
            result.isBad = false;
            result.handsPoint[TopHand] = topPoint;
            result.handsPoint[MiddleHand] = middlePoint;
            result.handsPoint[BottomHand] = bottomPoint;
        }
        else
        {
            // The middle hand takes part in either broken comparison.
            if (topBroken)
                result.badHands.Add(TopHand);
            result.badHands.Add(MiddleHand);
            if (middleBroken)
                result.badHands.Add(BottomHand);
        }

        result.handsJokbo[TopHand] = topJokbo;
        result.handsJokbo[MiddleHand] = middleJokbo;
        result.handsJokbo[BottomHand] = bottomJokbo;
        result.jokboMadeCards.Add(CardIndices(top));
        result.jokboMadeCards.Add(CardIndices(middle));
        result.jokboMadeCards.Add(CardIndices(bottom));
        return result;
    }

    /// <summary>
    /// Categorises a hand of 3 or 5 cards and cuts the list down to the cards that make the category,
    /// lead card first. Three cards are never a straight or a flush.
    /// </summary>
    public Jokbo SetHandRank(List<CardInfo> _handCards)
    {
        ArgumentNullException.ThrowIfNull(_handCards);
        if (_handCards.Count != 3 && _handCards.Count != 5)
            throw new ArgumentException($"A hand has 3 or 5 cards; got {_handCards.Count}.", nameof(_handCards));

        _handCards.Sort(HandOrder);

        if (_handCards.Count >= 4)
        {
            bool flush = true;
            for (int i = 1; i < _handCards.Count; i++)
                flush &= _handCards[i].shape == _handCards[0].shape;

            bool wheel = _handCards[0].num == 14 && _handCards[1].num == 5 && _handCards[2].num == 4
                && _handCards[3].num == 3 && _handCards[4].num == 2;
            bool run = false;
            if (!wheel)
            {
                run = true;
                for (int i = 0; i + 1 < _handCards.Count; i++)
                    run &= _handCards[i].num == _handCards[i + 1].num + 1;
            }

            // The whole sorted hand stays: the lead is the top card, the ace for a wheel.
            if (!flush && (wheel || run))
                return Jokbo.Straight;
            if (flush && !wheel && !run)
                return Jokbo.Flush;
            if (flush)
                return _handCards[0].num == 14 && _handCards[1].num == 13 ? Jokbo.RoyalFlush : Jokbo.StrFlush;
        }

        // Groups of equal numbers: once sorted they are runs, in descending number order. A five-card
        // hand has at most two runs of two or more; single cards drop out.
        int firstStart = -1, firstLength = 0, secondStart = -1, secondLength = 0;
        for (int start = 0; start < _handCards.Count;)
        {
            int end = start + 1;
            while (end < _handCards.Count && _handCards[end].num == _handCards[start].num)
                end++;
            if (end - start >= 2)
            {
                if (firstStart < 0)
                    (firstStart, firstLength) = (start, end - start);
                else
                    (secondStart, secondLength) = (start, end - start);
            }
            start = end;
        }

        if (firstStart < 0)
        {
            _handCards.RemoveRange(1, _handCards.Count - 1);
            return Jokbo.HighCard;
        }
        if (secondStart < 0)
        {
            KeepCopies(_handCards, firstStart, firstLength, -1, 0);
            return firstLength switch
            {
                4 => Jokbo.FourCard,
                3 => Jokbo.Thriple,
                _ => Jokbo.OnePaire,
            };
        }

        // The three of a kind leads a full house even when it is the lower group.
        if (secondLength >= 3)
            KeepCopies(_handCards, secondStart, secondLength, firstStart, firstLength);
        else
            KeepCopies(_handCards, firstStart, firstLength, secondStart, secondLength);
        return firstLength == 3 || secondLength == 3 ? Jokbo.FullHouse : Jokbo.TwoPair;
    }

    /// <summary>Rewrites the hand as copies of one run of cards followed by another (start −1: none).</summary>
    private static void KeepCopies(List<CardInfo> hand, int start, int length, int nextStart, int nextLength)
    {
        Span<int> order = stackalloc int[5];
        int kept = 0;
        for (int i = 0; i < length; i++)
            order[kept++] = start + i;
        for (int i = 0; i < nextLength; i++)
            order[kept++] = nextStart + i;

        var copies = new CardInfo[kept];
        for (int i = 0; i < kept; i++)
            copies[i] = hand[order[i]].Duplicate();
        hand.Clear();
        hand.AddRange(copies);
    }

    /// <summary>
    /// The hand point from the list's first card: the decimal parts category, number + 10, 20 − suit
    /// joined, i.e. category × 10000 + (number + 10) × 100 + (20 − suit).
    /// </summary>
    public long GenerateHandPoint(List<CardInfo> _handCards, Jokbo _jokboPoint)
    {
        ArgumentNullException.ThrowIfNull(_handCards);
        if (_handCards.Count == 0)
            throw new ArgumentException("An empty hand has no lead card to score.", nameof(_handCards));
        CardInfo lead = _handCards[0];
        return (long)_jokboPoint * 10000 + (lead.num + 10) * 100 + (20 - lead.shape);
    }

    /// <summary>True when the 13 records are one complete suit. Re-orders the list by listIdx.</summary>
    public bool IsRoyalDragon(List<CardInfo> CardInfoList)
    {
        RequireThirteen(CardInfoList, nameof(CardInfoList));
        CardInfoList.Sort(ByListIdx);
        if (CardInfoList[0].num != 2)
            return false;
        for (int i = 1; i < CardInfoList.Count; i++)
        {
            if (CardInfoList[i].listIdx != CardInfoList[i - 1].listIdx + 1)
                return false;
        }
        return true;
    }

    /// <summary>True when the 13 records hold each number 2 … 14 once. Re-orders the list by number.</summary>
    public bool IsDragon(List<CardInfo> CardInfoList)
    {
        RequireThirteen(CardInfoList, nameof(CardInfoList));
        CardInfoList.Sort(ByNumber);
        if (CardInfoList[0].num != 2)
            return false;
        for (int i = 1; i < CardInfoList.Count; i++)
        {
            if (CardInfoList[i].num != CardInfoList[i - 1].num + 1)
                return false;
        }
        return true;
    }

    /// <summary>category, 20 − suit and "24" joined as decimal parts.</summary>
    internal static long SpecialPoint(Jokbo category, int suit) => (long)category * 10000 + (20 - suit) * 100 + 24;

    /// <summary>Number descending, then suit ascending.</summary>
    private static int CompareHandOrder(CardInfo a, CardInfo b)
    {
        int byNumber = b.num.CompareTo(a.num);
        return byNumber != 0 ? byNumber : a.shape.CompareTo(b.shape);
    }

    private static void RequireThirteen(List<CardInfo>? cards, string paramName)
    {
        ArgumentNullException.ThrowIfNull(cards, paramName);
        if (cards.Count != BoardGuard.BoardSize)
            throw new ArgumentException($"A whole-board check needs {BoardGuard.BoardSize} cards; got {cards.Count}.", paramName);
    }

    private static List<int> Places(IReadOnlyList<int> board, int from, int to)
    {
        var cards = new List<int>(to - from);
        for (int place = from; place < to; place++)
            cards.Add(board[place]);
        return cards;
    }

    private static List<int> CardIndices(List<CardInfo> hand)
    {
        var cards = new List<int>(hand.Count);
        foreach (CardInfo card in hand)
            cards.Add(card.GetCardIdx());
        return cards;
    }
}
