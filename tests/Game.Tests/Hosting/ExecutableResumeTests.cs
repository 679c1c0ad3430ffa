/*
 * Runs the game as a child process, ends its Infinity run by a close command or SIGTERM, starts it
 * again and compares the two saved runs. GameProcess wraps the child: it collects both output
 * streams in one list, sends commands over standard input and waits for the exit code. SavedRun is
 * read after a process has exited, so the save is final by then. The data folder is what links the
 * two starts.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using AppDefines;
using ThirteenHands.Data;
using Xunit.Abstractions;

namespace ThirteenHands.Tests.Hosting;

/// <summary>
/// The real executable, as separate processes over one data folder: an autoplayed Infinity run is ended the way a
/// closed window or a termination signal ends it, and the next start (without "--infinity") resumes that run.
/// </summary>
public sealed class ExecutableResumeTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each theory row, so the rows get separate folders and cannot
    /// see each other's saves.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "th-resume-" + Guid.NewGuid().ToString("N"));
    private static readonly string GameDll = Path.Combine(AppContext.BaseDirectory, "ThirteenHands.dll");

    public void Dispose()
    {
        // On systems where the test returns early the folder was never made; the resulting
        // DirectoryNotFoundException is an IOException and is swallowed here.
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Process.Kill ends a process by force, which would skip the orderly shutdown under test, so
    /// the signal is sent through libc. It returns 0 on success.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
    private const int SIGTERM = 15;

    private sealed class GameProcess : IDisposable
    {
        private readonly Process process;
        /// <summary>
        /// Filled by the output handlers on other threads while the test reads it, so each access
        /// takes the lock.
        /// </summary>
        private readonly List<string> lines = new();

        public GameProcess(string dataDir, params string[] args)
        {
            var info = new ProcessStartInfo("dotnet") { RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            info.ArgumentList.Add(GameDll);
            foreach (var a in args) info.ArgumentList.Add(a);
            info.ArgumentList.Add("--data-dir");
            info.ArgumentList.Add(dataDir);
            process = Process.Start(info)!;
            // A null Data marks the end of the stream and is not a line. The handlers are attached
            // before reading begins so that no early output is lost.
            process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (lines) lines.Add(e.Data); };
            process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (lines) lines.Add(e.Data); };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }

        public int Id => process.Id;
        public string Output { get { lock (lines) return string.Join("\n", lines); } }

        /// <summary>
        /// Looks through all lines collected so far, so one printed before the call counts too. It
        /// gives up at the limit or as soon as the process exits, and the last look after the loop
        /// catches lines that arrived since the previous poll.
        /// </summary>
        public bool WaitForLine(Func<string, bool> match, TimeSpan limit)
        {
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < limit && !process.HasExited)
            {
                lock (lines) if (lines.Any(match)) return true;
                Thread.Sleep(20);
            }
            lock (lines) return lines.Any(match);
        }

        public void Send(string command)
        {
            process.StandardInput.WriteLine(command);
            process.StandardInput.Flush();
        }

        public int Exit(TimeSpan limit)
        {
            if (!process.WaitForExit((int)limit.TotalMilliseconds))
            {
                // Killed before the throw, so that a hung game does not go on running over the
                // data folder.
                process.Kill(entireProcessTree: true);
                throw new TimeoutException("the game did not end:\n" + Output);
            }
            // The overload with a limit can return before the redirected output has been fully
            // handled; this one waits for the end of both streams, so Output is complete for the
            // assertions that follow.
            process.WaitForExit();
            return process.ExitCode;
        }

        public void Dispose() => process.Dispose();
    }

    private static bool SpinUntil(Func<bool> condition) => SpinWait.SpinUntil(condition, TimeSpan.FromSeconds(10));

    private GameSaveData SavedRun()
    {
        var path = Path.Combine(dir, constTablePath.GamePlay + ".bytes");
        Assert.True(File.Exists(path), "no saved run was written");
        return Assert.IsType<GameSaveData>(AppUtil.DecodeSaveBytes(File.ReadAllBytes(path)));
    }

    [Theory]
    [InlineData("close")]
    [InlineData("SIGTERM")]
    public void A_run_ended_by_closing_or_a_signal_is_resumed_by_the_next_start(string ending)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        Directory.CreateDirectory(dir);
        // A player with a stage cleared and sturdy upgrades, so the autoplayed run is alive when it is ended.
        var user = new UserData();
        user.List_ClearTurnStage.Add(6);
        user.LV_HP.Number = user.LV_GUARD.Number = user.LV_RECOVERY.Number = 10;
        // Has to be on disk before the first start, since the game runs in another process and
        // gets the player through this file.
        File.WriteAllBytes(Path.Combine(dir, constTablePath.USER + ".bytes"), AppUtil.EncodeSaveBytes(user));

        GameSaveData first;
        using (var game = new GameProcess(dir, "--infinity", "--headless", "--autoplay", "--frames", "5000000", "--seed", "5"))
        {
            // Ending the run before this line appears could leave no kills in the save, and the
            // check for at least one kill below would fail.
            Assert.True(game.WaitForLine(l => l.StartsWith("Infinity line-up at", StringComparison.Ordinal), TimeSpan.FromSeconds(90)),
                "no kills were made:\n" + game.Output);
            if (ending == "close")
            {
                // To the background and back: the run is written and stays on disk while it is played.
                string file = Path.Combine(dir, constTablePath.GamePlay + ".bytes");
                game.Send("pause");
                // Waiting for the file shows that the pause was handled before resume and close
                // are sent.
                Assert.True(SpinUntil(() => File.Exists(file)), "pause wrote no run");
                game.Send("resume");
                game.Send("close");
            }
            else Assert.Equal(0, kill(game.Id, SIGTERM));
            Assert.Equal(0, game.Exit(TimeSpan.FromSeconds(30)));
            Assert.Contains(ending == "close" ? "Application ends: window closed" : "Application ends: SIGTERM", game.Output);
            Assert.Contains("Application paused", game.Output);
            first = SavedRun();
        }
        Assert.True(first.HuntMob.Number >= 1, $"{first.HuntMob.Number} kills");
        Assert.Equal(13, first.NowCardList.Count);

        // Without "--infinity" the run can come back through the save alone. Leaving out
        // "--autoplay" keeps the run from being played on, so its counters can be compared, and
        // the different seed rules out a mere replay of the first run.
        using (var again = new GameProcess(dir, "--headless", "--frames", "700", "--seed", "6"))
        {
            Assert.Equal(0, again.Exit(TimeSpan.FromSeconds(60)));
            Assert.Contains($"Infinity run resumed: {first.HuntMob.Number} kills", again.Output);
        }
        var analytics = File.ReadAllLines(Path.Combine(dir, "analytics.jsonl"));
        Assert.Contains(analytics, l => l.Contains("\"InfinityGame_Load\"", StringComparison.Ordinal)
            && l.Contains($"\"HuntMob\":{first.HuntMob.Number}", StringComparison.Ordinal));

        // The second start ended at its frame limit, which saves the run again: it must be the same run.
        var second = SavedRun();
        output.WriteLine($"saved: {first.HuntMob.Number} kills, hp {first.HP}, row {first.NowStageNum} fallen {first.NowStageKill}, front {first.NowMobHP}/{first.NowMobLeftAtkTime}; " +
            $"again: row {second.NowStageNum} fallen {second.NowStageKill}, front {second.NowMobHP}/{second.NowMobLeftAtkTime}");
        Assert.Equal((first.HuntMob.Number, first.HuntStartMob.Number, first.TotalTurn, first.HP, first.isRevive),
            (second.HuntMob.Number, second.HuntStartMob.Number, second.TotalTurn, second.HP, second.isRevive));
        Assert.Equal(first.NowCardList, second.NowCardList);
        // The front monster's health and attack time are comparable when both saves stand at the
        // same row with the same number fallen; otherwise they belong to different monsters.
        if (second.NowStageNum == first.NowStageNum && second.NowStageKill == first.NowStageKill)
        {
            Assert.Equal((first.NowMobHP, first.NowMobLeftAtkTime), (second.NowMobHP, second.NowMobLeftAtkTime));
        }
        else
        {
            // Ended in the gap after a line-up fell: the resumed run brought the next one.
            Assert.Equal(0, second.NowStageKill);
        }
    }
}
