/*
 * Defines the prefabs for attack projectiles and hit effects as static templates, each pairing a
 * path with a factory that assembles a new game object. Two private builders do the assembly: one
 * makes moving objects with a looping animation, the other makes stationary ones that play a
 * single state through. The fields supply only a name, an art factory and numbers, so objects of
 * one kind differ in nothing else. RegisterAll hands the listed templates to Resources and has to
 * run before anything looks them up there.
 */
using ThirteenHands.Battle;
using ThirteenHands.Engine;

namespace ThirteenHands.Content;

/// <summary>
/// Projectiles and effects of the attacks. A projectile flies with a <see cref="BulletController"/>; an effect
/// plays one animation state and removes itself when it ends (<see cref="ObjAniEventMgr"/>), so the state's
/// length is the effect's lifetime. Each is also registered under "prefab/eff/{name}".
/// </summary>
public static class EffectTemplates
{
    /// <summary>
    /// Both builders fill this in, so "MagicDart" becomes "prefab/eff/MagicDart"; the game object
    /// itself keeps the bare name.
    /// </summary>
    public const string PathFormat = "prefab/eff/{0}";
    public const int EffectOrder = 20, ProjectileOrder = 22;

    /// <summary>
    /// The art lambdas read these colours when an object is built, not when the template field is
    /// initialised.
    /// </summary>
    private static readonly Color Violet = new(190, 120, 255), VioletCore = new(250, 230, 255);
    private static readonly Color Gold = new(255, 214, 90), GoldCore = new(255, 250, 220);
    private static readonly Color Shadow = new(130, 70, 200), ShadowCore = new(170, 255, 240);
    private static readonly Color SporeGreen = new(170, 220, 90), SporeCore = new(240, 255, 190);
    private static readonly Color Goo = new(130, 220, 100), Wind = new(200, 245, 230);

    // Projectiles.
    public static readonly Template MagicDart = Projectile("MagicDart", () => new DartArt(VioletCore, Violet, 0.14f), 13f);
    public static readonly Template IceLance = Projectile("IceLance", () => new IceLanceArt(), 16f);
    /// <summary>
    /// The last two numbers are horizontal and vertical speed, here 9 and 2.5. Projectiles that
    /// omit the second, such as IceLance, get a vertical speed of 0.
    /// </summary>
    public static readonly Template FireBall = Projectile("FireBall",
        () => new FireBallArt(new Color(236, 84, 30), new Color(255, 160, 50), new Color(255, 240, 170), 0.26f), 9f, 2.5f);
    public static readonly Template Spore = Projectile("Spore", () => new SporeArt(), 5f, 1f);
    public static readonly Template ShadowBolt = Projectile("ShadowBolt", () => new DartArt(ShadowCore, Shadow, 0.16f), 8f);
    public static readonly Template Hellfire = Projectile("Hellfire",
        () => new FireBallArt(new Color(170, 20, 40), new Color(240, 70, 40), new Color(255, 200, 120), 0.3f), 9f, 2f);

    // Hit effects.
    public static readonly Template SparkViolet = Effect("SparkViolet", () => new BurstArt(VioletCore, Violet, 0.45f, 10), 0.4f);
    public static readonly Template SparkGold = Effect("SparkGold", () => new BurstArt(GoldCore, Gold, 0.5f, 12), 0.45f);
    public static readonly Template WindBurst = Effect("WindBurst", () => new BurstArt(Color.White, Wind, 0.55f, 8), 0.45f);
    public static readonly Template ShadowBurst = Effect("ShadowBurst", () => new BurstArt(ShadowCore, Shadow, 0.5f, 9), 0.45f);
    public static readonly Template SporeBurst = Effect("SporeBurst", () => new BurstArt(SporeCore, SporeGreen, 0.45f, 8), 0.45f);
    public static readonly Template GooSplat = Effect("GooSplat", () => new BurstArt(Color.White, Goo, 0.35f, 7), 0.35f);
    public static readonly Template IceShatter = Effect("IceShatter", () => new IceShatterArt(), 0.5f);
    public static readonly Template Explosion = Effect("Explosion",
        () => new ExplosionArt(new Color(230, 80, 30), new Color(255, 160, 50), new Color(255, 240, 180), 0.55f), 0.6f);
    public static readonly Template HellBlast = Effect("HellBlast",
        () => new ExplosionArt(new Color(160, 20, 40), new Color(240, 70, 40), new Color(255, 210, 140), 0.6f), 0.6f);
    /// <summary>
    /// The 0.7 inside the lambda goes to the art, while the 0.35 outside is the animation state's
    /// length; changing one does not adjust the other.
    /// </summary>
    public static readonly Template Slash = Effect("Slash", () => new SlashArt(new Color(255, 80, 70), 0.7f), 0.35f);
    public static readonly Template Bite = Effect("Bite", () => new BiteArt(0.5f), 0.35f);
    public static readonly Template Impact = Effect("Impact", () => new ImpactArt(new Color(255, 230, 160), 0.7f), 0.5f);
    public static readonly Template Quake = Effect("Quake", () => new ImpactArt(new Color(255, 190, 110), 1.0f), 0.55f);

    // Skill effects at the target.
    public static readonly Template ColdWind = Effect("ColdWind", () => new ColdWindArt(), 1.1f);
    public static readonly Template FireWall = Effect("FireWall", () => new FireWallArt(), 1.1f);
    public static readonly Template Cyclone = Effect("Cyclone", () => new CycloneArt(), 1.3f);
    public static readonly Template NeedleRain = Effect("NeedleRain", () => new NeedleRainArt(), 1.3f);

    /// <summary>
    /// Registration goes by this hand-kept list, so a new template field must be added here too or
    /// RegisterAll skips it. Each read builds the sequence anew.
    /// </summary>
    public static IEnumerable<Template> All =>
    [
        MagicDart, IceLance, FireBall, Spore, ShadowBolt, Hellfire, SparkViolet, SparkGold, WindBurst, ShadowBurst,
        SporeBurst, GooSplat, IceShatter, Explosion, HellBlast, Slash, Bite, Impact, Quake, ColdWind, FireWall,
        Cyclone, NeedleRain,
    ];

    public static void RegisterAll()
    {
        foreach (var t in All) Resources.RegisterTemplate(t.Name, t);
    }

    /// <summary>
    /// Captures the arguments in a closure that runs per build, so values are fixed per template
    /// while objects are not shared.
    /// </summary>
    private static Template Projectile(string name, Func<IWorldDrawable> art, float speed, float ySpeed = 0f) =>
        new(string.Format(PathFormat, name), () =>
        {
            var go = new GameObject(name);
            var anim = go.AddComponent<Animator>();
            // Looping keeps the flight animation running however long the flight takes; 0.5 is one
            // cycle, not a lifetime.
            anim.AddState("fly", 0.5f, loop: true);
            anim.Play("fly");
            // Calling art() inside the factory gives each object its own drawable instance.
            go.AddComponent(new WorldSprite { Drawable = art(), SortingOrder = ProjectileOrder });
            go.AddComponent(new BulletController { moveXSpeed = speed, moveYSpeed = ySpeed });
            return go;
        });

    /// <summary>
    /// Differs from a projectile in three ways: no movement component, a state that does not loop,
    /// and a component that removes the object.
    /// </summary>
    private static Template Effect(string name, Func<IWorldDrawable> art, float length) =>
        new(string.Format(PathFormat, name), () =>
        {
            var go = new GameObject(name);
            var anim = go.AddComponent<Animator>();
            // The state must not loop, because its end is what triggers removal. It is added
            // before Play names it.
            anim.AddState("play", length, loop: false);
            anim.Play("play");
            go.AddComponent(new WorldSprite { Drawable = art(), SortingOrder = EffectOrder });
            go.AddComponent(new ObjAniEventMgr());
            return go;
        });
}
