using ThirteenHands.Engine;

namespace ThirteenHands.Shell;

/// <summary>
/// The player's settings rows, the same in the lobby's Option tab and in the battle's settings panel: music,
/// master volume, battle speed, calm motion, the four-colour deck and high contrast. Every press stores the
/// setting and applies it at once; every showing reads them back.
/// </summary>
public sealed class Ctr_Settings : Behaviour
{
    public const float VolumeStep = 0.1f;

    public Label? lbl_musicState, lbl_speed, lbl_volume, lbl_motionState, lbl_deckState, lbl_contrastState, lbl_language;
    public Image? img_musicState, img_motionState, img_deckState, img_contrastState;
    public Image? img_volumeFill;
    public ISprite? OnLook, OffLook;
    public bool isStart;

    protected override void Start()
    {
        InitView();
        isStart = true;
    }

    protected override void OnEnable()
    {
        if (isStart) InitView();
    }

    public void InitView()
    {
        Switch(lbl_musicState, img_musicState, PlayerSettings.Music);
        // The sound switch mutes everything: the music row says so instead of reading ON.
        if (AudioMgr.Instance is { mute: true } && lbl_musicState != null)
        {
            lbl_musicState.Text = Widgets.Texts.Get("settings.muted");
            if (img_musicState != null) img_musicState.Sprite = OffLook;
        }
        if (lbl_language != null) lbl_language.Text = LanguageChoice.Caption(LanguageChoice.Current);
        Switch(lbl_motionState, img_motionState, PlayerSettings.ReduceMotion);
        Switch(lbl_deckState, img_deckState, PlayerSettings.FourColorDeck);
        Switch(lbl_contrastState, img_contrastState, PlayerSettings.HighContrast);
        if (lbl_speed != null) lbl_speed.Text = PlayerSettings.SpeedText(PlayerSettings.Speed);
        float v = PlayerSettings.Volume;
        if (lbl_volume != null) lbl_volume.Text = $"{(int)MathF.Round(v * 100)}%";
        if (img_volumeFill != null) img_volumeFill.FillAmount = v;
    }

    private void Switch(Label? label, Image? look, bool on)
    {
        if (label != null) label.Text = Widgets.Texts.Get(on ? "common.on" : "common.off");
        if (look != null) look.Sprite = on ? OnLook : OffLook;
    }

    public void BtnMusic_Clicked() => Set(() => PlayerSettings.Music = !PlayerSettings.Music);
    public void BtnMotion_Clicked() => Set(() => PlayerSettings.ReduceMotion = !PlayerSettings.ReduceMotion);
    public void BtnDeck_Clicked() => Set(() => PlayerSettings.FourColorDeck = !PlayerSettings.FourColorDeck);
    public void BtnLanguage_Clicked() => Set(LanguageChoice.Next);
    public void BtnContrast_Clicked() => Set(() => PlayerSettings.HighContrast = !PlayerSettings.HighContrast);
    public void BtnSpeed_Clicked() => Set(() => PlayerSettings.Speed = PlayerSettings.NextSpeed(PlayerSettings.Speed));
    public void BtnVolumeDown_Clicked() => SetVolume(PlayerSettings.Volume - VolumeStep);
    public void BtnVolumeUp_Clicked() => SetVolume(PlayerSettings.Volume + VolumeStep);

    /// <summary>The slider's bar: a press or drag at a fraction of its width sets the volume there.</summary>
    public void SetVolume(float volume) => Set(() => PlayerSettings.Volume = Math.Clamp(volume, 0f, 1f));

    private void Set(Action change)
    {
        change();
        InitView();
    }
}
