using System.Numerics;
using ThirteenHands.Engine;
using ThirteenHands.Engine.Raylib;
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
}
