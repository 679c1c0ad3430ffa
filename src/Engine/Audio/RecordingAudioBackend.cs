namespace ThirteenHands.Engine;

/// <summary>Records what would have played; the headless host's ears.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    public readonly record struct Played(string Clip, float Volume, bool Loop, int Frame);

    private int next;
    private readonly HashSet<int> playing = new();

    public List<Played> History { get; } = new();
    public bool Paused { get; private set; }
    public float MasterVolume { get; private set; } = 1f;
    /// <summary>Voices still playing with their clip names (music keeps its loop here until stopped).</summary>
    public IEnumerable<string> PlayingClips => playing.Select(id => names[id]);
    private readonly Dictionary<int, string> names = new();
    public bool IsAvailable => true;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        History.Add(new Played(clip.Name, volume, loop, Time.FrameCount));
        playing.Add(++next);
        names[next] = clip.Name;
        return next;
    }

    public void Stop(int voice) => playing.Remove(voice);
    public void SetVolume(int voice, float volume) { }
    public bool IsPlaying(int voice) => playing.Contains(voice);
    public void PauseAll() => Paused = true;
    public void ResumeAll() => Paused = false;
    public void Update() { }
    public void SetMasterVolume(float volume) => MasterVolume = volume;
}
