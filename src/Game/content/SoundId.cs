/*
 * Names every clip; values must stay gap-free from zero, because SoundBank indexes arrays by them
 * and SoundRecipes derives seeds.
 */
namespace ThirteenHands.Content;

/// <summary>Every sound effect of the game.</summary>
public enum SoundId
{
    CardSwap, SkillEnabled, SkillLocked, SkillAttack, HeroAttack, HeroHit, MonsterAttack, MonsterHit,
    MonsterHeavyAttack, MagicDart, IceLance, FireBall, ColdWind, FireWall, Cyclone, NeedleRain, Comment,
    Win, Lose, Revive, Upgrade, StartGame, Reward, Button, Death,
}
