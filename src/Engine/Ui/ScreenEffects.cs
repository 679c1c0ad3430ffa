namespace ThirteenHands.Engine;

/// <summary>The two screen effects a camera can switch on.</summary>
public struct ScreenEffects
{
    public bool Bloom;
    public float BloomThreshold;
    public float BloomIntensity;
    public bool Vignette;
    public float VignetteIntensity;
    public float ChromaticAberration;
}
