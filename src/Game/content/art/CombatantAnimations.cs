using ThirteenHands.Engine;

namespace ThirteenHands.Content;

/// <summary>
/// The animation states every combatant has, with their lengths and keys. The drawings pose themselves from the
/// state's name and clock (<see cref="Pose"/>); every state that does not loop returns to "idle_1" by itself.
/// </summary>
public static class CombatantAnimations
{
    public const float Idle = 1.6f, Victory = 1.2f, Walk = 0.7f, Run = 0.42f, Attack = 0.8f, Skill = 1.0f,
        Hit = 0.45f, Death = 2.4f, Evade = 0.5f;

    /// <summary>Seconds into "skill_1" at which the lunge reaches its target: where a melee hit lands.</summary>
    public const float AttackStrike = 0.34f;

    public static readonly string[] StateNames =
        ["idle_1", "idle_2", "walk", "run", "skill_1", "skill_2", "hit_1", "hit_2", "death", "evade_1", "evade_2"];

    /// <param name="holdDeath">
    /// The body stays where it fell (the hero): its death state loops on its last pose instead of standing up
    /// again when it ends.
    /// </param>
    /// <param name="deathSoundKey">Sound key played as the body falls, or null.</param>
    /// <param name="attackSoundKey">Sound key played at the start of the normal attack's lunge, or null.</param>
    public static Animator AddTo(GameObject go, bool holdDeath = false, string? deathSoundKey = "snd_0", string? attackSoundKey = null)
    {
        var a = go.AddComponent<Animator>();
        a.AddState("idle_1", Idle, loop: true);
        a.AddState("idle_2", Victory, loop: false);
        a.AddState("walk", Walk, loop: true);
        a.AddState("run", Run, loop: true);
        var atk = a.AddState("skill_1", Attack, loop: false);
        if (attackSoundKey != null) atk.Key(0.05f, attackSoundKey);
        a.AddState("skill_2", Skill, loop: false);
        a.AddState("hit_1", Hit, loop: false);
        a.AddState("hit_2", Hit, loop: false);
        var death = a.AddState("death", holdDeath ? 1.0f : Death, loop: holdDeath);
        if (!holdDeath)
        {
            if (deathSoundKey != null) death.Key(0.05f, deathSoundKey);
            // Only bodies whose removal waits for the animation (removal delay 0) act on it.
            death.Key(Death - 0.05f, "dead");
        }
        a.AddState("evade_1", Evade, loop: false);
        a.AddState("evade_2", Evade, loop: false);
        a.Play("idle_1");
        return a;
    }
}
