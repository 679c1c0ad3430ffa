using ThirteenHands.Engine;

namespace ThirteenHands.Battle;

/// <summary>The camera's bloom, switched on and off as a whole, with its brightness threshold.</summary>
public sealed class CameraBloom(Camera2D camera)
{
    public Camera2D Camera { get; } = camera;

    public bool Enabled
    {
        get => Camera.BloomEnabled;
        set => Camera.BloomEnabled = value;
    }

    public float Threshold
    {
        get => Camera.BloomThreshold;
        set => Camera.BloomThreshold = value;
    }
}
