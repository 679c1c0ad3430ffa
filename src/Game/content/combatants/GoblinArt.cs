/*
 * Draws a small dagger-wielding combatant from far to near, because later shapes cover earlier
 * ones: far leg and arm, near leg, torso, head, dagger, and last the near arm and fist. DrawBody
 * turns the pose's swing and cheer into hand positions and angles, while the legs follow the walk
 * cycle through Stride. Head and dagger are drawn through rigs rotated about the neck and the
 * hand.
 */
using System.Numerics;
using ThirteenHands.Engine;
using static ThirteenHands.Content.Rig;

namespace ThirteenHands.Content;

/// <summary>A hunched green goblin with long ears and a wicked grin, stabbing with a dagger.</summary>
public sealed class GoblinArt : CombatantArt
{
    private static readonly Color Skin = new(118, 176, 72), SkinDark = new(80, 128, 52), Tunic = new(128, 86, 52);
    private static readonly Color TunicDark = new(92, 60, 38), Belt = new(60, 40, 30), Blade = new(214, 222, 232);
    private static readonly Color Hilt = new(90, 60, 40), EyeC = new(255, 226, 60), Tooth = new(250, 246, 220);

    public override float Height => 1.3f;
    public override float ShadowRadius => 0.42f;

    protected override void DrawBody(in Rig r, in Pose pose)
    {
        var (back, backLift) = Stride(pose, MathF.PI, 0.15f, 0.09f);
        var (front, frontLift) = Stride(pose, 0, 0.15f, 0.09f);
        Leg(r, -0.06f + back, backLift, SkinDark);

        // Back arm hangs behind.
        var backHand = V(-0.22f - 0.1f * pose.Swing, 0.48f + 0.4f * pose.Cheer);
        r.OCapsule(V(-0.06f, 0.78f), backHand, 0.05f, SkinDark);

        Leg(r, 0.08f + front, frontLift, Skin);

        // Hunched torso in a ragged tunic.
        r.OEllipse(0.0f, 0.6f, 0.25f, 0.28f, Tunic, -12);
        r.Ellipse(V(-0.08f, 0.56f), 0.14f, 0.22f, TunicDark, -12);
        r.Tri(V(-0.22f, 0.38f), V(-0.1f, 0.38f), V(-0.16f, 0.28f), Tunic);
        r.Tri(V(0.02f, 0.36f), V(0.16f, 0.38f), V(0.1f, 0.26f), Tunic);
        r.Box(0.0f, 0.46f, 0.46f, 0.06f, Belt);

        // Head: big, forward, ears swept back.
        var head = r.Rotated(V(0.1f, 0.85f), -6 * pose.Swing);
        // This ear is drawn before the head, which covers its root; the near ear comes after and
        // lies on top.
        head.Tri(V(-0.05f, 1.04f), V(-0.05f, 0.92f), V(-0.5f, 1.12f), Outline);
        head.Tri(V(-0.03f, 1.02f), V(-0.03f, 0.94f), V(-0.44f, 1.1f), SkinDark);
        head.OCircle(0.14f, 0.98f, 0.22f, Skin);
        head.Tri(V(0.06f, 1.1f), V(0.12f, 1.02f), V(-0.32f, 1.28f), Outline);
        head.Tri(V(0.07f, 1.08f), V(0.11f, 1.03f), V(-0.27f, 1.24f), Skin);
        head.OEllipse(0.36f, 0.94f, 0.08f, 0.06f, Skin, -20, 0.025f);
        head.Circle(V(0.24f, 1.03f), 0.05f, EyeC);
        head.Circle(V(0.26f, 1.03f), 0.022f, Outline);
        head.Line(V(0.17f, 1.1f), V(0.3f, 1.08f), 0.03f, SkinDark.Shade(0.6f));
        head.Poly(Outline, V(0.14f, 0.86f), V(0.34f, 0.86f), V(0.31f, 0.8f), V(0.17f, 0.8f));
        head.Tri(V(0.18f, 0.86f), V(0.22f, 0.86f), V(0.2f, 0.81f), Tooth);
        head.Tri(V(0.26f, 0.86f), V(0.3f, 0.86f), V(0.28f, 0.81f), Tooth);

        // Front arm with the dagger: drawn back on the wind-up, thrust out on the strike.
        var shoulder = V(0.08f, 0.76f);
        float sw = pose.Swing;
        // Both halves start from the same rest point, so the hand doesn't jump as the swing passes
        // 0. A swing of −0.5 gives (0.11, 0.67), and 0.5 gives (0.46, 0.59).
        var hand = sw < 0 ? Vector2.Lerp(V(0.3f, 0.52f), V(-0.08f, 0.82f), -sw) : Vector2.Lerp(V(0.3f, 0.52f), V(0.62f, 0.66f), sw);
        hand = Vector2.Lerp(hand, V(0.22f, 1.25f), pose.Cheer);
        // The wind-up tips the point up by as much as 40 degrees and the strike dips it by 10;
        // both are 0 at rest.
        float angle = sw < 0 ? 40 * -sw : -10 * sw;
        // Pivoting on the hand keeps the hilt in the fist at any angle, as the dagger's points are
        // offsets from hand.
        var blade = r.Rotated(hand, angle + 70 * pose.Cheer);
        blade.OBox(hand.X - 0.03f, hand.Y, 0.08f, 0.05f, Hilt, 0.02f);
        blade.Poly(Outline, hand + V(0.03f, 0.05f), hand + V(0.4f, 0.02f), hand + V(0.46f, 0), hand + V(0.03f, -0.05f));
        blade.Poly(Blade, hand + V(0.04f, 0.035f), hand + V(0.4f, 0.01f), hand + V(0.43f, 0), hand + V(0.04f, -0.035f));
        // Drawn through the unrotated rig and after the dagger, so the fist closes over the hilt.
        r.OCapsule(shoulder, hand, 0.055f, Skin);
        r.Circle(hand, 0.06f, Skin);
    }

    private static void Leg(in Rig r, float x, float lift, Color col)
    {
        // The hip follows only 0.3 of the foot's offset, so the legs swing from near the body's
        // middle.
        r.OCapsule(V(x * 0.3f, 0.42f), V(x, 0.08f + lift), 0.05f, col);
        r.OEllipse(x + 0.05f, 0.06f + lift, 0.1f, 0.05f, col.Shade(0.8f), 0, 0.025f);
    }
}
