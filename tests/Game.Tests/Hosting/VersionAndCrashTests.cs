/*
 * Runs the built game as a separate process to check its version output, its log header and the
 * log of a crash, and calls UnpackedLibraries directly on a made-up folder tree. The process tests
 * judge a run by its exit code and by the log.txt in the data folder they passed. Temp records
 * each path it hands out, and Dispose, which xUnit calls after each test, deletes those that exist
 * as folders.
 */
using ThirteenHands.Platform;

namespace ThirteenHands.Tests.Hosting;

/// <summary>What a desktop user and a packager read off the game: its version, and a crash that says where to look.</summary>
public sealed class VersionAndCrashTests : IDisposable
{
    private readonly List<string> folders = new();

    private string Temp(string name)
    {
        var dir = GameProcess.TempPath(name);
        folders.Add(dir);
        return dir;
    }

    public void Dispose()
    {
        foreach (var dir in folders)
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void The_version_is_printed_on_asking_and_heads_the_log()
    {
        var version = GameProcess.Run(["--version"]);
        Assert.True(version.Code == 0, version.ToString());
        // The commit in brackets is optional: "Thirteen Hands 1.2.3" and "Thirteen Hands 1.2.3
        // (ab12)" both match.
        Assert.Matches(@"^Thirteen Hands \d+\.\d+\.\d+( \([0-9a-f]+\))?\s*$", version.Out);
        Assert.Contains(AppVersion.Number, version.Out);

        var dir = Temp("version");
        var run = GameProcess.Run(["--headless", "--frames", "5", "--data-dir", dir]);
        Assert.True(run.Code == 0, run.ToString());
        var first = File.ReadLines(Path.Combine(dir, "log.txt")).First();
        Assert.Contains($"Thirteen Hands {AppVersion.Number}, commit ", first);
        Assert.Contains(".NET 10.", first);
    }

    [Fact]
    public void A_fault_on_a_worker_thread_is_logged_with_its_trace_and_ends_the_run_with_a_failure()
    {
        var dir = Temp("crash");
        var run = GameProcess.Run(["--headless", "--frames", "500", "--demo", "crash-thread", "--data-dir", dir]);
        // Ruled out first, so that a hang is not taken for the failure exit checked next.
        Assert.False(run.TimedOut, run.ToString());
        Assert.NotEqual(0, run.Code);
        var log = File.ReadAllText(Path.Combine(dir, "log.txt"));
        Assert.Contains("Fatal on thread \"crash demo\": System.InvalidOperationException: A fault no code catches", log);
        Assert.Contains("at ThirteenHands.Dev.CrashDemo", log);
    }

    [Fact]
    public void Only_the_unpack_folders_of_other_builds_are_old()
    {
        var root = Path.Combine(Temp("unpack"), "ThirteenHands");
        string Folder(string name, params string[] files)
        {
            var d = Path.Combine(root, name);
            Directory.CreateDirectory(d);
            foreach (var f in files) File.WriteAllText(Path.Combine(d, f), "");
            return d;
        }
        var current = Folder("CURRENT", "libSDL3.so", "libraylib.so");
        var old = Folder("OLD1", "libSDL3.so", "libraylib.so");
        var oldWindows = Folder("OLD2", "SDL3.dll", "raylib.dll");
        Folder("SAVES", "Data_Play.bytes");                 // not ours: never touched
        Folder("MIXED", "libSDL3.so", "notes.txt");         // something else lives there too
        Folder("EMPTY");
        // The link points at a folder that does qualify, yet only OLD1 itself may be reported.
        Directory.CreateSymbolicLink(Path.Combine(root, "LINK"), old);

        // Sorted by name, so the order in which folders are found does not matter. CURRENT must be
        // absent although its files match those of OLD1.
        var found = UnpackedLibraries.OlderFolders(current).Select(Path.GetFileName).Order().ToList();
        Assert.Equal(new[] { Path.GetFileName(old), Path.GetFileName(oldWindows) }, found);
    }
}
