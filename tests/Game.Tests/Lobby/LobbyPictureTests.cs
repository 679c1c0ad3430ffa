using ThirteenHands.Engine;

namespace ThirteenHands.Tests.Lobby;

/// <summary>
/// The lobby's top bar and tab strip are kept as pictures while the hero strolls: a still frame does not draw their
/// shapes again, and whatever changes what they show (gold, the stage picked, the tab, high contrast) makes a new
/// picture at once. The null renderer keeps layer keys as the window does.
/// </summary>
public sealed class LobbyPictureTests : IDisposable
{
    private readonly LobbyRig rig = new(clears: [8, 9, 7], gold: 1234);
    private readonly List<string> texts = new();

    public LobbyPictureTests()
    {
        rig.Host.RenderFrames = true;
        rig.Host.Renderer.TextDrawn += texts.Add;
    }

    public void Dispose()
    {
        Label.HighContrast = false;
        rig.Dispose();
    }

    private List<string> TextsOfNextFrame()
    {
        texts.Clear();
        rig.Host.Step();
        return new List<string>(texts);
    }

    // What changes, and a text of each picture that must be drawn again (the bar's, the strip's).
    private static readonly (string What, Action<LobbyRig> Change, Func<LobbyRig, string[]> Redrawn)[] Changes =
    {
        ("gold", r => r.Host.Find("lbl_gold")!.GetComponent<Label>()!.Text = "98,765", _ => ["98,765", "SHOP"]),
        ("stage", r => r.Host.Click("btn_arrowR"), r => [r.Text("lbl_nameStage"), "HOME"]),
        ("tab", r => r.Host.Click("Tab_Status"), _ => ["STATUS"]),
        ("high contrast", _ => Label.HighContrast = true, _ => ["SHOP", "STATUS"]),
    };

    [Fact]
    public void A_still_lobby_shows_its_kept_pictures_and_any_change_makes_new_ones()
    {
        rig.Host.StepSeconds(1f);
        var still = TextsOfNextFrame();
        Assert.DoesNotContain("1,234", still);
        Assert.DoesNotContain("HOME", still);
        foreach (var (what, change, redrawn) in Changes)
        {
            change(rig);
            // The frame of the change draws it as usual; once it holds still it is recorded, then only shown.
            var drawn = TextsOfNextFrame();
            foreach (var text in redrawn(rig)) Assert.True(drawn.Contains(text), $"{what}: '{text}' was not drawn again");
            rig.Host.StepSeconds(1f);
            var kept = TextsOfNextFrame();
            foreach (var text in redrawn(rig)) Assert.False(kept.Contains(text), $"{what}: '{text}' is still drawn: the new picture was not kept");
        }
    }

    [Fact]
    public void A_lobby_built_again_reuses_the_layers_of_the_last_one()
    {
        rig.Host.StepSeconds(1f);
        int held = rig.Host.Renderer.LayersHeld;
        Assert.True(held >= 3, $"{held} layers: the bar, the strip and the banner should each keep one");
        for (int i = 0; i < 4; i++)
        {
            rig.Host.LoadScene(ThirteenHands.Shell.SceneNames.OutGame);
            rig.Host.StepSeconds(1f);
        }
        Assert.Equal(held, rig.Host.Renderer.LayersHeld);
    }
}
