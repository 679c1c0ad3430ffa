using System.Numerics;
using ThirteenHands.Engine;
using ThirteenHands.Engine.Desktop;
using ThirteenHands.Scenes;

namespace ThirteenHands.Tests.Hosting;

/// <summary>The parts of the window backend that need no window: glyph collection and the letterbox.</summary>
public sealed class WindowBackendTests
{
    [Fact]
    public void The_font_atlas_gets_every_character_of_the_game_texts()
    {
        var cps = GlyphSet.Collect(new[] { typeof(GameBoot).Assembly, typeof(WindowBackendTests).Assembly });
        foreach (var ch in "열세장의패눌러보기♠♥♦♣…·AZaz09 ~")
            Assert.Contains((int)ch, cps);
        // A literal that exists only in this test assembly is picked up too.
        Assert.Contains(char.ConvertToUtf32("𝄞쀍", 0), cps);
        Assert.Contains((int)'쀍', cps);
        Assert.DoesNotContain((int)'\n', cps);
        Assert.Equal(cps.Distinct().Count(), cps.Length);
    }

    [Theory]
    [InlineData(540, 960, 0.75f, 0, 0)]
    [InlineData(1080, 960, 0.75f, 270, 0)] // wide: bars left and right
    [InlineData(540, 1200, 0.75f, 0, 120)] // tall: bars above and below
    [InlineData(1001, 1280, 1.0f, 140, 0)] // odd margin: the offset stays on a whole pixel
    public void The_canvas_is_letterboxed_to_nine_by_sixteen(int w, int h, float scale, float ox, float oy)
    {
        var box = Letterbox.Fit(w, h);
        Assert.Equal(scale, box.Scale, 3);
        Assert.Equal(new Vector2(ox, oy), box.Offset);
        Assert.True(box.Width <= w && box.Height <= h);
        var corner = box.ToCanvas(box.Offset + new Vector2(box.Width, box.Height));
        Assert.Equal(Canvas.ReferenceWidth, corner.X, 0);
        Assert.Equal(Canvas.ReferenceHeight, corner.Y, 0);
        var p = new Vector2(123, 456);
        Assert.Equal(p, box.ToCanvas(box.ToWindow(p)));
    }

    [Fact]
    public void A_collapsed_window_still_gives_a_usable_letterbox()
    {
        var box = Letterbox.Fit(0, 0);
        Assert.True(box.Scale > 0 && box.Width >= 1 && box.Height >= 1);
    }

    [Theory]
    [InlineData(960)]  // the default 540 × 960 window
    [InlineData(1080)] // 1920 × 1080: the letterbox is 1080 high
    public void Every_text_size_is_drawn_from_an_atlas_at_most_one_and_a_half_times_larger(int windowHeight)
    {
        var sizes = FontLadder.Sizes(64);
        Assert.Equal(64, sizes[^1]);
        float scale = windowHeight / (float)Canvas.ReferenceHeight;
        // From the small print of the stage title up to the biggest headline, in canvas units.
        for (int canvasSize = 12; canvasSize <= 80; canvasSize++)
        {
            float px = canvasSize * scale;
            int atlas = sizes[FontLadder.Pick(sizes, px)];
            if (px <= sizes[^1]) Assert.InRange(atlas, px, Math.Max(px * FontLadder.Step, sizes[0]));
            else Assert.Equal(sizes[^1], atlas);
        }
    }
}
