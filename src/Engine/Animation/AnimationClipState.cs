namespace ThirteenHands.Engine;

/// <summary>One named animation: a length, a loop flag and keys at times.</summary>
public sealed class AnimationClipState(string name, float length, bool loop)
{
    public string Name { get; } = name;
    public float Length { get; } = Math.Max(0.01f, length);
    public bool Loop { get; } = loop;
    public List<(float Time, string Key)> Keys { get; } = new();

    public AnimationClipState Key(float time, string key)
    {
        Keys.Add((time, key));
        return this;
    }
}
