namespace FamilyDays.Game;

/// <summary>
/// The game's music and jingles, composed as note lists. Pitches are semitones from A4; the menu
/// loop is a gentle C-major walk, the gameplay loop a brighter, quicker tune in G.
/// </summary>
public static class GameMusic
{
    private const int C4 = -9, D4 = -7, E4 = -5, F4 = -4, G4 = -2, A4 = 0, B4 = 2, C5 = 3, D5 = 5, E5 = 7, G5 = 10, A5 = 12;

    /// <summary>Eight bars over C, G, Am, F at 96 beats a minute; loops seamlessly.</summary>
    public static float[] MenuLoop()
    {
        const float beat = 60f / 96f;
        var pcm = new Pcm(32 * beat);
        int[][] chords = { new[] { C4, E4, G4 }, new[] { G4 - 12, B4 - 12, D4 }, new[] { A4 - 12, C4, E4 }, new[] { F4 - 12, A4 - 12, C4 } };
        int[] melody = { E5, D5, C5, G4, A4, C5, D5, E5, D5, B4, G4, B4, C5, A4, E4, A4, A4, C5, D5, E5, C5, A4, F4, A4, G4, C5, E5, D5, C5, G4, E4, G4 };
        for (int bar = 0; bar < 8; bar++)
        {
            var chord = chords[bar % 4];
            float barStart = bar * 4 * beat;
            foreach (var note in chord) pcm.Note(barStart, 4 * beat, Pcm.Frequency(note), 0.10f, Voice.Pad);
            pcm.Note(barStart, 2 * beat, Pcm.Frequency(chord[0] - 12), 0.22f, Voice.Bass);
            pcm.Note(barStart + 2 * beat, 2 * beat, Pcm.Frequency(chord[0] - 12), 0.18f, Voice.Bass);
            for (int i = 0; i < 4; i++)
                pcm.Note(barStart + i * beat, beat * 0.95f, Pcm.Frequency(melody[(bar * 4 + i) % melody.Length]), 0.20f);
        }
        return pcm.Normalised(0.5f);
    }

    /// <summary>Eight bars over G, Em, C, D at 120 beats a minute with a light tick on every beat.</summary>
    public static float[] GameplayLoop()
    {
        const float beat = 0.5f;
        var pcm = new Pcm(32 * beat);
        const int G3 = -14, B3 = -10, D4_ = D4, E3 = -17;
        int[][] chords = { new[] { G3, B3, D4_ }, new[] { E3, G3, B3 }, new[] { C4 - 12, E4 - 12, G4 - 12 }, new[] { D4 - 12, F4 - 11, A4 - 12 } };
        int[] melody = { G4, B4, D5, B4, E5, D5, B4, G4, E4, G4, B4, G4, A4, B4, A4, G4, C5, E5, G5, E5, D5, C5, B4, A4, D5, A5, G5, E5, D5, B4, A4, D5 };
        for (int bar = 0; bar < 8; bar++)
        {
            var chord = chords[bar % 4];
            float barStart = bar * 4 * beat;
            foreach (var note in chord) pcm.Note(barStart, 4 * beat, Pcm.Frequency(note + 12), 0.07f, Voice.Pad);
            for (int i = 0; i < 4; i++)
            {
                float at = barStart + i * beat;
                pcm.Note(at, beat * 0.9f, Pcm.Frequency(chord[0] - (i % 2 == 0 ? 0 : -7)), 0.2f, Voice.Bass);
                pcm.Note(at, beat * 0.45f, Pcm.Frequency(melody[(bar * 4 + i) % melody.Length]), 0.18f);
                pcm.Noise(at, 0.05f, 0.05f, bar * 4 + i);
            }
        }
        return pcm.Normalised(0.5f);
    }

    /// <summary>A soft, short wooden tick.</summary>
    public static float[] Click()
    {
        var pcm = new Pcm(0.08f);
        pcm.Note(0f, 0.07f, Pcm.Frequency(E5 + 12), 0.6f);
        pcm.Noise(0f, 0.02f, 0.2f, 7);
        return pcm.Normalised(0.6f);
    }

    /// <summary>A rising major arpeggio ending on a held chord.</summary>
    public static float[] LevelComplete()
    {
        var pcm = new Pcm(2.0f);
        int[] rise = { C5 - 12, E4, G4, C5, E5 };
        for (int i = 0; i < rise.Length; i++) pcm.Note(i * 0.12f, 0.5f, Pcm.Frequency(rise[i]), 0.35f);
        foreach (var note in new[] { C5, E5, G5 }) pcm.Note(0.62f, 1.35f, Pcm.Frequency(note), 0.22f, Voice.Pad);
        return pcm.Normalised(0.7f);
    }

    /// <summary>A falling minor phrase that lands softly.</summary>
    public static float[] LevelFail()
    {
        var pcm = new Pcm(1.8f);
        int[] fall = { E4, D4 + 1, D4, C4 + 1 };
        for (int i = 0; i < fall.Length; i++) pcm.Note(i * 0.28f, i == fall.Length - 1 ? 0.9f : 0.32f, Pcm.Frequency(fall[i]), 0.35f, Voice.Bass);
        pcm.Note(0.84f, 0.9f, Pcm.Frequency(C4 - 12), 0.25f, Voice.Pad);
        return pcm.Normalised(0.6f);
    }

    /// <summary>
    /// A two-second idling engine: a low fundamental with its harmonics and a slow throb. Every
    /// partial completes whole cycles in the loop, so it repeats without a click.
    /// </summary>
    public static float[] EngineLoop(float idleHz)
    {
        const float seconds = 2f;
        var pcm = new Pcm(seconds);
        var samples = pcm.Samples;
        float f = MathF.Round(idleHz * seconds) / seconds;
        var random = new Random(11);
        float rumble = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)Pcm.SampleRate;
            float phase = 2f * MathF.PI * f * t;
            float throb = 0.75f + 0.25f * MathF.Sin(2f * MathF.PI * 4f * t);
            rumble = rumble * 0.97f + (float)(random.NextDouble() * 2 - 1) * 0.03f;
            samples[i] = throb * (MathF.Sin(phase) + 0.5f * MathF.Sin(2f * phase) + 0.3f * MathF.Sin(3f * phase) + 0.15f * MathF.Sin(5f * phase)) + rumble * 2f;
        }
        return pcm.Normalised(0.45f);
    }
}
