using System.Numerics;
using ThirteenHands.Battle;
using ThirteenHands.Engine;

namespace ThirteenHands.Content;

/// <summary>
/// The hero and the monster templates, registered under "prefab/chr/{name}". The card battle moves monster
/// timers only with swaps, so every template has <see cref="ChrController.AutoAtk"/> off; health, power, guard
/// and reload follow the table in docs/battle.md ("Combatant templates"), which also says how to add a monster.
/// Every template carries its own attack records, so none falls back to the default record.
/// </summary>
public static class CombatantTemplates
{
    public const string HeroName = "Hero";
    /// <summary>World height of the road the combatants stand on.</summary>
    public const float GroundY = 2.3f;
    public const int MonsterOrder = 10, HeroOrder = 12;
    /// <summary>Every body is drawn this much larger than its drawing's own units; anchors and reaches follow.</summary>
    public const float BodyScale = 1.2f;

    /// <summary>What a monster template is made of. Health is in tenths of what the board shows.</summary>
    public sealed record MonsterSpec(
        string Name, Func<CombatantArt> Art, float Hp, float Power, float Guard, float AtkSpeed,
        float MoveSpeed, float AtkDist, float KeepWalking, AttackKind Attack,
        Vector3 Head, Vector3 Body, Vector3 Launch = default);

    public enum AttackKind { Goo, Bite, Slash, Smash, Quake, Spores, ShadowBolt, Hellfire }

    /// <summary>The roster, weakest first; sizes grow through it. The reach of the big ones keeps them, their gauge
    /// and their counter inside the 9:16 screen where they stop to fight.</summary>
    public static readonly IReadOnlyList<MonsterSpec> Monsters =
    [
        new("Slime", () => new SlimeArt(), 8, 1.0f, 0f, 5, 1.0f, 1.25f, 3, AttackKind.Goo, V(0.2f, 0.65f), V(0.05f, 0.38f)),
        new("Bat", () => new BatArt(), 6, 1.2f, 0f, 3, 1.5f, 1.1f, 3, AttackKind.Bite, V(0.13f, 1.85f), V(0.04f, 1.67f)),
        new("Mushroom", () => new MushroomArt(), 12, 1.0f, 0.3f, 4, 0.8f, 3.5f, -1, AttackKind.Spores, V(0f, 0.9f), V(0.05f, 0.5f), V(0.3f, 0.32f)),
        new("Goblin", () => new GoblinArt(), 14, 1.5f, 0.5f, 4, 1.3f, 1.3f, 3, AttackKind.Slash, V(0.15f, 1.0f), V(0f, 0.62f)),
        new("Wolf", () => new WolfArt(), 12, 1.8f, 0.3f, 3, 1.8f, 1.85f, 2, AttackKind.Bite, V(0.7f, 0.9f), V(0.05f, 0.64f)),
        new("Skeleton", () => new SkeletonArt(), 18, 1.6f, 0.8f, 4, 1.0f, 1.5f, 3, AttackKind.Slash, V(0.05f, 1.56f), V(0.02f, 1.05f)),
        new("Orc", () => new OrcArt(), 24, 2.2f, 1.0f, 5, 1.0f, 1.9f, 3, AttackKind.Smash, V(0.15f, 1.85f), V(0f, 1.2f)),
        new("Wraith", () => new WraithArt(), 18, 2.5f, 0.6f, 3, 0.9f, 4.0f, -1, AttackKind.ShadowBolt, V(0.1f, 2.13f), V(0f, 1.45f), V(0.75f, 1.8f)),
        new("Golem", () => new GolemArt(), 30, 2.6f, 1.5f, 5, 0.7f, 2.2f, -1, AttackKind.Quake, V(0.18f, 2.36f), V(0.05f, 1.45f)),
        new("Demon", () => new DemonArt(), 28, 3.2f, 1.2f, 4, 1.0f, 3.8f, 3, AttackKind.Hellfire, V(0.2f, 2.5f), V(0.05f, 1.65f), V(0.95f, 2.3f)),
    ];

    private static Vector3 V(float x, float y) => new(x, y, 0);

    /// <summary>Registers the hero, every monster and every effect. Safe to call again.</summary>
    public static void RegisterAll()
    {
        EffectTemplates.RegisterAll();
        Resources.RegisterTemplate(CombatantPaths.Hero, BuildHero);
        foreach (var template in Monsters)
            Resources.RegisterTemplate(string.Format(CombatantPaths.Template, template.Name), () => BuildMonster(template));
    }

    public static MonsterSpec? Find(string name)
    {
        foreach (var s in Monsters) if (s.Name == name) return s;
        return null;
    }

    public static GameObject BuildHero()
    {
        var go = new GameObject(HeroName);
        go.Transform.Position = new Vector3(0, GroundY, 0);
        go.Transform.LocalScale = new Vector3(BodyScale, BodyScale, 1);
        var anim = CombatantAnimations.AddTo(go, holdDeath: true, deathSoundKey: null);
        go.AddComponent(new WorldSprite { Drawable = new HeroArt(), SortingOrder = HeroOrder });
        var revive = BuildReviveLight(go.Transform);
        go.AddComponent(new ChrController
        {
            AniPlayer = anim,
            hp_ = 10f,
            guard_ = 0f,
            cure_ = 0.1f,
            atkSpeed_ = 5f,
            moveSpeed_ = 2.0f,
            // Casts from afar: it stops as soon as a monster is in sight and lets it come.
            atkDist_ = 6f,
            keepWalking_ = 1.2f,
            // The hero falls where it stands; a revive needs the body on the field.
            deadRemoveDelay_ = -1f,
            AtkInfo_List = HeroSkills(),
            posHeadPoint_ = V(0.05f, 1.35f) * BodyScale,
            posBodyPoint_ = V(0.02f, 0.85f) * BodyScale,
            posFeetPoint_ = V(0.05f, 0.05f) * BodyScale,
            sfxClip_List = [SoundBank.Get(SoundId.HeroAttack)],
            Obj_revive = revive,
            AutoAtk = false,
            isPlayer_ = true,
        });
        return go;
    }

    /// <summary>Skills 0–6: magic dart, ice lance, fire ball, cold wind, fire wall, cyclone, needle rain.</summary>
    public static List<AtkInfo> HeroSkills()
    {
        var staffTip = new Vector3(0.9f, 1.62f, 0) * BodyScale;
        var hit = SoundBank.Get(SoundId.MonsterHit);
        AtkInfo Shot(Template shot, Template burst, SoundId cast, float delay, Vector3 from) => new()
        {
            power = 1f, shotEffObj = shot, DelayShot = delay, shotEffStartPos_byChrRoot = from,
            shotEffDestinedPoint = BodyPoint.targetBody, atkSFX = SoundBank.Get(cast), DelayAtkSFX = delay - 0.05f,
            DelayHit = -1f, hitEffObj = burst, hitEffPoint = BodyPoint.targetBody, hitSFX = hit, DelayHitSFX = -1f,
        };
        AtkInfo Spell(Template eff, BodyPoint at, Template burst, SoundId cast, float hitAt) => new()
        {
            power = 1f, atkEffObj = eff, DelayAtkEff = 0.3f, atkEffPoint = at, atkSFX = SoundBank.Get(cast),
            DelayAtkSFX = 0.28f, DelayHit = hitAt, hitEffObj = burst, hitEffPoint = BodyPoint.targetBody,
            hitSFX = hit, DelayHitSFX = -1f,
        };
        return
        [
            Shot(EffectTemplates.MagicDart, EffectTemplates.SparkViolet, SoundId.MagicDart, 0.3f, staffTip),
            Shot(EffectTemplates.IceLance, EffectTemplates.IceShatter, SoundId.IceLance, 0.35f, staffTip),
            Shot(EffectTemplates.FireBall, EffectTemplates.Explosion, SoundId.FireBall, 0.4f, staffTip + new Vector3(0, 0.15f, 0)),
            Spell(EffectTemplates.ColdWind, BodyPoint.targetBody, EffectTemplates.IceShatter, SoundId.ColdWind, 0.8f),
            Spell(EffectTemplates.FireWall, BodyPoint.targetFeet, EffectTemplates.Explosion, SoundId.FireWall, 0.7f),
            Spell(EffectTemplates.Cyclone, BodyPoint.targetFeet, EffectTemplates.WindBurst, SoundId.Cyclone, 0.9f),
            Spell(EffectTemplates.NeedleRain, BodyPoint.targetBody, EffectTemplates.SparkGold, SoundId.NeedleRain, 0.9f),
        ];
    }

    public static GameObject BuildMonster(MonsterSpec s)
    {
        var go = new GameObject(s.Name);
        go.Transform.Position = new Vector3(0, GroundY, 0);
        // Monsters come from the right and face the hero.
        go.Transform.LocalScale = new Vector3(-BodyScale, BodyScale, 1);
        var anim = CombatantAnimations.AddTo(go, holdDeath: false, deathSoundKey: "snd_0");
        go.AddComponent(new WorldSprite { Drawable = s.Art(), SortingOrder = MonsterOrder });
        go.AddComponent(new ChrController
        {
            AniPlayer = anim,
            hp_ = s.Hp,
            guard_ = s.Guard,
            cure_ = 0.1f,
            atkSpeed_ = s.AtkSpeed,
            moveSpeed_ = s.MoveSpeed,
            atkDist_ = s.AtkDist * BodyScale,
            keepWalking_ = s.KeepWalking,
            deadRemoveDelay_ = 2f,
            AtkInfo_List = [MonsterAttack(s)],
            posHeadPoint_ = s.Head * BodyScale,
            posBodyPoint_ = s.Body * BodyScale,
            posFeetPoint_ = V(0f, 0.05f) * BodyScale,
            sfxClip_List = [SoundBank.Get(SoundId.Death)],
            AutoAtk = false,
            isPlayer_ = false,
        });
        return go;
    }

    /// <summary>A monster's one attack: a timed blow at the peak of its lunge, or a projectile for the casters.</summary>
    public static AtkInfo MonsterAttack(MonsterSpec s)
    {
        var strike = CombatantAnimations.AttackStrike;
        var heroHit = SoundBank.Get(SoundId.HeroHit);
        AtkInfo Blow(Template eff, SoundId sound, BodyPoint at = BodyPoint.targetBody) => new()
        {
            power = s.Power, atkSFX = SoundBank.Get(sound), DelayAtkSFX = strike - 0.12f, DelayHit = strike,
            hitEffObj = eff, hitEffPoint = at, hitSFX = heroHit, DelayHitSFX = -1f,
        };
        AtkInfo Shot(Template shot, Template burst, SoundId sound) => new()
        {
            power = s.Power, shotEffObj = shot, DelayShot = strike, shotEffStartPos_byChrRoot = s.Launch * BodyScale,
            shotEffDestinedPoint = BodyPoint.targetBody, atkSFX = SoundBank.Get(sound), DelayAtkSFX = strike - 0.05f,
            DelayHit = -1f, hitEffObj = burst, hitEffPoint = BodyPoint.targetBody, hitSFX = heroHit, DelayHitSFX = -1f,
        };
        return s.Attack switch
        {
            AttackKind.Goo => Blow(EffectTemplates.GooSplat, SoundId.MonsterAttack),
            AttackKind.Bite => Blow(EffectTemplates.Bite, SoundId.MonsterAttack),
            AttackKind.Slash => Blow(EffectTemplates.Slash, SoundId.MonsterAttack),
            AttackKind.Smash => Blow(EffectTemplates.Impact, SoundId.MonsterHeavyAttack),
            AttackKind.Quake => Blow(EffectTemplates.Quake, SoundId.MonsterHeavyAttack, BodyPoint.targetFeet),
            AttackKind.Spores => Shot(EffectTemplates.Spore, EffectTemplates.SporeBurst, SoundId.MonsterAttack),
            AttackKind.ShadowBolt => Shot(EffectTemplates.ShadowBolt, EffectTemplates.ShadowBurst, SoundId.MonsterAttack),
            _ => Shot(EffectTemplates.Hellfire, EffectTemplates.HellBlast, SoundId.MonsterHeavyAttack),
        };
    }

    /// <summary>A column of light the revive shows on the hero; it hides itself once it has played.</summary>
    private static GameObject BuildReviveLight(Transform hero)
    {
        var go = new GameObject("Obj_revive", hero);
        var anim = go.AddComponent<Animator>();
        anim.AddState("play", 1.4f, loop: false).Key(1.38f, nameof(Self_AniEventMgr.Event_Object_DisAble));
        go.AddComponent(new WorldSprite { Drawable = new RevivePillarArt(), SortingOrder = HeroOrder + 1 });
        go.AddComponent<Self_AniEventMgr>();
        go.AddComponent(new PlayOnEnable { State = "play" });
        go.SetActive(false);
        return go;
    }
}
