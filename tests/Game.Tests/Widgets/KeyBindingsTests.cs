using AppDefines;
using ThirteenHands.Engine;
using ThirteenHands.Lobby;
using ThirteenHands.Shell;
using ThirteenHands.Tests.Lobby;
using ThirteenHands.Widgets;

namespace ThirteenHands.Tests.Widgets;

/// <summary>The player's keys: rebinding with swaps, Escape kept for back, the map kept in prefs.json and read where the keys act.</summary>
public sealed class KeyBindingsTests : IDisposable
{
    private LobbyRig? rig;
    private KeyPlayRig? play;

    public void Dispose()
    {
        rig?.Dispose();
        play?.Dispose();
    }

    [Fact]
    public void A_taken_key_swaps_and_Escape_is_never_taken_from_back()
    {
        var keys = new KeyBindings();
        Assert.Equal(KeyBindings.Outcome.Bound, keys.Rebind(KeyAction.Skill, Key.K));
        Assert.Equal(Key.K, keys.Of(KeyAction.Skill));
        // G is the guide's: the guide takes the skill's K.
        Assert.Equal(KeyBindings.Outcome.Swapped, keys.Rebind(KeyAction.Skill, Key.G));
        Assert.Equal((Key.G, Key.K), (keys.Of(KeyAction.Skill), keys.Of(KeyAction.Guide)));

        Assert.Equal(KeyBindings.Outcome.EscapeIsBack, keys.Rebind(KeyAction.Pause, Key.Escape));
        // Back on a key another action holds would hand that action Escape: refused too.
        Assert.Equal(KeyBindings.Outcome.EscapeIsBack, keys.Rebind(KeyAction.Back, Key.P));
        Assert.Equal((Key.P, Key.Escape), (keys.Of(KeyAction.Pause), keys.Of(KeyAction.Back)));
        // Back on a free key is fine, and Escape still goes back.
        Assert.Equal(KeyBindings.Outcome.Bound, keys.Rebind(KeyAction.Back, Key.Backspace));
        using var host = new HeadlessHost();
        var input = host.Runtime.Input;
        input.Bindings.Rebind(KeyAction.Back, Key.Backspace);
        host.PressKey(Key.Escape);
        host.Step();
        Assert.True(input.GetActionDown(KeyAction.Back));
        host.PressKey(Key.Backspace);
        host.Step();
        Assert.True(input.GetActionDown(KeyAction.Back));
        input.Bindings.Capturing = true;
        Assert.False(input.GetActionDown(KeyAction.Back), "a key being chosen acts");
    }

    [Theory]
    [InlineData("", null)]
    [InlineData("Skill=K,Pause=F5", null)]
    [InlineData("Skill=Escape", "Escape is kept for back")]
    [InlineData("Skill=G", "G is given twice")]
    [InlineData("Jump=K", "\"Jump=K\" is not an action and a key")]
    [InlineData("Skill=Count", "\"Skill=Count\" is not an action and a key")]
    public void A_kept_map_is_read_over_the_defaults_and_a_damaged_one_keeps_them_all(string text, string? reason)
    {
        var keys = new KeyBindings();
        Assert.Equal(reason, keys.Load(text));
        if (reason != null) Assert.Equal(KeyBindings.Defaults, Enumerable.Range(0, (int)KeyAction.Count).Select(i => keys.Of((KeyAction)i)));
        else Assert.Equal(text, keys.Format());
    }

    [Fact]
    public void The_controls_panel_rebinds_with_the_next_key_keeps_the_map_and_the_back_key_closes_it_first()
    {
        rig = new LobbyRig(clears: new[] { 5 });
        rig.Host.Click("Tab_Option");
        rig.Host.Step();
        rig.Host.Click("btn_controls");
        rig.Host.Step();
        var ctr = rig.Mgr.CtrControls!;
        Assert.True(ctr.GameObject.ActiveSelf);

        // Skill onto G: the guide takes S.
        rig.Host.Click("btn_key_Skill");
        Assert.Equal(KeyAction.Skill, ctr.Waiting);
        rig.Host.PressKey(Key.G);
        rig.Host.Step(2);
        var keys = rig.Host.Runtime.Input.Bindings;
        Assert.Equal((Key.G, Key.S), (keys.Of(KeyAction.Skill), keys.Of(KeyAction.Guide)));
        Assert.Equal("Skill=G,Guide=S", Prefs.GetString(constPrefKeys.Keys));
        Assert.Equal("G", ctr.lbl_keys[1]!.Text);

        // Escape for the pause is refused, and it neither closes the panel nor asks to leave.
        rig.Host.Click("btn_key_Pause");
        rig.Host.PressKey(Key.Escape);
        rig.Host.Step(2);
        Assert.Equal(Key.P, keys.Of(KeyAction.Pause));
        Assert.Equal("Escape stays the back key.", ctr.lbl_note!.Text);
        Assert.True(ctr.GameObject.ActiveSelf);
        Assert.False(DialogMgr.Instance!.IsOpen);

        // Not waiting, the back key closes the panel before anything else.
        rig.Host.PressKey(Key.Escape);
        rig.Host.Step(2);
        Assert.False(ctr.GameObject.ActiveSelf);
        Assert.False(DialogMgr.Instance!.IsOpen);
    }

    [Fact]
    public void The_kept_keys_act_in_the_battle_and_show_on_the_key_caps_and_the_pad_follows_its_action()
    {
        play = new KeyPlayRig(beforeBoot: () => Prefs.SetString(constPrefKeys.Keys, "Pause=K,Guide=P"));
        var ui = play.Boot(1);
        Assert.True(play.Host.RunUntil(() => play.CardsReady, 10f));
        play.Press(Key.P);
        Assert.True(ui.Pan_Guide!.ActiveSelf, "P is the guide's now");
        play.Press(Key.Escape);
        Assert.False(ui.Pan_Guide.ActiveSelf);
        Assert.Contains(play.Nav.Caps!.Shown, c => c.Button.Name == FocusNav.PauseButton && c.Cap == "K");
        play.Press(Key.K);
        Assert.True(ui.Obj_PauseUi!.ActiveSelf);
        // The pad's Start is still the pause, whatever key the pause has.
        play.Host.PressGamepad(GamepadButton.Start);
        play.Host.Step(2);
        Assert.False(ui.Obj_PauseUi.ActiveSelf);
    }
}
