using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace ThirteenHands.Engine.Raylib;

/// <summary>
/// Smooth edges without multisampling: a convex shape is filled, then ringed by a one-pixel fringe whose outer
/// edge fades to transparent, so the rasteriser blends the edge as coverage would. Points are window pixels.
/// </summary>
internal static class FringeShapes
{
    private const int GlTriangles = 0x0004;
    private const float Width = 1f;

    private static Vector2[] outward = new Vector2[128];
    private static Vector2[] inward = new Vector2[128];

    /// <summary>A convex polygon (either winding): the fringe straddles its edge, half a pixel each way.</summary>
    public static void Polygon(ReadOnlySpan<Vector2> pts, RColor c)
    {
        int n = pts.Length;
        if (n < 3) return;
        Ensure(n);
        Offsets(pts, outward, 1f);
        Begin(n * 9);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        var first = pts[0] - outward[0] * 0.5f;
        for (int i = 1; i < n - 1; i++)
        {
            V(first);
            V(pts[i] - outward[i] * 0.5f);
            V(pts[i + 1] - outward[i + 1] * 0.5f);
        }
        Fringe(pts, outward, c, closed: true);
        End();
    }

    /// <summary>
    /// The band between two outlines of the same point count (a stroke, a ring): filled between them, with a
    /// fringe on the outer edge and on the inner one. Open bands (arcs) leave their ends sharp.
    /// </summary>
    public static void Band(ReadOnlySpan<Vector2> outer, ReadOnlySpan<Vector2> inner, RColor c, bool closed)
    {
        int n = outer.Length;
        if (n < 2 || inner.Length != n) return;
        Ensure(n);
        Offsets(outer, outward, 1f);
        // The inner outline's fringe fades into the hole.
        Offsets(inner, inward, -1f);
        Begin(n * 18);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        int segments = closed ? n : n - 1;
        for (int i = 0; i < segments; i++)
        {
            int j = (i + 1) % n;
            Vector2 o0 = outer[i] - outward[i] * 0.5f, o1 = outer[j] - outward[j] * 0.5f;
            Vector2 i0 = inner[i] - inward[i] * 0.5f, i1 = inner[j] - inward[j] * 0.5f;
            V(o0); V(i0); V(o1);
            V(o1); V(i0); V(i1);
        }
        Fringe(outer, outward, c, closed);
        Fringe(inner, inward, c, closed);
        End();
    }

    /// <summary>Quads from half a pixel inside the edge (the colour) to half a pixel outside (transparent).</summary>
    private static void Fringe(ReadOnlySpan<Vector2> pts, Vector2[] offsets, RColor c, bool closed)
    {
        int n = pts.Length;
        int segments = closed ? n : n - 1;
        byte r = c.R, g = c.G, b = c.B, a = c.A;
        for (int i = 0; i < segments; i++)
        {
            int j = (i + 1) % n;
            Vector2 h0 = offsets[i] * 0.5f, h1 = offsets[j] * 0.5f;
            Vector2 p0 = pts[i] - h0, p1 = pts[j] - h1, q0 = pts[i] + h0, q1 = pts[j] + h1;
            Rlgl.Color4ub(r, g, b, a); V(p0);
            Rlgl.Color4ub(r, g, b, 0); V(q0);
            Rlgl.Color4ub(r, g, b, a); V(p1);
            V(p1);
            Rlgl.Color4ub(r, g, b, 0); V(q0); V(q1);
        }
    }

    /// <summary>
    /// Per point, the mitred offset one fringe width away from the shape's inside (sign −1: towards it, for the
    /// inner outline of a band). The inside is told by the winding, so mirrored shapes work alike.
    /// </summary>
    private static void Offsets(ReadOnlySpan<Vector2> pts, Vector2[] into, float sign)
    {
        int n = pts.Length;
        float area = 0;
        for (int i = 0; i < n; i++)
        {
            var p = pts[i];
            var q = pts[(i + 1) % n];
            area += p.X * q.Y - q.X * p.Y;
        }
        // (e.y, −e.x) points out of an outline whose shoelace sum is positive (clockwise as seen, y down).
        float side = (area >= 0 ? 1f : -1f) * sign;
        var prev = EdgeNormal(pts[n - 1], pts[0], Vector2.Zero);
        if (prev == Vector2.Zero) prev = EdgeNormal(pts[0], pts[n > 1 ? 1 : 0], Vector2.UnitY);
        for (int i = 0; i < n; i++)
        {
            var next = EdgeNormal(pts[i], pts[(i + 1) % n], prev);
            var m = (prev + next) * 0.5f;
            float d = MathF.Max(0.25f, m.LengthSquared());
            into[i] = m / d * (Width * side);
            prev = next;
        }
    }

    private static Vector2 EdgeNormal(Vector2 a, Vector2 b, Vector2 fallback)
    {
        var e = b - a;
        float len = e.Length();
        if (len < 1e-4f) return fallback;
        return new Vector2(e.Y / len, -e.X / len);
    }

    private static void Ensure(int n)
    {
        if (outward.Length < n) outward = new Vector2[n * 2];
        if (inward.Length < n) inward = new Vector2[n * 2];
    }

    private static void Begin(int vertices)
    {
        Rlgl.CheckRenderBatchLimit(vertices);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(GlTriangles);
        Rlgl.TexCoord2f(0, 0);
    }

    private static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void V(Vector2 p) => Rlgl.Vertex2f(p.X, p.Y);
}
