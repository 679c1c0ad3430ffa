/*
 * Draws a slime blob whose movement lies mostly in the pose, not in its shapes. AdjustPose turns
 * steps into hops and squashes, and it has to act before the pose is used for drawing, since
 * DrawBody itself reads only State and Swing. DrawBody layers ellipses for the body, then picks
 * eyes by state and a mouth by swing.
 */
using System.Numerics;
using ThirteenHands.Engine;
using static ThirteenHands.Content.Rig;

namespace ThirteenHands.Content;

/// <summary>A green jelly blob that bounces along and wobbles when it breathes.</summary>
public sealed class SlimeArt : CombatantArt
{
    private static readonly Color Body = new(120, 214, 96), Dark = new(64, 152, 72), Light = new(200, 250, 170);
    private static readonly Color Eye = Color.White, Pupil = new(30, 40, 30), Mouth = new(40, 90, 40);
    private static readonly float[] EyeX = { 0.14f, 0.34f };

    public override float Height => 0.85f;
    public override float ShadowRadius => 0.5f;
    public override CollapseStyle Collapse => CollapseStyle.Melt;

    /// <summary>
    /// The sine's absolute value gives two hops per full turn of Step. Below 0.25 the blob counts
    /// as landing and is flattened to 0.82, otherwise stretched to 1.05. Standing in idle_1, the
    /// breathing is widened 2.4 times around 1, so 1.05 becomes 1.12.
    /// </summary>
    protected override void AdjustPose(ref Pose pose)
    {
        // It does not walk: it hops, squashing on every landing.
        if (pose.StepAmp > 0)
        {
            float s = MathF.Abs(MathF.Sin(pose.Step));
            pose.Dy += 0.25f * s * pose.StepAmp;
            pose.SquashY *= s < 0.25f ? 0.82f : 1.05f;
            pose.Lean *= 0.3f;
        }
        else if (pose.State == "idle_1") pose.SquashY = 1 + (pose.SquashY - 1) * 2.4f;
    }

    protected override void DrawBody(in Rig r, in Pose pose)
    {
        // Both outline ellipses come before either fill. Drawn in pairs, the second outline would
        // leave a dark line across the body.
        r.Ellipse(V(0, 0.38f), 0.55f, 0.42f, Outline);
        r.Ellipse(V(0, 0.14f), 0.57f, 0.17f, Outline);
        r.Ellipse(V(0, 0.14f), 0.53f, 0.13f, Dark);
        r.Ellipse(V(0, 0.38f), 0.51f, 0.38f, Body);
        r.Ellipse(V(-0.04f, 0.22f), 0.46f, 0.16f, Dark.WithAlpha(0.55f));
        r.Ellipse(V(-0.2f, 0.56f), 0.13f, 0.08f, Light.WithAlpha(0.85f), 25);
        r.Circle(V(-0.05f, 0.66f), 0.035f, Light);

        bool hurt = pose.State is "hit_1" or "hit_2" or "death";
        foreach (float x in EyeX)
        {
            if (hurt)
            {
                r.Line(V(x - 0.05f, 0.47f), V(x + 0.05f, 0.39f), 0.03f, Pupil);
                r.Line(V(x - 0.05f, 0.39f), V(x + 0.05f, 0.47f), 0.03f, Pupil);
                continue;
            }
            r.Ellipse(V(x, 0.43f), 0.075f, 0.095f, Eye);
            r.Ellipse(V(x + 0.025f, 0.42f), 0.04f, 0.06f, Pupil);
            r.Circle(V(x + 0.035f, 0.45f), 0.015f, Eye);
        }
        // Used as the vertical radius: 0.02 at rest and on the wind-up, 0.07 at full strike.
        float open = 0.02f + 0.05f * MathF.Max(0, pose.Swing);
        r.Ellipse(V(0.25f, 0.28f), 0.06f, open, Mouth);
    }
}
