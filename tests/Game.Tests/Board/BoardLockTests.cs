using System.Numerics;
using AppDefines;
using ThirteenHands.Battle;
using ThirteenHands.Board;
using ThirteenHands.Content;
using ThirteenHands.Data;
using ThirteenHands.Engine;
using ThirteenHands.Scenes;

namespace ThirteenHands.Tests.Board;

/// <summary>
/// A locked board stays locked: swaps and skill presses in the middle of a deal, on the real battle screen
/// booted headless.
/// </summary>
public sealed class BoardLockTests : IDisposable
{
    /// <summary>An ordered board (royal flush at the bottom); swapping places 0 and 1 keeps it ordered.</summary>
    private static readonly int[] OrderedBoard = { 0, 14, 28, 3, 17, 31, 45, 6, 8, 9, 10, 11, 12 };

    private readonly HeadlessHost host = new(seed: 77);

    public void Dispose()
    {
        Time.TimeScale = 1;
        host.Dispose();
    }

    private InGameUiMgr Boot(int stage)
    {
        var user = new UserData();
        for (int i = 0; i < stage; i++) user.List_ClearTurnStage.Add(5);
        AppUtil.SaveBinaryFile(user, constTablePath.USER, AppDataMgr.SaveExtension);
        GameBoot.Start(host.Runtime, new GameOptions { DataDir = host.DataFolder, Stage = stage });
        Assert.True(host.RunUntil(() => InGameMgr.Instance is { isLoading: false }, 15f), "the battle never started");
        var battle = InGameMgr.Instance!;
        var ui = battle.GameUiMgr!;
        Assert.True(host.RunUntil(() => battle.Hero?.TargetChr != null && ui.DealCount > 0 && ui.List_Cards.All(c => !c.LockMove), 20f),
            "no monster to fight");
        // A fresh deal, as after a skill; its cards are not drawn in yet, so the test can choose them.
        ui.ShuffleCards();
        ui.NowCardIdx.Clear();
        ui.NowCardIdx.AddRange(OrderedBoard);
        return ui;
    }

    private static Vector2 Pivot(CardController card) => card.GetComponent<UIRect>()!.CanvasPivot;

    /// <summary>Swaps places 0 and 1 as soon as both are free, while the later cards still wait for their intros.</summary>
    private void SwapEarly(InGameUiMgr ui)
    {
        Assert.True(host.RunUntil(() => !ui.List_Cards[0].LockMove && !ui.List_Cards[1].LockMove, 3f), "cards 0 and 1 never came free");
        Assert.True(ui.List_Cards[12].LockMove, "the deal was already over");
        host.Drag(Pivot(ui.List_Cards[0]), Pivot(ui.List_Cards[1]));
        Assert.Equal(1, InGameMgr.Instance!.TotalTurn);
    }

    private int SkillSounds() => host.PlayedClips.Count(c => c == SoundBank.Get(SoundId.SkillAttack).Name);

    [Fact]
    public void A_skill_pressed_during_a_deal_locks_the_board_until_the_next_deal()
    {
        var ui = Boot(stage: 5);
        SwapEarly(ui);
        Assert.True(ui.btn_skill!.Interactable, "the swap read an ordered board");

        host.Click("btn_skill");
        Assert.Equal(1, SkillSounds());
        host.StepSeconds(0.9f);

        // The deal's remaining intros and its closing reading free nothing.
        Assert.False(ui.btn_skill.Interactable);
        Assert.All(ui.List_Cards, c => Assert.True(c.LockMove));
        Assert.All(ui.List_Cards, c => Assert.Equal(1f, c.groupCanvas.Alpha));
        host.Click("btn_skill");
        Assert.Equal(1, SkillSounds());

        // The next deal frees the board again.
        Assert.True(host.RunUntil(() => ui.List_Cards.All(c => !c.LockMove), 4f), "the next deal freed nothing");
    }

    [Fact]
    public void Cards_stay_locked_and_swaps_book_no_turn_once_the_battle_ends()
    {
        var ui = Boot(stage: 1);
        var battle = InGameMgr.Instance!;
        SwapEarly(ui);
        // The last monsters fall while the later cards still wait for their intros.
        foreach (var m in battle.chr_emList.ToList()) m.SetDamage(1e6f);
        Assert.True(host.RunUntil(() => battle.isEndGame, 1f), "the battle never ended");
        Assert.True(ui.List_Cards[12].LockMove);

        int turns = battle.TotalTurn;
        bool freed = false;
        bool shown = host.RunUntil(() =>
        {
            freed |= ui.List_Cards.Any(c => !c.LockMove);
            if (ui.List_Cards.All(c => c.groupCanvas.Alpha >= 1f) && ui.Obj_CombineUi!.ActiveInHierarchy)
                host.Drag(Pivot(ui.List_Cards[8]), Pivot(ui.List_Cards[9]));
            return ui.GameResultMgr is { GameObject.ActiveInHierarchy: true };
        }, 10f);
        Assert.True(shown, "no result screen");
        Assert.False(freed, "a card came free after the battle ended");
        Assert.Equal(turns, battle.TotalTurn);
    }
}
