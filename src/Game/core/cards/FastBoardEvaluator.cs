using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace ThirteenHands.Cards;

/// <summary>
/// Allocation-free board judge for search code (bots trying swaps, board quality checks). Gives the
/// same order, categories and points as <see cref="CardRank.GetTotalHandRankOneArray"/>, without the
/// made-card lists.
/// </summary>
/// <remarks>
/// A hand is held as a 52-bit "rank-major" set: card of number index r (number − 2) and suit s is bit
/// 4r + s, so each number owns one nibble. Nibble popcounts give the pairs, the highest interesting
/// nibble gives the lead number and the lowest bit in that nibble its best suit.
/// </remarks>
public static class FastBoardEvaluator
{
    private const ulong NibbleLow = 0x1111111111111UL; // bit 4r for the 13 numbers
    private const ulong NibbleHigh = NibbleLow << 3;
    private const ulong StraightRun = 0x11111UL;
    private const ulong WheelRanks = 0x1000000001111UL; // A, 5, 4, 3, 2
    private const ulong RoyalRanks = 0x1111100000000UL; // A, K, Q, J, 10
    private const int PointsPerCategory = 10000;

    private const int StraightBit = 1 << 5;
    private const int FlushBit = 1 << 6;
    private const int RoyalBit = 1 << 7;

    private static readonly ulong[] RankMajorBit = BuildRankMajorBits();

    // Five-card category by (distinct numbers × 4 + paired numbers) and the straight, flush and royal bits.
    private static readonly byte[] FiveCardCategory = BuildFiveCardCategories();

    /// <summary>Judges 13 card indices in place order. Refuses anything but 13 distinct indices 0 … 51.</summary>
    public static BoardVerdict Evaluate(ReadOnlySpan<int> board)
    {
        if (board.Length != BoardGuard.BoardSize)
            throw new ArgumentException($"A board needs exactly {BoardGuard.BoardSize} card indices; got {board.Length}.", nameof(board));

        ref int places = ref MemoryMarshal.GetReference(board);
        int outOfRange = 0;
        for (int i = 0; i < BoardGuard.BoardSize; i++)
        {
            int card = Unsafe.Add(ref places, i);
            outOfRange |= card | (BoardGuard.DeckSize - 1 - card); // negative when outside 0 … 51
        }
        if (outOfRange < 0)
            throw OutOfRange(board);

        ref ulong bits = ref MemoryMarshal.GetArrayDataReference(RankMajorBit);
        ulong top = Unsafe.Add(ref bits, places)
            | Unsafe.Add(ref bits, Unsafe.Add(ref places, 1))
            | Unsafe.Add(ref bits, Unsafe.Add(ref places, 2));
        ulong middle = Unsafe.Add(ref bits, Unsafe.Add(ref places, 3))
            | Unsafe.Add(ref bits, Unsafe.Add(ref places, 4))
            | Unsafe.Add(ref bits, Unsafe.Add(ref places, 5))
            | Unsafe.Add(ref bits, Unsafe.Add(ref places, 6))
            | Unsafe.Add(ref bits, Unsafe.Add(ref places, 7));
        ulong bottom = Unsafe.Add(ref bits, Unsafe.Add(ref places, 8))
            | Unsafe.Add(ref bits, Unsafe.Add(ref places, 9))
            | Unsafe.Add(ref bits, Unsafe.Add(ref places, 10))
            | Unsafe.Add(ref bits, Unsafe.Add(ref places, 11))
            | Unsafe.Add(ref bits, Unsafe.Add(ref places, 12));

        ulong all = top | middle | bottom;
        if (BitOperations.PopCount(all) != BoardGuard.BoardSize)
            throw Repeated(board);

        if (((all | all >> 1 | all >> 2 | all >> 3) & NibbleLow) == NibbleLow)
            return Special(all);

        int topPoint = ThreeCardPoint(top);
        int middlePoint = FiveCardPoint(middle);
        int bottomPoint = FiveCardPoint(bottom);

        // Either broken comparison involves the middle hand: masks 0b011, 0b110, 0b111.
        int badMask = (topPoint > middlePoint ? 0b011 : 0) | (middlePoint > bottomPoint ? 0b110 : 0);
        int flags = badMask | (badMask == 0 ? BoardVerdict.OrderedFlag : 0);
        return new BoardVerdict(topPoint, middlePoint, bottomPoint, flags);
    }

    /// <summary>
    /// The hand point of 3 or 5 distinct card indices, as <see cref="CardRank.GenerateHandPoint"/> gives it
    /// after <see cref="CardRank.SetHandRank"/>.
    /// </summary>
    public static long HandPoint(ReadOnlySpan<int> hand)
    {
        if (hand.Length != 3 && hand.Length != 5)
            throw new ArgumentException($"A hand has 3 or 5 cards; got {hand.Length}.", nameof(hand));
        ulong set = 0;
        foreach (int card in hand)
        {
            if ((uint)card >= BoardGuard.DeckSize)
                throw new ArgumentException($"Card index {card} is outside 0 … {BoardGuard.DeckSize - 1}.", nameof(hand));
            set |= RankMajorBit[card];
        }
        if (BitOperations.PopCount(set) != hand.Length)
            throw new ArgumentException("A hand cannot hold the same card twice.", nameof(hand));
        return hand.Length == 3 ? ThreeCardPoint(set) : FiveCardPoint(set);
    }

    /// <summary>The category a hand point belongs to.</summary>
    public static CardRank.Jokbo CategoryOf(long point) => (CardRank.Jokbo)(point / PointsPerCategory);

    /// <summary>Judges the board both ways; true when the fast verdict matches the reference result.</summary>
    public static bool AgreesWithReference(ReadOnlySpan<int> board, CardRank reference)
    {
        ArgumentNullException.ThrowIfNull(reference);
        BoardVerdict fast = Evaluate(board);
        CardRank.RankResult slow = reference.GetTotalHandRankOneArray(board.ToArray());
        return fast.AgreesWith(slow);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int FiveCardPoint(ulong hand)
    {
        ulong counts = NibbleCounts(hand);
        ulong atLeastOne = (counts + NibbleLow * 7) & NibbleHigh;
        ulong atLeastTwo = (counts + NibbleLow * 6) & NibbleHigh;
        ulong atLeastThree = (counts + NibbleLow * 5) & NibbleHigh;

        ulong ranks = atLeastOne >> 3;
        bool straight = (ranks >> BitOperations.TrailingZeroCount(ranks)) == StraightRun || ranks == WheelRanks;
        // Flush: every card shares the suit of the lowest bit.
        bool flush = (hand & ~(NibbleLow << (BitOperations.TrailingZeroCount(hand) & 3))) == 0;

        int code = BitOperations.PopCount(atLeastOne) * 4 + BitOperations.PopCount(atLeastTwo)
            | (straight ? StraightBit : 0) | (flush ? FlushBit : 0) | (ranks == RoyalRanks ? RoyalBit : 0);
        int category = FiveCardCategory[code & 0xFF];

        // Lead: the three (or four) of a kind, else the higher pair, else the top card (the ace of a wheel).
        ulong lead = atLeastTwo != 0 ? atLeastTwo : atLeastOne;
        lead = atLeastThree != 0 ? atLeastThree : lead;
        return Point(category, hand, lead);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int ThreeCardPoint(ulong hand)
    {
        ulong counts = NibbleCounts(hand);
        ulong atLeastOne = (counts + NibbleLow * 7) & NibbleHigh;
        ulong atLeastTwo = (counts + NibbleLow * 6) & NibbleHigh;

        // 3, 2 or 1 distinct numbers: HighCard, OnePaire, Thriple.
        int missing = 3 - BitOperations.PopCount(atLeastOne);
        int category = missing + (missing >> 1);
        ulong lead = atLeastTwo != 0 ? atLeastTwo : atLeastOne;
        return Point(category, hand, lead);
    }

    /// <summary>category × 10000 + (number + 10) × 100 + (20 − suit) of the best card in the lead's nibble.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Point(int category, ulong hand, ulong leadMarks)
    {
        int nibbleShift = 60 - BitOperations.LeadingZeroCount(leadMarks); // 4r for the highest mark at 4r + 3
        int suit = BitOperations.TrailingZeroCount((uint)(hand >> nibbleShift) & 0xF);
        int rank = nibbleShift >> 2;
        return category * PointsPerCategory + (rank + 12) * 100 + (20 - suit);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ulong NibbleCounts(ulong set)
    {
        ulong pairs = set - ((set >> 1) & (NibbleLow * 5));
        return (pairs & (NibbleLow * 3)) + ((pairs >> 2) & (NibbleLow * 3));
    }

    private static BoardVerdict Special(ulong all)
    {
        int lowest = BitOperations.TrailingZeroCount(all);
        int point;
        if ((all >> lowest) == NibbleLow)
        {
            // One complete suit; the reference card is its 2.
            point = (int)CardRank.SpecialPoint(CardRank.Jokbo.RoyalDragon, lowest);
        }
        else
        {
            // Every number once; the reference card is the ace.
            int aceSuit = BitOperations.TrailingZeroCount(all >> 48);
            point = (int)CardRank.SpecialPoint(CardRank.Jokbo.Dragon, aceSuit);
        }
        return new BoardVerdict(point, point, point, BoardVerdict.OrderedFlag);
    }

    private static ulong[] BuildRankMajorBits()
    {
        var table = new ulong[BoardGuard.DeckSize];
        for (int card = 0; card < table.Length; card++)
            table[card] = 1UL << (card % 13 * 4 + card / 13);
        return table;
    }

    private static byte[] BuildFiveCardCategories()
    {
        const byte unreachable = byte.MaxValue;
        var table = new byte[256];
        Array.Fill(table, unreachable);
        // (distinct numbers, numbers held at least twice) → category
        table[4 * 4 + 1] = (byte)CardRank.Jokbo.OnePaire;
        table[3 * 4 + 2] = (byte)CardRank.Jokbo.TwoPair;
        table[3 * 4 + 1] = (byte)CardRank.Jokbo.Thriple;
        table[2 * 4 + 2] = (byte)CardRank.Jokbo.FullHouse;
        table[2 * 4 + 1] = (byte)CardRank.Jokbo.FourCard;

        const int distinct = 5 * 4;
        table[distinct] = (byte)CardRank.Jokbo.HighCard;
        table[distinct | RoyalBit] = (byte)CardRank.Jokbo.HighCard; // unreachable: royal numbers are a run
        table[distinct | StraightBit] = (byte)CardRank.Jokbo.Straight;
        table[distinct | StraightBit | RoyalBit] = (byte)CardRank.Jokbo.Straight;
        table[distinct | FlushBit] = (byte)CardRank.Jokbo.Flush;
        table[distinct | StraightBit | FlushBit] = (byte)CardRank.Jokbo.StrFlush;
        table[distinct | StraightBit | FlushBit | RoyalBit] = (byte)CardRank.Jokbo.RoyalFlush;
        return table;
    }

    private static ArgumentException OutOfRange(ReadOnlySpan<int> board)
    {
        for (int place = 0; place < board.Length; place++)
        {
            if ((uint)board[place] >= BoardGuard.DeckSize)
                return new ArgumentException($"Card index {board[place]} at place {place} is outside 0 … {BoardGuard.DeckSize - 1}.", nameof(board));
        }
        return new ArgumentException("A card index is outside 0 … 51.", nameof(board));
    }

    private static ArgumentException Repeated(ReadOnlySpan<int> board)
    {
        for (int place = 1; place < board.Length; place++)
        {
            for (int earlier = 0; earlier < place; earlier++)
            {
                if (board[earlier] == board[place])
                    return new ArgumentException($"Card index {board[place]} appears twice on the board (places {earlier} and {place}).", nameof(board));
            }
        }
        return new ArgumentException("A card appears twice on the board.", nameof(board));
    }
}
