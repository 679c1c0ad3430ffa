/*
 * Paints a sprite or plain shape in up to three steps: a clip for partial fill, the body, then the
 * outline. Draw first offers a plain shape with an opaque outline to Rimmed, which paints body and
 * rim together or returns false having drawn nothing, and Draw then paints them separately. A clip
 * pushed at the start has to be popped on both ways out.
 */
using System.Numerics;

namespace ThirteenHands.Engine;

/// <summary>An image: a sprite, or a plain (rounded) shape, tinted by its colour and cut by its fill amount.</summary>
public sealed class Image : Graphic
{
    public ISprite? Sprite;
    public ImageShape Shape = ImageShape.Rect;
    public float CornerRadius = 12;
    public Color OutlineColor = Color.Clear;
    public float OutlineThickness;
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
        // Clipping leaves the shape's geometry whole, so a half-filled circle is a cut circle and
        // not a squeezed one.
        if (clip) r.PushClip(FillRect(rect, fill));
        var outline = OutlineThickness > 0 && OutlineColor.A > 0 ? OutlineColor.Faded(alpha) : Color.Clear;
        // An opaque outline hides what lies under its inner half: the plate and its rim go in one pass.
        if (Sprite == null && tint.A > 0 && outline.A == 255 && Rimmed(r, rect, xf, tint, outline))
        {
            if (clip) r.PopClip();
            return;
        }
        // A sprite replaces the shape for the body only; the outline below still follows Shape.
        if (Sprite != null) Sprite.Draw(r, rect, tint);
        else if (tint.A > 0)
        {
            switch (Shape)
            {
                case ImageShape.Rounded:
                    // The rectangle arrives already scaled but the radius does not: 12 at scale
                    // 0.5 becomes 6. The absolute value keeps it positive under a mirrored scale.
                    r.FillRoundedRect(rect, CornerRadius * MathF.Abs(xf.Scale.Y), tint);
                    break;
                case ImageShape.Circle:
                    // The shorter side sets the radius, so a 100 × 60 rectangle gives a centred
                    // circle of radius 30.
                    r.FillCircle(rect.Center, MathF.Min(rect.W, rect.H) / 2, tint);
                    break;
                default:
                    r.FillRect(rect, tint);
                    break;
            }
        }
        // Separate from the body's test, so a clear image can still show its outline.
        if (OutlineThickness > 0 && OutlineColor.A > 0)
        {
            var oc = OutlineColor.Faded(alpha);
            if (Shape == ImageShape.Circle) r.StrokeCircle(rect.Center, MathF.Min(rect.W, rect.H) / 2, OutlineThickness, oc);
            else r.StrokeRoundedRect(rect, Shape == ImageShape.Rounded ? CornerRadius * MathF.Abs(xf.Scale.Y) : 0, OutlineThickness, oc);
        }
        if (clip) r.PopClip();
    }

    private bool Rimmed(IRenderer r, RectF rect, in CanvasXf xf, Color fillColor, Color rimColor)
    {
        // The rim straddles the edge, half outside and half inside, so each outline lies h from
        // the rectangle.
        float t = OutlineThickness, h = t / 2;
        // At this size the inner outline would have no width or height left.
        if (rect.W <= t || rect.H <= t) return false;
        // Both outlines must fit in 72 points; the circle loop would throw on a longer one.
        Span<Vector2> outer = stackalloc Vector2[72];
        Span<Vector2> inner = stackalloc Vector2[72];
        int n;
        if (Shape == ImageShape.Circle)
        {
            float radius = MathF.Min(rect.W, rect.H) / 2;
            var c = rect.Center;
            // One set of directions serves both circles, which puts point i of each on the same
            // ray, as FillBand needs.
            var unit = Tessellation.UnitCircle(Tessellation.CircleSegments(radius + h));
            n = unit.Length;
            for (int i = 0; i < n; i++)
            {
                outer[i] = c + unit[i] * (radius + h);
                inner[i] = c + unit[i] * (radius - h);
            }
        }
        else if (Shape == ImageShape.Rounded)
        {
            float radius = MathF.Max(0, CornerRadius * MathF.Abs(xf.Scale.Y));
            // The step count comes from the larger outer radius and is reused for the inner
            // outline, so that the points pair up and n holds for both.
            int steps = Math.Max(1, Tessellation.CornerSegments(radius + h));
            n = Tessellation.RoundedRect(outer, rect.X - h, rect.Y - h, rect.W + t, rect.H + t, radius + h, steps);
            // Radius 12 with thickness 4 gives 14 outside and 10 inside; a thick rim on a small
            // radius gets square inner corners.
            Tessellation.RoundedRect(inner, rect.X + h, rect.Y + h, rect.W - t, rect.H - t, MathF.Max(0, radius - h), steps);
        }
        else
        {
            n = 4;
            Corners(outer, rect.X - h, rect.Y - h, rect.Right + h, rect.Bottom + h);
            Corners(inner, rect.X + h, rect.Y + h, rect.Right - h, rect.Bottom - h);
        }
        r.FillBand(outer[..n], inner[..n], rimColor, fillColor);
        return true;
    }

    private static void Corners(Span<Vector2> into, float x0, float y0, float x1, float y1)
    {
        // Runs bottom right, bottom left, top left, top right; both outlines use this order, so
        // their corners match.
        into[0] = new Vector2(x1, y1);
        into[1] = new Vector2(x0, y1);
        into[2] = new Vector2(x0, y0);
        into[3] = new Vector2(x1, y0);
    }

    /// <summary>
    /// The part of the rectangle left visible: from the right, 0.25 of a width of 200 starts at X +
    /// 150 and is 50 wide.
    /// </summary>
    private RectF FillRect(RectF r, float f) => Origin switch
    {
        FillOrigin.Right => new RectF(r.X + r.W * (1 - f), r.Y, r.W * f, r.H),
        FillOrigin.Bottom => new RectF(r.X, r.Y + r.H * (1 - f), r.W, r.H * f),
        FillOrigin.Top => new RectF(r.X, r.Y, r.W, r.H * f),
        _ => new RectF(r.X, r.Y, r.W * f, r.H),
    };
}
