using ThirteenHands.Engine;

namespace ThirteenHands.Widgets;

/// <summary>A sprite with a natural width-to-height ratio, so a row of glyphs can give a comma less room than a digit.</summary>
public interface IAspectSprite : ISprite
{
    float Aspect { get; }
}
