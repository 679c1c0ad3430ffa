using ThirteenHands.Engine;

namespace ThirteenHands.Widgets;

/// <summary>
/// How <see cref="UiKit.Frame"/> frames a panel: the shadow's margins around the panel (negative grows it), its
/// corner and colour, and the inner line's inset, corner and colour.
/// </summary>
public sealed record PanelFrame(
    (float Left, float Top, float Right, float Bottom) ShadowMargins,
    float ShadowRadius,
    Color ShadowColor,
    float LineInset,
    float LineRadius,
    Color LineColor);
