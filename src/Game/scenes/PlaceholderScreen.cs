/*
 * Runs the card and the press counter of a screen whose objects are assigned from outside. Awake
 * makes the chime, Start stores the card's resting height and starts a bob that re-arms itself,
 * and each click raises the count, plays the chime and bumps the card's scale. Refresh turns the
 * count into text.
 */
using ThirteenHands.Engine;

namespace ThirteenHands.Scenes;

/// <summary>The placeholder screen's behaviour: the card bobs, and the button counts presses with a chime.</summary>
public sealed class PlaceholderScreen : Behaviour
{
    private const float BobHeight = 14f;
    private const float BobSeconds = 1.3f;

    public UIRect? Card;
    public Label? Status;
    public Label? ButtonLabel;
    public AudioChannel? Channel;

    private AudioClip? snd_blip;
    private float cardY;
    private bool isStart;

    public int Presses { get; private set; }

    protected override void Awake() => snd_blip = PlaceholderArt.Blip();

    protected override void Start()
    {
        isStart = true;
        if (Card != null)
        {
            cardY = Card.AnchoredPosition.Y;
            Bob(up: true);
        }
        Refresh();
    }

    protected override void OnEnable()
    {
        // An enable that comes before Start is skipped, since Start does its own Refresh once the
        // fields are filled.
        if (isStart) Refresh();
    }

    public void OnClickTest()
    {
        Presses++;
        if (snd_blip != null) Channel?.PlayOneShot(snd_blip);
        if (Card != null)
        {
            // Ends a bump still running, so quick taps do not stack; an undisturbed one settles at
            // scale 1 after 0.3 seconds.
            Tweens.Kill(Card.Transform);
            Tweens.Sequence(Card.Transform)
                .Append(Tweens.Scale(Card.Transform, 1.08f, 0.08f))
                .Append(Tweens.Scale(Card.Transform, 1f, 0.22f).SetEase(Ease.OutBack));
        }
        Refresh();
    }

    private void Bob(bool up)
    {
        if (Card == null || !IsActiveAndEnabled) return;
        // With cardY at 640 the card swings between 626 and 645.6; a smaller y is higher.
        Tweens.AnchoredMoveY(Card, up ? cardY - BobHeight : cardY + BobHeight * 0.4f, BobSeconds)
            .SetEase(Ease.InOutQuad)
            .OnComplete(() => Bob(!up));
    }

    private void Refresh()
    {
        bool ko = Device.IsKorean;
        if (ButtonLabel != null) ButtonLabel.Text = ko ? "눌러 보기" : "Tap to test";
        if (Status == null) return;
        if (Presses == 0) Status.Text = ko ? "테이블을 준비하고 있어요" : "The table is being set";
        else Status.Text = ko ? $"버튼을 {Presses}번 눌렀어요" : Presses == 1 ? "Pressed once" : $"Pressed {Presses} times";
    }
}
