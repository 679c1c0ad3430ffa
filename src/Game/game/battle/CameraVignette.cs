using ThirteenHands.Engine;

namespace ThirteenHands.Battle;

/// <summary>The camera's vignette with chromatic aberration, switched on and off as a whole.</summary>
public sealed class CameraVignette(Camera2D camera)
{
    public Camera2D Camera { get; } = camera;

    public bool Enabled
    {
        get => Camera.VignetteEnabled;
        set => Camera.VignetteEnabled = value;
    }
}
