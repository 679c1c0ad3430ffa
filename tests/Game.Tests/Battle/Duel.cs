using System.Numerics;
using ThirteenHands.Battle;
using ThirteenHands.Content;
using ThirteenHands.Engine;

namespace ThirteenHands.Tests.Battle;

/// <summary>
/// A small battlefield without tables or board: a passive battle manager (its end checks off) holding the lists,
/// the pool and the spawn operations, and combatants made from the real templates where the test wants them.
/// </summary>
public sealed class Duel : IDisposable
{
    public HeadlessHost Host { get; } = new();
    public InGameMgr Mgr { get; }
    public Transform Pool { get; }

    public Duel()
    {
        CombatantTemplates.RegisterAll();
        var pool = new GameObject("Pool_Char");
        pool.SetActive(false);
        Pool = pool.Transform;
        // Disabled before it wakes: it registers itself but runs no start-up and no end checks.
        Mgr = new GameObject("Manager").AddComponent(new InGameMgr { Enabled = false });
        Mgr.Pool_Char = Pool;
    }

    public ChrController Hero(float x = 0)
    {
        var hero = Spawn(CombatantPaths.Hero, x);
        Mgr.chr_PlayerList.Add(hero);
        return hero;
    }

    public ChrController Monster(string name, float x)
    {
        var mob = Spawn(string.Format(CombatantPaths.Template, name), x);
        Mgr.chr_emList.Add(mob);
        return mob;
    }

    private static ChrController Spawn(string path, float x)
    {
        var go = Resources.LoadTemplate(path)!.Instantiate();
        go.Transform.Position = go.Transform.Position with { X = x };
        return go.GetRequired<ChrController>();
    }

    /// <summary>An attack record that lands its hit after a delay, with no projectile.</summary>
    public static AtkInfo TimedHit(float power, float delay = 0.3f) => new() { power = power, DelayHit = delay };

    public void Seconds(float s) => Host.StepSeconds(s);

    public int Count<T>() where T : class => Host.Runtime.FindAll<T>().Count;

    public void Dispose() => Host.Dispose();

    public static Vector3 At(float x) => new(x, CombatantTemplates.GroundY, 0);
}
