/*
 * Draws one large combatant from far to near, since later shapes cover earlier ones: far wing,
 * tail, far leg and arm, near leg, torso, head, near arm with its flame, and the near wing last.
 * DrawBody takes limb positions from the pose, and the sway of wings and tail from the clock, so
 * they move in every state. WingAt, Horn2, Claws and Leg each draw a part that appears twice, with
 * the caller passing darker colours for the far one. Swinging parts keep the body's coordinates
 * and are turned by a rig rotated about a joint.
 */
using System.Numerics;
using ThirteenHands.Engine;
using static ThirteenHands.Content.Rig;

namespace ThirteenHands.Content;

/// <summary>A towering horned demon on hooves, bat-winged and spike-tailed, conjuring hellfire in its claw.</summary>
public sealed class DemonArt : CombatantArt
{
    private static readonly Color Skin = new(196, 50, 52), SkinDark = new(136, 30, 40), Belly = new(226, 104, 84);
    private static readonly Color Wing = new(96, 22, 38), WingLight = new(156, 44, 60), Horn = new(238, 226, 200), HornDark = new(176, 156, 134);
    private static readonly Color EyeC = new(255, 232, 80), Fire = new(255, 150, 40), FireCore = new(255, 240, 170), Hoof = new(40, 28, 30);

    /// <summary>
    /// Close to the top of the skull (3.15); at rest the near horn's tip reaches 3.58 and the wings
    /// about 3.5, so the drawing rises above this height.
    /// </summary>
    public override float Height => 3.2f;
    public override float LungeScale => 0.35f;
    public override float ShadowRadius => 0.95f;

    protected override void DrawBody(in Rig r, in Pose pose)
    {
        float t = pose.Clock;
        float sw = pose.Swing;
        // Degrees; the wings lie to the left of their pivot, so a positive angle lowers them. The
        // slow beat spans −10 to 10, and a full wind-up (sw = −1) shifts that to 6 to 26. A
        // forward strike adds nothing.
        float flap = MathF.Sin(t * 2.4f) * 10 + 16 * MathF.Max(0, -sw);
        WingAt(r.Rotated(V(-0.25f, 2.45f), 12 + flap), Wing.Shade(0.7f), Wing.Shade(0.9f));

        // Tail curling behind with a spade tip.
        var tail = r.Rotated(V(-0.25f, 1.3f), 10 * MathF.Sin(t * 1.8f));
        // The first segment starts on the rig's pivot, so the root stays fixed to the body while
        // the whole tail sways by up to 10 degrees.
        tail.OCapsule(V(-0.25f, 1.3f), V(-0.75f, 0.9f), 0.08f, SkinDark);
        tail.OCapsule(V(-0.75f, 0.9f), V(-1.15f, 1.15f), 0.06f, SkinDark);
        tail.Poly(Outline, V(-1.1f, 1.12f), V(-1.36f, 1.42f), V(-1.38f, 1.02f));
        tail.Poly(SkinDark, V(-1.13f, 1.12f), V(-1.33f, 1.36f), V(-1.34f, 1.06f));

        // The two phases are half a cycle apart, so the legs alternate.
        var (back, backLift) = Stride(pose, MathF.PI, 0.2f, 0.1f);
        var (front, frontLift) = Stride(pose, 0, 0.2f, 0.1f);
        Leg(r, -0.2f + back, backLift, SkinDark);

        // A strike counts as casting too: skill_1 leaves Cast at 0, yet the arm still rises and
        // the flame lights once the swing turns positive.
        float cast = MathF.Max(pose.Cast, MathF.Max(0, sw));
        var backShoulder = V(-0.32f, 2.32f);
        var backHand = V(-0.5f + 0.25f * cast, 1.5f + 0.35f * cast + 1.0f * pose.Cheer);
        // The elbow is the midpoint pushed back and down, so the arm stays bent wherever the hand
        // goes. Segment lengths aren't fixed; they stretch with the reach.
        var backElbow = Vector2.Lerp(backShoulder, backHand, 0.5f) + V(-0.1f, -0.05f);
        r.OCapsule(backShoulder, backElbow, 0.13f, SkinDark);
        r.OCapsule(backElbow, backHand, 0.1f, SkinDark);
        Claws(r, backHand, SkinDark);

        Leg(r, 0.2f + front, frontLift, Skin);

        // Torso: broad chest over a narrow waist and a loincloth belt.
        r.Poly(Outline, V(-0.3f, 1.2f), V(0.32f, 1.2f), V(0.64f, 2.36f), V(0.32f, 2.6f), V(-0.4f, 2.6f), V(-0.6f, 2.32f));
        r.Poly(Skin, V(-0.27f, 1.23f), V(0.29f, 1.23f), V(0.6f, 2.34f), V(0.3f, 2.56f), V(-0.38f, 2.56f), V(-0.56f, 2.3f));
        r.Poly(SkinDark, V(-0.27f, 1.23f), V(-0.05f, 1.23f), V(-0.14f, 2.56f), V(-0.38f, 2.56f), V(-0.56f, 2.3f));
        r.Ellipse(V(0.16f, 1.86f), 0.22f, 0.46f, Belly.WithAlpha(0.85f));
        for (int i = 0; i < 3; i++) r.Line(V(0.02f, 1.55f + i * 0.2f), V(0.3f, 1.57f + i * 0.2f), 0.035f, SkinDark);
        r.OBox(0.0f, 1.22f, 0.72f, 0.16f, Hoof, 0.03f);
        r.Poly(Hoof, V(-0.1f, 1.16f), V(0.2f, 1.16f), V(0.1f, 0.88f), V(0.0f, 0.88f));

        // Head: heavy brow, burning eyes, fanged grin, great curled horns.
        var head = r.Rotated(V(0.15f, 2.6f), -6 * sw);
        // The far horn goes before the skull, which hides its root; the near one is drawn after
        // the face.
        Horn2(head, V(-0.02f, 2.98f), HornDark);
        head.OCircle(0.2f, 2.82f, 0.33f, Skin);
        head.OEllipse(0.36f, 2.66f, 0.24f, 0.15f, Skin, -10, 0.03f);
        head.Ellipse(V(0.05f, 2.86f), 0.16f, 0.24f, SkinDark.WithAlpha(0.6f));
        head.Poly(Outline, V(0.22f, 2.66f), V(0.56f, 2.62f), V(0.52f, 2.52f), V(0.26f, 2.55f));
        head.Tri(V(0.3f, 2.65f), V(0.36f, 2.65f), V(0.33f, 2.55f), Color.White);
        head.Tri(V(0.42f, 2.64f), V(0.48f, 2.64f), V(0.45f, 2.55f), Color.White);
        head.Circle(V(0.38f, 2.88f), 0.13f, EyeC.WithAlpha(0.3f));
        head.Poly(EyeC, V(0.28f, 2.91f), V(0.48f, 2.88f), V(0.44f, 2.83f), V(0.3f, 2.85f));
        head.Line(V(0.2f, 2.98f), V(0.5f, 2.92f), 0.06f, SkinDark.Shade(0.55f));
        head.Tri(V(0.5f, 2.8f), V(0.56f, 2.74f), V(0.44f, 2.74f), SkinDark);
        Horn2(head, V(0.26f, 3.02f), Horn);

        // Front arm holds hellfire up to throw.
        var shoulder = V(0.36f, 2.34f);
        var hand = Vector2.Lerp(V(0.55f, 1.55f), V(0.9f, 2.35f), cast);
        // Applied after the cast, so a full cheer overrides it and puts the hand at (0.5, 3.3).
        hand = Vector2.Lerp(hand, V(0.5f, 3.3f), pose.Cheer);
        var elbow = Vector2.Lerp(shoulder, hand, 0.5f) + V(0.12f, -0.12f);
        r.OCapsule(shoulder, elbow, 0.14f, Skin);
        r.OCapsule(elbow, hand, 0.12f, Skin);
        Claws(r, hand, Skin);
        if (cast > 0.05f)
        {
            // Flickers between 0.7 and 1 times cast, so at full cast the halo's radius runs from
            // 0.294 to 0.42.
            float f = cast * (0.85f + 0.15f * MathF.Sin(t * 20));
            r.Circle(hand + V(0.1f, 0.24f), 0.42f * f, Fire.WithAlpha(0.35f));
            r.Circle(hand + V(0.1f, 0.24f), 0.24f * f, Fire);
            r.Circle(hand + V(0.12f, 0.26f), 0.12f * f, FireCore);
        }

        WingAt(r.Rotated(V(-0.05f, 2.45f), flap), Wing, WingLight);
    }

    private static void WingAt(in Rig w, Color col, Color light)
    {
        // Same point as the near wing's pivot in DrawBody; move both together, or the near wing
        // slides off its shoulder as it beats.
        var s = V(-0.05f, 2.45f);
        var wrist = V(-0.75f, 3.35f);
        var f1 = V(-1.75f, 3.45f);
        var f2 = V(-1.85f, 2.6f);
        var f3 = V(-1.35f, 1.95f);
        var root = V(-0.5f, 1.95f);
        // The whole wing, pushed out a little at each corner and laid under the coloured
        // triangles, leaves a dark rim.
        w.Poly(Outline, s + V(0.05f, 0.05f), wrist + V(0, 0.07f), f1 + V(-0.06f, 0.04f), f2 + V(-0.07f, 0), f3 + V(-0.03f, -0.06f), root + V(0.03f, -0.06f));
        w.Tri(s, wrist, root, col);
        w.Tri(wrist, f1, f2, col);
        w.Tri(wrist, f2, f3, col);
        w.Tri(wrist, f3, root, col);
        w.Tri(f1, f2, V(-1.45f, 2.95f), light.WithAlpha(0.6f));
        w.Tri(f2, f3, V(-1.35f, 2.4f), light.WithAlpha(0.6f));
        w.Tri(f3, root, V(-0.85f, 2.15f), light.WithAlpha(0.6f));
        w.Line(s, wrist, 0.08f, Outline);
        w.Line(wrist, f1, 0.045f, Outline);
        w.Line(wrist, f2, 0.045f, Outline);
        w.Line(wrist, f3, 0.045f, Outline);
        w.Tri(wrist + V(-0.04f, 0.04f), wrist + V(0.06f, 0.02f), wrist + V(0.02f, 0.22f), Horn);
    }

    /// <summary>A horn sweeping up and back in three tapering segments.</summary>
    private static void Horn2(in Rig r, Vector2 root, Color col)
    {
        // Spans, not arrays: the horns are drawn every frame.
        ReadOnlySpan<Vector2> pts = [root, root + V(-0.1f, 0.28f), root + V(-0.3f, 0.5f), root + V(-0.58f, 0.56f)];
        // Half-widths, one for each point of pts. The final 0 brings the last segment to a point.
        ReadOnlySpan<float> widths = [0.1f, 0.075f, 0.05f, 0.0f];
        for (int i = 0; i < 3; i++)
        {
            var a = pts[i];
            var b = pts[i + 1];
            var d = Vector2.Normalize(b - a);
            var n = new Vector2(-d.Y, d.X);
            // n is the unit normal of the segment, so a ± n * width gives its two edges. The
            // outlines get a pass of their own: in a single loop, the rim of one segment would
            // cover the colour of the one before.
            r.Poly(Outline, a + n * (widths[i] + 0.03f), b + n * (widths[i + 1] + 0.03f), b - n * (widths[i + 1] + 0.03f), a - n * (widths[i] + 0.03f));
        }
        for (int i = 0; i < 3; i++)
        {
            var a = pts[i];
            var b = pts[i + 1];
            var d = Vector2.Normalize(b - a);
            var n = new Vector2(-d.Y, d.X);
            r.Poly(col, a + n * widths[i], b + n * widths[i + 1], b - n * widths[i + 1], a - n * widths[i]);
            r.Line(a + n * widths[i] * 0.3f, b, 0.015f, col.Shade(0.8f));
        }
    }

    private static void Claws(in Rig r, Vector2 hand, Color col)
    {
        r.OCircle(hand.X, hand.Y, 0.11f, col, 0.03f);
        for (int i = 0; i < 3; i++)
        {
            // Tips are 0.07 apart but their bases 0.06, so the claws fan slightly. They point
            // along +x whatever the arm's angle.
            var tip = hand + V(0.19f, -0.06f + i * 0.07f);
            r.Tri(hand + V(0.06f, -0.05f + i * 0.06f), hand + V(0.06f, -0.01f + i * 0.06f), tip, Horn);
        }
    }

    private static void Leg(in Rig r, float x, float lift, Color col)
    {
        // Digitigrade: a long thigh, the shin angled back, then a cloven hoof.
        var hip = V(x * 0.5f, 1.3f);
        // The knee takes half the lift and the ankle and hoof all of it: a lift of 0.1 raises them
        // by 0.05 and 0.1, which folds the leg.
        var knee = V(x + 0.14f, 0.8f + lift * 0.5f);
        var ankle = V(x - 0.1f, 0.3f + lift);
        var hoof = V(x + 0.02f, 0.07f + lift);
        r.OCapsule(hip, knee, 0.18f, col);
        r.OCapsule(knee, ankle, 0.11f, col);
        r.OCapsule(ankle, hoof, 0.08f, col);
        r.OEllipse(hoof.X + 0.06f, hoof.Y, 0.14f, 0.07f, Hoof, 0, 0.03f);
    }
}
