namespace AppDefines;

/// <summary>
/// The player record. The field order is the save file's member order: never reorder, rename or
/// insert fields here, or files already on players' devices stop loading.
/// </summary>
[Serializable]
public class UserData
{
    /// <summary>Entry i = fewest turns that cleared stage i; the count is the number of stages cleared.</summary>
    public List<int> List_ClearTurnStage = new();
    public Crypt_Int Max_Infinity = new();
    public Crypt_Int LV_HP = new();
    public Crypt_Int LV_GUARD = new();
    public Crypt_Int LV_RECOVERY = new();
    public Crypt_Long GOLD = new();
    /// <summary>All gold ever earned; never shrinks.</summary>
    public Crypt_Long GOLD_ACCRUE = new();
    public Crypt_Int Count_PlayStage = new();
    // The three streak counters and the item list are unused by the game but live in the file,
    // so a loaded record keeps them and writes them back unchanged.
    public Crypt_Int MatchWin_BestStreak = new();
    public Crypt_Int MatchWin_Streak = new();
    public Crypt_Int MatchWin_Total = new();
    public List<string> List_GotItem = new();

    /// <summary>Pays gold into the purse and the lifetime total; both stop at the top of their range instead of wrapping.</summary>
    public void EarnGold(long gold)
    {
        GOLD.Number = SaturatingAdd(GOLD.Number, gold);
        GOLD_ACCRUE.Number = SaturatingAdd(GOLD_ACCRUE.Number, gold);
    }

    private static long SaturatingAdd(long a, long b)
    {
        long sum = unchecked(a + b);
        // Overflow only when both have the same sign and the sum's sign differs.
        if (((a ^ sum) & (b ^ sum)) < 0) return a < 0 ? long.MinValue : long.MaxValue;
        return sum;
    }
}
