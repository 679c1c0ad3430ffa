using System.Numerics;
using ThirteenHands.Battle;
using ThirteenHands.Engine;

namespace ThirteenHands.Content;

/// <summary>
/// Builds the floating damage numbers the board shows over the hero and over the monster: a number with a dark
/// shadow copy that pops, rises, fades and then hides its object.
/// </summary>
public static class DamageTextFactory
{
    public const int SortingOrder = 40;
    public static readonly Color HeroDamage = new(255, 96, 80), MonsterDamage = new(255, 240, 150);
    private static readonly Color ShadowColor = new(30, 16, 24, 220);

    /// <param name="forPlayer">Numbers over the hero are red, numbers over monsters gold.</param>
    public static DamageTextCtr Create(string name, bool forPlayer, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        var anim = go.AddComponent<Animator>();
        anim.AddState(DamageTextCtr.ShowState, 0.9f, loop: false).Key(0.88f, nameof(Self_AniEventMgr.Event_Object_DisAble));
        go.AddComponent<Self_AniEventMgr>();
        var shadow = new GameObject("text_shadow", go.Transform).AddComponent(new WorldText
        {
            Size = 0.75f, Color = ShadowColor, SortingOrder = SortingOrder,
        });
        var number = new GameObject("text_damage", go.Transform).AddComponent(new WorldText
        {
            Size = 0.75f, Color = forPlayer ? HeroDamage : MonsterDamage, SortingOrder = SortingOrder + 1,
        });
        var ctr = go.AddComponent(new DamageTextCtr { text_damage = number, text_shadow = shadow });
        go.Transform.Position = Vector3.Zero;
        return ctr;
    }
}
