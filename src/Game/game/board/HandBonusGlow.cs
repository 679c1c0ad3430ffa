using ThirteenHands.Engine;

namespace ThirteenHands.Board;

/// <summary>The bonus effect of a hand: a glowing frame around the hand that breathes while it is shown.</summary>
public sealed class HandBonusGlow : Behaviour
{
    public Image? Frame;
    public Image? Halo;
    public Color GlowColor = new(255, 205, 70);
    /// <summary>Breaths per second.</summary>
    public float Rate = 1.4f;

    private float phase;

    protected override void OnEnable() => phase = 0;

    protected override void Update()
    {
        phase += Time.DeltaTime * Rate;
        float wave = 0.5f + 0.5f * MathF.Sin(phase * MathF.Tau);
        if (Frame != null) Frame.OutlineColor = GlowColor.WithAlpha(0.65f + 0.35f * wave);
        if (Halo != null) Halo.OutlineColor = GlowColor.WithAlpha(0.1f + 0.3f * wave);
    }
}
