using AppDefines;
using ThirteenHands.Data;

namespace ThirteenHands.BalanceSoak;

/// <summary>
/// How the soak's upgrading player spends gold after a win: everything it can, one level at a time, always the
/// cheapest next level of health or guard (health on a tie). Recovery heals only in the Infinity Challenge, so it
/// is bought only once both are at the top. Every purchase goes through <see cref="StatusUpgrade"/>, the rule the
/// lobby's Status tab buys with, on a player record like the game's.
/// </summary>
public static class UpgradeShop
{
    public static PlayerState SpendAll(PlayerState p, IReadOnlyList<DataStatus> rows)
    {
        var user = new UserData();
        user.LV_HP.Number = p.HpLevel;
        user.LV_GUARD.Number = p.GuardLevel;
        user.LV_RECOVERY.Number = p.RecoveryLevel;
        user.GOLD.Number = p.Gold;
        while (StatusUpgrade.TryApply(rows, Next(user, rows), user.GOLD)) { }
        return new PlayerState(user.LV_HP.Number, user.LV_GUARD.Number, user.LV_RECOVERY.Number, user.GOLD.Number);
    }

    /// <summary>The level the player wants next, whether or not it can pay for it.</summary>
    private static Crypt_Int Next(UserData user, IReadOnlyList<DataStatus> rows)
    {
        bool hp = StatusUpgrade.TryNextPrice(rows, user.LV_HP.Number, out long hpPrice);
        bool guard = StatusUpgrade.TryNextPrice(rows, user.LV_GUARD.Number, out long guardPrice);
        if (!hp && !guard) return user.LV_RECOVERY;
        if (hp && (!guard || hpPrice <= guardPrice)) return user.LV_HP;
        return user.LV_GUARD;
    }
}
