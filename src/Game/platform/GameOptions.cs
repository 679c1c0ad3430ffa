/*
 * Turns the command line into one immutable GameOptions record, or throws GameOptionsException
 * with a message that names the bad option. Parse starts from the environment's language, walks
 * the arguments once and replaces the record with a changed copy for each option. Its local
 * functions Value and NoValue decide whether an option takes a value, while Press and Int check
 * the text of that value. Rules that span several options are tested only after the loop, so the
 * order in which options are typed does not matter to them.
 */
using System.Globalization;
using ThirteenHands.Engine;
using ThirteenHands.Platform;

namespace AppDefines;

/// <summary>What the executable was asked to do, from its command line.</summary>
public sealed record GameOptions
{
    /// <summary>
    /// This text is kept by hand and Parse does not read it: an option added to the switch must be
    /// added here too, and the defaults quoted here must follow the properties below.
    /// </summary>
    public const string Usage = """
        Usage: ThirteenHands [options]
          --data-dir DIR              where saves, preferences and the log are kept (default: the per-user data folder)
          --lang en|ko                language of the texts (default: Korean when the system language is Korean)
          --platform desktop|android  android simulates the phone-only paths
          --seed N                    seed of the random source, to replay a game
          --frames N                  quit after N frames
          --headless                  run without a window (needs --frames)
          --screenshot FILE           write the last frame as a PNG (window only, with --frames)
          --stage N                   start with stage N (default: the tutorial for a new player, else the lobby)
          --lobby                     open the lobby after the boot screen, whatever the record holds
          --infinity                  start the Infinity Challenge (resuming a saved run if one is held)
          --daily YYYY-MM-DD          play that day's daily run (the same deals and line-ups for every player)
          --dev                       developer shortcuts (the guide button fells the monster)
          --autoplay                  the battle plays itself, the lobby presses start (screenshots, soak runs)
          --press NAME@SECONDS        tap the named button at that time (repeatable; screenshots of panels)
          --window WxH                the window's size for this run (default: the size it had last time)
          --msaa on|off|auto          4x multisampling (default: the "msaa" preference, else auto: off on a software GL renderer)
          --idle-fps N                frame rate once the screen has held still for 2 s (default 10; 0 = never slow down)
          --version                   show the version and the commit it was built from
          --help                      show this text
        """;

    /// <summary>The folder given with --data-dir; null means the per-user default, worked out only when it is needed.</summary>
    public string? DataDir { get; init; }
    /// <summary>"en" or "ko".</summary>
    public string Language { get; init; } = "en";
    /// <summary>What chose <see cref="Language"/>: "--lang", a locale variable, the system's languages.</summary>
    public string LanguageFrom { get; init; } = "the default";
    public DevicePlatform Platform { get; init; } = DevicePlatform.Desktop;
    /// <summary>
    /// Null means no seed was given; 0 and negative numbers are seeds like any other.
    /// </summary>
    public int? Seed { get; init; }
    public bool Headless { get; init; }
    /// <summary>Frames to run before quitting; 0 runs until the window is closed or the game quits.</summary>
    public int Frames { get; init; }
    /// <summary>
    /// A full path once parsed, or null for no capture. Parse accepts it only together with Frames
    /// and without Headless.
    /// </summary>
    public string? Screenshot { get; init; }
    /// <summary>The stage to start with; none = the next stage to play (the tutorial for a new player).</summary>
    public int? Stage { get; init; }
    /// <summary>Open the lobby after the boot screen, even for a new player (screenshots, tests).</summary>
    public bool Lobby { get; init; }
    /// <summary>Start the Infinity Challenge screen directly (developer option).</summary>
    public bool Infinity { get; init; }
    /// <summary>"--daily": the day whose daily run to start ("yyyy-MM-dd"), or null.</summary>
    public string? Daily { get; init; }
    public bool ShowHelp { get; init; }
    public bool ShowVersion { get; init; }
    /// <summary>Developer shortcuts that a player's build never has.</summary>
    public bool DevCheats { get; init; }
    /// <summary>The battle plays itself through the real pointer.</summary>
    public bool AutoPlay { get; init; }
    /// <summary>Buttons to tap by name at a time in seconds since start.</summary>
    public IReadOnlyList<(string Name, float Seconds)> Presses { get; init; } = Array.Empty<(string, float)>();
    /// <summary>MSAA asked for on the command line: null leaves it to the preference, then to the GL renderer.</summary>
    public MsaaSetting? Msaa { get; init; }
    /// <summary>The window's frame rate while nothing on screen changes; 0 keeps the full rate.</summary>
    public int IdleFps { get; init; } = 10;
    /// <summary>A developer demo to open (not in the usage text), e.g. "ads-rewarded".</summary>
    public string? Demo { get; init; }
    /// <summary>"--window WxH": the window's size for this run only; the remembered place is left as it was.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    private static (string, float) Press(string text)
    {
        int at = text.LastIndexOf('@');
        // An index of -1 means there is no @ and 0 means the name is empty, so both are refused.
        // The number is tested for being finite because float parsing also accepts NaN and
        // infinity, and NaN would pass the test for being below zero.
        if (at <= 0 || !float.TryParse(text.AsSpan(at + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
            || !float.IsFinite(seconds) || seconds < 0)
            throw new GameOptionsException($"--press needs NAME@SECONDS, not '{text}'.");
        return (text[..at], seconds);
    }

    /// <summary>Reads a command line; the default language comes from the environment.</summary>
    public static GameOptions Parse(IReadOnlyList<string> args, Func<string, string?> environment)
    {
        var (language, from) = SystemLanguage.Choose(environment);
        // Each option below replaces this record with a copy, so when an option is repeated the
        // last one wins; --press is the exception and adds to its list.
        var o = new GameOptions { Language = language, LanguageFrom = from };
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? inline = null;
            int eq = arg.IndexOf('=');
            // An index above 2 asks for at least one letter between the dashes and the equals
            // sign, so "--=5" stays whole and ends as an unknown option. The first equals sign
            // splits, so "--data-dir=a=b" gives the value "a=b".
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            // Takes the text after the equals sign, or else the next argument, and then moves the
            // loop's own index past it. Call it once per option: a second call would swallow the
            // argument that follows.
            string Value()
            {
                if (inline != null) return inline;
                // Only a double dash marks the next argument as another option, so "--seed -5"
                // reads as -5 while "--seed --dev" is refused. A value that itself begins with two
                // dashes has to be written with the equals sign.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new GameOptionsException($"{arg} needs a value.");
                return args[++i];
            }

            // Refuses "--dev=1", and also "--dev=", whose inline value is empty but not null.
            // Without this call a flag would be switched on and its value silently dropped.
            void NoValue()
            {
                if (inline != null) throw new GameOptionsException($"{arg} takes no value.");
            }

            switch (arg)
            {
                case "--data-dir":
                    var dir = Value();
                    if (dir.Trim().Length == 0) throw new GameOptionsException("--data-dir needs a folder.");
                    // The path is made absolute here, against the folder the game was started
                    // from, so a later change of the current directory cannot move it. The blank
                    // test comes first because GetFullPath throws its own exception on an empty
                    // path.
                    o = o with { DataDir = Path.GetFullPath(dir) };
                    break;
                case "--lang":
                    // Both properties change together, so that LanguageFrom keeps telling the
                    // truth about where Language came from.
                    o = o with
                    {
                        Language = Value() switch
                        {
                            "en" => "en",
                            "ko" => "ko",
                            var v => throw new GameOptionsException($"--lang must be en or ko, not '{v}'."),
                        },
                        LanguageFrom = "--lang"
                    };
                    break;
                case "--platform":
                    o = o with
                    {
                        Platform = Value() switch
                        {
                            "desktop" => DevicePlatform.Desktop,
                            "android" => DevicePlatform.Android,
                            var v => throw new GameOptionsException($"--platform must be desktop or android, not '{v}'."),
                        }
                    };
                    break;
                case "--seed":
                    // The lowest int as the minimum means that no whole number is refused for its
                    // size, as long as it fits an int.
                    o = o with { Seed = Int(arg, Value(), int.MinValue) };
                    break;
                case "--frames":
                    // The minimum of 1 leaves 0 to mean that the option was not given, which the
                    // checks after the loop rely on.
                    o = o with { Frames = Int(arg, Value(), 1) };
                    break;
                case "--stage":
                    // Stage 0 is accepted and differs from null, so test Stage against null and
                    // not against 0.
                    o = o with { Stage = Int(arg, Value(), 0) };
                    break;
                case "--screenshot":
                    var file = Value();
                    if (file.Trim().Length == 0) throw new GameOptionsException("--screenshot needs a file name.");
                    o = o with { Screenshot = Path.GetFullPath(file) };
                    break;
                case "--msaa":
                    // A null from MsaaSettings.Parse is turned into an error here, so a null Msaa
                    // in the finished record can only mean that the option was absent.
                    o = o with { Msaa = MsaaSettings.Parse(Value()) ?? throw new GameOptionsException("--msaa must be on, off or auto.") };
                    break;
                case "--idle-fps":
                    o = o with { IdleFps = Int(arg, Value(), 0) };
                    break;
                case "--demo":
                    o = o with { Demo = Value() };
                    break;
                case "--daily":
                {
                    string day = Value();
                    // The exact format wants four, two and two digits and a day that exists, so 30
                    // February is refused. The text itself is kept, since it already has the form
                    // that Daily promises.
                    if (!DateTime.TryParseExact(day, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out _))
                        throw new GameOptionsException($"--daily needs a date as YYYY-MM-DD, not '{day}'.");
                    o = o with { Daily = day };
                    break;
                }
                case "--infinity":
                    NoValue();
                    o = o with { Infinity = true };
                    break;
                case "--dev":
                    NoValue();
                    o = o with { DevCheats = true };
                    break;
                case "--lobby":
                    NoValue();
                    o = o with { Lobby = true };
                    break;
                case "--autoplay":
                    NoValue();
                    o = o with { AutoPlay = true };
                    break;
                case "--press":
                    // Presses keep the order in which they were typed, not the order of their
                    // times.
                    o = o with { Presses = o.Presses.Append(Press(Value())).ToList() };
                    break;
                case "--window":
                    // The text is held in a variable because the error message quotes it, and
                    // Value must not be called again.
                    var size = Value();
                    o = o with
                    {
                        WindowSize = ThirteenHands.Platform.WindowMemory.ParseSize(size)
                        ?? throw new GameOptionsException($"--window needs WIDTHxHEIGHT, at least {ThirteenHands.Platform.WindowMemory.MinWidth}x{ThirteenHands.Platform.WindowMemory.MinHeight}, not '{size}'.")
                    };
                    break;
                case "--headless":
                    NoValue();
                    o = o with { Headless = true };
                    break;
                case "--help" or "-h":
                    NoValue();
                    // Parsing goes on after this, as it does for --version, so a wrong option
                    // elsewhere on the line still throws instead of showing the help.
                    o = o with { ShowHelp = true };
                    break;
                case "--version":
                    NoValue();
                    o = o with { ShowVersion = true };
                    break;
                default:
                    // Quotes args[i] rather than arg, so the player sees the option as typed, with
                    // any "=value" that was cut off above. The index still points at it, because
                    // Value has not run.
                    throw new GameOptionsException($"Unknown option '{args[i]}'.");
            }
        }
        // Counts how many first screens were asked for: "--lobby --stage 3" makes two and is
        // refused, while none is fine. A new option that picks the first screen belongs in this
        // array.
        if (new[] { o.Lobby, o.Infinity, o.Stage != null, o.Daily != null }.Count(b => b) > 1)
            throw new GameOptionsException("--lobby, --infinity, --daily and --stage each choose the first screen; give one.");
        // These three checks run in order and the first failure is the one reported: --headless
        // with --screenshot and no --frames complains about the frames first.
        if (o.Headless && o.Frames == 0) throw new GameOptionsException("--headless needs --frames N.");
        if (o.Headless && o.Screenshot != null) throw new GameOptionsException("--screenshot needs the window; drop --headless.");
        if (o.Screenshot != null && o.Frames == 0) throw new GameOptionsException("--screenshot needs --frames N: the frame to capture.");
        return o;
    }

    private static int Int(string option, string text, int min)
    {
        // A number too large for an int fails here as well, so 3000000000 is reported as not being
        // a whole number. Group separators are refused, and the minimum itself is allowed by the
        // next check.
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v))
            throw new GameOptionsException($"{option} needs a whole number, not '{text}'.");
        if (v < min) throw new GameOptionsException($"{option} must be at least {min}.");
        return v;
    }
}
