using AppDefines;
using ThirteenHands.Data;
using ThirteenHands.Engine;

namespace ThirteenHands.Tests.AppData;

/// <summary>
/// A player file that is damaged, missing or squatted by a folder while its backup is good: the backup's progress is
/// used, and a kill at any step of putting it back loses neither the backup nor the damaged bytes.
/// </summary>
public sealed class RecoveryKillTests : IDisposable
{
    private readonly AppDataLaunch app = new();
    private static readonly DateTime Day1 = new(2025, 3, 10, 12, 0, 0);
    private static readonly byte[] Garbage = [0x00, 0x01, 0xFF, 0x13, 0x37];

    public void Dispose()
    {
        AppUtil.StepHook = null;
        app.Dispose();
    }

    private sealed class Killed : Exception;

    private string MainPath => app.SavePath(constTablePath.USER);

    /// <summary>Two saves (the first, stages 11 and 12 with 700 gold, becomes the backup), then the damage.</summary>
    private void Prepare(string damage)
    {
        // The analytics writer thread may still be appending the last launch's events to the folder.
        QueuedLineWriter.FlushAll();
        if (Directory.Exists(app.Folder)) Directory.Delete(app.Folder, recursive: true);
        app.Launch(Day1);
        var mgr = app.Boot();
        mgr.UserGameData.List_ClearTurnStage.AddRange([11, 12]);
        mgr.UserGameData.GOLD.Number = 700;
        mgr.SaveUserData();
        mgr.UserGameData.List_ClearTurnStage.Add(13);
        mgr.SaveUserData();
        app.Quit();
        switch (damage)
        {
            case "garbage": File.WriteAllBytes(MainPath, Garbage); break;
            case "missing": File.Delete(MainPath); break;
            case "folder": File.Delete(MainPath); Directory.CreateDirectory(MainPath); break;
        }
    }

    private void AssertBackupProgress(AppDataMgr mgr)
    {
        Assert.True(mgr.isTableLoaded);
        Assert.Equal([11, 12], mgr.UserGameData.List_ClearTurnStage);
        Assert.Equal(700, mgr.UserGameData.GOLD.Number);
        var backup = Assert.IsType<UserData>(AppUtil.LoadBackupBinaryData(constTablePath.USER, "bytes"));
        Assert.Equal([11, 12], backup.List_ClearTurnStage);
    }

    private bool DamagedBytesKept() =>
        Directory.GetFiles(app.Folder, "Data_Play.bytes*").Any(f => File.ReadAllBytes(f).SequenceEqual(Garbage));

    [Theory]
    [InlineData("garbage")]
    [InlineData("missing")]
    [InlineData("folder")]
    public void A_bad_or_missing_main_file_is_recovered_from_the_backup_and_later_saves_keep_it(string damage)
    {
        Prepare(damage);
        app.Launch(Day1.AddDays(1));
        var mgr = app.Boot();
        AssertBackupProgress(mgr);
        Assert.Contains(("Type", "Exist"), app.AnalyticsLines().Where(l => l.GetProperty("event").GetString() == "Account_Check")
            .Select(l => AppDataLaunch.Params(l)[2]).TakeLast(1));
        if (damage == "garbage") Assert.True(DamagedBytesKept());

        // Two more saves would have pushed the backup out had the boot started a new player.
        mgr.UserGameData.GOLD.Number = 705;
        mgr.SaveUserData();
        mgr.SaveUserData();
        app.Launch(Day1.AddDays(2));
        mgr = app.Boot();
        Assert.Equal([11, 12], mgr.UserGameData.List_ClearTurnStage);
        Assert.Equal(705, mgr.UserGameData.GOLD.Number);
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("missing")]
    [InlineData("folder")]
    public void A_kill_at_any_step_of_the_recovery_loses_nothing(string damage)
    {
        Prepare(damage);
        var steps = new List<string>();
        AppUtil.StepHook = steps.Add;
        app.Launch(Day1);
        app.Boot();
        AppUtil.StepHook = null;
        Assert.NotEmpty(steps);

        for (int k = 0; k < steps.Count; k++)
        {
            Prepare(damage);
            string snapshot = Path.Combine(Path.GetTempPath(), "th-kill-" + Guid.NewGuid().ToString("N"));
            int seen = 0;
            AppUtil.StepHook = step =>
            {
                if (seen++ != k) return;
                CopyTree(app.Folder, snapshot); // the disk as a kill at this step leaves it
                throw new Killed();
            };
            app.Launch(Day1);
            Assert.Throws<Killed>(() => app.Boot());
            AppUtil.StepHook = null;
            app.Launch(Day1); // let go of the killed runtime before its folder is swapped
            Directory.Delete(app.Folder, recursive: true);
            CopyTree(snapshot, app.Folder);
            Directory.Delete(snapshot, recursive: true);

            app.Launch(Day1.AddDays(1));
            var mgr = app.Boot();
            string at = $"killed after \"{steps[k]}\" (step {k + 1} of {steps.Count})";
            Assert.True(mgr.UserGameData.List_ClearTurnStage.SequenceEqual([11, 12]), at);
            AssertBackupProgress(mgr);
            if (damage == "garbage") Assert.True(DamagedBytesKept(), at);
            mgr.SaveUserData();
            app.Launch(Day1.AddDays(2));
            Assert.True(app.Boot().UserGameData.List_ClearTurnStage.SequenceEqual([11, 12]), at);
        }
    }

    private static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var dir in Directory.GetDirectories(from))
            CopyTree(dir, Path.Combine(to, Path.GetFileName(dir)));
        foreach (var file in Directory.GetFiles(from))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
    }
}
