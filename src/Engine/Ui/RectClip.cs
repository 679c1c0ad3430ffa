namespace ThirteenHands.Engine;

/// <summary>Clips the drawing of the children to this element's rectangle.</summary>
public sealed class RectClip : Component
{
}
