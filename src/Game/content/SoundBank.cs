using ThirteenHands.Engine;

namespace ThirteenHands.Content;

/// <summary>
/// The game's sound catalogue. Each clip is made once a runtime and kept; the same id always gives the same clip
/// object (the audio manager paces replays by clip identity). With a sound device the boot screen has them all
/// synthesized on a worker, so no battle frame pays for it; a clip played earlier is made on the spot. Without
/// one nothing is synthesized: a clip's length is all the game reads.
/// </summary>
public static class SoundBank
{
    /// <summary>Clips are made per runtime: each carries the data its own audio backend uploaded.</summary>
    private static SoundClips Clips => Runtime.Current.Services.GetOrAdd<SoundClips>();

    /// <summary>Starts synthesizing every clip on a worker (once); the task ends when all are made.</summary>
    public static Task PrepareInBackground()
    {
        var clips = Clips;
        return clips.Preparing ??= Task.Run(static () =>
        {
            foreach (var id in Enum.GetValues<SoundId>()) RenderedSamples.Effect(id);
        });
    }

    /// <summary>Waits for the worker, if one was started; should it have failed, the log says so and clips are made when first played.</summary>
    public static void WaitUntilPrepared()
    {
        try
        {
            Clips.Preparing?.Wait();
        }
        catch (AggregateException e)
        {
            Log.Write($"Sounds could not be synthesized ahead: {e.InnerException?.Message}");
        }
    }

    /// <summary>True once the worker has made every clip (or was never started).</summary>
    public static bool Ready => Clips.Preparing is not { } preparing || preparing.IsCompleted;

    public static AudioClip Get(SoundId id)
    {
        var clips = Clips;
        int i = (int)id;
        if ((uint)i >= (uint)clips.Made.Length) throw new ArgumentOutOfRangeException(nameof(id), id, "Unknown sound.");
        return clips.Made[i] ??= new AudioClip(ClipName(id), SoundRecipes.SampleCount(id), () => RenderedSamples.Effect(id), SoundSynth.Rate);
    }

    /// <summary>Every clip, in the order of <see cref="SoundId"/>.</summary>
    public static IReadOnlyList<AudioClip> All => Clips.All ??= Enum.GetValues<SoundId>().Select(Get).ToArray();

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
}
