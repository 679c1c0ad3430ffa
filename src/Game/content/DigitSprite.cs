using ThirteenHands.Engine;
using ThirteenHands.Widgets;

namespace ThirteenHands.Content;

/// <summary>One glyph of the image number font, drawn as bold outlined vector strokes.</summary>
public sealed class DigitSprite(string name, float aspect, Action<IRenderer, RectF, Color> draw) : IAspectSprite
{
    public string Name { get; } = name;
    public float Aspect { get; } = aspect;
    public void Draw(IRenderer r, RectF rect, Color tint) => draw(r, rect, tint);
    public override string ToString() => Name;
}
