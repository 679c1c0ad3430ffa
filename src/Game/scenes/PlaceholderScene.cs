/*
 * Assembles the first screen in code: a camera with effects, the felt world object, and a canvas
 * of labels, a card and one button. Build makes the canvas items through Element and AddLabel,
 * then hands the card, two labels and an audio channel to a PlaceholderScreen component, whose
 * public fields stay null until that last block. The status and button texts are left empty here
 * because that component writes them in its Refresh. Heights count downward from the parent's top.
 */
using System.Numerics;
using ThirteenHands.Engine;

namespace ThirteenHands.Scenes;

/// <summary>
/// The first screen until the real boot screen exists: the title in both languages, a card, a button that
/// answers the pointer with a sound, and a tween. It proves the window, font, input, audio and effects.
/// </summary>
public static class PlaceholderScene
{
    public const string Name = "PlaceholderScene";

    public static readonly Color Gold = new(244, 206, 128);
    private static readonly Color Cream = new(250, 240, 220);
    private static readonly Color Muted = new(186, 204, 194);

    public static void Build()
    {
        var camera = new GameObject("Main Camera");
        var cam = camera.AddComponent<Camera2D>();
        cam.Background = new Color(18, 66, 50);
        cam.VignetteEnabled = true;
        cam.BloomEnabled = true;
        cam.BloomThreshold = 0.7f;
        // A light touch: the sparks are small, strong aberration splits them into coloured dots.
        cam.Effects.ChromaticAberration = 0.0015f;
        new GameObject("FeltTable").AddComponent<FeltTable>();

        var canvas = Canvas.Create("Canvas");
        var root = canvas.Transform;
        // The component is added before the objects it works on exist. Its Awake only makes the
        // sound, but its Start reads the card's position, so the fields at the end of Build must
        // be filled before Start runs.
        var screen = canvas.GameObject.AddComponent<PlaceholderScreen>();

        var title = AddLabel(root, "lbl_title", 190, new Vector2(680, 96), "Thirteen Hands", 76, Cream);
        title.ShadowColor = new Color(0, 0, 0, 110);
        var titleKo = AddLabel(root, "lbl_title_ko", 276, new Vector2(680, 64), "열세 장의 패", 46, Gold);
        titleKo.ShadowColor = new Color(0, 0, 0, 90);
        AddLabel(root, "lbl_suits", 346, new Vector2(400, 40), "♠   ♥   ♦   ♣", 28, Gold.WithAlpha(0.7f));

        // Ten units wider, eight taller and 22 lower than the card: it covers y 476 to 848 against
        // the card's 458 to 822, so it shows 26 units below and 5 at each side.
        var shadow = Element(root, "img_card_shadow", 662, new Vector2(270, 372));
        var shadowImg = shadow.AddComponent<Image>();
        shadowImg.Shape = ImageShape.Rounded;
        shadowImg.CornerRadius = 26;
        shadowImg.Color = new Color(0, 0, 0, 70);
        shadowImg.RaycastTarget = false;

        var card = Element(root, "Obj_card", 640, new Vector2(260, 364));
        var cardImg = card.AddComponent<Image>();
        cardImg.Sprite = PlaceholderArt.AceOfHearts;
        cardImg.RaycastTarget = false;

        var status = AddLabel(root, "lbl_status", 928, new Vector2(660, 50), "", 30, Muted);

        var button = Element(root, "btn_test", 1046, new Vector2(340, 104));
        var buttonImg = button.AddComponent<Image>();
        buttonImg.Shape = ImageShape.Rounded;
        // Half the height of 104, which rounds both ends into half circles.
        buttonImg.CornerRadius = 52;
        buttonImg.Color = new Color(226, 160, 62);
        buttonImg.OutlineColor = new Color(255, 226, 160);
        buttonImg.OutlineThickness = 3;
        var btn = button.AddComponent<Button>();
        // The parent is the button, so y 52 counts from the button's own top: half of 104, its
        // middle.
        var buttonLabel = AddLabel(button.Transform, "lbl_btn", 52, new Vector2(320, 90), "", 36, new Color(58, 30, 8));

        var footer = AddLabel(root, "lbl_footer", 1226, new Vector2(660, 36), "", 22, Muted.WithAlpha(0.55f));
        // Chosen once while building; unlike the texts written by Refresh, it is not looked up
        // again.
        footer.Text = Device.IsKorean ? "v0.1 · 개발 중" : "v0.1 · work in progress";

        var audio = new GameObject("Audio", root);
        screen.Card = card.GetRequired<UIRect>();
        screen.Status = status;
        screen.ButtonLabel = buttonLabel;
        screen.Channel = audio.AddComponent<AudioChannel>();
        btn.OnClick += screen.OnClickTest;
    }

    /// <summary>A fixed-size element centred horizontally, its centre <paramref name="y"/> units below the parent's top.</summary>
    private static GameObject Element(Transform parent, string name, float y, Vector2 size)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<UIRect>().Place(new Vector2(0.5f, 0), new Vector2(0, y), size);
        return go;
    }

    private static Label AddLabel(Transform parent, string name, float y, Vector2 size, string text, int fontSize, Color color)
    {
        var label = Element(parent, name, y, size).AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        return label;
    }
}
