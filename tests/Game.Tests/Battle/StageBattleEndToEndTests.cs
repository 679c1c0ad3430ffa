/*
 * Plays whole battles from a seeded save to the result screen, then checks what a win or a loss
 * leaves on the screen, in the user data and in the save file. A test first writes the save, then
 * calls Boot, which returns once the battle has loaded. PlayUntilResult does the playing inside
 * the condition it hands to RunUntil: each time it is asked, it makes one move at most and answers
 * whether the result is up. With attack off the same loop only burns turns, until the monsters
 * have killed the hero.
 */
using System.Numerics;
using AppDefines;
using ThirteenHands.Battle;
using ThirteenHands.Board;
using ThirteenHands.Data;
using ThirteenHands.Dev;
using ThirteenHands.Engine;
using ThirteenHands.Result;
using ThirteenHands.Scenes;

namespace ThirteenHands.Tests.Battle;

/// <summary>Plays the real stage battle through the headless host: synthetic drags and the skill button only.</summary>
public sealed class StageBattleEndToEndTests : IDisposable
{
    /// <summary>
    /// The fixed seed keeps the deals repeatable. xUnit makes a new instance per test, so no battle
    /// carries over to the next.
    /// </summary>
    private readonly HeadlessHost host = new(seed: 20261222);

    public void Dispose() => host.Dispose();

    /// <summary>A player who has cleared the tutorial, so stage 1 is the next stage.</summary>
    private void SeedSaveWithTutorialCleared()
    {
        var user = new UserData();
        // The entry's place is the stage and its value the turns taken, so this clears stage 0 in
        // 6 turns; the tests look for that 6 again at the end.
        user.List_ClearTurnStage.Add(6);
        AppUtil.SaveBinaryFile(user, constTablePath.USER, AppDataMgr.SaveExtension);
    }

    private InGameUiMgr Boot(int stage)
    {
        GameBoot.Start(host.Runtime, new GameOptions { DataDir = host.DataFolder, Stage = stage });
        Assert.True(host.RunUntil(() => InGameMgr.Instance is { isLoading: false }, 15f), "the battle never started");
        return InGameMgr.Instance!.GameUiMgr!;
    }

    /// <summary>
    /// The count is checked as well because All is also true of an empty list, before the first
    /// deal.
    /// </summary>
    private static bool CardsReady(InGameUiMgr ui) =>
        ui.Obj_CombineUi is { ActiveSelf: true } && ui.List_Cards.Count == 13 && ui.List_Cards.All(c => !c.LockMove);

    private static bool ResultShown(InGameUiMgr ui) => ui.GameResultMgr is { GameObject.ActiveInHierarchy: true };

    /// <summary>
    /// Places index List_Cards: 0 to 2 are the top hand, 3 to 7 the middle, 8 to 12 the bottom.
    /// Both points are read just before the drag.
    /// </summary>
    private void DragPlace(InGameUiMgr ui, int from, int to)
    {
        var a = ui.List_Cards[from].GetComponent<UIRect>()!.CanvasPivot;
        var b = ui.List_Cards[to].GetComponent<UIRect>()!.CanvasPivot;
        host.Drag(a, b);
    }

    /// <summary>Closes a house advert that covers the screen, as a player would.</summary>
    private void CloseAdverts()
    {
        while (host.Find("btn_adClose") != null) host.Click("btn_adClose");
    }

    /// <summary>Plays until the result screen shows: attacks whenever the board is ordered, else makes the bot's swap.</summary>
    private void PlayUntilResult(InGameUiMgr ui, bool attack, float maxSeconds)
    {
        var battle = InGameMgr.Instance!;
        bool done = host.RunUntil(() =>
        {
            if (ResultShown(ui)) return true;
            // No move is made while the cards are locked, once the fight has ended, or without a
            // target, when the skill would not attack.
            if (battle.isEndGame || !CardsReady(ui) || battle.Hero?.TargetChr == null) return false;
            // A board that is not bad has its hands in order, which is what the skill needs to
            // attack.
            if (attack && !ui.nowRankResult.isBad)
            {
                host.Click("btn_skill");
                return false;
            }
            // Null means the bot has no swap to offer; a turn is then spent on any swap.
            var move = BoardBot.BestMove(ui.NowCardIdx);
            if (!attack || move == null)
            {
                // Spend a turn the quickest way: swap the first two cards of the bottom hand.
                DragPlace(ui, 8, 9);
                return false;
            }
            DragPlace(ui, move.Value.PlaceA, move.Value.PlaceB);
            return false;
        }, maxSeconds);
        Assert.True(done, $"no result after {maxSeconds} s (turns {battle.TotalTurn}, end {battle.isEndGame})");
    }

    [Fact]
    public void Stage_one_is_won_by_drags_and_skill_attacks_and_the_win_is_booked_and_saved()
    {
        SeedSaveWithTutorialCleared();
        var ui = Boot(1);
        var battle = InGameMgr.Instance!;
        var app = AppDataMgr.Instance;
        Assert.Equal(1, battle.NowStageNum);

        PlayUntilResult(ui, attack: true, maxSeconds: 240f);
        host.StepSeconds(3f); // the win sequence types the turns and the gold

        var result = ui.GameResultMgr!;
        Assert.True(result.isWin);
        Assert.True(result.Pan_Win.ActiveSelf);
        Assert.Empty(battle.chr_emList);
        Assert.True(battle.TotalTurn > 0);

        var stage = app.Data_ListStage[1];
        // The expected stars and gold come from the same rating method the game has, so this
        // checks that they are shown and booked, and follows the table when its numbers change.
        var (state, gold) = IngameResultMgr.RateClear(battle.TotalTurn, stage.turn, stage.gold);
        int stars = state == IngameResultMgr.StateStarThree ? 3 : state == IngameResultMgr.StateStarTwo ? 2 : 1;
        Assert.Equal(stars, result.List_StarObj.Count(s => s.ActiveSelf));
        Assert.Equal(gold, app.UserGameData.GOLD.Number);
        // The tutorial's 6 stays and the turns of stage 1 are appended behind it.
        Assert.Equal(new[] { 6, battle.TotalTurn }, app.UserGameData.List_ClearTurnStage);
        Assert.Equal(1, app.UserGameData.Count_PlayStage.Number);
        // Strip takes the markup out of the label, leaving the plain number to compare.
        Assert.Equal(AppUtil.GetCommaNumber(gold), RichText.Strip(result.lblAni_gold.GetComponent<Label>()!.Text));

        // Read back from the file, so the win is shown to be saved and not only held in memory.
        var saved = Assert.IsType<UserData>(AppUtil.LoadBinaryData(constTablePath.USER, AppDataMgr.SaveExtension));
        Assert.Equal(app.UserGameData.List_ClearTurnStage, saved.List_ClearTurnStage);
        Assert.Equal(gold, saved.GOLD.Number);
        Assert.Contains(host.PlayedClips, c => c == "snd_win");
    }

    [Fact]
    public void Stage_one_is_lost_when_the_hero_dies_and_a_revive_resumes_the_fight()
    {
        SeedSaveWithTutorialCleared();
        var ui = Boot(1);
        var battle = InGameMgr.Instance!;
        var app = AppDataMgr.Instance;

        // Without attacks the monsters live on and the turns spent let them strike until the hero
        // falls.
        PlayUntilResult(ui, attack: false, maxSeconds: 400f);
        host.StepSeconds(1f);
        CloseAdverts();

        var result = ui.GameResultMgr!;
        Assert.False(result.isWin);
        Assert.True(result.Pan_Lose.ActiveSelf);
        Assert.False(result.Pan_Win.ActiveSelf);
        Assert.Empty(battle.chr_PlayerList);
        // A defeat counts as a play but adds no entry to the cleared stages.
        Assert.Equal(1, app.UserGameData.Count_PlayStage.Number);
        Assert.Equal(new[] { 6 }, app.UserGameData.List_ClearTurnStage);
        Assert.Equal(battle.TotalTurn.ToString(System.Globalization.CultureInfo.InvariantCulture), result.lbl_turnLose.Text);

        // The revive button revives at once on the desktop; the fight goes on with a fresh board.
        Assert.True(result.btn_revive.Interactable);
        host.Click("btn_revive");
        Assert.Equal(1, battle.Cnt_revive);
        Assert.False(battle.isEndGame);
        Assert.False(result.GameObject.ActiveInHierarchy);
        var hero = Assert.Single(battle.chr_PlayerList);
        Assert.Equal(hero.SetHp, hero.HP);
        Assert.True(host.RunUntil(() => CardsReady(ui), 5f));
        Assert.NotNull(hero.TargetChr);

        // A second defeat offers no second revive.
        PlayUntilResult(ui, attack: false, maxSeconds: 400f);
        host.StepSeconds(1f);
        CloseAdverts();
        Assert.True(result.Pan_Lose.ActiveSelf);
        Assert.False(result.btn_revive.Interactable);
        // The fight resumed by the revive is booked as a second play when it is lost.
        Assert.Equal(2, app.UserGameData.Count_PlayStage.Number);
    }
}
