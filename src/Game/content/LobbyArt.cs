/*
 * Draws small icons from filled circles, polygons, bars and rings, with no image data and no state
 * kept between draws. Each icon is a lambda that receives the target rectangle and tint when it is
 * drawn. It takes the rectangle's centre as origin and half the shorter side as its unit s, so the
 * shape stays centred and undistorted in a non-square rectangle. Offsets are fractions of s, with
 * y growing downwards. Later shapes cover earlier ones, so call order decides what is visible.
 */
using System.Numerics;
using ThirteenHands.Engine;

namespace ThirteenHands.Content;

/// <summary>Drawn icons of the lobby's Status and Option tabs.</summary>
public static class LobbyArt
{
    /// <summary>
    /// Base colours that the icons multiply by the caller's tint at draw time; a white tint leaves
    /// them as written here.
    /// </summary>
    public static readonly Color HealthRed = new(236, 74, 86);
    public static readonly Color GuardBlue = new(92, 160, 250);
    public static readonly Color RecoveryGreen = new(96, 210, 120);

    /// <summary>A heart: two lobes over a point.</summary>
    public static readonly ISprite Heart = new DrawnSprite("icon_heart", (r, rect, tint) =>
    {
        var c = rect.Center;
        float s = MathF.Min(rect.W, rect.H) * 0.5f;
        var col = HealthRed.Tinted(tint);
        // The lobes reach 0.42 + 0.46 = 0.88 of s sideways, just inside the rectangle; a larger
        // radius or offset can spill out.
        float lobe = s * 0.46f;
        r.FillCircle(c + new Vector2(-s * 0.42f, -s * 0.22f), lobe, col);
        r.FillCircle(c + new Vector2(s * 0.42f, -s * 0.22f), lobe, col);
        r.FillTriangle(c + new Vector2(-s * 0.86f, -s * 0.06f), c + new Vector2(s * 0.86f, -s * 0.06f), c + new Vector2(0, s * 0.86f), col);
        // Drawn last, as a half-transparent glint that must lie over the left lobe.
        r.FillCircle(c + new Vector2(-s * 0.5f, -s * 0.36f), s * 0.14f, new Color(255, 255, 255, 150).Tinted(tint));
    });

    /// <summary>A shield with a rim.</summary>
    public static readonly ISprite Shield = new DrawnSprite("icon_shield", (r, rect, tint) =>
    {
        var c = rect.Center;
        float s = MathF.Min(rect.W, rect.H) * 0.5f;
        Span<Vector2> outer = stackalloc Vector2[6];
        // The rim is the part of this larger pale shield left uncovered by the smaller blue one,
        // so the outer shape has to be filled first.
        ShieldPoints(outer, c, s * 0.92f);
        r.FillPolygon(outer, new Color(210, 226, 255).Tinted(tint));
        Span<Vector2> inner = stackalloc Vector2[6];
        ShieldPoints(inner, c + new Vector2(0, s * 0.02f), s * 0.74f);
        r.FillPolygon(inner, GuardBlue.Tinted(tint));
        r.FillRect(RectF.FromCenter(c + new Vector2(0, s * 0.05f), s * 0.12f, s * 0.9f), new Color(210, 226, 255).Tinted(tint));
    });

    /// <summary>
    /// Writes six corners clockwise from the top tip, scaled by s around c; the span must hold at
    /// least six. The outline is convex, so one FillPolygon call covers it. With s = 50 the tips
    /// lie 50 above and below c, and the shoulders 43 to each side.
    /// </summary>
    private static void ShieldPoints(Span<Vector2> p, Vector2 c, float s)
    {
        p[0] = c + new Vector2(0, -s);
        p[1] = c + new Vector2(s * 0.86f, -s * 0.7f);
        p[2] = c + new Vector2(s * 0.78f, s * 0.1f);
        p[3] = c + new Vector2(0, s);
        p[4] = c + new Vector2(-s * 0.78f, s * 0.1f);
        p[5] = c + new Vector2(-s * 0.86f, -s * 0.7f);
    }

    /// <summary>A green cross in a round badge.</summary>
    public static readonly ISprite Cross = new DrawnSprite("icon_cross", (r, rect, tint) =>
    {
        var c = rect.Center;
        float s = MathF.Min(rect.W, rect.H) * 0.5f;
        r.FillCircle(c, s * 0.92f, new Color(230, 255, 236).Tinted(tint));
        // Leaves a pale ring 0.92 - 0.78 = 0.14 of s wide around the green disc.
        r.FillCircle(c, s * 0.78f, RecoveryGreen.Tinted(tint));
        var w = Color.White.Tinted(tint);
        r.FillRoundedRect(RectF.FromCenter(c, s * 0.34f, s * 1.04f), s * 0.08f, w);
        r.FillRoundedRect(RectF.FromCenter(c, s * 1.04f, s * 0.34f), s * 0.08f, w);
    });

    /// <summary>A loudspeaker with two sound waves.</summary>
    public static readonly ISprite Speaker = new DrawnSprite("icon_speaker", (r, rect, tint) =>
    {
        var c = rect.Center;
        float s = MathF.Min(rect.W, rect.H) * 0.5f;
        var w = new Color(255, 236, 170).Tinted(tint);
        r.FillRect(RectF.FromCenter(c + new Vector2(-s * 0.55f, 0), s * 0.36f, s * 0.6f), w);
        // The cone is a four-cornered shape split along its diagonal into two triangles, which
        // share that edge.
        r.FillTriangle(c + new Vector2(-s * 0.5f, -s * 0.3f), c + new Vector2(0, -s * 0.8f), c + new Vector2(0, s * 0.8f), w);
        r.FillTriangle(c + new Vector2(-s * 0.5f, -s * 0.3f), c + new Vector2(0, s * 0.8f), c + new Vector2(-s * 0.5f, s * 0.3f), w);
        // Angle 0 points right, so -50 to 50 opens both waves away from the cone. The outer one
        // ends at 0.05 + 0.78 = 0.83 of s.
        r.FillRing(c + new Vector2(s * 0.05f, 0), s * 0.36f, s * 0.48f, -50, 50, w);
        r.FillRing(c + new Vector2(s * 0.05f, 0), s * 0.66f, s * 0.78f, -50, 50, w);
    });

    /// <summary>The loudspeaker silent: no waves, a cross where they were.</summary>
    public static readonly ISprite SpeakerOff = new DrawnSprite("icon_speaker_off", (r, rect, tint) =>
    {
        var c = rect.Center;
        float s = MathF.Min(rect.W, rect.H) * 0.5f;
        var w = new Color(190, 190, 200).Tinted(tint);
        // Body and cone use the same coordinates as in Speaker, so swapping the two icons doesn't
        // make the loudspeaker jump; change both together.
        r.FillRect(RectF.FromCenter(c + new Vector2(-s * 0.55f, 0), s * 0.36f, s * 0.6f), w);
        r.FillTriangle(c + new Vector2(-s * 0.5f, -s * 0.3f), c + new Vector2(0, -s * 0.8f), c + new Vector2(0, s * 0.8f), w);
        r.FillTriangle(c + new Vector2(-s * 0.5f, -s * 0.3f), c + new Vector2(0, s * 0.8f), c + new Vector2(-s * 0.5f, s * 0.3f), w);
        var x = c + new Vector2(s * 0.5f, 0);
        float d = s * 0.28f;
        r.DrawLine(x + new Vector2(-d, -d), x + new Vector2(d, d), s * 0.12f, w);
        r.DrawLine(x + new Vector2(-d, d), x + new Vector2(d, -d), s * 0.12f, w);
    });

    /// <summary>A trophy cup.</summary>
    public static readonly ISprite Trophy = new DrawnSprite("icon_trophy", (r, rect, tint) =>
    {
        var c = rect.Center;
        float s = MathF.Min(rect.W, rect.H) * 0.5f;
        var g = ResultArt.Gold.Tinted(tint);
        var d = ResultArt.GoldDark.Tinted(tint);
        // The handles are full circles drawn before the cup, which then hides their inner parts.
        r.StrokeCircle(c + new Vector2(-s * 0.55f, -s * 0.35f), s * 0.26f, s * 0.1f, d);
        r.StrokeCircle(c + new Vector2(s * 0.55f, -s * 0.35f), s * 0.26f, s * 0.1f, d);
        // An inner radius of 0 makes the ring a solid half-disc, and 0 to 180 degrees is its lower
        // half. The rectangle below overlaps its flat edge by 0.02 of s, closing the seam.
        r.FillRing(c + new Vector2(0, -s * 0.55f), 0, s * 0.62f, 0, 180, g);
        r.FillRect(new RectF(c.X - s * 0.62f, c.Y - s * 0.85f, s * 1.24f, s * 0.32f), g);
        r.FillRect(RectF.FromCenter(c + new Vector2(0, s * 0.3f), s * 0.18f, s * 0.4f), d);
        r.FillRoundedRect(RectF.FromCenter(c + new Vector2(0, s * 0.66f), s * 0.8f, s * 0.26f), s * 0.06f, g);
    });
}
