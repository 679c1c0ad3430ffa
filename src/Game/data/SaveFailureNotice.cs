namespace ThirteenHands.Data;

/// <summary>Whether this run of the game has told the player that saving fails (kept by the runtime).</summary>
internal sealed class SaveFailureNotice
{
    public bool Shown { get; set; }
}
