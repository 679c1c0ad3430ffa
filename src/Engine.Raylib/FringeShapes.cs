using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace ThirteenHands.Engine.Raylib;

/// <summary>
/// Smooth edges without multisampling: a convex shape is filled, then ringed by a one-pixel fringe whose outer
/// edge fades to transparent, so the rasteriser blends the edge as coverage would. An edge that runs along a
/// pixel row or column boundary has nothing to smooth and gets no fringe. Points are window pixels.
/// </summary>
internal static class FringeShapes
{
    private const int GlTriangles = 0x0004;
    private const float Half = 0.5f;
    // Closer than this to a whole pixel counts as on it.
    private const float OnPixel = 1f / 64f;

    private static Vector2[] insetA = new Vector2[128], outsetA = new Vector2[128];
    private static Vector2[] insetB = new Vector2[128], outsetB = new Vector2[128];
    private static Vector2[] bandEdge = new Vector2[128];
    private static bool[] sharpA = new bool[128], sharpB = new bool[128];

    /// <summary>A convex polygon (either winding): the fringe straddles its edge, half a pixel each way.</summary>
    public static void Polygon(ReadOnlySpan<Vector2> pts, RColor c)
    {
        int n = pts.Length;
        if (n < 3) return;
        Ensure(n);
        Edges(pts, 1f, insetA, outsetA, sharpA, closed: true);
        Begin(n * 9);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        var first = pts[0] - insetA[0];
        for (int i = 1; i < n - 1; i++)
        {
            V(first);
            V(pts[i] - insetA[i]);
            V(pts[i + 1] - insetA[i + 1]);
        }
        Fringe(pts, insetA, outsetA, sharpA, c, closed: true);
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
        Edges(outer, 1f, insetA, outsetA, sharpA, closed);
        // The inner outline's fringe fades into the hole.
        Edges(inner, -1f, insetB, outsetB, sharpB, closed);
        Begin(n * 18);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        int segments = closed ? n : n - 1;
        for (int i = 0; i < segments; i++)
        {
            int j = (i + 1) % n;
            Vector2 o0 = outer[i] - insetA[i], o1 = outer[j] - insetA[j];
            Vector2 i0 = inner[i] - insetB[i], i1 = inner[j] - insetB[j];
            V(o0); V(i0); V(o1);
            V(o1); V(i0); V(i1);
        }
        Fringe(outer, insetA, outsetA, sharpA, c, closed);
        Fringe(inner, insetB, outsetB, sharpB, c, closed);
        End();
    }

    /// <summary>
    /// A fill ringed by its own rim band: the fill ends exactly on the inner outline, where the band starts, so
    /// neither needs a fringe there; only the band's outer edge is fringed. A clear fill leaves a hole whose edge
    /// is fringed as a ring's is.
    /// </summary>
    public static void Rimmed(ReadOnlySpan<Vector2> outer, ReadOnlySpan<Vector2> inner, RColor rim, RColor fill)
    {
        int n = outer.Length;
        if (n < 3 || inner.Length != n) return;
        if (fill.A == 0)
        {
            Band(outer, inner, rim, closed: true);
            return;
        }
        Ensure(n);
        Edges(outer, 1f, insetA, outsetA, sharpA, closed: true);
        for (int i = 0; i < n; i++)
        {
            // A rim thinner than the fringe's inner half ends on the fill's edge rather than folding over it.
            var e = outer[i] - insetA[i];
            bandEdge[i] = Vector2.Dot(e - inner[i], outer[i] - inner[i]) > 0 ? e : inner[i];
            insetA[i] = outer[i] - bandEdge[i];
        }
        Begin(n * 15);
        Rlgl.Color4ub(fill.R, fill.G, fill.B, fill.A);
        for (int i = 1; i < n - 1; i++)
        {
            V(inner[0]); V(inner[i]); V(inner[i + 1]);
        }
        Rlgl.Color4ub(rim.R, rim.G, rim.B, rim.A);
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            V(bandEdge[i]); V(inner[i]); V(bandEdge[j]);
            V(bandEdge[j]); V(inner[i]); V(inner[j]);
        }
        Fringe(outer, insetA, outsetA, sharpA, rim, closed: true);
        End();
    }

    /// <summary>Quads from just inside the edge (the colour) to half a pixel outside (transparent), sharp edges left out.</summary>
    private static void Fringe(ReadOnlySpan<Vector2> pts, Vector2[] inset, Vector2[] outset, bool[] sharp, RColor c, bool closed)
    {
        int n = pts.Length;
        int segments = closed ? n : n - 1;
        byte r = c.R, g = c.G, b = c.B, a = c.A;
        for (int i = 0; i < segments; i++)
        {
            if (sharp[i]) continue;
            int j = (i + 1) % n;
            Vector2 p0 = pts[i] - inset[i], p1 = pts[j] - inset[j], q0 = pts[i] + outset[i], q1 = pts[j] + outset[j];
            Rlgl.Color4ub(r, g, b, a); V(p0);
            Rlgl.Color4ub(r, g, b, 0); V(q0);
            Rlgl.Color4ub(r, g, b, a); V(p1);
            V(p1);
            Rlgl.Color4ub(r, g, b, 0); V(q0); V(q1);
        }
    }

    /// <summary>
    /// Per point, how far the fill stops short of the outline (<paramref name="inset"/>) and how far the fringe
    /// reaches past it (<paramref name="outset"/>), both measured away from the shape's inside (sign −1: towards
    /// it, for the inner outline of a band); per edge, whether it is sharp (on a pixel boundary, unfringed). The
    /// inside is told by the winding, so mirrored shapes work alike.
    /// </summary>
    private static void Edges(ReadOnlySpan<Vector2> pts, float sign, Vector2[] inset, Vector2[] outset, bool[] sharp, bool closed)
    {
        int n = pts.Length;
        float area = 0;
        for (int i = 0; i < n; i++)
        {
            var p = pts[i];
            var q = pts[(i + 1) % n];
            area += p.X * q.Y - q.X * p.Y;
        }
        for (int i = 0; i < n; i++) sharp[i] = (closed || i < n - 1) && OnPixelLine(pts[i], pts[(i + 1) % n]);
        // (e.y, −e.x) points out of an outline whose shoelace sum is positive (clockwise as seen, y down).
        float side = (area >= 0 ? 1f : -1f) * sign;
        var prev = EdgeNormal(pts[n - 1], pts[0], Vector2.Zero);
        if (prev == Vector2.Zero) prev = EdgeNormal(pts[0], pts[n > 1 ? 1 : 0], Vector2.UnitY);
        for (int i = 0; i < n; i++)
        {
            var next = EdgeNormal(pts[i], pts[(i + 1) % n], prev);
            bool sharpBefore = sharp[(i + n - 1) % n] && (closed || i > 0), sharpAfter = sharp[i];
            if (sharpBefore && sharpAfter)
            {
                inset[i] = outset[i] = Vector2.Zero;
            }
            else if (sharpBefore || sharpAfter)
            {
                // The point slides along the sharp edge, so that edge stays whole, until it sits half a pixel
                // inside the fringed one (at most a pixel along, where the two meet almost in line).
                var fringed = (sharpBefore ? next : prev) * side;
                var along = sharpBefore ? pts[(i + n - 1) % n] - pts[i] : pts[(i + 1) % n] - pts[i];
                float len = along.Length();
                var t = len > 1e-4f ? along / len : Vector2.Zero;
                float dot = Vector2.Dot(t, fringed);
                float k = MathF.Abs(dot) < 1e-4f ? 0 : Math.Clamp(-Half / dot, -1f, 1f);
                inset[i] = -t * k;
                outset[i] = fringed * Half;
            }
            else
            {
                var m = (prev + next) * 0.5f;
                float d = MathF.Max(0.25f, m.LengthSquared());
                inset[i] = outset[i] = m / d * (Half * side);
            }
            prev = next;
        }
    }

    /// <summary>An edge along a pixel row or column boundary: the rasteriser draws it crisp as it is.</summary>
    private static bool OnPixelLine(Vector2 a, Vector2 b)
    {
        if (MathF.Abs(a.X - b.X) < OnPixel) return Whole(a.X) && Whole(b.X);
        if (MathF.Abs(a.Y - b.Y) < OnPixel) return Whole(a.Y) && Whole(b.Y);
        return false;
    }

    private static bool Whole(float v) => MathF.Abs(v - MathF.Round(v)) < OnPixel;

    private static Vector2 EdgeNormal(Vector2 a, Vector2 b, Vector2 fallback)
    {
        var e = b - a;
        float len = e.Length();
        if (len < 1e-4f) return fallback;
        return new Vector2(e.Y / len, -e.X / len);
    }

    private static void Ensure(int n)
    {
        if (insetA.Length >= n) return;
        insetA = new Vector2[n * 2]; outsetA = new Vector2[n * 2];
        insetB = new Vector2[n * 2]; outsetB = new Vector2[n * 2];
        bandEdge = new Vector2[n * 2];
        sharpA = new bool[n * 2]; sharpB = new bool[n * 2];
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
