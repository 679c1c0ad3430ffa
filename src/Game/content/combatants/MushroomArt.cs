/*
 * Draws a toadstool whose cap moves apart from its body. DrawBody paints feet, stem and face on
 * the given rig, then shifts a second rig by a small lag and draws gills, cap and spots through
 * it, so these move as one piece. Dome supplies the half-ellipse used for the cap's outline, fill
 * and shade. The motion comes from the pose alone.
 */
using System.Numerics;
using ThirteenHands.Engine;
using static ThirteenHands.Content.Rig;

namespace ThirteenHands.Content;

/// <summary>A grumpy toadstool on stubby feet under a spotted red cap; it puffs spores.</summary>
public sealed class MushroomArt : CombatantArt
{
    private static readonly Color Cap = new(214, 56, 52), CapDark = new(160, 34, 40), Spot = new(252, 240, 226);
    private static readonly Color Stem = new(240, 226, 196), StemShade = new(206, 186, 150), Gills = new(190, 150, 120);
    private static readonly Color Feet = new(170, 132, 96), Face = new(50, 30, 26);

    public override float Height => 1.15f;
    public override float LungeScale => 0.5f;
    public override float ShadowRadius => 0.45f;

    protected override void DrawBody(in Rig r, in Pose pose)
    {
        var (back, backLift) = Stride(pose, MathF.PI, 0.12f, 0.08f);
        var (front, frontLift) = Stride(pose, 0, 0.12f, 0.08f);
        r.OEllipse(-0.12f + back, 0.08f + backLift, 0.13f, 0.08f, Feet.Shade(0.85f));
        r.OEllipse(0.14f + front, 0.08f + frontLift, 0.13f, 0.08f, Feet);

        // Stem with its face.
        r.Poly(Outline, V(-0.26f, 0.1f), V(0.26f, 0.1f), V(0.23f, 0.66f), V(-0.21f, 0.66f));
        r.Poly(Stem, V(-0.23f, 0.13f), V(0.23f, 0.13f), V(0.2f, 0.64f), V(-0.18f, 0.64f));
        r.Poly(StemShade, V(-0.23f, 0.13f), V(-0.08f, 0.13f), V(-0.07f, 0.64f), V(-0.18f, 0.64f));
        // Grumpy face: round eyes under slanted brows.
        r.Ellipse(V(0.06f, 0.42f), 0.045f, 0.06f, Color.White);
        r.Ellipse(V(0.18f, 0.42f), 0.04f, 0.06f, Color.White);
        r.Circle(V(0.075f, 0.41f), 0.025f, Face);
        r.Circle(V(0.19f, 0.41f), 0.022f, Face);
        r.Line(V(0.0f, 0.53f), V(0.1f, 0.49f), 0.025f, Face);
        r.Line(V(0.15f, 0.49f), V(0.23f, 0.52f), 0.025f, Face);
        float puff = MathF.Max(0, pose.Swing);
        // Clamping the swing keeps the mouth a thin slit on the wind-up. A full strike opens its
        // radii from 0.05 by 0.02 to 0.08 by 0.07.
        r.Ellipse(V(0.14f, 0.3f), 0.05f + 0.03f * puff, 0.02f + 0.05f * puff, Face);

        // The cap bounces a little after the body.
        float lag = 0.03f * MathF.Sin(pose.Clock * 4f) - 0.05f * pose.Swing;
        // The cap sinks 0.05 on a full strike and rises 0.05 on a full wind-up, with an idle bob
        // of 0.03 either way.
        var cap = r.Moved(0, lag);
        // The underside goes first: the domes have flat bases at 0.66 and 0.68, so they hide its
        // upper half and leave the lower rim showing.
        cap.Ellipse(V(0, 0.64f), 0.56f, 0.1f, Outline);
        cap.Ellipse(V(0, 0.64f), 0.52f, 0.07f, Gills);
        Dome(cap, V(0, 0.66f), 0.62f, 0.5f, Outline);
        Dome(cap, V(0, 0.68f), 0.58f, 0.46f, Cap);
        Dome(cap, V(-0.12f, 0.68f), 0.42f, 0.4f, CapDark.WithAlpha(0.35f));
        cap.Circle(V(-0.22f, 0.92f), 0.09f, Spot);
        cap.Circle(V(0.12f, 1.02f), 0.07f, Spot);
        cap.Circle(V(0.36f, 0.82f), 0.06f, Spot);
        cap.Circle(V(-0.42f, 0.76f), 0.05f, Spot);
        cap.Circle(V(0.0f, 0.8f), 0.05f, Spot);
    }

    private static void Dome(in Rig r, Vector2 c, float rx, float ry, Color col)
    {
        Span<Vector2> pts = stackalloc Vector2[18];
        for (int i = 0; i < pts.Length; i++)
        {
            // Dividing by Length - 1 makes the angle reach both 0 and pi, so the points run from c
            // + (rx, 0) over the top to c - (rx, 0). Dividing by Length would stop short and tilt
            // the base.
            float a = MathF.PI * i / (pts.Length - 1);
            pts[i] = c + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry);
        }
        r.Poly(col, pts);
    }
}
