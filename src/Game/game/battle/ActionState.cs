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
