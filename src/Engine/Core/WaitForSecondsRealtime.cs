namespace ThirteenHands.Engine;

/// <summary>Yield this to resume once n seconds of real time have passed, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}
