/*
 * Draws the hero as layered shapes posed by the walk, swing, cast and cheer values. AdjustPose
 * edits the pose by reference, while DrawBody only reads it and paints from back to front: cape,
 * far leg and arm, near leg, tunic, head and hat, then staff and front arm. Leg, HatOn and Staff
 * draw parts around points derived from the same pose. Nothing is stored between frames, so equal
 * poses give equal pictures.
 */
using System.Numerics;
using ThirteenHands.Engine;
using static ThirteenHands.Content.Rig;

namespace ThirteenHands.Content;

/// <summary>The hero: a small battle-mage in a blue hat and red cape, staff in the front hand, facing right.</summary>
public sealed class HeroArt : CombatantArt
{
    private static readonly Color Skin = new(255, 214, 178), SkinShade = new(232, 170, 140);
    private static readonly Color Hat = new(52, 78, 170), HatLight = new(84, 116, 214), Band = new(240, 190, 60);
    private static readonly Color Tunic = new(60, 104, 196), TunicShade = new(42, 74, 150);
    private static readonly Color Cape = new(200, 46, 58), CapeInner = new(130, 24, 44);
    private static readonly Color Trousers = new(54, 44, 70), Boot = new(96, 60, 38), Belt = new(110, 70, 40);
    private static readonly Color Wood = new(150, 98, 52), WoodDark = new(104, 64, 34);
    private static readonly Color Crystal = new(120, 240, 255), CrystalCore = new(235, 255, 255);
    private static readonly Color Hair = new(120, 72, 40);

    public override float Height => 1.9f;
    public override float ShadowRadius => 0.42f;
    public override bool FadeOnDeath => false;

    /// <summary>
    /// Scales the values instead of setting them, so the motion keeps its shape: in skill_2 a Dx of
    /// 1 becomes 0.35 and a Lean of 10 becomes 4. A second call on the same pose would shrink them
    /// again.
    /// </summary>
    protected override void AdjustPose(ref Pose pose)
    {
        // A caster steps into a spell rather than lunging.
        if (pose.State == "skill_2") { pose.Dx *= 0.35f; pose.Lean *= 0.4f; }
    }

    protected override void DrawBody(in Rig r, in Pose pose)
    {
        float t = pose.Clock;
        var (backLeg, backLift) = Stride(pose, MathF.PI, 0.16f, 0.1f);
        var (frontLeg, frontLift) = Stride(pose, 0, 0.16f, 0.1f);

        // Cape behind everything: it streams back more the faster the hero goes.
        float flow = 0.12f + 0.22f * pose.StepAmp + 0.03f * MathF.Sin(t * 3.1f) + 0.1f * MathF.Max(0, -pose.Swing);
        // Only the lower trailing corner takes flow, so the cape stays fixed at the shoulders.
        // With StepAmp 1, no swing and the sine at zero, flow is 0.34 and that corner moves to
        // (-0.74, 0.36).
        r.Poly(Outline, V(-0.14f, 1.12f), V(0.06f, 1.1f), V(-0.06f, 0.2f), V(-0.4f - flow, 0.26f + 0.1f * pose.StepAmp));
        r.Poly(Cape, V(-0.12f, 1.08f), V(0.04f, 1.07f), V(-0.07f, 0.24f), V(-0.36f - flow, 0.3f + 0.1f * pose.StepAmp));
        r.Poly(CapeInner, V(-0.1f, 1.0f), V(-0.03f, 0.95f), V(-0.1f, 0.32f), V(-0.3f - flow * 0.9f, 0.34f + 0.1f * pose.StepAmp));

        // Back leg, back arm.
        Leg(r, -0.05f + backLeg, backLift, Trousers.Shade(0.8f), Boot.Shade(0.8f));
        // The arm swing is multiplied by StepAmp, so the hand hangs still at x -0.2 when the hero
        // stands. Cheer lifts it from 0.66 to 1.01.
        var backHand = V(-0.2f + 0.05f * pose.StepAmp * MathF.Sin(pose.Step), 0.66f + 0.35f * pose.Cheer);
        r.OCapsule(V(-0.06f, 1.0f), backHand, 0.06f, TunicShade);
        r.Circle(backHand, 0.065f, SkinShade);

        Leg(r, 0.07f + frontLeg, frontLift, Trousers, Boot);

        // Tunic and belt.
        r.Poly(Outline, V(-0.22f, 0.46f), V(0.25f, 0.46f), V(0.2f, 1.1f), V(-0.18f, 1.1f));
        r.Poly(Tunic, V(-0.19f, 0.49f), V(0.22f, 0.49f), V(0.17f, 1.07f), V(-0.15f, 1.07f));
        r.Poly(TunicShade, V(-0.19f, 0.49f), V(-0.02f, 0.49f), V(-0.04f, 1.07f), V(-0.15f, 1.07f));
        r.Box(0.015f, 0.62f, 0.42f, 0.07f, Belt);
        r.Box(0.06f, 0.62f, 0.08f, 0.08f, Band);

        // Head: face, hair tuft, eye, hat.
        r.OCircle(0.05f, 1.26f, 0.2f, Skin);
        r.Poly(Hair, V(-0.16f, 1.3f), V(0.0f, 1.36f), V(-0.02f, 1.18f), V(-0.15f, 1.12f));
        // Hit and death states swap the round eye for two crossed lines.
        bool hurt = pose.State is "hit_1" or "hit_2" || pose.State == "death";
        if (hurt)
        {
            r.Line(V(0.11f, 1.3f), V(0.17f, 1.24f), 0.025f, Outline);
            r.Line(V(0.11f, 1.24f), V(0.17f, 1.3f), 0.025f, Outline);
        }
        else
        {
            r.Ellipse(0.14f, 1.27f, 0.03f, 0.045f, Outline);
            r.Circle(0.148f, 1.285f, 0.012f, Color.White);
        }
        r.Circle(0.2f, 1.2f, 0.03f, new Color(255, 150, 150, 160));
        HatOn(r, pose);

        // Front arm with the staff; it rises to cast and thrusts with the swing.
        float raise = MathF.Max(pose.Cast, pose.Cheer);
        var shoulder = V(0.08f, 1.0f);
        // The larger of Cast and Cheer picks the target as well as the amount, and a tie goes to
        // the casting target. Cast 0.5 without cheer puts the hand halfway, at (0.36, 0.92).
        var hand = Vector2.Lerp(V(0.3f, 0.72f), pose.Cheer > pose.Cast ? V(0.16f, 1.42f) : V(0.42f, 1.12f), raise);
        // Only a strike pushes the hand forward, by up to 0.12, while the height follows the swing
        // both ways.
        hand += V(0.12f * MathF.Max(0, pose.Swing), 0.05f * pose.Swing);
        // The staff leans -8 degrees at rest and -46 at full cast. A full cheer cancels the cast
        // part, which brings it back to -8, and walking rocks it by up to 6 degrees times StepAmp.
        float staffTilt = -8f - 38f * pose.Cast * (1 - pose.Cheer) + 6f * pose.StepAmp * MathF.Sin(pose.Step);
        // The rig is turned about the hand and the same point is passed on, so the grip stays put
        // at any tilt. The arm and hand follow so that they cover the shaft.
        Staff(r.Rotated(hand, staffTilt), hand, pose);
        r.OCapsule(shoulder, hand, 0.065f, Tunic);
        r.OCircle(hand.X, hand.Y, 0.07f, Skin, 0.025f);
    }

    private static void Leg(in Rig r, float x, float lift, Color cloth, Color boot)
    {
        var hip = V(x * 0.4f, 0.5f);
        var foot = V(x, 0.09f + lift);
        r.OCapsule(hip, foot, 0.075f, cloth);
        r.OEllipse(foot.X + 0.05f, foot.Y - 0.02f, 0.12f, 0.07f, boot, 0, 0.03f);
    }

    private static void HatOn(in Rig r, in Pose pose)
    {
        // The tip bends back and bounces with the steps.
        float bend = 0.18f + 0.06f * pose.StepAmp + 0.03f * MathF.Sin(pose.Clock * 2.3f);
        // The outline triangle runs to the full tip and the fills stop 0.05 below it, which leaves
        // a dark rim. Standing with the sine at zero puts the tip at (-0.26, 1.92), and StepAmp 1
        // moves it to (-0.32, 1.88).
        var tip = V(-0.08f - bend, 1.92f - 0.04f * pose.StepAmp);
        r.Tri(V(-0.22f, 1.36f), V(0.24f, 1.36f), tip, Outline);
        r.Tri(V(-0.18f, 1.39f), V(0.2f, 1.39f), tip + V(0.02f, -0.05f), Hat);
        r.Tri(V(0.02f, 1.39f), V(0.2f, 1.39f), tip + V(0.02f, -0.05f), HatLight);
        r.OEllipse(0.03f, 1.38f, 0.34f, 0.065f, Hat, 0, 0.03f);
        r.Box(0.02f, 1.44f, 0.33f, 0.06f, Band);
        r.Circle(tip.X + 0.02f, tip.Y - 0.04f, 0.045f, Band);
    }

    private static void Staff(in Rig s, Vector2 hand, in Pose pose)
    {
        var bottom = hand + V(0, -0.55f);
        var top = hand + V(0, 0.62f);
        s.OCapsule(bottom, top, 0.035f, Wood, 0.025f);
        s.Line(hand + V(-0.01f, -0.5f), hand + V(-0.01f, 0.55f), 0.02f, WoodDark);
        // Crystal with a glow that swells while casting.
        var c = top + V(0, 0.12f);
        float glow = 0.5f + 0.5f * pose.Cast + 0.08f * MathF.Sin(pose.Clock * 6f);
        // Cast from 0 to 1 takes this alpha from 50 to 120 and the inner one from 90 to 170, which
        // fits a byte. Values far outside that range would not survive the cast.
        s.Circle(c, 0.2f * glow + 0.04f, Crystal with { A = (byte)(50 + 70 * pose.Cast) });
        s.Circle(c, 0.12f * glow + 0.03f, Crystal with { A = (byte)(90 + 80 * pose.Cast) });
        s.Poly(Outline, c + V(0, 0.16f), c + V(0.09f, 0), c + V(0, -0.14f), c + V(-0.09f, 0));
        s.Poly(Crystal, c + V(0, 0.13f), c + V(0.065f, 0), c + V(0, -0.11f), c + V(-0.065f, 0));
        s.Poly(CrystalCore, c + V(0, 0.08f), c + V(0.03f, 0), c + V(0, -0.05f), c + V(-0.03f, 0));
        // Drawn last so that the wooden cup overlaps the lower part of the crystal and seems to
        // hold it.
        s.Poly(WoodDark, top + V(-0.07f, 0.02f), top + V(0.07f, 0.02f), top + V(0.04f, 0.08f), top + V(-0.04f, 0.08f));
    }
}
