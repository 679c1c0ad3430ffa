using ThirteenHands.Engine;
using ThirteenHands.Shell;

namespace ThirteenHands.Tests.Lobby;

/// <summary>The Option tab's music row under the sound switch, its Game Guide row, and the rules the guide states.</summary>
public sealed class OptionRowsTests : IDisposable
{
    private UpgradeRig rig = null!;

    public void Dispose() => rig?.Dispose();

    [Fact]
    public void The_music_row_reads_muted_while_the_sound_switch_is_off_and_its_own_state_again_after()
    {
        rig = new UpgradeRig();
        rig.OpenTab("Tab_Option");
        Assert.Equal("ON", rig.Text("lbl_btn_music"));

        rig.Host.Click("Obj_BtnSFX_ON");
        rig.Host.Step();
        Assert.True(AudioMgr.Instance.mute);
        Assert.Equal("MUTED", rig.Text("lbl_btn_music"));
        // The music setting itself is untouched: it comes back with the sound.
        Assert.True(PlayerSettings.Music);

        rig.Host.Click("Obj_BtnSFX_OFF");
        rig.Host.Step();
        Assert.Equal("ON", rig.Text("lbl_btn_music"));
    }

    [Fact]
    public void The_game_guide_row_opens_the_guide_the_loading_tip_points_to()
    {
        rig = new UpgradeRig();
        rig.OpenTab("Tab_Option");
        Assert.False(rig.Mgr.Pan_Guide!.ActiveSelf);
        rig.Host.Click("btn_optionGuide");
        rig.Host.Step();
        Assert.True(rig.Mgr.Pan_Guide.ActiveSelf);
        Assert.Contains("Kickers never count", rig.Text("lbl_guideRules"));
    }
}
