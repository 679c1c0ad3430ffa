/*
 * Covers what a hit shows: the floating damage number and the reaction in test mode. The number is
 * set up while inactive and starts its run when activated; it rises, fades and deactivates itself
 * within about a second, so the same object can be shown again.
 */
using ThirteenHands.Content;

namespace ThirteenHands.Tests.Battle;

public sealed class DamageTextTests : IDisposable
{
    private readonly Duel duel = new();
    public void Dispose() => duel.Dispose();

    [Fact]
    public void A_damage_number_shows_on_both_texts_floats_up_fades_and_hides_itself()
    {
        var number = DamageTextFactory.Create("dmgText_Enermy", forPlayer: false);
        number.GameObject.SetActive(false);

        number.SetDamageText("37");
        number.Transform.Position = Duel.At(4);
        number.GameObject.SetActive(true);
        duel.Seconds(0.3f);

        Assert.Equal("37", number.text_damage!.Text);
        Assert.Equal("37", number.text_shadow!.Text);
        Assert.True(number.text_damage.Transform.LocalPosition.Y > 0.5f);
        Assert.Equal(1f, number.text_damage.Alpha);
        // Opaque at 0.3 s, fading by 0.7 s and hidden by 1 s.
        duel.Seconds(0.4f);
        Assert.True(number.text_damage.Alpha < 1f);
        duel.Seconds(0.3f);
        Assert.False(number.GameObject.ActiveSelf);

        // Shown again, it starts over from the bottom.
        number.GameObject.SetActive(true);
        duel.Host.Step();
        Assert.True(number.text_damage.Transform.LocalPosition.Y < 0.2f);
    }

    [Fact]
    public void In_test_mode_hits_do_no_damage_but_still_react()
    {
        var hero = duel.Hero();
        duel.Host.Step();
        duel.Mgr.isTestMode = true;

        hero.SetDamage(1000);

        // Far more damage than the hero has health, so any loss at all would show.
        Assert.Equal(hero.SetHp, hero.HP);
        Assert.Equal(ThirteenHands.Battle.ActionState.hit, hero.NowState);
    }
}
