using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace ThirteenHands.Engine.Desktop;

/// <summary>What the desktop tells and is told outside the window: the user's languages, a message box.</summary>
public static unsafe class SystemDialogs
{
    /// <summary>The user's preferred languages, most wanted first ("ko", "en-US"); empty when the system says none.</summary>
    public static IReadOnlyList<string> PreferredLocales()
    {
        var list = new List<string>();
        try
        {
            int count;
            var locales = SDL_GetPreferredLocales(&count);
            if (locales == null) return list;
            for (int i = 0; i < count; i++)
            {
                var l = locales[i];
                if (l == null || l->language == null) continue;
                string language = Marshal.PtrToStringUTF8((nint)l->language) ?? "";
                string? country = l->country == null ? null : Marshal.PtrToStringUTF8((nint)l->country);
                list.Add(string.IsNullOrEmpty(country) ? language : $"{language}-{country}");
            }
            SDL_free(locales);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the window library the locale variables and the UI culture still decide.
        }
        return list;
    }

    /// <summary>
    /// Whether a refusal must be shown in a box: a window run with no terminal to read the error stream (a start
    /// from the desktop's menu, the Windows executable). THIRTEENHANDS_NO_DIALOGS=1 keeps automated runs from
    /// waiting on a box nobody closes.
    /// </summary>
    public static bool ShouldShowErrors(Func<string, string?> environment) =>
        Console.IsErrorRedirected && environment("THIRTEENHANDS_NO_DIALOGS") != "1";

    /// <summary>Shows an error in a box and waits for the user to close it; false when none could be shown.</summary>
    public static bool ShowError(string title, string message)
    {
        try
        {
            return SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR, title, message, null);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }
}
