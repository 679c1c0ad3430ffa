/*
 * Opens the lobby's and the battle's panels one after another over a visible banner and compares
 * each body with the banner's top edge. AssertClear adds a line to a shared list instead of
 * failing, so one run reports every panel that is wrong, and each test asserts at its end that the
 * list is empty.
 */
using ThirteenHands.Engine;
using ThirteenHands.Platform;
using ThirteenHands.Tests.Infinity;
using ThirteenHands.Tests.Lobby;

namespace ThirteenHands.Tests.Shell;

/// <summary>Every panel and dialog that opens over a shown banner keeps its body in the visible area above it.</summary>
public sealed class PanelsClearOfBannerTests
{
    private const float BannerTop = Canvas.ReferenceHeight - HouseAdPanel.BannerHeight;

    private static void AssertClear(HeadlessHost host, string panel, List<string> faults)
    {
        var go = host.Find(panel);
        // The pattern fails for a missing object as well as for a hidden one, so a panel that
        // never opened is reported and not measured.
        if (go is not { ActiveInHierarchy: true })
        {
            faults.Add($"{panel} did not open");
            return;
        }
        var r = go.GetComponent<UIRect>()!.CanvasRect;
        if (r.Y < 0 || r.Bottom > BannerTop) faults.Add($"{panel} spans {r.Y:0}..{r.Bottom:0}, the banner starts at {BannerTop}");
    }

    [Fact]
    public void In_the_lobby()
    {
        using var rig = new LobbyRig(clears: [5, 6]);
        Assert.True(rig.Host.RunUntil(() => rig.App.isBannerVisible, 8f), "no banner in the lobby");
        var faults = new List<string>();
        // Each panel is closed with Escape before the next turn, so that the next button can be
        // clicked. The half seconds let opening and closing finish.
        foreach (var (open, panel) in new[] { ("btn_shop", "Pan_ShopBody"), ("btn_records", "Pan_RecordsBody") })
        {
            rig.Host.Click(open);
            rig.Host.StepSeconds(0.5f);
            AssertClear(rig.Host, panel, faults);
            rig.Host.PressKey(Key.Escape);
            rig.Host.StepSeconds(0.5f);
        }
        rig.Host.Click("Tab_Option");
        rig.Host.StepSeconds(0.5f);
        rig.Host.Click("btn_controls");
        rig.Host.StepSeconds(0.3f);
        AssertClear(rig.Host, "Pan_ControlsBody", faults);
        rig.Host.PressKey(Key.Escape);
        rig.Host.StepSeconds(0.3f);
        // Escape has closed the controls but left the Option tab showing, and the leave question
        // is asked from Home.
        rig.Host.Click("Tab_Home");
        rig.Host.StepSeconds(0.5f);
        // The back key on Home asks to leave.
        rig.Host.PressKey(Key.Escape);
        rig.Host.StepSeconds(0.3f);
        // The dialog's root is looked up first and its inner panel below it, because the panel is
        // the part to be measured.
        var dialog = rig.Host.Find("Obj_DialogPan")?.Transform.Find("panel")?.GameObject;
        Assert.NotNull(dialog);
        var d = dialog.GetComponent<UIRect>()!.CanvasRect;
        if (d.Bottom > BannerTop) faults.Add($"the dialog reaches {d.Bottom:0}, the banner starts at {BannerTop}");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void In_Infinity()
    {
        using var run = new InfinityRun(best: 30, saved: InfinityRun.Saved(row: 4, kills: 12, fallen: 0, hp: 5f, mobHp: 1f, timer: 3f));
        run.UntilFight();
        Assert.True(run.Host.RunUntil(() => run.App.isBannerVisible, 10f), "no banner in the battle");
        var faults = new List<string>();
        run.Host.Click("btn_pause");
        run.Host.StepSeconds(0.3f);
        AssertClear(run.Host, "Pan_Pause", faults);
        // Settings is opened from the pause panel, which is therefore left open here.
        run.Host.Click("btn_settings");
        run.Host.StepSeconds(0.3f);
        AssertClear(run.Host, "Pan_SettingsBody", faults);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
