/*
 * Checks that settings survive from one process to the next by running the game on a temp folder
 * and comparing its printed "Settings:" line with prefs.json. A test either lets a first run write
 * the file or writes it by hand, then starts the game and reads both. The window test does the
 * same on a virtual display, because a headless run opens no window.
 */
using System.Text.Json.Nodes;

namespace ThirteenHands.Tests.Hosting;

/// <summary>The player's settings across runs of the real executable, through its preferences file.</summary>
public sealed class SettingsRestartTests : IDisposable
{
    private readonly string dir = GameProcess.TempPath("settings");

    public void Dispose()
    {
        // The folder may be missing, because only some tests create it themselves and the window
        // test can return before doing so.
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    private string PrefsFile => Path.Combine(dir, "prefs.json");

    /// <summary>
    /// Each entry is an object whose "v" is a JSON string, even for numbers:
    /// {"SPEED":{"t":"i","v":"20"}} gives "20". A missing key gives "(none)", while a missing or
    /// broken file throws.
    /// </summary>
    private string Pref(string key) => (string?)JsonNode.Parse(File.ReadAllText(PrefsFile))![key]?["v"] ?? "(none)";

    private const string Defaults = "Settings: music on, volume 100%, speed 1x, calm motion off, four-colour deck off, high contrast off";

    [Fact]
    public void Settings_chosen_in_the_option_tab_are_in_the_file_and_in_force_at_the_next_start()
    {
        // The tab is opened at 4, before the buttons on it are pressed, and the frame count has to
        // carry the run past the last press at 6.
        var first = GameProcess.Run(new[]
        {
            "--headless", "--frames", "450", "--lobby", "--data-dir", dir, "--press", "Tab_Option@4",
            "--press", "btn_music@5", "--press", "btn_volumeDown@5.2", "--press", "btn_speed@5.4",
            "--press", "btn_reduceMotion@5.6", "--press", "btn_fourColor@5.8", "--press", "btn_highContrast@6",
        }, timeoutSeconds: 120);
        Assert.True(first.Code == 0, first.ToString());
        Assert.Contains(Defaults, first.Out);
        Assert.Equal("0", Pref("BGM"));
        Assert.Equal("0.9", Pref("VOLUME"));
        // Speed is stored in tenths: "15" here is the 1.5x printed by the second run.
        Assert.Equal("15", Pref("SPEED"));
        Assert.Equal("1", Pref("REDUCE_MOTION"));
        Assert.Equal("1", Pref("FOUR_COLOR_DECK"));
        Assert.Equal("1", Pref("HIGH_CONTRAST"));

        // Without any presses, the values this run prints can only have come from the file.
        var second = GameProcess.Run(new[] { "--headless", "--frames", "5", "--data-dir", dir }, timeoutSeconds: 120);
        Assert.True(second.Code == 0, second.ToString());
        Assert.Contains("Settings: music off, volume 90%, speed 1.5x, calm motion on, four-colour deck on, high contrast on", second.Out);
    }

    [Fact]
    public void A_damaged_preferences_file_gives_every_default_and_a_log_line()
    {
        Directory.CreateDirectory(dir);
        // The SPEED entry is complete and the cut comes after BGM, so the default speed of 1x in
        // the log shows that nothing is salvaged from a broken file.
        File.WriteAllText(PrefsFile, "{\"SPEED\": {\"t\":\"i\",\"v\":\"20\"}, \"BGM\": ");
        var run = GameProcess.Run(new[] { "--headless", "--frames", "5", "--data-dir", dir }, timeoutSeconds: 120);
        Assert.True(run.Code == 0, run.ToString());
        Assert.Contains("prefs.json cannot be used", run.Out);
        Assert.Contains(Defaults, run.Out);
        Assert.Contains(Directory.GetFiles(dir), f => Path.GetFileName(f).StartsWith("prefs.json.damaged-", StringComparison.Ordinal));
    }

    [Fact]
    public void Values_that_are_none_of_a_settings_choices_read_as_the_default_with_a_line_each()
    {
        Directory.CreateDirectory(dir);
        // SPEED is not a number, VOLUME is out of range and BGM is neither 0 nor 1. HIGH_CONTRAST
        // is valid and must stay on, which shows that one bad value does not reset its neighbours.
        File.WriteAllText(PrefsFile, """
            {"SPEED":{"t":"s","v":"fast"},"VOLUME":{"t":"f","v":"7"},"BGM":{"t":"i","v":"2"},"HIGH_CONTRAST":{"t":"i","v":"1"},
             "WINDOW":{"t":"s","v":"10,10,50,50,0"}}
            """);
        var run = GameProcess.Run(new[] { "--headless", "--frames", "5", "--data-dir", dir }, timeoutSeconds: 120);
        Assert.True(run.Code == 0, run.ToString());
        Assert.Contains("Settings: music on, volume 100%, speed 1x, calm motion off, four-colour deck off, high contrast on", run.Out);
        foreach (var key in new[] { "SPEED", "VOLUME", "BGM" })
            Assert.Contains($"Preference \"{key}\" holds", run.Out);
        // Left as they were until the player picks again.
        Assert.Equal("fast", Pref("SPEED"));
    }

    [Fact]
    public void The_window_place_is_kept_a_place_on_no_screen_opens_centred_and_a_size_for_one_run_is_not_kept()
    {
        var xvfb = Environment.GetEnvironmentVariable("PATH")!.Split(':').Select(d => Path.Combine(d, "xvfb-run")).FirstOrDefault(File.Exists);
        if (xvfb == null) return; // no virtual display here to open the window on (.ci/run installs one)
        Directory.CreateDirectory(dir);
        // The value starts with x, y, width and height; 5000,4000 lies far outside the 1600 × 1000
        // screen.
        File.WriteAllText(PrefsFile, """{"WINDOW":{"t":"s","v":"5000,4000,600,900,0"}}""");
        string Window(params string[] extra)
        {
            var psi = new System.Diagnostics.ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { "-a", "-s", "-screen 0 1600x1000x24", "dotnet", GameProcess.GameDll, "--frames", "5", "--data-dir", dir }.Concat(extra))
                psi.ArgumentList.Add(a);
            using var p = System.Diagnostics.Process.Start(psi)!;
            // Standard error is drained while standard output is read to its end; otherwise a full
            // error pipe could stall both processes.
            var err = p.StandardError.ReadToEndAsync();
            string output = p.StandardOutput.ReadToEnd() + err.Result;
            Assert.True(p.WaitForExit(90_000), "the window run did not end");
            Assert.True(p.ExitCode == 0, output);
            return output;
        }
        var first = Window();
        // With the size kept, x is (1600 - 600) / 2 = 500 and y is (1000 - 900) / 2 = 50.
        Assert.Contains("is on no screen; the window opens centred", first);
        // Centred on the 1600 × 1000 screen, at the remembered size.
        Assert.Equal("500,50,600,900,0", Pref("WINDOW"));

        // This run opens at another size, yet the stored place must stay the same.
        Window("--window", "400x700");
        Assert.Equal("500,50,600,900,0", Pref("WINDOW"));
    }
}
