/*
 * Builds the three house-ad panels and keeps the rewarded one's countdown display up to date. Each
 * static builder makes a canvas under the network's root, attaches a panel to it and fills it with
 * text from the tables and art from HouseAdArt. The full-screen builders take a close callback,
 * shared by the close button and the back key; the banner has none. The panel neither counts time
 * nor removes itself: its owner sets the status and progress, and the callback must take the panel
 * away.
 */
using System.Numerics;
using ThirteenHands.Engine;
using ThirteenHands.Widgets;

namespace ThirteenHands.Platform;

/// <summary>
/// One house-ad panel on its own canvas: the rewarded video (countdown and close), the interstitial (close) or
/// the bottom banner. Each advertises the game itself with a tip, a piece of its art and its title.
/// </summary>
public sealed class HouseAdPanel : Behaviour
{
    public const string RewardedName = "HouseAd_Rewarded";
    public const string InterstitialName = "HouseAd_Interstitial";
    public const string BannerName = "HouseAd_Banner";
    /// <summary>
    /// Update looks the close control up by this name, so the button must carry it and sit on the
    /// panel's own object.
    /// </summary>
    public const string CloseButtonName = "btn_adClose";
    public const float BannerHeight = 90;

    // Two short lines each in the text tables: labels do not wrap.
    private static readonly string[] TipKeys = ["ad.tip.1", "ad.tip.2", "ad.tip.3", "ad.tip.4", "ad.tip.5"];

    /// <summary>
    /// Null on a banner, which is what makes the banner ignore the back key.
    /// </summary>
    private Action? close;

    /// <summary>
    /// Of the three builders only BuildRewarded fills this label and the progress image. On the
    /// other panels they stay null, and SetStatus and SetProgress do nothing.
    /// </summary>
    public Label? lbl_Status;
    public Image? img_Progress;
    public Label? lbl_Tip;

    public void SetStatus(string text)
    {
        if (lbl_Status != null) lbl_Status.Text = text;
    }

    public void SetProgress(float fraction)
    {
        // Held to 0 to 1, so a countdown that overshoots, say 1.04 on its last frame, shows a full
        // bar.
        if (img_Progress != null) img_Progress.FillAmount = Math.Clamp(fraction, 0f, 1f);
    }

    /// <summary>The back key closes the panel when its close control is shown, else does nothing.</summary>
    protected override void Update()
    {
        if (close == null || !Input.GetActionDown(KeyAction.Back)) return;
        var button = Transform.Find(CloseButtonName);
        // An owner that hides the button thereby blocks the back key too, so the two ways of
        // closing cannot disagree.
        if (button != null && button.GameObject.ActiveInHierarchy) close();
    }

    /// <summary>The tips take turns through one run of the game.</summary>
    private static string NextTip() => Texts.Get(TipKeys[Runtime.Current.Services.GetOrAdd<HouseAdTips>().Next++ % TipKeys.Length]);

    internal static HouseAdPanel BuildRewarded(Transform root, Action close)
    {
        var canvas = UiKit.CanvasUnder(root, RewardedName, HouseAdNetwork.FullScreenSortOrder);
        var panel = canvas.GameObject.AddComponent<HouseAdPanel>();
        var t = canvas.Transform;
        // The backdrop goes in before the rest, as it fills the whole canvas and the other parts
        // lie over it.
        Backdrop(t);
        Badge(t, Texts.Get("ad.badgeRewarded"));
        Title(t, 200);
        UiKit.Picture(UiKit.Node(t, "img_CardFan", new Vector2(0.5f, 0), new Vector2(0, 560), new Vector2(560, 400)), HouseAdArt.CardFan);
        panel.lbl_Tip = TipBox(t, 860);
        panel.close = close;

        var track = UiKit.Node(t, "img_ProgressTrack", new Vector2(0.5f, 0), new Vector2(0, 1040), new Vector2(520, 26));
        // The corner radius of 13 is half the track's height of 26, which makes the ends round.
        // The bar stretched over it uses the same radius so that the shapes match.
        UiKit.Fill(track, new Color(255, 255, 255, 50), ImageShape.Rounded, 13, raycast: true);
        var bar = UiKit.Stretched(track.Transform, "img_Progress");
        panel.img_Progress = UiKit.Fill(bar, HouseAdArt.Gold, ImageShape.Rounded, 13, raycast: true);
        // Empty from the start, so no full bar shows before the owner first calls SetProgress.
        panel.img_Progress.FillAmount = 0;
        panel.lbl_Status = UiKit.Text(t, "lbl_Status", "", 38, Color.White,
            new Vector2(0.5f, 0), new Vector2(0, 1100), new Vector2(640, 60), shadow: UiKit.LightTextShadow);
        CloseButton(t, close);
        return panel;
    }

    internal static HouseAdPanel BuildInterstitial(Transform root, Action close)
    {
        var canvas = UiKit.CanvasUnder(root, InterstitialName, HouseAdNetwork.FullScreenSortOrder);
        var panel = canvas.GameObject.AddComponent<HouseAdPanel>();
        var t = canvas.Transform;
        Backdrop(t);
        Badge(t, Texts.Get("ad.badge"));
        Title(t, 200);
        UiKit.Picture(UiKit.Node(t, "img_Monster", new Vector2(0.5f, 0), new Vector2(0, 580), new Vector2(440, 440)), HouseAdArt.Monster);
        UiKit.Text(t, "lbl_Hook", Texts.Get("ad.hook"), 32, HouseAdArt.Gold,
            new Vector2(0.5f, 0), new Vector2(0, 860), new Vector2(660, 60), shadow: UiKit.LightTextShadow);
        // Lower than on the rewarded panel, where the tip box is at 860, because the hook line
        // takes that place here.
        panel.lbl_Tip = TipBox(t, 980);
        panel.close = close;
        CloseButton(t, close);
        return panel;
    }

    internal static HouseAdPanel BuildBanner(Transform root)
    {
        // Sorted at 150, under the full-screen ads at 200, so an open interstitial or rewarded
        // video covers the banner.
        var canvas = UiKit.CanvasUnder(root, BannerName, HouseAdNetwork.BannerSortOrder);
        var panel = canvas.GameObject.AddComponent<HouseAdPanel>();
        var strip = new GameObject("Pan_Banner", canvas.Transform);
        // Anchor and pivot are both the middle of the bottom edge, so the strip rests on the
        // bottom of the canvas and grows upwards to BannerHeight.
        strip.AddComponent<UIRect>().Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(Canvas.ReferenceWidth, BannerHeight), new Vector2(0.5f, 1f));
        // White is the neutral tint: the backdrop sprite set next keeps its own colours.
        var bg = UiKit.Fill(strip, Color.White, raycast: true);
        bg.Sprite = HouseAdArt.Backdrop;
        strip.AddComponent<WorldCover>();
        // The strip holds still while the game runs above it: kept as a picture, not painted shape by shape.
        strip.AddComponent<KeptPicture>();
        var s = strip.Transform;
        // Its centre lies 1.5 below the strip's top, half its thickness of 3, so the gold line is
        // flush with the edge.
        var edge = UiKit.Node(s, "img_Edge", new Vector2(0.5f, 0), new Vector2(0, 1.5f), new Vector2(Canvas.ReferenceWidth, 3));
        UiKit.Fill(edge, HouseAdArt.Gold, raycast: true);
        UiKit.Picture(UiKit.Node(s, "img_MiniFan", new Vector2(0, 0.5f), new Vector2(70, 4), new Vector2(110, 80)), HouseAdArt.MiniFan);
        UiKit.Text(s, "lbl_Title", Texts.Get("ad.title"), 30, HouseAdArt.Gold,
            new Vector2(0, 0.5f), new Vector2(350, -16), new Vector2(420, 40), TextAlign.Left, shadow: UiKit.LightTextShadow);
        // A fixed text, not one from NextTip, so showing a banner does not use up a tip. The
        // offsets of -16 and 20 stack the title and this line around the strip's middle.
        panel.lbl_Tip = UiKit.Text(s, "lbl_Tip", Texts.Get("ad.bannerTip"), 22, Color.White,
            new Vector2(0, 0.5f), new Vector2(350, 20), new Vector2(420, 30), TextAlign.Left, shadow: UiKit.LightTextShadow);
        var badge = UiKit.Node(s, "img_AdBadge", new Vector2(1, 0.5f), new Vector2(-50, 0), new Vector2(60, 34));
        UiKit.Fill(badge, new Color(255, 255, 255, 60), ImageShape.Rounded, 8, raycast: true);
        UiKit.Text(badge.Transform, "lbl_AdBadge", Texts.Get("ad.badge"), 22, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(60, 34), shadow: UiKit.LightTextShadow);
        return panel;
    }

    private static void Backdrop(Transform t)
    {
        // Full screen and hit-testable, so nothing of the game underneath takes the pointer.
        var bg = UiKit.Stretched(t, "img_Backdrop");
        var img = UiKit.Fill(bg, Color.White, raycast: true);
        img.Sprite = HouseAdArt.Backdrop;
    }

    private static void Badge(Transform t, string text)
    {
        var badge = UiKit.Node(t, "img_AdBadge", new Vector2(0, 0), new Vector2(120, 60), new Vector2(200, 44));
        UiKit.Fill(badge, new Color(255, 255, 255, 50), ImageShape.Rounded, 10, raycast: true);
        UiKit.Text(badge.Transform, "lbl_AdBadge", text, 24, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 44), shadow: UiKit.LightTextShadow);
    }

    /// <summary>
    /// Places the game's title at y and the subtitle 80 below it; art placed underneath must leave
    /// room for both.
    /// </summary>
    private static void Title(Transform t, float y)
    {
        UiKit.Text(t, "lbl_Title", Texts.Get("ad.title"), 76, HouseAdArt.Gold,
            new Vector2(0.5f, 0), new Vector2(0, y), new Vector2(680, 100), shadow: UiKit.LightTextShadow);
        UiKit.Text(t, "lbl_Subtitle", Texts.Get("ad.subtitle"), 30, Color.White,
            new Vector2(0.5f, 0), new Vector2(0, y + 80), new Vector2(680, 50), shadow: UiKit.LightTextShadow);
    }

    private static Label TipBox(Transform t, float y)
    {
        var box = UiKit.Node(t, "img_TipBox", new Vector2(0.5f, 0), new Vector2(0, y), new Vector2(640, 120));
        var img = UiKit.Fill(box, new Color(0, 0, 0, 110), ImageShape.Rounded, 18, raycast: true);
        // The red, green and blue of HouseAdArt.Gold written out again with a lower alpha, so a
        // new gold has to be changed here as well.
        img.OutlineColor = new Color(250, 204, 92, 140);
        img.OutlineThickness = 2;
        // Takes the next tip and sets it into the "ad.tip" text. The label is a little smaller
        // than its box, 600 by 110 in 640 by 120, to keep the words off the outline. It is
        // returned so that the builder can store it in lbl_Tip.
        var label = UiKit.Text(box.Transform, "lbl_Tip", Texts.Format("ad.tip", NextTip()), 26, Color.White,
            new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 110), shadow: UiKit.LightTextShadow);
        return label;
    }

    /// <summary>
    /// Anchored to the top right corner and moved 70 inwards on both axes. It is given the same
    /// callback the builder stores in close, so a click and the back key end the ad in the same
    /// way.
    /// </summary>
    private static void CloseButton(Transform t, Action close) =>
        UiKit.PlainButton(t, CloseButtonName, "X", new Vector2(1, 0), new Vector2(-70, 70), new Vector2(80, 80),
            new Color(0, 0, 0, 150), close, 38);
}
