using AppDefines;
using ThirteenHands.Data;
using ThirteenHands.Dev;
using ThirteenHands.Engine;
using ThirteenHands.Platform;
using ThirteenHands.Result;
using ThirteenHands.Scenes;

namespace ThirteenHands.Tests.Dev;

public sealed class ResultDemoTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_win_demo_shows_a_rated_win_and_keeps_its_saves_out_of_the_player_folder()
    {
        GameBoot.Start(host.Runtime, new GameOptions { Demo = "result-win" });
        var result = host.FindFirst<IngameResultMgr>(includeInactive: true)!;
        Assert.True(host.RunUntil(() => result.GameObject.ActiveSelf, 5f), "the demo never showed the result");
        host.StepSeconds(3f);

        Assert.True(result.Pan_Win.ActiveSelf);
        Assert.Contains(result.List_StarObj, s => s.ActiveSelf);
        Assert.NotEqual("", host.Find("lblAni_gold")!.GetRequired<Label>().Text);
        // The saves go through the writer thread; a loaded machine may not have written them yet.
        SaveWriter.WaitIdle();
        string file = constTablePath.USER + "." + "bytes";
        SaveWriter.WaitIdle(); // the result's save is written by the writer thread
        Assert.True(File.Exists(Path.Combine(host.DataFolder, ResultDemo.ScratchFolder, file)));
        Assert.False(File.Exists(Path.Combine(host.DataFolder, file)));
    }
}
