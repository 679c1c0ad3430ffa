namespace ThirteenHands.Content;

/// <summary>
/// The two looping themes, written as chord charts and rendered by the same synthesizer as the effects. Every
/// note ends inside the loop, so the end joins the start without a click.
/// </summary>
internal static class MusicRecipes
{
    private static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>The lobby: a slow, warm four-chord walk (C, Am, F, G) with a bell arpeggio over it.</summary>
    public static float[] Lobby() => LobbyScore(silent: false).Samples;

    /// <summary>The theme's length in samples, without synthesizing it.</summary>
    public static int LobbyLength => LobbyScore(silent: true).Length;

    private static SoundSynth LobbyScore(bool silent)
    {
        const float beat = 60f / 76f;
        int[][] chords = { new[] { 48, 55, 60, 64 }, new[] { 45, 52, 57, 60 }, new[] { 41, 48, 53, 57 }, new[] { 43, 50, 55, 59 } };
        int[] arpeggio = { 0, 2, 3, 2, 1, 2, 3, 2 };
        const int bars = 8;
        var s = new SoundSynth(bars * 4 * beat, 4242, silent);
        for (int bar = 0; bar < bars; bar++)
        {
            var c = chords[bar % 4];
            float t0 = bar * 4 * beat;
            s.Chord(t0, 4 * beat - 0.05f, new[] { Hz(c[1]), Hz(c[2]), Hz(c[3]) }, 0.5f, Wave.Triangle, 0.6f, 0f, 0.8f);
            s.Tone(t0, 2 * beat, Hz(c[0] - 12), Hz(c[0] - 12), 0.35f, Wave.Sine, 0.02f, 0.8f, 0.3f);
            s.Tone(t0 + 2 * beat, 2 * beat - 0.05f, Hz(c[0] - 5), Hz(c[0] - 5), 0.25f, Wave.Sine, 0.02f, 0.8f, 0.3f);
            for (int i = 0; i < 8; i++)
            {
                // Up an octave on the second pass, for a little lift.
                int note = c[arpeggio[i]] + 12 + (bar >= 4 && i % 4 == 3 ? 12 : 0);
                s.Tone(t0 + i * beat / 2, beat * 0.9f, Hz(note), Hz(note), 0.16f, Wave.Bell, 0.004f, 4f, 0.1f);
            }
        }
        return s.Finish(0.45f);
    }

    /// <summary>The battle: A minor at a march (Am, F, C, G), a pulsing bass, a kick and hats, a short horn call.</summary>
    public static float[] Battle() => BattleScore(silent: false).Samples;

    /// <summary>The theme's length in samples, without synthesizing it.</summary>
    public static int BattleLength => BattleScore(silent: true).Length;

    private static SoundSynth BattleScore(bool silent)
    {
        const float beat = 60f / 124f;
        int[] roots = { 45, 41, 48, 43 };
        int[][] chords = { new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 55, 60, 64 }, new[] { 55, 59, 62 } };
        int[] melody = { 69, 72, 76, 74, 72, 69, 67, 69, 65, 69, 72, 71, 67, 71, 74, 72 };
        const int bars = 8;
        var s = new SoundSynth(bars * 4 * beat, 9191, silent);
        for (int bar = 0; bar < bars; bar++)
        {
            int k = bar % 4;
            float t0 = bar * 4 * beat;
            for (int e = 0; e < 8; e++)
            {
                float t = t0 + e * beat / 2;
                int root = roots[k] - 12 + (e % 2 == 1 ? 12 : 0);
                s.Tone(t, beat * 0.45f, Hz(root), Hz(root), 0.32f, Wave.Saw, 0.005f, 6f, 0.04f);
                // Hats on the off-beats, a kick on each beat.
                if (e % 2 == 1) s.Noise(t, 0.05f, 0.12f, NoiseFilter.High, 7000, 6000, 0.7f, 0.001f, 60f);
                else s.Tone(t, 0.16f, 120, 45, 0.6f, Wave.Sine, 0.002f, 18f, 0.03f);
            }
            s.Chord(t0, 4 * beat - 0.05f, new[] { Hz(chords[k][0]), Hz(chords[k][1]), Hz(chords[k][2]) }, 0.32f, Wave.Triangle, 0.05f, 0.4f, 0.3f);
            // The call sounds on the second half of the loop only, so the loop breathes.
            if (bar >= 4)
                for (int i = 0; i < 4; i++)
                {
                    int note = melody[(bar - 4) * 4 + i];
                    s.Tone(t0 + i * beat, beat * 0.92f, Hz(note), Hz(note), 0.2f, Wave.Square, 0.02f, 1.5f, 0.08f, 0.01f, 5.5f);
                }
        }
        return s.Finish(0.45f);
    }
}
