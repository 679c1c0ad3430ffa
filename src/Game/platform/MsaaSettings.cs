using ThirteenHands.Engine;

namespace AppDefines;

/// <summary>
/// The MSAA choice: "--msaa" for one run, else the preference "msaa" (on, off or auto); auto leaves it to the
/// window's GL renderer.
/// </summary>
public static class MsaaSettings
{
    public const string PrefKey = "msaa";

    public static MsaaSetting? Parse(string text) => text switch
    {
        "on" => MsaaSetting.On,
        "off" => MsaaSetting.Off,
        "auto" => MsaaSetting.Auto,
        _ => null,
    };

    /// <summary>What the window should do: true or false forces it, null decides by the GL renderer.</summary>
    public static bool? Resolve(MsaaSetting? commandLine)
    {
        var setting = commandLine;
        if (setting == null && Prefs.HasKey(PrefKey))
        {
            var text = Prefs.GetString(PrefKey);
            setting = Parse(text);
            if (setting == null) Log.Write($"Preference msaa is '{text}', not on, off or auto; deciding by the GL renderer");
        }
        return setting switch
        {
            MsaaSetting.On => true,
            MsaaSetting.Off => false,
            _ => null,
        };
    }
}
