/*
 * Checks the lobby hero's walks in two ways: single walks forced from a chosen spot, and a long
 * stretch in which the lobby runs by itself. WalkFrom places the hero, starts a walk and steps the
 * host until the walk's end call is no longer pending. The limits come from OutGameMgr, with a
 * margin of 0.01 for rounding.
 */
using System.Numerics;
using ThirteenHands.Engine;
using ThirteenHands.Lobby;

namespace ThirteenHands.Tests.Lobby;

/// <summary>The lobby hero's stroll on the ground, all of him in the camera's view.</summary>
public sealed class HeroStrollTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own
    /// lobby.
    /// </summary>
    private readonly LobbyRig rig = new(clears: new[] { 10 });

    public void Dispose() => rig.Dispose();

    /// <summary>One walk from x with the given facing: where it ends.</summary>
    private float WalkFrom(float x, float facing)
    {
        var mgr = rig.Mgr;
        var hero = mgr.Chr_Player!.Transform;
        // Calls already scheduled by the lobby are dropped, or one of them could start or end a
        // walk during the measurement.
        mgr.CancelInvoke();
        hero.Position = hero.Position with { X = x };
        // Only the sign of the X scale changes; its size is kept.
        hero.LocalScale = hero.LocalScale with { X = MathF.Abs(hero.LocalScale.X) * facing };
        mgr.WalkPlayerChr();
        // The pending end call marks a walk in progress, so it must exist before the wait for it
        // to disappear means anything.
        Assert.True(mgr.IsInvoking(nameof(OutGameMgr.WalkEndPlayerChr)));
        Assert.True(rig.Host.RunUntil(() => !mgr.IsInvoking(nameof(OutGameMgr.WalkEndPlayerChr)), 15f));
        float end = hero.Position.X;
        Assert.Equal(MathF.Sign(end - x), MathF.Sign(hero.LocalScale.X)); // it faces the way it went
        return end;
    }

    [Theory]
    [InlineData(9f, -1)]
    [InlineData(1f, 1)]
    [InlineData(5f, 0)]
    public void From_9_the_hero_always_walks_left_from_1_always_right_from_5_either_way_at_least_3_and_never_off_the_ground(float x, int way)
    {
        rig.Host.RenderFrames = false;
        var ways = new HashSet<int>();
        for (int trial = 0; trial < 24; trial++)
        {
            // The starting facing alternates, which shows that the direction depends on the
            // position and not on where he was looking.
            float end = WalkFrom(x, trial % 2 == 0 ? 1 : -1);
            float d = end - x;
            Assert.InRange(MathF.Abs(d), OutGameMgr.MinWalk - 0.01f, 12f);
            Assert.InRange(end, OutGameMgr.StrollMinX - 0.01f, OutGameMgr.StrollMaxX + 0.01f);
            ways.Add(MathF.Sign(d));
        }
        // A way of 0 stands for both directions, so from 5 the trials must include at least one
        // walk to each side.
        Assert.Equal(way == 0 ? new HashSet<int> { -1, 1 } : new HashSet<int> { way }, ways);
    }

    [Fact]
    public void Left_alone_the_hero_keeps_strolling_walking_posing_and_resting_inside_the_ground()
    {
        rig.Host.RenderFrames = false;
        var hero = rig.Mgr.Chr_Player!;
        var states = new HashSet<string>();
        // The opposite extremes make the first step set both bounds.
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < 50 * 240; i++)
        {
            rig.Host.Step();
            float x = hero.Transform.Position.X;
            min = MathF.Min(min, x);
            max = MathF.Max(max, x);
            states.Add(hero.AniPlayer!.CurrentStateName);
        }
        // Together these two ranges require him to reach 5 from both sides or cross it, besides
        // staying within the limits.
        Assert.InRange(min, OutGameMgr.StrollMinX - 0.01f, 5f);
        Assert.InRange(max, 5f, OutGameMgr.StrollMaxX + 0.01f);
        Assert.True(max - min > 6f, $"it hardly moved: {min}..{max}");
        // Seen whole at both ends: the camera shows its x ± half the 9:16 frame's width.
        var cam = Camera2D.Main!;
        // OrthographicSize is half the view's height, so a size of 8 would give a half width of
        // 4.5.
        float half = cam.OrthographicSize * 9f / 16f;
        Assert.True(min - OutGameMgr.HeroHalfWidth >= cam.Transform.Position.X - half, $"at {min} he is cut by the left edge");
        Assert.True(max + OutGameMgr.HeroHalfWidth <= cam.Transform.Position.X + half, $"at {max} he is cut by the right edge");
        // The four states are a minimum; others may occur as well.
        Assert.Superset(new HashSet<string> { "walk", "idle_1", "skill_1", "skill_2" }, states);
    }
}
