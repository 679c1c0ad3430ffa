using ThirteenHands.Engine;

namespace ThirteenHands.Shell;

/// <summary>
/// Plays the game's sounds: short effects spread over eight paced channels, a looping music channel and a looping
/// effect channel, and the global mute behind the "SFX" preference. Lives for the whole app (kept across scenes).
/// </summary>
public sealed class AudioMgr : Behaviour
{
    public const int EffectChannelCount = 8;

    /// <summary>An effect counted as playing until its time runs out.</summary>
    public sealed class PlayingClipInfo
    {
        public int ch = -1;
        public AudioClip? clip;
        public float leftEndTime;
    }

    private static Stack<PlayingClipInfo> NewRecords(int count)
    {
        var records = new Stack<PlayingClipInfo>(count);
        for (int i = 0; i < count; i++) records.Push(new PlayingClipInfo());
        return records;
    }


    // Records for as many effects as there are channels, made with the manager: the first sounds make no garbage.
    public List<PlayingClipInfo> PlayingSFX_List = new(16);
    private readonly Stack<PlayingClipInfo> spareRecords = NewRecords(16);
    public List<AudioChannel> AudioChannel = new();
    public AudioChannel? BGMChannel;
    public AudioChannel? LoopAudioChannel;

    private float _volume = 1f;
    private bool isMute;

    /// <summary>The manager; created on first use. A destroyed one, or one of an older runtime, is replaced.</summary>
    public static AudioMgr Instance
    {
        get
        {
            var mgr = Runtime.Current.Services.Live<AudioMgr>();
            if (mgr != null) return mgr;
            var go = new GameObject("AudioMgr");
            go.DontDestroyOnLoad();
            return go.AddComponent<AudioMgr>();
        }
    }

    /// <summary>Whether a live manager exists, without creating one.</summary>
    public static bool HasInstance => RuntimeServices.OfCurrent?.Live<AudioMgr>() != null;

    protected override void Awake()
    {
        GameObject.Runtime.Services.Set(this);
        BGMChannel ??= MakeChannel("BGMChannel", loop: true);
        LoopAudioChannel ??= MakeChannel("LoopAudioChannel", loop: true);
        if (AudioChannel.Count == 0)
            for (int i = 0; i < EffectChannelCount; i++)
                AudioChannel.Add(MakeChannel(string.Format("AudioChannel{0:00}", i), loop: false));
    }

    protected override void OnDestroy()
    {
        GameObject.Runtime.Services.Remove(this);
    }

    private AudioChannel MakeChannel(string name, bool loop)
    {
        var ch = new GameObject(name, Transform).AddComponent<AudioChannel>();
        ch.Loop = loop;
        ch.Volume = _volume;
        ch.Mute = isMute;
        return ch;
    }

    public bool mute
    {
        get => isMute;
        set
        {
            if (value != isMute)
            {
                if (BGMChannel != null) BGMChannel.Mute = value;
                // The loop channel follows too: mute silences everything the player hears.
                if (LoopAudioChannel != null) LoopAudioChannel.Mute = value;
                foreach (var ch in AudioChannel) ch.Mute = value;
            }
            isMute = value;
        }
    }

    public float volume
    {
        get => _volume;
        set
        {
            if (value != _volume)
            {
                if (BGMChannel != null) BGMChannel.Volume = value;
                if (LoopAudioChannel != null) LoopAudioChannel.Volume = value;
                foreach (var ch in AudioChannel) ch.Volume = value;
            }
            _volume = value;
        }
    }

    public void InitAudioMgr(float _setVolum)
    {
        Log.Write("AudioMgr Init!");
        volume = _setVolum;
    }

    /// <summary>Plays an effect once on the lowest free channel; a clip that has only just started is refused.</summary>
    public void PlaySFX(AudioClip? _clip)
    {
        if (_clip == null) return;
        Span<bool> busy = stackalloc bool[AudioChannel.Count];
        foreach (var info in PlayingSFX_List)
        {
            if (info.clip == _clip && info.leftEndTime > _clip.Length * 0.7f)
            {
                Log.Write("Already Playing Same SoundFX!!");
                return;
            }
            if (info.ch >= 0 && info.ch < busy.Length) busy[info.ch] = true;
        }
        int chosen = -1;
        for (int i = 0; i < busy.Length; i++)
        {
            if (busy[i]) continue;
            chosen = i;
            break;
        }
        if (chosen < 0) return;

        // Records of finished effects are reused: playing a sound makes no garbage.
        var record = spareRecords.Count > 0 ? spareRecords.Pop() : new PlayingClipInfo();
        record.ch = chosen;
        record.clip = _clip;
        record.leftEndTime = _clip.Length;
        PlayingSFX_List.Add(record);
        AudioChannel[chosen].PlayOneShot(_clip);
    }

    protected override void Update()
    {
        if (PlayingSFX_List.Count == 0) return;
        float dt = Time.DeltaTime;
        for (int i = PlayingSFX_List.Count - 1; i >= 0; i--)
        {
            var info = PlayingSFX_List[i];
            info.leftEndTime -= dt;
            if (info.leftEndTime > 0) continue;
            PlayingSFX_List.RemoveAt(i);
            info.clip = null;
            spareRecords.Push(info);
        }
    }

    public void PlayBGM(AudioClip _clip)
    {
        if (BGMChannel == null) return;
        BGMChannel.Clip = _clip;
        BGMChannel.Play();
    }

    public void SetBgmVolume(float _bgmVol)
    {
        if (BGMChannel != null) BGMChannel.Volume = _bgmVol;
    }

    public void StopBGM() => BGMChannel?.Stop();

    public void PlayLoopSFX(AudioClip _clip)
    {
        if (LoopAudioChannel == null) return;
        LoopAudioChannel.Clip = _clip;
        LoopAudioChannel.Play();
    }

    public void StopLoopSFX() => LoopAudioChannel?.Stop();

    /// <summary>Pauses every sound of the game (around a rewarded video); separate from <see cref="mute"/>.</summary>
    public static void PauseAll() => Runtime.Current.Audio.PauseAll();

    public static void ResumeAll() => Runtime.Current.Audio.ResumeAll();
}
