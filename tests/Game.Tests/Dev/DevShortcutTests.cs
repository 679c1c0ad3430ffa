/*
 * Runs the game headless from a saved player and checks two developer options: the cheat tied to
 * the guide button, and autoplay from the lobby. Each test writes a UserData save, boots with the
 * host's data folder, then runs frames until a condition holds or a time limit passes. The save
 * has to be written before the boot for the game to start from it.
 */
using AppDefines;
using ThirteenHands.Battle;
using ThirteenHands.Data;
using ThirteenHands.Engine;
using ThirteenHands.Scenes;

namespace ThirteenHands.Tests.Dev;

public sealed class DevShortcutTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_dev_the_guide_button_also_fells_the_monster_and_opens_the_guide(bool dev)
    {
        using var host = new HeadlessHost(seed: 3) { RenderFrames = false };
        var user = new UserData();
        user.List_ClearTurnStage.Add(1);
        AppUtil.SaveBinaryFile(user, constTablePath.USER, AppDataMgr.SaveExtension);
        GameBoot.Start(host.Runtime, new GameOptions { DataDir = host.DataFolder, Stage = 1, DevCheats = dev });
        Assert.True(host.RunUntil(() => InGameMgr.Instance is { isLoading: false, Hero.TargetChr: not null }, 20f), "no fight began");
        var target = InGameMgr.Instance!.Hero!.TargetChr!;

        host.Click("btn_guide");
        host.Step();

        // Both directions are checked: with DevCheats off, the same click must leave the monster
        // alive.
        Assert.Equal(dev, target.hp_ <= 0);
        Assert.True(host.Find("Pan_Guide")?.ActiveSelf, "the guide did not open");
    }

    [Fact]
    public void With_autoplay_a_returning_player_goes_from_the_lobby_into_the_stage_home_shows()
    {
        using var host = new HeadlessHost(seed: 4) { RenderFrames = false };
        var user = new UserData();
        // The list gets two entries, and the stage expected below is 2, which matches their number
        // and not the values 6 and 9.
        user.List_ClearTurnStage.AddRange(new[] { 6, 9 });
        AppUtil.SaveBinaryFile(user, constTablePath.USER, AppDataMgr.SaveExtension);
        GameBoot.Start(host.Runtime, new GameOptions { DataDir = host.DataFolder, AutoPlay = true });
        Assert.True(host.RunUntil(() => SceneManager.ActiveScene == ThirteenHands.Shell.SceneNames.OutGame, 10f), "the lobby never opened");
        Assert.True(host.RunUntil(() => InGameMgr.Instance is { isLoading: false }, 20f), "the autoplay did not start a stage");
        Assert.Equal(2, InGameMgr.Instance!.NowStageNum);
    }
}
