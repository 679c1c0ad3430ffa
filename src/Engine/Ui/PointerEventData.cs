using System.Numerics;

namespace ThirteenHands.Engine;

/// <summary>The one pointer's event. Positions are canvas units.</summary>
public sealed class PointerEventData
{
    public Vector2 Position;
    public Vector2 PressPosition;
    public Vector2 Delta;
    public GameObject? PointerPress;
    public bool Dragging;
}
