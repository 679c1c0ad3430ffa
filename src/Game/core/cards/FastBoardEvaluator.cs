using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace ThirteenHands.Cards;

/// <summary>
/// Allocation-free board judge for search code (bots trying swaps, board quality checks). Gives the
/// same order, categories and points as <see cref="CardRank.GetTotalHandRankOneArray"/>, without the
/// made-card lists.
/// </summary>
/// <remarks>
/// Each hand is held two ways. As a 52-bit "rank-major" set, where the card of number index r
/// (number − 2) and suit s is bit 4r + s: each number owns a nibble, nibble popcounts give the pairs and
/// the lowest bit of a nibble is that number's best suit. And as a 13-bit set of the numbers it holds,
/// which indexes the table of runs.
/// </remarks>
public static class FastBoardEvaluator
{
    private const ulong NibbleLow = 0x1111111111111UL; // bit 4r for the 13 numbers
    private const ulong NibbleHigh = NibbleLow << 3;   // bit 4r + 3: where the count tests leave their marks
    private const uint AllNumbers = (1u << 13) - 1;
    private const int PointsPerCategory = 10000;

    // Card tables take any index masked to 0 … 63; 52 … 63 carry no bit, so such an index and a repeated
    // card both leave the board with fewer than 13 cards. Larger or negative indices show in the OR of all.
    private const uint LastSlot = 63;

    private const int RunFlag = 1;
    private const int FlushFlag = 2;
    private const int AceKingRunFlag = 4;

    private static readonly ulong[] RankMajorBit = BuildRankMajorBits();
    private static readonly uint[] NumberBit = BuildNumberBits();
    private static readonly byte[] RunFlags = BuildRunFlags();
    private static readonly int[] FiveCardBase = BuildFiveCardBases();

    /// <summary>Judges 13 card indices in place order. Refuses anything but 13 distinct indices 0 … 51.</summary>
    public static BoardVerdict Evaluate(ReadOnlySpan<int> board)
    {
        if (board.Length != BoardGuard.BoardSize)
            ThrowWrongLength(board);

        ref int place = ref MemoryMarshal.GetReference(board);
        ref ulong rankMajor = ref MemoryMarshal.GetArrayDataReference(RankMajorBit);
        ref uint numberBit = ref MemoryMarshal.GetArrayDataReference(NumberBit);

        int c0 = place, c1 = Unsafe.Add(ref place, 1), c2 = Unsafe.Add(ref place, 2);
        int seen = c0 | c1 | c2;
        uint i0 = Slot(c0), i1 = Slot(c1), i2 = Slot(c2);
        uint n0 = Unsafe.Add(ref numberBit, i0), n1 = Unsafe.Add(ref numberBit, i1), n2 = Unsafe.Add(ref numberBit, i2);
        ulong top = Unsafe.Add(ref rankMajor, i0) | Unsafe.Add(ref rankMajor, i1) | Unsafe.Add(ref rankMajor, i2);
        uint topNumbers = n0 | n1 | n2;
        uint topOdd = n0 ^ n1 ^ n2;

        ulong middle = 0, bottom = 0;
        uint middleNumbers = 0, bottomNumbers = 0;
        AddCard(Unsafe.Add(ref place, 3), ref middle, ref middleNumbers, ref seen);
        AddCard(Unsafe.Add(ref place, 4), ref middle, ref middleNumbers, ref seen);
        AddCard(Unsafe.Add(ref place, 5), ref middle, ref middleNumbers, ref seen);
        AddCard(Unsafe.Add(ref place, 6), ref middle, ref middleNumbers, ref seen);
        AddCard(Unsafe.Add(ref place, 7), ref middle, ref middleNumbers, ref seen);
        AddCard(Unsafe.Add(ref place, 8), ref bottom, ref bottomNumbers, ref seen);
        AddCard(Unsafe.Add(ref place, 9), ref bottom, ref bottomNumbers, ref seen);
        AddCard(Unsafe.Add(ref place, 10), ref bottom, ref bottomNumbers, ref seen);
        AddCard(Unsafe.Add(ref place, 11), ref bottom, ref bottomNumbers, ref seen);
        AddCard(Unsafe.Add(ref place, 12), ref bottom, ref bottomNumbers, ref seen);

        if ((uint)seen > LastSlot || BitOperations.PopCount(top | middle | bottom) != BoardGuard.BoardSize)
            ThrowBadBoard(board);
        if ((topNumbers | middleNumbers | bottomNumbers) == AllNumbers)
            return Special(top | middle | bottom);

        // The two five-card hands are counted side by side in one vector.
        Vector128<ulong> pair = Vector128.Create(middle, bottom);
        Vector128<ulong> counts = NibbleCounts(pair);
        Vector128<ulong> once = AtLeast(counts, 1), twice = AtLeast(counts, 2), thrice = AtLeast(counts, 3);

        int topPoint = ThreeCardPoint(top, topNumbers, topOdd);
        int middlePoint = FiveCardPoint(middle, middleNumbers, once.ToScalar(), twice.ToScalar(), thrice.ToScalar());
        int bottomPoint = FiveCardPoint(bottom, bottomNumbers, once.GetElement(1), twice.GetElement(1), thrice.GetElement(1));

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
        uint numbers = 0, odd = 0;
        foreach (int card in hand)
        {
            if ((uint)card >= BoardGuard.DeckSize)
                throw new ArgumentException($"Card index {card} is outside 0 … {BoardGuard.DeckSize - 1}.", nameof(hand));
            set |= RankMajorBit[card];
            numbers |= NumberBit[card];
            odd ^= NumberBit[card];
        }
        if (BitOperations.PopCount(set) != hand.Length)
            throw new ArgumentException("A hand cannot hold the same card twice.", nameof(hand));
        if (hand.Length == 3)
            return ThreeCardPoint(set, numbers, odd);

        Vector128<ulong> counts = NibbleCounts(Vector128.Create(set));
        return FiveCardPoint(set, numbers, AtLeast(counts, 1).ToScalar(), AtLeast(counts, 2).ToScalar(), AtLeast(counts, 3).ToScalar());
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

    /// <summary>
    /// Point of a five-card hand from its card set, its 13-bit number set and the marks (bit 4r + 3) of
    /// the numbers it holds at least once, twice and three times.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int FiveCardPoint(ulong hand, uint numbers, ulong once, ulong twice, ulong thrice)
    {
        // Flush: every card shares the suit of the lowest bit.
        int flush = (hand & ~(NibbleLow << (BitOperations.TrailingZeroCount(hand) & 3))) == 0 ? FlushFlag : 0;
        int runAndSuit = RunFlags[numbers & AllNumbers] | flush;
        int groups = BitOperations.PopCount(numbers) * 3 + BitOperations.PopCount(twice);
        int pointBase = FiveCardBase[(groups | runAndSuit << 4) & 127];

        // Lead: the three (or four) of a kind, else the higher pair, else the top card (the ace of a wheel).
        ulong lead = twice != 0 ? twice : once;
        lead = thrice != 0 ? thrice : lead;

        // A mark at 4r + 3 has 60 − 4r leading zeros: (r + 12) × 100 = 2700 − 25 × zeros, folded into the base.
        int zeros = BitOperations.LeadingZeroCount(lead);
        int suit = BitOperations.TrailingZeroCount(hand >> (60 - zeros)); // the lead number's nibble is not empty
        return pointBase - 25 * zeros - suit;
    }

    /// <summary>
    /// Point of a three-card hand (never a straight or a flush) from its card set, its number set and the
    /// XOR of its number bits, which leaves out a paired number.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int ThreeCardPoint(ulong hand, uint numbers, uint odd)
    {
        // 3, 2 or 1 distinct numbers: HighCard, OnePaire, Thriple.
        int missing = 3 - BitOperations.PopCount(numbers);
        int category = missing + (missing >> 1);
        uint paired = numbers & ~odd;
        uint lead = paired != 0 ? paired : numbers;
        int rank = 31 - BitOperations.LeadingZeroCount(lead);
        int suit = BitOperations.TrailingZeroCount(hand >> (rank * 4));
        return category * PointsPerCategory + (rank + 12) * 100 + 20 - suit;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint Slot(int card) => (uint)card & LastSlot;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void AddCard(int card, ref ulong hand, ref uint numbers, ref int seen)
    {
        seen |= card;
        uint slot = Slot(card);
        hand |= Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(RankMajorBit), slot);
        numbers |= Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(NumberBit), slot);
    }

    /// <summary>Marks at 4r + 3 for each number held at least n (1 … 3) times: count + 8 − n reaches 8.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<ulong> AtLeast(Vector128<ulong> counts, int n) =>
        (counts + Vector128.Create(NibbleLow * (ulong)(8 - n))) & Vector128.Create(NibbleHigh);

    /// <summary>Per nibble the number of its bits, 0 … 4.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<ulong> NibbleCounts(Vector128<ulong> set)
    {
        Vector128<ulong> pairs = set - ((set >> 1) & Vector128.Create(NibbleLow * 5));
        return (pairs & Vector128.Create(NibbleLow * 3)) + ((pairs >> 2) & Vector128.Create(NibbleLow * 3));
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
        var table = new ulong[LastSlot + 1];
        for (int card = 0; card < BoardGuard.DeckSize; card++)
            table[card] = 1UL << (card % 13 * 4 + card / 13);
        return table;
    }

    private static uint[] BuildNumberBits()
    {
        var table = new uint[LastSlot + 1];
        for (int card = 0; card < BoardGuard.DeckSize; card++)
            table[card] = 1u << (card % 13);
        return table;
    }

    /// <summary>Per 13-bit number set: five in a row (the wheel A-5-4-3-2 included), and whether it is 10 … A.</summary>
    private static byte[] BuildRunFlags()
    {
        var table = new byte[AllNumbers + 1];
        for (int low = 0; low + 5 <= 13; low++)
            table[0b11111 << low] = RunFlag;
        table[0b1_0000_0000_1111] = RunFlag; // A, 5, 4, 3, 2
        table[0b11111 << 8] |= AceKingRunFlag;
        return table;
    }

    /// <summary>
    /// category × 10000 + 2720 by (distinct numbers × 3 + numbers held twice) | run and suit flags × 16;
    /// the pair groups ignore the flags, which only five distinct numbers can raise.
    /// </summary>
    private static int[] BuildFiveCardBases()
    {
        var table = new int[128];
        for (int code = 0; code < table.Length; code++)
        {
            int groups = code & 15;
            int runAndSuit = code >> 4;
            CardRank.Jokbo category = groups switch
            {
                13 => CardRank.Jokbo.OnePaire,
                11 => CardRank.Jokbo.TwoPair,
                10 => CardRank.Jokbo.Thriple,
                8 => CardRank.Jokbo.FullHouse,
                7 => CardRank.Jokbo.FourCard,
                _ => (runAndSuit & (RunFlag | FlushFlag)) switch
                {
                    RunFlag => CardRank.Jokbo.Straight,
                    FlushFlag => CardRank.Jokbo.Flush,
                    RunFlag | FlushFlag => (runAndSuit & AceKingRunFlag) != 0 ? CardRank.Jokbo.RoyalFlush : CardRank.Jokbo.StrFlush,
                    _ => CardRank.Jokbo.HighCard,
                },
            };
            table[code] = (int)category * PointsPerCategory + 2720;
        }
        return table;
    }

    [DoesNotReturn, MethodImpl(MethodImplOptions.NoInlining)]
    private static void ThrowWrongLength(ReadOnlySpan<int> board) =>
        throw new ArgumentException($"A board needs exactly {BoardGuard.BoardSize} card indices; got {board.Length}.", nameof(board));

    [DoesNotReturn, MethodImpl(MethodImplOptions.NoInlining)]
    private static void ThrowBadBoard(ReadOnlySpan<int> board) => throw BadBoard(board);

    /// <summary>Names what is wrong with a board the quick tests refused.</summary>
    private static ArgumentException BadBoard(ReadOnlySpan<int> board)
    {
        for (int place = 0; place < board.Length; place++)
        {
            if ((uint)board[place] >= BoardGuard.DeckSize)
                return new ArgumentException($"Card index {board[place]} at place {place} is outside 0 … {BoardGuard.DeckSize - 1}.", nameof(board));
        }
        for (int place = 1; place < board.Length; place++)
        {
            for (int earlier = 0; earlier < place; earlier++)
            {
                if (board[earlier] == board[place])
                    return new ArgumentException($"Card index {board[place]} appears twice on the board (places {earlier} and {place}).", nameof(board));
            }
        }
        return new ArgumentException("A board needs 13 distinct card indices 0 … 51.", nameof(board));
    }
}
