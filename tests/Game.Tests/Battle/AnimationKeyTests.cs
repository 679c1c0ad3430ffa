/*
 * Drives animation keys by hand and by playing animations to the end, and checks the sounds and
 * removals that follow. Combatants and effects share the sound key format, so one theory sends
 * each key to both. The removal tests tell a parked body, moved to x -10 and then put under the
 * pool, from an effect object that is destroyed.
 */
using ThirteenHands.Battle;
using ThirteenHands.Content;
using ThirteenHands.Engine;

namespace ThirteenHands.Tests.Battle;

public sealed class AnimationKeyTests : IDisposable
{
    private readonly Duel duel = new();
    public void Dispose() => duel.Dispose();

    private static AudioClip Clip(string name) => new(name, new float[2205], 22050);

    /// <summary>
    /// The part after the first underscore is a zero-based index: snd_1_loud gives 1 and so the
    /// second clip. With three clips, index 3 is out of range and stays silent, as do a missing,
    /// negative or non-numeric index and another prefix.
    /// </summary>
    [Theory]
    [InlineData("snd_0", "first")]
    [InlineData("snd_2", "third")]
    [InlineData("snd_1_loud", "second")]
    [InlineData("snd", null)]
    [InlineData("snd_x", null)]
    [InlineData("snd_3", null)]
    [InlineData("snd_-1", null)]
    [InlineData("step_1", null)]
    public void Sound_keys_play_the_clip_their_second_part_names(string key, string? expected)
    {
        var hero = duel.Hero();
        hero.sfxClip_List = [Clip("first"), Clip("second"), Clip("third")];
        var effect = new GameObject("Effect").AddComponent(new ObjAniEventMgr { UseAutoDestroy = false });
        effect.sfxClip_List = [Clip("fx-first"), Clip("fx-second"), Clip("fx-third")];

        hero.OnEventAnimationKey(key);
        effect.OnEventAnimationKey(key);

        var played = duel.Host.PlayedClips.ToList();
        if (expected == null) Assert.Empty(played);
        else Assert.Equal([expected, "fx-" + expected], played);
    }

    [Fact]
    public void A_key_with_dead_in_it_removes_a_body_waiting_for_it_and_never_plays_a_sound()
    {
        var mob = duel.Monster("Slime", 3);
        mob.sfxClip_List = [Clip("boom")];
        mob.deadRemoveDelay_ = 0;
        duel.Host.Step();

        // The slime has taken no damage, so the key alone removes it. A clip is loaded and the key
        // starts with snd, yet the dead part takes precedence.
        mob.OnEventAnimationKey("snd_dead_0");

        Assert.Empty(duel.Host.PlayedClips);
        Assert.Equal(-10f, mob.Transform.Position.X);
        // Parking moves the body at once; it joins the pool's transform a step later.
        duel.Host.Step();
        Assert.Same(duel.Pool, mob.Transform.Parent);
    }

    [Fact]
    public void A_body_with_removal_delay_0_leaves_at_the_end_of_its_death_animation()
    {
        var mob = duel.Monster("Slime", 3);
        mob.deadRemoveDelay_ = 0;
        duel.Host.Step();

        mob.SetDamage(100);
        // Checked 0.2 s before the animation ends and again 0.1 s after it.
        duel.Seconds(CombatantAnimations.Death - 0.2f);
        Assert.Equal(3f, mob.Transform.Position.X);
        duel.Seconds(0.3f);
        Assert.Equal(-10f, mob.Transform.Position.X);
    }

    [Fact]
    public void An_effect_removes_itself_at_a_del_key_or_after_its_animation()
    {
        var early = EffectTemplates.Explosion.Instantiate();
        var late = EffectTemplates.Explosion.Instantiate();
        duel.Host.Step();

        early.GetRequired<ObjAniEventMgr>().OnEventAnimationKey("fx_del");
        Assert.True(early.IsDestroyed);
        duel.Seconds(0.5f);
        Assert.False(late.IsDestroyed);
        duel.Seconds(0.2f);
        Assert.True(late.IsDestroyed);
    }
}
