/*
 * Builds sample player and run records with values picked to strain a save format, and compares
 * two records field by field. A test typically saves or encodes one of these, reads it back and
 * passes both to the matching AssertEqual overload. Each builder call returns a new object, so a
 * test may change its copy freely.
 */
using AppDefines;

namespace ThirteenHands.Tests.Data;

/// <summary>Sample records and a field-by-field comparison that includes the masks.</summary>
internal static class SaveRecords
{
    public static UserData Filled()
    {
        var u = new UserData();
        // Thirty entries, 20, 23, 26 and so on up to 107, so a lost or shifted element shows.
        for (int i = 0; i < 30; i++) u.List_ClearTurnStage.Add(20 + i * 3);
        u.Max_Infinity.Number = 57;
        u.LV_HP.Number = 12;
        u.LV_GUARD.Number = 3;
        u.LV_RECOVERY.Number = 20;
        // Too big for a 32-bit int, whose maximum is 2,147,483,647, so a narrowed field fails the
        // comparison.
        u.GOLD.Number = 4_000_000_123L;
        u.GOLD_ACCRUE.Number = 9_876_543_210L;
        u.Count_PlayStage.Number = 88;
        u.MatchWin_BestStreak.Number = -1;
        u.MatchWin_Streak.Number = int.MaxValue;
        u.MatchWin_Total.Number = int.MinValue;
        // The empty and Hangul entries test string lengths: the third is two characters but six
        // bytes in UTF-8.
        u.List_GotItem.AddRange(["sword", "", "방패", "shield"]);
        return u;
    }

    public static GameSaveData FilledRun()
    {
        var g = new GameSaveData();
        g.HuntMob.Number = 23;
        g.HuntStartMob.Number = 20;
        g.TotalTurn = 141;
        g.HP = 37.25f;
        g.NowStageNum = 12;
        g.NowStageKill = 2;
        g.isRevive = true;
        // Thirteen cards; a round-trip test checks this count as a fixed number.
        g.NowCardList.AddRange([51, 0, 13, 26, 39, 7, 8, 9, 10, 11, 44, 45, 2]);
        g.NowMobLeftAtkTime = 2.5f;
        g.NowMobHP = 0.1f;
        return g;
    }

    public static void AssertEqual(Crypt_Int expected, Crypt_Int actual)
    {
        // Comparing the stored parts instead of Number means a holder that was masked anew on load
        // fails, even if its Number is right.
        Assert.Equal(expected.MaskedValue, actual.MaskedValue);
        Assert.Equal(expected.Mask, actual.Mask);
    }

    public static void AssertEqual(Crypt_Long expected, Crypt_Long actual)
    {
        Assert.Equal(expected.MaskedValue, actual.MaskedValue);
        Assert.Equal(expected.Mask, actual.Mask);
    }

    public static void AssertEqual(UserData e, UserData a)
    {
        Assert.Equal(e.List_ClearTurnStage, a.List_ClearTurnStage);
        AssertEqual(e.Max_Infinity, a.Max_Infinity);
        AssertEqual(e.LV_HP, a.LV_HP);
        AssertEqual(e.LV_GUARD, a.LV_GUARD);
        AssertEqual(e.LV_RECOVERY, a.LV_RECOVERY);
        AssertEqual(e.GOLD, a.GOLD);
        AssertEqual(e.GOLD_ACCRUE, a.GOLD_ACCRUE);
        AssertEqual(e.Count_PlayStage, a.Count_PlayStage);
        AssertEqual(e.MatchWin_BestStreak, a.MatchWin_BestStreak);
        AssertEqual(e.MatchWin_Streak, a.MatchWin_Streak);
        AssertEqual(e.MatchWin_Total, a.MatchWin_Total);
        Assert.Equal(e.List_GotItem, a.List_GotItem);
    }

    public static void AssertEqual(GameSaveData e, GameSaveData a)
    {
        AssertEqual(e.HuntMob, a.HuntMob);
        AssertEqual(e.HuntStartMob, a.HuntStartMob);
        Assert.Equal(e.TotalTurn, a.TotalTurn);
        // Exact float comparison, with no tolerance: a save must return the same value.
        Assert.Equal(e.HP, a.HP);
        Assert.Equal(e.NowStageNum, a.NowStageNum);
        Assert.Equal(e.NowStageKill, a.NowStageKill);
        Assert.Equal(e.isRevive, a.isRevive);
        Assert.Equal(e.NowCardList, a.NowCardList);
        Assert.Equal(e.NowMobLeftAtkTime, a.NowMobLeftAtkTime);
        Assert.Equal(e.NowMobHP, a.NowMobHP);
    }
}
