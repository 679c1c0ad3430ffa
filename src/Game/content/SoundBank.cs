using ThirteenHands.Engine;

namespace ThirteenHands.Content;

/// <summary>
/// The game's sound catalogue. Each clip is synthesized once, on first use, and kept; the same id always gives
/// the same clip object (the audio manager paces replays by clip identity).
/// </summary>
public static class SoundBank
{
    private static readonly AudioClip?[] cache = new AudioClip?[Enum.GetValues<SoundId>().Length];
    private static AudioClip[]? all;

    public static AudioClip Get(SoundId id)
    {
        int i = (int)id;
        if ((uint)i >= (uint)cache.Length) throw new ArgumentOutOfRangeException(nameof(id), id, "Unknown sound.");
        return cache[i] ??= new AudioClip(ClipName(id), Render(id), SoundSynth.Rate);
    }

    /// <summary>Every clip, in the order of <see cref="SoundId"/>.</summary>
    public static IReadOnlyList<AudioClip> All => all ??= Enum.GetValues<SoundId>().Select(Get).ToArray();

    /// <summary>"snd_" and the id in lower snake case: CardSwap → "snd_card_swap".</summary>
    public static string ClipName(SoundId id)
    {
        var name = id.ToString();
        var sb = new System.Text.StringBuilder("snd_");
        for (int i = 0; i < name.Length; i++)
        {
            char c = name[i];
            if (char.IsUpper(c) && i > 0) sb.Append('_');
            sb.Append(char.ToLowerInvariant(c));
        }
        return sb.ToString();
    }

    private static float[] Render(SoundId id) => SoundRecipes.Render(id);
}
