/*
 * Draws the house ads' pictures from circles, triangles, polygons and text, so the panels need no
 * image files. Each picture is one shared sprite whose drawing callback runs with the rectangle
 * and tint of the moment and keeps no state between runs. Sizes come almost wholly from that
 * rectangle, so the same picture fits a large panel or a small banner. The two card fans place
 * their cards on an arc and hand each to DrawCard, which builds on Corners and DrawSuit.
 * HouseAdPanel shows the sprites and borrows the gold for its own text and bars.
 */
using System.Numerics;
using ThirteenHands.Engine;

namespace ThirteenHands.Platform;

/// <summary>The house ads' promotional art, drawn in code: a fanned hand of cards, a monster, the backdrop.</summary>
internal static class HouseAdArt
{
    public static readonly Color Night = new(22, 18, 48);
    public static readonly Color Dusk = new(78, 34, 92);
    /// <summary>
    /// Also the colour of the panel's titles, progress bar and banner edge, so a change here
    /// reaches beyond the drawings.
    /// </summary>
    public static readonly Color Gold = new(250, 204, 92);
    public static readonly Color CardRed = new(210, 40, 52);
    public static readonly Color CardBlack = new(30, 30, 40);

    public static ISprite Backdrop { get; } = new DrawnSprite("house_backdrop", (r, rect, tint) =>
    {
        r.FillRectGradient(rect, Night.Tinted(tint), Dusk.Tinted(tint));
        // A few soft stars so the panel does not look empty.
        var star = new Color(255, 255, 255, 60).Tinted(tint);
        // The stars are scattered by arithmetic, not by chance, so they stand still from one
        // drawing to the next. Star 3 has 3 * 37 % 100 = 11 and 3 * 53 % 97 = 62, which puts it
        // 11% across and about 64% down. As 37 shares no factor with 100, nor 53 with 97, no two
        // of the 24 share a column or a row.
        for (int i = 0; i < 24; i++)
        {
            float x = rect.X + rect.W * ((i * 37 % 100) / 100f);
            float y = rect.Y + rect.H * ((i * 53 % 97) / 97f);
            // The radius cycles through 2, 3 and 4 and does not scale with the rectangle.
            r.FillCircle(new Vector2(x, y), 2 + i % 3, star);
        }
    });

    // Kept out of the drawings: an array written inside one would be made anew on every frame it is drawn.
    private static readonly string[] FanRanks = ["10", "J", "Q", "K", "A"], MiniRanks = ["K", "A", "Q"];
    /// <summary>
    /// Paired by index with the ranks above, in DrawSuit's numbering: the fan is 10 of hearts, J of
    /// spades, Q of hearts, K and A of spades. Each pair of arrays must cover its loop's count, 5
    /// or 3.
    /// </summary>
    private static readonly int[] FanSuits = [1, 0, 1, 0, 0], MiniSuits = [2, 0, 1];

    /// <summary>Five cards fanned like a winning hand: a royal straight of spades and hearts.</summary>
    public static ISprite CardFan { get; } = new DrawnSprite("house_card_fan", (r, rect, tint) =>
    {
        // The cards turn about a point below the rectangle, like a wrist under a hand of cards.
        // The middle card's centre lies 0.92 - 0.45 = 0.47 of the height above the bottom edge, so
        // it sits near the middle.
        var pivot = new Vector2(rect.Center.X, rect.Bottom + rect.H * 0.45f);
        float cardH = rect.H * 0.66f, cardW = cardH * 0.68f;
        for (int i = 0; i < 5; i++)
        {
            // Steps of 15 degrees around the middle card: i = 0 gives -30, i = 2 gives 0 and i = 4
            // gives +30, turned into radians.
            float angle = (i - 2) * 15f * MathF.PI / 180f;
            DrawCard(r, pivot, angle, rect.H * 0.92f, cardW, cardH, FanRanks[i], FanSuits[i], tint);
        }
    });

    /// <summary>Three small cards for the banner.</summary>
    public static ISprite MiniFan { get; } = new DrawnSprite("house_mini_fan", (r, rect, tint) =>
    {
        var pivot = new Vector2(rect.Center.X, rect.Bottom + rect.H * 0.4f);
        float cardH = rect.H * 0.8f, cardW = cardH * 0.68f;
        for (int i = 0; i < 3; i++)
            DrawCard(r, pivot, (i - 1) * 16f * MathF.PI / 180f, rect.H * 0.85f, cardW, cardH, MiniRanks[i], MiniSuits[i], tint);
    });

    /// <summary>A horned monster's silhouette with glowing eyes.</summary>
    public static ISprite Monster { get; } = new DrawnSprite("house_monster", (r, rect, tint) =>
    {
        var c = rect.Center;
        // Half the shorter side. The parts below are fractions of it from the centre and reach at
        // most 1.0, so the figure keeps its shape and stays inside a rectangle that is not square.
        float s = MathF.Min(rect.W, rect.H) / 2;
        var body = new Color(40, 16, 58).Tinted(tint);
        var rim = new Color(140, 60, 170, 160).Tinted(tint);
        // The rim must be drawn before the body, which covers all but a thin edge. The body is
        // smaller and a little lower, so the edge is 0.06 s thick at the top and 0.02 s at the
        // bottom, as if lit from above.
        r.FillCircle(c + new Vector2(0, s * 0.08f), s * 0.78f, rim);
        r.FillCircle(c + new Vector2(0, s * 0.1f), s * 0.74f, body);
        // horns
        r.FillTriangle(c + new Vector2(-s * 0.55f, -s * 0.35f), c + new Vector2(-s * 0.25f, -s * 0.55f), c + new Vector2(-s * 0.8f, -s * 0.95f), body);
        r.FillTriangle(c + new Vector2(s * 0.55f, -s * 0.35f), c + new Vector2(s * 0.25f, -s * 0.55f), c + new Vector2(s * 0.8f, -s * 0.95f), body);
        // arms
        r.FillTriangle(c + new Vector2(-s * 0.6f, s * 0.1f), c + new Vector2(-s * 0.5f, s * 0.45f), c + new Vector2(-s * 1.0f, s * 0.55f), body);
        r.FillTriangle(c + new Vector2(s * 0.6f, s * 0.1f), c + new Vector2(s * 0.5f, s * 0.45f), c + new Vector2(s * 1.0f, s * 0.55f), body);
        // eyes
        var glow = new Color(255, 70, 60, 90).Tinted(tint);
        var eye = new Color(255, 200, 90).Tinted(tint);
        foreach (float dx in new[] { -0.28f, 0.28f })
        {
            var e = c + new Vector2(s * dx, -s * 0.08f);
            r.FillCircle(e, s * 0.14f, glow);
            r.FillCircle(e, s * 0.07f, eye);
        }
        // teeth
        var tooth = new Color(240, 236, 220).Tinted(tint);
        for (int i = 0; i < 4; i++)
        {
            // Four teeth at -0.3, -0.1, 0.1 and 0.3 of s, each 0.14 wide, which leaves gaps of
            // 0.06.
            float x = c.X + s * (-0.3f + i * 0.2f);
            float y = c.Y + s * 0.28f;
            r.FillTriangle(new Vector2(x - s * 0.07f, y), new Vector2(x + s * 0.07f, y), new Vector2(x, y + s * 0.16f), tooth);
        }
    });

    private static void DrawCard(IRenderer r, Vector2 pivot, float angle, float radius, float w, float h,
        string rank, int suit, Color tint)
    {
        // Angle 0 points up, as y grows downwards, and a positive angle leans right. At 0 this
        // gives (0, -1) and the right vector below gives (1, 0).
        var dir = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        var centre = pivot + dir * radius;
        var right = new Vector2(-dir.Y, dir.X);
        // On the stack, as a card is drawn anew on each drawing and a heap array would be left
        // behind each time.
        Span<Vector2> edge = stackalloc Vector2[4];
        // The same outline grown by 3 on each side and painted first, so a dark border shows
        // around the face.
        Corners(edge, centre, right, dir, w / 2 + 3, h / 2 + 3);
        r.FillPolygon(edge, new Color(20, 20, 30, 200).Tinted(tint));
        Span<Vector2> face = stackalloc Vector2[4];
        Corners(face, centre, right, dir, w / 2, h / 2);
        r.FillPolygon(face, new Color(252, 250, 244).Tinted(tint));
        bool four = Widgets.LookOptions.FourColorDeck;
        // Suits here: 0 spade, 1 heart, 2 diamond, 3 club.
        var ink = (suit switch
        {
            1 => CardRed,
            2 => four ? Content.CardArt.InkBlue : CardRed,
            3 => four ? Content.CardArt.InkGreen : CardBlack,
            _ => CardBlack,
        }).Tinted(tint);
        // High contrast: deeper inks, so the ranks stand out on the gold.
        if (Engine.Label.HighContrast) ink = new Color((byte)(ink.R * 0.7f), (byte)(ink.G * 0.7f), (byte)(ink.B * 0.7f), ink.A);
        DrawSuit(r, centre, w * 0.5f, suit, ink);
        // The corner index sits on the left, the part of each card the next one leaves visible.
        var corner = centre + dir * (h * 0.36f) - right * (w * 0.32f);
        float size = h * 0.15f;
        // Moves back by 0.3 of the size per character and by half the size in height, to centre
        // the text on the corner point. "10" therefore shifts twice as far as "K". The rank and
        // the suits follow the card's position but are not given its angle.
        r.DrawText(rank, corner - new Vector2(size * 0.3f * rank.Length, size / 2), size, ink);
        DrawSuit(r, centre + dir * (h * 0.2f) - right * (w * 0.32f), size * 0.8f, suit, ink);
    }

    /// <summary>
    /// Fills four slots with the corners in order round the edge, from top left through top right
    /// as seen on an upright card. Another order would make the polygon's sides cross. The sizes hw
    /// and hh are halves.
    /// </summary>
    private static void Corners(Span<Vector2> into, Vector2 c, Vector2 right, Vector2 up, float hw, float hh)
    {
        into[0] = c - right * hw + up * hh;
        into[1] = c + right * hw + up * hh;
        into[2] = c + right * hw - up * hh;
        into[3] = c - right * hw - up * hh;
    }

    /// <summary>A suit symbol of width about <paramref name="s"/>: 0 spades, 1 hearts, 2 diamonds, 3 clubs.</summary>
    public static void DrawSuit(IRenderer r, Vector2 c, float s, int suit, Color color)
    {
        // Each suit is built around c, with y growing downwards, and reaches about half of s above
        // and below it. Any number other than 1, 2 or 3 is drawn as a spade.
        switch (suit)
        {
            case 1:
                // Two lobes and a triangle pointing down. The lobes reach 0.24 + 0.27 = 0.51 of s
                // to each side, just past the triangle's 0.5, so the outline has no step.
                r.FillCircle(c + new Vector2(-s * 0.24f, -s * 0.12f), s * 0.27f, color);
                r.FillCircle(c + new Vector2(s * 0.24f, -s * 0.12f), s * 0.27f, color);
                r.FillTriangle(c + new Vector2(-s * 0.5f, -s * 0.04f), c + new Vector2(s * 0.5f, -s * 0.04f), c + new Vector2(0, s * 0.5f), color);
                break;
            case 2:
                Span<Vector2> d = [c + new Vector2(0, -s * 0.5f), c + new Vector2(s * 0.36f, 0), c + new Vector2(0, s * 0.5f), c + new Vector2(-s * 0.36f, 0)];
                r.FillPolygon(d, color);
                break;
            case 3:
                r.FillCircle(c + new Vector2(0, -s * 0.24f), s * 0.22f, color);
                r.FillCircle(c + new Vector2(-s * 0.24f, s * 0.06f), s * 0.22f, color);
                r.FillCircle(c + new Vector2(s * 0.24f, s * 0.06f), s * 0.22f, color);
                r.FillTriangle(c + new Vector2(0, 0), c + new Vector2(-s * 0.16f, s * 0.5f), c + new Vector2(s * 0.16f, s * 0.5f), color);
                break;
            default:
                r.FillCircle(c + new Vector2(-s * 0.24f, s * 0.1f), s * 0.26f, color);
                r.FillCircle(c + new Vector2(s * 0.24f, s * 0.1f), s * 0.26f, color);
                r.FillTriangle(c + new Vector2(0, -s * 0.5f), c + new Vector2(-s * 0.5f, s * 0.06f), c + new Vector2(s * 0.5f, s * 0.06f), color);
                r.FillTriangle(c + new Vector2(0, s * 0.1f), c + new Vector2(-s * 0.17f, s * 0.5f), c + new Vector2(s * 0.17f, s * 0.5f), color);
                break;
        }
    }
}
