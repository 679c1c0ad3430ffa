/*
 * Draws a wolf in side view, with tail and head on rigs turned about their own joints. DrawBody
 * paints from back to front: tail, far legs, body, near legs, head. The four legs share one Leg
 * method and differ in hip position, colour and stride phase. Swing tilts the head and opens the
 * jaw, while StepAmp quickens the tail and can part the jaw a little.
 */
using System.Numerics;
using ThirteenHands.Engine;
using static ThirteenHands.Content.Rig;

namespace ThirteenHands.Content;

/// <summary>A grey dire wolf on four legs, bushy tail up, jaws that snap open on the bite.</summary>
public sealed class WolfArt : CombatantArt
{
    private static readonly Color Fur = new(128, 132, 150), FurDark = new(88, 90, 108), Belly = new(196, 196, 206);
    private static readonly Color Nose = new(30, 28, 36), EyeC = new(255, 200, 60), Mouth = new(160, 40, 56), Fang = Color.White;

    public override float Height => 1.2f;
    public override CollapseStyle Collapse => CollapseStyle.Slump;
    public override float ShadowRadius => 0.75f;

    protected override void DrawBody(in Rig r, in Pose pose)
    {
        float wag = 12 * MathF.Sin(pose.Clock * (pose.StepAmp > 0 ? 10 : 4));
        // The pivot is the tail's root, which the body later covers, so no gap opens as the angle
        // runs from -2 to 22 degrees.
        var tail = r.Rotated(V(-0.55f, 0.72f), wag + 10);
        tail.Poly(Outline, V(-0.5f, 0.8f), V(-0.58f, 0.6f), V(-0.9f, 0.7f), V(-1.12f, 0.94f), V(-0.98f, 1.02f), V(-0.72f, 0.92f));
        tail.Poly(FurDark, V(-0.52f, 0.77f), V(-0.58f, 0.63f), V(-0.88f, 0.73f), V(-1.07f, 0.93f), V(-0.97f, 0.98f), V(-0.72f, 0.89f));
        tail.Tri(V(-0.92f, 0.8f), V(-1.07f, 0.93f), V(-0.97f, 0.98f), Belly);

        // Far legs first, darker.
        Leg(r, -0.42f, Stride(pose, MathF.PI * 0.5f, 0.2f, 0.1f), FurDark);
        // Diagonal legs share a phase: far hind and near fore use half pi, far fore and near hind
        // one and a half pi. The pairs are half a cycle apart, which gives a trot.
        Leg(r, 0.36f, Stride(pose, MathF.PI * 1.5f, 0.2f, 0.1f), FurDark);

        // Body and chest.
        r.OEllipse(-0.05f, 0.66f, 0.6f, 0.29f, Fur);
        r.Ellipse(V(-0.02f, 0.52f), 0.46f, 0.12f, Belly);
        r.Ellipse(V(-0.12f, 0.84f), 0.45f, 0.1f, FurDark);
        r.OEllipse(0.38f, 0.74f, 0.27f, 0.3f, Fur, 20);
        for (int i = 0; i < 4; i++) r.Tri(V(0.18f + i * 0.08f, 0.96f - i * 0.02f), V(0.3f + i * 0.08f, 0.98f - i * 0.03f), V(0.12f + i * 0.08f, 1.1f - i * 0.02f), FurDark);
        r.Ellipse(V(0.44f, 0.62f), 0.14f, 0.16f, Belly, 20);

        Leg(r, -0.34f, Stride(pose, MathF.PI * 1.5f, 0.2f, 0.1f), Fur);
        Leg(r, 0.44f, Stride(pose, MathF.PI * 0.5f, 0.2f, 0.1f), Fur);

        // Head with ears; the jaw drops on the bite.
        var head = r.Rotated(V(0.55f, 0.85f), -8 * pose.Swing);
        // A full bite gives 0.1, and a StepAmp above 1 adds 0.03, so the mouth hangs slightly open
        // at speed.
        float jaw = 0.1f * MathF.Max(0, pose.Swing) + (pose.StepAmp > 1 ? 0.03f : 0);
        head.Tri(V(0.5f, 1.0f), V(0.64f, 1.02f), V(0.52f, 1.24f), Outline);
        head.Tri(V(0.52f, 1.0f), V(0.62f, 1.02f), V(0.53f, 1.18f), FurDark);
        // The front end drops 1.4 times as far as the hinge end, so the jaw opens as a wedge: at
        // jaw 0.1 the hinge falls 0.1 and the tip 0.14.
        head.Poly(Outline, V(0.7f, 0.78f - jaw), V(1.02f, 0.76f - jaw * 1.4f), V(1.0f, 0.7f - jaw * 1.4f), V(0.7f, 0.7f - jaw));
        head.Poly(Belly, V(0.7f, 0.77f - jaw), V(0.99f, 0.75f - jaw * 1.4f), V(0.98f, 0.72f - jaw * 1.4f), V(0.7f, 0.72f - jaw));
        // Without the running part, Swing has to pass 0.2 before the mouth shows. It is painted
        // ahead of skull and snout, which then cover its upper edge.
        if (jaw > 0.02f)
        {
            head.Poly(Mouth, V(0.72f, 0.8f), V(0.98f, 0.8f), V(0.98f, 0.76f - jaw * 1.3f), V(0.72f, 0.76f - jaw));
            head.Tri(V(0.9f, 0.8f), V(0.94f, 0.8f), V(0.92f, 0.74f), Fang);
            head.Tri(V(0.9f, 0.74f - jaw * 1.3f), V(0.94f, 0.74f - jaw * 1.3f), V(0.92f, 0.8f - jaw * 1.3f), Fang);
        }
        head.OEllipse(0.62f, 0.9f, 0.2f, 0.16f, Fur);
        head.Poly(Outline, V(0.7f, 0.96f), V(1.05f, 0.86f), V(1.06f, 0.78f), V(0.7f, 0.8f));
        head.Poly(Fur, V(0.7f, 0.94f), V(1.03f, 0.85f), V(1.04f, 0.8f), V(0.7f, 0.82f));
        head.Circle(V(1.04f, 0.84f), 0.045f, Nose);
        // The near ear follows the skull and lies over it, while the far ear was drawn before it
        // and is partly hidden.
        head.Tri(V(0.6f, 1.0f), V(0.74f, 1.0f), V(0.64f, 1.22f), Outline);
        head.Tri(V(0.62f, 1.0f), V(0.72f, 1.0f), V(0.645f, 1.16f), Fur);
        head.Ellipse(V(0.74f, 0.94f), 0.04f, 0.03f, EyeC, -10);
        head.Circle(V(0.75f, 0.94f), 0.015f, Nose);
        head.Line(V(0.68f, 0.99f), V(0.8f, 0.97f), 0.025f, FurDark.Shade(0.6f));
    }

    /// <summary>
    /// Here x is the fixed hip and the stride moves only the paw. The sign of x also picks the
    /// leg's shape, so hind legs need a negative x. A fore leg at 0.44 with dx 0.1 and no lift puts
    /// its joint at (0.51, 0.32).
    /// </summary>
    private static void Leg(in Rig r, float x, (float dx, float lift) stride, Color col)
    {
        bool hind = x < 0;
        var hip = V(x, 0.62f);
        var paw = V(x + stride.dx, 0.06f + stride.lift);
        // Hind legs bend back at the hock, fore legs run straight down.
        var joint = hind
            ? V((hip.X + paw.X) / 2 - 0.1f, 0.3f + stride.lift * 0.5f)
            : V((hip.X + paw.X) / 2 + 0.02f, 0.32f + stride.lift * 0.5f);
        r.OCapsule(hip, joint, hind ? 0.1f : 0.075f, col);
        r.OCapsule(joint, paw, 0.055f, col);
        r.OEllipse(paw.X + 0.05f, paw.Y, 0.085f, 0.05f, col.Shade(0.85f), 0, 0.02f);
    }
}
