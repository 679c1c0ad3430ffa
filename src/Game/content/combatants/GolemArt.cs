/*
 * Draws a stone golem from flat shapes, with its motion taken from the pose and no state kept
 * between frames. DrawBody turns Swing, Cheer and Clock into fist positions, a glow and a head
 * tilt, then paints from back to front: far arm, legs, torso, head, near arm. Later shapes cover
 * earlier ones, so the order of the calls is the depth order. Arm and Leg build the limbs from the
 * points that DrawBody hands them.
 */
using System.Numerics;
using ThirteenHands.Engine;
using static ThirteenHands.Content.Rig;

namespace ThirteenHands.Content;

/// <summary>A mossy stone golem with a glowing rune, boulder fists raised for a ground slam.</summary>
public sealed class GolemArt : CombatantArt
{
    private static readonly Color Stone = new(138, 130, 122), StoneDark = new(98, 92, 88), StoneLight = new(176, 168, 156);
    private static readonly Color Moss = new(96, 150, 72), Rune = new(255, 160, 50), RuneCore = new(255, 236, 170);

    public override float Height => 2.6f;
    public override float LungeScale => 0.4f;
    public override float ShadowRadius => 0.9f;
    public override CollapseStyle Collapse => CollapseStyle.Melt;

    protected override void DrawBody(in Rig r, in Pose pose)
    {
        var (back, backLift) = Stride(pose, MathF.PI, 0.18f, 0.08f);
        var (front, frontLift) = Stride(pose, 0, 0.18f, 0.08f);
        float sw = pose.Swing;
        // The sine keeps glow between 0.5 and 1.0 at rest, and a full wind-up (Swing -1) adds 0.3,
        // for a peak of 1.3. It scales the radius of the rune and eye halos, not their opacity.
        float glow = 0.75f + 0.25f * MathF.Sin(pose.Clock * 3f) + 0.3f * MathF.Max(0, -sw);

        // Both fists: lifted high on the wind-up, slammed to the ground in front on the strike.
        var fist = sw < 0 ? Vector2.Lerp(V(0.55f, 0.7f), V(0.35f, 2.6f), -sw) : Vector2.Lerp(V(0.55f, 0.7f), V(0.95f, 0.25f), sw);
        // Cheer is blended in last so that it wins over the swing: at Cheer 1 the fist is at (0.2,
        // 3.0) whatever sw is. Both swing branches start from (0.55, 0.7), so the fist does not
        // jump when sw crosses zero.
        fist = Vector2.Lerp(fist, V(0.2f, 3.0f), pose.Cheer);
        var backFist = fist + V(-0.55f, 0.15f);
        Arm(r, V(-0.45f, 1.85f), backFist, StoneDark);

        Leg(r, -0.3f + back, backLift, StoneDark);
        Leg(r, 0.3f + front, frontLift, Stone);

        // Boulder torso with moss and the rune.
        r.Poly(Outline, V(-0.72f, 1.0f), V(-0.55f, 0.72f), V(0.55f, 0.72f), V(0.75f, 1.05f), V(0.7f, 2.0f), V(0.4f, 2.22f), V(-0.45f, 2.2f), V(-0.75f, 1.9f));
        r.Poly(Stone, V(-0.68f, 1.02f), V(-0.52f, 0.76f), V(0.52f, 0.76f), V(0.71f, 1.06f), V(0.66f, 1.97f), V(0.38f, 2.18f), V(-0.43f, 2.16f), V(-0.71f, 1.88f));
        r.Poly(StoneDark, V(-0.68f, 1.02f), V(-0.52f, 0.76f), V(-0.2f, 0.76f), V(-0.3f, 2.16f), V(-0.43f, 2.16f), V(-0.71f, 1.88f));
        r.Poly(StoneLight, V(0.3f, 2.0f), V(0.55f, 1.92f), V(0.38f, 2.14f), V(0.1f, 2.14f));
        r.Line(V(-0.1f, 1.0f), V(0.1f, 1.3f), 0.035f, StoneDark);
        r.Line(V(0.1f, 1.3f), V(0.0f, 1.55f), 0.035f, StoneDark);
        r.Ellipse(V(-0.35f, 2.12f), 0.3f, 0.1f, Moss);
        r.Ellipse(V(0.45f, 0.82f), 0.2f, 0.07f, Moss);
        r.Circle(V(0.22f, 1.55f), 0.24f * glow, Rune.WithAlpha(0.3f));
        r.Poly(Rune, V(0.22f, 1.76f), V(0.36f, 1.55f), V(0.22f, 1.34f), V(0.08f, 1.55f));
        r.Poly(RuneCore, V(0.22f, 1.66f), V(0.28f, 1.55f), V(0.22f, 1.44f), V(0.16f, 1.55f));

        // Small head sunk between the shoulders, a glowing eye slit.
        var head = r.Rotated(V(0.15f, 2.15f), -5 * sw);
        head.OBox(0.18f, 2.36f, 0.5f, 0.36f, Stone);
        head.Box(0.02f, 2.36f, 0.18f, 0.36f, StoneDark);
        head.Box(0.26f, 2.38f, 0.28f, 0.07f, Outline);
        head.Box(0.27f, 2.38f, 0.24f, 0.04f, Rune);
        head.Circle(V(0.3f, 2.38f), 0.12f * glow, Rune.WithAlpha(0.25f));
        head.Ellipse(V(0.05f, 2.55f), 0.18f, 0.05f, Moss);

        Arm(r, V(0.45f, 1.85f), fist, Stone);
    }

    /// <summary>
    /// The elbow is the midpoint moved 0.08 forward and 0.1 down, which makes a hanging arm look
    /// bent: shoulder (0.45, 1.85) and fist (0.55, 0.7) give (0.58, 1.175).
    /// </summary>
    private static void Arm(in Rig r, Vector2 shoulder, Vector2 fist, Color col)
    {
        var elbow = Vector2.Lerp(shoulder, fist, 0.5f) + V(0.08f, -0.1f);
        r.OCircle(shoulder.X, shoulder.Y, 0.3f, col);
        r.OCapsule(shoulder, elbow, 0.2f, col);
        r.OCapsule(elbow, fist, 0.22f, col);
        r.OCircle(fist.X, fist.Y, 0.3f, col);
        r.Circle(fist + V(0.08f, 0.1f), 0.12f, StoneLight.WithAlpha(0.7f));
    }

    private static void Leg(in Rig r, float x, float lift, Color col)
    {
        // The upper block takes 0.6 of the foot's offset and half its lift, so it trails the foot
        // and the leg seems to hinge at the body.
        r.OBox(x * 0.6f, 0.6f + lift * 0.5f, 0.42f, 0.4f, col);
        r.OBox(x, 0.2f + lift, 0.5f, 0.34f, col);
        r.Box(x + 0.1f, 0.3f + lift, 0.2f, 0.08f, StoneLight.WithAlpha(0.6f));
    }
}
