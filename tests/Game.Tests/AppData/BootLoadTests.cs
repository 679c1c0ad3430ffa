using AppDefines;
using ThirteenHands.Data;
using ThirteenHands.Engine;

namespace ThirteenHands.Tests.AppData;

public sealed class BootLoadTests : IDisposable
{
    private readonly AppDataLaunch app = new();
    public void Dispose() => app.Dispose();

    [Fact]
    public void First_launch_stores_the_ids_reports_a_new_account_and_writes_no_player_file()
    {
        app.Launch(new DateTime(2025, 3, 10, 23, 59, 0));
        var mgr = app.Boot();

        Assert.True(mgr.isTableLoaded);
        Assert.Null(mgr.bootError);
        Assert.Equal(Device.UniqueId, Prefs.GetString(AppDataMgr.PrefKeyDeviceId));
        Assert.Equal(Device.UniqueId, mgr.ev_uuid);
        Assert.Equal("2025-03-10", Prefs.GetString(AppDataMgr.PrefKeyInstallDate));
        Assert.Equal(0, mgr.dayFromInstall);
        Assert.Equal(12, mgr.Data_ListStage.Count);
        Assert.Equal(2, mgr.Data_ListStatus.Count);
        Assert.Empty(mgr.UserGameData.List_ClearTurnStage);
        Assert.Null(mgr.Infinity_SaveTempData);
        Assert.False(File.Exists(app.SavePath(constTablePath.USER)));

        Assert.Equal(["LoadStart_GameData", "Account_Check", "LoadEnd_GameData"], app.EventNames());
        var check = app.AnalyticsLines()[1];
        Assert.Equal([("user_id", mgr.ev_uuid), ("day_since_install", "0"), ("Type", "NEW")], AppDataLaunch.Params(check));

        mgr.SaveUserData();
        Assert.True(File.Exists(app.SavePath(constTablePath.USER)));
    }
}
