/*
 * Plays the tutorial and its battle from a fresh data folder using key presses only. One RunUntil
 * predicate acts as the player: on each call it looks at the screen and makes at most one
 * decision, then returns false until the win is shown. Press and FocusOn are local helpers that
 * step the host themselves, so the screen may have changed by the time they return.
 */
using ThirteenHands.Battle;
using ThirteenHands.Board;
using ThirteenHands.Engine;
using ThirteenHands.Scenes;
using ThirteenHands.Widgets;

namespace ThirteenHands.Tests.Widgets;

/// <summary>A new player's tutorial, read and won with keys only.</summary>
public sealed class TutorialKeysTests
{
    [Fact]
    public void The_tutorial_is_read_through_and_stage_0_won_with_keys_only()
    {
        using var host = new HeadlessHost(seed: 3);
        GameBoot.Start(host.Runtime, new AppDefines.GameOptions { DataDir = host.DataFolder });
        void Press(Key k)
        {
            host.PressKey(k);
            host.Step();
        }
        void FocusOn(GameObject target)
        {
            var nav = FocusNav.Instance!;
            // A focus left on something that is now covered is no use as a starting point, so Down
            // is pressed to land on a reachable target first.
            if (!nav.FrameShown || !FocusNav.IsReachable(nav.Focused)) Press(Key.Down);
            // The walk also ends when the focus is lost, because the next pass reads the focused
            // object's position.
            for (int i = 0; i < 24 && nav.Focused != target && nav.Focused != null; i++)
            {
                var at = nav.Focused.GetComponent<UIRect>()!.CanvasRect.Center;
                var to = target.GetComponent<UIRect>()!.CanvasRect.Center;
                Press(MathF.Abs(to.Y - at.Y) > 20 ? (to.Y > at.Y ? Key.Down : Key.Up) : (to.X > at.X ? Key.Right : Key.Left));
            }
        }
        // A player's pace, as the autoplayer keeps: a thought between two actions.
        double due = 0;
        bool won = host.RunUntil(() =>
        {
            var ui = InGameMgr.Instance?.GameUiMgr;
            if (ui == null) return false;
            // Checked ahead of the pacing delay so a win ends the run at once. A loss does not
            // match, so the run would go on to the 400 s limit and fail with the message below.
            if (ui.GameResultMgr is { GameObject.ActiveInHierarchy: true, isWin: true }) return true;
            if (Time.RealTime < due) return false;
            // The delay uses real time, so it still elapses when the game's time scale is 0.
            due = Time.RealTime + 0.35;
            var battle = InGameMgr.Instance!;
            // Tutorial panels are handled before the battle: the Next button first, then the guide
            // panel with Escape, then the guide hint with G. Each branch returns, so the following
            // call judges the screen afresh.
            if (ui.Obj_btnTutoNext is { ActiveInHierarchy: true } next) { FocusOn(next); Press(Key.Enter); return false; }
            if (ui.Pan_Guide is { ActiveInHierarchy: true }) { Press(Key.Escape); return false; }
            if (ui.Obj_tutoGuide is { ActiveInHierarchy: true }) { Press(Key.G); return false; }
            // Moves wait until the hero has a target, the card board is up and no card is locked.
            if (battle.isEndGame || battle.Hero?.TargetChr == null || ui.Obj_CombineUi is not { ActiveSelf: true }
                || ui.List_Cards.Any(c => c.LockMove)) return false;
            if (!ui.nowRankResult.isBad) { Press(Key.S); return false; }
            // When the bot finds no improving swap, places 8 and 9 are exchanged so that the turn
            // still advances.
            var move = ThirteenHands.Dev.BoardBot.BestMove(ui.NowCardIdx) ?? new ThirteenHands.Dev.BoardBot.Move(8, 9, 0);
            // While the tutorial's cover is up the cards wait, as they do for the pointer.
            if (!FocusNav.IsReachable(ui.List_Cards[move.PlaceA].GameObject) || !FocusNav.IsReachable(ui.List_Cards[move.PlaceB].GameObject)) return false;
            FocusOn(ui.List_Cards[move.PlaceA].GameObject);
            Press(Key.Enter);
            FocusOn(ui.List_Cards[move.PlaceB].GameObject);
            Press(Key.Enter);
            return false;
        }, 400f);
        var ui = InGameMgr.Instance?.GameUiMgr;
        Assert.True(won, $"no win: tutorial step {ui?.TutoStep}, turns {InGameMgr.Instance?.TotalTurn}");
        // Winning is not enough: the step counter must also have reached the end of the tutorial.
        Assert.Equal(InGameUiMgr.TutoStepCount, ui!.TutoStep);
        Assert.Null(host.Runtime.Events.LastHit);
    }
}
