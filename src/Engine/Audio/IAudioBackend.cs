namespace ThirteenHands.Engine;

/// <summary>What the engine needs from a sound output. Without a device every call is a silent no-op.</summary>
public interface IAudioBackend
{
    bool IsAvailable { get; }
    /// <summary>Starts a voice and returns its id (0 when nothing plays).</summary>
    int Play(AudioClip clip, float volume, bool loop);
    void Stop(int voice);
    void SetVolume(int voice, float volume);
    bool IsPlaying(int voice);
    void PauseAll();
    void ResumeAll();
    void Update();
    /// <summary>The volume of everything at once (the player's master volume), 0 … 1.</summary>
    void SetMasterVolume(float volume) { }
}
