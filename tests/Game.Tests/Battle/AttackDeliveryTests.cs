/*
 * Follows an attack from its start to the health it removes, for timed hits, projectiles and
 * monsters' normal attacks. A test places combatants on a Duel, steps once so they start up, then
 * sets records, targets and guard and begins the attack. NowAtkInfo holds the attack while it is
 * under way and must be null once it has landed or been dropped, which is why most tests check it
 * beside the health.
 */
using ThirteenHands.Battle;
using ThirteenHands.Content;
using ThirteenHands.Engine;

namespace ThirteenHands.Tests.Battle;

public sealed class AttackDeliveryTests : IDisposable
{
    private readonly Duel duel = new();
    public void Dispose() => duel.Dispose();

    /// <summary>
    /// The loss is power x rate x multiplier - guard, with a floor of 0.1. Row one gives 2 x 3 x 1
    /// - 1 = 5 and row two 2 x 3 x 1.5 - 0 = 9. Row three comes to -0.5 and row four to 0, so both
    /// are raised to 0.1.
    /// </summary>
    [Theory]
    // power, skill rate, attacker AddAtkRate, target guard, health lost
    [InlineData(2f, 3f, 1f, 1f, 5f)]
    [InlineData(2f, 3f, 1.5f, 0f, 9f)]
    [InlineData(0.5f, 1f, 1f, 1f, 0.1f)]
    [InlineData(1f, 0f, 1f, 0f, 0.1f)]
    public void A_skill_hit_removes_power_times_rate_times_multiplier_less_guard_but_at_least_a_tenth(
        float power, float rate, float addAtkRate, float guard, float lost)
    {
        var hero = duel.Hero();
        var mob = duel.Monster("Golem", 3);
        duel.Host.Step();
        // Set after the first step, so that start-up cannot replace these values.
        hero.AtkInfo_List = [Duel.TimedHit(power)];
        hero.AddAtkRate = addAtkRate;
        hero.TargetChr = mob;
        mob.guard_ = guard;
        float before = mob.HP;

        hero.SetAtkSkill(0, rate, "");
        Assert.Equal(ActionState.skill, hero.NowState);
        Assert.True(hero.AniPlayer!.IsPlaying("skill_2"));
        // TimedHit lands after 0.3 s by default: 0.26 s is just before the hit and 0.32 s just
        // after.
        duel.Seconds(0.26f);
        Assert.Equal(before, mob.HP);
        duel.Seconds(0.06f);

        Assert.Equal(lost, before - mob.HP, 4);
        Assert.Null(hero.NowAtkInfo);
        // The rate must not be written back into the record, or each use of the skill would hit
        // harder than the last.
        Assert.Equal(power, hero.AtkInfo_List[0].power);
    }

    [Fact]
    public void A_skill_index_beyond_the_list_uses_record_0_scaled_by_the_rate()
    {
        var hero = duel.Hero();
        var mob = duel.Monster("Golem", 3);
        duel.Host.Step();
        // Record 0 gives 2 x 3 = 6; either of the others would give 300, so a wrong choice cannot
        // pass.
        hero.AtkInfo_List = [Duel.TimedHit(2f), Duel.TimedHit(100f), Duel.TimedHit(100f)];
        hero.TargetChr = mob;
        mob.guard_ = 0;
        float before = mob.HP;

        hero.SetAtkSkill(5, 3f, "");
        duel.Seconds(0.4f);

        Assert.Equal(6f, before - mob.HP, 4);
    }

    [Fact]
    public void A_projectile_lands_the_hit_only_when_it_passes_the_target()
    {
        var hero = duel.Hero(0);
        var mob = duel.Monster("Golem", 8);
        duel.Host.Step();
        hero.TargetChr = mob;
        float before = mob.HP;

        hero.SetAtkSkill(0, 4f, "");   // the magic dart: launched at 0.3 s, flies until it reaches the golem
        // About 0.15 s after launch, so the dart is in the air and the attack still pending.
        duel.Seconds(0.45f);
        var dart = Assert.Single(duel.Host.Runtime.FindAll<BulletController>());
        Assert.True(dart.Transform.Position.X < mob.Transform.Position.X);
        Assert.Equal(before, mob.HP);
        Assert.NotNull(hero.NowAtkInfo);

        // Waits for the health to drop instead of a fixed time, because the moment of impact
        // depends on the flight.
        Assert.True(duel.Host.RunUntil(() => mob.HP < before, 2f));
        Assert.True(dart.isDestroy);
        Assert.False(dart.GameObject.ActiveInHierarchy); // put back in the battle's effect pool
        Assert.True(dart.Transform.Position.X >= mob.Transform.Position.X);
        Assert.Equal(4f - mob.guard_, before - mob.HP, 4);
        Assert.Null(hero.NowAtkInfo);
        // The hit effect was spawned at the golem and removes itself after its animation.
        Assert.Contains(duel.Host.Runtime.FindAll<ObjAniEventMgr>(), e => e.Name == "SparkViolet");
        duel.Seconds(0.5f);
        Assert.DoesNotContain(duel.Host.Runtime.FindAll<ObjAniEventMgr>(), e => e.Name == "SparkViolet");
    }

    [Fact]
    public void A_projectile_whose_target_is_cleared_vanishes_and_drops_the_attack()
    {
        var hero = duel.Hero(0);
        var mob = duel.Monster("Golem", 8);
        duel.Host.Step();
        hero.TargetChr = mob;
        float before = mob.HP;
        hero.SetAtkSkill(2, 4f, "");
        duel.Seconds(0.5f);
        var ball = Assert.Single(duel.Host.Runtime.FindAll<BulletController>());

        // Cleared in mid-flight; the projectile notices on its next step and ends the attack
        // without a hit.
        hero.TargetChr = null;
        duel.Host.Step();

        Assert.True(ball.isDestroy);
        Assert.False(ball.GameObject.ActiveInHierarchy); // put back in the battle's effect pool
        Assert.Null(hero.NowAtkInfo);
        duel.Seconds(1f);
        Assert.Equal(before, mob.HP);
    }

    [Fact]
    public void A_monster_projectile_flies_toward_smaller_x_and_steers_to_the_hero()
    {
        var hero = duel.Hero(0);
        var wraith = duel.Monster("Wraith", 5);
        duel.Host.Step();
        wraith.TargetChr = hero;
        float before = hero.HP;

        wraith.SetAtkNormal();
        Assert.Equal(ActionState.atk, wraith.NowState);
        // The hero stands at smaller x than the wraith, so the health can drop only if the bolt
        // flies that way.
        Assert.True(duel.Host.RunUntil(() => hero.HP < before, 3f));
        Assert.Null(wraith.NowAtkInfo);
        Assert.Equal(wraith.AtkInfo_List[0].power - hero.guard_, before - hero.HP, 4);
    }

    [Fact]
    public void A_normal_attack_on_a_fallen_target_is_not_started_and_leaves_the_timer_expired()
    {
        var hero = duel.Hero(0);
        var mob = duel.Monster("Slime", 1.2f);
        duel.Host.Step();
        mob.TargetChr = hero;
        // Written straight to the field, so the hero has no health without having gone through
        // SetDamage and its death.
        hero.hp_ = 0;
        mob.leftAtkTime = 0;

        mob.SetAtkNormal();

        Assert.Null(mob.NowAtkInfo);
        Assert.Equal(ActionState.idle, mob.NowState);
        // A refused attack must not reload the timer, or the monster would wait a full interval
        // before it could try again.
        Assert.Equal(0, mob.leftAtkTime);
    }

    [Fact]
    public void A_combatant_without_attack_records_lands_a_default_hit_and_is_free_again()
    {
        var hero = duel.Hero(0);
        var go = new GameObject("Plain");
        go.Transform.Position = Duel.At(1);
        go.Transform.LocalScale = new System.Numerics.Vector3(-1, 1, 1);
        CombatantAnimations.AddTo(go);
        // No attack list is given; the step below leaves one default record in it.
        var plain = go.AddComponent(new ChrController { AutoAtk = false, atkSpeed_ = 2 });
        duel.Mgr.chr_emList.Add(plain);
        duel.Host.Step();
        Assert.Single(plain.AtkInfo_List);
        plain.TargetChr = hero;
        float before = hero.HP;

        plain.SetAtkNormal();
        duel.Seconds(0.35f);

        Assert.True(hero.HP < before);
        Assert.Null(plain.NowAtkInfo);
        // Reloaded from atkSpeed_ when the attack began and still 2 after 0.35 s, since time alone
        // does not run it down.
        Assert.Equal(2f, plain.leftAtkTime);
    }

    [Fact]
    public void A_monster_felled_while_its_bolt_flies_lands_nothing()
    {
        var hero = duel.Hero(0);
        var mob = duel.Monster("Wraith", 5);
        duel.Host.Step();
        mob.TargetChr = hero;
        hero.TargetChr = mob;
        float heroHp = hero.HP;

        mob.SetAtkNormal();
        // The bolt must already be flying when the wraith falls; felled earlier, it would have
        // fired nothing and the test would prove little.
        Assert.True(duel.Host.RunUntil(() => duel.Host.Runtime.FindAll<BulletController>().Count > 0, 2f), "the wraith never fired");
        mob.SetDamage(1000f);
        Assert.Equal(ActionState.death, mob.NowState);
        Assert.Null(mob.NowAtkInfo);
        // Long enough for a bolt still in flight to have reached the hero.
        duel.Seconds(3f);
        Assert.Equal(heroHp, hero.HP);
    }
}
