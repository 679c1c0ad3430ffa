using System.Globalization;

namespace ThirteenHands.Platform;

/// <summary>
/// The player's language: Korean when the system's is Korean, else English. Globalization is invariant in this
/// build, so the locale variables come first (Linux, and whoever sets them), then the languages the system says
/// the user prefers (the Windows UI language, the macOS preferred languages), then the UI culture.
/// </summary>
public static class SystemLanguage
{
    private static readonly string[] LocaleVariables = { "LC_ALL", "LC_MESSAGES", "LANG" };

    /// <summary>The user's preferred languages from the system, most wanted first ("ko", "en-US"); set by the window host.</summary>
    public static Func<IReadOnlyList<string>>? PreferredLocales { get; set; }

    public static string Detect(Func<string, string?> environment) => Choose(environment).Language;

    /// <summary>The language and what chose it ("LANG=ko_KR.UTF-8"), for the log: a player who gets the wrong one can tell us why.</summary>
    public static (string Language, string From) Choose(Func<string, string?> environment)
    {
        foreach (var name in LocaleVariables)
        {
            var value = environment(name);
            // The first variable that is set decides, as it does for the C library.
            if (!string.IsNullOrWhiteSpace(value)) return (Of(value), $"{name}={value}");
        }
        if (PreferredLocales?.Invoke() is { Count: > 0 } preferred)
            return (Of(preferred[0]), $"the system's languages {string.Join(", ", preferred)}");
        string culture = CultureInfo.CurrentUICulture.Name;
        return (Of(culture), $"the UI culture '{culture}'");
    }

    private static string Of(string locale) => IsKorean(locale) ? "ko" : "en";

    private static bool IsKorean(string locale) =>
        locale.StartsWith("ko", StringComparison.OrdinalIgnoreCase) &&
        (locale.Length == 2 || !char.IsLetter(locale[2]));
}
