namespace ThirteenHands.Battle;

/// <summary>Anchor points of the attacker ("my") or of its target, used to place projectiles and effects.</summary>
public enum BodyPoint
{
    myHead = 0,
    myBody = 1,
    myFeet = 2,
    targetHead = 3,
    targetBody = 4,
    targetFeet = 5,
}
