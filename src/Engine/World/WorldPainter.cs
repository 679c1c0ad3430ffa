using System.Numerics;

namespace ThirteenHands.Engine;

/// <summary>
/// Draws in a renderer's local space: local coordinates are world units relative to the object, y up, mirrored
/// when the object faces left; everything is mapped through the camera onto the canvas.
/// </summary>
public sealed class WorldPainter
{
    private IRenderer renderer = new NullRenderer();
    private Camera2D? camera;
    private Vector2 origin;
    private Vector2 scale;
    private float ppu;
    private readonly Vector2[] buffer = new Vector2[64];
    private readonly Vector2[] innerBuffer = new Vector2[64];

    public IRenderer Renderer => renderer;
    public float Alpha { get; private set; }
    public float PixelsPerUnit => ppu;

    internal void Begin(IRenderer r, Camera2D cam, Transform t, float alpha)
    {
        renderer = r;
        camera = cam;
        var p = t.Position;
        var s = t.LossyScale;
        origin = cam.WorldToCanvas(p);
        scale = new Vector2(s.X, s.Y);
        ppu = cam.PixelsPerUnit;
        Alpha = alpha;
    }

    /// <summary>Canvas point of a local point.</summary>
    public Vector2 Map(Vector2 local) => new(origin.X + local.X * scale.X * ppu, origin.Y - local.Y * scale.Y * ppu);
    public Vector2 Map(float x, float y) => Map(new Vector2(x, y));
    /// <summary>Canvas length of a local length (uniform by the y scale).</summary>
    public float Len(float local) => MathF.Abs(local * scale.Y) * ppu;
    public bool FacingLeft => scale.X < 0;

    private Color C(Color c) => c.Faded(Alpha);

    public void Circle(Vector2 c, float r, Color color) => renderer.FillCircle(Map(c), Len(r), C(color));
    public void CircleOutline(Vector2 c, float r, float thickness, Color color) => renderer.StrokeCircle(Map(c), Len(r), Len(thickness), C(color));

    public void Ring(Vector2 c, float inner, float outer, float startDeg, float endDeg, Color color)
    {
        if (FacingLeft) (startDeg, endDeg) = (180 - endDeg, 180 - startDeg);
        renderer.FillRing(Map(c), Len(inner), Len(outer), startDeg, endDeg, C(color));
    }

    /// <summary>An axis-aligned box given by its centre and size in local units.</summary>
    public void Box(Vector2 center, Vector2 size, Color color, float radius = 0)
    {
        var c = Map(center);
        float w = MathF.Abs(size.X * scale.X) * ppu, h = MathF.Abs(size.Y * scale.Y) * ppu;
        var rect = new RectF(c.X - w / 2, c.Y - h / 2, w, h);
        if (radius > 0) renderer.FillRoundedRect(rect, Len(radius), C(color));
        else renderer.FillRect(rect, C(color));
    }

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        // Either winding draws: the window draws both faces, so mirrored shapes need no reordering.
        renderer.FillTriangle(Map(a), Map(b), Map(c), C(color));
    }

    /// <summary>A convex polygon (up to 64 points).</summary>
    public void Polygon(ReadOnlySpan<Vector2> points, Color color)
    {
        int n = Math.Min(points.Length, buffer.Length);
        for (int i = 0; i < n; i++) buffer[i] = Map(points[i]);
        renderer.FillPolygon(buffer.AsSpan(0, n), C(color));
    }

    /// <summary>
    /// A convex shape with a rim in one pass: <paramref name="inner"/> filled, the band out to <paramref name="outer"/>
    /// (as many points, up to 64) in the rim's colour.
    /// </summary>
    public void Band(ReadOnlySpan<Vector2> outer, ReadOnlySpan<Vector2> inner, Color rim, Color fill)
    {
        int n = Math.Min(Math.Min(outer.Length, inner.Length), buffer.Length);
        for (int i = 0; i < n; i++)
        {
            buffer[i] = Map(outer[i]);
            innerBuffer[i] = Map(inner[i]);
        }
        renderer.FillBand(buffer.AsSpan(0, n), innerBuffer.AsSpan(0, n), C(rim), C(fill));
    }

    public void Line(Vector2 a, Vector2 b, float thickness, Color color) => renderer.DrawLine(Map(a), Map(b), Len(thickness), C(color));

    /// <summary>Text centred on a local point; size in world units.</summary>
    public void Text(string text, Vector2 center, float size, Color color)
    {
        float px = Len(size);
        var m = TextMetrics.Measure(text, px);
        var c = Map(center);
        renderer.DrawText(text, new Vector2(c.X - m.X / 2, c.Y - m.Y / 2), px, C(color));
    }
}
