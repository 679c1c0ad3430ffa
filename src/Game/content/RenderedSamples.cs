namespace ThirteenHands.Content;

/// <summary>
/// The synthesized samples, made once a process and shared read-only: each is a pure function of its recipe, so
/// every runtime would render the same numbers. The clips that wrap them (and carry what an audio backend
/// uploaded) belong to each runtime. A render that throws is tried again on the next ask.
/// </summary>
internal static class RenderedSamples
{
    private static readonly Lazy<float[]>[] Effects = Enum.GetValues<SoundId>()
        .Select(id => new Lazy<float[]>(() => SoundRecipes.Render(id), LazyThreadSafetyMode.PublicationOnly))
        .ToArray();

    public static readonly Lazy<float[]> Lobby = new(MusicRecipes.Lobby, LazyThreadSafetyMode.PublicationOnly);
    public static readonly Lazy<float[]> Battle = new(MusicRecipes.Battle, LazyThreadSafetyMode.PublicationOnly);

    public static float[] Effect(SoundId id) => Effects[(int)id].Value;
}
