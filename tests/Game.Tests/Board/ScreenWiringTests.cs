using System.Reflection;
using System.Runtime.CompilerServices;
using AppDefines;
using ThirteenHands.Battle;
using ThirteenHands.Board;
using ThirteenHands.Data;
using ThirteenHands.Engine;
using ThirteenHands.Lobby;
using ThirteenHands.Platform;
using ThirteenHands.Result;
using ThirteenHands.Scenes;
using ThirteenHands.Shell;

namespace ThirteenHands.Tests.Board;

/// <summary>
/// The shipping screens against their managers: every view a manager needs is filled by the layouts, and the
/// board's button dispatcher and the buttons the layouts send to it agree. A new screen adds a row to
/// <see cref="Screens"/>.
/// </summary>
public sealed class ScreenWiringTests : IDisposable
{
    private readonly HeadlessHost host = new(seed: 5);

    public void Dispose() => host.Dispose();

    /// <summary>The screens booted for the checks: a name, the stages cleared before and the stage to start.</summary>
    public static TheoryData<string, int, int> Screens() => new()
    {
        { "tutorial battle", 0, 0 },
        { "stage battle", 3, 2 },
    };

    private InGameUiMgr Boot(int cleared, int stage)
    {
        var user = new UserData();
        for (int i = 0; i < cleared; i++) user.List_ClearTurnStage.Add(5);
        AppUtil.SaveBinaryFile(user, constTablePath.USER, AppDataMgr.SaveExtension);
        GameBoot.Start(host.Runtime, new GameOptions { DataDir = host.DataFolder, Stage = stage });
        Assert.True(host.RunUntil(() => InGameMgr.Instance is { isLoading: false, GameUiMgr: not null }, 15f), "the battle never began");
        host.Step(5);
        return InGameMgr.Instance!.GameUiMgr!;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_required_view_of_the_screens_managers_is_filled(string screen, int cleared, int stage)
    {
        var ui = Boot(cleared, stage);
        var managers = new object?[] { InGameMgr.Instance, ui, host.FindFirst<IngameResultMgr>(includeInactive: true), DialogMgr.Instance };
        foreach (var mgr in managers)
        {
            Assert.NotNull(mgr);
            Assert.True(ViewWiring.Missing(mgr).Count == 0, $"{screen}: {mgr.GetType().Name} starts without {string.Join(", ", ViewWiring.Missing(mgr))}");
        }
        Assert.DoesNotContain(Log.Lines, l => l.Contains(ViewWiring.FaultPrefix, StringComparison.Ordinal));
    }

    [Fact]
    public void The_dispatcher_has_a_case_for_every_button_sent_to_it_and_no_case_without_a_button()
    {
        var ui = Boot(cleared: 3, stage: 2);
        // The Infinity variant of the pause panel holds the buttons only that run has.
        BattlePanelsLayout.Build(ui, infinity: true, ui.OnBtnClicked);

        var sent = host.Runtime.FindAll<Button>(includeInactive: true)
            .Where(b => ReachesDispatcher(b, ui, nameof(InGameUiMgr.OnBtnClicked))).Select(b => b.GameObject.Name).ToHashSet();
        Assert.NotEmpty(sent);

        var cases = ui.ButtonCases.Keys.ToHashSet();
        Assert.Empty(sent.Except(cases));
        var toCome = InGameUiMgr.ButtonsOfScreensToCome;
        Assert.Empty(cases.Except(sent).Except(toCome));
        // A screen that now builds one of them takes it off the list.
        Assert.Empty(toCome.Intersect(sent));
        Assert.Empty(toCome.Except(cases));
    }

    [Fact]
    public void The_lobby_starts_fully_wired_and_its_dispatcher_matches_its_buttons()
    {
        var user = new UserData();
        user.List_ClearTurnStage.Add(5);
        AppUtil.SaveBinaryFile(user, constTablePath.USER, AppDataMgr.SaveExtension);
        GameBoot.Start(host.Runtime, new GameOptions { DataDir = host.DataFolder, Platform = DevicePlatform.Android });
        Assert.True(host.RunUntil(() => OutGameMgr.Instance?.CtrHome is { isStart: true }, 15f), "the lobby never opened");
        host.Step(5);
        var mgr = OutGameMgr.Instance!;

        var views = new List<object> { mgr, mgr.CtrHome!, mgr.CtrStatus!, mgr.CtrShop!, mgr.CtrOption!, DialogMgr.Instance! };
        views.AddRange(mgr.List_MenuTab);
        views.AddRange(mgr.CtrHome!.List_StageInfo);
        foreach (var view in views)
            Assert.True(ViewWiring.Missing(view).Count == 0, $"{view.GetType().Name} starts without {string.Join(", ", ViewWiring.Missing(view))}");
        Assert.DoesNotContain(Log.Lines, l => l.Contains(ViewWiring.FaultPrefix, StringComparison.Ordinal));

        var sent = host.Runtime.FindAll<Button>(includeInactive: true)
            .Where(b => ReachesDispatcher(b, mgr, nameof(OutGameMgr.OnBtnClicked))).Select(b => b.GameObject.Name).ToHashSet();
        Assert.Equal(mgr.ButtonCases.Keys.Order(), sent.Order());
    }

    /// <summary>Whether a button's click is handed to a dispatcher: a handler of its click is the
    /// dispatcher itself or a closure that holds it.</summary>
    private static bool ReachesDispatcher(Button button, object owner, string method)
    {
        var field = typeof(Button).GetField(nameof(Button.OnClick), BindingFlags.Instance | BindingFlags.NonPublic);
        var onClick = (Delegate?)field!.GetValue(button);
        return onClick != null && onClick.GetInvocationList().Any(d => Holds(d, owner, method, 0));
    }

    private static bool Holds(object? value, object owner, string method, int depth)
    {
        if (value is Delegate d)
        {
            if (d.Target == owner && d.Method.Name == method) return true;
            return depth < 4 && d.Target != null && Holds(d.Target, owner, method, depth + 1);
        }
        if (value == null || depth >= 4 || !value.GetType().IsDefined(typeof(CompilerGeneratedAttribute))) return false;
        return value.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Any(f => Holds(f.GetValue(value), owner, method, depth + 1));
    }
}
