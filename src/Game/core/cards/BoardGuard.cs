namespace ThirteenHands.Cards;

/// <summary>
/// Refuses a board that is not 13 distinct card indices 0 … 51. The evaluator's answers mean nothing
/// for anything else (a repeated card could even tie two hands), so such a list is never judged.
/// </summary>
internal static class BoardGuard
{
    public const int BoardSize = 13;
    public const int DeckSize = 52;

    /// <summary>Checks the board and returns its cards as a 52-bit set (bit = card index).</summary>
    public static ulong RequireBoard(IReadOnlyList<int>? cards, string paramName)
    {
        if (cards is null)
            throw new ArgumentNullException(paramName, "A board needs 13 card indices, not null.");
        if (cards.Count != BoardSize)
            throw new ArgumentException($"A board needs exactly {BoardSize} card indices; got {cards.Count}.", paramName);

        ulong seen = 0;
        for (int place = 0; place < BoardSize; place++)
        {
            int card = cards[place];
            if ((uint)card >= DeckSize)
                throw new ArgumentException($"Card index {card} at place {place} is outside 0 … {DeckSize - 1}.", paramName);
            ulong bit = 1UL << card;
            if ((seen & bit) != 0)
                throw new ArgumentException($"Card index {card} appears twice on the board (again at place {place}).", paramName);
            seen |= bit;
        }
        return seen;
    }

    /// <summary>True when the card set holds each number 2 … 14 at least once.</summary>
    public static bool HoldsEveryNumber(ulong cardSet)
    {
        const ulong oneSuit = (1UL << 13) - 1;
        ulong numbers = (cardSet | cardSet >> 13 | cardSet >> 26 | cardSet >> 39) & oneSuit;
        return numbers == oneSuit;
    }
}
