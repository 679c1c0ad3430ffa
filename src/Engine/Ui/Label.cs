using System.Numerics;

namespace ThirteenHands.Engine;

/// <summary>A text label with colour, font size, alignment and the rich-text &lt;size=N&gt; tag.</summary>
public sealed class Label : Graphic
{
    private string text = "";
    private int fontSize = 30;
    private List<List<TextRun>>? parsed;

    // Labels show the same few texts again and again (hand names, typing steps, counters), so the parsed runs
    // are shared by text and size: showing a text seen before parses nothing. Runs are never changed once made.
    private const int LayoutCacheLimit = 512;
    [ThreadStatic] private static Dictionary<(string Text, int Size, bool Rich), List<List<TextRun>>>? layouts;

    public Label() => RaycastTarget = false;

    /// <summary>
    /// High contrast: every text sits on a plate of its own (dark under light text, light under dark) in a colour
    /// that reaches 4.5:1 on it; shadows are left out. Kept by the current runtime (<see cref="TextLook"/>).
    /// </summary>
    public static bool HighContrast
    {
        get => Runtime.HasCurrent && Runtime.Current.Services.GetOrAdd<TextLook>().HighContrast;
        set => Runtime.Current.Services.GetOrAdd<TextLook>().HighContrast = value;
    }

    /// <summary>The smallest size a run is drawn at, in canvas units, so small print stays legible.</summary>
    public static float MinimumSize
    {
        get => Runtime.HasCurrent ? Runtime.Current.Services.GetOrAdd<TextLook>().MinimumSize : 0f;
        set => Runtime.Current.Services.GetOrAdd<TextLook>().MinimumSize = value;
    }
    public const float PlatePad = 5f;

    private Color contrastIn, contrastText, contrastPlate;

    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (value == text) return;
            text = value;
            parsed = null;
        }
    }

    public int FontSize
    {
        get => fontSize;
        set
        {
            if (value == fontSize) return;
            fontSize = value;
            parsed = null;
        }
    }

    public bool RichText = true;
    public TextAlign Align = TextAlign.Center;
    public TextVAlign VAlign = TextVAlign.Middle;
    public float LineSpacing = 1.15f;
    /// <summary>A dark copy drawn slightly offset for legibility over busy backgrounds.</summary>
    public Color ShadowColor = Color.Clear;
    public Vector2 ShadowOffset = new(2, 3);
    /// <summary>
    /// A ring of this colour round the glyphs, so light lettering reads on a light face (the normal look only:
    /// high contrast gives the text a plate instead).
    /// </summary>
    public Color OutlineColor = Color.Clear;
    /// <summary>The ring's width in canvas units.</summary>
    public float OutlineWidth = 2.5f;

    // Eight directions, so the ring is even on all sides.
    private static readonly Vector2[] OutlineSteps =
    {
        new(-1, 0), new(1, 0), new(0, -1), new(0, 1),
        new(-0.7071f, -0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, 0.7071f),
    };

    /// <summary>The runs per line after the size tags are read.</summary>
    public IReadOnlyList<IReadOnlyList<TextRun>> Lines => Parsed();

    private List<List<TextRun>> Parsed()
    {
        if (parsed != null) return parsed;
        var key = (text, fontSize, RichText);
        var cache = layouts ??= new();
        if (cache.TryGetValue(key, out parsed)) return parsed;
        parsed = Engine.RichText.Parse(text, fontSize, RichText);
        if (cache.Count >= LayoutCacheLimit) cache.Clear();
        cache[key] = parsed;
        return parsed;
    }

    /// <summary>Width and height of the whole text block at scale 1.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            float w = 0, h = 0;
            foreach (var line in Parsed())
            {
                float lw = 0, lh = fontSize;
                foreach (var run in line)
                {
                    lw += TextMetrics.Measure(run.Text, run.Size).X;
                    lh = MathF.Max(lh, run.Size);
                }
                w = MathF.Max(w, lw);
                h += lh * LineSpacing;
            }
            return new Vector2(w, h);
        }
    }

    public override void Draw(IRenderer r, RectF rect, float alpha, in CanvasXf xf)
    {
        if (text.Length == 0) return;
        var color = Color.Faded(alpha);
        if (color.A == 0) return;
        float scale = MathF.Abs(xf.Scale.Y);
        var lines = Parsed();
        var look = GameObject.Runtime.Services.GetOrAdd<TextLook>();
        float min = look.MinimumSize;
        float total = 0;
        for (int l = 0; l < lines.Count; l++) total += LineHeight(lines[l], min) * LineSpacing * scale;
        float y = VAlign switch
        {
            TextVAlign.Top => rect.Y,
            TextVAlign.Bottom => rect.Bottom - total,
            _ => rect.Y + (rect.H - total) / 2,
        };
        var shadow = ShadowColor.Faded(alpha);
        var outline = OutlineColor.Faded(alpha);
        Color plate = Color.Clear;
        if (look.HighContrast)
        {
            if (Color != contrastIn)
            {
                contrastIn = Color;
                (contrastText, contrastPlate) = Contrast.ForText(Color);
            }
            color = contrastText.Faded(alpha);
            plate = contrastPlate.Faded(alpha);
            shadow = Color.Clear;
            outline = Color.Clear;
        }
        for (int l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            float lh = LineHeight(line, min) * scale;
            float width = 0;
            for (int i = 0; i < line.Count; i++) width += TextMetrics.Measure(line[i].Text, Sized(line[i].Size, min) * scale).X;
            float x = Align switch
            {
                TextAlign.Left => rect.X,
                TextAlign.Right => rect.Right - width,
                _ => rect.X + (rect.W - width) / 2,
            };
            if (plate.A > 0 && width > 0)
            {
                float pad = PlatePad * scale;
                r.FillRoundedRect(new RectF(x - pad, y + (lh * LineSpacing - lh) / 2 - pad * 0.4f, width + 2 * pad, lh + pad * 0.8f), 6 * scale, plate);
            }
            for (int i = 0; i < line.Count; i++)
            {
                var run = line[i];
                float size = Sized(run.Size, min) * scale;
                // Runs of different sizes share a baseline.
                var pos = new Vector2(x, y + (lh - size) * 0.8f + (lh * LineSpacing - lh) / 2);
                if (shadow.A > 0) r.DrawText(run.Text, pos + ShadowOffset * scale, size, shadow);
                if (outline.A > 0)
                {
                    float w = OutlineWidth * scale;
                    for (int k = 0; k < OutlineSteps.Length; k++) r.DrawText(run.Text, pos + OutlineSteps[k] * w, size, outline);
                }
                r.DrawText(run.Text, pos, size, color);
                x += TextMetrics.Measure(run.Text, size).X;
            }
            y += lh * LineSpacing;
        }
    }

    private float LineHeight(List<TextRun> line, float min)
    {
        float h = Sized(fontSize, min);
        for (int i = 0; i < line.Count; i++) h = MathF.Max(h, Sized(line[i].Size, min));
        return h;
    }

    private static float Sized(float size, float min) => MathF.Max(size, min);
}
