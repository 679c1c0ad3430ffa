using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace ThirteenHands.Engine.Desktop;

/// <summary>
/// Sound through raylib's audio device. Each clip is uploaded once as a sound; every play gets its own alias of it,
/// so a clip can overlap itself and each voice keeps its own volume. Looping voices restart when they run out.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private sealed class Uploaded(Sound sound)
    {
        public readonly Sound Sound = sound;
    }

    private sealed class Voice(Sound alias, bool loop)
    {
        public readonly Sound Alias = alias;
        public readonly bool Loop = loop;
    }

    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<Uploaded> uploads = new();
    private readonly List<int> finished = new();
    private int nextId;
    // The game's pause (ads, its own pause) and the window's (minimised) are kept apart: either silences every voice.
    private bool paused;
    private bool suspended;
    private bool Held => paused || suspended;

    public bool IsAvailable => true;

    /// <summary>The soft limiter runs on the whole mix, after every voice is summed, before the device.</summary>
    public RaylibAudioBackend() => RL.AttachAudioMixedProcessor(&LimitMix);

    // The device mixes in 32-bit float, two channels per frame.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void LimitMix(void* buffer, uint frames) =>
        SoftLimiter.Process(new Span<float>(buffer, checked((int)frames * 2)));

    public void SetMasterVolume(float volume) => RL.SetMasterVolume(Math.Clamp(volume, 0f, 1f));

    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (clip.Samples.Length == 0) return 0;
        var source = Upload(clip);
        var alias = RL.LoadSoundAlias(source.Sound);
        RL.SetSoundVolume(alias, Math.Clamp(volume, 0f, 1f));
        RL.PlaySound(alias);
        if (Held) RL.PauseSound(alias);
        int id = ++nextId;
        voices[id] = new Voice(alias, loop);
        return id;
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        RL.StopSound(v.Alias);
        RL.UnloadSoundAlias(v.Alias);
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v)) RL.SetSoundVolume(v.Alias, Math.Clamp(volume, 0f, 1f));
    }

    // A paused voice still counts as playing: it resumes where it was.
    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && (Held || RL.IsSoundPlaying(v.Alias));

    public void PauseAll() => Hold(ref paused, true);

    public void ResumeAll() => Hold(ref paused, false);

    /// <summary>The window's own silence while it is minimised, apart from the game's pause.</summary>
    public void Suspend(bool value) => Hold(ref suspended, value);

    private void Hold(ref bool flag, bool value)
    {
        bool before = Held;
        flag = value;
        if (Held == before) return;
        foreach (var v in voices.Values)
        {
            if (Held) RL.PauseSound(v.Alias);
            else RL.ResumeSound(v.Alias);
        }
    }

    public void Update()
    {
        if (Held) return;
        foreach (var (id, v) in voices)
        {
            if (RL.IsSoundPlaying(v.Alias)) continue;
            if (v.Loop) RL.PlaySound(v.Alias);
            else finished.Add(id);
        }
        foreach (var id in finished) Stop(id);
        finished.Clear();
    }

    private Uploaded Upload(AudioClip clip)
    {
        if (clip.BackendHandle is Uploaded u) return u;
        int n = clip.Samples.Length;
        var pcm = (short*)NativeMemory.Alloc((nuint)n, sizeof(short));
        try
        {
            for (int i = 0; i < n; i++) pcm[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
            var wave = new Wave
            {
                SampleCount = (uint)n,
                SampleRate = (uint)Math.Max(1, clip.SampleRate),
                SampleSize = 16,
                Channels = 1,
                Data = pcm,
            };
            // The sound copies the samples into its own buffer.
            u = new Uploaded(RL.LoadSoundFromWave(wave));
        }
        finally
        {
            NativeMemory.Free(pcm);
        }
        clip.BackendHandle = u;
        uploads.Add(u);
        return u;
    }

    public void Dispose()
    {
        RL.DetachAudioMixedProcessor(&LimitMix);
        foreach (var id in voices.Keys.ToList()) Stop(id);
        foreach (var u in uploads) RL.UnloadSound(u.Sound);
        uploads.Clear();
    }
}
