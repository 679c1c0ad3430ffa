/*
 * Boots the app against a temporary save folder and checks what the load leaves in memory, prefs,
 * save files and the analytics log. Each test calls Launch for a fresh host, may then plant or
 * damage files, prefs or tables, and calls Boot, which creates the manager and steps until the
 * load succeeds or fails. Faults have to be in place before Boot, because the load reads them
 * there. A further Launch closes the earlier host and reuses the folder, so it sees what the last
 * run saved.
 */
using AppDefines;
using ThirteenHands.Data;
using ThirteenHands.Engine;

namespace ThirteenHands.Tests.AppData;

public sealed class BootLoadTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case shares a save folder
    /// with another.
    /// </summary>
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
        // Booting alone must not create the player file; the explicit save below does. Quit comes
        // before that second check because it puts whatever the writer thread still holds on disk.
        Assert.False(File.Exists(app.SavePath(constTablePath.USER)));

        Assert.Equal(["LoadStart_GameData", "Account_Check", "LoadEnd_GameData"], app.EventNames());
        var check = app.AnalyticsLines()[1];
        Assert.Equal([("user_id", mgr.ev_uuid), ("day_since_install", "0"), ("Type", "NEW")], AppDataLaunch.Params(check));

        mgr.SaveUserData();
        app.Quit();
        Assert.True(File.Exists(app.SavePath(constTablePath.USER)));
    }

    [Fact]
    public void Boots_with_the_shipped_tables_and_settings()
    {
        app.Launch(shippedTables: true);
        var mgr = app.Boot();
        Assert.True(mgr.isTableLoaded, mgr.bootError);
        // The game's own table is held only to a lower bound, unlike the small test table with its
        // exact 12 rows.
        Assert.True(mgr.Data_ListStage.Count >= 11);
        Assert.NotEmpty(mgr.Data_ListStatus);
    }
}

public sealed class BootRecoveryTests : IDisposable
{
    private readonly AppDataLaunch app = new();
    public void Dispose() => app.Dispose();

    /// <summary>
    /// One minute before midnight, so a launch at 00:01 is a new calendar day after only two
    /// minutes. Counting whole 24-hour spans would give day 0 there, not day 1.
    /// </summary>
    private static readonly DateTime Day1 = new(2025, 3, 10, 23, 59, 0);

    [Fact]
    public void Second_launch_on_the_next_calendar_day_is_day_one_and_finds_the_account()
    {
        app.Launch(Day1);
        var first = app.Boot();
        string id = first.ev_uuid;
        first.UserGameData.List_ClearTurnStage.Add(14);
        first.SaveUserData();

        // No Quit is needed first: Launch closes the running host itself, which flushes the save
        // just made.
        app.Launch(new DateTime(2025, 3, 11, 0, 1, 0));
        var second = app.Boot();
        Assert.Equal(1, second.dayFromInstall);
        Assert.Equal(id, second.ev_uuid);
        Assert.Equal([14], second.UserGameData.List_ClearTurnStage);
        // The log lives in the shared folder and holds both launches' lines, so the last
        // Account_Check is the second launch's; the first one says NEW.
        var check = app.AnalyticsLines().Last(l => l.GetProperty("event").GetString() == "Account_Check");
        Assert.Equal([("user_id", id), ("day_since_install", "1"), ("Type", "Exist")], AppDataLaunch.Params(check));
    }

    [Fact]
    public void Damaged_player_file_with_a_good_backup_boots_with_the_backups_progress()
    {
        app.Launch(Day1);
        var mgr = app.Boot();
        mgr.UserGameData.List_ClearTurnStage.AddRange([11, 12]);
        mgr.UserGameData.GOLD.Number = 700;
        mgr.SaveUserData();
        mgr.UserGameData.List_ClearTurnStage.Add(13);
        mgr.SaveUserData(); // the first save becomes the backup
        // Closing before the file is damaged keeps a save still in the writer's queue from landing
        // on top of the bad bytes.
        app.Quit();
        string file = app.SavePath(constTablePath.USER);
        File.WriteAllBytes(file, [0x00, 0x01, 0xFF, 0x13, 0x37]);

        app.Launch(Day1.AddDays(2));
        mgr = app.Boot();
        Assert.True(mgr.isTableLoaded);
        // Stage 13 was only in the second save, the one damaged, so 11 and 12 alone show that the
        // backup was read.
        Assert.Equal([11, 12], mgr.UserGameData.List_ClearTurnStage);
        Assert.Equal(700, mgr.UserGameData.GOLD.Number);
        // The first launch found no player file and reported NEW, so an Exist line can only come
        // from the recovery boot.
        Assert.Contains(app.AnalyticsLines(), l => l.GetProperty("event").GetString() == "Account_Check"
                                                  && AppDataLaunch.Params(l)[2] == ("Type", "Exist"));
        // The damaged bytes are kept aside, and the recovered record is back in place for the next launch.
        var aside = Assert.Single(Directory.GetFiles(app.Folder, "Data_Play.bytes.damaged-*"));
        Assert.Equal([0x00, 0x01, 0xFF, 0x13, 0x37], File.ReadAllBytes(aside));
        Assert.Equal([11, 12], ((UserData)AppUtil.LoadBinaryData(constTablePath.USER, "bytes")!).List_ClearTurnStage);
        Assert.True(Log.Contains("last good backup"));
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("wrong record")]
    public void Unreadable_player_file_without_a_backup_starts_a_new_record_and_keeps_the_file(string damage)
    {
        app.Launch(Day1);
        Directory.CreateDirectory(app.Folder);
        // The second case is a well-formed save of the wrong type: it decodes, but to a run and
        // not a player record, and must be treated like garbage.
        byte[] bytes = damage == "garbage" ? [1, 2, 3] : AppUtil.EncodeSaveBytes(new GameSaveData());
        File.WriteAllBytes(app.SavePath(constTablePath.USER), bytes);

        var mgr = app.Boot();
        Assert.True(mgr.isTableLoaded);
        Assert.Empty(mgr.UserGameData.List_ClearTurnStage);
        Assert.Contains(("Type", "NEW"), app.AnalyticsLines().SelectMany(AppDataLaunch.Params));
        // The bad file has been moved aside and the new record stays in memory until something
        // saves it, so nothing stands at the normal path.
        Assert.False(File.Exists(app.SavePath(constTablePath.USER)));
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(Directory.GetFiles(app.Folder, "Data_Play.bytes.damaged-*"))));
        Assert.True(Log.Contains("a new player record is started"));
    }

    [Fact]
    public void Saved_run_is_loaded_and_a_damaged_one_is_moved_aside_and_not_resumed()
    {
        app.Launch(Day1);
        var run = new GameSaveData { TotalTurn = 41 };
        run.HuntMob.Number = 9;
        AppUtil.SaveBinaryFile(run, constTablePath.GamePlay, "bytes");
        var mgr = app.Boot();
        Assert.Equal(9, mgr.Infinity_SaveTempData!.HuntMob.Number);

        // The run was saved only once, so no earlier save exists to serve as a backup and the boot
        // must end with no run at all.
        File.WriteAllText(app.SavePath(constTablePath.GamePlay), "not a run");
        app.Launch(Day1);
        mgr = app.Boot();
        Assert.True(mgr.isTableLoaded);
        Assert.Null(mgr.Infinity_SaveTempData);
        Assert.False(File.Exists(app.SavePath(constTablePath.GamePlay)));
        Assert.Single(Directory.GetFiles(app.Folder, "Game_Play.bytes.damaged-*"));
    }

    [Fact]
    public void SaveInfinityGame_without_a_run_leaves_the_run_file_untouched()
    {
        app.Launch(Day1);
        var mgr = app.Boot();
        mgr.Infinity_SaveTempData = new GameSaveData { TotalTurn = 5 };
        mgr.SaveInfinityGame();
        byte[] before = File.ReadAllBytes(app.SavePath(constTablePath.GamePlay));
        mgr.Infinity_SaveTempData = null;
        // With no run in memory the call must neither empty nor delete the file, so the bytes of
        // the earlier save have to match exactly.
        mgr.SaveInfinityGame();
        Assert.Equal(before, File.ReadAllBytes(app.SavePath(constTablePath.GamePlay)));
    }

    /// <summary>
    /// The cases include a date in another layout and one in the right layout whose month 13 and
    /// day 40 do not exist, so checking the shape alone is not enough.
    /// </summary>
    [Theory]
    [InlineData("03/08/2025")]
    [InlineData("2025-13-40")]
    [InlineData("")]
    public void Unreadable_install_date_is_rewritten_as_today(string stored)
    {
        app.Launch(Day1);
        Prefs.SetString(AppDataMgr.PrefKeyInstallDate, stored);
        var mgr = app.Boot();
        Assert.True(mgr.isTableLoaded);
        Assert.Equal(0, mgr.dayFromInstall);
        Assert.Equal("2025-03-10", Prefs.GetString(AppDataMgr.PrefKeyInstallDate));
        Assert.True(Log.Contains("INSTALL_DATE"));
    }

    [Theory]
    [InlineData("wrong key")]
    [InlineData("missing table")]
    [InlineData("not base64")]
    public void Tables_that_cannot_load_end_the_boot_load_with_an_error(string fault)
    {
        // A null key makes Launch encipher with the key in the current settings; any other key
        // gives tables the game cannot decipher.
        app.Launch(Day1, tableKey: fault == "wrong key" ? "NotTheKey12345" : null);
        // These overrides replace the ones Launch has just installed, so they must come after it.
        if (fault == "missing table") Resources.OverrideText(constTablePath.STATUS, () => null);
        if (fault == "not base64") Resources.OverrideText(constTablePath.STAGE, () => "%%% not a table %%%");

        var mgr = app.Boot();
        Assert.False(mgr.isTableLoaded);
        Assert.True(mgr.isBootFailed);
        Assert.Contains("TableData/", mgr.bootError);
        Assert.DoesNotContain("LoadEnd_GameData", app.EventNames());
        // The load stops between the account check and its end event, so Account_Check is the last
        // line logged.
        Assert.Equal("Account_Check", app.EventNames().Last());
        // A failed load is final: another second of frames must not finish it.
        app.Host.StepSeconds(1);
        Assert.False(mgr.isTableLoaded);
    }
}

public sealed class AppDataInstanceTests : IDisposable
{
    private readonly AppDataLaunch app = new();
    public void Dispose() => app.Dispose();

    [Fact]
    public void Instance_survives_scene_loads_and_is_remade_when_destroyed_or_from_an_older_runtime()
    {
        var host = app.Launch();
        host.Runtime.Scenes.Register("Empty", () => new GameObject("thing"));
        var mgr = AppDataMgr.Instance;
        Assert.Same(mgr, AppDataMgr.Instance);
        Assert.Equal(AppDataMgr.ObjectName, mgr.Name);
        host.LoadScene("Empty");
        host.Step();
        Assert.Same(mgr, AppDataMgr.Instance);
        Assert.False(mgr.GameObject.IsDestroyed);

        // No frame is stepped after Destroy, so the very next read of Instance must already give a
        // new manager.
        mgr.GameObject.Destroy();
        var again = AppDataMgr.Instance;
        Assert.NotSame(mgr, again);

        app.Launch();
        // HasInstance is checked first because reading Instance creates a manager, which would
        // hide one carried over from the old runtime.
        Assert.False(AppDataMgr.HasInstance);
        Assert.NotSame(again, AppDataMgr.Instance);
    }
}
