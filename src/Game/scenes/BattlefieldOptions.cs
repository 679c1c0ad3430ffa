namespace ThirteenHands.Scenes;

/// <summary>How a battlefield is set up: the screen's mode flags and where the camera and the hero start.</summary>
public sealed record BattlefieldOptions
{
    public bool IsInfinityGame { get; init; }
    public bool IsTestMode { get; init; }
    public bool IsMultiBattleMode { get; init; }
    /// <summary>The stage about to be fought, so the camera and hero start where its entrance begins.</summary>
    public int StageNum { get; init; }
}
