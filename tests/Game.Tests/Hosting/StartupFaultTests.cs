namespace ThirteenHands.Tests.Hosting;

/// <summary>The built game started as a process in a hostile world: full disks, odd environments, bad folders (Linux paths such as /dev/full and /proc).</summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class StartupFaultTests : IDisposable
{
    private readonly List<string> cleanup = new();

    public void Dispose()
    {
        // A path may be a folder, a file or nothing at all. An IOException is swallowed so that
        // one stubborn path does not keep the rest from being removed.
        foreach (var path in cleanup)
            try { if (Directory.Exists(path)) Directory.Delete(path, recursive: true); else File.Delete(path); }
            catch (IOException) { }
    }

    private string Temp(string tag)
    {
        // The path is only named and registered here. Tests that need an existing folder create it
        // themselves, and the others leave that to the game.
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
        // Every write to the log fails, yet the warning may appear only once.
        Assert.Single(run.Err.Split('\n'), l => l.Contains("log file cannot be written"));
    }

    [Theory]
    [InlineData("HOME", "/dev/null")] // a file, not a folder: nothing can be made under it
    [InlineData("XDG_DATA_HOME", "/dev/null/share")]
    public void An_unusable_home_stops_only_a_start_that_needs_the_default_folder(string variable, string value)
    {
        // HOME is unusable in both rows, so when XDG_DATA_HOME is the variable under test the game
        // cannot fall back to a good home folder.
        var env = new Dictionary<string, string?> { ["HOME"] = "/dev/null", ["XDG_DATA_HOME"] = null };
        env[variable] = value;
        var dir = Temp("home");

        var help = GameProcess.Run(["--help"], env);
        Assert.True(help.Code == 0 && help.Out.Contains("--data-dir"), help.ToString());
        // The same broken environment must not matter once --data-dir names a folder.
        var given = GameProcess.Run(Headless(dir, 5), env);
        Assert.True(given.Code == 0, given.ToString());

        // Without --data-dir the default folder is needed, so this start must end with code 2, one
        // line on stderr that points to the option, and nothing on stdout.
        var fallback = GameProcess.Run(["--headless", "--frames", "5"], env);
        Assert.True(fallback.Code == 2, fallback.ToString());
        var line = Assert.Single(fallback.Err.Trim().Split('\n'));
        Assert.Contains("--data-dir", line);
        Assert.Empty(fallback.Out);
    }

    [Fact]
    public void A_data_folder_that_takes_no_write_is_refused_at_start_in_one_line()
    {
        // Root ignores permission bits, so a folder of /proc stands in for it: it exists and no one can create a file there.
        var folders = new List<string> { "/proc" };
        // For an ordinary user, a folder with read and execute but no write permission is a second
        // case beside /proc.
        if (Environment.UserName != "root")
        {
            var locked = Temp("ro");
            Directory.CreateDirectory(locked);
            File.SetUnixFileMode(locked, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            folders.Add(locked);
        }
        foreach (var dir in folders)
        {
            var run = GameProcess.Run(Headless(dir, 400), timeoutSeconds: 30);
            Assert.True(run.Code == 2, $"{dir}: {run}");
            var line = Assert.Single(run.Err.Trim().Split('\n'));
            Assert.Contains($"The data folder {dir} cannot be written", line);
        }
    }

    [Fact]
    public void A_second_game_on_the_same_folder_is_refused_until_the_first_dies()
    {
        var dir = Temp("lock");
        using var first = GameProcess.Start(Headless(dir, 10_000_000));
        var firstOut = first.StandardOutput.ReadToEndAsync();
        try
        {
            var deadline = DateTime.UtcNow.AddSeconds(30);
            while (!File.Exists(Path.Combine(dir, "log.txt")) && !first.HasExited && DateTime.UtcNow < deadline) Thread.Sleep(50);
            Assert.False(first.HasExited, "the first game ended early");

            var second = GameProcess.Run(Headless(dir, 5));
            Assert.True(second.Code == 2, second.ToString());
            Assert.Contains("Another game is running on the data folder", Assert.Single(second.Err.Trim().Split('\n')));
            // Started from a desktop menu nobody reads the error stream: the reason is in the log the first game
            // writes too, and that game's later lines go after it rather than over it.
            Thread.Sleep(300);
            var log = File.ReadAllText(Path.Combine(dir, "log.txt"));
            Assert.Contains("Start refused: Another game is running on the data folder", log);
        }
        finally
        {
            first.Kill(entireProcessTree: true); // as a crash would: the system drops the lock
            first.WaitForExit();
        }
        var third = GameProcess.Run(Headless(dir, 5));
        Assert.True(third.Code == 0, third.ToString());
    }

    [Theory]
    [InlineData(null, "neither DISPLAY nor WAYLAND_DISPLAY is set")]
    [InlineData(":987", "The display \":987\" cannot be opened")] // named, but no X server answers there
    public void The_window_without_a_display_ends_with_one_line_not_a_crash(string? display, string expected)
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null };
        var dir = Temp("nodisplay");
        var run = GameProcess.Run(["--frames", "5", "--data-dir", dir], env);
        Assert.True(run.Code == 2, run.ToString());
        var line = Assert.Single(run.Err.Trim().Split('\n'));
        Assert.Contains(expected, line);
        Assert.Contains("--headless", line);
        Assert.False(Directory.Exists(dir), "a refused start made its data folder");

        // A player's folder that exists gets the reason in its log (a start from the desktop's menu shows no errors).
        Directory.CreateDirectory(dir);
        run = GameProcess.Run(["--frames", "5", "--data-dir", dir], env);
        Assert.True(run.Code == 2, run.ToString());
        Assert.Contains($"Start refused: {line}", File.ReadAllText(Path.Combine(dir, "log.txt")));
    }

    [Theory]
    [InlineData("press NaN", "--press needs NAME@SECONDS")]
    [InlineData("press Infinity", "--press needs NAME@SECONDS")]
    [InlineData("stage past the last", "--stage must be between 0 and ")]
    [InlineData("unknown demo", "--demo 'no-such-demo' is not a demo")]
    [InlineData("screenshot in a missing folder", "cannot be written")]
    [InlineData("screenshot onto a folder", "it is a folder")]
    public void Command_lines_that_cannot_run_are_refused_at_start(string fault, string expected)
    {
        var dir = Temp("cli");
        // The last arm serves "screenshot onto a folder": the temp directory exists, so it cannot
        // be the image file. Both screenshot rows leave out --headless.
        string[] args = fault switch
        {
            "press NaN" => [.. Headless(dir, 5), "--press", "btn_next@NaN"],
            "press Infinity" => [.. Headless(dir, 5), "--press", "btn_next@Infinity"],
            "stage past the last" => [.. Headless(dir, 5), "--stage", "999"],
            "unknown demo" => [.. Headless(dir, 5), "--demo", "no-such-demo"],
            "screenshot in a missing folder" => ["--frames", "5", "--data-dir", dir, "--screenshot", Path.Combine(dir, "no", "such", "x.png")],
            _ => ["--frames", "5", "--data-dir", dir, "--screenshot", Path.GetTempPath()],
        };
        // No X server answers on :987, so the screenshot rows pass only if the bad path is
        // reported before the display is tried; otherwise the first line would be about the
        // display.
        var run = GameProcess.Run(args, new Dictionary<string, string?> { ["DISPLAY"] = ":987" });
        Assert.True(run.Code == 2, run.ToString());
        Assert.Contains(expected, run.Err.Trim().Split('\n')[0]);
        Assert.False(Directory.Exists(dir), "a refused start must not have made the data folder");
    }
}
