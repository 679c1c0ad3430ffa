using System.Numerics;
using ThirteenHands.Engine;

namespace ThirteenHands.Content;

/// <summary>
/// The card pictures, drawn as vector shapes: the four suit symbols (by suit index: spade, heart, club, diamond,
/// so that suits 0 and 2 are the black ones) and the white card face. Every shape is drawn in the image's tint.
/// </summary>
public static class CardArt
{
    public static readonly ISprite Spade = new DrawnSprite("suit_spade", DrawSpade);
    public static readonly ISprite Heart = new DrawnSprite("suit_heart", DrawHeart);
    public static readonly ISprite Club = new DrawnSprite("suit_club", DrawClub);
    public static readonly ISprite Diamond = new DrawnSprite("suit_diamond", DrawDiamond);

    public static readonly Color InkBlack = new(24, 24, 32);
    public static readonly Color InkRed = new(214, 28, 44);
    /// <summary>The four-colour deck's clubs and diamonds: apart from each other and from black and red at a glance.</summary>
    public static readonly Color InkGreen = new(0, 124, 58);
    public static readonly Color InkBlue = new(22, 84, 214);

    /// <summary>Ink of a suit: spades black, hearts red, clubs black or green, diamonds red or blue (four-colour deck).</summary>
    public static Color Ink(int suit, bool fourColor) => suit switch
    {
        1 => InkRed,
        2 => fourColor ? InkGreen : InkBlack,
        3 => fourColor ? InkBlue : InkRed,
        _ => InkBlack,
    };

    /// <summary>Suit symbol by suit index 0 … 3.</summary>
    public static ISprite[] SuitSprites() => new[] { Spade, Heart, Club, Diamond };

    /// <summary>The card face: a soft shadow, the rounded face in the tint and a thin inner rim.</summary>
    public static readonly ISprite Face = new DrawnSprite("card_face", DrawFace);

    private static void DrawFace(IRenderer r, RectF rect, Color tint)
    {
        float radius = MathF.Min(rect.W, rect.H) * 0.1f;
        var shadow = new Color(0, 0, 0, (byte)(70 * tint.A / 255));
        r.FillRoundedRect(rect.Offset(0, rect.H * 0.025f), radius, shadow);
        r.FillRoundedRect(rect, radius, tint);
        var rim = new Color((byte)(tint.R * 0.8f), (byte)(tint.G * 0.8f), (byte)(tint.B * 0.82f), tint.A);
        r.StrokeRoundedRect(rect.Inset(rect.W * 0.04f), radius * 0.7f, MathF.Max(1f, rect.W * 0.012f), rim);
    }

    /// <summary>The largest centred square of a rectangle: symbols keep their proportions.</summary>
    private readonly struct Box(RectF rect)
    {
        private readonly float side = MathF.Min(rect.W, rect.H);
        private readonly float x0 = rect.X + (rect.W - MathF.Min(rect.W, rect.H)) / 2;
        private readonly float y0 = rect.Y + (rect.H - MathF.Min(rect.W, rect.H)) / 2;

        public Vector2 P(float u, float v) => new(x0 + u * side, y0 + v * side);
        public float L(float f) => f * side;
    }

    private static void DrawHeart(IRenderer r, RectF rect, Color c)
    {
        var b = new Box(rect);
        r.FillCircle(b.P(0.285f, 0.33f), b.L(0.245f), c);
        r.FillCircle(b.P(0.715f, 0.33f), b.L(0.245f), c);
        Span<Vector2> lower = stackalloc Vector2[] { b.P(0.047f, 0.39f), b.P(0.5f, 0.3f), b.P(0.953f, 0.39f), b.P(0.5f, 0.93f) };
        r.FillPolygon(lower, c);
    }

    private static void DrawSpade(IRenderer r, RectF rect, Color c)
    {
        var b = new Box(rect);
        r.FillCircle(b.P(0.29f, 0.56f), b.L(0.225f), c);
        r.FillCircle(b.P(0.71f, 0.56f), b.L(0.225f), c);
        Span<Vector2> upper = stackalloc Vector2[] { b.P(0.5f, 0.05f), b.P(0.93f, 0.51f), b.P(0.5f, 0.62f), b.P(0.07f, 0.51f) };
        r.FillPolygon(upper, c);
        r.FillTriangle(b.P(0.5f, 0.58f), b.P(0.66f, 0.95f), b.P(0.34f, 0.95f), c);
    }

    private static void DrawClub(IRenderer r, RectF rect, Color c)
    {
        var b = new Box(rect);
        r.FillCircle(b.P(0.5f, 0.27f), b.L(0.205f), c);
        r.FillCircle(b.P(0.265f, 0.585f), b.L(0.205f), c);
        r.FillCircle(b.P(0.735f, 0.585f), b.L(0.205f), c);
        r.FillCircle(b.P(0.5f, 0.5f), b.L(0.13f), c);
        r.FillTriangle(b.P(0.5f, 0.52f), b.P(0.66f, 0.95f), b.P(0.34f, 0.95f), c);
    }

    private static void DrawDiamond(IRenderer r, RectF rect, Color c)
    {
        var b = new Box(rect);
        Span<Vector2> rhombus = stackalloc Vector2[] { b.P(0.5f, 0.03f), b.P(0.86f, 0.5f), b.P(0.5f, 0.97f), b.P(0.14f, 0.5f) };
        r.FillPolygon(rhombus, c);
    }
}
