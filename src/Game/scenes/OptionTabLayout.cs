using System.Numerics;
using ThirteenHands.Content;
using ThirteenHands.Engine;
using ThirteenHands.Lobby;
using ThirteenHands.Shell;
using ThirteenHands.Widgets;
using static ThirteenHands.Widgets.UiKit;

namespace ThirteenHands.Scenes;

/// <summary>
/// The Option tab: the sound-effects switch (one of its two looks shown), the box of lifetime figures, and the
/// achievements button beside it.
/// </summary>
public static class OptionTabLayout
{
    public const string AchievButtonName = "btn_achiev", GuideButtonName = "btn_optionGuide";
    public const string ControlsButtonName = "btn_controls";
    private static readonly Color Caption = new(176, 188, 226);

    public static Ctr_Option Build(GameObject panel, OutGameMgr mgr)
    {
        var ctr = panel.AddComponent<Ctr_Option>();
        var t = panel.Transform;
        var title = Text(Child(t, "lbl_optionTitle", new Vector2(0, -248), new Vector2(600, 56)), "", 40, new Color(255, 222, 140)).Keyed("option.title");

        var sound = Child(t, "Obj_SoundRow", new Vector2(0, -184), new Vector2(640, 84));
        Picture(sound, ResultArt.Face(new Color(58, 68, 116), new Color(30, 36, 68), new Color(232, 190, 96, 200), 24, 3));
        var st = sound.Transform;
        ctr.img_speaker = Picture(Child(st, "img_speaker", new Vector2(-262, 0), new Vector2(60, 60)), LobbyArt.Speaker);
        Text(Child(st, "lbl_sfx", new Vector2(-120, -12), new Vector2(200, 40)), "", 32, Color.White, TextAlign.Left).Keyed("option.sfx");
        var sfxName = Text(Child(st, "lbl_sfxName", new Vector2(-120, 22), new Vector2(220, 28)), "", 20, Caption, TextAlign.Left).Keyed("option.sfxName");
        // The look that is shown is the state; pressing it turns to the other one.
        var on = Button(st, "Obj_BtnSFX_ON", "", new Vector2(190, 0), new Vector2(190, 64), Green, _ => ctr.BtnSFX_Clicked(false), 30).Keyed("common.on");
        var off = Button(st, "Obj_BtnSFX_OFF", "", new Vector2(190, 0), new Vector2(190, 64), Slate, _ => ctr.BtnSFX_Clicked(true), 30).Keyed("common.off");
        ctr.Obj_BtnSFX_ON = on.GameObject;
        ctr.Obj_BtnSFX_OFF = off.GameObject;

        // The player's settings: music, volume, speed, calm motion, the four-colour deck, high contrast.
        ctr.Settings = SettingsRowsLayout.Build(t, new Vector2(0, -4), withLanguage: true);

        var info = Child(t, "Obj_GameInfo", new Vector2(-105, 200), new Vector2(430, 140));
        Fill(info, new Color(8, 10, 26, 170), ImageShape.Rounded, 20);
        var infoTitle = Text(Child(info.Transform, "lbl_gameInfoTitle", new Vector2(0, -52), new Vector2(400, 28)), "", 20, Caption).Keyed("option.gameInfo");
        ctr.lbl_gameInfo = Text(Child(info.Transform, "lbl_gameInfo", new Vector2(0, 14), new Vector2(420, 100)), "", 22, Color.White);

        // The guide explains the rules; the achievements button shares the place beside the figures.
        var guide = Button(t, GuideButtonName, "", new Vector2(220, 168), new Vector2(200, 56), Blue,
            _ => ctr.BtnGuide_Clicked(), 22).Keyed("option.guide");
        _ = guide;
        var achiev = Button(t, AchievButtonName, "", new Vector2(220, 232), new Vector2(200, 56), Orange, _ => ctr.BtnAchiev_Clicked(), 30);
        var at = achiev.GameObject.Transform;
        Picture(Child(at, "img_trophy", new Vector2(-72, 0), new Vector2(40, 40)), LobbyArt.Trophy);
        var achievCaption = Text(Child(at, "lbl_achiev", new Vector2(22, 0), new Vector2(150, 36)), "", 20, Color.White).Keyed("option.achievements");

        // The keys: one button here, beside the title, the list in its own panel.
        Button(t, ControlsButtonName, "", new Vector2(238, -254), new Vector2(164, 46), Slate, _ => mgr.CtrControls?.Open(), 20).Keyed("option.controls");
        _ = mgr;
        return ctr;
    }
}
