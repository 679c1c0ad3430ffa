using System.Numerics;

namespace ThirteenHands.Engine;

/// <summary>The two screen effects a camera can switch on.</summary>
public struct ScreenEffects
{
    public bool Bloom;
    public float BloomThreshold;
    public float BloomIntensity;
    public bool Vignette;
    public float VignetteIntensity;
    public float ChromaticAberration;
}

/// <summary>
/// What the engine needs from a drawing backend. Every coordinate is in canvas units (720 × 1280, y down);
/// the backend scales them to the window.
/// </summary>
public interface IRenderer
{
    void BeginWorld(in ScreenEffects effects);
    void EndWorld();

    void FillRect(RectF rect, Color color);
    void FillRectGradient(RectF rect, Color top, Color bottom);
    void FillRoundedRect(RectF rect, float radius, Color color);
    void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color);
    void FillCircle(Vector2 center, float radius, Color color);
    void StrokeCircle(Vector2 center, float radius, float thickness, Color color);
    /// <summary>A ring sector between two angles in degrees (0 = right, clockwise because y is down).</summary>
    void FillRing(Vector2 center, float innerRadius, float outerRadius, float startDeg, float endDeg, Color color);
    void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color);
    /// <summary>A convex polygon as a triangle fan.</summary>
    void FillPolygon(ReadOnlySpan<Vector2> points, Color color);
    void DrawLine(Vector2 a, Vector2 b, float thickness, Color color);
    void DrawText(string text, Vector2 topLeft, float size, Color color);

    void PushClip(RectF rect);
    void PopClip();
}

/// <summary>Text measuring shared by layout and drawing; the window backend installs the real font's metrics.</summary>
public static class TextMetrics
{
    /// <summary>Width and height of one line of text at a font size, in canvas units.</summary>
    public static Func<string, float, Vector2> Measure { get; set; } = Approximate;

    public static Vector2 Approximate(string text, float size) => new(text.Length * size * 0.55f, size);
}

/// <summary>A renderer that draws nothing: the headless host still walks every draw call through it.</summary>
public sealed class NullRenderer : IRenderer
{
    public int Calls { get; private set; }
    public int TextCalls { get; private set; }
    /// <summary>Each text as it is drawn (tests check that the font carries what the screens show).</summary>
    public event Action<string>? TextDrawn;
    public void BeginWorld(in ScreenEffects effects) => Calls++;
    public void EndWorld() => Calls++;
    public void FillRect(RectF rect, Color color) => Calls++;
    public void FillRectGradient(RectF rect, Color top, Color bottom) => Calls++;
    public void FillRoundedRect(RectF rect, float radius, Color color) => Calls++;
    public void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color) => Calls++;
    public void FillCircle(Vector2 center, float radius, Color color) => Calls++;
    public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) => Calls++;
    public void FillRing(Vector2 center, float innerRadius, float outerRadius, float startDeg, float endDeg, Color color) => Calls++;
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Calls++;
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) => Calls++;
    public void DrawLine(Vector2 a, Vector2 b, float thickness, Color color) => Calls++;
    public void DrawText(string text, Vector2 topLeft, float size, Color color)
    {
        Calls++;
        TextCalls++;
        TextDrawn?.Invoke(text);
    }
    public void PushClip(RectF rect) => Calls++;
    public void PopClip() => Calls++;
}
