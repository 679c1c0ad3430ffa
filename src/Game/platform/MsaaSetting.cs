namespace AppDefines;

/// <summary>Whether the window multisamples: decided by the GL renderer, or forced either way.</summary>
public enum MsaaSetting
{
    Auto,
    On,
    Off,
}
