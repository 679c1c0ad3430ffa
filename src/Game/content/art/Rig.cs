using System.Numerics;
using ThirteenHands.Engine;

namespace ThirteenHands.Content;

/// <summary>
/// Draws shapes through a 2D transform on top of the world painter, so a body can lean, squash, topple and swing
/// its limbs. Coordinates are world units of the drawing (feet at the origin, facing right, y up). Colours pass
/// through the current hit flash and opacity.
/// </summary>
public readonly struct Rig
{
    public static readonly Color Outline = new(24, 18, 32);

    private readonly WorldPainter p;
    private readonly Matrix3x2 m;
    private readonly float scale;
    private readonly Color flashColor;
    private readonly float flash;
    private readonly float alpha;

    public Rig(WorldPainter painter, Matrix3x2 transform, Color flashColor = default, float flash = 0f, float alpha = 1f)
    {
        p = painter;
        m = transform;
        scale = MathF.Sqrt(MathF.Abs(transform.GetDeterminant()));
        this.flashColor = flashColor;
        this.flash = flash;
        this.alpha = alpha;
    }

    public WorldPainter Painter => p;
    public float Alpha => alpha;

    /// <summary>The same rig with an extra rotation (degrees, counter-clockwise) about a pivot of the drawing.</summary>
    public Rig Rotated(Vector2 pivot, float degrees) =>
        new(p, Matrix3x2.CreateRotation(degrees * MathF.PI / 180f, pivot) * m, flashColor, flash, alpha);

    public Rig Moved(float dx, float dy) => new(p, Matrix3x2.CreateTranslation(dx, dy) * m, flashColor, flash, alpha);

    public Rig Scaled(float sx, float sy, Vector2 center) =>
        new(p, Matrix3x2.CreateScale(sx, sy, center) * m, flashColor, flash, alpha);

    public Rig Faded(float a) => new(p, m, flashColor, flash, alpha * a);

    public Vector2 T(Vector2 v) => Vector2.Transform(v, m);

    public Color C(Color c)
    {
        var x = flash > 0 ? Color.Lerp(c, flashColor with { A = c.A }, Math.Clamp(flash, 0f, 1f)) : c;
        return x.Faded(alpha);
    }

    public void Circle(Vector2 c, float r, Color col)
    {
        if (r > 0) p.Circle(T(c), r * scale, C(col));
    }

    public void Circle(float x, float y, float r, Color col) => Circle(new Vector2(x, y), r, col);

    /// <summary>
    /// A circle with a dark rim, the cartoon outline the whole cast uses: the inside filled once and the rim as a
    /// band round it, both cut from one table.
    /// </summary>
    public void OCircle(float x, float y, float r, Color col, float rim = 0.035f)
    {
        if (r <= 0)
        {
            Circle(x, y, r + rim, Outline);
            return;
        }
        // Round on the canvas whatever the rig's squash, as a plain circle is.
        var c = T(new Vector2(x, y));
        float inner = r * scale, outer = (r + rim) * scale;
        var unit = Tessellation.UnitCircle(Segments(r + rim, r + rim, 0));
        Span<Vector2> o = stackalloc Vector2[unit.Length];
        Span<Vector2> i = stackalloc Vector2[unit.Length];
        for (int k = 0; k < unit.Length; k++)
        {
            o[k] = c + unit[k] * outer;
            i[k] = c + unit[k] * inner;
        }
        p.Band(o, i, C(Outline), C(col));
    }

    public void Ellipse(Vector2 c, float rx, float ry, Color col, float rotDeg = 0f, int segments = 0)
    {
        if (rx <= 0 || ry <= 0) return;
        var unit = Tessellation.UnitCircle(Segments(rx, ry, segments));
        Span<Vector2> pts = stackalloc Vector2[unit.Length];
        EllipsePoints(unit, c, rx, ry, rotDeg, pts);
        p.Polygon(pts, C(col));
    }

    public void Ellipse(float x, float y, float rx, float ry, Color col, float rotDeg = 0f) =>
        Ellipse(new Vector2(x, y), rx, ry, col, rotDeg);

    /// <summary>An ellipse with a dark rim: both outlines come from one table, drawn as a fill and its band.</summary>
    public void OEllipse(float x, float y, float rx, float ry, Color col, float rotDeg = 0f, float rim = 0.035f)
    {
        if (rx <= 0 || ry <= 0) return;
        var c = new Vector2(x, y);
        var unit = Tessellation.UnitCircle(Segments(rx + rim, ry + rim, 0));
        Span<Vector2> o = stackalloc Vector2[unit.Length];
        Span<Vector2> i = stackalloc Vector2[unit.Length];
        EllipsePoints(unit, c, rx + rim, ry + rim, rotDeg, o);
        EllipsePoints(unit, c, rx, ry, rotDeg, i);
        p.Band(o, i, C(Outline), C(col));
    }

    /// <summary>Segments for an ellipse by its size on the canvas (a given count wins).</summary>
    private int Segments(float rx, float ry, int given) =>
        given > 0 ? Math.Clamp(given, 8, 60) : Math.Min(60, Tessellation.CircleSegments(p.Len(MathF.Max(rx, ry) * scale)));

    private void EllipsePoints(Vector2[] unit, Vector2 c, float rx, float ry, float rotDeg, Span<Vector2> pts)
    {
        float cr = 1, sr = 0;
        if (rotDeg != 0)
        {
            float rot = rotDeg * MathF.PI / 180f;
            cr = MathF.Cos(rot);
            sr = MathF.Sin(rot);
        }
        for (int i = 0; i < unit.Length; i++)
        {
            float ux = unit[i].X * rx, uy = unit[i].Y * ry;
            pts[i] = T(new Vector2(c.X + ux * cr - uy * sr, c.Y + ux * sr + uy * cr));
        }
    }

    /// <summary>A convex polygon of the drawing.</summary>
    public void Poly(Color col, params ReadOnlySpan<Vector2> points)
    {
        int n = Math.Min(points.Length, 60);
        Span<Vector2> pts = stackalloc Vector2[n];
        for (int i = 0; i < n; i++) pts[i] = T(points[i]);
        p.Polygon(pts, C(col));
    }

    public void Tri(Vector2 a, Vector2 b, Vector2 c, Color col) => p.Triangle(T(a), T(b), T(c), C(col));

    public void Tri(float ax, float ay, float bx, float by, float cx, float cy, Color col) =>
        Tri(new Vector2(ax, ay), new Vector2(bx, by), new Vector2(cx, cy), col);

    public void Line(Vector2 a, Vector2 b, float thickness, Color col) => p.Line(T(a), T(b), thickness * scale, C(col));

    /// <summary>A thick segment with round ends: limbs, staffs, bones. One convex outline, not a line and two discs.</summary>
    public void Capsule(Vector2 a, Vector2 b, float r, Color col)
    {
        if (r <= 0) return;
        var unit = Tessellation.UnitCircle(Segments(r, r, 0));
        Span<Vector2> pts = stackalloc Vector2[unit.Length + 2];
        Tessellation.Capsule(pts, T(a), T(b), r * scale, unit);
        p.Polygon(pts, C(col));
    }

    public void OCapsule(Vector2 a, Vector2 b, float r, Color col, float rim = 0.03f)
    {
        if (r <= 0)
        {
            Capsule(a, b, r + rim, Outline);
            return;
        }
        // Ends round on the canvas as the plain capsule's are; both outlines from one table, point for point.
        var unit = Tessellation.UnitCircle(Segments(r + rim, r + rim, 0));
        Span<Vector2> o = stackalloc Vector2[unit.Length + 2];
        Span<Vector2> i = stackalloc Vector2[unit.Length + 2];
        Vector2 ta = T(a), tb = T(b);
        Tessellation.Capsule(o, ta, tb, (r + rim) * scale, unit);
        Tessellation.Capsule(i, ta, tb, r * scale, unit);
        p.Band(o, i, C(Outline), C(col));
    }

    /// <summary>A box by its centre and size, turned with the rig.</summary>
    public void Box(float cx, float cy, float w, float h, Color col)
    {
        float hw = w / 2, hh = h / 2;
        Poly(col, new Vector2(cx - hw, cy - hh), new Vector2(cx + hw, cy - hh), new Vector2(cx + hw, cy + hh), new Vector2(cx - hw, cy + hh));
    }

    public void OBox(float cx, float cy, float w, float h, Color col, float rim = 0.035f)
    {
        if (w <= 0 || h <= 0)
        {
            Box(cx, cy, MathF.Max(0, w) + 2 * rim, MathF.Max(0, h) + 2 * rim, Outline);
            return;
        }
        float hw = w / 2, hh = h / 2, ow = hw + rim, oh = hh + rim;
        Span<Vector2> o = stackalloc Vector2[]
        {
            T(new Vector2(cx - ow, cy - oh)), T(new Vector2(cx + ow, cy - oh)), T(new Vector2(cx + ow, cy + oh)), T(new Vector2(cx - ow, cy + oh)),
        };
        Span<Vector2> i = stackalloc Vector2[]
        {
            T(new Vector2(cx - hw, cy - hh)), T(new Vector2(cx + hw, cy - hh)), T(new Vector2(cx + hw, cy + hh)), T(new Vector2(cx - hw, cy + hh)),
        };
        p.Band(o, i, C(Outline), C(col));
    }

    /// <summary>A ring sector (degrees, counter-clockwise from +x) drawn as a band of quads.</summary>
    public void Arc(Vector2 c, float inner, float outer, float startDeg, float endDeg, Color col, int segments = 16)
    {
        if (outer <= inner) return;
        segments = Math.Clamp(segments, 2, 40);
        float a0 = startDeg * MathF.PI / 180f, a1 = endDeg * MathF.PI / 180f;
        for (int i = 0; i < segments; i++)
        {
            float t0 = a0 + (a1 - a0) * i / segments, t1 = a0 + (a1 - a0) * (i + 1) / segments;
            var d0 = new Vector2(MathF.Cos(t0), MathF.Sin(t0));
            var d1 = new Vector2(MathF.Cos(t1), MathF.Sin(t1));
            Poly(col, c + d0 * inner, c + d0 * outer, c + d1 * outer, c + d1 * inner);
        }
    }

    public static Vector2 V(float x, float y) => new(x, y);
}
