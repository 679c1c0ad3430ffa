using System.Numerics;
using ThirteenHands.Engine;

namespace ThirteenHands.Content;

/// <summary>The card table's panels and its skill button, drawn as shapes.</summary>
public static class BoardArt
{
    // Opaque (the ground it used to let through is mixed in), so the world need not be drawn under the table.
    public static readonly Color TableTop = new(37, 42, 62);
    public static readonly Color TableBottom = new(15, 17, 28);
    public static readonly Color TableEdge = new(120, 140, 200, 120);
    public static readonly Color SkillGold = new(255, 196, 60);
    public static readonly Color SkillGoldDark = new(214, 112, 20);
    public static readonly Color SkillOff = new(70, 76, 92);
    public static readonly Color SkillOffDark = new(44, 48, 60);

    /// <summary>The felt behind the card table: a dark gradient with a thin bright edge on top.</summary>
    public static readonly ISprite TableBackdrop = new DrawnSprite("table_backdrop", (r, rect, tint) =>
    {
        float a = tint.A / 255f;
        r.FillRectGradient(rect, TableTop.Faded(a), TableBottom.Faded(a));
        r.FillRect(new RectF(rect.X, rect.Y, rect.W, 3), TableEdge.Faded(a));
        r.FillRectGradient(new RectF(rect.X, rect.Y + 3, rect.W, 24), new Color(0, 0, 0, (byte)(90 * a)), Color.Clear);
    });

    /// <summary>The skill button when it can be pressed: a warm gold gem with a bright rim.</summary>
    public static readonly ISprite SkillOn = new DrawnSprite("skill_on", (r, rect, tint) =>
        DrawButton(r, rect, tint, SkillGold, SkillGoldDark, new Color(255, 240, 190)));

    /// <summary>The skill button while locked: a flat slate plate.</summary>
    public static readonly ISprite SkillLocked = new DrawnSprite("skill_locked", (r, rect, tint) =>
        DrawButton(r, rect, tint, SkillOff, SkillOffDark, new Color(98, 104, 122)));

    private static void DrawButton(IRenderer r, RectF rect, Color tint, Color top, Color bottom, Color rim)
    {
        float a = tint.A / 255f;
        float radius = MathF.Min(rect.W, rect.H) * 0.18f;
        r.FillRoundedRect(rect.Offset(0, 5), radius, new Color(0, 0, 0, (byte)(110 * a)));
        r.FillRoundedRect(rect, radius, bottom.Tinted(tint));
        var upper = new RectF(rect.X + 4, rect.Y + 4, rect.W - 8, rect.H * 0.55f);
        r.FillRoundedRect(upper, radius * 0.8f, top.Tinted(tint));
        r.StrokeRoundedRect(rect, radius, 3, rim.Tinted(tint));
    }

    /// <summary>A lock glyph: a shackle ring over a body.</summary>
    public static readonly ISprite Lock = new DrawnSprite("lock", (r, rect, tint) =>
    {
        float s = MathF.Min(rect.W, rect.H);
        var c = rect.Center;
        r.FillRing(new Vector2(c.X, c.Y - s * 0.12f), s * 0.2f, s * 0.3f, 180, 360, tint);
        r.FillRect(new RectF(c.X - s * 0.3f, c.Y - s * 0.13f, s * 0.1f, s * 0.12f), tint);
        r.FillRect(new RectF(c.X + s * 0.2f, c.Y - s * 0.13f, s * 0.1f, s * 0.12f), tint);
        r.FillRoundedRect(new RectF(c.X - s * 0.4f, c.Y - s * 0.02f, s * 0.8f, s * 0.5f), s * 0.08f, tint);
    });

    /// <summary>A four-pointed star for the enabled skill button.</summary>
    public static readonly ISprite Star = new DrawnSprite("star", (r, rect, tint) =>
    {
        float s = MathF.Min(rect.W, rect.H) / 2;
        var c = rect.Center;
        Span<Vector2> v = stackalloc Vector2[]
        {
            new(c.X, c.Y - s), new(c.X + s * 0.22f, c.Y - s * 0.22f), new(c.X + s, c.Y), new(c.X + s * 0.22f, c.Y + s * 0.22f),
            new(c.X, c.Y + s), new(c.X - s * 0.22f, c.Y + s * 0.22f), new(c.X - s, c.Y), new(c.X - s * 0.22f, c.Y - s * 0.22f),
        };
        // Four convex points around a centre square.
        for (int i = 0; i < 8; i += 2)
            r.FillTriangle(v[i], v[(i + 1) % 8], v[(i + 7) % 8], tint);
        r.FillPolygon(stackalloc Vector2[] { v[1], v[3], v[5], v[7] }, tint);
    });
}
