using System.Numerics;
using ThirteenHands.Engine;
using ThirteenHands.Engine.Desktop;

namespace ThirteenHands.Tests.Hosting;

/// <summary>The window host's pure decisions: where a remembered window opens, and the stick read as a d-pad.</summary>
public sealed class WindowPlaceAndStickTests
{
    private static readonly (int X, int Y, int W, int H)[] TwoScreens = { (0, 0, 1920, 1170), (1920, 0, 1280, 1024) };

    [Theory]
    [InlineData(100, 50, 540, 960, 100, 50, 540, 960)]        // fits: unchanged
    [InlineData(0, 0, 1920, 1080, 0, 0, 1920, 1080)]          // a full-size window on a screen less its panel
    [InlineData(0, 100, 1920, 1200, 0, 0, 1920, 1170)]        // taller than the usable area: shrunk, moved up
    [InlineData(1700, 900, 540, 960, 1380, 210, 540, 960)]    // hanging off the right and bottom of the first screen
    [InlineData(2800, 500, 600, 900, 2600, 124, 600, 900)]    // mostly on the second screen: kept there
    public void A_remembered_place_is_moved_and_shrunk_into_the_screen_it_overlaps_most(
        int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        var fit = new WindowPlacement(x, y, w, h, false).FitInto(TwoScreens);
        Assert.Equal(new WindowPlacement(ex, ey, ew, eh, false), fit);
    }

    [Fact]
    public void A_place_on_no_present_screen_has_no_fit()
    {
        Assert.Null(new WindowPlacement(5000, 4000, 600, 900, false).FitInto(TwoScreens));
        Assert.Null(new WindowPlacement(0, 0, 600, 900, false).FitInto(Array.Empty<(int, int, int, int)>()));
    }

    [Fact]
    public void The_stick_presses_past_its_dead_zone_repeats_while_held_and_lets_go_near_the_middle()
    {
        var stick = new StickNavigator();
        var pressed = new List<GamepadButton>();
        void Run(Vector2 at, float seconds)
        {
            stick.Set(at);
            for (float t = 0; t < seconds - 1e-4f; t += 0.02f)
                if (stick.Update(0.02f) is { } d) pressed.Add(d);
        }

        Run(new Vector2(0.3f, 0.2f), 1f);       // a resting drift inside the dead zone
        Assert.Empty(pressed);
        Run(new Vector2(0.2f, 0.9f), 0.3f);     // pushed down: one press, no repeat yet
        Assert.Equal(new[] { GamepadButton.DpadDown }, pressed);
        Run(new Vector2(0.1f, 0.8f), 0.4f);     // held on: repeats after 0.4 s, then every 0.1 s
        Assert.InRange(pressed.Count, 3, 5);
        Assert.All(pressed, d => Assert.Equal(GamepadButton.DpadDown, d));

        pressed.Clear();
        Run(new Vector2(0f, 0.4f), 0.2f);       // eased back but not to the middle: no new press
        Run(new Vector2(0f, 0.1f), 0.1f);       // let go
        Run(new Vector2(-0.9f, 0.3f), 0.1f);    // then left
        Assert.Equal(new[] { GamepadButton.DpadLeft }, pressed);
        Run(new Vector2(0.1f, -0.9f), 0.1f);    // swung straight to up: pressed at once
        Assert.Equal(new[] { GamepadButton.DpadLeft, GamepadButton.DpadUp }, pressed);
    }
}
