/*
 * Builds small scenes entirely in code, each showing one widget on a plain backdrop. Builder turns
 * a kind into a build method, which the caller registers under Name, so nothing is created until
 * that scene loads. Each build method puts up the camera first, then a canvas, then its widgets,
 * using the helpers below for pills and digit rows. No state is kept here between builds.
 */
using System.Numerics;
using ThirteenHands.Content;
using ThirteenHands.Engine;
using ThirteenHands.Shell;
using ThirteenHands.Widgets;

namespace ThirteenHands.Dev;

/// <summary>
/// Developer showcases opened with the hidden option "--demo dialog|typing": one widget on a plain backdrop, for
/// screenshots and eyeballing. No game screen leads here.
/// </summary>
public static class DemoScenes
{
    public const string Name = "DemoScene";
    /// <summary>
    /// DevScenes makes one command-line entry for each word here and passes it to Builder, so a new
    /// kind needs a case there too.
    /// </summary>
    public static readonly string[] Kinds = { "dialog", "typing" };

    private static readonly Color Cream = new(250, 240, 220);
    private static readonly Color Gold = new(244, 206, 128);
    /// <summary>
    /// Anchors to the middle of the parent's top edge, with y counting down from it: in a pill 110
    /// high, y 55 is the middle.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 0f);

    /// <summary>
    /// Returns the build method without running it. An unknown kind throws here, before a scene is
    /// registered for it.
    /// </summary>
    public static Action Builder(string kind) => kind switch
    {
        "dialog" => BuildDialog,
        "typing" => BuildTyping,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Unknown demo."),
    };

    /// <summary>A lobby-like backdrop with the exit question open over it.</summary>
    private static void BuildDialog()
    {
        Backdrop();
        var root = Canvas.Create("Canvas").Transform;
        UiKit.Text(root, "lbl_title", "Thirteen Hands", 76, Cream, Top, new Vector2(0, 220), new Vector2(680, 96), shadow: Color.Clear);
        Pill(root, "btn_stage", 760, "STAGE 1");
        Pill(root, "btn_infinity", 900, "INFINITY");
        DialogMgr.Create().ShowExitGame();
    }

    /// <summary>A hand name typing out slowly, its newest letter enlarged, over a number row of drawn digits.</summary>
    private static void BuildTyping()
    {
        Backdrop();
        var root = Canvas.Create("Canvas").Transform;
        var panel = new GameObject("panel", root);
        panel.AddComponent<UIRect>().Place(new Vector2(0.5f, 0f), new Vector2(0, 600), new Vector2(640, 640));
        var face = panel.AddComponent<Image>();
        face.Shape = ImageShape.Rounded;
        face.CornerRadius = 30;
        face.Color = new Color(20, 40, 34, 220);
        face.OutlineColor = Gold.WithAlpha(0.7f);
        face.OutlineThickness = 3;

        UiKit.Text(panel.Transform, "lbl_caption", "BOTTOM HAND", 30, Gold.WithAlpha(0.8f), Top, new Vector2(0, 70), new Vector2(600, 40), shadow: Color.Clear);
        var rank = UiKit.Text(panel.Transform, "lbl_rank", "Royal Straight Flush", 54, Cream, Top, new Vector2(0, 190), new Vector2(620, 110), shadow: Color.Clear);
        rank.ShadowColor = new Color(0, 0, 0, 120);
        // The component is handed over already filled in, so its typing settings are in place
        // before it wakes.
        rank.GameObject.AddComponent(new TextAniCtr
        {
            List_EnableAniType = { TextAniCtr.AniType.typing },
            EnableTypingAddSize = 26,
            EnableTypingSpeed = 0.3f,
        });

        UiKit.Text(panel.Transform, "lbl_gold_caption", "GOLD", 30, Gold.WithAlpha(0.8f), Top, new Vector2(0, 330), new Vector2(600, 40), shadow: Color.Clear);
        NumberRow(panel.Transform, "img_gold", 420, "+1,250");
        NumberRow(panel.Transform, "img_combo", 530, "x3");
    }

    /// <summary>
    /// Characters come from two sources: in "+1,250" the digits 1, 2, 5 and 0 use numberSprites,
    /// while "+" and "," use the stringSprites entries. A text with another symbol needs its own
    /// entry.
    /// </summary>
    private static void NumberRow(Transform parent, string name, float y, string text)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<UIRect>().Place(new Vector2(0.5f, 0f), new Vector2(0, y), new Vector2(10, 80));
        var font = new ImgNumFont_Mgr
        {
            numberSprites = DigitSprites.Digits,
            curText = text,
            stringSprites =
            {
                new ImgNumFont_Mgr.StringKeyMap { keyString = ",", valueSprite = DigitSprites.Comma },
                new ImgNumFont_Mgr.StringKeyMap { keyString = "+", valueSprite = DigitSprites.Plus },
                new ImgNumFont_Mgr.StringKeyMap { keyString = "x", valueSprite = DigitSprites.Times },
            },
        };
        var template = new GameObject("img_char");
        template.AddComponent<UIRect>().SizeDelta = new Vector2(52, 80);
        template.AddComponent<Image>().RaycastTarget = false;
        font.imgTemplate = template;
        go.AddComponent(font);
        // The pool object is asked for only after the font has been attached, so keep this below
        // AddComponent. With keepWorld false the template keeps its local placement under the new
        // parent.
        template.Transform.SetParent(font.Trans_PoolObject, keepWorld: false);
        font.SetSpace(4);
    }

    private static void Backdrop()
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera2D>();
        cam.Background = new Color(18, 66, 50);
        cam.VignetteEnabled = true;
    }

    /// <summary>
    /// The corner radius of 55 is half the height of 110, which makes the ends full half circles;
    /// change the two together. The button gets no click handler here, as the pill is only scenery.
    /// </summary>
    private static void Pill(Transform parent, string name, float y, string caption)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<UIRect>().Place(new Vector2(0.5f, 0f), new Vector2(0, y), new Vector2(420, 110));
        var img = go.AddComponent<Image>();
        img.Shape = ImageShape.Rounded;
        img.CornerRadius = 55;
        img.Color = new Color(226, 160, 62);
        img.OutlineColor = new Color(255, 226, 160);
        img.OutlineThickness = 3;
        go.AddComponent<Button>();
        UiKit.Text(go.Transform, "caption", caption, 40, new Color(58, 30, 8), Top, new Vector2(0, 55), new Vector2(400, 90), shadow: Color.Clear);
    }
}
