namespace ThirteenHands.Platform;

/// <summary>Which tip the next house-ad panel shows (kept by the runtime).</summary>
internal sealed class HouseAdTips
{
    public int Next { get; set; }
}
