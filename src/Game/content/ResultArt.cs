/*
 * Draws the artwork of the result screen from rectangles, circles, lines and triangles, with no
 * image files. Face and Ribbon are factories that return a new sprite for the given colours, while
 * the other pictures are shared static sprites whose lambdas hold no state between drawings. Most
 * lambdas take the centre of the target rectangle and half its shorter side (R or s) as the unit,
 * then paint from back to front: shadow, rim, body, highlight. The private helpers and the star
 * methods take colours already tinted, except Sword, which applies the tint itself. Y grows
 * downward, so negative offsets point up.
 */
using System.Numerics;
using ThirteenHands.Engine;

namespace ThirteenHands.Content;

/// <summary>The drawn pictures of the result screen: panel faces, title ribbons, stars, the coin and button icons.</summary>
public static class ResultArt
{
    /// <summary>
    /// These golds are shared: the lobby's trophy is drawn with Gold and GoldDark as well, so a
    /// change here shows there too.
    /// </summary>
    public static readonly Color Gold = new(255, 200, 48);
    public static readonly Color GoldLight = new(255, 236, 140);
    public static readonly Color GoldDark = new(196, 118, 20);
    public static readonly Color Ink = new(52, 34, 18);

    /// <summary>A rounded face with an edge and a vertical gradient, lit from the top; buttons add a glassy gloss.</summary>
    public static ISprite Face(Color top, Color bottom, Color edge, float radius, float edgeWidth = 4, bool gloss = true) =>
        new DrawnSprite("face", (r, rect, tint) =>
        {
            // A radius above half the shorter side cannot be drawn as a corner, so it is capped:
            // 30 on a face of 200 by 40 becomes 20.
            float rad = MathF.Min(radius, MathF.Min(rect.W, rect.H) / 2);
            r.FillRoundedRect(rect, rad, edge.Tinted(tint));
            var inner = rect.Inset(edgeWidth);
            // Taking the edge width off the radius keeps the inner corners parallel to the outer
            // ones; the floor of 1 covers an edge wider than the radius.
            float ir = MathF.Max(1, rad - edgeWidth);
            var t = top.Tinted(tint);
            var b = bottom.Tinted(tint);
            // The gradient is a plain rectangle and cannot follow round corners, so three layers
            // share the work. With an inner height of 60 and ir = 10, the bottom colour fills
            // everything, the top colour covers 0 to 22 and the gradient 10 to 50. That leaves
            // rounded corners of solid colour at both ends and hides the lower corners of the top
            // layer.
            r.FillRoundedRect(inner, ir, b);
            r.FillRoundedRect(new RectF(inner.X, inner.Y, inner.W, MathF.Min(inner.H, ir * 2 + 2)), ir, t);
            // Without this check a face whose corners use up its whole height would ask for a
            // gradient of zero or negative height.
            if (inner.H > ir * 2)
                r.FillRectGradient(new RectF(inner.X, inner.Y + ir, inner.W, inner.H - ir * 2), t, b);
            if (!gloss) return;
            var shine = new Color(255, 255, 255, 26).Tinted(tint);
            r.FillRoundedRect(new RectF(inner.X + ir * 0.5f, inner.Y + 3, inner.W - ir, MathF.Max(2, inner.H * 0.36f)), ir * 0.8f, shine);
        });

    /// <summary>A title ribbon: a band with notched tails folded behind it.</summary>
    public static ISprite Ribbon(Color band, Color tail)
    {
        // The band's face is made once with the ribbon, not on every drawing.
        var face = Face(Color.Lerp(band, Color.White, 0.25f), band, Color.Lerp(band, Color.Black, 0.4f), 14, 3);
        // The lambda captures the finished face along with the tail colour, so a ribbon's colours
        // are fixed once it is made and only the tint varies per drawing.
        return new DrawnSprite("ribbon", (r, rect, tint) =>
        {
            var tc = tail.Tinted(tint);
            var fold = Color.Lerp(tail, Color.Black, 0.35f).Tinted(tint);
            // Each tail is 0.16 of the width but the band starts at 0.09, so the band covers the
            // inner 0.07 of it and hides the joint.
            float tw = rect.W * 0.16f;
            // The tails end at 1.08 of the height, so the ribbon paints a little below its
            // rectangle; a layout needs to leave that room.
            float top = rect.Y + rect.H * 0.28f, bottom = rect.Y + rect.H * 1.08f;
            Tail(r, rect.X, rect.X + tw, top, bottom, tc);
            Tail(r, rect.Right, rect.Right - tw, top, bottom, tc);
            float bx = rect.X + rect.W * 0.09f, bw = rect.W * 0.82f;
            // The folds fill the step between the band's lower edge and the lower edge of the
            // tails. In a rectangle of 400 by 100 the left one runs from x = 36 to 56 and hangs 8
            // below the band; the right one mirrors it.
            r.FillTriangle(new Vector2(bx, rect.Bottom), new Vector2(bx + rect.W * 0.05f, rect.Bottom), new Vector2(bx + rect.W * 0.05f, bottom), fold);
            r.FillTriangle(new Vector2(bx + bw, rect.Bottom), new Vector2(bx + bw - rect.W * 0.05f, bottom), new Vector2(bx + bw - rect.W * 0.05f, rect.Bottom), fold);
            var bandRect = new RectF(bx, rect.Y, bw, rect.H);
            // The corner radius of 14 repeats the one given to Face above, so the shadow has the
            // band's outline; change both together.
            r.FillRoundedRect(bandRect.Offset(0, 5), 14, new Color(0, 0, 0, 70).Tinted(tint));
            // The tint goes in unchanged because the face applies it to its own colours.
            face.Draw(r, bandRect, tint);
        });
    }

    /// <summary>
    /// Works for either side: outerX may be larger than innerX, and the signed difference still
    /// puts the notch inward. With outer 0 and inner 64 the notch is at 25.6; with outer 400 and
    /// inner 336 it is at 374.4.
    /// </summary>
    private static void Tail(IRenderer r, float outerX, float innerX, float top, float bottom, Color c)
    {
        float notchX = outerX + (innerX - outerX) * 0.4f;
        var a = new Vector2(outerX, top);
        var b = new Vector2(innerX, top);
        var cc = new Vector2(innerX, bottom);
        var d = new Vector2(outerX, bottom);
        var e = new Vector2(notchX, (top + bottom) / 2);
        // The three triangles fan out from the notch point and cover every side but the outer one
        // from d to a, which leaves the V cut open.
        r.FillTriangle(a, b, e, c);
        r.FillTriangle(b, cc, e, c);
        r.FillTriangle(cc, d, e, c);
    }

    /// <summary>The corners of a five-pointed star, point up: outer and inner corners alternating.</summary>
    public static void StarPoints(Span<Vector2> into, Vector2 centre, float outer, float inner)
    {
        // The span must have room for ten points; a shorter one throws.
        for (int i = 0; i < 10; i++)
        {
            // Starts at -90 degrees, which is straight up, and steps by 36, so even indexes are
            // the tips and odd ones the inner corners between them.
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float rad = i % 2 == 0 ? outer : inner;
            into[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rad;
        }
    }

    /// <summary>A star filled as ten triangles from its centre (a star is not convex).</summary>
    public static void FillStar(IRenderer r, Vector2 centre, float outer, float inner, Color c)
    {
        Span<Vector2> p = stackalloc Vector2[10];
        StarPoints(p, centre, outer, inner);
        // The modulo closes the outline: the last triangle joins p[9] back to p[0].
        for (int i = 0; i < 10; i++) r.FillTriangle(centre, p[i], p[(i + 1) % 10], c);
    }

    /// <summary>The gold star of a rating: dark rim, gold body, lit upper facets.</summary>
    public static readonly ISprite StarGold = new DrawnSprite("star_gold", (r, rect, tint) =>
    {
        // The top tip rises a full radius but the lower tips reach only about 0.81 of it down, so
        // the star is lowered slightly to look centred.
        var c = rect.Center + new Vector2(0, rect.H * 0.03f);
        float R = MathF.Min(rect.W, rect.H) * 0.5f;
        FillStar(r, c + new Vector2(0, R * 0.06f), R, R * 0.5f, new Color(0, 0, 0, 80).Tinted(tint));
        FillStar(r, c, R, R * 0.5f, GoldDark.Tinted(tint));
        FillStar(r, c, R * 0.86f, R * 0.43f, Gold.Tinted(tint));
        // Light falls from the upper left: the upper facets are paler.
        Span<Vector2> p = stackalloc Vector2[10];
        // The radii must equal those of the gold body just drawn, or the pale facets would not
        // line up with its edges.
        StarPoints(p, c, R * 0.86f, R * 0.43f);
        var light = GoldLight.Tinted(tint);
        // Index 8 is the upper left tip, 9 the inner corner after it and 0 the top tip. The two
        // facets left of the top get the full light, and the one to its right gets a half blend.
        r.FillTriangle(c, p[8], p[9], light);
        r.FillTriangle(c, p[9], p[0], light);
        r.FillTriangle(c, p[0], p[1], Color.Lerp(Gold, GoldLight, 0.5f).Tinted(tint));
        r.FillCircle(c + new Vector2(-R * 0.2f, -R * 0.3f), R * 0.09f, new Color(255, 255, 255, 200).Tinted(tint));
    });

    /// <summary>The empty place of a star that was not earned.</summary>
    public static readonly ISprite StarEmpty = new DrawnSprite("star_empty", (r, rect, tint) =>
    {
        // The same centre and outer radius as StarGold, so in equal rectangles an earned star
        // covers its empty place exactly.
        var c = rect.Center + new Vector2(0, rect.H * 0.03f);
        float R = MathF.Min(rect.W, rect.H) * 0.5f;
        FillStar(r, c, R, R * 0.5f, new Color(12, 14, 30, 200).Tinted(tint));
        FillStar(r, c, R * 0.84f, R * 0.42f, new Color(58, 64, 96).Tinted(tint));
    });

    /// <summary>Rays behind a star that has just popped in.</summary>
    public static readonly ISprite Shine = new DrawnSprite("star_shine", (r, rect, tint) =>
    {
        var c = rect.Center;
        float R = MathF.Min(rect.W, rect.H) * 0.5f;
        var ray = new Color(255, 240, 170, 150).Tinted(tint);
        for (int i = 0; i < 12; i++)
        {
            // Twelve rays at steps of 30 degrees complete the circle.
            float a = i * MathF.PI / 6;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // This is the ray's direction turned by a right angle, so each ray is 0.18R wide at
            // the centre and narrows to a point at R.
            var side = new Vector2(-dir.Y, dir.X) * R * 0.09f;
            r.FillTriangle(c + side, c - side, c + dir * R, ray);
        }
        r.FillCircle(c, R * 0.45f, new Color(255, 250, 210, 90).Tinted(tint));
    });

    /// <summary>A soft warm light that fades out toward its edge.</summary>
    public static readonly ISprite Glow = new DrawnSprite("glow", (r, rect, tint) =>
    {
        var c = rect.Center;
        float R = MathF.Min(rect.W, rect.H) * 0.5f;
        // The fade comes from stacking: twenty faint discs shrink from R to 0.05R, each adding a
        // little. The centre lies under all twenty, a point halfway out under eleven, and the rim
        // under one. Changing the count or the alpha changes the brightness of the middle.
        for (int i = 0; i < 20; i++)
        {
            float k = 1f - i / 20f;
            r.FillCircle(c, R * k, new Color(255, 214, 120, 4).Tinted(tint));
        }
    });

    /// <summary>A gold coin with a rim and a shine.</summary>
    public static readonly ISprite Coin = new DrawnSprite("coin", (r, rect, tint) =>
    {
        var c = rect.Center;
        float R = MathF.Min(rect.W, rect.H) * 0.5f;
        // The shadow has the coin's full radius and is moved down, so in a square rectangle it
        // extends 0.08R past the lower edge.
        r.FillCircle(c + new Vector2(0, R * 0.08f), R, new Color(0, 0, 0, 70).Tinted(tint));
        r.FillCircle(c, R, GoldDark.Tinted(tint));
        r.FillCircle(c, R * 0.84f, Gold.Tinted(tint));
        // The floor of 1.5 keeps the ring visible on small coins; it takes over when R is below
        // about 16.7.
        r.StrokeCircle(c, R * 0.62f, MathF.Max(1.5f, R * 0.09f), GoldDark.Tinted(tint));
        r.FillRoundedRect(RectF.FromCenter(c, R * 0.22f, R * 0.7f), R * 0.1f, GoldDark.Tinted(tint));
        r.FillCircle(c + new Vector2(-R * 0.42f, -R * 0.42f), R * 0.14f, new Color(255, 255, 230, 210).Tinted(tint));
    });

    /// <summary>A house.</summary>
    public static readonly ISprite IconHome = new DrawnSprite("icon_home", (r, rect, tint) =>
    {
        var c = rect.Center;
        float s = MathF.Min(rect.W, rect.H) * 0.5f;
        var w = Color.White.Tinted(tint);
        r.FillTriangle(c + new Vector2(-s, -s * 0.05f), c + new Vector2(0, -s * 0.9f), c + new Vector2(s, -s * 0.05f), w);
        // The walls start at -0.1s, a little above the roof's base at -0.05s, so that no gap shows
        // between them. The door below ends at 0.82s, level with the foot of the walls.
        r.FillRect(new RectF(c.X - s * 0.68f, c.Y - s * 0.1f, s * 1.36f, s * 0.92f), w);
        r.FillRoundedRect(new RectF(c.X - s * 0.2f, c.Y + s * 0.3f, s * 0.4f, s * 0.52f), s * 0.08f, new Color(60, 70, 110).Tinted(tint));
    });

    /// <summary>A circular arrow: play again.</summary>
    public static readonly ISprite IconRetry = new DrawnSprite("icon_retry", (r, rect, tint) =>
    {
        var c = rect.Center;
        float s = MathF.Min(rect.W, rect.H) * 0.5f;
        var w = Color.White.Tinted(tint);
        // The ring sweeps 280 degrees, from -50 to 230, which leaves an opening of 80 degrees
        // centred on the top.
        r.FillRing(c, s * 0.5f, s * 0.78f, -50, 230, w);
        // The arrow head at the open end of the ring (upper right).
        float a = -50 * MathF.PI / 180;
        // The radius 0.64 is the middle of the ring's band from 0.5 to 0.78, so the head sits
        // centred on the stroke. The angle must match the ring's start, converted to radians for
        // Cos and Sin.
        var end = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * s * 0.64f;
        // These offsets are fixed, so a new start angle would move the head but not turn it.
        r.FillTriangle(end + new Vector2(-s * 0.42f, -s * 0.12f), end + new Vector2(s * 0.3f, -s * 0.36f), end + new Vector2(s * 0.14f, s * 0.36f), w);
    });

    /// <summary>Two arrow heads: onwards.</summary>
    public static readonly ISprite IconNext = new DrawnSprite("icon_next", (r, rect, tint) =>
    {
        var c = rect.Center;
        float s = MathF.Min(rect.W, rect.H) * 0.5f;
        var w = Color.White.Tinted(tint);
        // The first tip reaches 0.05s and the second head starts at -0.05s, so they overlap
        // slightly, and the pair spans -0.85s to 0.85s evenly about the centre.
        r.FillTriangle(c + new Vector2(-s * 0.85f, -s * 0.7f), c + new Vector2(s * 0.05f, 0), c + new Vector2(-s * 0.85f, s * 0.7f), w);
        r.FillTriangle(c + new Vector2(-s * 0.05f, -s * 0.7f), c + new Vector2(s * 0.85f, 0), c + new Vector2(-s * 0.05f, s * 0.7f), w);
    });

    /// <summary>A screen with a play mark: a rewarded video.</summary>
    public static readonly ISprite IconVideo = new DrawnSprite("icon_video", (r, rect, tint) =>
    {
        var c = rect.Center;
        float s = MathF.Min(rect.W, rect.H) * 0.5f;
        r.FillRoundedRect(RectF.FromCenter(c, s * 1.9f, s * 1.4f), s * 0.28f, Color.White.Tinted(tint));
        var mark = new Color(200, 90, 30).Tinted(tint);
        // The mark reaches further right than left because a triangle's weight lies near its flat
        // side; its corners average -0.04s, close to the centre.
        r.FillTriangle(c + new Vector2(-s * 0.3f, -s * 0.42f), c + new Vector2(s * 0.48f, 0), c + new Vector2(-s * 0.3f, s * 0.42f), mark);
    });

    /// <summary>An open book: the tutorial.</summary>
    public static readonly ISprite IconBook = new DrawnSprite("icon_book", (r, rect, tint) =>
    {
        var c = rect.Center;
        float s = MathF.Min(rect.W, rect.H) * 0.5f;
        var w = Color.White.Tinted(tint);
        var line = new Color(120, 90, 170).Tinted(tint);
        // The pages stop 0.05s short of the centre on each side, and the gap of 0.1s reads as the
        // spine.
        r.FillRoundedRect(new RectF(c.X - s * 0.95f, c.Y - s * 0.65f, s * 0.9f, s * 1.3f), s * 0.12f, w);
        r.FillRoundedRect(new RectF(c.X + s * 0.05f, c.Y - s * 0.65f, s * 0.9f, s * 1.3f), s * 0.12f, w);
        for (int i = 0; i < 3; i++)
        {
            // Gives three text rows at -0.3s, 0 and 0.3s, evenly placed about the middle of the
            // pages.
            float y = c.Y - s * 0.3f + i * s * 0.3f;
            r.DrawLine(new Vector2(c.X - s * 0.78f, y), new Vector2(c.X - s * 0.2f, y), MathF.Max(1.5f, s * 0.08f), line);
            r.DrawLine(new Vector2(c.X + s * 0.2f, y), new Vector2(c.X + s * 0.78f, y), MathF.Max(1.5f, s * 0.08f), line);
        }
    });

    /// <summary>Two crossed swords: monsters hunted.</summary>
    public static readonly ISprite IconSwords = new DrawnSprite("icon_swords", (r, rect, tint) =>
    {
        var c = rect.Center;
        float s = MathF.Min(rect.W, rect.H) * 0.5f;
        Sword(r, c, s, 1, tint);
        Sword(r, c, s, -1, tint);
    });

    /// <summary>
    /// Side is 1 for a blade pointing to the upper right and -1 for the upper left; other values
    /// would also stretch the sword sideways.
    /// </summary>
    private static void Sword(IRenderer r, Vector2 c, float s, float side, Color tint)
    {
        var tip = c + new Vector2(side * s * 0.8f, -s * 0.8f);
        // Tip, hilt and pommel lie on one diagonal through c, so two swords drawn with opposite
        // sides cross at the centre.
        var hilt = c + new Vector2(-side * s * 0.45f, s * 0.45f);
        var pommel = c + new Vector2(-side * s * 0.8f, s * 0.8f);
        r.DrawLine(hilt, tip, s * 0.2f, new Color(226, 234, 246).Tinted(tint));
        r.DrawLine(hilt, pommel, s * 0.16f, new Color(150, 92, 48).Tinted(tint));
        var guard = new Vector2(side * s * 0.3f, side * s * 0.3f);
        r.DrawLine(hilt - guard, hilt + guard, s * 0.14f, Gold.Tinted(tint));
        r.FillCircle(pommel, s * 0.12f, Gold.Tinted(tint));
    }

    /// <summary>A heart split by a crack: the lose emblem.</summary>
    public static readonly ISprite BrokenHeart = new DrawnSprite("broken_heart", (r, rect, tint) =>
    {
        var c = rect.Center;
        float s = MathF.Min(rect.W, rect.H) * 0.5f;
        var dark = new Color(120, 26, 40).Tinted(tint);
        var body = new Color(222, 64, 78).Tinted(tint);
        // Three hearts are stacked: a shadow moved down, the dark one at full size, and the body
        // at 0.86, which leaves the dark one showing as a rim.
        Heart(r, c + new Vector2(0, s * 0.06f), s, new Color(0, 0, 0, 80).Tinted(tint));
        Heart(r, c, s, dark);
        Heart(r, c + new Vector2(0, -s * 0.02f), s * 0.86f, body);
        r.FillCircle(c + new Vector2(-s * 0.42f, -s * 0.38f), s * 0.13f, new Color(255, 210, 210, 200).Tinted(tint));
        // The crack, a zigzag down the middle.
        var crack = new Color(30, 26, 48).Tinted(tint);
        // The points run from top to bottom and swing left and right of the middle. The first lies
        // just above the dip between the lobes, at about -0.47s, so the crack opens at the heart's
        // upper edge.
        Span<Vector2> z =
        [
            c + new Vector2(s * 0.02f, -s * 0.5f), c + new Vector2(-s * 0.14f, -s * 0.2f), c + new Vector2(s * 0.12f, s * 0.05f),
            c + new Vector2(-s * 0.1f, s * 0.32f), c + new Vector2(0, s * 0.72f),
        ];
        // Five points give four segments; the condition on i + 1 stops before reading past the
        // last point.
        for (int i = 0; i + 1 < z.Length; i++) r.DrawLine(z[i], z[i + 1], s * 0.09f, crack);
    });

    /// <summary>
    /// Its proportions are its own and differ from those of the lobby's heart icon, so changing one
    /// leaves the other as it is.
    /// </summary>
    private static void Heart(IRenderer r, Vector2 c, float s, Color col)
    {
        float lobe = s * 0.5f;
        r.FillCircle(c + new Vector2(-s * 0.45f, -s * 0.25f), lobe, col);
        r.FillCircle(c + new Vector2(s * 0.45f, -s * 0.25f), lobe, col);
        // At height -0.1s a lobe's outer edge is about 0.93s from the middle, which is where these
        // corners sit, so the sides run on smoothly from the circles.
        r.FillTriangle(c + new Vector2(-s * 0.93f, -s * 0.1f), c + new Vector2(s * 0.93f, -s * 0.1f), c + new Vector2(0, s * 0.85f), col);
    }
}
