namespace ThirteenHands.Engine;

/// <summary>The runtime's sound output, with pause and resume of everything.</summary>
public sealed class AudioSystem(IAudioBackend backend)
{
    public IAudioBackend Backend { get; } = backend;
    public bool IsPaused { get; private set; }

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
