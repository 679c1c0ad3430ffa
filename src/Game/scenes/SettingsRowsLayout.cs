/*
 * Builds the settings rows under one root object and hands back the Ctr_Settings that runs them.
 * Build first creates the controller, then the cells, whose click handlers call it and whose
 * labels and images are stored in its fields. Switch and Cell are two layers of one helper: Cell
 * makes the caption and button, and Switch also returns the button's image for settings with an on
 * and an off look. Parts are placed by offsets from the centre of their parent.
 */
using System.Numerics;
using ThirteenHands.Engine;
using ThirteenHands.Shell;
using ThirteenHands.Widgets;
using static ThirteenHands.Widgets.UiKit;

namespace ThirteenHands.Scenes;

/// <summary>
/// The settings rows, built alike into the Option tab and the battle's settings panel: two columns of switches
/// (music, speed, calm motion, four-colour deck, high contrast) over a full-width volume slider with − and +.
/// </summary>
public static class SettingsRowsLayout
{
    public const float RowHeight = 56, RowGap = 8, CellWidth = 310;
    /// <summary>
    /// Four rows and the three gaps between them: 4 * 56 + 3 * 8 = 248. A fifth row needs both
    /// factors raised, as Row counts from this height.
    /// </summary>
    public static readonly Vector2 Size = new(640, 4 * RowHeight + 3 * RowGap);
    private static readonly Color Caption = new(226, 232, 250);
    private static readonly Color CellBack = new(8, 10, 26, 170);

    /// <summary>
    /// Made once and shared by every settings panel that Build creates.
    /// </summary>
    public static readonly ISprite OnLook = PillSprite(Green.Top, Green.Bottom);
    public static readonly ISprite OffLook = PillSprite(Slate.Top, Slate.Bottom);

    /// <summary>Builds the rows centred at <paramref name="offset"/> in <paramref name="parent"/>.</summary>
    public static Ctr_Settings Build(Transform parent, Vector2 offset, bool withLanguage = false)
    {
        var root = Child(parent, "Obj_SettingsRows", offset, Size);
        var ctr = root.AddComponent<Ctr_Settings>();
        ctr.OnLook = OnLook;
        ctr.OffLook = OffLook;
        var t = root.Transform;
        // The centre of row i, measured from the middle of the block: -124 + 28 = -96 for row 0,
        // then 64 further down each time, giving -32, 32 and 96.
        float Row(int i) => -Size.Y / 2 + RowHeight / 2 + i * (RowHeight + RowGap);
        // Half a cell (155) plus 10, so the columns cover -320 to -10 and 10 to 320 and fill the
        // width of 640.
        const float left = -165, right = 165;

        (ctr.lbl_musicState, ctr.img_musicState) = Switch(t, "btn_music", "settings.music", new Vector2(left, Row(0)), _ => ctr.BtnMusic_Clicked());
        // Speed has no on and off look, so only its label is kept and the button stays blue.
        ctr.lbl_speed = Cell(t, "btn_speed", "settings.speed", new Vector2(right, Row(0)), Blue, _ => ctr.BtnSpeed_Clicked()).Label;
        (ctr.lbl_motionState, ctr.img_motionState) = Switch(t, "btn_reduceMotion", "settings.calmMotion", new Vector2(left, Row(1)), _ => ctr.BtnMotion_Clicked());
        (ctr.lbl_deckState, ctr.img_deckState) = Switch(t, "btn_fourColor", "settings.fourColor", new Vector2(right, Row(1)), _ => ctr.BtnDeck_Clicked());
        (ctr.lbl_contrastState, ctr.img_contrastState) = Switch(t, "btn_highContrast", "settings.highContrast", new Vector2(left, Row(2)), _ => ctr.BtnContrast_Clicked());
        // The language is picked in the lobby only, where every screen after it is built anew.
        if (withLanguage)
            ctr.lbl_language = Cell(t, "btn_language", "settings.language", new Vector2(right, Row(2)), Blue, _ => ctr.BtnLanguage_Clicked()).Label;

        // The volume: caption, −, the bar with its fill and percentage, +.
        var vol = Child(t, "Obj_VolumeRow", new Vector2(0, Row(3)), new Vector2(Size.X, RowHeight));
        Fill(vol, CellBack, ImageShape.Rounded, 16);
        var vt = vol.Transform;
        var volCaption = Text(Child(vt, "lbl_volumeName", new Vector2(-230, 0), new Vector2(160, 40)), "", 22, Caption, TextAlign.Left).Keyed("settings.volume");
        Button(vt, "btn_volumeDown", "-", new Vector2(-100, 0), new Vector2(64, 46), Slate, _ => ctr.BtnVolumeDown_Clicked(), 30);
        Button(vt, "btn_volumeUp", "+", new Vector2(270, 0), new Vector2(64, 46), Slate, _ => ctr.BtnVolumeUp_Clicked(), 30);
        // The volume row, from its centre: caption -310 to -150, minus -132 to -68, bar -54 to
        // 226, plus 238 to 302. The bar takes touches itself, which the SliderBar needs.
        var bar = Child(vt, "img_volumeBar", new Vector2(86, 0), new Vector2(280, 30));
        Fill(bar, new Color(30, 34, 60), ImageShape.Rounded, 15, raycast: true);
        bar.AddComponent<SliderBar>().OnValue = ctr.SetVolume;
        var fill = Stretched(bar.Transform, "img_volumeFill");
        var fillImg = Fill(fill, new Color(40, 110, 210), ImageShape.Rounded, 15);
        // The fill spans the whole bar and is anchored on the left, so a partial fill shows the
        // volume from that end.
        fillImg.Origin = FillOrigin.Left;
        ctr.img_volumeFill = fillImg;
        ctr.lbl_volume = Text(Stretched(bar.Transform, "lbl_volume"), "100%", 20, Color.White);
        return ctr;
    }

    private static (Label State, Image Look) Switch(Transform parent, string name, string caption, Vector2 at, Action<GameObject> onClick)
    {
        var (label, button) = Cell(parent, name, caption, at, Slate, onClick);
        // The image is that of the button itself, so the controller can swap OnLook and OffLook on
        // it.
        return (label, button.GetComponent<Image>()!);
    }

    private static (Label Label, Button Button) Cell(Transform parent, string name, string caption, Vector2 at,
        (Color Top, Color Bottom) colors, Action<GameObject> onClick)
    {
        var cell = Child(parent, "Obj_" + name, at, new Vector2(CellWidth, RowHeight));
        Fill(cell, CellBack, ImageShape.Rounded, 16);
        var name_ = Text(Child(cell.Transform, "lbl_" + name + "Name", new Vector2(-50, 0), new Vector2(196, 40)), "", 20, Caption, TextAlign.Left).Keyed(caption);
        var button = Button(cell.Transform, name, "", new Vector2(94, 0), new Vector2(104, 44), colors, onClick, 24);
        // Depends on UiKit's Button naming its label "lbl_" plus the button's name. If that naming
        // changed, Find would come back empty and the build would fail here.
        var label = button.GameObject.Transform.Find("lbl_" + name)!.GameObject.GetComponent<Label>()!;
        return (label, button);
    }
}
