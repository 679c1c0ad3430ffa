using System.Numerics;
using AppDefines;
using ThirteenHands.Battle;
using ThirteenHands.Board;
using ThirteenHands.Engine;
using ThirteenHands.Engine.Desktop;
using ThirteenHands.Scenes;

namespace ThirteenHands.Tests.Board;

/// <summary>
/// The tutorial's guide box and hints on the real battle screen, with texts measured by the bundled font's own
/// advances (as the window draws them), in both languages.
/// </summary>
public sealed class TutorialLayoutTests : IDisposable
{
    private readonly HeadlessHost host = new(seed: 99);
    private readonly Func<string, float, Vector2> measureBefore = TextMetrics.Measure;

    public TutorialLayoutTests()
    {
        var font = Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "NanumGothic.ttf");
        var metrics = FontMetrics.Load(font, GlyphSet.Collect(new[] { typeof(GameBoot).Assembly }));
        Assert.NotNull(metrics);
        TextMetrics.Measure = metrics.Measure;
    }

    public void Dispose()
    {
        TextMetrics.Measure = measureBefore;
        host.Dispose();
    }

    private static RectF RectOf(GameObject go) => go.GetComponent<UIRect>()!.CanvasRect;

    private void SwapPlaces(InGameUiMgr ui, int a, int b) =>
        host.Drag(ui.List_Cards[a].GetComponent<UIRect>()!.CanvasPivot, ui.List_Cards[b].GetComponent<UIRect>()!.CanvasPivot);

    /// <summary>Plays the tutorial as the player would; after each text is fully typed, checks it.</summary>
    private void Walk(string lang, Action<InGameUiMgr, int> check)
    {
        GameBoot.Start(host.Runtime, new GameOptions { DataDir = host.DataFolder, Language = lang });
        Assert.True(host.RunUntil(() => InGameMgr.Instance is { isLoading: false }, 15f));
        var ui = InGameMgr.Instance!.GameUiMgr!;
        void Step(int n, float seconds)
        {
            Assert.True(host.RunUntil(() => ui.TutoStep == n, seconds), $"step {n - 1} never finished");
            Assert.True(host.RunUntil(() => !ui.lblAni_tutoGide!.IsTyping, 10f));
            check(ui, n - 1);
        }

        Step(1, 12f);
        host.Click("btn_tutoNext");
        Step(2, 4f);
        host.Click("btn_guide");
        host.Click("btn_guideClose");
        Step(3, 6f);
        host.Click("btn_tutoNext");
        Step(4, 7f);
        SwapPlaces(ui, 12, 6);
        Step(5, 5f);
        host.Click("btn_tutoNext");
        Step(6, 5f);
        SwapPlaces(ui, 0, 5);
        Step(7, 6f);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ko")]
    public void Every_tutorial_text_fits_inside_its_box(string lang)
    {
        var seen = new List<int>();
        Walk(lang, (ui, step) =>
        {
            var label = ui.lblAni_tutoGide!.GetComponent<Label>()!;
            var texts = lang == "ko" ? InGameUiMgr.Strs_tuto_kr : InGameUiMgr.Strs_tuto;
            Assert.Equal(texts[step], label.Text);
            var box = RectOf(ui.Obj_Tuto!.Transform.Find("Obj_tutoBox")!.GameObject);
            var text = label.PreferredSize;
            const float border = 8;
            Assert.True(text.X + 2 * border <= box.W && text.Y + 2 * border <= box.H,
                $"step {step} ({lang}): text {text} in a box of {box.W} × {box.H}");
            Assert.True(box.X >= 0 && box.Right <= Canvas.ReferenceWidth && box.Y >= 0, $"step {step}: box {box} off the screen");
            seen.Add(step);
        });
        Assert.Equal(Enumerable.Range(0, 7), seen);
    }

    [Fact]
    public void The_turn_hint_points_up_at_the_monsters_counter()
    {
        bool checkedHint = false;
        Walk("en", (ui, step) =>
        {
            if (step != 4) return;
            var hint = ui.Obj_tutoTurn!;
            Assert.True(hint.ActiveInHierarchy);
            var arrow = RectOf(hint);
            var counter = RectOf(ui.lbl_leftTurnEnermy!.GameObject);
            Assert.True(ui.Trnas_GaugeE!.GameObject.ActiveInHierarchy, "the counter is on screen");
            // Under the counter, in line with it, and clear of the guide box.
            Assert.InRange(arrow.Center.X - counter.Center.X, -4f, 4f);
            Assert.InRange(arrow.Y - counter.Bottom, 0f, 20f);
            var box = RectOf(ui.Obj_Tuto!.Transform.Find("Obj_tutoBox")!.GameObject);
            Assert.True(arrow.Y >= box.Bottom || arrow.Bottom <= box.Y, $"the hint {arrow} lies in the box {box}");

            // It follows the counter when the monster moves.
            var monster = InGameMgr.Instance!.Hero!.TargetChr!;
            monster.Transform.Position += new Vector3(-1f, 0, 0);
            host.Step(2);
            var moved = RectOf(ui.lbl_leftTurnEnermy!.GameObject);
            Assert.NotEqual(counter.Center.X, moved.Center.X);
            Assert.InRange(RectOf(hint).Center.X - moved.Center.X, -4f, 4f);
            checkedHint = true;
        });
        Assert.True(checkedHint);
    }
}
