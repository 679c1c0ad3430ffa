using System.Numerics;

namespace ThirteenHands.Engine;

/// <summary>
/// A shake of a transform's local position, applied as an offset: each frame moves the transform by the change
/// of the offset only, so other movers (a follower, a slide) keep their effect, and the end (or a kill) takes the
/// whole offset back.
/// </summary>
internal sealed class PunchTween : Tween
{
    private Transform tr = null!;
    private Vector3 punch;
    private float swings;
    private float back;
    private Vector3 applied;

    public PunchTween Init(Transform tr, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        Arm(tr, duration);
        this.tr = tr;
        this.punch = punch;
        swings = Math.Max(1, vibrato);
        back = Math.Clamp(elasticity, 0f, 1f);
        applied = Vector3.Zero;
        SetEase(Ease.Linear);
        return this;
    }

    internal override void Clear()
    {
        base.Clear();
        tr = null!;
    }

    protected override void OnApply(float e)
    {
        float s = MathF.Sin(e * MathF.PI * swings);
        if (s < 0) s *= back;
        Shift(e >= 1 ? Vector3.Zero : punch * (1 - e) * s);
    }

    private void Shift(Vector3 offset)
    {
        tr.LocalPosition += offset - applied;
        applied = offset;
    }

    protected override void OnKilled() => Shift(Vector3.Zero);
}
