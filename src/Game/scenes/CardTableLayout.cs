using System.Numerics;
using ThirteenHands.Board;
using ThirteenHands.Content;
using ThirteenHands.Engine;
using ThirteenHands.Widgets;

namespace ThirteenHands.Scenes;

/// <summary>
/// The card table, the lower part of the battle screen on the 720 × 1280 canvas. Everything above
/// <see cref="TableTop"/> (46 % of the height) is left to the battlefield, and the strip below
/// <see cref="TableBottom"/> to the screen's bottom buttons. Coordinates below are canvas units at rest
/// (y down); lifting <c>RTR_LowUi</c> for the banner moves all of it up by <see cref="InGameUiMgr.BannerLift"/>.
///
///   y 592 … 792   [attack level]  [top hand: 3 cards]  [skill button]
///   y 800 … 1000  [middle hand: 5 cards]
///   y 1008 … 1208 [bottom hand: 5 cards]
///
/// Each hand is a panel with a label strip (hand name, category, bonus) over its cards. Card columns are 128
/// apart, so the top hand's cards stand over the middle three columns.
/// </summary>
public static class CardTableLayout
{
    public const float LowUiTop = 580;
    public const float LowUiHeight = Canvas.ReferenceHeight - LowUiTop;
    public const float TableTop = 592;
    public const float TableBottom = 1208;

    public static readonly Vector2 CardSize = new(118, 160);
    public const float ColumnStep = 128;
    public const float HandHeight = 200;
    public const float HandGap = 8;
    public const float Pad = 6;
    public const float StripHeight = 28;

    /// <summary>Canvas x of the five columns.</summary>
    public static readonly float[] Columns = { 104, 232, 360, 488, 616 };

    /// <summary>The table's texts sit on calm panels and need no shadow.</summary>
    private static readonly Color NoShadow = Color.Clear;
    /// <summary>
    /// The ring round the hand names and captions: the strips wash red when the board is out of order and pale when
    /// a hand is lit, and the plain red and grey inks lose their contrast on either.
    /// </summary>
    private static readonly Color StripEdge = new(10, 8, 16);

    public static readonly string[] HandNameKeys = { "board.top", "board.middle", "board.bottom" };

    /// <summary>Canvas y of the top edge of hand 0, 1, 2.</summary>
    public static float HandTopY(int hand) => TableTop + hand * (HandHeight + HandGap);

    /// <summary>Canvas centre of the slot of a place 0 … 12 (at rest).</summary>
    public static Vector2 SlotCenter(int place)
    {
        int hand = place < 3 ? 0 : place < 8 ? 1 : 2;
        int column = hand == 0 ? place + 1 : hand == 1 ? place - 3 : place - 8;
        return new Vector2(Columns[column], HandTopY(hand) + Pad + StripHeight + CardSize.Y / 2);
    }

    /// <summary>Canvas rectangle of a hand's panel.</summary>
    public static RectF HandRect(int hand)
    {
        int cards = hand == 0 ? 3 : 5;
        float w = cards * CardSize.X + (cards - 1) * (ColumnStep - CardSize.X) + 2 * Pad;
        return new RectF(360 - w / 2, HandTopY(hand), w, HandHeight);
    }

    /// <summary>Builds the card table under the canvas and wires it into the board manager.</summary>
    public static void Build(Canvas canvas, InGameUiMgr mgr)
    {
        var low = new GameObject("RTR_LowUi", canvas.Transform);
        var lowRect = low.AddComponent<UIRect>()
            .Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(Canvas.ReferenceWidth, LowUiHeight), new Vector2(0.5f, 1f));
        mgr.RTR_LowUi = lowRect;

        var back = Element("Img_TableBack", low.Transform);
        back.GetRequired<UIRect>().Stretch();
        back.AddComponent<Image>().Sprite = BoardArt.TableBackdrop;
        // The table is opaque: the world is not drawn under it.
        back.AddComponent<WorldCover>();

        BuildAttackPanel(low.Transform, mgr);
        BuildSkillButton(low.Transform, mgr);

        var combine = Element("Obj_CombineUi", low.Transform);
        combine.GetRequired<UIRect>().Stretch();
        mgr.Obj_CombineUi = combine;

        var bonusLabels = new Label[3];
        for (int hand = 0; hand < 3; hand++) bonusLabels[hand] = BuildHand(combine.Transform, mgr, hand);
        mgr.lbl_bonusFront = bonusLabels[0];
        mgr.lbl_bonusMiddle = bonusLabels[1];
        mgr.lbl_bonusBack = bonusLabels[2];

        var cards = Element("Obj_Cards", combine.Transform);
        cards.GetRequired<UIRect>().Stretch();
        mgr.List_Cards.Clear();
        for (int place = 0; place < InGameUiMgr.BoardSize; place++) mgr.List_Cards.Add(BuildCard(cards.Transform, place));

        mgr.snd_swap = SoundBank.Get(SoundId.CardSwap);
        mgr.snd_skillAble = SoundBank.Get(SoundId.SkillEnabled);
        mgr.snd_skillLock = SoundBank.Get(SoundId.SkillLocked);

        mgr.RecordCardSlots();
        // Before the first deal the table is hidden and the skill button locked.
        combine.SetActive(false);
        if (mgr.btn_skill != null) mgr.btn_skill.Interactable = false;
    }

    private static GameObject Element(string name, Transform parent)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<UIRect>();
        return go;
    }

    /// <summary>An element placed by its pivot (the centre unless given) in canvas units, RTR_LowUi at rest.</summary>
    private static GameObject At(string name, Transform parent, Vector2 canvasPoint, Vector2 size, Vector2? pivot = null)
    {
        var go = Element(name, parent);
        var origin = parent.GameObject.GetRequired<UIRect>().CanvasRect.Min;
        go.GetRequired<UIRect>().Place(Vector2.Zero, canvasPoint - origin, size, pivot);
        return go;
    }

    private static void BuildAttackPanel(Transform parent, InGameUiMgr mgr)
    {
        var panel = At("Obj_AtkPanel", parent, new Vector2(86, 692), new Vector2(144, 176));
        var plate = panel.AddComponent<Image>();
        plate.Shape = ImageShape.Rounded;
        plate.CornerRadius = 18;
        plate.Color = new Color(0, 0, 0, 90);
        plate.OutlineColor = new Color(255, 255, 255, 40);
        plate.OutlineThickness = 2;
        plate.RaycastTarget = false;

        var caption = At("lbl_atkCaption", panel.Transform, new Vector2(86, 634), new Vector2(140, 30));
        UiKit.Text(caption, Texts.Get("battle.attack"), 20, new Color(170, 180, 210), shadow: NoShadow);

        var level = At("lbl_nowAtkDamge", panel.Transform, new Vector2(86, 696), new Vector2(144, 70));
        var label = UiKit.Text(level, "", 54, new Color(255, 226, 120), shadow: NoShadow);
        label.ShadowColor = new Color(0, 0, 0, 160);
        mgr.lbl_nowAtkDamge = label;
    }

    private static void BuildSkillButton(Transform parent, InGameUiMgr mgr)
    {
        var center = new Vector2(634, 692);
        var glowGo = At("Img_SkillGlow", parent, center, new Vector2(150, 172));
        var glow = glowGo.AddComponent<Image>();
        glow.Shape = ImageShape.Rounded;
        glow.CornerRadius = 28;
        glow.Color = Color.Clear;
        glow.OutlineThickness = 6;
        glow.RaycastTarget = false;

        var go = At("btn_skill", parent, center, new Vector2(136, 160));
        var plate = go.AddComponent<Image>();
        plate.Sprite = BoardArt.SkillLocked;
        var button = go.AddComponent<Button>();
        button.DisabledTint = Color.White; // the look below draws the locked state itself
        mgr.btn_skill = button;

        var icon = At("Img_SkillIcon", go.Transform, center - new Vector2(0, 22), new Vector2(58, 58));
        var iconImg = icon.AddComponent<Image>();
        iconImg.RaycastTarget = false;

        var caption = At("lbl_skill", go.Transform, center + new Vector2(0, 44), new Vector2(130, 36));
        var captionLabel = UiKit.Text(caption, Texts.Get("battle.skill"), 30, Color.White, shadow: NoShadow);

        var look = go.AddComponent<SkillButtonLook>();
        look.Target = button;
        look.Plate = plate;
        look.Icon = iconImg;
        look.Caption = captionLabel;
        look.Glow = glow;
    }

    /// <summary>A hand's panel with its label strip; returns the bonus label.</summary>
    private static Label BuildHand(Transform parent, InGameUiMgr mgr, int hand)
    {
        var r = HandRect(hand);
        var bgGo = At("Img_HandBg" + hand, parent, r.Center, r.Size);
        var bg = bgGo.AddComponent<Image>();
        bg.Shape = ImageShape.Rounded;
        bg.CornerRadius = 16;
        bg.Color = InGameUiMgr.HandBgIdle;
        bg.RaycastTarget = false;
        mgr.Arr_imgHandBg[hand] = bg;

        var effGo = At("Obj_HandBonusEff" + hand, bgGo.Transform, r.Center, r.Size + new Vector2(8, 8));
        var frame = effGo.AddComponent<Image>();
        frame.Shape = ImageShape.Rounded;
        frame.CornerRadius = 19;
        frame.Color = Color.Clear;
        frame.OutlineThickness = 4;
        frame.RaycastTarget = false;
        var haloGo = At("Img_Halo", effGo.Transform, r.Center, r.Size + new Vector2(20, 20));
        var halo = haloGo.AddComponent<Image>();
        halo.Shape = ImageShape.Rounded;
        halo.CornerRadius = 25;
        halo.Color = Color.Clear;
        halo.OutlineThickness = 6;
        halo.RaycastTarget = false;
        var glow = effGo.AddComponent<HandBonusGlow>();
        glow.Frame = frame;
        glow.Halo = halo;
        effGo.SetActive(false);
        mgr.Arr_ObjHandBgBonusEff[hand] = effGo;

        float stripY = r.Y + Pad + StripHeight / 2;
        float captionW = hand == 0 ? 44 : 84;
        var nameGo = At("lbl_handName" + hand, bgGo.Transform,
            new Vector2(r.X + 14 + captionW / 2, stripY + 1), new Vector2(captionW, StripHeight));
        UiKit.Ringed(UiKit.Text(nameGo, Texts.Get(HandNameKeys[hand]), 18, new Color(150, 160, 190), TextAlign.Left, shadow: NoShadow), StripEdge);

        float rankX = r.X + 14 + captionW + 4;
        var rankGo = At("lbl_handRank" + hand, bgGo.Transform,
            new Vector2(rankX + 100, stripY), new Vector2(200, StripHeight + 6));
        var rankLabel = UiKit.Text(rankGo, "", 26, Color.White, TextAlign.Left, shadow: NoShadow);
        rankLabel.ShadowColor = new Color(0, 0, 0, 210);
        UiKit.Ringed(rankLabel, StripEdge);
        mgr.Arr_lblHandRankNameAni[hand] = rankGo.AddComponent<TextAniCtr>();

        // The verdict's shape for high contrast, left of the bonus.
        var markGo = At("img_verdict" + hand, bgGo.Transform,
            new Vector2(r.Right - 14 - (hand == 0 ? 96 : 196), stripY), new Vector2(StripHeight + 2, StripHeight + 2));
        var mark = markGo.AddComponent<VerdictMark>();
        mark.RaycastTarget = false;
        mark.Board = mgr;
        mark.Hand = hand;

        // Pivot on the right edge: the label pops in from there.
        var bonusGo = At("lbl_bonus" + hand, bgGo.Transform,
            new Vector2(r.Right - 14, stripY), new Vector2(170, StripHeight + 8), new Vector2(1f, 0.5f));
        var bonus = UiKit.Text(bonusGo, "", 20, new Color(255, 214, 90), TextAlign.Right, shadow: NoShadow);
        bonus.ShadowColor = new Color(0, 0, 0, 150);
        return bonus;
    }

    private static CardController BuildCard(Transform parent, int place)
    {
        var center = SlotCenter(place);
        var go = At(string.Format("Card{0:00}", place), parent, center, CardSize);
        go.AddComponent<CanvasGroup>();

        var face = Element("img_CardBG", go.Transform);
        face.GetRequired<UIRect>().Stretch();
        var faceImg = face.AddComponent<Image>();
        faceImg.Sprite = CardArt.Face;

        // Inside the card, positions are from its top-left corner.
        var num = Element("lbl_cardNum", go.Transform);
        num.GetRequired<UIRect>().Place(Vector2.Zero, new Vector2(31, 29), new Vector2(56, 44));
        var numLabel = UiKit.Text(num, "", 40, Color.White, shadow: NoShadow);

        var corner = Element("img_CardCorner", go.Transform);
        corner.GetRequired<UIRect>().Place(Vector2.Zero, new Vector2(31, 67), new Vector2(28, 28));
        var cornerImg = corner.AddComponent<Image>();
        cornerImg.RaycastTarget = false;

        var symbol = Element("img_Card", go.Transform);
        symbol.GetRequired<UIRect>().Place(Vector2.Zero, new Vector2(72, 110), new Vector2(68, 68));
        var symbolImg = symbol.AddComponent<Image>();
        symbolImg.RaycastTarget = false;

        var card = go.AddComponent<CardController>();
        card.img_CardBG = faceImg;
        card.lbl_cardNum = numLabel;
        card.img_Card = symbolImg;
        card.img_CardCorner = cornerImg;
        card.sprites_shape = CardArt.SuitSprites();
        return card;
    }
}
