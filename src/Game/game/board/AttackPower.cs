using static ThirteenHands.Cards.CardRank;

namespace ThirteenHands.Board;

/// <summary>
/// The attack power of an ordered board: the sum of the three categories times the hand bonuses (bottom from
/// four of a kind, middle from a flush, top from a pair). A whole-board hand earns its own factor instead.
/// </summary>
public static class AttackPower
{
    /// <summary>
    /// Attack multiplier of a whole-board hand. Such a board reads as Dragon (or RoyalDragon) in all three hands,
    /// which the per-hand bonus tables do not cover; it is rarer than any regular board (about 1 in 10,000 deals
    /// for a Dragon, practically never for a RoyalDragon), so it gets its own factor in place of the three hand
    /// factors: 4 × (14 × 3) = 168 and 5 × (15 × 3) = 225, above the best regular board (126).
    /// </summary>
    public const float DragonBonus = 4.0f;
    public const float RoyalDragonBonus = 5.0f;

    public static float BottomFactor(Jokbo b, IReadOnlyList<float> backHandHighBonus) =>
        (int)b >= 7 && (int)b <= 9 ? backHandHighBonus[(int)b - 7] : 1f;

    public static float MiddleFactor(Jokbo d) => (int)d >= 5 && (int)d <= 9 ? ((int)d - 3) * 0.1f + 1f : 1f;

    public static float TopFactor(Jokbo t) => (int)t >= 1 && (int)t <= 9 ? ((int)t + 1) * 0.1f + 1f : 1f;

    public static float SpecialFactor(Jokbo j) => j == Jokbo.RoyalDragon ? RoyalDragonBonus : DragonBonus;

    /// <summary>The power of an ordered board with these categories (top, middle, bottom).</summary>
    public static float Of(Jokbo t, Jokbo d, Jokbo b, IReadOnlyList<float> backHandHighBonus)
    {
        int sum = (int)t + (int)d + (int)b;
        if (b >= Jokbo.Dragon) return SpecialFactor(b) * sum;
        float m = BottomFactor(b, backHandHighBonus);
        m *= MiddleFactor(d);
        m *= TopFactor(t);
        return m * sum;
    }
}
