using System.Numerics;
using ThirteenHands.Content;
using ThirteenHands.Engine;

namespace ThirteenHands.Board;

/// <summary>Shows plainly whether the skill button can be pressed: a bright gold gem, or a slate plate with a lock.</summary>
public sealed class SkillButtonLook : Behaviour
{
    public Button? Target;
    public Image? Plate;
    public Image? Icon;
    public Label? Caption;
    public Image? Glow;

    private static readonly Color CaptionOn = new(70, 30, 0);
    private static readonly Color CaptionOff = new(150, 156, 172);
    // The dark caption reads at 4.3:1 on the gem's deep orange; a pale gold ring lifts it.
    private static readonly Color CaptionOnEdge = new(255, 232, 160);
    private float phase;

    /// <summary>Whether the last frame drew the enabled look.</summary>
    public bool ShowsEnabled { get; private set; }

    protected override void LateUpdate()
    {
        bool on = Target != null && Target.Interactable;
        ShowsEnabled = on;
        if (Plate != null) Plate.Sprite = on ? BoardArt.SkillOn : BoardArt.SkillLocked;
        if (Icon != null)
        {
            Icon.Sprite = on ? BoardArt.Star : BoardArt.Lock;
            Icon.Color = on ? new Color(255, 255, 255) : CaptionOff;
        }
        if (Caption != null)
        {
            Caption.Color = on ? CaptionOn : CaptionOff;
            Caption.OutlineColor = on ? CaptionOnEdge : Color.Clear;
        }
        if (Glow != null)
        {
            phase = on ? phase + Time.DeltaTime * 1.6f : 0;
            Glow.Visible = on;
            float wave = 0.5f + 0.5f * MathF.Sin(phase * MathF.Tau);
            Glow.OutlineColor = BoardArt.SkillGold.WithAlpha(0.25f + 0.5f * wave);
            float s = 1f + 0.04f * wave;
            Glow.Transform.LocalScale = new Vector3(s, s, 1);
        }
    }
}
