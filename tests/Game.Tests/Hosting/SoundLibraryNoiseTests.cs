/*
 * Checks on two levels that ALSA's own error lines stay off the console. The first test provokes
 * an error inside AlsaErrorCapture.Run and inspects the lines it returns; the second starts the
 * whole game on a virtual display and compares its output with log.txt. Both adapt to the machine,
 * which may lack alsa-lib, xvfb-run or a sound card.
 */
using System.Runtime.InteropServices;
using ThirteenHands.Engine.Desktop;

namespace ThirteenHands.Tests.Hosting;

/// <summary>The sound library's complaints about absent devices go to the log, not the console.</summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class SoundLibraryNoiseTests
{
    [Fact]
    public unsafe void Alsa_errors_on_this_thread_are_collected_while_the_action_runs()
    {
        bool ran = false;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa))
        {
            // Without alsa-lib there is nothing to collect: the action still runs.
            Assert.Empty(AlsaErrorCapture.Run(() => ran = true));
            Assert.True(ran);
            return;
        }
        // The pointer type has to match the C signature of snd_pcm_open: handle out, name, stream
        // and mode, with a negative result on failure.
        var open = (delegate* unmanaged<nint*, byte*, int, int, int>)NativeLibrary.GetExport(alsa, "snd_pcm_open");
        int result = 0;
        var lines = AlsaErrorCapture.Run(() =>
        {
            ran = true;
            nint pcm;
            // No device has this name, so the open fails on any machine and makes the library
            // report an error.
            fixed (byte* name = "th_no_such_pcm\0"u8) result = open(&pcm, name, 0, 0);
        });
        Assert.True(ran);
        Assert.True(result < 0);
        Assert.Contains(lines, l => l.StartsWith("ALSA lib ", StringComparison.Ordinal) && l.Contains("Unknown PCM th_no_such_pcm"));
    }

    [Fact]
    public async Task A_window_start_without_a_sound_card_prints_one_line_about_sound()
    {
        var xvfb = Environment.GetEnvironmentVariable("PATH")!.Split(':').Select(d => Path.Combine(d, "xvfb-run")).FirstOrDefault(File.Exists);
        // The test then passes without having checked anything.
        if (xvfb == null) return; // no virtual display here to open the window on (.ci/run installs one)
        var dir = GameProcess.TempPath("alsa");
        try
        {
            var psi = new System.Diagnostics.ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1400x24", "dotnet", GameProcess.GameDll, "--frames", "5", "--data-dir", dir })
                psi.ArgumentList.Add(a);
            using var p = System.Diagnostics.Process.Start(psi)!;
            var err = p.StandardError.ReadToEndAsync();
            string output = await p.StandardOutput.ReadToEndAsync() + await err;
            await p.WaitForExitAsync(new CancellationTokenSource(60_000).Token);
            Assert.Equal(0, p.ExitCode);
            Assert.DoesNotContain("ALSA lib", output);
            string log = File.ReadAllText(Path.Combine(dir, "log.txt"));
            // The log is checked only if the game found no audio device; with a working one there
            // may be no messages to collect.
            if (output.Contains("No audio device; the game runs silently"))
                Assert.Contains("messages from the sound library", log);
        }
        finally
        {
            // The game creates this folder, so it is missing if the start failed early.
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }
}
