namespace ThirteenHands.Engine;

/// <summary>A procedural drawing in the world; it may read its object's animator to pose itself.</summary>
public interface IWorldDrawable
{
    void Draw(WorldPainter p, WorldSprite sprite);
}

/// <summary>Draws an <see cref="IWorldDrawable"/> at its object's position.</summary>
public sealed class WorldSprite : WorldRenderer
{
    public IWorldDrawable? Drawable;
    public Color Tint = Color.White;
    private Animator? animator;

    /// <summary>The animator on the same object, if any.</summary>
    public Animator? Animator => animator ??= GetComponent<Animator>();

    public override void Draw(WorldPainter painter) => Drawable?.Draw(painter, this);
}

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
