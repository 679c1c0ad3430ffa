namespace ThirteenHands.Battle;

/// <summary>What a combatant is doing right now.</summary>
public enum ActionState
{
    idle = 0,
    walk = 1,
    run = 2,
    atk = 3,
    skill = 4,
    hit = 5,
    /// <summary>Has animations, but nothing in the battle enters it.</summary>
    evade = 6,
    /// <summary>Final, except through <see cref="ChrController.Revive"/>.</summary>
    death = 7,
    /// <summary>Only names the victory animation; never a value of <see cref="ChrController.NowState"/>.</summary>
    win = 8,
}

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
