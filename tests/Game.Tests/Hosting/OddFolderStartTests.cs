/*
 * Starts the built game as its own process on a temp folder, after a test has put a pipe, a
 * dangling link or broken settings in its way. The constructor makes the folder, Headless points
 * the game at it, and Dispose removes it. Results are read from the exit code, the printed text
 * and the entries left in the folder, so the order is always prepare, run, inspect.
 */
using AppDefines;
using ThirteenHands.Data;
using ThirteenHands.Tests.AppData;

namespace ThirteenHands.Tests.Hosting;

/// <summary>The built game started over a data folder with pipes and links where its files should be, and its lock.</summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class OddFolderStartTests : IDisposable
{
    private readonly string dir = GameProcess.TempPath("odd");

    public OddFolderStartTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        // A folder that cannot be removed for an IO reason does not fail the test; other
        // exceptions still surface.
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    private string[] Headless(int frames = 40) => ["--headless", "--frames", frames.ToString(), "--data-dir", dir, "--seed", "1"];

    [Theory]
    [InlineData("Data_Play.bytes")]
    [InlineData("Game_Play.bytes")]
    [InlineData("device_id.txt")]
    [InlineData("log.txt")]
    [InlineData("prefs.json")]
    public void A_pipe_in_place_of_a_file_neither_blocks_nor_ends_the_start(string file)
    {
        // The save is skipped when it is itself the file under test, which leaves that path free
        // for the pipe.
        var user = new UserData();
        user.List_ClearTurnStage.Add(6);
        if (file != "Data_Play.bytes") File.WriteAllBytes(Path.Combine(dir, "Data_Play.bytes"), AppUtil.EncodeSaveFileBytes(user));
        OddFiles.MakePipe(Path.Combine(dir, file));

        // A game blocked on the pipe is killed after 30 seconds and reported with code -1, so the
        // check for code 0 catches a hang as well as a crash.
        var run = GameProcess.Run(Headless(), timeoutSeconds: 30);
        Assert.True(run.Code == 0, run.ToString());
        Assert.Contains(file, run.All);
        Assert.Single(Directory.GetFileSystemEntries(dir, file + ".damaged-*"));
    }

    [Fact]
    public void A_pipe_in_place_of_the_analytics_file_is_set_aside_and_its_lines_kept()
    {
        OddFiles.MakePipe(Path.Combine(dir, "analytics.jsonl"));
        var run = GameProcess.Run(Headless(), timeoutSeconds: 30);
        Assert.True(run.Code == 0, run.ToString());
        Assert.DoesNotContain("still unwritten", run.All);
        // The name must hold an ordinary file again by now: reading a pipe that nobody writes to
        // would block here.
        Assert.Contains("LoadStart_GameData", File.ReadAllText(Path.Combine(dir, "analytics.jsonl")));
        Assert.Single(Directory.GetFileSystemEntries(dir, "analytics.jsonl.damaged-*"));
    }

    [Fact]
    public void A_broken_settings_file_beside_the_executable_stops_on_the_boot_screen_not_with_a_crash()
    {
        // A copy of the game's own files (no native libraries: the headless game needs none), with a broken override.
        string exe = GameProcess.TempPath("exe");
        try
        {
            Directory.CreateDirectory(exe);
            foreach (var file in Directory.GetFiles(AppContext.BaseDirectory))
                if (Path.GetFileName(file).StartsWith("ThirteenHands.", StringComparison.Ordinal) || file.EndsWith(".dll", StringComparison.Ordinal))
                    File.Copy(file, Path.Combine(exe, Path.GetFileName(file)));
            // The JSON breaks off after the key, so it cannot be parsed.
            File.WriteAllText(Path.Combine(exe, "settings.json"), "{ \"table_key\": ");
            var run = GameProcess.Run(Headless(300), dll: Path.Combine(exe, "ThirteenHands.dll"));
            Assert.True(run.Code == 0, run.ToString());
            Assert.Contains("Boot load stopped: ", run.Out);
            Assert.Contains("settings.json is not valid JSON", run.Out);
            Assert.DoesNotContain("Fatal", run.All);
        }
        finally
        {
            Directory.Delete(exe, recursive: true);
        }
    }

    [Fact]
    public void A_dangling_lock_link_does_not_refuse_the_start()
    {
        // The folder "gone" does not exist, so opening through the link can neither find a file
        // nor create one.
        File.CreateSymbolicLink(Path.Combine(dir, "game.lock"), Path.Combine(dir, "gone", "game.lock"));
        var run = GameProcess.Run(Headless());
        Assert.True(run.Code == 0, run.ToString());
    }

    [Fact]
    public void A_lock_file_removed_while_a_game_runs_still_refuses_a_second_game()
    {
        // The frame count only keeps the first game alive during the test; the kill in the finally
        // block ends it, since disposing a Process does not.
        using var first = GameProcess.Start(Headless(10_000_000));
        var firstOut = first.StandardOutput.ReadToEndAsync();
        try
        {
            // The log file serves as the sign that the first game is up; the wait also stops if
            // that game exits or 30 seconds pass.
            var deadline = DateTime.UtcNow.AddSeconds(30);
            while (!File.Exists(Path.Combine(dir, "log.txt")) && !first.HasExited && DateTime.UtcNow < deadline) Thread.Sleep(50);
            Assert.False(first.HasExited, "the first game ended early");
            // On Linux this removes only the name, so a second game that relied on creating a
            // fresh game.lock would start. Exit code 2 and the message show the refusal.
            File.Delete(Path.Combine(dir, "game.lock"));

            var second = GameProcess.Run(Headless(5));
            Assert.True(second.Code == 2, second.ToString());
            Assert.Contains("Another game is running on the data folder", second.Err);
        }
        finally
        {
            first.Kill(entireProcessTree: true);
            first.WaitForExit();
        }
    }
}
