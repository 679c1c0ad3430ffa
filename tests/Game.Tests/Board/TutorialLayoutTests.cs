/*
 * Plays the tutorial from boot to its seventh text and checks where the guide box, the hints and a
 * held card stand on the canvas. The constructor swaps the static text measure for one built from
 * the font file, and Dispose puts the earlier one back. Walk drives the game and calls the test's
 * check once per text, before making the move that leads on, so a check must leave the board as it
 * found it. Rectangles are compared on the canvas, where Y grows downward.
 */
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
    /// <summary>
    /// Read by its initializer, so it holds the measure in force before the constructor body
    /// replaces it.
    /// </summary>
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
        // The measure is static and outlives this host, so leaving it replaced would change text
        // sizes for later tests in the same process.
        TextMetrics.Measure = measureBefore;
        host.Dispose();
    }

    private static RectF RectOf(GameObject go) => go.GetComponent<UIRect>()!.CanvasRect;

    /// <summary>
    /// Edges that only touch do not count: a box ending at 100 and one starting at 100 are apart.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    /// <summary>The tip of the hero's hat on the canvas (a little above twice his body point).</summary>
    private static float HatTip()
    {
        var hero = InGameMgr.Instance!.Hero!;
        // Subtracting moves the point up, since canvas Y grows downward; a box is clear of the hat
        // when its Bottom is no greater than this.
        return Camera2D.Main!.WorldToCanvas(hero.Transform.Position + 2 * hero.PosBodyPoint).Y - 8;
    }

    private void SwapPlaces(InGameUiMgr ui, int a, int b) =>
        host.Drag(ui.List_Cards[a].GetComponent<UIRect>()!.CanvasPivot, ui.List_Cards[b].GetComponent<UIRect>()!.CanvasPivot);

    /// <summary>Plays the tutorial as the player would; after each text is fully typed, checks it.</summary>
    private void Walk(string lang, Action<InGameUiMgr, int> check)
    {
        GameBoot.Start(host.Runtime, new GameOptions { DataDir = host.DataFolder, Language = lang });
        Assert.True(host.RunUntil(() => InGameMgr.Instance is { isLoading: false }, 15f));
        var ui = InGameMgr.Instance!.GameUiMgr!;
        // TutoStep runs one ahead of the text on show: when it reaches 4, the text with index 3 is
        // being typed, and the check gets 3. The label is measured only after the typing ends.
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
            // The border is counted on both sides, so a text 200 wide needs a box of at least 216.
            Assert.True(text.X + 2 * border <= box.W && text.Y + 2 * border <= box.H,
                $"step {step} ({lang}): text {text} in a box of {box.W} × {box.H}");
            Assert.True(box.X >= 0 && box.Right <= Canvas.ReferenceWidth && box.Y >= 0, $"step {step}: box {box} off the screen");
            Assert.True(box.Bottom <= HatTip(), $"step {step} ({lang}): the box {box} covers the hero's hat at {HatTip()}");
            Assert.True(label.FontSize >= TutorialOverlayLayout.GuideBox.SmallestSize, $"step {step}: text at {label.FontSize}");
            // Nothing the tutorial points with stands in the box.
            foreach (var hint in new[] { ui.Obj_tutoGuide!, ui.Obj_btnTutoNext!, ui.Obj_tutoTurn! })
                if (hint.ActiveInHierarchy)
                    Assert.False(Overlap(RectOf(hint), box), $"step {step}: {hint.Name} {RectOf(hint)} lies in the box {box}");
            seen.Add(step);
        });
        // Proves the check ran for texts 0 to 6, once each and in order.
        Assert.Equal(Enumerable.Range(0, 7), seen);
    }

    [Fact]
    public void The_card_held_in_a_drag_is_not_drawn_under_the_drag_hint()
    {
        // Set at the end of the check, so the test fails if the walk never gets to step 3 instead
        // of passing with nothing checked.
        bool checkedDrag = false;
        Walk("en", (ui, step) =>
        {
            if (step != 3) return;
            var hint = ui.Obj_tutoDragFirst!.GetComponent<Image>()!;
            Assert.True(ui.Obj_tutoDragFirst.ActiveInHierarchy && hint.Visible);
            // Hold the card the hint starts from half way to its target.
            var from = ui.List_Cards[12].GetComponent<UIRect>()!.CanvasPivot;
            var to = ui.List_Cards[6].GetComponent<UIRect>()!.CanvasPivot;
            host.PointerDown(from);
            host.Step();
            host.PointerMove(Vector2.Lerp(from, to, 0.5f));
            host.Step(2);
            Assert.False(hint.Visible, "the hint is drawn over the held card");
            // Dropped back where it was: the hint shows again.
            host.PointerMove(from);
            // Releasing over its own slot makes no swap, so Walk can still drag place 12 onto
            // place 6 afterwards as the tutorial's first swap.
            host.PointerUp(from);
            host.Step(2);
            Assert.True(hint.Visible);
            checkedDrag = true;
        });
        Assert.True(checkedDrag);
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
            // The arrow's top edge may sit from 0 to 20 below the counter's bottom; a negative gap
            // would mean it reaches up into the counter.
            Assert.InRange(arrow.Y - counter.Bottom, 0f, 20f);
            var box = RectOf(ui.Obj_Tuto!.Transform.Find("Obj_tutoBox")!.GameObject);
            // Being wholly below or wholly above the box is enough, so X is not compared.
            Assert.True(arrow.Y >= box.Bottom || arrow.Bottom <= box.Y, $"the hint {arrow} lies in the box {box}");

            // It follows the counter when the monster moves.
            var monster = InGameMgr.Instance!.Hero!.TargetChr!;
            monster.Transform.Position += new Vector3(-1f, 0, 0);
            host.Step(2);
            var moved = RectOf(ui.lbl_leftTurnEnermy!.GameObject);
            // Without a real shift of the counter, the next check would pass even for a hint that
            // stands still.
            Assert.NotEqual(counter.Center.X, moved.Center.X);
            Assert.InRange(RectOf(hint).Center.X - moved.Center.X, -4f, 4f);
            checkedHint = true;
        });
        Assert.True(checkedHint);
    }
}
