using System.Numerics;

namespace ThirteenHands.Engine;

/// <summary>
/// What the engine needs from a drawing backend. Every coordinate is in canvas units (720 × 1280, y down);
/// the backend scales them to the window.
/// </summary>
public interface IRenderer
{
    /// <summary>The world layer, drawn only inside <paramref name="view"/> (the part of the canvas it shows in).</summary>
    void BeginWorld(in ScreenEffects effects, RectF view);
    void EndWorld();

    /// <summary>
    /// A kept picture. When the picture kept under <paramref name="layer"/> was made for <paramref name="key"/>,
    /// it is shown and this returns false: skip its drawing. Otherwise it returns true: draw the content, then call
    /// <see cref="EndLayer"/>, which keeps and shows it. A backend may draw straight through (always true).
    /// </summary>
    bool BeginLayer(int layer, ulong key);
    void EndLayer();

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
    /// <summary>
    /// A convex shape with a rim: the inside of <paramref name="inner"/> filled with <paramref name="fill"/> (left
    /// open when clear) and the band out to <paramref name="outer"/> (as many points, point i beyond point i) with
    /// <paramref name="rim"/>. Both use the inner outline's vertices, so no pixel is painted twice and no seam shows.
    /// </summary>
    void FillBand(ReadOnlySpan<Vector2> outer, ReadOnlySpan<Vector2> inner, Color rim, Color fill);
    void DrawLine(Vector2 a, Vector2 b, float thickness, Color color);
    void DrawText(string text, Vector2 topLeft, float size, Color color);

    void PushClip(RectF rect);
    void PopClip();
}
