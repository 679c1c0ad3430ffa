/*
 * Measures the legibility of the texts the game draws, by rendering a screen into a recording
 * renderer instead of a window. ContrastProbe remembers the last opaque fill and stores each text
 * with it, and AssertLegible then checks contrast and label size for the texts that are not
 * fading. The tests bring a battle or the lobby to rest, probe it with high contrast on, and check
 * the verdict marks too. One test leaves the option off and expects the ordinary colours.
 */
using System.Numerics;
using AppDefines;
using ThirteenHands.Board;
using ThirteenHands.Engine;
using ThirteenHands.Tests.Lobby;

namespace ThirteenHands.Tests.Widgets;

/// <summary>High contrast measured on what the screens draw: every settled text against the plate drawn under it.</summary>
public sealed class HighContrastTests
{
    /// <summary>Records each text of the canvases with the last opaque fill drawn before it (its plate).</summary>
    private sealed class ContrastProbe : IRenderer
    {
        /// <summary>
        /// World drawing is left out: between BeginWorld and EndWorld neither fills nor texts are
        /// recorded.
        /// </summary>
        private bool inWorld;
        /// <summary>
        /// Black stands in as the background for a text drawn before any opaque fill.
        /// </summary>
        private Color lastFill = Color.Black;
        // A label's text follows its plate at once (its runs follow each other); a picture's lettering does not.
        private bool afterPlate;
        public readonly List<(string Text, float Size, Color Ink, Color Under, bool Label)> Texts = new();

        public void BeginWorld(in ScreenEffects effects, RectF view) => inWorld = true;
        public bool BeginLayer(int layer, ulong key) => true;
        public void EndLayer() { }
        public void EndWorld() => inWorld = false;
        /// <summary>
        /// A translucent fill leaves lastFill alone, so text over a dimming layer is measured
        /// against the opaque colour beneath, but it still decides whether the next text counts as
        /// a label.
        /// </summary>
        private void Fill(Color c, bool plate = false)
        {
            afterPlate = plate;
            if (!inWorld && c.A == 255) lastFill = c;
        }
        /// <summary>
        /// Shapes drawn this way never become the background colour; they only end the run of label
        /// texts.
        /// </summary>
        private void Other() => afterPlate = false;
        public void FillRect(RectF rect, Color color) => Fill(color);
        public void FillRectGradient(RectF rect, Color top, Color bottom) => Other();
        public void FillRoundedRect(RectF rect, float radius, Color color) => Fill(color, plate: true);
        public void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color) => Other();
        public void FillCircle(Vector2 center, float radius, Color color) => Other();
        public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) => Other();
        public void FillRing(Vector2 center, float innerRadius, float outerRadius, float startDeg, float endDeg, Color color) => Other();
        public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Other();
        public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) => Other();
        public void FillBand(ReadOnlySpan<Vector2> outer, ReadOnlySpan<Vector2> inner, Color rim, Color fill)
        {
            // The band's inner colour can serve as background, but the call after it clears the
            // plate mark, so text on a band is lettering and escapes the size check.
            Fill(fill);
            Other();
        }
        public void DrawLine(Vector2 a, Vector2 b, float thickness, Color color) => Other();
        public void DrawText(string text, Vector2 topLeft, float size, Color color)
        {
            // The plate mark is not cleared here, so several runs of text after one plate all
            // count as labels. Blank text is skipped because it has no ink to measure.
            if (!inWorld && text.Trim().Length > 0) Texts.Add((text, size, color, lastFill, afterPlate));
        }
        public void PushClip(RectF rect) { }
        public void PopClip() { }
    }

    private static ContrastProbe Probe(HeadlessHost host)
    {
        var probe = new ContrastProbe();
        host.Runtime.Render(probe);
        return probe;
    }

    /// <summary>
    /// Pass texts that must be on the screen: without them an empty or wrong screen would pass,
    /// having nothing to fail.
    /// </summary>
    private static void AssertLegible(ContrastProbe probe, params string[] mustShow)
    {
        // Texts still fading in or out are passing through; the settled ones are measured.
        var settled = probe.Texts.Where(t => t.Ink.A >= 250).ToList();
        foreach (var want in mustShow) Assert.Contains(settled, t => t.Text.Contains(want, StringComparison.Ordinal));
        // Ink with an alpha of 250 to 254 is treated as fully opaque, so the last trace of a fade
        // does not alter the ratio.
        var poor = settled.Select(t => (t.Text, Ratio: Contrast.Ratio(t.Ink with { A = 255 }, t.Under), t.Size))
            .Where(t => t.Ratio < Contrast.TextFloor).ToList();
        var poorFull = settled.Where(t => Contrast.Ratio(t.Ink with { A = 255 }, t.Under) < Contrast.TextFloor).Select(t => $"{t.Ink} on {t.Under}").ToList();
        Assert.True(poor.Count == 0, "below 4.5:1: " + string.Join("; ", poor.Select(p => $"'{p.Text}' {p.Ratio:F2}")) + string.Join(" | ", poorFull));
        // Labels never under 19 canvas units: 14 px at the default window (the lettering of pictures is art).
        var small = settled.Where(t => t.Label && t.Size < 19f - 1e-3f).ToList();
        // The small tolerance in the filter keeps a size of 19 that was rounded slightly down from
        // failing.
        Assert.True(small.Count == 0, "a label under 19 canvas units: " + string.Join(", ", small.Select(t => $"'{t.Text}' {t.Size}")));
    }

    [Fact]
    public void Every_battle_text_reaches_4_5_to_1_and_each_verdict_gets_its_mark()
    {
        using var rig = new KeyPlayRig(beforeBoot: () => Prefs.SetInt(constPrefKeys.HighContrast, 1));
        var ui = rig.Boot(1);
        Assert.True(rig.Host.RunUntil(() => rig.CardsReady, 10f));
        // Gives fading texts time to settle, since AssertLegible ignores those below an alpha of
        // 250 and would not find the required ones.
        rig.Host.StepSeconds(1f);
        AssertLegible(Probe(rig.Host), "STAGE 1", "Turn 0", "TOP", "BOTTOM");
        var marks = rig.Host.Runtime.FindAll<VerdictMark>();
        Assert.Equal(3, marks.Count);
        // Shows has three states: true for a valid arrangement, false for a bad one and null when
        // the option is off.
        Assert.All(marks, m => Assert.Equal(!ui.nowRankResult.isBad, m.Shows));

        // A disordered board: the crosses; the attack level gone.
        rig.SwapByKeys(0, 12);
        rig.Host.StepSeconds(1f);
        // The same mark objects are checked again, so they must follow the new verdict without
        // being created anew.
        Assert.All(marks, m => Assert.Equal(!ui.nowRankResult.isBad, m.Shows));
        AssertLegible(Probe(rig.Host), "Turn 1");

        // Pausing comes first because the settings button is on the pause panel.
        rig.Press(Key.P);
        rig.Host.Click("btn_settings");
        rig.Host.StepSeconds(0.5f);
        AssertLegible(Probe(rig.Host), "SETTINGS", "HIGH CONTRAST");
    }

    [Fact]
    public void Off_the_marks_are_hidden_and_the_texts_keep_their_own_colours()
    {
        using var rig = new KeyPlayRig();
        rig.Boot(1);
        Assert.True(rig.Host.RunUntil(() => rig.CardsReady, 10f));
        // Null, not false: false would mean that a cross is shown.
        Assert.All(rig.Host.Runtime.FindAll<VerdictMark>(), m => Assert.Null(m.Shows));
        // Only a fully opaque title is accepted, because the colour is compared exactly, alpha
        // included.
        var title = Probe(rig.Host).Texts.First(t => t.Text.StartsWith("STAGE", StringComparison.Ordinal) && t.Ink.A == 255);
        Assert.Equal(Color.White, title.Ink);
    }

    [Fact]
    public void Every_lobby_text_reaches_4_5_to_1_and_the_switch_applies_at_once()
    {
        using var lobby = new LobbyRig(gold: 1234);
        lobby.Host.Click("Tab_Option");
        // The option is switched on in the open lobby, not before it starts, so the probe shows
        // whether texts already on screen are recoloured.
        lobby.Host.Click("btn_highContrast");
        lobby.Host.StepSeconds(0.5f);
        Assert.Equal(1, Prefs.GetInt(constPrefKeys.HighContrast));
        // The gold of 1234 is shown with a thousands separator, so the text to look for is
        // "1,234".
        AssertLegible(Probe(lobby.Host), "1,234", "OPTION", "GAME INFO", "VOLUME");
    }
}
