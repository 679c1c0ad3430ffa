using System.Globalization;
using AppDefines;
using ThirteenHands.Data;
using ThirteenHands.Engine;
using ThirteenHands.Shell;

namespace ThirteenHands.Lobby;

/// <summary>
/// The Option tab: the sound-effects switch (applied at once and kept in the "SFX" preference), the player's
/// lifetime figures, and the achievements list where game services exist.
/// </summary>
public sealed class Ctr_Option : LobbyPanel
{
    public static string GameInfoFormat => Widgets.Texts.Get("option.gameInfoFormat");

    public GameObject? Obj_BtnSFX_ON;
    public GameObject? Obj_BtnSFX_OFF;
    public Label? lbl_gameInfo;
    public Image? img_speaker;
    /// <summary>The player's settings rows (shared with the battle's settings panel).</summary>
    public Ctr_Settings? Settings;

    private static AppDataMgr App => AppDataMgr.Instance;

    /// <summary>Whether sound effects are on: "SFX" above 0, and on when the key is absent.</summary>
    public static bool IsSfxOn => Prefs.GetInt(constPrefKeys.SFX, 1) > 0;

    public override void InitView()
    {
        ShowSwitch(IsSfxOn);
        var user = App.UserGameData;
        if (lbl_gameInfo == null || user == null) return;
        lbl_gameInfo.Text = string.Format(CultureInfo.InvariantCulture, GameInfoFormat,
            user.Count_PlayStage.Number, user.Max_Infinity.Number, AppUtil.GetCommaNumber(user.GOLD_ACCRUE.Number));
    }

    /// <summary>Turns sound effects on or off at once, and keeps the choice for the next launch.</summary>
    public void BtnSFX_Clicked(bool _isOn)
    {
        ShowSwitch(_isOn);
        Prefs.SetInt(constPrefKeys.SFX, _isOn ? 1 : 0);
        AudioMgr.Instance.mute = !_isOn;
        Settings?.InitView();
    }

    /// <summary>The Game Guide row: the same guide the top bar's GUIDE button opens.</summary>
    public void BtnGuide_Clicked() => OutGameMgr.Instance?.BtnGuideClicked();

    public void BtnAchiev_Clicked()
    {
        App.SendGameEvent("Option_Click_Achiev");
        App.ShowAchiv();
    }

    private void ShowSwitch(bool on)
    {
        Obj_BtnSFX_ON?.SetActive(on);
        Obj_BtnSFX_OFF?.SetActive(!on);
        if (img_speaker != null) img_speaker.Sprite = on ? Content.LobbyArt.Speaker : Content.LobbyArt.SpeakerOff;
    }
}
