namespace ThirteenHands.Engine;

/// <summary>Records what would have played; the headless host's ears.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    public readonly record struct Played(string Clip, float Volume, bool Loop, int Frame);

    /// <summary>The history keeps this many newest plays, so an hour-long headless run does not pile them up.</summary>
    public const int HistoryLimit = 8192;

    private int next;
    // A one-shot ends when its clip has played through; a loop plays until stopped.
    private readonly Dictionary<int, (string Name, bool Loop, double EndsAt)> playing = new(64);

    public List<Played> History { get; } = new(1024);
    public bool Paused { get; private set; }
    public float MasterVolume { get; private set; } = 1f;
    /// <summary>Voices still playing with their clip names (music keeps its loop here until stopped).</summary>
    public IEnumerable<string> PlayingClips => playing.Where(p => Sounds(p.Value)).Select(p => p.Value.Name);
    public bool IsAvailable => true;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (History.Count >= HistoryLimit) History.RemoveRange(0, HistoryLimit / 2);
        History.Add(new Played(clip.Name, volume, loop, Time.FrameCount));
        playing[++next] = (clip.Name, loop, Time.RealTime + clip.Length);
        return next;
    }

    private static bool Sounds((string Name, bool Loop, double EndsAt) voice) => voice.Loop || Time.RealTime < voice.EndsAt;

    public void Stop(int voice) => playing.Remove(voice);
    public void SetVolume(int voice, float volume) { }
    public bool IsPlaying(int voice) => playing.TryGetValue(voice, out var v) && Sounds(v);
    public void PauseAll() => Paused = true;
    public void ResumeAll() => Paused = false;

    public void Update()
    {
        foreach (var (id, voice) in playing)
            if (!Sounds(voice)) playing.Remove(id);
    }

    public void SetMasterVolume(float volume) => MasterVolume = volume;
}
