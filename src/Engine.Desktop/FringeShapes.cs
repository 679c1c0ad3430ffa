using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace ThirteenHands.Engine.Desktop;

/// <summary>
/// Smooth edges without multisampling: a convex shape is filled, then ringed by a one-pixel fringe whose outer
/// edge fades to transparent, so the rasteriser blends the edge as coverage would. An edge that runs along a
/// pixel row or column boundary has nothing to smooth and gets no fringe. Points are window pixels.
/// </summary>
internal static class FringeShapes
{
    private const int GlTriangles = 0x0004;

    private static Vector2[] insetA = new Vector2[128], outsetA = new Vector2[128];
    private static Vector2[] insetB = new Vector2[128], outsetB = new Vector2[128];
    private static Vector2[] bandEdge = new Vector2[128], seamEdge = new Vector2[128];
    private static bool[] sharpA = new bool[128], sharpB = new bool[128];

    /// <summary>A convex polygon (either winding): the fringe straddles its edge, half a pixel each way.</summary>
    public static void Polygon(ReadOnlySpan<Vector2> pts, RColor c)
    {
        int n = pts.Length;
        if (n < 3) return;
        Ensure(n);
        FringeEdges.Measure(pts, 1f, insetA, outsetA, sharpA, closed: true);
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
        FringeEdges.Measure(outer, 1f, insetA, outsetA, sharpA, closed);
        // The inner outline's fringe fades into the hole.
        FringeEdges.Measure(inner, -1f, insetB, outsetB, sharpB, closed);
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
    /// A fill ringed by its own rim band: the fill ends exactly on the inner outline and needs no fringe of its
    /// own (the band covers its edge, and nothing is painted under the band). The band's outer edge is fringed;
    /// its inner edge too where the rim's colour differs from the fill's, fading over the fill, else the seam
    /// between the two would show in steps. A clear fill leaves a hole whose edge is fringed as a ring's is.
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
        bool seam = rim.R != fill.R || rim.G != fill.G || rim.B != fill.B || rim.A != fill.A;
        Ensure(n);
        FringeEdges.Measure(outer, 1f, insetA, outsetA, sharpA, closed: true);
        FringeEdges.Measure(inner, -1f, insetB, outsetB, sharpB, closed: true);
        for (int i = 0; i < n; i++)
        {
            if (!seam) insetB[i] = Vector2.Zero;
            var o = outer[i] - insetA[i];
            var s = inner[i] - insetB[i];
            // A rim thinner than its two fringes' inner halves meets in its middle rather than folding over.
            if (Vector2.Dot(o - s, outer[i] - inner[i]) <= 0)
            {
                o = s = (outer[i] + inner[i]) * 0.5f;
                insetA[i] = outer[i] - o;
                insetB[i] = inner[i] - s;
            }
            bandEdge[i] = o;
            seamEdge[i] = s;
        }
        Begin(n * 21);
        Rlgl.Color4ub(fill.R, fill.G, fill.B, fill.A);
        for (int i = 1; i < n - 1; i++)
        {
            V(inner[0]); V(inner[i]); V(inner[i + 1]);
        }
        Rlgl.Color4ub(rim.R, rim.G, rim.B, rim.A);
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            V(bandEdge[i]); V(seamEdge[i]); V(bandEdge[j]);
            V(bandEdge[j]); V(seamEdge[i]); V(seamEdge[j]);
        }
        Fringe(outer, insetA, outsetA, sharpA, rim, closed: true);
        if (seam) Fringe(inner, insetB, outsetB, sharpB, rim, closed: true);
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

    private static void Ensure(int n)
    {
        if (insetA.Length >= n) return;
        insetA = new Vector2[n * 2]; outsetA = new Vector2[n * 2];
        insetB = new Vector2[n * 2]; outsetB = new Vector2[n * 2];
        bandEdge = new Vector2[n * 2]; seamEdge = new Vector2[n * 2];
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
