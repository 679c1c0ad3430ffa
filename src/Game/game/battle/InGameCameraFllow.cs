using ThirteenHands.Engine;

namespace ThirteenHands.Battle;

/// <summary>
/// Follows the hero along the battlefield in the fixed step, only in x, and only while the hero is strictly
/// between the two limits. Switched off (<see cref="Behaviour.Enabled"/>) during the end-of-battle close-up.
/// </summary>
public sealed class InGameCameraFllow : Behaviour
{
    public float minMoveX;
    public float maxMoveX = 1000f;
    public float xOffset;
    public float smoothTime = 0.05f;
    public Transform? target;
    public System.Numerics.Vector3 cameraVelocity;

    protected override void FixedUpdate() => FollowStep(Time.FixedDeltaTime);

    public void FollowStep(float dt)
    {
        if (target == null || target.GameObject.IsDestroyed) return;
        float tx = target.Position.X;
        if (!(tx > minMoveX && tx < maxMoveX)) return;
        var pos = Transform.Position;
        var goal = pos with { X = tx + xOffset };
        Transform.Position = SmoothDamp.Step(pos, goal, ref cameraVelocity, smoothTime, dt);
    }
}
