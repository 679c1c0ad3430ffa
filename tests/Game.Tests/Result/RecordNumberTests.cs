/*
 * Checks both ends of a record's number range: a win's reward added to nearly full gold, and
 * negative values read from disk. The first test plays a win through ResultRig; the second writes
 * a crafted record between Launch and Boot, so that Boot loads it.
 */
using AppDefines;
using ThirteenHands.Data;
using ThirteenHands.Engine;
using ThirteenHands.Tests.AppData;

namespace ThirteenHands.Tests.Result;

/// <summary>Numbers read from a record are not trusted: gold stops at the top, negative gold and levels load as 0.</summary>
public sealed class RecordNumberTests
{
    [Fact]
    public void Gold_near_the_top_of_its_range_saturates_on_a_win_instead_of_wrapping()
    {
        using var rig = new ResultRig();
        rig.User.GOLD.Number = long.MaxValue - 50;
        rig.User.GOLD_ACCRUE.Number = long.MaxValue - 10;
        // Stage 1 has a par of 11 turns in the rig. Adding 200 to either total would pass
        // long.MaxValue, as only 50 and 10 are left.
        rig.StageGame(1, 11); // three stars: 200 gold

        rig.Result.ShowResultWin();
        rig.Host.StepSeconds(3f);

        Assert.Equal(long.MaxValue, rig.User.GOLD.Number);
        Assert.Equal(long.MaxValue, rig.User.GOLD_ACCRUE.Number);
        // Read back from disk, so the capped value is also what gets saved.
        Assert.Equal(long.MaxValue, rig.SavedRecord().GOLD.Number);
    }

    [Fact]
    public void Negative_gold_and_levels_in_a_record_are_clamped_at_load_with_a_log_line()
    {
        using var app = new AppDataLaunch();
        app.Launch();
        var crafted = new UserData();
        crafted.GOLD.Number = -5;
        crafted.GOLD_ACCRUE.Number = long.MinValue;
        crafted.LV_HP.Number = -2;
        // The one valid level: it must load unchanged and leave no log line.
        crafted.LV_GUARD.Number = 1;
        crafted.LV_RECOVERY.Number = int.MinValue;
        AppUtil.SaveBinaryFile(crafted, constTablePath.USER, "bytes");

        var user = app.Boot().UserGameData;
        Assert.Equal((0L, 0L, 0, 1, 0),
            (user.GOLD.Number, user.GOLD_ACCRUE.Number, user.LV_HP.Number, user.LV_GUARD.Number, user.LV_RECOVERY.Number));
        Assert.True(Log.Contains("GOLD -5 is below 0"));
        Assert.True(Log.Contains("LV_HP -2 is below 0"));
        Assert.False(Log.Contains("LV_GUARD"));
    }
}
