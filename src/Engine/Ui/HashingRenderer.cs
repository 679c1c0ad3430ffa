/*
 * Feeds the number and arguments of each drawing call into a DrawHash, so two passes of drawing
 * code can be compared through Hash. Reset starts a new pass; without it the hash carries on from
 * the earlier calls. The operation numbers tell apart calls with equal arguments, so each method
 * needs a number of its own.
 */
using System.Numerics;

namespace ThirteenHands.Engine;

/// <summary>Draws nothing and hashes every call: tells whether a part of the screen would look the same as before.</summary>
public sealed class HashingRenderer : IRenderer
{
    /// <summary>
    /// Must not become readonly: Add changes the struct in place, and on a readonly field it would
    /// change only a copy.
    /// </summary>
    private DrawHash hash = new();

    public ulong Hash => hash.Value;
    public void Reset() => hash = new DrawHash();

    private void Op(int op) => hash.Add(op);

    public void BeginWorld(in ScreenEffects effects, RectF view)
    {
        Op(1);
        hash.Add(view);
        hash.Add(effects.Bloom ? 1 : 0);
        hash.Add(effects.Vignette ? 1 : 0);
    }

    public void EndWorld() => Op(2);

    public bool BeginLayer(int layer, ulong key)
    {
        Op(3);
        hash.Add(layer);
        // The key counts too, so a layer with a new key hashes differently even if the calls
        // inside it are the same.
        hash.Add(key);
        return false;
    }

    public void EndLayer() => Op(4);

    public void FillRect(RectF rect, Color color) { Op(5); hash.Add(rect); hash.Add(color); }
    public void FillRectGradient(RectF rect, Color top, Color bottom) { Op(6); hash.Add(rect); hash.Add(top); hash.Add(bottom); }
    public void FillRoundedRect(RectF rect, float radius, Color color) { Op(7); hash.Add(rect); hash.Add(radius); hash.Add(color); }

    public void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color)
    {
        Op(8); hash.Add(rect); hash.Add(radius); hash.Add(thickness); hash.Add(color);
    }

    public void FillCircle(Vector2 center, float radius, Color color) { Op(9); hash.Add(center); hash.Add(radius); hash.Add(color); }

    public void StrokeCircle(Vector2 center, float radius, float thickness, Color color)
    {
        Op(10); hash.Add(center); hash.Add(radius); hash.Add(thickness); hash.Add(color);
    }

    public void FillRing(Vector2 center, float innerRadius, float outerRadius, float startDeg, float endDeg, Color color)
    {
        Op(11); hash.Add(center); hash.Add(innerRadius); hash.Add(outerRadius); hash.Add(startDeg); hash.Add(endDeg); hash.Add(color);
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) { Op(12); hash.Add(a); hash.Add(b); hash.Add(c); hash.Add(color); }

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        Op(13);
        // Points are hashed in order, so the same outline begun at another corner gives another
        // hash.
        foreach (var p in points) hash.Add(p);
        hash.Add(color);
    }

    public void FillBand(ReadOnlySpan<Vector2> outer, ReadOnlySpan<Vector2> inner, Color rim, Color fill)
    {
        // Numbers need only be unique, not in sequence; 1 to 17 are taken by the other methods.
        Op(18);
        foreach (var p in outer) hash.Add(p);
        foreach (var p in inner) hash.Add(p);
        hash.Add(rim);
        hash.Add(fill);
    }

    public void DrawLine(Vector2 a, Vector2 b, float thickness, Color color) { Op(14); hash.Add(a); hash.Add(b); hash.Add(thickness); hash.Add(color); }
    public void DrawText(string text, Vector2 topLeft, float size, Color color) { Op(15); hash.Add(text); hash.Add(topLeft); hash.Add(size); hash.Add(color); }
    public void PushClip(RectF rect) { Op(16); hash.Add(rect); }
    /// <summary>
    /// Hashed although it has no arguments: it separates a shape drawn inside the clip from one
    /// drawn after it.
    /// </summary>
    public void PopClip() => Op(17);
}
