/*
 * Exercises saving, loading, backing up and deleting records on disk through AppUtil, with a
 * temporary data folder for each test. A first save creates the main file, and a second moves the
 * earlier record into a .bak file beside it, so tests that need a backup save twice. Loading a
 * missing file gives null, while a damaged one throws SaveFileCorruptException. AppUtil.StepHook
 * and Device.PersistentDataPath are static, so a change to either reaches beyond the object under
 * test.
 */
using AppDefines;
using ThirteenHands.Data;
using ThirteenHands.Engine;

namespace ThirteenHands.Tests.Data;

public class SaveStoreTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so files from one case are not seen by
    /// the next.
    /// </summary>
    private readonly TempDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// IsType also rejects null, so a missing file fails here and not later as a null reference.
    /// </summary>
    private static UserData LoadUser(string name = constTablePath.USER) =>
        Assert.IsType<UserData>(AppUtil.LoadBinaryData(name, "bytes"));

    [Fact]
    public void Records_round_trip_through_the_data_folder_with_their_masks()
    {
        // The second pass saves over the first, so a filled record must also fully replace an
        // empty one.
        foreach (var user in new[] { new UserData(), SaveRecords.Filled() })
        {
            AppUtil.SaveBinaryFile(user, constTablePath.USER, "bytes");
            Assert.True(File.Exists(folder.File("Data_Play.bytes")));
            SaveRecords.AssertEqual(user, LoadUser());
        }
        foreach (var run in new[] { new GameSaveData(), SaveRecords.FilledRun() })
        {
            AppUtil.SaveBinaryFile(run, constTablePath.GamePlay, "bytes");
            var loaded = Assert.IsType<GameSaveData>(AppUtil.LoadBinaryData(constTablePath.GamePlay, "bytes"));
            SaveRecords.AssertEqual(run, loaded);
        }
        // A fixed number, because comparing the loaded run with the saved one would also pass if
        // saving had emptied both lists.
        Assert.Equal(13, Assert.IsType<GameSaveData>(AppUtil.LoadBinaryData(constTablePath.GamePlay, "bytes")).NowCardList.Count);
    }

    [Fact]
    public void A_loaded_new_record_keeps_working_as_a_record()
    {
        var fresh = new UserData();
        AppUtil.SaveBinaryFile(fresh, constTablePath.USER, "bytes");
        var loaded = LoadUser();
        Assert.Empty(loaded.List_ClearTurnStage);
        Assert.Equal(0, loaded.GOLD.Number);
        // Loaded holders are independent objects that accept writes.
        loaded.LV_HP.Number = 4;
        // LV_HP was just set to 4; a loader that handed out one holder for both fields would show
        // 4 here too.
        Assert.Equal(0, loaded.LV_GUARD.Number);
        loaded.List_ClearTurnStage.Add(9);
        AppUtil.SaveBinaryFile(loaded, constTablePath.USER, "bytes");
        Assert.Equal(4, LoadUser().LV_HP.Number);
        Assert.Equal([9], LoadUser().List_ClearTurnStage);
    }

    [Fact]
    public void Missing_files_are_quiet()
    {
        Assert.False(AppUtil.ExistBinaryFile(constTablePath.USER, "bytes"));
        Assert.False(AppUtil.ExistBinaryFile("", "bytes"));
        // Null means there is no file, which callers can tell apart from the exception for a
        // damaged one.
        Assert.Null(AppUtil.LoadBinaryData(constTablePath.USER, "bytes"));
        Assert.Null(AppUtil.LoadBackupBinaryData(constTablePath.USER, "bytes"));
        AppUtil.DeleteBinaryFile(constTablePath.GamePlay);
        // Neither the queries nor the delete may create a file as a side effect.
        Assert.Empty(Directory.GetFiles(folder.Path));
    }

    [Fact]
    public void Files_live_in_the_persistent_folder_not_the_working_directory()
    {
        Assert.Equal($"{folder.Path}/Game_Play.bytes", AppUtil.GetSaveFilePath(constTablePath.GamePlay, "bytes"));
        AppUtil.SaveBinaryFile(SaveRecords.FilledRun(), constTablePath.GamePlay, "bytes");
        Assert.True(AppUtil.ExistBinaryFile(constTablePath.GamePlay, "bytes"));
        Assert.False(File.Exists(Path.Combine(Environment.CurrentDirectory, "Game_Play.bytes")));
    }

    [Fact]
    public void Writing_twice_leaves_the_second_record_and_the_first_as_backup()
    {
        var first = SaveRecords.Filled();
        var second = SaveRecords.Filled();
        // GOLD of 1 against 4,000,000,123 in the first record tells the two apart, so swapped
        // files would be noticed.
        second.GOLD.Number = 1;
        AppUtil.SaveBinaryFile(first, constTablePath.USER, "bytes");
        AppUtil.SaveBinaryFile(second, constTablePath.USER, "bytes");

        SaveRecords.AssertEqual(second, LoadUser());
        SaveRecords.AssertEqual(first, Assert.IsType<UserData>(AppUtil.LoadBackupBinaryData(constTablePath.USER, "bytes")));
        // The full listing also proves that no temporary file is left behind.
        Assert.Equal(["Data_Play.bytes", "Data_Play.bytes.bak"], Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_damaged_file_fails_clearly_and_never_pushes_out_the_good_backup()
    {
        var good = SaveRecords.Filled();
        AppUtil.SaveBinaryFile(good, constTablePath.USER, "bytes");
        // The second save puts a good copy into the backup before the main file is damaged.
        AppUtil.SaveBinaryFile(good, constTablePath.USER, "bytes");
        var bytes = File.ReadAllBytes(folder.File("Data_Play.bytes"));
        // Keeps the first half, so the file starts plausibly and then ends too early.
        File.WriteAllBytes(folder.File("Data_Play.bytes"), bytes[..(bytes.Length / 2)]);

        var e = Assert.Throws<SaveFileCorruptException>(() => AppUtil.LoadBinaryData(constTablePath.USER, "bytes"));
        Assert.Equal(folder.File("Data_Play.bytes"), e.FilePath);
        SaveRecords.AssertEqual(good, Assert.IsType<UserData>(AppUtil.LoadBackupBinaryData(constTablePath.USER, "bytes")));

        // Recovering and saving again: the damaged file is replaced, the good backup stays.
        var next = SaveRecords.Filled();
        next.Count_PlayStage.Number = 99;
        // The main file is still the truncated one at this point. If this save rotated it into the
        // backup as usual, the last good copy would be lost, which the final check rules out.
        AppUtil.SaveBinaryFile(next, constTablePath.USER, "bytes");
        SaveRecords.AssertEqual(next, LoadUser());
        SaveRecords.AssertEqual(good, Assert.IsType<UserData>(AppUtil.LoadBackupBinaryData(constTablePath.USER, "bytes")));
    }

    [Fact]
    public void Deleting_a_run_removes_its_backup_too()
    {
        AppUtil.SaveBinaryFile(SaveRecords.FilledRun(), constTablePath.GamePlay, "bytes");
        AppUtil.SaveBinaryFile(new GameSaveData(), constTablePath.GamePlay, "bytes");
        // Confirms the precondition: without a backup here, the null result at the end would prove
        // nothing.
        Assert.True(File.Exists(folder.File("Game_Play.bytes.bak")));
        AppUtil.DeleteBinaryFile(constTablePath.GamePlay);
        Assert.False(AppUtil.ExistBinaryFile(constTablePath.GamePlay, "bytes"));
        Assert.Null(AppUtil.LoadBackupBinaryData(constTablePath.GamePlay, "bytes"));
    }

    [Fact]
    public void A_failed_write_reports_an_error_and_leaves_the_old_file()
    {
        var good = SaveRecords.Filled();
        AppUtil.SaveBinaryFile(good, constTablePath.USER, "bytes");
        // A folder squatting on the temp file's name makes the write fail before anything is replaced.
        Directory.CreateDirectory(folder.File("Data_Play.bytes.tmp"));
        var error = Record.Exception(() => AppUtil.SaveBinaryFile(new UserData(), constTablePath.USER, "bytes"));
        // Either type counts as a failed write, since a directory in the file's place can surface
        // as an access error.
        Assert.True(error is IOException or UnauthorizedAccessException, $"unexpected {error}");
        SaveRecords.AssertEqual(good, LoadUser());
        // An unsupported type is rejected as a bad argument, and the stored record must survive
        // that as well.
        Assert.Throws<ArgumentException>(() => AppUtil.SaveBinaryFile("not a record", constTablePath.USER, "bytes"));
        SaveRecords.AssertEqual(good, LoadUser());
    }

    [Fact]
    public void Oversized_and_foreign_files_are_refused_before_decoding()
    {
        // 3 << 20 is 3,145,728 zero bytes.
        File.WriteAllBytes(folder.File("Data_Play.bytes"), new byte[3 << 20]);
        Assert.Throws<SaveFileCorruptException>(() => AppUtil.LoadBinaryData(constTablePath.USER, "bytes"));
        File.WriteAllText(folder.File("Data_Play.bytes"), "{\"GOLD\": 1000000}");
        Assert.Throws<SaveFileCorruptException>(() => AppUtil.LoadBinaryData(constTablePath.USER, "bytes"));
        // An empty file exists, so it must throw as corrupt and not return null like a missing
        // one.
        File.WriteAllBytes(folder.File("Data_Play.bytes"), []);
        Assert.Throws<SaveFileCorruptException>(() => AppUtil.LoadBinaryData(constTablePath.USER, "bytes"));
    }

    [Theory]
    [InlineData("clear list")]
    [InlineData("item list")]
    [InlineData("bytes")]
    [InlineData("card list")]
    public void The_writer_refuses_what_the_reader_would_refuse_before_touching_the_file(string oversize)
    {
        var good = SaveRecords.Filled();
        AppUtil.SaveBinaryFile(good, constTablePath.USER, "bytes");
        AppUtil.SaveBinaryFile(SaveRecords.Filled(), constTablePath.USER, "bytes");
        // Snapshot of main file and backup, keyed by path, to compare after the refused save.
        var before = Directory.GetFiles(folder.Path).ToDictionary(f => f, File.ReadAllBytes);

        object record = new UserData();
        string name = constTablePath.USER;
        switch (oversize)
        {
            // 65,537 is one more than the 65,536 entries accepted at the end of this test.
            case "clear list": ((UserData)record).List_ClearTurnStage.AddRange(Enumerable.Repeat(7, 65_537)); break;
            case "item list": ((UserData)record).List_GotItem.AddRange(Enumerable.Repeat("x", 65_537)); break;
            // Only 30 entries, far below the count limit, but 30 x 40,000 is 1,200,000 characters,
            // so the size of the record is what gets refused.
            case "bytes": ((UserData)record).List_GotItem.AddRange(Enumerable.Repeat(new string('g', 40_000), 30)); break;
            default:
                record = new GameSaveData();
                ((GameSaveData)record).NowCardList.AddRange(Enumerable.Repeat(1, 65_537));
                name = constTablePath.GamePlay;
                break;
        }
        var e = Assert.Throws<SaveRecordTooLargeException>(() => AppUtil.SaveBinaryFile(record, name, "bytes"));
        Assert.Contains("over the limit", e.Message);
        Assert.IsAssignableFrom<IOException>(e); // a failed save like any other: logged, told, tried again later
        // Equal name sets show that no temporary file stayed and, in the card list case, that no
        // run file appeared.
        Assert.Equal(before.Keys.Order(), Directory.GetFiles(folder.Path).Order());
        foreach (var (file, bytes) in before) Assert.Equal(bytes, File.ReadAllBytes(file));

        // Exactly at the limits it is written and read back.
        var full = new UserData();
        full.List_ClearTurnStage.AddRange(Enumerable.Repeat(7, 65_536));
        AppUtil.SaveBinaryFile(full, constTablePath.USER, "bytes");
        Assert.Equal(65_536, LoadUser().List_ClearTurnStage.Count);
    }

    [Fact]
    public void Deleting_in_a_missing_folder_does_nothing()
    {
        // Neither folder level exists, so deleting has to cope with a missing directory as well as
        // a missing file.
        Device.PersistentDataPath = folder.File("gone/deeper");
        AppUtil.DeleteBinaryFile(constTablePath.GamePlay);
        Assert.False(Directory.Exists(folder.File("gone")));
    }

    [Fact]
    public void A_kill_at_any_step_of_a_save_leaves_a_good_main_file_and_a_good_backup()
    {
        var first = SaveRecords.Filled();
        var steps = new List<string>();
        AppUtil.SaveBinaryFile(first, constTablePath.USER, "bytes");
        AppUtil.SaveBinaryFile(first, constTablePath.USER, "bytes");
        // The first save under the hook only records step names; their count then decides how many
        // kill points the loop tries.
        AppUtil.StepHook = steps.Add;
        try
        {
            AppUtil.SaveBinaryFile(new UserData(), constTablePath.USER, "bytes");
            // Cleared before the loop, or the setup saves inside it would append to the list that
            // bounds it.
            AppUtil.StepHook = null;
            // Guards against an empty or shortened list, with which the loop would pass while
            // testing little.
            Assert.Contains("backup renamed", steps);
            for (int k = 0; k < steps.Count; k++)
            {
                // Two saves put the first record back into both main file and backup, undoing
                // whatever the previous interrupted save left.
                AppUtil.SaveBinaryFile(first, constTablePath.USER, "bytes");
                AppUtil.SaveBinaryFile(first, constTablePath.USER, "bytes");
                int seen = 0;
                // Throws at step k counted from zero: with k = 2, the calls that see 0 and 1 pass
                // and the third throws.
                AppUtil.StepHook = _ => { if (seen++ == k) throw new OperationCanceledException("killed"); };
                Assert.Throws<OperationCanceledException>(() => AppUtil.SaveBinaryFile(new UserData(), constTablePath.USER, "bytes"));
                AppUtil.StepHook = null;
                // Either record may be in the main file by then; both files are always there and whole.
                Assert.IsType<UserData>(AppUtil.LoadBinaryData(constTablePath.USER, "bytes"));
                // The backup must equal the first record at every kill point: it held that record
                // before the save, and the main file rotated into it held the same.
                SaveRecords.AssertEqual(first, Assert.IsType<UserData>(AppUtil.LoadBackupBinaryData(constTablePath.USER, "bytes")));
            }
        }
        finally
        {
            // The hook is static, so one left behind by a failed assertion would fire in later
            // saves of other tests.
            AppUtil.StepHook = null;
        }
    }
}
