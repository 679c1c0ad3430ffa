/*
 * Draws a floating wraith whose robe, glow and hands move with the clock and the cast. AdjustPose
 * replaces walking with a bob and a lean, and DrawBody then paints from back to front: aura, far
 * hand, robe and tatters, hood, near hand and bolt. One cast value, taken from Cast or a forward
 * Swing, drives both arms, the claws and the bolt. Claw draws a palm with three fingers.
 */
using System.Numerics;
using ThirteenHands.Engine;
using static ThirteenHands.Content.Rig;

namespace ThirteenHands.Content;

/// <summary>A hooded wraith floating above the road, tattered robe rippling, pale hands casting shadow bolts.</summary>
public sealed class WraithArt : CombatantArt
{
    private static readonly Color Robe = new(58, 44, 92), RobeDark = new(36, 26, 62), RobeEdge = new(92, 70, 140);
    private static readonly Color Void = new(10, 6, 18), EyeC = new(120, 255, 240), Hand = new(196, 220, 236), Aura = new(150, 90, 220);

    public override float Height => 2.2f;
    public override float LungeScale => 0.4f;
    public override float ShadowRadius => 0.5f;
    public override float Hover => 0.35f;
    public override CollapseStyle Collapse => CollapseStyle.Dissolve;

    protected override void AdjustPose(ref Pose pose)
    {
        pose.Dy += 0.04f * MathF.Sin(pose.Clock * 2.2f);
        // It glides: no stepping, only a lean.
        pose.Lean = pose.StepAmp > 0 ? 8 * pose.StepAmp : pose.Lean;
        // Has to come after the lean, which is worked out from StepAmp: 0.5 gives 4 and 1 gives 8.
        // Cleared earlier, the wraith would keep its incoming lean while moving.
        pose.StepAmp = 0;
    }

    protected override void DrawBody(in Rig r, in Pose pose)
    {
        float t = pose.Clock;
        // Stays between 0.6 and 1.0. It scales the opacity of the aura but the radius of the eye
        // halos.
        float flicker = 0.8f + 0.2f * MathF.Sin(t * 7.3f);
        r.Ellipse(V(0.0f, 1.1f), 0.9f, 1.2f, Aura.WithAlpha(0.12f * flicker));
        r.Ellipse(V(0.0f, 1.1f), 0.7f, 1.0f, Aura.WithAlpha(0.12f * flicker));

        // A strike without a cast also reaches out, and the wind-up's negative swing counts as
        // zero.
        float cast = MathF.Max(pose.Cast, MathF.Max(0, pose.Swing));
        // Back hand.
        var backHand = V(-0.3f + 0.3f * cast, 0.95f + 0.4f * cast + 0.45f * pose.Cheer);
        r.OCapsule(V(-0.12f, 1.45f), backHand, 0.08f, RobeDark);
        Claw(r, backHand, Hand.Shade(0.8f), cast);

        // Robe: a tall body narrowing to tatters that ripple.
        r.Poly(Outline, V(-0.36f, 1.62f), V(0.34f, 1.62f), V(0.5f, 0.32f), V(-0.58f, 0.32f));
        r.Poly(Robe, V(-0.33f, 1.6f), V(0.31f, 1.6f), V(0.47f, 0.34f), V(-0.55f, 0.34f));
        r.Poly(RobeDark, V(-0.33f, 1.6f), V(-0.08f, 1.6f), V(-0.14f, 0.34f), V(-0.55f, 0.34f));
        for (int i = 0; i < 6; i++)
        {
            // Six strips of 0.17 run from -0.55 to 0.47, exactly the width of the robe's hem, so a
            // change to count or width has to keep that sum.
            float x0 = -0.55f + i * 0.17f;
            // The offset of 1.3 per strip keeps neighbours out of step, so the hem ripples.
            float sway = 0.07f * MathF.Sin(t * 5 + i * 1.3f);
            // The remainder is taken on integers and cycles through 0, 1, 2, giving lengths 0.26,
            // 0.32, 0.38 and then the same again. The hem looks ragged yet does not change from
            // frame to frame.
            float len = 0.26f + 0.12f * ((i * 7) % 3) / 2f;
            r.Tri(V(x0, 0.36f), V(x0 + 0.17f, 0.36f), V(x0 + 0.085f + sway, 0.36f - len), i % 2 == 0 ? Robe : RobeDark);
        }
        r.Line(V(0.31f, 1.58f), V(0.47f, 0.36f), 0.04f, RobeEdge);

        // Hood with a void and two burning eyes.
        r.OEllipse(0.05f, 1.78f, 0.3f, 0.34f, Robe);
        r.Tri(V(-0.22f, 1.95f), V(0.05f, 2.1f), V(-0.35f, 2.25f), Robe);
        r.Ellipse(V(0.12f, 1.73f), 0.2f, 0.24f, Void);
        r.Circle(V(0.19f, 1.76f), 0.09f * flicker, EyeC.WithAlpha(0.25f));
        r.Circle(V(0.06f, 1.76f), 0.08f * flicker, EyeC.WithAlpha(0.25f));
        r.Ellipse(V(0.19f, 1.76f), 0.035f, 0.025f, EyeC);
        r.Ellipse(V(0.06f, 1.76f), 0.03f, 0.022f, EyeC);

        // Front hand reaches out to cast.
        var hand = Vector2.Lerp(V(0.35f, 1.0f), V(0.62f, 1.42f), cast);
        // Cheer comes after the cast blend, so at 1 the hand is raised to (0.3, 2.1) even during a
        // cast.
        hand = Vector2.Lerp(hand, V(0.3f, 2.1f), pose.Cheer);
        r.OCapsule(V(0.12f, 1.45f), hand, 0.08f, Robe);
        Claw(r, hand, Hand, cast);
        // The bolt's radii grow with cast, so below this limit it would be only a speck.
        if (cast > 0.05f)
        {
            r.Circle(hand + V(0.12f, 0.02f), 0.22f * cast, Aura.WithAlpha(0.35f));
            r.Circle(hand + V(0.12f, 0.02f), 0.1f * cast, EyeC.WithAlpha(0.7f));
        }
    }

    private static void Claw(in Rig r, Vector2 hand, Color col, float open)
    {
        r.Circle(hand, 0.07f, col);
        for (int i = 0; i < 3; i++)
        {
            // The fingers stay 30 degrees apart and open turns them together: -30, 0 and 30 when
            // it is 0, and -10, 20 and 50 when it is 1.
            float a = (-30 + i * 30 + 20 * open) * MathF.PI / 180f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            r.Line(hand, hand + d * 0.16f, 0.03f, col);
        }
    }
}
