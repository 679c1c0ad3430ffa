namespace ThirteenHands.Cards;

/// <summary>
/// The fast evaluator's verdict on a board: order, and per hand its point (the category is the point's
/// leading part). Unlike <see cref="CardRank.RankResult.handsPoint"/>, the points are kept on a bad board
/// too, so a search can see how far a hand is off. A special board carries the special point three times.
/// <c>default</c> reads as a bad board, like a fresh <see cref="CardRank.RankResult"/>.
/// </summary>
public readonly struct BoardVerdict : IEquatable<BoardVerdict>
{
    internal const int OrderedFlag = 8;
    private const int PointsPerCategory = 10000;

    private readonly int topPoint;
    private readonly int middlePoint;
    private readonly int bottomPoint;
    private readonly int flags;

    internal BoardVerdict(int topPoint, int middlePoint, int bottomPoint, int flags)
    {
        this.topPoint = topPoint;
        this.middlePoint = middlePoint;
        this.bottomPoint = bottomPoint;
        this.flags = flags;
    }

    public bool IsBad => (flags & OrderedFlag) == 0;

    public bool IsSpecial => topPoint >= (int)CardRank.Jokbo.Dragon * PointsPerCategory;

    /// <summary>Bit h is set when hand h takes part in the broken order: 0b011, 0b110 or 0b111; 0 when ordered.</summary>
    public int BadHandsMask => flags & 7;

    public long TopPoint => topPoint;
    public long MiddlePoint => middlePoint;
    public long BottomPoint => bottomPoint;

    public CardRank.Jokbo TopJokbo => (CardRank.Jokbo)(topPoint / PointsPerCategory);
    public CardRank.Jokbo MiddleJokbo => (CardRank.Jokbo)(middlePoint / PointsPerCategory);
    public CardRank.Jokbo BottomJokbo => (CardRank.Jokbo)(bottomPoint / PointsPerCategory);

    /// <summary>Sum of the three categories, the base of a skill attack's strength.</summary>
    public int JokboSum => (topPoint / PointsPerCategory) + (middlePoint / PointsPerCategory) + (bottomPoint / PointsPerCategory);

    public long GetPoint(int hand) => hand switch
    {
        CardRank.TopHand => topPoint,
        CardRank.MiddleHand => middlePoint,
        CardRank.BottomHand => bottomPoint,
        _ => throw new ArgumentOutOfRangeException(nameof(hand), hand, "Hand numbers are 0 (top), 1 (middle), 2 (bottom)."),
    };

    public CardRank.Jokbo GetJokbo(int hand) => (CardRank.Jokbo)(GetPoint(hand) / PointsPerCategory);

    /// <summary>True when this verdict says what <see cref="CardRank.GetTotalHandRankOneArray"/> said.</summary>
    public bool AgreesWith(CardRank.RankResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        if (result.isBad != IsBad)
            return false;

        // badHands must list exactly the hands of the mask, ascending.
        int listed = 0;
        for (int hand = 0; hand < 3; hand++)
        {
            if ((BadHandsMask & (1 << hand)) == 0)
                continue;
            if (listed >= result.badHands.Count || result.badHands[listed] != hand)
                return false;
            listed++;
        }
        if (listed != result.badHands.Count)
            return false;

        for (int hand = 0; hand < 3; hand++)
        {
            if (result.handsJokbo[hand] != GetJokbo(hand))
                return false;
            long expected = IsBad ? 0 : GetPoint(hand);
            if (result.handsPoint[hand] != expected)
                return false;
        }
        return true;
    }

    public bool Equals(BoardVerdict other) =>
        topPoint == other.topPoint && middlePoint == other.middlePoint && bottomPoint == other.bottomPoint && flags == other.flags;

    public override bool Equals(object? obj) => obj is BoardVerdict other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(topPoint, middlePoint, bottomPoint, flags);

    public static bool operator ==(BoardVerdict left, BoardVerdict right) => left.Equals(right);

    public static bool operator !=(BoardVerdict left, BoardVerdict right) => !left.Equals(right);

    public override string ToString() =>
        $"{(IsBad ? "bad" : "ordered")} mask={BadHandsMask} top={TopJokbo}/{topPoint} middle={MiddleJokbo}/{middlePoint} bottom={BottomJokbo}/{bottomPoint}";
}
