/*
 * Plays the placeholder scene in a headless host: it boots the game, steps frames, clicks btn_test
 * and reads back labels, played clips and the card's transform. Animation is checked by comparing
 * values before and after a stretch of stepped time.
 */
using AppDefines;
using ThirteenHands.Engine;
using ThirteenHands.Scenes;

namespace ThirteenHands.Tests.Hosting;

public sealed class PlaceholderSceneTests : IDisposable
{
    private readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    private static string Text(HeadlessHost h, string name) => h.Find(name)!.GetRequired<Label>().Text;

    [Fact]
    public void Clicking_the_button_counts_the_press_plays_the_chime_and_pulses_the_card()
    {
        GameBoot.Start(host.Runtime, new GameOptions { Language = "en" });
        host.Step(5);
        Assert.Equal(PlaceholderScene.Name, host.Runtime.Scenes.ActiveScene);
        Assert.Equal("Thirteen Hands", Text(host, "lbl_title"));
        Assert.Equal("열세 장의 패", Text(host, "lbl_title_ko"));
        string before = Text(host, "lbl_status");
        Assert.Empty(host.PlayedClips);

        // The label and clip are checked straight after the click, with no step of the test's own
        // between.
        host.Click("btn_test");
        Assert.NotEqual(before, Text(host, "lbl_status"));
        Assert.Equal("Pressed once", Text(host, "lbl_status"));
        Assert.Equal(new[] { "placeholder_blip" }, host.PlayedClips);
        // The swelling is read two frames after the click. Half a second later the scale must be 1
        // again to three decimals, so a longer pulse would fail here.
        host.Step(2);
        Assert.True(host.Find("Obj_card")!.Transform.LocalScale.X > 1.01f, "the card swells on a press");
        host.StepSeconds(0.5f);
        Assert.Equal(1f, host.Find("Obj_card")!.Transform.LocalScale.X, 3);

        host.Click("btn_test");
        Assert.Equal("Pressed 2 times", Text(host, "lbl_status"));
        // The history holds one entry per press, so the second click must have played its sound
        // again.
        Assert.Equal(2, host.Audio.History.Count);
    }

    [Fact]
    public void The_card_bobs_by_tween_and_texts_follow_the_language()
    {
        GameBoot.Start(host.Runtime, new GameOptions { Language = "ko", Stage = 3 });
        Assert.True(Device.IsKorean);
        Assert.Equal(3, GameBoot.Options.Stage);
        var card = host.Find("Obj_card")!.GetRequired<UIRect>();
        host.Step();
        // Y grows downwards, so a rising card has a smaller Y. If y0 is 100, y1 must be below 97
        // after 0.6 s, and at 2.0 s the card must be more than 3 below y1 again.
        float y0 = card.AnchoredPosition.Y;
        host.StepSeconds(0.6f);
        float y1 = card.AnchoredPosition.Y;
        Assert.True(y1 < y0 - 3, $"card rises while bobbing ({y0} → {y1})");
        host.StepSeconds(1.4f);
        Assert.True(card.AnchoredPosition.Y > y1 + 3, "and comes back down");
        Assert.Equal("눌러 보기", Text(host, "lbl_btn"));
        host.Click("btn_test");
        Assert.Equal("버튼을 1번 눌렀어요", Text(host, "lbl_status"));
    }
}
