namespace ThirteenHands.Engine;

/// <summary>An image: a sprite, or a plain (rounded) shape, tinted by its colour and cut by its fill amount.</summary>
public sealed class Image : Graphic
{
    public ISprite? Sprite;
    public ImageShape Shape = ImageShape.Rect;
    public float CornerRadius = 12;
    public Color OutlineColor = Color.Clear;
    public float OutlineThickness = 0;
    /// <summary>0 … 1: the part of the image that is drawn, from <see cref="Origin"/>.</summary>
    public float FillAmount = 1f;
    public FillOrigin Origin = FillOrigin.Left;
    /// <summary>A multiplier on top of the colour (buttons use it for their pressed and disabled looks).</summary>
    public Color Tint = Color.White;

    public override void Draw(IRenderer r, RectF rect, float alpha, in CanvasXf xf)
    {
        float fill = Math.Clamp(FillAmount, 0f, 1f);
        if (fill <= 0) return;
        var tint = Color.Tinted(Tint).Faded(alpha);
        bool clip = fill < 1f;
        if (clip) r.PushClip(FillRect(rect, fill));
        if (Sprite != null) Sprite.Draw(r, rect, tint);
        else if (tint.A > 0)
        {
            switch (Shape)
            {
                case ImageShape.Rounded:
                    r.FillRoundedRect(rect, CornerRadius * MathF.Abs(xf.Scale.Y), tint);
                    break;
                case ImageShape.Circle:
                    r.FillCircle(rect.Center, MathF.Min(rect.W, rect.H) / 2, tint);
                    break;
                default:
                    r.FillRect(rect, tint);
                    break;
            }
        }
        if (OutlineThickness > 0 && OutlineColor.A > 0)
        {
            var oc = OutlineColor.Faded(alpha);
            if (Shape == ImageShape.Circle) r.StrokeCircle(rect.Center, MathF.Min(rect.W, rect.H) / 2, OutlineThickness, oc);
            else r.StrokeRoundedRect(rect, Shape == ImageShape.Rounded ? CornerRadius * MathF.Abs(xf.Scale.Y) : 0, OutlineThickness, oc);
        }
        if (clip) r.PopClip();
    }

    private RectF FillRect(RectF r, float f) => Origin switch
    {
        FillOrigin.Right => new RectF(r.X + r.W * (1 - f), r.Y, r.W * f, r.H),
        FillOrigin.Bottom => new RectF(r.X, r.Y + r.H * (1 - f), r.W, r.H * f),
        FillOrigin.Top => new RectF(r.X, r.Y, r.W, r.H * f),
        _ => new RectF(r.X, r.Y, r.W * f, r.H),
    };
}
