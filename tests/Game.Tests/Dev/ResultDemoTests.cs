/*
 * Runs the win demo on a headless host until its result appears, then checks the stars, the gold
 * text and that the save went into the demo's scratch folder and not into the data folder itself.
 */
using AppDefines;
using ThirteenHands.Dev;
using ThirteenHands.Engine;
using ThirteenHands.Platform;
using ThirteenHands.Result;
using ThirteenHands.Scenes;

namespace ThirteenHands.Tests.Dev;

public sealed class ResultDemoTests : IDisposable
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// The providers are static and outlive a test, so they are reset before the demo boots.
    /// </summary>
    public ResultDemoTests() => ServiceProviders.Reset();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_win_demo_shows_a_rated_win_and_keeps_its_saves_out_of_the_player_folder()
    {
        GameBoot.Start(host.Runtime, new GameOptions { Demo = "result-win" });
        // Inactive objects are searched too, because the wait below is for this very object to
        // become active.
        var result = host.FindFirst<IngameResultMgr>(includeInactive: true)!;
        Assert.True(host.RunUntil(() => result.GameObject.ActiveSelf, 5f), "the demo never showed the result");
        host.StepSeconds(3f);

        Assert.True(result.Pan_Win.ActiveSelf);
        Assert.Contains(result.List_StarObj, s => s.ActiveSelf);
        Assert.NotEqual("", host.Find("lblAni_gold")!.GetRequired<Label>().Text);
        string file = constTablePath.USER + "." + "bytes";
        // The saves go to disk on the writer thread.
        ThirteenHands.Data.SaveWriter.WaitIdle();
        Assert.True(File.Exists(Path.Combine(host.DataFolder, ResultDemo.ScratchFolder, file)));
        Assert.False(File.Exists(Path.Combine(host.DataFolder, file)));
    }
}
