namespace ThirteenHands.Cards;

/// <summary>
/// The fast verdict written out as the full <see cref="CardRank.RankResult"/>, field for field, made cards
/// included: the same result <see cref="CardRank.GetTotalHandRankOneArray"/> gives for the board. Writing into
/// a kept result reuses its lists, so a screen that judges every swap makes no garbage.
/// </summary>
public static class VerdictResult
{
    /// <summary>A fresh result of the board's verdict.</summary>
    public static CardRank.RankResult ToRankResult(this BoardVerdict verdict, ReadOnlySpan<int> board)
    {
        var result = new CardRank.RankResult();
        verdict.WriteTo(result, board);
        return result;
    }

    /// <summary>Overwrites every field of the result with the verdict of the board it was made from.</summary>
    public static void WriteTo(this BoardVerdict verdict, CardRank.RankResult into, ReadOnlySpan<int> board)
    {
        ArgumentNullException.ThrowIfNull(into);
        if (board.Length != BoardGuard.BoardSize)
            throw new ArgumentException($"A board has {BoardGuard.BoardSize} cards; got {board.Length}.", nameof(board));

        into.isBad = verdict.IsBad;
        into.badHands.Clear();
        for (int hand = 0; hand < 3; hand++)
        {
            if ((verdict.BadHandsMask & (1 << hand)) != 0) into.badHands.Add(hand);
            into.handsJokbo[hand] = verdict.GetJokbo(hand);
            into.handsPoint[hand] = verdict.IsBad ? 0 : verdict.GetPoint(hand);
        }

        var made = into.jokboMadeCards;
        if (made.Count != 3)
        {
            made.Clear();
            for (int hand = 0; hand < 3; hand++) made.Add(new List<int>(5));
        }
        WriteMade(made[0], board[..3], verdict, 0);
        WriteMade(made[1], board[3..8], verdict, 1);
        WriteMade(made[2], board[8..], verdict, 2);
    }

    private static void WriteMade(List<int> into, ReadOnlySpan<int> hand, BoardVerdict verdict, int handNumber)
    {
        into.Clear();
        // A whole-board hand is made by every card, in its place order.
        if (verdict.IsSpecial)
        {
            foreach (int card in hand) into.Add(card);
            return;
        }
        Span<int> sorted = stackalloc int[hand.Length];
        int count = MadeCards(hand, verdict.GetJokbo(handNumber), sorted);
        for (int i = 0; i < count; i++) into.Add(sorted[i]);
    }

    /// <summary>
    /// The cards of a 3- or 5-card hand that make its category, lead card first, into the span (as long as the
    /// hand); returns how many. The hand sorted by number down, suit up: all five for a straight or a flush, the
    /// lead alone for a high card, the group for pairs and sets, the three of a kind first in a full house.
    /// </summary>
    public static int MadeCards(ReadOnlySpan<int> hand, CardRank.Jokbo category, Span<int> into)
    {
        if (into.Length < hand.Length)
            throw new ArgumentException("The span must hold the whole hand.", nameof(into));
        var sorted = into[..hand.Length];
        hand.CopyTo(sorted);
        for (int i = 1; i < sorted.Length; i++)
        {
            int card = sorted[i];
            int j = i - 1;
            for (; j >= 0 && OrderKey(sorted[j]) < OrderKey(card); j--) sorted[j + 1] = sorted[j];
            sorted[j + 1] = card;
        }

        switch (category)
        {
            case CardRank.Jokbo.Straight:
            case CardRank.Jokbo.Flush:
            case CardRank.Jokbo.StrFlush:
            case CardRank.Jokbo.RoyalFlush:
                return sorted.Length;
            case CardRank.Jokbo.HighCard:
                return 1;
        }

        // Runs of one number, highest first: at most two of two or more cards.
        int firstStart = -1, firstLength = 0, secondStart = -1, secondLength = 0;
        for (int start = 0; start < sorted.Length;)
        {
            int end = start + 1;
            while (end < sorted.Length && Number(sorted[end]) == Number(sorted[start])) end++;
            if (end - start >= 2)
            {
                if (firstStart < 0) (firstStart, firstLength) = (start, end - start);
                else (secondStart, secondLength) = (start, end - start);
            }
            start = end;
        }
        if (firstStart < 0) return 1;

        Span<int> kept = stackalloc int[5];
        int n = 0;
        bool lowerLeads = secondStart >= 0 && secondLength >= 3;
        (int leadStart, int leadLength, int nextStart, int nextLength) = lowerLeads
            ? (secondStart, secondLength, firstStart, firstLength)
            : (firstStart, firstLength, secondStart, secondLength);
        for (int i = 0; i < leadLength; i++) kept[n++] = sorted[leadStart + i];
        for (int i = 0; i < nextLength && nextStart >= 0; i++) kept[n++] = sorted[nextStart + i];
        kept[..n].CopyTo(into);
        return n;
    }

    private static int Number(int card) => card % 13;

    // Number down, then suit 0 first.
    private static int OrderKey(int card) => Number(card) * 4 + (3 - card / 13);
}
