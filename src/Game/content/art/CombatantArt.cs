using System.Numerics;
using ThirteenHands.Engine;
using ThirteenHands.Widgets;

namespace ThirteenHands.Content;

/// <summary>
/// A combatant's procedural drawing: it reads its object's animator, works out the pose, draws the ground shadow
/// and hands a posed <see cref="Rig"/> to the body drawing. Bodies are drawn facing right with their feet at the
/// origin; the painter mirrors monsters that face left.
/// </summary>
public abstract class CombatantArt : IWorldDrawable
{
    /// <summary>Height of the body in world units; pose offsets scale with it.</summary>
    public abstract float Height { get; }
    /// <summary>Half the width of the ground shadow.</summary>
    public abstract float ShadowRadius { get; }
    public virtual CollapseStyle Collapse => CollapseStyle.Topple;
    /// <summary>Bodies that stay on the field after death (the hero) do not fade away.</summary>
    public virtual bool FadeOnDeath => true;
    /// <summary>Height above the ground at which the body floats (bats, spirits).</summary>
    public virtual float Hover => 0f;
    /// <summary>How far the attack lunges, relative to the body's height: big brawlers and casters step less.</summary>
    public virtual float LungeScale => 1f;

    public void Draw(WorldPainter p, WorldSprite s)
    {
        var pose = Pose.From(s.Animator, (float)Time.GameTime, FadeOnDeath);
        if (pose.State is "skill_1" or "skill_2")
        {
            pose.Dx *= LungeScale;
            pose.Lean *= LungeScale;
        }
        AdjustPose(ref pose);
        DrawShadow(p, pose);
        DrawBody(BuildRig(p, pose), pose);
    }

    /// <summary>Lets a body tone its motion down or up (a caster steps less than a brawler lunges).</summary>
    protected virtual void AdjustPose(ref Pose pose) { }

    protected abstract void DrawBody(in Rig r, in Pose pose);

    private void DrawShadow(WorldPainter p, in Pose pose)
    {
        float lift = pose.Dy * Height + Hover * (1 - pose.Collapse);
        float shrink = 1f / (1f + lift * 0.6f);
        float rx = ShadowRadius * shrink * (1 + 0.35f * pose.Collapse);
        var shadow = new Rig(p, Matrix3x2.Identity, alpha: pose.Alpha);
        shadow.Ellipse(new Vector2(pose.Dx * Height, 0.02f), rx, rx * 0.22f, new Color(10, 8, 20, 90));
    }

    private Rig BuildRig(WorldPainter p, in Pose pose)
    {
        float h = Height;
        float sy = pose.SquashY;
        float sx = 1f / MathF.Sqrt(MathF.Max(0.2f, sy));
        var m = Matrix3x2.CreateScale(sx, sy, Vector2.Zero);
        m *= Matrix3x2.CreateRotation(-pose.Lean * MathF.PI / 180f, Vector2.Zero);
        float hover = Hover;
        float c = pose.Collapse;
        switch (Collapse)
        {
            case CollapseStyle.Topple when c > 0:
                m *= Matrix3x2.CreateTranslation(0, hover * (1 - c));
                m *= Matrix3x2.CreateRotation(c * 84f * MathF.PI / 180f, new Vector2(-ShadowRadius * 0.6f, 0));
                m *= Matrix3x2.CreateTranslation(0, -0.04f * c * h);
                break;
            case CollapseStyle.Melt when c > 0:
                m *= Matrix3x2.CreateScale(1 + 0.45f * c, 1 - 0.72f * c, Vector2.Zero);
                m *= Matrix3x2.CreateTranslation(0, hover * (1 - c));
                break;
            case CollapseStyle.Slump when c > 0:
                m *= Matrix3x2.CreateScale(1 + 0.15f * c, 1 - 0.5f * c, Vector2.Zero);
                m *= Matrix3x2.CreateRotation(c * 14f * MathF.PI / 180f, new Vector2(-ShadowRadius * 0.6f, 0));
                m *= Matrix3x2.CreateTranslation(0, hover * (1 - c));
                break;
            case CollapseStyle.Dissolve when c > 0:
                m *= Matrix3x2.CreateScale(1 + 0.25f * c, 1 + 0.15f * c, new Vector2(0, h * 0.5f));
                m *= Matrix3x2.CreateTranslation(0, hover + 0.5f * c * h);
                break;
            default:
                m *= Matrix3x2.CreateTranslation(0, hover);
                break;
        }
        m *= Matrix3x2.CreateTranslation(pose.Dx * h, pose.Dy * h);
        float alpha = pose.Alpha;
        if (Collapse == CollapseStyle.Dissolve) alpha *= 1 - 0.7f * c;
        // Calm motion: hits show no flash.
        return new Rig(p, m, pose.FlashColor, LookOptions.ReduceMotion ? 0f : pose.Flash, alpha);
    }

    /// <summary>Leg offset of a walk cycle: a forward/back swing and a lift on the forward half.</summary>
    protected static (float dx, float lift) Stride(in Pose pose, float phaseOffset, float reach, float liftHeight)
    {
        if (pose.StepAmp <= 0) return (0, 0);
        float ph = pose.Step + phaseOffset;
        float dx = MathF.Sin(ph) * reach * pose.StepAmp;
        float lift = MathF.Max(0, MathF.Cos(ph)) * liftHeight * pose.StepAmp;
        return (dx, lift);
    }
}
