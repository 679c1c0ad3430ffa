namespace AppDefines;

/// <summary>Keys of the preferences store.</summary>
public static class constPrefKeys
{
    /// <summary>Reserved; nothing reads or writes it.</summary>
    public const string BGM = "BGM";
    public const string SFX = "SFX";
    public const string TUTORIAL = "TUTORIAL";
    public const string LastStage = "LASTSTAGE";
}
