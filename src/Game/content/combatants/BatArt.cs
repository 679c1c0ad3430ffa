using System.Numerics;
using ThirteenHands.Engine;
using static ThirteenHands.Content.Rig;

namespace ThirteenHands.Content;

/// <summary>A purple cave bat seen head-on, hovering on two beating wings, red-eyed, fangs out.</summary>
public sealed class BatArt : CombatantArt
{
    private static readonly Color Fur = new(112, 72, 150), FurDark = new(74, 44, 104), Belly = new(160, 120, 186);
    private static readonly Color Wing = new(84, 50, 116), Membrane = new(132, 86, 160), EyeC = new(255, 70, 70), Fang = new(250, 250, 240);

    public override float Height => 0.8f;
    public override CollapseStyle Collapse => CollapseStyle.Slump;
    public override float ShadowRadius => 0.4f;
    public override float Hover => 1.25f;

    protected override void AdjustPose(ref Pose pose)
    {
        // Bobs on its wingbeats whatever it does, and never tips over far: it flies.
        pose.Dy += 0.06f * MathF.Sin(pose.Clock * 9f);
        pose.Lean *= 0.5f;
    }

    protected override void DrawBody(in Rig r, in Pose pose)
    {
        bool dead = pose.State == "death";
        float speed = pose.StepAmp > 0 || pose.Swing != 0 ? 22f : 15f;
        float beat = dead ? -0.6f : MathF.Sin(pose.Clock * speed);
        // Wings up at +1, swept down at −1; the left one mirrors the right.
        float angle = 18 * beat - 4;
        Wing1(r.Rotated(V(0.16f, 0.5f), angle), 1);
        Wing1(r.Rotated(V(-0.16f, 0.5f), -angle), -1);

        // Ears, body, head.
        r.Tri(V(-0.2f, 0.66f), V(-0.04f, 0.72f), V(-0.2f, 1.0f), Outline);
        r.Tri(V(-0.18f, 0.68f), V(-0.06f, 0.72f), V(-0.19f, 0.93f), FurDark);
        r.Tri(V(0.04f, 0.72f), V(0.2f, 0.66f), V(0.2f, 1.0f), Outline);
        r.Tri(V(0.06f, 0.72f), V(0.18f, 0.68f), V(0.19f, 0.93f), Fur);
        r.OEllipse(0f, 0.36f, 0.24f, 0.27f, Fur);
        r.Ellipse(V(0.02f, 0.32f), 0.14f, 0.19f, Belly);
        r.OCircle(0.0f, 0.64f, 0.19f, Fur, 0.03f);

        // Glowing eyes look toward the hero; the mouth gapes on the bite.
        r.Circle(V(0.1f, 0.67f), 0.08f, EyeC.WithAlpha(0.3f));
        r.Circle(V(-0.04f, 0.67f), 0.07f, EyeC.WithAlpha(0.3f));
        r.Ellipse(V(0.1f, 0.67f), 0.045f, 0.04f, EyeC);
        r.Ellipse(V(-0.04f, 0.67f), 0.04f, 0.036f, EyeC);
        r.Circle(V(0.115f, 0.68f), 0.015f, Color.White);
        float gape = 0.025f + 0.05f * MathF.Max(0, pose.Swing);
        r.Ellipse(V(0.04f, 0.55f), 0.07f, gape, Outline);
        r.Tri(V(0.0f, 0.56f), V(0.035f, 0.56f), V(0.018f, 0.49f), Fang);
        r.Tri(V(0.05f, 0.56f), V(0.085f, 0.56f), V(0.068f, 0.49f), Fang);

        // Little clawed feet.
        r.Line(V(-0.07f, 0.12f), V(-0.09f, 0.03f), 0.035f, FurDark);
        r.Line(V(0.07f, 0.12f), V(0.09f, 0.03f), 0.035f, FurDark);
    }

    /// <summary>One membrane wing: arm bone out to the wrist, three finger bones fanning to scalloped tips.</summary>
    private static void Wing1(in Rig w, float side)
    {
        Vector2 P(float x, float y) => V(x * side, y);
        var s = P(0.16f, 0.5f);
        var wrist = P(0.55f, 0.82f);
        var f1 = P(1.12f, 0.9f);
        var f2 = P(1.05f, 0.45f);
        var f3 = P(0.7f, 0.2f);
        var root = P(0.22f, 0.28f);
        w.Tri(s, wrist, root, Wing);
        w.Tri(wrist, f1, f2, Wing);
        w.Tri(wrist, f2, f3, Wing);
        w.Tri(wrist, f3, root, Wing);
        // The membrane sags between the finger tips: lighter scallops.
        w.Tri(f1, f2, P(0.88f, 0.62f), Membrane);
        w.Tri(f2, f3, P(0.78f, 0.42f), Membrane);
        w.Tri(f3, root, P(0.45f, 0.36f), Membrane);
        w.Line(s, wrist, 0.05f, Outline);
        w.Line(wrist, f1, 0.035f, Outline);
        w.Line(wrist, f2, 0.03f, Outline);
        w.Line(wrist, f3, 0.03f, Outline);
        w.Line(f1, f2, 0.02f, Outline);
        w.Line(f2, f3, 0.02f, Outline);
        w.Line(f3, root, 0.02f, Outline);
        w.Tri(wrist + P(-0.02f, 0.02f), wrist + P(0.04f, 0.0f), wrist + P(0.02f, 0.12f), FurDark);
    }
}
