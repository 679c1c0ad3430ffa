/*
 * Draws an orc that swings a club with both hands. DrawBody derives one grip point and one club
 * angle from Swing and Cheer, and both arms and the club are built on that grip, so they stay
 * joined through the motion. Painting goes from back to front: far leg, far arm, near leg, torso,
 * head, club, near arm. Leg draws a straight limb and its boot.
 */
using System.Numerics;
using ThirteenHands.Engine;
using static ThirteenHands.Content.Rig;

namespace ThirteenHands.Content;

/// <summary>A hulking tusked orc in leather straps who brings a spiked club down two-handed.</summary>
public sealed class OrcArt : CombatantArt
{
    private static readonly Color Skin = new(96, 146, 74), SkinDark = new(66, 108, 54), Leather = new(118, 80, 50);
    private static readonly Color LeatherDark = new(84, 56, 36), Trousers = new(70, 58, 62), Boot = new(50, 40, 38);
    private static readonly Color Tusk = new(250, 244, 220), EyeC = new(255, 90, 40), Hair = new(30, 26, 30);
    private static readonly Color Wood = new(130, 88, 54), WoodDark = new(92, 60, 36), Spike = new(200, 200, 206), Metal = new(170, 160, 150);

    public override float Height => 2.15f;
    public override float LungeScale => 0.75f;
    public override float ShadowRadius => 0.65f;

    protected override void DrawBody(in Rig r, in Pose pose)
    {
        var (back, backLift) = Stride(pose, MathF.PI, 0.2f, 0.1f);
        var (front, frontLift) = Stride(pose, 0, 0.2f, 0.1f);
        Leg(r, -0.16f + back, backLift, Trousers.Shade(0.8f));

        float sw = pose.Swing;
        // Both hands on the club: high behind the head on the wind-up, smashed down in front on the strike.
        var grip = sw < 0 ? Vector2.Lerp(V(0.45f, 0.95f), V(0.05f, 2.0f), -sw) : Vector2.Lerp(V(0.45f, 0.95f), V(0.78f, 0.9f), sw);
        // At sw -1, 0 and 1 the grip is at (0.05, 2.0), (0.45, 0.95) and (0.78, 0.9). Cheer then
        // pulls it towards (0.15, 2.3) and at 1 replaces the swing altogether.
        grip = Vector2.Lerp(grip, V(0.15f, 2.3f), pose.Cheer);
        // Degrees, with 90 pointing straight up: the club stands at 130 on a full wind-up, 60 at
        // rest and -40 at the end of the strike. Both branches give 60 at zero, so there is no
        // jump.
        float angle = sw < 0 ? 60 + 70 * -sw : 60 - 100 * sw;
        // A plain blend towards upright: at rest, Cheer 0.5 gives 30 + 45 = 75.
        angle = angle * (1 - pose.Cheer) + 90 * pose.Cheer;
        r.OCapsule(V(-0.2f, 1.52f), grip + V(-0.06f, -0.04f), 0.11f, SkinDark);

        Leg(r, 0.16f + front, frontLift, Trousers);

        // Torso with straps and belt.
        r.OEllipse(0.0f, 1.2f, 0.46f, 0.5f, Skin);
        r.Ellipse(V(-0.12f, 1.15f), 0.26f, 0.42f, SkinDark.WithAlpha(0.6f));
        r.Poly(Leather, V(-0.36f, 1.5f), V(-0.22f, 1.6f), V(0.38f, 0.9f), V(0.24f, 0.8f));
        r.OBox(0.0f, 0.8f, 0.86f, 0.16f, LeatherDark, 0.03f);
        r.OCircle(0.05f, 0.8f, 0.09f, Metal, 0.025f);
        r.Circle(V(0.05f, 0.8f), 0.035f, LeatherDark);
        r.OEllipse(0.28f, 1.5f, 0.18f, 0.13f, Leather, 0, 0.03f);

        // Head: jutting jaw, tusks, small angry eyes, topknot.
        var head = r.Rotated(V(0.1f, 1.65f), -6 * sw);
        // The topknot comes before the skull so that the skull covers its base. The head parts
        // keep body coordinates, since the rig only turns them about the neck.
        head.Tri(V(-0.12f, 2.08f), V(0.08f, 2.12f), V(-0.26f, 2.42f), Hair);
        head.OCircle(0.14f, 1.88f, 0.29f, Skin);
        head.OEllipse(0.24f, 1.72f, 0.23f, 0.15f, Skin, 0, 0.03f);
        head.Ellipse(V(0.04f, 1.9f), 0.14f, 0.22f, SkinDark.WithAlpha(0.5f));
        head.Tri(V(0.26f, 1.7f), V(0.33f, 1.7f), V(0.31f, 1.88f), Tusk);
        head.Tri(V(0.38f, 1.69f), V(0.44f, 1.69f), V(0.42f, 1.84f), Tusk);
        head.Line(V(0.18f, 2.02f), V(0.42f, 1.97f), 0.06f, SkinDark.Shade(0.6f));
        head.Circle(V(0.33f, 1.92f), 0.05f, EyeC);
        head.Circle(V(0.345f, 1.92f), 0.02f, Hair);
        head.Circle(V(0.43f, 1.82f), 0.035f, SkinDark);
        head.Tri(V(-0.04f, 1.95f), V(0.02f, 1.85f), V(-0.16f, 1.98f), SkinDark);

        // Club and front arm.
        var club = r.Rotated(grip, angle);
        // The points are offsets from the grip, which is also the pivot, so the handle stays in
        // the fists at any angle. The shape widens from a half-width of 0.06 to 0.16 at the far
        // end.
        club.Poly(Outline, grip + V(-0.12f, 0.06f), grip + V(0.86f, 0.16f), grip + V(0.9f, -0.16f), grip + V(-0.12f, -0.06f));
        club.Poly(Wood, grip + V(-0.1f, 0.04f), grip + V(0.84f, 0.13f), grip + V(0.87f, -0.13f), grip + V(-0.1f, -0.04f));
        club.Line(grip + V(0.1f, 0.0f), grip + V(0.8f, -0.04f), 0.04f, WoodDark);
        for (int i = 0; i < 4; i++)
        {
            // The spike base moves outwards with i because the club widens: x runs from 0.42 to
            // 0.84 and h from 0.1 to 0.175. The two triangles mirror each other across the shaft.
            float x = 0.42f + i * 0.14f, h = 0.1f + 0.025f * i;
            club.Tri(grip + V(x - 0.04f, h), grip + V(x + 0.04f, h), grip + V(x, h + 0.12f), Spike);
            club.Tri(grip + V(x - 0.04f, -h), grip + V(x + 0.04f, -h), grip + V(x, -h - 0.12f), Spike);
        }
        club.OBox(grip.X + 0.05f, grip.Y, 0.1f, 0.14f, LeatherDark, 0.02f);
        r.OCapsule(V(0.24f, 1.5f), grip, 0.12f, Skin);
        r.OCircle(grip.X, grip.Y, 0.11f, Skin, 0.03f);
    }

    private static void Leg(in Rig r, float x, float lift, Color col)
    {
        // The hip takes half of the foot's offset, so a foot at x 0.16 hangs from a hip at 0.08.
        // Leg end and boot share the lift and stay together.
        r.OCapsule(V(x * 0.5f, 0.78f), V(x, 0.16f + lift), 0.13f, col);
        r.OEllipse(x + 0.08f, 0.1f + lift, 0.2f, 0.1f, Boot, 0, 0.03f);
    }
}
