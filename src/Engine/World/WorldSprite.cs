namespace ThirteenHands.Engine;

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
