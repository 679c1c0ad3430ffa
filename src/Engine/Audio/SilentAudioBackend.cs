/*
 * Keeps no state and does nothing on any call: Play returns 0 for every clip, and no voice ever
 * reports as playing.
 */
namespace ThirteenHands.Engine;

/// <summary>Plays nothing; used when no audio device opens.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public bool IsAvailable => false;
    public int Play(AudioClip clip, float volume, bool loop) => 0;
    public void Stop(int voice) { }
    public void SetVolume(int voice, float volume) { }
    public bool IsPlaying(int voice) => false;
    public void PauseAll() { }
    public void ResumeAll() { }
    public void Update() { }
}
