/*
 * Boots the whole game headless with the autoplayer on and lets it run until a second Infinity run
 * is under way. The condition passed to RunUntil does the watching on the way: it speeds up each
 * new bot, remembers the first battle and notes its kills. The checks afterwards compare those
 * notes with the user record and the order of loaded scenes.
 */
using AppDefines;
using ThirteenHands.Battle;
using ThirteenHands.Data;
using ThirteenHands.Dev;
using ThirteenHands.Engine;
using ThirteenHands.Scenes;
using ThirteenHands.Shell;

namespace ThirteenHands.Tests.Infinity;

/// <summary>The autoplay soaks Infinity run after run in one process: from the result Home, and from Home the next run.</summary>
public sealed class InfinityAutoplayTests
{
    [Fact]
    public void The_autoplay_plays_a_second_run_after_the_first_ends()
    {
        using var host = new HeadlessHost(seed: 21) { RenderFrames = false };
        var user = new UserData();
        user.List_ClearTurnStage.Add(1);
        AppUtil.SaveBinaryFile(user, constTablePath.USER, AppDataMgr.SaveExtension);
        GameBoot.Start(host.Runtime, new GameOptions { DataDir = host.DataFolder, Infinity = true, AutoPlay = true });

        var scenes = new List<string>();
        host.Runtime.Scenes.SceneLoaded += scenes.Add;
        var bots = new List<AutoPlayer>();
        InGameMgr? first = null;
        long firstKills = -1;
        bool second = host.RunUntil(() =>
        {
            // A bot not seen before gets the short pause once; the list keeps it from being
            // handled again.
            if (host.FindFirst<AutoPlayer>() is { } bot && !bots.Contains(bot))
            {
                bot.Pause = 0.05f;
                bots.Add(bot);
            }
            var battle = InGameMgr.Instance;
            if (battle is not { isInfinityGame: true, IsInfinityRunOpen: true }) return false;
            // The first open battle is remembered, so a different InGameMgr later on marks the
            // next run.
            first ??= battle;
            if (battle == first)
            {
                // Stays at -1 if the result never shows, which the failure messages below then
                // report.
                if (battle.GameUiMgr?.GameResultMgr is { GameObject.ActiveInHierarchy: true }) firstKills = battle.HuntMob.Number;
                return false;
            }
            // The new run is under way: it started from nothing and its hero has swapped.
            return battle.TotalTurn > 0;
        }, 600f);

        Assert.True(second, $"no second run; scenes: {string.Join(", ", scenes)}; first run {firstKills} kills");
        Assert.True(firstKills > 0, $"the first run ended with {firstKills} kills");
        Assert.Equal(0, InGameMgr.Instance!.HuntStartMob.Number);
        Assert.Equal(firstKills, AppDataMgr.Instance.UserGameData!.Max_Infinity.Number);
        int lobby = scenes.IndexOf(SceneNames.OutGame);
        // The search starts at the lobby's index, so an InfinityGame loaded only before the lobby
        // does not count.
        Assert.True(lobby >= 0 && scenes.IndexOf(SceneNames.InfinityGame, lobby) > lobby, string.Join(", ", scenes));
    }
}
