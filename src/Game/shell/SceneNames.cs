/*
 * Supplies the constant names that SettingsApplier matches to pick music and game speed.
 */
namespace ThirteenHands.Shell;

/// <summary>The names screens are loaded by.</summary>
public static class SceneNames
{
    public const string Boot = "BootScene";
    public const string OutGame = "OutGameScene";
    public const string InGame = "InGameScene";
    /// <summary>
    /// SettingsApplier compares against its own equal literal, so change both together.
    /// </summary>
    public const string InfinityGame = "InfinityGameScene";
    public const string Loading = "LoadingScene";
}
