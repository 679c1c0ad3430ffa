/*
 * Runs combatants through their life on a Duel: walking, targeting, attacking, being hit, healing,
 * dying and coming back from the pool. Tests set fields directly, then step the host and read the
 * action state, position and health. AI mode is switched on just where a test needs a combatant to
 * act by itself. Waits are derived from the combatant's own delays and animation lengths, so
 * retuning those does not break them.
 */
using ThirteenHands.Battle;
using ThirteenHands.Content;
using ThirteenHands.Engine;

namespace ThirteenHands.Tests.Battle;

public sealed class CombatantBehaviourTests : IDisposable
{
    private readonly Duel duel = new();
    public void Dispose() => duel.Dispose();

    [Fact]
    public void A_death_removes_the_body_after_its_delay_parks_it_and_the_pool_hands_it_out_again()
    {
        var hero = duel.Hero(0);
        var mob = duel.Monster("Slime", 2);
        duel.Host.Step();
        hero.TargetChr = mob;

        // Death takes effect at once in the enemy list and the state, while the body stays in
        // place until its delay has passed.
        mob.SetDamage(1000);
        Assert.Equal(ActionState.death, mob.NowState);
        Assert.DoesNotContain(mob, duel.Mgr.chr_emList);
        // A dead combatant refuses new actions, so late orders cannot bring it back.
        Assert.False(mob.SetAction(ActionState.walk));

        duel.Seconds(mob.deadRemoveDelay_ - 0.1f);
        Assert.Equal(2f, mob.Transform.Position.X);
        // The hero keeps the fallen target until the body is removed.
        Assert.Same(mob, hero.TargetChr);
        // Crosses the delay by 0.02 s, since the wait above stopped 0.1 s short of it.
        duel.Seconds(0.12f);
        Assert.Equal(-10f, mob.Transform.Position.X);
        Assert.Equal(CombatantTemplates.GroundY, mob.Transform.Position.Y);
        Assert.Null(hero.TargetChr);
        duel.Host.Step();
        Assert.Same(duel.Pool, mob.Transform.Parent);

        // The pool matches by name, and handing a body out also detaches and activates it.
        var again = duel.Mgr.GetChar_Pool("Slime");
        Assert.Same(mob.GameObject, again);
        Assert.Null(again!.Transform.Parent);
        Assert.True(again.ActiveInHierarchy);
        // Makes the reused body fit to fight: idle, health at the table value x 2 and attack
        // multiplier 1.5.
        mob.SetAddAbility(1.5f, 2f);
        Assert.Equal(ActionState.idle, mob.NowState);
        Assert.Equal(mob.DataSetHp * 2f, mob.HP);
        Assert.Equal(1.5f, mob.AddAtkRate);
        // A name with no pooled body comes from its template.
        Assert.NotSame(mob.GameObject, duel.Mgr.GetChar_Pool("Slime"));
    }

    [Fact]
    public void The_hero_targets_the_first_monster_in_list_order_not_the_nearest()
    {
        var hero = duel.Hero(0);
        // Added first and standing farther away, so list order and distance give different
        // answers.
        var far = duel.Monster("Slime", 5);
        var near = duel.Monster("Bat", 2);
        duel.Host.Step();

        hero.CheckTarget();

        Assert.Same(far, hero.TargetChr);
    }

    [Fact]
    public void Walking_turns_into_a_run_at_triple_speed_and_stops_when_a_target_comes_in_reach()
    {
        var hero = duel.Hero(0);
        hero.keepWalking_ = 1f;
        hero.moveSpeed_ = 2f;
        var mob = duel.Monster("Golem", 40);
        duel.Host.Step();
        hero.isAiMode = true;

        // Walking at speed 2 for 0.5 s covers 1 unit. After keepWalking_ of 1 s it runs at 2 x 3 =
        // 6, which makes 3 units in the next 0.5 s.
        duel.Seconds(0.5f);
        Assert.Equal(ActionState.walk, hero.NowState);
        Assert.Equal(1f, hero.Transform.Position.X, 1);
        duel.Seconds(0.6f);
        Assert.Equal(ActionState.run, hero.NowState);
        float x = hero.Transform.Position.X;
        duel.Seconds(0.5f);
        Assert.Equal(3f, hero.Transform.Position.X - x, 1);

        Assert.True(duel.Host.RunUntil(() => hero.TargetChr != null, 20f));
        duel.Host.Step();
        Assert.Equal(ActionState.idle, hero.NowState);
        Assert.True(mob.Transform.Position.X - hero.Transform.Position.X < hero.atkDist_);
        // Allows 0.3 units of overshoot, 0.05 s at running speed, because reach is tested once per
        // step.
        Assert.True(mob.Transform.Position.X - hero.Transform.Position.X > hero.atkDist_ - 0.3f);
    }

    [Fact]
    public void A_monster_in_reach_with_its_timer_run_down_attacks_and_reloads_the_timer()
    {
        var hero = duel.Hero(0);
        var mob = duel.Monster("Goblin", 1.4f);
        duel.Host.Step();
        mob.isAiMode = true;
        duel.Host.Step();
        Assert.Same(hero, mob.TargetChr);
        // The card battle's timer moves only with swaps.
        duel.Seconds(1f);
        Assert.Equal(mob.atkSpeed_, mob.leftAtkTime);
        float before = hero.HP;

        // Stands in for the swaps that run the timer down in a card battle.
        mob.leftAtkTime = 0;
        duel.Host.Step();
        Assert.Equal(ActionState.atk, mob.NowState);
        // The timer is reloaded as the attack starts, not when it lands.
        Assert.Equal(mob.atkSpeed_, mob.leftAtkTime);
        duel.Seconds(CombatantAnimations.AttackStrike + 0.05f);
        Assert.Equal(mob.AtkInfo_List[0].power - hero.guard_, before - hero.HP, 4);
        duel.Seconds(CombatantAnimations.Attack);
        Assert.Equal(ActionState.idle, mob.NowState);
    }

    [Fact]
    public void A_hit_during_an_attack_keeps_the_attack_and_a_hit_reaction_ends_in_idle()
    {
        var hero = duel.Hero(0);
        var mob = duel.Monster("Golem", 3);
        duel.Host.Step();
        hero.isAiMode = true;
        hero.TargetChr = mob;
        hero.SetAtkSkill(3, 1f, "");

        // Takes the damage but does not interrupt the skill; the same hit while idle, further
        // down, does start a hit reaction.
        hero.SetDamage(1f);
        Assert.Equal(ActionState.skill, hero.NowState);
        Assert.True(hero.AniPlayer!.IsPlaying("skill_2"));

        duel.Seconds(CombatantAnimations.Skill + 0.1f);
        Assert.Equal(ActionState.idle, hero.NowState);
        hero.SetDamage(1f);
        Assert.Equal(ActionState.hit, hero.NowState);
        Assert.StartsWith("hit_", hero.AniPlayer.CurrentStateName);
        duel.Seconds(CombatantAnimations.Hit + 0.1f);
        Assert.Equal(ActionState.idle, hero.NowState);
    }

    [Fact]
    public void Healing_caps_at_full_health()
    {
        var hero = duel.Hero();
        duel.Host.Step();
        hero.SetAbility(20f, 0.5f, 0.4f);
        hero.SetDamage(1.5f);
        hero.SetCure(1f);
        // The figures work out as 20 - (1.5 - 0.4) + 1 x 0.5 = 19.4.
        Assert.Equal(19.4f, hero.HP, 4);
        hero.SetCure(5f);
        Assert.Equal(20f, hero.HP);
    }

    [Fact]
    public void Every_template_state_but_the_loops_returns_to_idle_by_itself()
    {
        var hero = duel.Hero();
        var mob = duel.Monster("Orc", 3);
        duel.Host.Step();
        foreach (var chr in new[] { hero, mob })
        {
            var anim = chr.AniPlayer!;
            // Sorted on both sides, so the names must match as a set while their order is free.
            Assert.Equal(CombatantAnimations.StateNames.OrderBy(n => n), anim.StateNames.OrderBy(n => n));
            foreach (var name in new[] { "idle_2", "skill_1", "skill_2", "hit_1", "hit_2", "evade_1", "evade_2" })
            {
                anim.Play(name);
                // Just past the state's own length, when the return to idle must already have
                // happened.
                duel.Seconds(anim.CurrentStateLength + 0.05f);
                Assert.Equal("idle_1", anim.CurrentStateName);
            }
        }
        // The hero stays down when it falls; a monster's body leaves before its death animation could end.
        Assert.True(hero.AniPlayer!.GetState("death")!.Loop);
        Assert.True(mob.deadRemoveDelay_ < mob.AniPlayer!.GetState("death")!.Length);
    }
}
