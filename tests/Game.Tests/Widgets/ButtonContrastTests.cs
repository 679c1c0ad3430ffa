using System.Numerics;
using ThirteenHands.Dev;
using ThirteenHands.Engine;
using ThirteenHands.Lobby;
using ThirteenHands.Shell;
using ThirteenHands.Tests.Lobby;

namespace ThirteenHands.Tests.Widgets;

/// <summary>
/// The normal look measured on what the screens draw: each button's caption and each hand name against what lies
/// right behind its glyphs, which is its outline when the text is ringed, else every face drawn under its box.
/// </summary>
public sealed class ButtonContrastTests
{
    /// <summary>Records each text with the colours behind it: its ring, or the fills its box overlaps.</summary>
    private sealed class BehindProbe : IRenderer
    {
        private bool inWorld;
        private readonly List<(RectF Rect, Color Top, Color Bottom)> fills = new();
        // Copies of a text drawn just before it (its shadow, its ring).
        private readonly List<(string Text, Vector2 At, float Size, Color Color)> copies = new();
        public readonly List<(string Text, Color Ink, List<Color> Behind, bool Ringed)> Texts = new();

        public void BeginWorld(in ScreenEffects effects, RectF view) => inWorld = true;
        public bool BeginLayer(int layer, ulong key) => true;
        public void EndLayer() { }
        public void EndWorld() => inWorld = false;

        private void Fill(RectF rect, Color top, Color bottom)
        {
            copies.Clear();
            if (!inWorld && (top.A > 0 || bottom.A > 0)) fills.Add((rect, top, bottom));
        }
        private void Other() => copies.Clear();
        public void FillRect(RectF rect, Color color) => Fill(rect, color, color);
        public void FillRectGradient(RectF rect, Color top, Color bottom) => Fill(rect, top, bottom);
        public void FillRoundedRect(RectF rect, float radius, Color color) => Fill(rect, color, color);
        public void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color) => Other();
        public void FillCircle(Vector2 center, float radius, Color color) => Other();
        public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) => Other();
        public void FillRing(Vector2 center, float innerRadius, float outerRadius, float startDeg, float endDeg, Color color) => Other();
        public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Other();
        public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) => Other();
        public void FillBand(ReadOnlySpan<Vector2> outer, ReadOnlySpan<Vector2> inner, Color rim, Color fill) => Other();
        public void DrawLine(Vector2 a, Vector2 b, float thickness, Color color) => Other();
        public void PushClip(RectF rect) { }
        public void PopClip() { }

        public void DrawText(string text, Vector2 topLeft, float size, Color color)
        {
            if (inWorld || text.Trim().Length == 0) return;
            // A ring: opaque copies of the same text close round it on the left, right, above and below, centred on it.
            var ring = copies.Where(c => c.Text == text && c.Size == size && c.Color.A == 255
                && Vector2.Distance(c.At, topLeft) is > 0 and < 6).ToList();
            bool ringed = ring.Any(c => c.At.X < topLeft.X) && ring.Any(c => c.At.X > topLeft.X)
                && ring.Any(c => c.At.Y < topLeft.Y) && ring.Any(c => c.At.Y > topLeft.Y)
                && Vector2.Distance(ring.Aggregate(Vector2.Zero, (sum, c) => sum + c.At) / ring.Count, topLeft) < 0.5f;
            if (ringed)
            {
                // The ring's copies are not texts of their own.
                Texts.RemoveRange(Texts.Count - ring.Count, ring.Count);
                copies.Clear();
            }
            var behind = ringed ? ring.Select(c => c.Color).Distinct().ToList()
                : Under(new RectF(topLeft.X, topLeft.Y, TextMetrics.Measure(text, size).X, size));
            Texts.Add((text, color, behind, ringed));
            copies.Add((text, topLeft, size, color));
        }

        /// <summary>Every colour the box can show through: fills covering it replace, fills across part of it add.</summary>
        private List<Color> Under(RectF box)
        {
            var colours = new List<Color> { Color.Black };
            foreach (var (rect, top, bottom) in fills)
            {
                if (!Overlaps(rect, box)) continue;
                bool covers = rect.X <= box.X && rect.Y <= box.Y && rect.Right >= box.Right && rect.Bottom >= box.Bottom;
                // A gradient shows its colours at the box's top and bottom edges.
                var shown = new[] { At(rect, top, bottom, box.Y), At(rect, top, bottom, box.Bottom) }.Distinct();
                var next = new List<Color>();
                foreach (var c in shown)
                    foreach (var under in colours) next.Add(Contrast.Over(c, under));
                if (!covers) next.AddRange(colours);
                colours = next.Distinct().ToList();
            }
            return colours;
        }

        private static Color At(RectF rect, Color top, Color bottom, float y)
        {
            float t = rect.H <= 0 ? 0 : Math.Clamp((y - rect.Y) / rect.H, 0, 1);
            return Color.Lerp(top, bottom, t);
        }

        private static bool Overlaps(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
    }

    private readonly List<string> failures = new();
    private readonly List<string> figures = new();

    /// <summary>Draws a frame and measures each wanted text (every copy of it on screen) at its worst.</summary>
    private void Measure(HeadlessHost host, string where, params string[] wanted)
    {
        var probe = new BehindProbe();
        host.Runtime.Render(probe);
        foreach (var want in wanted)
        {
            // Texts still fading in or out are passing through; the settled ones are measured.
            var measured = probe.Texts.Where(t => t.Text.Trim() == want && t.Ink.A == 255).ToList();
            if (measured.Count == 0)
            {
                failures.Add($"{where}: '{want}' not drawn");
                continue;
            }
            var worst = measured.SelectMany(t => t.Behind.Select(b => (Ratio: Contrast.Ratio(t.Ink, b with { A = 255 }), t.Ringed)))
                .MinBy(m => m.Ratio);
            figures.Add($"{where} '{want}' {worst.Ratio:F2}{(worst.Ringed ? " ringed" : "")}");
            if (worst.Ratio < Contrast.TextFloor) failures.Add($"{where}: '{want}' {worst.Ratio:F2}:1");
        }
    }

    private void AssertAllLegible()
    {
        Console.WriteLine("contrast: " + string.Join("; ", figures));
        Assert.True(failures.Count == 0, "below 4.5:1: " + string.Join("; ", failures));
    }

    [Fact]
    public void Every_lobby_button_caption_reaches_4_5_to_1_in_the_normal_look()
    {
        using var lobby = new LobbyRig(clears: new[] { 5, 6 }, gold: 1_000_000);
        var host = lobby.Host;
        host.StepSeconds(1f);
        Measure(host, "home", "START", "INFINITY", "DAILY", "RANK", "SHOP", "GUIDE", "RECORDS", "HOME", "STATUS", "OPTION");

        host.Click("Tab_Status");
        host.StepSeconds(1f);
        var status = lobby.Mgr.CtrStatus!;
        var prices = new[] { status.Health!, status.Guard!, status.Recovery! }.Select(r => r.Price.Text).Distinct();
        Measure(host, "status", new[] { "UPGRADE", "HOME", "STATUS", "OPTION" }.Concat(prices).ToArray());

        host.Click("Tab_Option");
        host.StepSeconds(1f);
        Measure(host, "option", "HOME", "STATUS", "OPTION");

        host.Click("Tab_Home");
        host.StepSeconds(0.5f);
        host.Click("btn_shop");
        host.StepSeconds(1f);
        Measure(host, "shop", "View ads");

        host.PressKey(Key.Escape);
        host.Step();
        host.PressKey(Key.Escape);
        host.StepSeconds(1f);
        Assert.True(DialogMgr.Instance!.IsOpen);
        Measure(host, "dialog", "OK", "CANCEL");
        AssertAllLegible();
    }

    [Fact]
    public void The_hand_names_on_their_strips_reach_4_5_to_1_ordered_and_disordered()
    {
        using var rig = new KeyPlayRig();
        var ui = rig.Boot(1);
        Assert.True(rig.Host.RunUntil(() => rig.CardsReady, 10f));
        rig.Host.StepSeconds(1f);
        string[] Names() => ui.Arr_lblHandRankNameAni.Select(a => a!.GetComponent<Label>()!.Text).Distinct().ToArray();
        string State() => ui.nowRankResult.isBad ? "disordered" : "ordered";
        var first = State();
        Measure(rig.Host, first, Names().Concat(new[] { "TOP", "MIDDLE", "BOTTOM", "SKILL" }).ToArray());

        // The other verdict: the bot's best swaps order a disordered board; a top card swapped to the bottom
        // disorders an ordered one.
        for (int i = 0; i < 6 && State() == first; i++)
        {
            var move = first == "ordered" ? new BoardBot.Move(0, 12 - i, 0) : BoardBot.BestMove(ui.NowCardIdx);
            if (move == null) break;
            rig.SwapByKeys(move.Value.PlaceA, move.Value.PlaceB);
            rig.Host.StepSeconds(1f);
        }
        Assert.NotEqual(first, State());
        Measure(rig.Host, State(), Names().Concat(new[] { "TOP", "MIDDLE", "BOTTOM", "SKILL" }).ToArray());
        AssertAllLegible();
    }
}
