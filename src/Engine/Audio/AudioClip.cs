namespace ThirteenHands.Engine;

/// <summary>A sound: mono samples in −1 … 1 at a sample rate. Our clips are synthesized, never loaded.</summary>
public sealed class AudioClip
{
    private float[]? samples;
    private Func<float[]>? synthesize;

    public AudioClip(string name, float[] samples, int sampleRate = 22050)
    {
        Name = name;
        this.samples = samples;
        SampleCount = samples.Length;
        SampleRate = sampleRate;
    }

    /// <summary>
    /// A clip whose samples are made the first time they are read: a backend that plays it reads them, while
    /// without a sound device only its length is kept in time, and nothing is synthesized.
    /// </summary>
    public AudioClip(string name, int sampleCount, Func<float[]> synthesize, int sampleRate = 22050)
    {
        Name = name;
        SampleCount = sampleCount;
        this.synthesize = synthesize;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples => samples ?? Synthesize();
    public int SampleCount { get; }
    public int SampleRate { get; }
    /// <summary>Length in seconds.</summary>
    public float Length => SampleCount / (float)SampleRate;
    /// <summary>Backend data (an uploaded sound), owned by the audio backend.</summary>
    public object? BackendHandle { get; set; }

    private float[] Synthesize()
    {
        var made = synthesize!();
        if (made.Length != SampleCount)
            throw new InvalidOperationException($"Clip {Name} was synthesized with {made.Length} samples, not the {SampleCount} it was made for.");
        samples = made;
        synthesize = null;
        return made;
    }

    public override string ToString() => Name;
}
