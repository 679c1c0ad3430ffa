namespace ThirteenHands.Engine;

/// <summary>The runtime's sound output, with pause and resume of everything.</summary>
public sealed class AudioSystem(IAudioBackend backend)
{
    public IAudioBackend Backend { get; } = backend;
    public bool IsPaused { get; private set; }
    public float MasterVolume { get; private set; } = 1f;

    /// <summary>Scales every voice at once; a value outside 0 … 1 (or not a number) is brought inside.</summary>
    public void SetMasterVolume(float volume)
    {
        MasterVolume = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 1f;
        Backend.SetMasterVolume(MasterVolume);
    }

    public void PauseAll()
    {
        IsPaused = true;
        Backend.PauseAll();
    }

    public void ResumeAll()
    {
        IsPaused = false;
        Backend.ResumeAll();
    }

    internal void Update() => Backend.Update();
}
