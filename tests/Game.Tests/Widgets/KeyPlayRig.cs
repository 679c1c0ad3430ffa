using AppDefines;
using ThirteenHands.Battle;
using ThirteenHands.Board;
using ThirteenHands.Data;
using ThirteenHands.Dev;
using ThirteenHands.Engine;
using ThirteenHands.Scenes;
using ThirteenHands.Widgets;

namespace ThirteenHands.Tests.Widgets;

/// <summary>
/// A stage battle booted through the real game for a player past the tutorial, played with keys (or pad buttons):
/// the focus is walked to a card with the arrows, picked and swapped with Enter, and the skill fired with S.
/// </summary>
public sealed class KeyPlayRig : IDisposable
{
    public readonly HeadlessHost Host;
    /// <summary>Press pad buttons in place of keys.</summary>
    public bool Pad;

    public KeyPlayRig(int seed = 20261222, Action? beforeBoot = null)
    {
        Host = new HeadlessHost(seed: seed);
        var user = new UserData();
        user.List_ClearTurnStage.Add(6);
        AppUtil.SaveBinaryFile(user, constTablePath.USER, AppDataMgr.SaveExtension);
        beforeBoot?.Invoke();
    }

    public InGameUiMgr Boot(int stage = 1)
    {
        GameBoot.Start(Host.Runtime, new GameOptions { DataDir = Host.DataFolder, Stage = stage });
        Assert.True(Host.RunUntil(() => InGameMgr.Instance is { isLoading: false }, 15f), "the battle never started");
        return Ui;
    }

    public InGameUiMgr Ui => InGameMgr.Instance!.GameUiMgr!;
    public InGameMgr Battle => InGameMgr.Instance!;
    public FocusNav Nav => FocusNav.Instance!;

    public bool CardsReady => Ui.Obj_CombineUi is { ActiveSelf: true } && Ui.List_Cards.Count == 13 && Ui.List_Cards.All(c => !c.LockMove);
    public bool ResultShown => Ui.GameResultMgr is { GameObject.ActiveInHierarchy: true };

    public void Press(Key key)
    {
        if (Pad)
        {
            var button = key switch
            {
                Key.Left => GamepadButton.DpadLeft,
                Key.Right => GamepadButton.DpadRight,
                Key.Up => GamepadButton.DpadUp,
                Key.Down => GamepadButton.DpadDown,
                Key.Enter => GamepadButton.A,
                Key.Escape => GamepadButton.B,
                Key.S => GamepadButton.X,
                Key.P => GamepadButton.Start,
                _ => throw new ArgumentException($"No pad button for {key}"),
            };
            Host.PressGamepad(button);
        }
        else Host.PressKey(key);
        Host.Step();
    }

    /// <summary>Walks the focus to a board place with the arrows (showing the frame first if it is hidden).</summary>
    public void FocusPlace(int place)
    {
        var target = Ui.List_Cards[place].GameObject;
        if (!Nav.FrameShown || Nav.Focused == null) Press(Key.Down);
        for (int i = 0; i < 24 && Nav.Focused != target; i++)
        {
            var at = Centre(Nav.Focused!);
            var to = Centre(target);
            Key k = MathF.Abs(to.Y - at.Y) > 20 ? (to.Y > at.Y ? Key.Down : Key.Up) : (to.X > at.X ? Key.Right : Key.Left);
            Press(k);
        }
        Assert.Same(target, Nav.Focused);
    }

    /// <summary>Picks the card at one place and swaps it with the card at another, by keys only.</summary>
    public void SwapByKeys(int a, int b)
    {
        FocusPlace(a);
        Press(Key.Enter);
        FocusPlace(b);
        Press(Key.Enter);
    }

    private static System.Numerics.Vector2 Centre(GameObject go) => go.GetComponent<UIRect>()!.CanvasRect.Center;

    /// <summary>Plays until the result: the skill when the board is ordered, else the bot's best swap.</summary>
    public void PlayUntilResult(float maxSeconds)
    {
        bool done = Host.RunUntil(() =>
        {
            if (ResultShown) return true;
            if (Battle.isEndGame || !CardsReady || Battle.Hero?.TargetChr == null) return false;
            if (!Ui.nowRankResult.isBad)
            {
                Press(Key.S);
                return false;
            }
            var move = BoardBot.BestMove(Ui.NowCardIdx) ?? new BoardBot.Move(8, 9, 0);
            SwapByKeys(move.PlaceA, move.PlaceB);
            return false;
        }, maxSeconds);
        Assert.True(done, $"no result after {maxSeconds} s (turns {Battle.TotalTurn})");
    }

    public void Dispose()
    {
        Time.TimeScale = 1;
        Host.Dispose();
    }
}
