/*
 * Checks that the effect pool reuses finished effects and skips destroyed ones. The test effect
 * plays one 0.3 s state, and its event component ends it; rented from the pool, it is hidden and
 * kept instead of destroyed. Renting again must clear what the last showing left behind: scale,
 * animation time and any pending end.
 */
using System.Numerics;
using ThirteenHands.Battle;
using ThirteenHands.Engine;

namespace ThirteenHands.Tests.Battle;

public sealed class EffectPoolTests : IDisposable
{
    private readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// Raised by the template's build function, so it counts real constructions and not rentals.
    /// </summary>
    private int built;

    private Template Spark() => new("fx/spark", () =>
    {
        built++;
        var go = new GameObject("spark");
        var anim = go.AddComponent<Animator>();
        anim.AddState("play", 0.3f, loop: false);
        anim.Play("play");
        go.AddComponent(new ObjAniEventMgr());
        return go;
    });

    [Fact]
    public void A_played_effect_goes_back_to_its_pool_and_is_shown_again_from_the_start()
    {
        var pool = new EffectPool();
        var spark = Spark();
        var first = pool.Rent(spark);
        first.Transform.LocalScale = new Vector3(-1, 1, 1); // mirrored for a left-facing shooter
        host.StepSeconds(0.4f);
        Assert.False(first.ActiveSelf);
        Assert.False(first.IsDestroyed);

        var again = pool.Rent(spark);
        Assert.Same(first, again);
        Assert.True(again.ActiveSelf);
        Assert.Equal(Vector3.One, again.Transform.LocalScale);
        Assert.True(again.GetComponent<Animator>()!.StateTime < 0.05f);
        // 0.2 s into a 0.3 s effect, so it must still show; the next 0.2 s take it past its end.
        host.StepSeconds(0.2f);
        Assert.True(again.ActiveSelf, "it ended early: the first showing's end was still pending");
        host.StepSeconds(0.2f);
        Assert.False(again.ActiveSelf);

        // Two at once: the second is a new copy; nothing was built for the reuse.
        var a = pool.Rent(spark);
        var b = pool.Rent(spark);
        Assert.NotSame(a, b);
        // The first rental and b were built; a reused the first copy.
        Assert.Equal(2, built);
        // An object that did not come from a pool is refused with false, which leaves its removal
        // to the caller.
        Assert.False(EffectPool.Return(new GameObject("not pooled")));
    }

    [Fact]
    public void Copies_destroyed_with_their_scene_are_never_handed_out()
    {
        var pool = new EffectPool();
        var spark = Spark();
        var first = pool.Rent(spark);
        // Lets the effect finish and return to the pool first, so that it is a waiting copy that
        // gets destroyed.
        host.StepSeconds(0.4f);
        first.Destroy();
        host.Step();
        var next = pool.Rent(spark);
        Assert.NotSame(first, next);
        Assert.False(next.IsDestroyed);
    }
}
