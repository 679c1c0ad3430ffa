using ThirteenHands.Engine;

namespace ThirteenHands.Lobby;

/// <summary>A white flash that fades out from the start each time its object is shown, then hides it.</summary>
public sealed class EffBlink : Behaviour
{
    public const float Seconds = 0.35f;
    public const float PeakAlpha = 0.75f;
    private Image? image;
    private Action? hide;

    protected override void Awake() => image = GetComponent<Image>();

    protected override void OnEnable()
    {
        if (image == null) return;
        Tweens.Kill(image);
        image.Color = image.Color.WithAlpha(PeakAlpha);
        Tweens.Fade(image, 0f, Seconds).OnComplete(hide ??= () => GameObject.SetActive(false));
    }

    protected override void OnDisable()
    {
        if (image != null) Tweens.Kill(image);
    }
}
