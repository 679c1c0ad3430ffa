namespace ThirteenHands.Engine;

/// <summary>A procedural picture drawn into a rectangle (our sprites are code, not bitmaps).</summary>
public interface ISprite
{
    void Draw(IRenderer r, RectF rect, Color tint);
}
