using AppDefines;
using ThirteenHands.Battle;
using ThirteenHands.Data;
using ThirteenHands.Engine;
using ThirteenHands.Scenes;

namespace ThirteenHands.Tests.Hosting;

/// <summary>What the battle submits to the renderer: kept pictures, the world's view, round-shape budgets.</summary>
public sealed class RenderCostTests : IDisposable
{
    private readonly HeadlessHost host = new(seed: 3) { RenderFrames = true };
    public void Dispose() => host.Dispose();

    private InGameMgr StartFight()
    {
        var user = new UserData();
        user.List_ClearTurnStage.Add(1);
        AppUtil.SaveBinaryFile(user, constTablePath.USER, AppDataMgr.SaveExtension);
        GameBoot.Start(host.Runtime, new GameOptions { DataDir = host.DataFolder, Stage = 1 });
        Assert.True(host.RunUntil(() => InGameMgr.Instance is { isLoading: false, Hero.TargetChr: not null }, 20f), "no fight began");
        Assert.True(host.RunUntil(() => InGameMgr.Instance!.GameUiMgr!.NowCardIdx.Count == 13, 10f), "no deal");
        host.StepSeconds(3f);
        return InGameMgr.Instance!;
    }

    private long CallsOfNextFrame()
    {
        host.Renderer.ResetCounts();
        host.Step();
        return host.Renderer.DrawCalls;
    }

    [Fact]
    public void A_paused_battle_is_kept_as_one_picture_under_the_panel_until_something_under_it_changes()
    {
        var battle = StartFight();
        long fight = CallsOfNextFrame();
        Assert.True(fight > 150, $"a fight frame drew only {fight} shapes");

        host.Click("btn_pause");
        host.StepSeconds(1f);
        Assert.Equal(0f, Time.TimeScale);
        long paused = CallsOfNextFrame();
        // Drawn again, the world alone costs a fight frame; kept, the frame is the panel (its buttons, settings
        // and key caps) and one picture.
        Assert.True(paused * 3 < fight, $"paused {paused} against {fight} in the fight");

        // A change under the panel is drawn at once, then kept again.
        battle.GameUiMgr!.lbl_stageTitle!.Text = "changed";
        Assert.True(CallsOfNextFrame() > fight / 2, "the change under the panel was not drawn");
        host.Step(2);
        Assert.True(CallsOfNextFrame() * 3 < fight, "the new picture was not kept");

        host.Click("btn_resume");
        host.Step();
        Assert.True(CallsOfNextFrame() > fight / 2, "the kept picture was still shown after the resume");
    }

    [Fact]
    public void The_world_is_drawn_only_above_the_card_table_while_the_table_hides_it()
    {
        StartFight();
        var cam = Camera2D.Main!;
        var view = cam.ViewRect();
        // The table is lifted over the banner strip: the world stops at the table's top.
        var table = host.Find("Img_TableBack")!.GetComponent<UIRect>()!.CanvasRect;
        Assert.Equal(0f, view.Y);
        Assert.Equal(MathF.Ceiling(table.Y), view.H);
        Assert.True(view.H < 600, $"the world's view reaches down to {view.H}");

        // A see-through or hidden table shows the world under it, down to the banner (or the bottom without one).
        var group = host.Find("RTR_LowUi")!.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        Assert.True(cam.ViewRect().H >= table.Y + table.H - 1);
        group.Alpha = 1f;
        host.Find("RTR_LowUi")!.SetActive(false);
        Assert.True(cam.ViewRect().H >= table.Y + table.H - 1);
        host.Find("Pan_Banner")?.SetActive(false);
        Assert.Equal(Canvas.ReferenceHeight, cam.ViewRect().H);
    }

    [Fact]
    public void Round_shapes_are_cut_by_their_size_on_screen()
    {
        Assert.Equal(8, Tessellation.CircleSegments(2f));
        Assert.True(Tessellation.CircleSegments(20f) < Tessellation.CircleSegments(200f));
        Assert.Equal(64, Tessellation.CircleSegments(5000f));
        foreach (float r in new[] { 3f, 12f, 40f, 150f, 600f })
        {
            int n = Tessellation.CircleSegments(r);
            Assert.Equal(0, n % 4);
            // The flat of each segment stays within half a pixel of the true circle (up to the cap).
            Assert.True(n == 64 || r * (1 - MathF.Cos(MathF.PI / n)) <= 0.5f + 1e-4f, $"r {r}: {n} segments");
        }
        Assert.Same(Tessellation.UnitCircle(24), Tessellation.UnitCircle(24));
    }
}
