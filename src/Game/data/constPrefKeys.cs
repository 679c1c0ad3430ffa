namespace AppDefines;

/// <summary>Keys of the preferences store.</summary>
public static class constPrefKeys
{
    /// <summary>Music on (1, the default) or off (0).</summary>
    public const string BGM = "BGM";
    public const string SFX = "SFX";
    public const string TUTORIAL = "TUTORIAL";
    public const string LastStage = "LASTSTAGE";
    /// <summary>Master volume 0 … 1 (float).</summary>
    public const string Volume = "VOLUME";
    /// <summary>Battle speed in tenths: 10, 15 or 20.</summary>
    public const string Speed = "SPEED";
    public const string ReduceMotion = "REDUCE_MOTION";
    public const string FourColorDeck = "FOUR_COLOR_DECK";
    public const string HighContrast = "HIGH_CONTRAST";
    /// <summary>The player's keys: "Skill=K,Pause=F5", only those that differ from the defaults.</summary>
    public const string Keys = "KEYS";
    /// <summary>The window's place: "x,y,width,height,fullscreen".</summary>
    public const string Window = ThirteenHands.Platform.WindowMemory.PrefKey;
}
