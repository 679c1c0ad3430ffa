namespace ThirteenHands.Tests.Cards;

/// <summary>
/// Short card notation for test tables: number (2-9, T, J, Q, K, A) then suit digit 0-3,
/// e.g. "A0 K1 7s" style without letters for suits: "A0" is the ace of suit 0 (card index 12).
/// </summary>
internal static class CardText
{
    private const string Numbers = "23456789TJQKA";

    public static int Card(string text)
    {
        int rank = Numbers.IndexOf(text[0]);
        int suit = text[1] - '0';
        if (text.Length != 2 || rank < 0 || suit is < 0 or > 3)
            throw new ArgumentException($"Bad card text '{text}'.");
        return rank + 13 * suit;
    }

    public static int[] CardList(string text) =>
        text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Card).ToArray();

    /// <summary>Top, middle and bottom hand separated by '|'.</summary>
    public static int[] BoardOf(string text)
    {
        string[] hands = text.Split('|');
        if (hands.Length != 3)
            throw new ArgumentException($"A board text has three hands: '{text}'.");
        int[] board = hands.SelectMany(CardList).ToArray();
        if (board.Length != 13)
            throw new ArgumentException($"A board text has 13 cards: '{text}'.");
        return board;
    }

    /// <summary>Hand point from its decimal parts, the way the game writes it.</summary>
    public static long JoinedPoint(int category, int number, int suit) => long.Parse($"{category}{number + 10}{20 - suit}");
}
