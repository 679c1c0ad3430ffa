namespace ThirteenHands.Engine;

/// <summary>A sprite made of a drawing function.</summary>
public sealed class DrawnSprite(string name, Action<IRenderer, RectF, Color> draw) : ISprite
{
    public string Name { get; } = name;
    public void Draw(IRenderer r, RectF rect, Color tint) => draw(r, rect, tint);
    public override string ToString() => Name;
}
