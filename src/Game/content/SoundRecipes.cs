/*
 * Maps each sound id to a recipe, a chain of calls on a new SoundSynth that mixes tone and noise
 * layers into one mono buffer. Render runs the chain for real and returns the buffer, while
 * SampleCount runs the same chain on a silent synth, so the two agree on the length. Nothing is
 * cached here. Layer amplitudes only weigh the layers against one another, because Finish, last in
 * the chain, scales the loudest sample to its argument. A layer that runs past the end of the clip
 * is cut off there.
 */
namespace ThirteenHands.Content;

/// <summary>How each sound of the game is built from tones and noise.</summary>
internal static class SoundRecipes
{
    // Note frequencies used by the musical cues.
    private const float C4 = 261.63f, D4 = 293.66f, Eb4 = 311.13f, E4 = 329.63f, F4 = 349.23f, G4 = 392f, A4 = 440f, Bb4 = 466.16f;
    /// <summary>
    /// Equal temperament on A4 = 440 Hz: a semitone up multiplies by about 1.0595, so C5 gives Cs5
    /// = 554.37.
    /// </summary>
    private const float C5 = 523.25f, Cs5 = 554.37f, E5 = 659.25f, G5 = 783.99f, A5 = 880f, B5 = 987.77f;
    /// <summary>
    /// Even the highest note keeps its full bell colour: the top partial of G6 is 5.4 × 1568 = 8467
    /// Hz, below the 11025 Hz limit.
    /// </summary>
    private const float C6 = 1046.5f, E6 = 1318.5f, G6 = 1568f;

    /// <summary>
    /// Synthesizes into a new array on each call; the fixed seed makes the result repeat.
    /// </summary>
    public static float[] Render(SoundId id) => Build(id, silent: false).Samples;

    /// <summary>The clip's length in samples, without synthesizing it.</summary>
    public static int SampleCount(SoundId id) => Build(id, silent: true).Length;

    /// <summary>
    /// Times are in seconds, pitches and cutoffs in Hz. In a silent synth Tone, Noise and Finish
    /// return at once, while Crackle and Sparkle still loop but add nothing. The length comes from
    /// the constructor alone: Button's 0.08 s × 22050 gives 1764 samples.
    /// </summary>
    private static SoundSynth Build(SoundId id, bool silent)
    {
        // Id value 0 seeds 7919, value 1 seeds 15838, so renumbering SoundId changes the noise in
        // the clips. Noise, Crackle and Sparkle draw from this one generator in turn, so their
        // order in a chain matters too.
        int seed = 7919 * ((int)id + 1);
        switch (id)
        {
            case SoundId.CardSwap:
                // A paper flick: a bright noise snap and a soft slide under it.
                return new SoundSynth(0.16f, seed, silent)
                    .Noise(0, 0.03f, 1f, NoiseFilter.High, 5000, 2500, 0.8f, 0.001f, 80f)
                    .Noise(0.01f, 0.14f, 0.5f, NoiseFilter.Band, 2500, 1200, 1.2f, 0.01f, 25f)
                    .Tone(0, 0.05f, 1800, 900, 0.15f, Wave.Sine, 0.001f, 60f)
                    .Finish(0.6f);
            // The notes start 0.08 s apart and ring over each other; the last ends exactly with
            // the clip (0.16 + 0.54 = 0.70).
            case SoundId.SkillEnabled:
                // Rising three-note chime.
                return new SoundSynth(0.7f, seed, silent)
                    .Tone(0.00f, 0.40f, C6, C6, 0.5f, Wave.Bell, 0.002f, 7f)
                    .Tone(0.08f, 0.45f, E6, E6, 0.5f, Wave.Bell, 0.002f, 7f)
                    .Tone(0.16f, 0.54f, G6, G6, 0.6f, Wave.Bell, 0.002f, 6f)
                    .Finish(0.7f);
            // Both layers fall by the same ratio (330/180 = 165/90), which keeps them an octave
            // apart all the way down.
            case SoundId.SkillLocked:
                // A dull falling blip.
                return new SoundSynth(0.25f, seed, silent)
                    .Tone(0, 0.22f, 330, 180, 0.8f, Wave.Triangle, 0.004f, 10f, 0.05f)
                    .Tone(0, 0.22f, 165, 90, 0.3f, Wave.Sine, 0.004f, 12f, 0.05f)
                    .Finish(0.6f);
            // A decay of 0 holds the level after the attack. The whoosh swells for 0.3 s, holds
            // until 0.35 s, then fades over its last 0.25 s.
            case SoundId.SkillAttack:
                // Power gathering: a rising buzz in a swelling whoosh.
                return new SoundSynth(0.6f, seed, silent)
                    .Tone(0, 0.55f, 180, 720, 0.35f, Wave.Saw, 0.05f, 0f, 0.15f)
                    .Tone(0, 0.55f, 360, 1440, 0.2f, Wave.Sine, 0.05f, 0f, 0.15f)
                    .Noise(0, 0.6f, 0.9f, NoiseFilter.Band, 400, 3500, 2f, 0.3f, 0f, 0.25f)
                    .Finish(0.85f);
            case SoundId.HeroAttack:
                // A blade swish: band noise sweeping down.
                return new SoundSynth(0.28f, seed, silent)
                    .Noise(0, 0.26f, 1f, NoiseFilter.Band, 4500, 700, 2.5f, 0.04f, 6f, 0.08f)
                    .Finish(0.8f);
            case SoundId.HeroHit:
                // A body thud with a short slap.
                return new SoundSynth(0.32f, seed, silent)
                    .Tone(0, 0.3f, 150, 55, 0.9f, Wave.Sine, 0.002f, 12f)
                    .Noise(0, 0.06f, 0.6f, NoiseFilter.Low, 2500, 600, 0.7f, 0.001f, 50f)
                    .Finish(0.85f);
            // The growl comes from the saw's vibrato, which swings its pitch by 6 % 22 times a
            // second.
            case SoundId.MonsterAttack:
                // A low growling swipe.
                return new SoundSynth(0.4f, seed, silent)
                    .Tone(0, 0.36f, 120, 75, 0.5f, Wave.Saw, 0.02f, 4f, 0.08f, 0.06f, 22f)
                    .Noise(0.05f, 0.3f, 0.8f, NoiseFilter.Band, 2200, 500, 2f, 0.05f, 6f, 0.08f)
                    .Finish(0.8f);
            // The crack's 0.0005 s attack is about 11 samples, shorter than the 22-sample fade-in
            // of Finish, so that fade shapes the onset.
            case SoundId.MonsterHit:
                // A punchier, higher thud with a crack on top.
                return new SoundSynth(0.26f, seed, silent)
                    .Tone(0, 0.24f, 230, 80, 0.8f, Wave.Sine, 0.001f, 16f)
                    .Noise(0, 0.04f, 0.9f, NoiseFilter.High, 3000, 1500, 0.7f, 0.0005f, 90f)
                    .Finish(0.85f);
            // The amplitudes add up to 2.4, which cannot clip because Finish brings the peak to
            // 0.88.
            case SoundId.MonsterHeavyAttack:
                // A heavy slam: deep boom and rumble.
                return new SoundSynth(0.75f, seed, silent)
                    .Tone(0, 0.7f, 95, 32, 1f, Wave.Sine, 0.003f, 5f, 0.1f)
                    .Noise(0, 0.7f, 0.9f, NoiseFilter.Low, 900, 120, 0.8f, 0.002f, 5f, 0.1f)
                    .Noise(0, 0.05f, 0.5f, NoiseFilter.High, 2500, 1200, 0.7f, 0.0005f, 60f)
                    .Finish(0.88f);
            // The square wave drops harmonics past 11025 Hz: at 1400 Hz it stops at the 7th (9800
            // Hz), and the 9th joins once the pitch falls below 1225 Hz.
            case SoundId.MagicDart:
                // A quick falling zap with a glint.
                return new SoundSynth(0.32f, seed, silent)
                    .Tone(0, 0.25f, 1400, 350, 0.4f, Wave.Square, 0.002f, 9f, 0.05f)
                    .Tone(0, 0.3f, 2100, 1900, 0.25f, Wave.Bell, 0.002f, 12f)
                    .Noise(0, 0.15f, 0.3f, NoiseFilter.High, 6000, 3000, 0.7f, 0.002f, 20f)
                    .Finish(0.8f);
            // The first bell stays just low enough for its top partial: 5.4 × 2020 = 10908 Hz.
            // Above about 2041 Hz that partial would drop out.
            case SoundId.IceLance:
                // Glassy partials and a cold hiss.
                return new SoundSynth(0.7f, seed, silent)
                    .Tone(0, 0.65f, 1980, 2020, 0.4f, Wave.Bell, 0.002f, 6f)
                    .Tone(0.02f, 0.6f, 2640, 2600, 0.3f, Wave.Bell, 0.002f, 7f)
                    .Tone(0.04f, 0.55f, 3310, 3300, 0.25f, Wave.Sine, 0.002f, 8f)
                    .Noise(0, 0.5f, 0.4f, NoiseFilter.High, 7000, 4000, 0.7f, 0.02f, 6f, 0.1f)
                    .Finish(0.8f);
            // The burst and boom start at 0.5 s, just as the roar begins its 0.05 s release.
            // Crackle adds 60 × 0.8 = 48 pops.
            case SoundId.FireBall:
                // A swelling roar that bursts, with crackles.
                return new SoundSynth(0.95f, seed, silent)
                    .Noise(0, 0.55f, 0.8f, NoiseFilter.Low, 300, 1800, 0.9f, 0.35f, 0f, 0.05f)
                    .Noise(0.5f, 0.45f, 1f, NoiseFilter.Low, 2000, 200, 0.8f, 0.003f, 6f, 0.1f)
                    .Tone(0.5f, 0.4f, 110, 45, 0.6f, Wave.Sine, 0.003f, 7f)
                    .Crackle(0.1f, 0.8f, 60, 0.5f)
                    .Finish(0.88f);
            case SoundId.ColdWind:
                // A gusting whistle of filtered noise.
                return new SoundSynth(1.2f, seed, silent)
                    .Noise(0, 1.2f, 1f, NoiseFilter.Band, 900, 1600, 4f, 0.3f, 0f, 0.4f, 0.35f, 2.2f)
                    .Noise(0, 1.2f, 0.4f, NoiseFilter.High, 5000, 3000, 0.7f, 0.2f, 0f, 0.5f)
                    .Tone(0.1f, 1f, 1250, 1500, 0.08f, Wave.Sine, 0.3f, 0f, 0.4f, 0.02f, 3f)
                    .Finish(0.7f);
            case SoundId.FireWall:
                // A roaring body of flame full of crackle.
                return new SoundSynth(1.05f, seed, silent)
                    .Noise(0, 1.05f, 1f, NoiseFilter.Low, 700, 400, 0.8f, 0.08f, 0f, 0.35f, 0.25f, 6f)
                    .Tone(0, 1f, 70, 60, 0.3f, Wave.Saw, 0.08f, 0f, 0.35f, 0.05f, 9f)
                    .Crackle(0, 1f, 120, 0.6f, 4000f)
                    .Finish(0.85f);
            // The wind's cutoff and the whistle's pitch both swing at 5 Hz from time 0, so they
            // rise and fall together. Changing one start or rate would pull them apart.
            case SoundId.Cyclone:
                // A whirling band of wind that circles up and down, with a whistle.
                return new SoundSynth(1.15f, seed, silent)
                    .Noise(0, 1.15f, 1f, NoiseFilter.Band, 600, 1400, 5f, 0.15f, 0f, 0.35f, 0.6f, 5f)
                    .Tone(0, 1.1f, 700, 1100, 0.12f, Wave.Sine, 0.15f, 0f, 0.35f, 0.12f, 5f)
                    .Finish(0.75f);
            // Pings start within 0.8 s and last 0.08 s, so the latest ends by 0.88 s, inside the
            // clip. Those above about 3995 Hz lose both upper partials and are plain sines.
            case SoundId.NeedleRain:
                // A shower of tiny high pings over a light hiss.
                return new SoundSynth(0.95f, seed, silent)
                    .Sparkle(0, 0.8f, 28, 2500, 5200, 0.5f, 0.08f)
                    .Noise(0, 0.9f, 0.25f, NoiseFilter.High, 6000, 5000, 0.7f, 0.05f, 0f, 0.3f)
                    .Finish(0.75f);
            case SoundId.Comment:
                // A short chatter of three squeaky syllables.
                return new SoundSynth(0.26f, seed, silent)
                    .Tone(0.00f, 0.06f, 620, 700, 0.5f, Wave.Square, 0.003f, 20f, 0.015f)
                    .Tone(0.08f, 0.06f, 780, 720, 0.5f, Wave.Square, 0.003f, 20f, 0.015f)
                    .Tone(0.16f, 0.08f, 680, 820, 0.5f, Wave.Square, 0.003f, 15f, 0.02f)
                    .Finish(0.5f);
            // Notes last 0.16 s but start 0.14 s apart, so they overlap without a gap. Chord
            // splits its 1.4 among four notes, 0.35 each.
            case SoundId.Win:
                // A fanfare arpeggio up to a held major chord.
                return new SoundSynth(1.5f, seed, silent)
                    .Tone(0.00f, 0.16f, C5, C5, 0.5f, Wave.Square, 0.005f, 3f, 0.04f)
                    .Tone(0.14f, 0.16f, E5, E5, 0.5f, Wave.Square, 0.005f, 3f, 0.04f)
                    .Tone(0.28f, 0.16f, G5, G5, 0.5f, Wave.Square, 0.005f, 3f, 0.04f)
                    .Chord(0.42f, 1.05f, new[] { C5, E5, G5, C6 }, 1.4f, Wave.Triangle, 0.01f, 1.8f, 0.3f)
                    .Tone(0.42f, 1.05f, C6, C6, 0.25f, Wave.Square, 0.01f, 2.5f, 0.3f, 0.006f, 5.5f)
                    .Finish(0.8f);
            // The last note slides down to slightly below C4 (about 256 Hz), while the sine under
            // it ends on a true C3, so the pair drifts off an exact octave.
            case SoundId.Lose:
                // A slow sad phrase sinking into a minor close.
                return new SoundSynth(1.7f, seed, silent)
                    .Tone(0.00f, 0.38f, G4, G4, 0.5f, Wave.Triangle, 0.02f, 1.5f, 0.08f, 0.008f, 5f)
                    .Tone(0.36f, 0.38f, F4, F4, 0.5f, Wave.Triangle, 0.02f, 1.5f, 0.08f, 0.008f, 5f)
                    .Tone(0.72f, 0.38f, Eb4, Eb4, 0.5f, Wave.Triangle, 0.02f, 1.5f, 0.08f, 0.008f, 5f)
                    .Tone(1.08f, 0.62f, D4, C4 * 0.98f, 0.55f, Wave.Triangle, 0.02f, 2f, 0.3f, 0.012f, 4.5f)
                    .Tone(1.08f, 0.62f, D4 / 2, C4 / 2, 0.25f, Wave.Sine, 0.02f, 2f, 0.3f)
                    .Finish(0.7f);
            // With rising set, one value drives both time and pitch, so later pings are higher.
            // The chord enters at 0.55 s, before the sweep ends at 0.6 s.
            case SoundId.Revive:
                // Light returning: a rising shimmer that lands on a bright chord.
                return new SoundSynth(1.1f, seed, silent)
                    .Tone(0, 0.6f, 300, 1200, 0.3f, Wave.Sine, 0.1f, 0f, 0.2f)
                    .Sparkle(0, 0.6f, 14, 1200, 4000, 0.35f, 0.15f, rising: true)
                    .Chord(0.55f, 0.55f, new[] { A4, Cs5, E5, A5 }, 1f, Wave.Bell, 0.005f, 4f, 0.15f)
                    .Finish(0.75f);
            case SoundId.Upgrade:
                // A quick rising run that ends in a ping.
                return new SoundSynth(0.75f, seed, silent)
                    .Tone(0.00f, 0.09f, C5, C5, 0.45f, Wave.Triangle, 0.003f, 8f, 0.02f)
                    .Tone(0.07f, 0.09f, E5, E5, 0.45f, Wave.Triangle, 0.003f, 8f, 0.02f)
                    .Tone(0.14f, 0.09f, G5, G5, 0.45f, Wave.Triangle, 0.003f, 8f, 0.02f)
                    .Tone(0.21f, 0.5f, C6, C6, 0.6f, Wave.Bell, 0.002f, 6f)
                    .Sparkle(0.22f, 0.35f, 8, 2500, 4500, 0.25f, 0.1f)
                    .Finish(0.75f);
            case SoundId.StartGame:
                // A bold two-note call over a rush of air.
                return new SoundSynth(0.85f, seed, silent)
                    .Tone(0.00f, 0.16f, G4, G4, 0.5f, Wave.Saw, 0.01f, 2f, 0.04f)
                    .Tone(0.15f, 0.65f, C5, C5, 0.55f, Wave.Saw, 0.01f, 3f, 0.2f, 0.006f, 5f)
                    .Tone(0.15f, 0.65f, G5, G5, 0.2f, Wave.Triangle, 0.01f, 3f, 0.2f)
                    .Noise(0, 0.5f, 0.35f, NoiseFilter.Band, 600, 3000, 1.5f, 0.15f, 0f, 0.2f)
                    .Finish(0.8f);
            case SoundId.Reward:
                // Coins: the classic two-step ping and a glitter tail.
                return new SoundSynth(0.65f, seed, silent)
                    .Tone(0.00f, 0.08f, B5, B5, 0.5f, Wave.Square, 0.002f, 4f, 0.01f)
                    .Tone(0.07f, 0.5f, E6, E6, 0.5f, Wave.Square, 0.002f, 6f, 0.1f)
                    .Sparkle(0.1f, 0.45f, 10, 3000, 6000, 0.2f, 0.08f)
                    .Finish(0.65f);
            // The noise takes the default 0.02 s release, longer than its own 0.01 s, so it is
            // already fading at its first sample, from half level.
            case SoundId.Button:
                // A soft tick.
                return new SoundSynth(0.08f, seed, silent)
                    .Tone(0, 0.07f, 1100, 700, 0.8f, Wave.Sine, 0.001f, 55f)
                    .Noise(0, 0.01f, 0.3f, NoiseFilter.High, 4000, 3000, 0.7f, 0.0005f, 300f)
                    .Finish(0.45f);
            // The upper voice is 1.5 times the lower at both ends (699/466 and 247/165), so a
            // fifth is held through the whole fall.
            case SoundId.Death:
                // A falling wail that fades into dust.
                return new SoundSynth(0.95f, seed, silent)
                    .Tone(0, 0.85f, Bb4, E4 / 2, 0.5f, Wave.Triangle, 0.01f, 2f, 0.2f, 0.03f, 7f)
                    .Tone(0, 0.85f, Bb4 * 1.5f, E4 * 0.75f, 0.2f, Wave.Sine, 0.01f, 3f, 0.2f, 0.03f, 7f)
                    .Noise(0.1f, 0.85f, 0.35f, NoiseFilter.Low, 1500, 300, 0.7f, 0.1f, 2f, 0.3f)
                    .Finish(0.75f);
            default:
                // A new SoundId needs a case above, or both Render and SampleCount throw for it.
                throw new ArgumentOutOfRangeException(nameof(id), id, "Unknown sound.");
        }
    }
}
