/*
 * Boots the game on a headless host with a developer scene named in the options, steps it, and
 * checks what it leaves in the log, the dialog or the labels. xUnit builds a new instance for each
 * test case, so each one gets its own host and disposes it afterwards. GameBoot.Start comes first
 * and at least one step follows before anything is asserted. The theory draws its names from
 * DevScenes.All, so a scene added there is covered without an edit here.
 */
using AppDefines;
using ThirteenHands.Dev;
using ThirteenHands.Engine;
using ThirteenHands.Platform;
using ThirteenHands.Scenes;
using ThirteenHands.Shell;

namespace ThirteenHands.Tests.Dev;

public sealed class DemoSceneTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    public static TheoryData<string> EveryDevScene()
    {
        var data = new TheoryData<string>();
        // The crash demo ends its process on purpose; it is run as a process of its own (VersionAndCrashTests).
        foreach (var entry in DevScenes.All)
            if (entry.Name != CrashDemo.Mode) data.Add(entry.Name);
        // A name with further parts after colons, added by hand because the loop yields only the
        // names that DevScenes.All lists.
        data.Add("roster:death:0.4");
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryDevScene))]
    public void Every_developer_scene_boots_and_runs_without_a_fault(string demo)
    {
        // A fault in a frame is thrown on by the headless host, so running is the check.
        GameBoot.Start(host.Runtime, new GameOptions { DataDir = host.DataFolder, Demo = demo, Stage = 1 });
        host.StepSeconds(4f);
        // An unknown name does not stop the boot: it is logged and the game starts as usual, so a
        // misspelt demo would otherwise pass.
        Assert.False(Log.Contains("Unknown demo"), demo);
        Assert.DoesNotContain(Log.Lines, l => l.Contains("not registered", StringComparison.Ordinal)
            || l.Contains(ViewWiring.FaultPrefix, StringComparison.Ordinal));
    }

    [Fact]
    public void The_help_text_and_the_unknown_demo_message_name_every_developer_scene()
    {
        GameBoot.Start(host.Runtime, new GameOptions { Demo = "lobby" });
        host.Step();
        var unknown = Log.Lines.Single(l => l.Contains("Unknown demo 'lobby'", StringComparison.Ordinal));
        foreach (var entry in DevScenes.All)
        {
            Assert.Contains(entry.Usage, GameBoot.HelpText);
            Assert.Contains(entry.Usage, unknown);
        }
    }

    [Fact]
    public void An_unknown_demo_is_named_in_the_log_and_the_game_starts_as_usual()
    {
        // The lookup given as second argument answers null to everything, so the name can only
        // come from the command line.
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
        // After 2.4 seconds the word is still being typed: "Royal S", then letters already at
        // normal size, then one letter inside the size tag. A different typing speed can move the
        // text out of this window.
        host.StepSeconds(2.4f);
        var rank = host.Find("lbl_rank")!.GetComponent<Label>()!;
        Assert.Matches(@"^Royal S\w*<size=80>\w</size>$", rank.Text);
        var gold = host.Find("img_gold")!;
        Assert.Equal(6, gold.Transform.Children.Count(c => c.GameObject.ActiveSelf));
    }
}
