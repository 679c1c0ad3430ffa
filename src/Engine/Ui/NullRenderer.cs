using System.Numerics;

namespace ThirteenHands.Engine;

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
