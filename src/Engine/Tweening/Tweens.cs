using System.Numerics;

namespace ThirteenHands.Engine;

/// <summary>
/// Starts tweens on the current runtime. Each returns the tween so callers can add a delay, an easing or a
/// completion callback. <see cref="Kill"/> finds tweens by the object they animate.
/// </summary>
public static class Tweens
{
    private static T Start<T>(T t) where T : Tween
    {
        Runtime.Current.Tweens.Add(t);
        return t;
    }

    // Each kind keeps its state in fields and ended tweens are armed again: starting one makes no garbage.
    private static TransformTween OfTransform() => Runtime.Current.Tweens.Rent(static () => new TransformTween());
    private static FloatTween OfFloat() => Runtime.Current.Tweens.Rent(static () => new FloatTween());
    private static AnchoredTween OfAnchor() => Runtime.Current.Tweens.Rent(static () => new AnchoredTween());

    public static Tween Move(Transform tr, Vector3 to, float duration) =>
        Start(OfTransform().Init(tr, TransformTween.Kind.Position, to, duration));

    public static Tween MoveX(Transform tr, float x, float duration) =>
        Start(OfTransform().Init(tr, TransformTween.Kind.PositionX, new Vector3(x, 0, 0), duration));

    public static Tween MoveY(Transform tr, float y, float duration) =>
        Start(OfTransform().Init(tr, TransformTween.Kind.PositionY, new Vector3(0, y, 0), duration));

    public static Tween AnchoredMove(UIRect rect, Vector2 to, float duration) =>
        Start(OfAnchor().Init(rect, onlyY: false, to, duration));

    public static Tween AnchoredMoveY(UIRect rect, float y, float duration) =>
        Start(OfAnchor().Init(rect, onlyY: true, new Vector2(0, y), duration));

    public static Tween Scale(Transform tr, Vector3 to, float duration) =>
        Start(OfTransform().Init(tr, TransformTween.Kind.Scale, to, duration));

    public static Tween Scale(Transform tr, float uniform, float duration) => Scale(tr, new Vector3(uniform, uniform, 1), duration);

    public static Tween ScaleX(Transform tr, float x, float duration) =>
        Start(OfTransform().Init(tr, TransformTween.Kind.ScaleX, new Vector3(x, 0, 0), duration));

    public static Tween Fade(CanvasGroup group, float to, float duration) =>
        Start(OfFloat().Init(group, FloatTween.Kind.GroupAlpha, to, duration));

    public static Tween Fade(Graphic g, float to, float duration) =>
        Start(OfFloat().Init(g, FloatTween.Kind.GraphicAlpha, to, duration));

    public static Tween Fill(Image img, float to, float duration) =>
        Start(OfFloat().Init(img, FloatTween.Kind.Fill, to, duration));

    public static Tween Zoom(Camera2D cam, float to, float duration) =>
        Start(OfFloat().Init(cam, FloatTween.Kind.Zoom, to, duration));

    /// <summary>A float from a to b through a setter; killed by the given target.</summary>
    public static Tween Value(object? target, float from, float to, float duration, Action<float> set) =>
        Start(OfFloat().Init(target, from, to, duration, set));

    /// <summary>
    /// Shakes the local position by up to <paramref name="punch"/> and settles back. vibrato = swings;
    /// elasticity 0…1 = how far each swing goes back past the rest position. The shake is an offset on top of
    /// whatever else moves the transform, and a new punch of the same transform replaces the running one, so
    /// punches never leave the transform off its rest position.
    /// </summary>
    public static Tween Punch(Transform tr, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        Runtime.Current.Tweens.KillPunch(tr);
        return Start(Runtime.Current.Tweens.Rent(static () => new PunchTween()).Init(tr, punch, duration, vibrato, elasticity));
    }

    /// <summary>Calls back after a delay (a tween with nothing to animate).</summary>
    public static Tween Delay(object? target, float seconds, Action callback) =>
        Start(Runtime.Current.Tweens.Rent(static () => new Tween()).Arm(target, 0).SetDelay(seconds).OnComplete(callback));

    public static TweenSequence Sequence(object? target = null) => Start(Runtime.Current.Tweens.Rent(static () => new TweenSequence()).Init(target));

    /// <summary>Stops every tween of the target; with complete they jump to their end values and callbacks first.</summary>
    public static int Kill(object target, bool complete = false) => Runtime.Current.Tweens.Kill(target, complete);

    public static bool IsTweening(object target) => Runtime.Current.Tweens.IsTweening(target);
}
