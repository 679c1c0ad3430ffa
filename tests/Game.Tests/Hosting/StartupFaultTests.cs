namespace ThirteenHands.Tests.Hosting;

/// <summary>The built game started as a process in a hostile world: full disks, odd environments, bad folders.</summary>
public sealed class StartupFaultTests : IDisposable
{
    private readonly List<string> cleanup = new();

    public void Dispose()
    {
        foreach (var path in cleanup)
            try { if (Directory.Exists(path)) Directory.Delete(path, recursive: true); else File.Delete(path); }
            catch (IOException) { }
    }

    private string Temp(string tag)
    {
        var path = GameProcess.TempPath(tag);
        cleanup.Add(path);
        return path;
    }

    private static string[] Headless(string dataDir, int frames = 40) =>
        ["--headless", "--frames", frames.ToString(), "--data-dir", dataDir, "--seed", "1"];

    [Fact]
    public void A_full_disk_under_the_log_and_the_console_never_ends_the_game()
    {
        var dir = Temp("full");
        Directory.CreateDirectory(dir);
        // /dev/full answers every write with "no space left on device", even for root.
        File.CreateSymbolicLink(Path.Combine(dir, "log.txt"), "/dev/full");
        var run = GameProcess.Run(Headless(dir), stdoutTo: "/dev/full");
        Assert.True(run.Code == 0, run.ToString());
        Assert.Single(run.Err.Split('\n'), l => l.Contains("log file cannot be written"));
    }
}
