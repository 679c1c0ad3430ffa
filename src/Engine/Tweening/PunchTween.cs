using System.Numerics;

namespace ThirteenHands.Engine;

/// <summary>
/// A shake of a transform's local position, applied as an offset: each frame moves the transform by the change
/// of the offset only, so other movers (a follower, a slide) keep their effect, and the end (or a kill) takes the
/// whole offset back.
/// </summary>
internal sealed class PunchTween : Tween
{
    private readonly Transform tr;
    private readonly Vector3 punch;
    private readonly float swings;
    private readonly float back;
    private Vector3 applied;

    public PunchTween(Transform tr, Vector3 punch, float duration, int vibrato, float elasticity)
        : base(tr, duration, null, null)
    {
        this.tr = tr;
        this.punch = punch;
        swings = Math.Max(1, vibrato);
        back = Math.Clamp(elasticity, 0f, 1f);
        SetEase(Ease.Linear);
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
