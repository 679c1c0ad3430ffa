using AppDefines;

namespace ThirteenHands.BalanceSoak;

/// <summary>
/// How the soak's upgrading player spends gold after a win: everything it can, one level at a time, always the
/// cheapest next level of health or guard (health on a tie). Recovery heals only in the Infinity Challenge, so it
/// is bought only once both are at the top.
/// </summary>
public static class UpgradeShop
{
    public static PlayerState SpendAll(PlayerState p, IReadOnlyList<DataStatus> rows)
    {
        while (true)
        {
            long hp = Price(rows, p.HpLevel), guard = Price(rows, p.GuardLevel), rec = Price(rows, p.RecoveryLevel);
            if (hp == long.MaxValue && guard == long.MaxValue)
            {
                if (rec > p.Gold) return p;
                p = p with { RecoveryLevel = p.RecoveryLevel + 1, Gold = p.Gold - rec };
            }
            else if (hp <= guard)
            {
                if (hp > p.Gold) return p;
                p = p with { HpLevel = p.HpLevel + 1, Gold = p.Gold - hp };
            }
            else
            {
                if (guard > p.Gold) return p;
                p = p with { GuardLevel = p.GuardLevel + 1, Gold = p.Gold - guard };
            }
        }
    }

    /// <summary>Price of the next level; none left: <see cref="long.MaxValue"/>.</summary>
    private static long Price(IReadOnlyList<DataStatus> rows, int level) => level + 1 < rows.Count ? rows[level + 1].gold : long.MaxValue;
}
