namespace ThirteenHands.Engine;

/// <summary>Yield this to resume once n seconds of game time have passed.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
