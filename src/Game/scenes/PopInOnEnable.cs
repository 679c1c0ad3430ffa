using System.Numerics;
using ThirteenHands.Engine;

namespace ThirteenHands.Scenes;

/// <summary>Each time the object is shown it grows from a little smaller to its size with a slight overshoot.</summary>
public sealed class PopInOnEnable : Behaviour
{
    public float FromScale = 0.82f;
    public float Duration = 0.28f;

    protected override void OnEnable()
    {
        Tweens.Kill(Transform);
        Transform.LocalScale = new Vector3(FromScale, FromScale, 1);
        // Real time: panels pop in over a paused battle too.
        Tweens.Scale(Transform, 1f, Duration).SetEase(Ease.OutBack).SetUnscaled();
    }

    protected override void OnDisable()
    {
        Tweens.Kill(Transform);
        Transform.LocalScale = Vector3.One;
    }
}
