/*
 * Checks which wording MiniLocalizeText puts on a label, and that the choice is made once, on the
 * component's first run. Each case sets the device language and the three candidate texts, steps
 * the host and reads the label.
 */
using ThirteenHands.Engine;
using ThirteenHands.Widgets;

namespace ThirteenHands.Tests.Widgets;

public sealed class MiniLocalizeTextTests : IDisposable
{
    private readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// An empty string counts as missing. For "ko" the order is Str_kr, the designed text, then
    /// Str_default; for "en" the designed text comes before Str_kr. So "en" with no designed text
    /// shows the Korean wording, not "Default".
    /// </summary>
    [Theory]
    [InlineData("en", "Start", "시작", "", "Start")]
    [InlineData("ko", "Start", "시작", "", "시작")]
    [InlineData("ko", "Start", "", "Default", "Start")]
    [InlineData("ko", "", "", "Default", "Default")]
    [InlineData("en", "", "시작", "Default", "시작")]
    [InlineData("en", "", "", "Default", "Default")]
    [InlineData("en", "", "", "", "")]
    public void Picks_the_wording_once_when_the_label_first_runs(string lang, string designed, string kr, string fallback, string shown)
    {
        Device.Language = lang;
        var go = new GameObject("lbl_start");
        var label = go.AddComponent<Label>();
        label.Text = designed;
        var loc = go.AddComponent<MiniLocalizeText>();
        loc.Str_kr = kr;
        loc.Str_default = fallback;
        Assert.Equal(designed, label.Text);
        host.Step();
        Assert.Equal(shown, label.Text);

        // Switching the language later changes nothing until the screen is built again.
        Device.Language = lang == "ko" ? "en" : "ko";
        // Hiding and showing the object proves that re-enabling does not trigger a second choice.
        go.SetActive(false);
        go.SetActive(true);
        host.Step();
        Assert.Equal(shown, label.Text);
    }

    [Fact]
    public void Without_a_label_nothing_happens()
    {
        var loc = new GameObject("no_label").AddComponent<MiniLocalizeText>();
        loc.Str_kr = "시작";
        host.Step();
        Assert.Null(loc.lbl_text);
    }
}
