namespace ThirteenHands.Engine;

/// <summary>A text in the world, centred on its object (damage numbers).</summary>
public sealed class WorldText : WorldRenderer
{
    public string Text = "";
    /// <summary>Height in world units.</summary>
    public float Size = 0.8f;
    public Color Color = Color.White;

    public override void Draw(WorldPainter painter)
    {
        if (Text.Length > 0) painter.Text(Text, System.Numerics.Vector2.Zero, Size, Color);
    }
}
