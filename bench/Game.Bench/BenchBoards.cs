/*
 * Deals seeded 13-card boards into one flat array, board b starting at index b * 13.
 */
namespace ThirteenHands.Bench;

/// <summary>Seeded random boards laid out flat, 13 card indices per board.</summary>
internal static class BenchBoards
{
    public static int[] Flat(int boards, int seed)
    {
        var random = new Random(seed);
        var cards = new int[boards * 13];
        var deck = new int[52];
        for (int board = 0; board < boards; board++)
        {
            for (int i = 0; i < deck.Length; i++)
                deck[i] = i;
            for (int i = 0; i < 13; i++)
            {
                // Partial Fisher-Yates shuffle: drawing from i upward leaves cards already dealt
                // alone, so a board never repeats one.
                int j = random.Next(i, 52);
                (deck[i], deck[j]) = (deck[j], deck[i]);
                cards[board * 13 + i] = deck[i];
            }
        }
        return cards;
    }
}
