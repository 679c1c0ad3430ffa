using System.Numerics;

namespace ThirteenHands.Engine;

/// <summary>
/// A renderer that draws nothing: the headless host still walks every draw call through it. It counts what a
/// window would submit (shapes, vertices, triangles, with round shapes cut as <see cref="Tessellation"/> says at
/// <see cref="PixelScale"/>) and the pixels it would paint, and keeps layer keys like a window does, so kept
/// pictures count as one quad.
/// </summary>
public sealed class NullRenderer : IRenderer
{
    private readonly Dictionary<int, ulong> layerKeys = new();

    public int Calls { get; private set; }
    public int TextCalls { get; private set; }
    /// <summary>Each text as it is drawn (tests check that the font carries what the screens show).</summary>
    public event Action<string>? TextDrawn;
    /// <summary>Shapes, texts and pictures submitted since <see cref="ResetCounts"/>.</summary>
    public long DrawCalls { get; private set; }
    public long Vertices { get; private set; }
    public long Triangles { get; private set; }
    /// <summary>
    /// Window pixels painted since <see cref="ResetCounts"/>, by the shapes' true areas: a pixel painted twice counts
    /// twice, so this is the rasteriser's work, overdraw included; clipping is not taken off, and a glyph counts as a
    /// box of half its size squared.
    /// </summary>
    public double Pixels { get; private set; }
    /// <summary>Window pixels per canvas unit (the default 540 × 960 window).</summary>
    public float PixelScale { get; set; } = 0.75f;

    public void ResetCounts()
    {
        DrawCalls = Vertices = Triangles = 0;
        Pixels = 0;
    }

    private void Add(int vertices, int triangles, float canvasArea)
    {
        Calls++;
        DrawCalls++;
        Vertices += vertices;
        Triangles += triangles;
        Pixels += MathF.Max(0, canvasArea) * PixelScale * PixelScale;
    }

    private void Quads(int n, float canvasArea) => Add(4 * n, 2 * n, canvasArea);

    private const float Screen = Canvas.ReferenceWidth * Canvas.ReferenceHeight;

    public void BeginWorld(in ScreenEffects effects, RectF view) => Quads(1, view.W * view.H);
    public void EndWorld() => Calls++;

    /// <summary>How many layers were ever begun: a window backend holds a screen-sized texture for each.</summary>
    public int LayersHeld => layerKeys.Count;

    public bool BeginLayer(int layer, ulong key)
    {
        Calls++;
        if (layerKeys.TryGetValue(layer, out var kept) && kept == key)
        {
            Quads(1, Screen);
            return false;
        }
        layerKeys[layer] = key;
        return true;
    }

    public void EndLayer() => Quads(1, Screen);

    public void FillRect(RectF rect, Color color) => Quads(1, rect.W * rect.H);
    public void FillRectGradient(RectF rect, Color top, Color bottom) => Quads(1, rect.W * rect.H);

    public void FillRoundedRect(RectF rect, float radius, Color color)
    {
        int s = Tessellation.CornerSegments(radius * PixelScale);
        float r = Math.Clamp(radius, 0, MathF.Min(rect.W, rect.H) / 2);
        Add(3 * 4 * s + 4 * 5, 4 * s + 2 * 5, rect.W * rect.H - (4 - MathF.PI) * r * r);
    }

    public void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color)
    {
        int s = Tessellation.CornerSegments(radius * PixelScale);
        float r = Math.Clamp(radius, 0, MathF.Min(rect.W, rect.H) / 2);
        Quads(4 * s + 4, (2 * (rect.W + rect.H) - (8 - 2 * MathF.PI) * r) * thickness);
    }

    public void FillCircle(Vector2 center, float radius, Color color)
    {
        int n = Tessellation.CircleSegments(radius * PixelScale);
        Add(3 * n, n, MathF.PI * radius * radius);
    }

    public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) =>
        Quads(Tessellation.CircleSegments(radius * PixelScale), MathF.Tau * radius * thickness);

    public void FillRing(Vector2 center, float innerRadius, float outerRadius, float startDeg, float endDeg, Color color)
    {
        float inner = MathF.Max(0, innerRadius), share = MathF.Min(360f, MathF.Abs(endDeg - startDeg)) / 360f;
        Quads(Tessellation.ArcSegments(outerRadius * PixelScale, endDeg - startDeg),
            MathF.PI * (outerRadius * outerRadius - inner * inner) * share);
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) =>
        Add(3, 1, MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2);

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) =>
        Add(points.Length, Math.Max(0, points.Length - 2), Area(points));

    /// <summary>The band as one quad per edge; the fill as the fan of the inner outline, two triangles a quad.</summary>
    public void FillBand(ReadOnlySpan<Vector2> outer, ReadOnlySpan<Vector2> inner, Color rim, Color fill)
    {
        int n = Math.Min(outer.Length, inner.Length);
        if (n < 3) return;
        int fan = fill.A > 0 ? n - 2 : 0;
        float inside = Area(inner[..n]);
        Add(4 * n + 4 * ((fan + 1) / 2), 2 * n + fan, Area(outer[..n]) - inside + (fan > 0 ? inside : 0));
    }

    public void DrawLine(Vector2 a, Vector2 b, float thickness, Color color) =>
        Quads(1, Vector2.Distance(a, b) * MathF.Max(thickness, 1f / PixelScale));

    public void DrawText(string text, Vector2 topLeft, float size, Color color)
    {
        TextCalls++;
        TextDrawn?.Invoke(text);
        int glyphs = 0;
        foreach (char c in text)
            if (c != ' ' && !char.IsLowSurrogate(c)) glyphs++;
        Quads(glyphs, glyphs * size * size / 2);
    }

    public void PushClip(RectF rect) => Calls++;
    public void PopClip() => Calls++;

    private static float Area(ReadOnlySpan<Vector2> pts) => MathF.Abs(Tessellation.SignedArea(pts));
}
