/*
 * Boots the game with a count of cleared stages and perhaps a saved run, then checks which scene
 * follows Boot. Resuming needs both a saved run and a cleared stage.
 */
namespace ThirteenHands.Tests.Infinity;

/// <summary>Where the boot screen goes when a saved run is held.</summary>
public sealed class InfinityBootRouteTests
{
    [Theory]
    [InlineData(2, true, "InfinityGameScene")]
    [InlineData(0, true, "InGameScene")] // the tutorial comes first
    [InlineData(2, false, "OutGameScene")]
    public void A_saved_run_is_resumed_at_boot_once_a_stage_is_cleared(int cleared, bool saved, string scene)
    {
        using var run = new InfinityRun(best: 30, cleared: cleared, forceInfinity: false,
            saved: saved ? InfinityRun.Saved(row: 4, kills: 12, fallen: 1, hp: 7.5f, mobHp: 1.3f, timer: 2f) : null);
        // Any scene other than Boot ends the wait, so a wrong route fails on the name below
        // instead of timing out.
        Assert.True(run.Host.RunUntil(() => run.Host.Runtime.Scenes.ActiveScene != ThirteenHands.Shell.SceneNames.Boot, 10f));
        Assert.Equal(scene, run.Host.Runtime.Scenes.ActiveScene);
        var load = run.AnalyticsLines().Where(l => l.GetProperty("event").GetString() == "InfinityGame_Load").ToList();
        if (scene == ThirteenHands.Shell.SceneNames.InfinityGame)
        {
            // The 12 saved kills must reach both the single load event and the live battle.
            Assert.Equal(12, Assert.Single(load).GetProperty("params").GetProperty("HuntMob").GetInt32());
            run.UntilRunOpen();
            Assert.Equal(12, run.Battle.HuntMob.Number);
        }
        else
        {
            Assert.Empty(load);
        }
    }
}
