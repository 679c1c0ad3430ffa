/*
 * Boots the game in a headless host with different Demo options, steps it, and reads the log, the
 * active scene or the objects on screen. Each test gets its own host, which Dispose ends.
 */
using AppDefines;
using ThirteenHands.Engine;
using ThirteenHands.Scenes;
using ThirteenHands.Shell;

namespace ThirteenHands.Tests.Hosting;

public sealed class DemoSceneTests : IDisposable
{
    private readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    [Fact]
    public void An_unknown_demo_is_named_in_the_log_and_the_game_starts_as_usual()
    {
        Assert.Equal("typing", GameOptions.Parse(new[] { "--demo", "typing" }, _ => null).Demo);
        GameBoot.Start(host.Runtime, new GameOptions { Demo = "lobby" });
        host.Step();
        Assert.True(Log.Contains("Unknown demo 'lobby'"));
        Assert.True(Log.Contains("dialog, typing"));
        Assert.Equal(GameBoot.FirstScene, SceneManager.ActiveScene);
    }

    [Fact]
    public void Dialog_demo_opens_the_exit_question()
    {
        GameBoot.Start(host.Runtime, new GameOptions { Demo = "dialog" });
        host.Step(5);
        Assert.True(DialogMgr.Instance!.IsOpen);
        Assert.Equal("Exit Game?", DialogMgr.Instance.lbl_detail!.Text);
    }

    [Fact]
    public void Typing_demo_shows_an_enlarged_newest_letter_and_drawn_digits()
    {
        GameBoot.Start(host.Runtime, new GameOptions { Demo = "typing" });
        // The step count matters: after 2.4 s the label must still end in one letter wrapped in
        // the size tag, so "Royal S<size=80>t</size>" passes and plain text fails.
        host.StepSeconds(2.4f);
        var rank = host.Find("lbl_rank")!.GetComponent<Label>()!;
        Assert.Matches(@"^Royal S\w*<size=80>\w</size>$", rank.Text);
        var gold = host.Find("img_gold")!;
        // Counts active children only, so digit objects that exist but are switched off do not add
        // to the six.
        Assert.Equal(6, gold.Transform.Children.Count(c => c.GameObject.ActiveSelf));
    }
}
