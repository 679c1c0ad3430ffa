using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace ThirteenHands.Engine.Desktop;

/// <summary>
/// A convex fill and its rim band in one batch of quads, for a multisampled window (or the world, which is never
/// fringed): the fan of the inner outline, then a quad per edge out to the outer one. Points are window pixels.
/// </summary>
internal static class BandShape
{
    private const int GlQuads = 0x0007;

    public static void Draw(ReadOnlySpan<Vector2> outer, ReadOnlySpan<Vector2> inner, RColor rim, RColor fill)
    {
        int n = outer.Length;
        if (n < 3 || inner.Length != n) return;
        bool filled = fill.A > 0, rimmed = rim.A > 0;
        int fan = filled ? n - 2 : 0;
        Rlgl.CheckRenderBatchLimit(4 * ((fan + 1) / 2) + (rimmed ? 4 * n : 0));
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(GlQuads);
        Rlgl.TexCoord2f(0, 0);
        if (filled)
        {
            Rlgl.Color4ub(fill.R, fill.G, fill.B, fill.A);
            // Two fan triangles a quad; an odd last one repeats its end point.
            for (int i = 1; i < n - 1; i += 2)
            {
                V(inner[0]); V(inner[i]); V(inner[i + 1]); V(inner[Math.Min(i + 2, n - 1)]);
            }
        }
        if (rimmed)
        {
            Rlgl.Color4ub(rim.R, rim.G, rim.B, rim.A);
            for (int i = 0; i < n; i++)
            {
                int j = (i + 1) % n;
                V(outer[i]); V(inner[i]); V(inner[j]); V(outer[j]);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void V(Vector2 p) => Rlgl.Vertex2f(p.X, p.Y);
}
