/*
 * Checks that saves run on a writer thread without holding up the game thread or disturbing its
 * seeded random sequence, and land in the order given. The tests that look at the disk give the
 * gold a new value before each save, so the gold read back tells which save has landed. Writes
 * finish later, so a test must pass WaitIdle, a pause, Quit or a close before it relies on the
 * files.
 */
using AppDefines;
using ThirteenHands.Data;
using ThirteenHands.Engine;

namespace ThirteenHands.Tests.AppData;

/// <summary>The writer thread: saves leave the game thread at once, land in order, and are all on disk at the close.</summary>
public sealed class SaveWriterTests : IDisposable
{
    private readonly AppDataLaunch app = new();
    private readonly ManualResetEventSlim release = new(false);

    public void Dispose()
    {
        // The gate opens before the wait, or a writer still held by a failed test would keep
        // WaitIdle waiting for up to 20 seconds.
        release.Set();
        SaveWriter.WaitIdle();
        AppUtil.StepHook = null;
        app.Dispose();
    }

    private long GoldOnDisk(string path) => ((UserData)AppUtil.DecodeSaveBytes(File.ReadAllBytes(path))).GOLD.Number;

    /// <summary>Holds the writer thread inside its next write, after the temp file, until released.</summary>
    private void HoldTheWriter()
    {
        var gameThread = Thread.CurrentThread;
        // The calling thread passes freely. The writer stops where the temp file exists but the
        // real file still has its old content, and the time limit frees it if the gate never
        // opens.
        AppUtil.StepHook = step =>
        {
            if (Thread.CurrentThread != gameThread && step == "temp written") release.Wait(TimeSpan.FromSeconds(20));
        };
    }

    [Fact]
    public void Saves_written_in_the_background_leave_the_seeded_sequence_alone()
    {
        app.Launch();
        var mgr = app.Boot();
        // Each save after the first decodes the file it replaces on the writer thread, building masked numbers.
        mgr.SaveUserData();
        SaveWriter.WaitIdle();
        Rng.Seed(77);
        var expected = Enumerable.Range(0, 8).Select(_ => Rng.Range(0, 1_000_000)).ToList();

        Rng.Seed(77);
        var drawn = new List<int>();
        for (int i = 0; i < 8; i++)
        {
            mgr.UserGameData.GOLD.Number = i;
            mgr.SaveUserData();
            SaveWriter.WaitIdle();
            drawn.Add(Rng.Range(0, 1_000_000));
        }
        // Only the game thread's own masks (one per gold write) come from the sequence.
        Rng.Seed(77);
        var alone = new List<int>();
        for (int i = 0; i < 8; i++)
        {
            mgr.UserGameData.GOLD.Number = i;
            alone.Add(Rng.Range(0, 1_000_000));
        }
        // Matching the run without saves means no save drew from the sequence. The second check
        // shows that the gold writes do draw, so the comparison can notice a shift.
        Assert.Equal(alone, drawn);
        Assert.NotEqual(expected, drawn);
    }

    [Fact]
    public void Another_thread_draws_from_its_own_source()
    {
        Rng.Seed(5);
        var expected = Enumerable.Range(0, 4).Select(_ => Rng.Range(0, 1000)).ToList();
        Rng.Seed(5);
        var other = new Thread(() => { for (int i = 0; i < 10_000; i++) Rng.Range(0, 1000); });
        other.Start();
        other.Join();
        Assert.Equal(expected, Enumerable.Range(0, 4).Select(_ => Rng.Range(0, 1000)).ToList());
    }

    [Fact]
    public void Saves_handed_over_fast_land_in_the_order_given()
    {
        app.Launch();
        var mgr = app.Boot();
        var written = new List<long>();
        void Seen(string path)
        {
            // The report comes from the writer thread, hence the lock. The loop may have moved the
            // gold on by then, so seeing every value from 1 to 40 shows that a save keeps what it
            // was handed.
            if (path.EndsWith(constTablePath.USER + ".bytes", StringComparison.Ordinal)) lock (written) written.Add(GoldOnDisk(path));
        }
        SaveWriter.Written += Seen;
        try
        {
            for (int g = 1; g <= 40; g++)
            {
                mgr.UserGameData.GOLD.Number = g;
                mgr.SaveUserData();
            }
            app.Quit();
        }
        finally
        {
            SaveWriter.Written -= Seen;
        }
        Assert.Equal(Enumerable.Range(1, 40).Select(g => (long)g), written);
        Assert.Equal(40, GoldOnDisk(app.SavePath(constTablePath.USER)));
        Assert.Equal(39, GoldOnDisk(app.SavePath(constTablePath.USER) + AppUtil.BackupSuffix));
    }

    [Fact]
    public void The_game_thread_does_not_wait_for_the_disk_and_the_close_waits_for_everything()
    {
        app.Launch();
        var mgr = app.Boot();
        mgr.UserGameData.GOLD.Number = 5;
        mgr.SaveUserData();
        app.Host.SendPause(); // on disk before the app goes to the background
        app.Host.SendResume();
        Assert.Equal(5, GoldOnDisk(app.SavePath(constTablePath.USER)));

        HoldTheWriter();
        mgr.UserGameData.GOLD.Number = 6;
        mgr.SaveUserData(); // returns while the write is held
        mgr.UserGameData.GOLD.Number = 7;
        mgr.SaveUserData();
        app.Host.Step(3);
        Assert.Equal(5, GoldOnDisk(app.SavePath(constTablePath.USER)));

        // SendClose blocks this thread while the write is held, so a timer opens the gate from
        // another thread after 300 ms. Gold 7 on disk and 6 in the backup then show that both
        // waiting saves were written, in order.
        using var letGo = new Timer(_ => release.Set(), null, 300, Timeout.Infinite);
        app.Host.SendClose();
        Assert.Equal(7, GoldOnDisk(app.SavePath(constTablePath.USER)));
        Assert.Equal(6, GoldOnDisk(app.SavePath(constTablePath.USER) + AppUtil.BackupSuffix));
    }
}
