using System.Numerics;
using AppDefines;
using ThirteenHands.Battle;
using ThirteenHands.Data;
using ThirteenHands.Engine;
using ThirteenHands.Engine.Desktop;
using ThirteenHands.Scenes;

namespace ThirteenHands.Tests.Hosting;

/// <summary>Outlined shapes drawn as a fill and its rim band, capsules as one outline, and the fringes they get.</summary>
public sealed class BandDrawingTests
{
    /// <summary>Keeps every band of the world pass.</summary>
    private sealed class BandRecorder : IRenderer
    {
        private bool inWorld;
        public readonly List<(Vector2[] Outer, Vector2[] Inner, Color Rim, Color Fill)> Bands = new();
        public int WorldCircles;

        public void BeginWorld(in ScreenEffects effects, RectF view) => inWorld = true;
        public void EndWorld() => inWorld = false;
        public bool BeginLayer(int layer, ulong key) => true;
        public void EndLayer() { }
        public void FillBand(ReadOnlySpan<Vector2> outer, ReadOnlySpan<Vector2> inner, Color rim, Color fill)
        {
            if (inWorld) Bands.Add((outer.ToArray(), inner.ToArray(), rim, fill));
        }
        public void FillCircle(Vector2 center, float radius, Color color) { if (inWorld) WorldCircles++; }
        public void FillRect(RectF rect, Color color) { }
        public void FillRectGradient(RectF rect, Color top, Color bottom) { }
        public void FillRoundedRect(RectF rect, float radius, Color color) { }
        public void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color) { }
        public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) { }
        public void FillRing(Vector2 center, float innerRadius, float outerRadius, float startDeg, float endDeg, Color color) { }
        public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) { }
        public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) { }
        public void DrawLine(Vector2 a, Vector2 b, float thickness, Color color) { }
        public void DrawText(string text, Vector2 topLeft, float size, Color color) { }
        public void PushClip(RectF rect) { }
        public void PopClip() { }
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>+1 or −1 for a convex outline (repeated points allowed), 0 when it turns both ways.</summary>
    private static int Turning(IReadOnlyList<Vector2> pts)
    {
        int sign = 0;
        for (int i = 0; i < pts.Count; i++)
        {
            var e0 = pts[(i + 1) % pts.Count] - pts[i];
            var e1 = pts[(i + 2) % pts.Count] - pts[(i + 1) % pts.Count];
            float c = Cross(e0, e1);
            if (MathF.Abs(c) < 1e-4f * (e0.Length() * e1.Length() + 1e-6f)) continue;
            int s = Math.Sign(c);
            if (sign != 0 && s != sign) return 0;
            sign = s;
        }
        return sign;
    }

    private static bool Inside(IReadOnlyList<Vector2> convex, Vector2 p, int turning, float margin = 0)
    {
        for (int i = 0; i < convex.Count; i++)
        {
            var a = convex[i];
            var e = convex[(i + 1) % convex.Count] - a;
            if (e.LengthSquared() < 1e-10f) continue;
            if (Cross(e, p - a) * turning / e.Length() < margin) return false;
        }
        return true;
    }

    [Theory]
    [InlineData(0f, 0f, 3f, 0f, 1f, 16)]
    [InlineData(2f, 5f, 2f, -4f, 0.5f, 8)]    // straight down
    [InlineData(-1f, 1f, 4f, 3f, 2f, 60)]
    [InlineData(1f, 1f, 1f, 1f, 0.7f, 12)]    // both ends at one point: a disc
    public void A_capsule_is_one_convex_outline_round_both_end_discs(float ax, float ay, float bx, float by, float r, int segments)
    {
        Vector2 a = new(ax, ay), b = new(bx, by);
        var unit = Tessellation.UnitCircle(segments);
        var pts = new Vector2[unit.Length + 2];
        Assert.Equal(pts.Length, Tessellation.Capsule(pts, a, b, r, unit));
        int turning = Turning(pts);
        Assert.NotEqual(0, turning);
        // Every point lies on the capsule's edge: at the radius from the segment.
        foreach (var p in pts)
        {
            var ab = b - a;
            float t = ab.LengthSquared() < 1e-9f ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
            Assert.Equal(r, Vector2.Distance(p, a + ab * t), 3);
        }
        // Both end discs are covered, up to the flat of a segment, and the middle of the segment too.
        float flat = r * MathF.Cos(MathF.PI / unit.Length) - 1e-3f;
        for (int k = 0; k < 32; k++)
        {
            var d = new Vector2(MathF.Cos(k * MathF.Tau / 32), MathF.Sin(k * MathF.Tau / 32)) * flat;
            Assert.True(Inside(pts, a + d, turning), $"a + {d} left out");
            Assert.True(Inside(pts, b + d, turning), $"b + {d} left out");
        }
        Assert.True(Inside(pts, (a + b) / 2, turning, margin: flat));
    }

    [Fact]
    public void The_cast_is_outlined_with_bands_that_share_one_cut_and_never_fold()
    {
        using var host = new HeadlessHost(seed: 3);
        var user = new UserData();
        user.List_ClearTurnStage.Add(1);
        AppUtil.SaveBinaryFile(user, constTablePath.USER, AppDataMgr.SaveExtension);
        GameBoot.Start(host.Runtime, new GameOptions { DataDir = host.DataFolder, Stage = 1 });
        Assert.True(host.RunUntil(() => InGameMgr.Instance is { isLoading: false, Hero.TargetChr: not null }, 20f), "no fight began");
        host.StepSeconds(1f);
        var probe = new BandRecorder();
        host.Runtime.Render(probe);

        // The outlined parts of the hero and the monster (head, arms, legs), every one with its inside.
        Assert.True(probe.Bands.Count >= 8, $"{probe.Bands.Count} bands in the world");
        foreach (var (outer, inner, rim, fill) in probe.Bands)
        {
            Assert.Equal(outer.Length, inner.Length);
            Assert.True(fill.A > 0 && rim.A > 0);
            int turning = Turning(outer);
            Assert.NotEqual(0, turning);
            Assert.Equal(turning, Turning(inner));
            // The inner outline lies inside the outer one point by point: the band has its width all round.
            foreach (var p in inner) Assert.True(Inside(outer, p, turning, margin: 0.05f), "the band folds over its fill");
        }
    }

    [Fact]
    public void The_headless_counts_take_a_band_as_its_fill_once_and_its_rim()
    {
        Vector2[] outer = { new(0, 0), new(40, 0), new(40, 40), new(0, 40) };
        Vector2[] inner = { new(4, 4), new(36, 4), new(36, 36), new(4, 36) };
        var r = new NullRenderer { PixelScale = 1f };
        r.FillBand(outer, inner, Color.Black, Color.White);
        Assert.Equal((1L, 4L * 4 + 2 * 2, 8L + 2), (r.DrawCalls, r.Vertices, r.Triangles));
        // No pixel painted twice: the area of the outer square.
        Assert.Equal(1600, r.Pixels, 1);
        r.ResetCounts();
        r.FillBand(outer, inner, Color.Black, Color.Clear);
        Assert.Equal((1L, 8L), (r.DrawCalls, r.Triangles));
        Assert.Equal(1600 - 32 * 32, r.Pixels, 1);
    }

    public static TheoryData<string, Vector2[], float> FringeCases => new()
    {
        // A box on whole pixels: every edge crisp as it is.
        { "box on pixels", new Vector2[] { new(10, 10), new(30, 10), new(30, 20), new(10, 20) }, 1f },
        // The same box half a pixel off: every edge fringed.
        { "box off pixels", new Vector2[] { new(10.5f, 10.5f), new(30.5f, 10.5f), new(30.5f, 20.5f), new(10.5f, 20.5f) }, 1f },
        // A house: walls and floor on pixels, a slanted roof.
        { "house", new Vector2[] { new(10, 30), new(10, 15), new(20, 5.3f), new(30, 15), new(30, 30) }, 1f },
        // The same house as the inner outline of a stroke: its fringe fades into the hole.
        { "house as a hole", new Vector2[] { new(10, 30), new(10, 15), new(20, 5.3f), new(30, 15), new(30, 30) }, -1f },
        // A rounded corner meeting whole-pixel sides almost in line.
        { "rounded corner", new Vector2[] { new(0, 0), new(20, 0), new(23.8f, 0.7f), new(27, 3), new(29.3f, 6.2f), new(30, 10), new(30, 20), new(0, 20) }, 1f },
    };

    [Theory]
    [MemberData(nameof(FringeCases))]
    public void Without_multisampling_only_edges_off_the_pixel_grid_are_fringed_and_the_others_stay_whole(string name, Vector2[] pts, float sign)
    {
        int n = pts.Length;
        var inset = new Vector2[n];
        var outset = new Vector2[n];
        var sharp = new bool[n];
        FringeEdges.Measure(pts, sign, inset, outset, sharp, closed: true);
        int turning = Turning(pts);
        for (int i = 0; i < n; i++)
        {
            var a = pts[i];
            var e = pts[(i + 1) % n] - a;
            bool onGrid = (MathF.Abs(e.X) < 1e-4f && a.X == MathF.Round(a.X)) || (MathF.Abs(e.Y) < 1e-4f && a.Y == MathF.Round(a.Y));
            Assert.True(onGrid == sharp[i], $"{name}: edge {i} sharp {sharp[i]}");
            var normalIn = new Vector2(-e.Y, e.X) / e.Length() * turning * sign;
            // Where the fill stops at both ends of the edge, measured from the edge towards the shape.
            foreach (int k in new[] { i, (i + 1) % n })
            {
                float depth = Vector2.Dot(pts[k] - inset[k] - a, normalIn);
                if (sharp[i]) Assert.True(MathF.Abs(depth) < 1e-3f, $"{name}: sharp edge {i} moved by {depth} at point {k}");
                else Assert.True(depth > -1e-3f && depth < FringeEdges.Half + 1e-3f, $"{name}: fringed edge {i} filled {depth} inside at point {k}");
                float reach = Vector2.Dot(pts[k] + outset[k] - a, normalIn);
                if (!sharp[i]) Assert.True(reach < 0, $"{name}: the fringe of edge {i} does not reach out at point {k}");
            }
        }
    }
}
