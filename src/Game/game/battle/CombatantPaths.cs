namespace ThirteenHands.Battle;

/// <summary>Template paths of the combatants.</summary>
public static class CombatantPaths
{
    /// <summary>Filled with the monster name of the stage table.</summary>
    public const string Template = "prefab/chr/{0}";
    public const string Hero = "prefab/chr/Hero";
}
