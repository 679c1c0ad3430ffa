/*
 * Links the shop for levels to the fight: health bought in the lobby must reach the save file, the
 * hero's own figures and the readout on the battle board. The single test buys two levels through
 * the Status tab, starts stage 1 from the home tab and then looks at `InGameMgr`. Both purchases
 * are followed by a wait for the tab's refresh, because the second one relies on a button that has
 * been worked out again.
 */
using ThirteenHands.Battle;
using ThirteenHands.Engine;
using ThirteenHands.Lobby;

namespace ThirteenHands.Tests.Lobby;

/// <summary>From the lobby's Status tab into a battle, all through the real pointer.</summary>
public sealed class UpgradeEndToEndTests : IDisposable
{
    private UpgradeRig rig = null!;

    public void Dispose() => rig?.Dispose();

    [Fact]
    public void Two_health_upgrades_bought_in_the_lobby_are_saved_and_give_the_hero_the_new_health_in_the_next_stage()
    {
        // The two levels cost 100 and 1,500, which leaves 150.
        rig = new UpgradeRig(gold: 1750);
        rig.OpenTab("Tab_Status");
        rig.Host.Click("btn_upHealth");
        rig.Host.StepSeconds(Ctr_Status.RefreshDelay + 0.05f);
        Assert.True(rig.Button("btn_upHealth").Interactable, "the second level should be affordable");
        rig.Host.Click("btn_upHealth");
        rig.Host.StepSeconds(Ctr_Status.RefreshDelay + 0.05f);
        // The equal texts are a coincidence of the table: health is row 2's 15 × 10, gold is what
        // remains of 1750.
        Assert.Equal("150", rig.Text("lbl_health"));
        Assert.Equal("150", rig.Text("lbl_gold"));

        var saved = rig.Saved();
        Assert.Equal((2, 0, 0, 150L), (saved.LV_HP.Number, saved.LV_GUARD.Number, saved.LV_RECOVERY.Number, saved.GOLD.Number));

        rig.OpenTab("Tab_Home");
        Assert.Equal(1, rig.Mgr.CtrHome!.nowSelectStageNum);
        rig.Host.Click("btn_start");
        Assert.True(rig.Host.RunUntil(() => InGameMgr.Instance?.NowStageInfo != null, 5f), "the stage never started");
        var battle = InGameMgr.Instance!;
        Assert.Equal(1, battle.NowStageNum);
        // Health must come from row 2, the level bought, while guard, never upgraded, must still
        // come from row 0.
        Assert.Equal(rig.App.Data_ListStatus[2].health, battle.Hero!.SetHp);
        Assert.Equal(15f, battle.Hero.HP);
        Assert.Equal(rig.App.Data_ListStatus[0].guard, battle.Hero.guard_);
        // The board reads the hero's health out × 10 once the fight is set.
        Assert.True(rig.Host.RunUntil(() => battle.GameUiMgr?.lbl_leftHpPlayer?.Text == "150", 8f),
            $"the hero's readout shows '{battle.GameUiMgr?.lbl_leftHpPlayer?.Text}'");
    }
}
