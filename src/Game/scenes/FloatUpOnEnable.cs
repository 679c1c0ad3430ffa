/*
 * Restarts its timer at each enable, then derives position and opacity from it every frame, and
 * deactivates its own object once the time is up, so activating it again replays the effect.
 */
using System.Numerics;
using ThirteenHands.Engine;

namespace ThirteenHands.Scenes;

/// <summary>A number that rises a little and fades, then hides itself: the hero's healing readout.</summary>
public sealed class FloatUpOnEnable : Behaviour
{
    public float Rise = 36f;
    public float Duration = 0.9f;
    private UIRect? rect;
    private Label? label;
    private Vector2 rest;
    private float t;

    protected override void Awake()
    {
        rect = GetComponent<UIRect>();
        label = GetComponent<Label>();
        // Taken once, so replays all start from the same spot instead of creeping upwards.
        if (rect != null) rest = rect.AnchoredPosition;
    }

    protected override void OnEnable() => t = 0;

    protected override void Update()
    {
        t += Time.DeltaTime;
        float k = Math.Clamp(t / Duration, 0f, 1f);
        if (rect != null) rect.AnchoredPosition = rest - new Vector2(0, Rise * Easing.Apply(Ease.OutCubic, k));
        // Opaque until k reaches 0.6, then a linear fade: k = 0.8 gives 1 - 0.2 / 0.4 = 0.5.
        if (label != null) label.Color = label.Color.WithAlpha(k < 0.6f ? 1f : 1f - (k - 0.6f) / 0.4f);
        if (k >= 1) GameObject.SetActive(false);
    }
}
