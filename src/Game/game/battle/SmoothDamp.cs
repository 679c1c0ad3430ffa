using System.Numerics;

namespace ThirteenHands.Battle;

/// <summary>
/// Critically damped smoothing toward a goal: a spring with no overshoot whose time constant is the smoothing
/// time. The velocity is carried from one step to the next by the caller.
/// </summary>
public static class SmoothDamp
{
    public static float Step(float current, float goal, ref float velocity, float smoothTime, float dt)
    {
        if (dt <= 0) return current;
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        // Padé approximation of e^-x, accurate for the step sizes a game uses.
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - goal;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * decay;
        float result = goal + (change + temp) * decay;
        // Never overshoot the goal.
        if ((goal - current > 0) == (result > goal))
        {
            result = goal;
            velocity = 0;
        }
        return result;
    }

    public static Vector3 Step(Vector3 current, Vector3 goal, ref Vector3 velocity, float smoothTime, float dt)
    {
        float vx = velocity.X, vy = velocity.Y, vz = velocity.Z;
        var r = new Vector3(
            Step(current.X, goal.X, ref vx, smoothTime, dt),
            Step(current.Y, goal.Y, ref vy, smoothTime, dt),
            Step(current.Z, goal.Z, ref vz, smoothTime, dt));
        velocity = new Vector3(vx, vy, vz);
        return r;
    }
}
