using System.Globalization;
using AppDefines;
using ThirteenHands.Engine;
using ThirteenHands.Widgets;

namespace ThirteenHands.Shell;

/// <summary>
/// The player's settings, each kept in the preferences store and applied the moment it changes. A missing value
/// is the default; a value that cannot be one of the setting's choices is the default too, with a log line, and
/// the store keeps it untouched until the player picks again.
/// </summary>
public static class PlayerSettings
{
    public static readonly float[] Speeds = { 1f, 1.5f, 2f };

    /// <summary>
    /// Raised after any setting changes (screens redraw their colours, the battle its speed). Listeners belong to
    /// the current runtime: a later runtime does not hear an earlier one's.
    /// </summary>
    public static event Action? Changed
    {
        add => Runtime.Current.Services.GetOrAdd<SettingsListeners>().Changed += value;
        remove => Runtime.Current.Services.GetOrAdd<SettingsListeners>().Changed -= value;
    }

    private static void RaiseChanged()
    {
        if (RuntimeServices.OfCurrent?.GetOrAdd<SettingsListeners>().Changed is { } changed) changed();
    }

    public static bool Music
    {
        get => ReadSwitch(constPrefKeys.BGM, true);
        set
        {
            Prefs.SetInt(constPrefKeys.BGM, value ? 1 : 0);
            MusicPlayer.Refresh();
            RaiseChanged();
        }
    }

    public static float Volume
    {
        get
        {
            if (!Prefs.HasKey(constPrefKeys.Volume)) return 1f;
            float v = Prefs.GetFloat(constPrefKeys.Volume, float.NaN);
            if (float.IsFinite(v) && v >= 0f && v <= 1f) return v;
            Damaged(constPrefKeys.Volume);
            return 1f;
        }
        set
        {
            Prefs.SetFloat(constPrefKeys.Volume, Math.Clamp(MathF.Round(value * 10f) / 10f, 0f, 1f));
            ApplyVolume();
            RaiseChanged();
        }
    }

    /// <summary>The battle's speed, one of <see cref="Speeds"/>.</summary>
    public static float Speed
    {
        get
        {
            if (!Prefs.HasKey(constPrefKeys.Speed)) return 1f;
            int tenths = Prefs.GetInt(constPrefKeys.Speed, -1);
            foreach (var s in Speeds)
                if ((int)MathF.Round(s * 10) == tenths) return s;
            Damaged(constPrefKeys.Speed);
            return 1f;
        }
        set
        {
            float chosen = Speeds.OrderBy(s => MathF.Abs(s - value)).First();
            Prefs.SetInt(constPrefKeys.Speed, (int)MathF.Round(chosen * 10));
            RaiseChanged();
        }
    }

    public static bool ReduceMotion
    {
        get => ReadSwitch(constPrefKeys.ReduceMotion, false);
        set => SetSwitch(constPrefKeys.ReduceMotion, value);
    }

    public static bool FourColorDeck
    {
        get => ReadSwitch(constPrefKeys.FourColorDeck, false);
        set => SetSwitch(constPrefKeys.FourColorDeck, value);
    }

    public static bool HighContrast
    {
        get => ReadSwitch(constPrefKeys.HighContrast, false);
        set => SetSwitch(constPrefKeys.HighContrast, value);
    }

    /// <summary>The next of the three speeds, wrapping round: the speed button steps through them.</summary>
    public static float NextSpeed(float speed)
    {
        int i = Array.IndexOf(Speeds, speed);
        return Speeds[(i + 1) % Speeds.Length];
    }

    public static string SpeedText(float speed) => speed.ToString("0.#", CultureInfo.InvariantCulture) + "x";

    /// <summary>Applies what the audio side keeps (master volume, music) once the audio manager exists.</summary>
    public static void ApplyAudio()
    {
        ApplyVolume();
        MusicPlayer.Refresh();
    }

    private static void ApplyVolume()
    {
        if (Runtime.HasCurrent) Runtime.Current.Audio.SetMasterVolume(Volume);
    }

    private static bool ReadSwitch(string key, bool fallback)
    {
        if (!Prefs.HasKey(key)) return fallback;
        int v = Prefs.GetInt(key, -1);
        if (v == 0 || v == 1) return v == 1;
        Damaged(key);
        return fallback;
    }

    private static void SetSwitch(string key, bool value)
    {
        Prefs.SetInt(key, value ? 1 : 0);
        PublishLook();
        RaiseChanged();
    }

    /// <summary>Copies the look settings to where the art and the widgets read them.</summary>
    public static void PublishLook() => LookOptions.Set(ReduceMotion, FourColorDeck, HighContrast);

    // One line per key and run: a damaged value is read every frame by some screens.
    private static readonly HashSet<string> reported = new();

    /// <summary>Puts the kept keys to work; a damaged map leaves every key at its default, with one log line.</summary>
    public static void LoadKeys()
    {
        string kept = Prefs.GetString(constPrefKeys.Keys);
        if (Input.Bindings.Load(kept) is { } reason)
            Log.Write($"Preference \"{constPrefKeys.Keys}\" holds \"{kept}\" ({reason}); the default keys are used");
    }

    /// <summary>Keeps the keys as they now are (nothing kept while every key is its default).</summary>
    public static void SaveKeys()
    {
        string text = Input.Bindings.Format();
        if (text.Length == 0) Prefs.DeleteKey(constPrefKeys.Keys);
        else Prefs.SetString(constPrefKeys.Keys, text);
        RaiseChanged();
    }

    private static void Damaged(string key)
    {
        lock (reported)
            if (!reported.Add(key + "=" + Prefs.GetString(key))) return;
        Log.Write($"Preference \"{key}\" holds \"{Prefs.GetString(key)}\", which is not one of its values; the default is used");
    }
}
