using ThirteenHands.Services;

namespace ThirteenHands.Platform;

/// <summary>One load request the house network received, kept so tests can check counts and extras.</summary>
public sealed record HouseAdLoad(HouseAdKind Kind, string AdUnitId, AdRequest Request);
