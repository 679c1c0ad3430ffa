using System.Globalization;

namespace ThirteenHands.Platform;

/// <summary>
/// The player's language: Korean when the system's is Korean, else English. Globalization is invariant in this
/// build, so on Linux and macOS the locale variables are the reliable source; the UI culture is the fallback.
/// </summary>
public static class SystemLanguage
{
    private static readonly string[] LocaleVariables = { "LC_ALL", "LC_MESSAGES", "LANG" };

    public static string Detect(Func<string, string?> environment)
    {
        foreach (var name in LocaleVariables)
        {
            var value = environment(name);
            // The first variable that is set decides, as it does for the C library.
            if (!string.IsNullOrWhiteSpace(value)) return IsKorean(value) ? "ko" : "en";
        }
        return IsKorean(CultureInfo.CurrentUICulture.Name) ? "ko" : "en";
    }

    private static bool IsKorean(string locale) =>
        locale.StartsWith("ko", StringComparison.OrdinalIgnoreCase) &&
        (locale.Length == 2 || !char.IsLetter(locale[2]));
}
