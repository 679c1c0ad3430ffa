using AppDefines;
using ThirteenHands.Engine;
using ThirteenHands.Platform;
using ThirteenHands.Widgets;

namespace ThirteenHands.Shell;

/// <summary>
/// The player's language choice: the system's, English or Korean, kept in the "LANGUAGE" preference. "--lang"
/// still decides for the launch it is given to.
/// </summary>
public static class LanguageChoice
{
    public const string PrefKey = "LANGUAGE";
    public const string System = "system";
    public static readonly string[] Choices = { System, "en", "ko" };

    private static string systemLanguage = "en";

    /// <summary>The stored choice; "system" when none, or when the stored one is not a choice.</summary>
    public static string Current => Array.IndexOf(Choices, Prefs.GetString(PrefKey)) >= 0 ? Prefs.GetString(PrefKey) : System;

    /// <summary>The launch's language: "--lang" first, then the stored choice, then the system's.</summary>
    public static string AtLaunch(GameOptions options)
    {
        systemLanguage = options.LanguageFrom == "--lang" ? SystemLanguage.Detect(Environment.GetEnvironmentVariable) : options.Language;
        if (options.LanguageFrom == "--lang") return options.Language;
        return Resolve(Current);
    }

    /// <summary>The next choice in the row's order; applied and kept at once.</summary>
    public static void Next()
    {
        string next = Choices[(Array.IndexOf(Choices, Current) + 1) % Choices.Length];
        Prefs.SetString(PrefKey, next);
        Texts.SetLanguage(Resolve(next));
        Log.Write($"Language {Device.Language}, from the Option tab ({next})");
    }

    /// <summary>The row's caption for a choice.</summary>
    public static string Caption(string choice) => Texts.Get("language." + choice);

    private static string Resolve(string choice) => choice == System ? systemLanguage : choice;
}
