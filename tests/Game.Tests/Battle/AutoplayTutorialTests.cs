/*
 * Boots the whole game headless on a fresh data folder with autoplay on, and runs it until the
 * result panel shows a win. It then checks that the run was stage 0, with its tutorial steps used
 * up and one clear recorded.
 */
using ThirteenHands.Battle;
using ThirteenHands.Board;
using ThirteenHands.Data;
using ThirteenHands.Dev;
using ThirteenHands.Engine;
using ThirteenHands.Scenes;

namespace ThirteenHands.Tests.Battle;

/// <summary>"--autoplay" plays a new player's tutorial through, so the whole way from a fresh folder can be soaked.</summary>
public sealed class AutoplayTutorialTests
{
    [Fact]
    public void Autoplay_reads_the_tutorial_through_and_wins_stage_0()
    {
        using var host = new HeadlessHost(seed: 3) { RenderFrames = false };
        GameBoot.Start(host.Runtime, new AppDefines.GameOptions { DataDir = host.DataFolder, AutoPlay = true });
        bool won = host.RunUntil(() =>
            InGameMgr.Instance?.GameUiMgr?.GameResultMgr is { GameObject.ActiveInHierarchy: true, isWin: true }, 400f);
        var ui = InGameMgr.Instance?.GameUiMgr;
        Assert.True(won, $"no win: tutorial step {ui?.TutoStep}, turns {InGameMgr.Instance?.TotalTurn}, " +
                         $"next shown {ui?.Obj_btnTutoNext?.ActiveInHierarchy}, bot {host.FindFirst<AutoPlayer>()?.Swaps} swaps");
        // The wait ends at the first check that finds the panel up, so one more second passes
        // before the stage, step and clear list are read.
        host.StepSeconds(1);
        Assert.Equal(0, InGameMgr.Instance!.NowStageNum);
        Assert.Equal(InGameUiMgr.TutoStepCount, ui!.TutoStep);
        Assert.Single(AppDataMgr.Instance.UserGameData.List_ClearTurnStage);
    }
}
