/*
 * Draws a skeleton with a sword from thin capsules and arcs. DrawBody poses the far limbs, trunk,
 * skull and sword arm from the pose, painting from back to front so that near bones cross far
 * ones. The skull and the sword each get a rig turned about their own joint, while their parts
 * keep body coordinates. Bone2 draws a two-part arm ending in a knob, and Leg places a knee
 * between hip and foot.
 */
using System.Numerics;
using ThirteenHands.Engine;
using static ThirteenHands.Content.Rig;

namespace ThirteenHands.Content;

/// <summary>A rattling skeleton warrior with red eye-lights, swinging a notched sword overhead.</summary>
public sealed class SkeletonArt : CombatantArt
{
    private static readonly Color Bone = new(238, 232, 214), BoneShade = new(188, 180, 160), Socket = new(30, 24, 30);
    private static readonly Color EyeC = new(255, 60, 50), Cloth = new(96, 70, 90), Steel = new(176, 170, 160);
    private static readonly Color Rust = new(150, 92, 60), Grip = new(80, 56, 40);

    public override float Height => 1.75f;
    public override float LungeScale => 0.85f;
    public override float ShadowRadius => 0.42f;

    protected override void DrawBody(in Rig r, in Pose pose)
    {
        var (back, backLift) = Stride(pose, MathF.PI, 0.16f, 0.1f);
        var (front, frontLift) = Stride(pose, 0, 0.16f, 0.1f);
        Leg(r, -0.05f + back, backLift, BoneShade);

        // Only the hand moves here, since shoulder and elbow are constants. The swing shifts it
        // 0.08 either way and Cheer lifts it from 0.62 to 1.12.
        var backHand = V(-0.25f + 0.08f * pose.Swing, 0.62f + 0.5f * pose.Cheer);
        Bone2(r, V(-0.06f, 1.2f), V(-0.18f, 0.9f), backHand, BoneShade);

        Leg(r, 0.07f + front, frontLift, Bone);

        // Tattered loincloth, pelvis, spine and ribs.
        r.Poly(Cloth, V(-0.2f, 0.82f), V(0.2f, 0.82f), V(0.16f, 0.56f), V(-0.18f, 0.6f));
        r.Tri(V(-0.04f, 0.6f), V(0.12f, 0.58f), V(0.06f, 0.48f), Cloth);
        r.OEllipse(0.0f, 0.82f, 0.17f, 0.08f, Bone);
        r.OCapsule(V(0.0f, 0.84f), V(0.02f, 1.3f), 0.035f, Bone, 0.025f);
        for (int i = 0; i < 4; i++)
        {
            // The distance from 1.5 makes the two middle ribs widest: w is 0.17, 0.19, 0.19, 0.17
            // as i goes from 0 to 3.
            float y = 1.02f + i * 0.08f, w = 0.2f - 0.02f * Math.Abs(i - 1.5f);
            r.Arc(V(0.02f, y + 0.07f), w - 0.03f, w, 200, 340, Outline, 8);
            // The bone arc is 0.005 thinner on both radii and 5 degrees shorter at both ends, so
            // the outline arc beneath shows as a rim.
            r.Arc(V(0.02f, y + 0.07f), w - 0.025f, w - 0.005f, 205, 335, Bone, 8);
        }
        r.OCapsule(V(-0.16f, 1.32f), V(0.18f, 1.32f), 0.035f, Bone, 0.025f);

        // Skull with glowing sockets; the jaw clacks.
        var head = r.Rotated(V(0.03f, 1.38f), -8 * pose.Swing);
        // Runs from 0 to 0.03 and is subtracted from the height of both jaw and teeth, so the
        // teeth ride with the jaw. The jaw is drawn before the skull, which hides its upper edge.
        float clack = 0.03f * (0.5f + 0.5f * MathF.Sin(pose.Clock * 9));
        head.OBox(0.08f, 1.42f - clack, 0.2f, 0.08f, Bone, 0.03f);
        head.OCircle(0.05f, 1.56f, 0.2f, Bone);
        head.Ellipse(V(-0.06f, 1.6f), 0.09f, 0.12f, BoneShade.WithAlpha(0.6f));
        head.Ellipse(V(0.13f, 1.56f), 0.06f, 0.07f, Socket);
        head.Ellipse(V(0.01f, 1.56f), 0.05f, 0.065f, Socket);
        head.Circle(V(0.13f, 1.56f), 0.025f, EyeC);
        head.Circle(V(0.01f, 1.56f), 0.02f, EyeC);
        head.Circle(V(0.13f, 1.56f), 0.05f, EyeC.WithAlpha(0.3f));
        head.Tri(V(0.17f, 1.47f), V(0.21f, 1.47f), V(0.2f, 1.52f), Socket);
        for (int i = 0; i < 4; i++) head.Line(V(0.02f + i * 0.045f, 1.39f - clack), V(0.02f + i * 0.045f, 1.45f - clack), 0.012f, Socket);

        // Sword arm: raised behind the head on the wind-up, cut down and forward on the strike.
        float sw = pose.Swing;
        var shoulder = V(0.1f, 1.3f);
        var hand = sw < 0 ? Vector2.Lerp(V(0.32f, 0.82f), V(-0.02f, 1.6f), -sw) : Vector2.Lerp(V(0.32f, 0.82f), V(0.55f, 0.95f), sw);
        // Applied after the swing, so Cheer 1 holds the hand at (0.2, 1.75) during any swing.
        hand = Vector2.Lerp(hand, V(0.2f, 1.75f), pose.Cheer);
        // The blade points at 100 degrees on a full wind-up, 20 at rest and -70 after the strike.
        // Both branches meet at 20.
        float angle = sw < 0 ? 20 + 80 * -sw : 20 - 90 * sw;
        angle = angle * (1 - pose.Cheer) + 90 * pose.Cheer;
        // The hand is the pivot and the blade points are offsets from it, so the hilt stays in the
        // hand however far the sword turns.
        var sword = r.Rotated(hand, angle);
        sword.Poly(Outline, hand + V(0.05f, 0.06f), hand + V(0.72f, 0.05f), hand + V(0.82f, 0), hand + V(0.05f, -0.06f));
        sword.Poly(Steel, hand + V(0.06f, 0.04f), hand + V(0.72f, 0.03f), hand + V(0.79f, 0), hand + V(0.06f, -0.04f));
        sword.Tri(hand + V(0.32f, 0.04f), hand + V(0.4f, 0.04f), hand + V(0.36f, 0.0f), Rust);
        sword.Circle(hand + V(0.58f, 0.0f), 0.025f, Rust);
        sword.OBox(hand.X + 0.05f, hand.Y, 0.04f, 0.2f, Grip, 0.02f);
        sword.OBox(hand.X - 0.05f, hand.Y, 0.14f, 0.05f, Grip, 0.02f);
        // Drawn after the sword so that the knob of the hand covers the grip. The elbow sits just
        // behind and below the midpoint: at rest it is at (0.17, 1.0).
        Bone2(r, shoulder, Vector2.Lerp(shoulder, hand, 0.5f) + V(-0.04f, -0.06f), hand, Bone);
    }

    private static void Bone2(in Rig r, Vector2 a, Vector2 b, Vector2 c, Color col)
    {
        r.OCapsule(a, b, 0.035f, col, 0.025f);
        r.OCapsule(b, c, 0.03f, col, 0.025f);
        r.Circle(c, 0.05f, col);
    }

    private static void Leg(in Rig r, float x, float lift, Color col)
    {
        var hip = V(x * 0.3f, 0.8f);
        var foot = V(x, 0.08f + lift);
        // The knee sits 0.05 ahead of the midpoint and rises by half the lift. For x 0.07 and lift
        // 0.1, the hip is at x 0.021 and the knee at (0.0955, 0.5).
        var knee = V((hip.X + foot.X) / 2 + 0.05f, 0.45f + lift * 0.5f);
        r.OCapsule(hip, knee, 0.04f, col, 0.025f);
        r.OCapsule(knee, foot, 0.035f, col, 0.025f);
        r.Circle(knee, 0.05f, col);
        r.OEllipse(foot.X + 0.06f, foot.Y - 0.01f, 0.1f, 0.04f, col, 0, 0.025f);
    }
}
