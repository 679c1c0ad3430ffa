/*
 * Checks how command-line arguments, environment variables, a stored preference and the system's
 * language list turn into game settings, and which exit codes Program.Main gives. The Parse helper
 * hands GameOptions.Parse an empty environment, so the variables of the machine running the tests
 * cannot change a result; the language tests pass their own through Env. The preferred locales and
 * the log file are shared static state, so the tests that touch them restore or close them in a
 * finally block.
 */
using AppDefines;
using ThirteenHands.Engine;
using ThirteenHands.Platform;

namespace ThirteenHands.Tests.Hosting;

public sealed class CommandLineTests
{
    /// <summary>
    /// For a name not in the list FirstOrDefault gives a default tuple whose Value is null, so an
    /// unset variable reads as null and not as an empty text.
    /// </summary>
    private static Func<string, string?> Env(params (string Name, string Value)[] vars) =>
        name => vars.FirstOrDefault(v => v.Name == name).Value;

    private static GameOptions Parse(params string[] args) => GameOptions.Parse(args, Env());

    [Fact]
    public void Options_are_read_in_both_spellings()
    {
        // Values come both as a separate argument and after an equals sign. The seed shows that a
        // value may start with a single dash, while "--lang --headless" among the refused cases
        // shows that an option is not taken as a value.
        var o = Parse("--data-dir", "/tmp/th", "--lang", "ko", "--platform=android", "--seed", "-7",
            "--frames", "120", "--screenshot", "shot.png", "--stage=0");
        Assert.Equal("/tmp/th", o.DataDir);
        Assert.Equal("ko", o.Language);
        Assert.Equal(DevicePlatform.Android, o.Platform);
        Assert.Equal(-7, o.Seed);
        Assert.Equal(120, o.Frames);
        Assert.Equal(Path.GetFullPath("shot.png"), o.Screenshot);
        Assert.Equal(0, o.Stage);
        Assert.False(o.Headless);

        var d = Parse();
        Assert.Null(d.DataDir); // the default folder is worked out by the executable, only when needed
        // A stage that was not given is null, which keeps it apart from the explicit stage 0
        // parsed above.
        Assert.Equal((DevicePlatform.Desktop, (int?)null, 0, (int?)null), (d.Platform, d.Stage, d.Frames, d.Seed));
        Assert.True(Parse("--headless", "--frames", "3").Headless);
        Assert.True(Parse("--help").ShowHelp);
        Assert.True(Parse("--lobby").Lobby);
        Assert.False(d.Lobby);
        Assert.True(Parse("--infinity", "--autoplay").Infinity);
        Assert.False(d.Infinity);
        Assert.Equal((800, 1200), Parse("--window", "800x1200").WindowSize);
        Assert.Null(d.WindowSize);
    }

    /// <summary>
    /// Besides unknown, missing and out-of-range values, the rows cover numbers too large for an
    /// int (99999999999), flags given a value, and options that clash. A headless run needs a frame
    /// count and takes no screenshot, and stage, lobby and infinity exclude one another in pairs.
    /// </summary>
    [Theory]
    [InlineData("--lang", "fr")]
    [InlineData("--platform", "ios")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--seed", "99999999999")]
    [InlineData("--stage", "-1")]
    [InlineData("--window", "100x100")]
    [InlineData("--window", "800")]
    [InlineData("--window", "-800x1200")]
    [InlineData("--data-dir")]
    [InlineData("--lang", "--headless")]
    [InlineData("--headless")]
    [InlineData("--headless", "--frames", "5", "--screenshot", "x.png")]
    [InlineData("--headless=yes", "--frames", "5")]
    [InlineData("--screenshot", "x.png")]
    [InlineData("--msaa", "4x")]
    [InlineData("--idle-fps", "-1")]
    [InlineData("--window")]
    [InlineData("--infinity", "--stage", "2")]
    [InlineData("--infinity=yes")]
    [InlineData("stray")]
    [InlineData("--lobby", "--stage", "2")]
    [InlineData("--lobby=yes")]
    [InlineData("--lobby", "--infinity")]
    public void Bad_command_lines_are_refused_with_a_reason(params string[] args)
    {
        var e = Assert.Throws<GameOptionsException>(() => Parse(args));
        Assert.False(string.IsNullOrWhiteSpace(e.Message));
    }

    /// <summary>
    /// The result has three states, with null leaving the choice to the renderer. An explicit
    /// "auto" has to differ from no option at all: with the preference "off" it gives null, whereas
    /// an empty command line gives false.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null, null)]
    [InlineData(new[] { "--msaa", "on" }, null, true)]
    [InlineData(new[] { "--msaa=off" }, "on", false)] // the command line wins over the preference
    [InlineData(new[] { "--msaa", "auto" }, "off", null)]
    [InlineData(new string[0], "off", false)]
    [InlineData(new string[0], "on", true)]
    [InlineData(new string[0], "sometimes", null)] // a bad preference leaves it to the renderer, and says so
    public void Msaa_comes_from_the_command_line_then_the_preference_then_the_renderer(string[] args, string? pref, bool? expected)
    {
        using var host = new HeadlessHost();
        if (pref != null) Prefs.SetString(MsaaSettings.PrefKey, pref);
        Assert.Equal(expected, MsaaSettings.Resolve(Parse(args).Msaa));
        // Comparing two booleans checks both directions: the warning must be logged for the bad
        // preference and must be absent for the other rows.
        Assert.Equal(pref == "sometimes", Log.Contains("not on, off or auto"));
    }

    /// <summary>
    /// The Radeon row mentions LLVM and is still a GPU, so that word alone must not mark a renderer
    /// as software. An unknown (null) name counts as a GPU.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("Microsoft Basic Render Driver", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.7, DRM 3.49)", false)]
    [InlineData(null, false)]
    public void Software_gl_renderers_are_told_from_gpus(string? renderer, bool software) =>
        Assert.Equal(software, ThirteenHands.Engine.Desktop.GlRenderer.IsSoftware(renderer));

    [Fact]
    public void The_idle_frame_rate_defaults_to_ten_and_can_be_turned_off()
    {
        Assert.Equal(10, Parse().IdleFps);
        Assert.Equal(0, Parse("--idle-fps", "0").IdleFps);
    }

    /// <summary>
    /// The language code has to match as a whole: "kok_IN" starts with the letters "ko" but gives
    /// English.
    /// </summary>
    [Theory]
    [InlineData("ko_KR.UTF-8", null, "ko")]
    [InlineData("en_US.UTF-8", null, "en")]
    [InlineData("C", "ko_KR.UTF-8", "en")] // LC_ALL wins over LANG
    [InlineData(null, "ko", "ko")]
    [InlineData(null, "kok_IN", "en")] // Konkani is not Korean
    public void The_default_language_follows_the_locale_variables(string? lcAll, string? lang, string expected)
    {
        var vars = new List<(string, string)>();
        if (lcAll != null) vars.Add(("LC_ALL", lcAll));
        if (lang != null) vars.Add(("LANG", lang));
        Assert.Equal(expected, SystemLanguage.Detect(Env(vars.ToArray())));
        Assert.Equal(expected, GameOptions.Parse(Array.Empty<string>(), Env(vars.ToArray())).Language);
        // An explicit option beats the variables: with LC_ALL set to ko_KR.UTF-8 detection gives
        // "ko", yet the parsed language is "en".
        Assert.Equal("en", GameOptions.Parse(new[] { "--lang", "en" }, Env(vars.ToArray())).Language);
    }

    // Windows sets no locale variables and the invariant UI culture is empty there, so the system's list must decide.
    [Theory]
    [InlineData(new[] { "ko-KR", "en-US" }, null, "ko", "the system's languages ko-KR, en-US")]
    [InlineData(new[] { "en-GB", "ko" }, null, "en", "the system's languages en-GB, ko")] // the first one wanted wins
    [InlineData(new[] { "ko-KR" }, "en_US.UTF-8", "en", "LANG=en_US.UTF-8")] // a variable, where set, still decides
    [InlineData(new string[0], null, "en", "the UI culture ''")]
    public void Without_locale_variables_the_systems_languages_decide(string[] preferred, string? lang, string expected, string from)
    {
        // The provider is static, so the replacement would leak into later tests if it were not
        // put back below.
        var saved = SystemLanguage.PreferredLocales;
        SystemLanguage.PreferredLocales = () => preferred;
        try
        {
            var env = lang == null ? Env() : Env(("LANG", lang));
            // Choose returns the language together with a text naming its source, and both must
            // survive into the options. In the third row the system wants ko-KR, but LANG is set,
            // so the answer is "en" from "LANG=en_US.UTF-8".
            Assert.Equal((expected, from), SystemLanguage.Choose(env));
            var o = GameOptions.Parse(Array.Empty<string>(), env);
            Assert.Equal((expected, from), (o.Language, o.LanguageFrom));
            var given = GameOptions.Parse(new[] { "--lang", "en" }, env);
            Assert.Equal(("en", "--lang"), (given.Language, given.LanguageFrom));
        }
        finally
        {
            SystemLanguage.PreferredLocales = saved;
        }
    }

    [Fact]
    public void The_executable_runs_headless_and_refuses_a_bad_command_line()
    {
        var dir = Path.Combine(Path.GetTempPath(), "th-exe-" + Guid.NewGuid().ToString("N"));
        try
        {
            Assert.Equal(0, Program.Main(new[] { "--headless", "--frames", "30", "--data-dir", dir, "--seed", "1" }));
            Assert.Equal(30, Time.FrameCount);
            Assert.True(Log.Contains("Ran 30 frames headless"));
            Assert.True(File.Exists(Path.Combine(dir, "log.txt")));
            Assert.Equal(2, Program.Main(new[] { "--lang", "xx", "--data-dir", dir }));
        }
        finally
        {
            // The log file lies in the folder deleted next, and an open file would make that
            // deletion fail on Windows.
            Log.CloseFile();
            Directory.Delete(dir, recursive: true);
        }
    }
}
