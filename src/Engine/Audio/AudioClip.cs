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
