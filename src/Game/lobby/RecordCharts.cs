using System.Globalization;
using System.Numerics;
using ThirteenHands.Engine;
using ThirteenHands.Records;
using ThirteenHands.Widgets;

namespace ThirteenHands.Lobby;

/// <summary>
/// The records panel's four charts, drawn by our own code in the lobby's colours: each is a sprite that reads the
/// figures the panel holds at the moment it draws, so a new opening needs no new sprite.
/// </summary>
public static class RecordCharts
{
    private static readonly Color Grid = new(255, 255, 255, 40);
    private static readonly Color Gold = new(255, 214, 110);
    private static readonly Color GoldDeep = new(214, 140, 40);
    private static readonly Color Sky = new(96, 170, 250);
    private static readonly Color Muted = new(120, 130, 170);
    private static readonly Color Ink = new(220, 226, 250);

    private static void Frame(IRenderer r, RectF rect, Color tint)
    {
        r.FillRoundedRect(rect, 14, new Color(8, 10, 26, 200).Tinted(tint));
        r.StrokeRoundedRect(rect, 14, 2, new Color(232, 190, 96, 120).Tinted(tint));
    }

    /// <summary>A chart's width in canvas units; sizes inside scale with the window.</summary>
    public const float ChartWidth = 320f;

    private static RectF Plot(RectF rect)
    {
        float k = rect.W / ChartWidth;
        return new(rect.X + 14 * k, rect.Y + 44 * k, rect.W - 28 * k, rect.H - 78 * k);
    }

    // Keys made once: the chart reads its captions every frame it draws.
    private static readonly string[] BarKeys = Array.ConvertAll(HandNames.Charted, j => "records.bar." + j);

    /// <summary>Boards attacked with, one bar per category, captioned in the language of the moment.</summary>
    public static ISprite Hands(Func<RecordFigures?> figures) => new DrawnSprite("chart_hands", (r, rect, tint) =>
    {
        Frame(r, rect, tint);
        float k = rect.W / ChartWidth;
        var f = figures();
        if (f == null || f.HandBars.All(n => n == 0)) return;
        var p = Plot(rect);
        int n = f.HandBars.Length, max = Math.Max(1, f.HandBars.Max());
        float slot = p.W / n;
        r.DrawLine(new Vector2(p.X, p.Bottom), new Vector2(p.Right, p.Bottom), 2, Grid.Tinted(tint));
        for (int i = 0; i < n; i++)
        {
            float h = f.HandBars[i] / (float)max * (p.H - 16);
            var bar = new RectF(p.X + i * slot + slot * 0.15f, p.Bottom - h, slot * 0.7f, h);
            if (h > 0) r.FillRectGradient(bar, Gold.Tinted(tint), GoldDeep.Tinted(tint));
            if (f.HandBars[i] > 0)
                r.DrawText(f.HandBars[i].ToString(CultureInfo.InvariantCulture), new Vector2(bar.X, bar.Y - 15 * k), 13 * k, Ink.Tinted(tint));
            r.DrawText(Texts.Get(BarKeys[i]), new Vector2(p.X + i * slot + 1, p.Bottom + 6 * k), 12 * k, Muted.Tinted(tint));
        }
    });

    /// <summary>Best turns of each stage won (a dot) against its par (a tick), the dot's colour its stars.</summary>
    public static ISprite Stages(Func<RecordFigures?> figures) => new DrawnSprite("chart_stages", (r, rect, tint) =>
    {
        Frame(r, rect, tint);
        float k = rect.W / ChartWidth;
        var f = figures();
        if (f == null || f.StageMarks.Count == 0) return;
        var p = Plot(rect);
        int n = f.StageMarks.Count;
        int max = Math.Max(1, f.StageMarks.Max(m => Math.Max(m.Mark.BestTurns, m.Mark.Par)));
        float slot = p.W / Math.Max(n, 6);
        r.DrawLine(new Vector2(p.X, p.Bottom), new Vector2(p.Right, p.Bottom), 2, Grid.Tinted(tint));
        for (int i = 0; i < n; i++)
        {
            var (stage, m) = f.StageMarks[i];
            float x = p.X + slot * (i + 0.5f);
            float yTurns = p.Bottom - m.BestTurns / (float)max * (p.H - 10);
            float yPar = p.Bottom - m.Par / (float)max * (p.H - 10);
            r.DrawLine(new Vector2(x - slot * 0.35f, yPar), new Vector2(x + slot * 0.35f, yPar), 3, Sky.Tinted(tint));
            r.DrawLine(new Vector2(x, p.Bottom), new Vector2(x, yTurns), 2, Grid.Tinted(tint));
            var mark = m.Stars >= 3 ? Gold : m.Stars == 2 ? new Color(200, 210, 230) : new Color(200, 130, 80);
            r.FillCircle(new Vector2(x, yTurns), 7, mark.Tinted(tint));
            r.DrawText(stage.ToString(CultureInfo.InvariantCulture), new Vector2(x - 6 * k, p.Bottom + 6 * k), 12 * k, Muted.Tinted(tint));
        }
    });

    /// <summary>Kills of each Infinity run, oldest on the left.</summary>
    public static ISprite Infinity(Func<RecordFigures?> figures) => new DrawnSprite("chart_infinity", (r, rect, tint) =>
    {
        Frame(r, rect, tint);
        float k = rect.W / ChartWidth;
        var f = figures();
        if (f == null || f.InfinityLine.Length == 0) return;
        var p = Plot(rect);
        var runs = f.InfinityLine;
        int max = Math.Max(1, runs.Max());
        for (int g = 1; g <= 3; g++)
        {
            float y = p.Bottom - g / 3f * p.H;
            r.DrawLine(new Vector2(p.X, y), new Vector2(p.Right, y), 1, Grid.Tinted(tint));
        }
        r.DrawText(max.ToString(CultureInfo.InvariantCulture), new Vector2(p.X, p.Y - 16 * k), 12 * k, Muted.Tinted(tint));
        Vector2 At(int i) => new(runs.Length == 1 ? p.X + p.W / 2 : p.X + i * p.W / (runs.Length - 1), p.Bottom - runs[i] / (float)max * p.H);
        for (int i = 1; i < runs.Length; i++) r.DrawLine(At(i - 1), At(i), 3, Sky.Tinted(tint));
        for (int i = 0; i < runs.Length; i++) r.FillCircle(At(i), runs[i] == max ? 6 : 3.5f, (runs[i] == max ? Gold : Sky).Tinted(tint));
    });

    /// <summary>The last 30 days: a filled cell for each day whose daily run was booked, its height the kills.</summary>
    public static ISprite Days(Func<RecordFigures?> figures) => new DrawnSprite("chart_days", (r, rect, tint) =>
    {
        Frame(r, rect, tint);
        float k = rect.W / ChartWidth;
        var f = figures();
        if (f == null || f.DailyStrip.All(d => !d.Played)) return;
        var p = Plot(rect);
        int n = f.DailyStrip.Length, max = Math.Max(1, f.DailyStrip.Max(d => d.Kills));
        float slot = p.W / n;
        for (int i = 0; i < n; i++)
        {
            var d = f.DailyStrip[i];
            var cell = new RectF(p.X + i * slot + 1, p.Bottom - 14, slot - 2, 14);
            r.FillRect(cell, (d.Played ? Gold : new Color(60, 66, 100)).Tinted(tint));
            if (d.Played)
            {
                float h = d.Kills / (float)max * (p.H - 22);
                r.FillRect(new RectF(cell.X, cell.Y - 4 - h, cell.W, h), Sky.Tinted(tint));
            }
        }
        r.DrawText(f.DailyStrip[0].Date[5..], new Vector2(p.X, p.Bottom + 6 * k), 12 * k, Muted.Tinted(tint));
        r.DrawText(f.DailyStrip[^1].Date[5..], new Vector2(p.Right - 34 * k, p.Bottom + 6 * k), 12 * k, Muted.Tinted(tint));
    });
}
