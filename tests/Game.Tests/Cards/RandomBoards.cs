namespace ThirteenHands.Tests.Cards;

/// <summary>Seeded boards so a failing case can be replayed.</summary>
internal static class RandomBoards
{
    /// <summary>13 distinct cards: the first 13 of a partial shuffle of the deck.</summary>
    public static int[] Next(Random random)
    {
        int[] deck = Enumerable.Range(0, 52).ToArray();
        for (int i = 0; i < 13; i++)
        {
            int j = random.Next(i, 52);
            (deck[i], deck[j]) = (deck[j], deck[i]);
        }
        return deck[..13];
    }

    /// <summary>Every number once in random suits and random places.</summary>
    public static int[] NextDragon(Random random)
    {
        int[] board = Enumerable.Range(0, 13).Select(rank => rank + 13 * random.Next(0, 4)).ToArray();
        random.Shuffle(board);
        return board;
    }
}
