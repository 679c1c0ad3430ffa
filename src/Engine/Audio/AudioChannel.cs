namespace ThirteenHands.Engine;

/// <summary>
/// One sound output: a current clip that plays, stops and loops, any number of one-shots on top, and its own
/// volume and mute. Channels are objects in the scene (the audio manager keeps its channels across scenes).
/// </summary>
public sealed class AudioChannel : Component
{
    private readonly List<int> voices = new(8);
    private int mainVoice;
    private float volume = 1f;
    private bool mute;

    public AudioClip? Clip;
    public bool Loop;

    /// <summary>The clip started last on this channel, and how many were started (tests read them; no history is kept).</summary>
    public string? LastClip { get; private set; }
    public int PlayCount { get; private set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            Apply();
        }
    }

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            Apply();
        }
    }

    public bool IsPlaying => mainVoice != 0 && Backend.IsPlaying(mainVoice);

    private static IAudioBackend Backend => Runtime.Current.Audio.Backend;
    private float Effective => mute ? 0f : volume;

    public void Play()
    {
        Stop();
        if (Clip == null) return;
        Played(Clip);
        mainVoice = Backend.Play(Clip, Effective, Loop);
    }

    public void Stop()
    {
        if (mainVoice != 0) Backend.Stop(mainVoice);
        mainVoice = 0;
    }

    /// <summary>Plays a clip once on top of whatever this channel plays.</summary>
    public void PlayOneShot(AudioClip clip)
    {
        Played(clip);
        voices.RemoveAll(static v => !Runtime.Current.Audio.Backend.IsPlaying(v));
        int v = Backend.Play(clip, Effective, false);
        if (v != 0) voices.Add(v);
    }

    private void Played(AudioClip clip)
    {
        LastClip = clip.Name;
        PlayCount++;
    }

    private void Apply()
    {
        if (!Runtime.HasCurrent) return;
        var b = Backend;
        if (mainVoice != 0) b.SetVolume(mainVoice, Effective);
        foreach (var v in voices) b.SetVolume(v, Effective);
    }

    internal override void InternalDestroy()
    {
        Stop();
        foreach (var v in voices) Backend.Stop(v);
        voices.Clear();
    }
}
