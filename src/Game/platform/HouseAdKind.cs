/*
 * Names the three ad formats a load request can ask for.
 */
namespace ThirteenHands.Platform;

public enum HouseAdKind { Rewarded, Interstitial, Banner }
