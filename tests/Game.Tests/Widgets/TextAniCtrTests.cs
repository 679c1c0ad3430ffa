/*
 * Checks TextAniCtr, which types a label's text character by character and can type, fade or scale
 * it when the label is shown. MakeLabel builds a label and attaches a configured component; tests
 * then step the host and compare the label's rich text frame by frame. At 50 frames a second a
 * delay of 0.1 s is 5 frames, and the expected strings rest on that. Hiding and showing the object
 * matters as much as stepping, because it completes, clears or restarts an animation.
 */
using ThirteenHands.Engine;
using ThirteenHands.Widgets;
using static ThirteenHands.Widgets.TextAniCtr;

namespace ThirteenHands.Tests.Widgets;

public sealed class TextAniCtrTests : IDisposable
{
    private readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// The component goes on last, after the label has its font size and designed text. With
    /// showing animations configured it blanks the label as soon as it is added, so a text set
    /// later would not be the one that is animated.
    /// </summary>
    private static (Label label, TextAniCtr ani) MakeLabel(string designed, TextAniCtr ani, int fontSize = 30)
    {
        var canvas = Canvas.Create("canvas");
        var go = new GameObject("lbl_gold", canvas.Transform);
        go.AddComponent<UIRect>().Place(new(0.5f, 0.5f), default, new(400, 80));
        var label = go.AddComponent<Label>();
        label.FontSize = fontSize;
        label.Text = designed;
        go.AddComponent(ani);
        return (label, ani);
    }

    /// <summary>Steps frames and notes every change of the label's text with the frame it appeared in.</summary>
    private List<(int frame, string text)> Watch(Label label, int frames)
    {
        // Entry 0 is the text before any step, since SetAniText shows the first character
        // immediately.
        var seen = new List<(int, string)> { (0, label.Text) };
        for (int f = 1; f <= frames; f++)
        {
            host.Step();
            if (label.Text != seen[^1].Item2) seen.Add((f, label.Text));
        }
        return seen;
    }

    [Fact]
    public void Gold_amount_types_one_enlarged_character_every_fifth_of_a_second()
    {
        var (label, ani) = MakeLabel("", new TextAniCtr());
        host.Step();
        ani.SetAniText("1,250", 3, 0.2f);

        // 50 frames per second: 0.2 s is 10 frames; the plain text comes one frame after the last character.
        Assert.Equal(new (int, string)[]
        {
            (0, "<size=33>1</size>"),
            (10, "1<size=33>,</size>"),
            (20, "1,<size=33>2</size>"),
            (30, "1,2<size=33>5</size>"),
            (40, "1,25<size=33>0</size>"),
            (41, "1,250"),
        }, Watch(label, 60));
        Assert.False(ani.IsTyping);
        // The untagged part takes the label's own size of 30 and the tagged character 30 + 3 = 33.
        Assert.Equal(new[] { new TextRun("1,25", 30), new TextRun("0", 33) },
            RichText.Parse("1,25<size=33>0</size>", label.FontSize)[0]);
    }

    /// <summary>
    /// A speed of 0 still types, one character per frame. With an added size of 0 the last
    /// character already equals the plain text, so no separate closing change is seen after frame
    /// 10.
    /// </summary>
    [Theory]
    [InlineData("A", 5, 0.1f, new[] { "0:<size=35>A</size>", "1:A" })]
    [InlineData("abc", 0, 0.1f, new[] { "0:<size=30>a</size>", "5:ab", "10:abc" })]
    [InlineData("abc", 2, 0f, new[] { "0:<size=32>a</size>", "1:a<size=32>b</size>", "2:ab<size=32>c</size>", "3:abc" })]
    public void Typing_edge_cases(string text, int addSize, float speed, string[] expected)
    {
        var (label, ani) = MakeLabel("", new TextAniCtr());
        host.Step();
        ani.SetAniText(text, addSize, speed);
        var seen = new List<string> { "0:" + label.Text };
        for (int f = 1; f <= 20; f++)
        {
            var before = label.Text;
            host.Step();
            if (label.Text != before) seen.Add($"{f}:{label.Text}");
        }
        Assert.Equal(expected, seen);
        Assert.False(ani.IsTyping);
    }

    [Fact]
    public void The_same_text_again_restarts_nothing_and_an_empty_text_clears_at_once()
    {
        var (label, ani) = MakeLabel("", new TextAniCtr());
        host.Step();
        ani.SetAniText("done", 2, 0f);
        host.Step(10);
        Assert.Equal("done", label.Text);
        // The text is already "done", so the call is ignored even though its speed differs.
        ani.SetAniText("done", 2, 0.1f);
        Assert.False(ani.IsTyping);
        Assert.Equal("done", label.Text);

        ani.SetAniText("longer text", 2, 0.1f);
        host.Step(12);
        // Characters appear at frames 0, 5 and 10, so after 12 frames the third one is the
        // enlarged one, at 30 + 2.
        Assert.Equal("lo<size=32>n</size>", label.Text);
        ani.SetAniText("", 1, 0);
        Assert.Equal("", label.Text);
        Assert.False(ani.IsTyping);
        host.Step(30);
        Assert.Equal("", label.Text);
    }

    [Fact]
    public void A_hidden_label_takes_a_new_text_at_once()
    {
        var (label, ani) = MakeLabel("", new TextAniCtr());
        host.Step();
        // A hidden label plays no typing, so the whole text must be there without a step.
        ani.GameObject.SetActive(false);
        ani.SetAniText("42", 3, 0.2f);
        Assert.Equal("42", label.Text);
        Assert.Equal("42", ani._curText);
    }

    [Fact]
    public void Hiding_mid_typing_completes_a_plain_label_and_restarts_an_animated_one()
    {
        // Without showing animations: the typed text is left complete and stays when shown again.
        var (plain, plainAni) = MakeLabel("", new TextAniCtr());
        // With the typewriter as its showing animation: the designed text types again from the start.
        var (typed, typedAni) = MakeLabel("Royal Flush", new TextAniCtr
        {
            List_EnableAniType = { AniType.typing }, EnableTypingAddSize = 6, EnableTypingSpeed = 0.1f,
        });
        Assert.Equal("", typed.Text);
        host.Step();
        Assert.Equal("<size=36>R</size>", typed.Text);
        plainAni.SetAniText("Hello", 2, 0.1f);
        host.Step(12);
        Assert.Equal("He<size=32>l</size>", plain.Text);
        Assert.StartsWith("Ro<size=36>y</size>", typed.Text);

        // Both labels are cut off at their third character. The plain one jumps to its full text,
        // while the animated one is blanked to be ready for its next showing.
        plainAni.GameObject.SetActive(false);
        typedAni.GameObject.SetActive(false);
        Assert.Equal("Hello", plain.Text);
        Assert.Equal("", typed.Text);
        host.Step(20);
        Assert.Equal("Hello", plain.Text);
        Assert.Equal("", typed.Text);

        plainAni.GameObject.SetActive(true);
        typedAni.GameObject.SetActive(true);
        Assert.Equal("Hello", plain.Text);
        // The first letter is back without a step, so the restart happens on activation itself.
        Assert.Equal("<size=36>R</size>", typed.Text);
        // Eleven characters at 5 frames each put the last at frame 50 and the plain text one frame
        // later; 1.2 s is 60 frames.
        host.StepSeconds(1.2f);
        Assert.Equal("Royal Flush", typed.Text);
    }

    [Fact]
    public void Fade_and_scale_replay_on_every_showing_and_stop_where_they_are_when_hidden()
    {
        var (label, ani) = MakeLabel("x 13", new TextAniCtr
        {
            List_EnableAniType = { AniType.FadeIn, AniType.Scale },
            EnableFadeInStart = 0.2f, EnableFadeInTime = 0.4f, EnableScaleStartSize = 0.5f, EnableScaleTime = 0.4f,
        });
        label.Color = new Color(250, 200, 60);
        Assert.Equal("", label.Text);
        host.Step();
        // The tweens already took their first frame's step.
        Assert.Equal("x 13", label.Text);
        // One frame is 0.02 s of a 0.4 s tween, so the values have barely left their starting
        // points; the ranges leave room for that step.
        Assert.InRange(label.Color.A, Color.ToByte(0.2f), (byte)80);
        Assert.InRange(ani.Transform.LocalScale.X, 0.5f, 0.6f);

        host.StepSeconds(0.2f);
        byte midAlpha = label.Color.A;
        float midScale = ani.Transform.LocalScale.X;
        Assert.InRange(midAlpha, (byte)60, (byte)254);
        Assert.InRange(midScale, 0.6f, 0.99f);
        ani.GameObject.SetActive(false);
        host.StepSeconds(1f);
        // Hiding freezes alpha and scale where they stood, and only the text is cleared.
        Assert.Equal(midAlpha, label.Color.A);
        Assert.Equal(midScale, ani.Transform.LocalScale.X);
        Assert.Equal("", label.Text);

        ani.GameObject.SetActive(true);
        Assert.Equal("x 13", label.Text);
        // Showing again resets alpha to its start value at once, while red, green and blue keep
        // the label's own colour.
        Assert.Equal(Color.ToByte(0.2f), label.Color.A);
        Assert.Equal((250, 200, 60), (label.Color.R, label.Color.G, label.Color.B));
        host.StepSeconds(0.5f);
        Assert.Equal(255, label.Color.A);
        Assert.Equal(1f, ani.Transform.LocalScale.X);
    }

    [Fact]
    public void Typing_as_showing_animation_plays_no_fade_or_scale()
    {
        // Typing takes precedence over the other two entries. Had they run, the alpha would begin
        // at 0 and the scale at 0.3, so full colour and scale 1 show they were skipped.
        var (label, ani) = MakeLabel("Go", new TextAniCtr
        {
            List_EnableAniType = { AniType.typing, AniType.FadeIn, AniType.Scale },
            EnableFadeInStart = 0f, EnableScaleStartSize = 0.3f, EnableTypingSpeed = 0f, EnableTypingAddSize = 1,
        });
        ani.SetTextColor(new Color(10, 20, 30));
        host.Step();
        Assert.Equal("<size=31>G</size>", label.Text);
        Assert.Equal(new Color(10, 20, 30), label.Color);
        Assert.Equal(1f, ani.Transform.LocalScale.X);
    }
}
