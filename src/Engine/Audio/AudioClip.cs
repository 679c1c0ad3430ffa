namespace ThirteenHands.Engine;

/// <summary>A sound: mono samples in −1 … 1 at a sample rate. Our clips are synthesized, never loaded.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 22050)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    /// <summary>Length in seconds.</summary>
    public float Length => Samples.Length / (float)SampleRate;
    /// <summary>Backend data (an uploaded sound), owned by the audio backend.</summary>
    public object? BackendHandle { get; set; }

    public override string ToString() => Name;
}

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
}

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

/// <summary>Records what would have played; the headless host's ears.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    public readonly record struct Played(string Clip, float Volume, bool Loop, int Frame);

    private int next;
    private readonly HashSet<int> playing = new();

    public List<Played> History { get; } = new();
    public bool Paused { get; private set; }
    public bool IsAvailable => true;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        History.Add(new Played(clip.Name, volume, loop, Time.FrameCount));
        playing.Add(++next);
        return next;
    }

    public void Stop(int voice) => playing.Remove(voice);
    public void SetVolume(int voice, float volume) { }
    public bool IsPlaying(int voice) => playing.Contains(voice);
    public void PauseAll() => Paused = true;
    public void ResumeAll() => Paused = false;
    public void Update() { }
}
