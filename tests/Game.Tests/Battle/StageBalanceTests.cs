using AppDefines;
using ThirteenHands.Battle;
using ThirteenHands.Data;
using ThirteenHands.Dev;
using ThirteenHands.Engine;
using ThirteenHands.Scenes;

namespace ThirteenHands.Tests.Battle;

/// <summary>
/// The shipped tables' difficulty curve at its ends, played by the developer autoplay through the real pointer on
/// fixed seeds (tools/BalanceSoak measures the whole curve): a new player wins the first stage, the same player
/// cannot yet win a mid stage, and the last stage is won at the top upgrade levels.
/// </summary>
public sealed class StageBalanceTests
{
    private const int FrameCap = 30_000;

    private static (bool Shown, bool Win, int Turns) Play(int stage, int level, int seed)
    {
        using var host = new HeadlessHost(seed: seed) { RenderFrames = false };
        var user = new UserData();
        for (int i = 0; i < stage; i++) user.List_ClearTurnStage.Add(1);
        user.LV_HP.Number = level;
        user.LV_GUARD.Number = level;
        AppUtil.SaveBinaryFile(user, constTablePath.USER, AppDataMgr.SaveExtension);
        GameBoot.Start(host.Runtime, new GameOptions { DataDir = host.DataFolder, Stage = stage, AutoPlay = true });

        AutoPlayer? bot = null;
        bool shown = host.RunUntil(() =>
        {
            if (bot == null && (bot = host.FindFirst<AutoPlayer>()) != null)
            {
                bot.Pause = 0.05f;
                bot.ContinueAfterResult = false;
            }
            return InGameMgr.Instance?.GameUiMgr?.GameResultMgr is { GameObject.ActiveInHierarchy: true };
        }, FrameCap * host.FrameTime);
        var battle = InGameMgr.Instance!;
        Assert.Equal(stage, battle.NowStageNum);
        return (shown, shown && battle.GameUiMgr!.GameResultMgr!.isWin, battle.TotalTurn);
    }

    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(12, 0, false)]
    [InlineData(30, 20, true)]
    public void The_autoplay_wins_or_loses_as_the_curve_intends(int stage, int level, bool win)
    {
        foreach (int seed in new[] { 11, 22, 33 })
        {
            var (shown, won, turns) = Play(stage, level, seed);
            Assert.True(shown, $"stage {stage}, seed {seed}: no result within {FrameCap} frames ({turns} turns)");
            Assert.True(won == win, $"stage {stage} at level {level}, seed {seed}: {(won ? "won" : "lost")} in {turns} turns");
        }
    }
}
