/*
 * Opens the guide in an Infinity battle and in the lobby once the banner is showing, then compares
 * its edges with the banner's top. Both tests share AssertClear, which works in canvas units.
 */
using ThirteenHands.Engine;
using ThirteenHands.Platform;
using ThirteenHands.Tests.Infinity;
using ThirteenHands.Tests.Lobby;
using ThirteenHands.Widgets;

namespace ThirteenHands.Tests.Shell;

/// <summary>The Game Guide over a shown banner: its panel and its Close stay in the visible area above the banner.</summary>
public sealed class GuideClearOfBannerTests
{
    /// <summary>
    /// Y grows downwards and the banner takes the bottom strip of the canvas, so anything whose
    /// bottom is at or above this value is clear of it.
    /// </summary>
    private const float BannerTop = Canvas.ReferenceHeight - HouseAdPanel.BannerHeight;

    private static void AssertClear(HeadlessHost host)
    {
        var close = host.Find("btn_guideClose")!;
        var body = host.Find("Pan_GuideBody")!.GetComponent<UIRect>()!.CanvasRect;
        var rect = close.GetComponent<UIRect>()!.CanvasRect;
        Assert.True(body.Y >= 0 && body.Bottom <= BannerTop, $"the guide spans {body.Y:0}..{body.Bottom:0}, the banner starts at {BannerTop}");
        Assert.True(rect.Bottom <= BannerTop, $"Close reaches {rect.Bottom:0}, the banner starts at {BannerTop}");
        // And a tap at its centre reaches it.
        Assert.True(FocusNav.IsReachable(close));
    }

    [Fact]
    public void In_a_battle_and_in_Infinity()
    {
        using var run = new InfinityRun(best: 30, saved: InfinityRun.Saved(row: 4, kills: 12, fallen: 0, hp: 5f, mobHp: 1f, timer: 3f));
        run.UntilFight();
        // The guide is opened only after the banner shows; otherwise the layout would be tested
        // without the banner it has to avoid.
        Assert.True(run.Host.RunUntil(() => run.App.isBannerVisible, 10f), "no banner in the battle");
        run.Host.Click("btn_guide");
        AssertClear(run.Host);
    }

    [Fact]
    public void In_the_lobby()
    {
        using var rig = new LobbyRig(clears: [5, 6]);
        Assert.True(rig.Host.RunUntil(() => rig.App.isBannerVisible, 8f), "no banner in the lobby");
        rig.Host.Click("btn_guide");
        AssertClear(rig.Host);
    }
}
