using ThirteenHands.Engine;

namespace ThirteenHands.Battle;

/// <summary>Follows the hero along the battlefield in the fixed step.</summary>
public sealed class InGameCameraFllow : Behaviour
{
    public float minMoveX;
    public float maxMoveX = 1000f;
    public float xOffset;
    public float smoothTime = 0.05f;
    public Transform? target;
    public System.Numerics.Vector3 cameraVelocity;
}
