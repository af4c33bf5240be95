namespace FamilyDays.Game;

/// <summary>
/// The household sounds of the gameplay scene, synthesised once: a vacuum cleaner's hum, a guitar
/// strum, the hiss of the water jet and the chime of a task marker.
/// </summary>
public static class GameplaySounds
{
    private static readonly Lazy<Engine.AudioClip> VacuumClip = new(() => Clip("Vacuum", VacuumHum()));
    private static readonly Lazy<Engine.AudioClip> GuitarClip = new(() => Clip("Guitar", GuitarStrums()));
    private static readonly Lazy<Engine.AudioClip> WaterClip = new(() => Clip("Water", WaterHiss()));

    public static Engine.AudioClip Vacuum => VacuumClip.Value;
    public static Engine.AudioClip Guitar => GuitarClip.Value;
    public static Engine.AudioClip Water => WaterClip.Value;

    private static Engine.AudioClip Clip(string name, float[] samples) => Engine.AudioClip.FromSamples(name, samples, 1, Pcm.SampleRate);

    /// <summary>A low motor hum with a little air noise; loops seamlessly at two seconds.</summary>
    private static float[] VacuumHum()
    {
        var pcm = new Pcm(2f);
        pcm.FillHum(110f, 0.5f, 0.25f, 0.2f, seed: 7);
        return pcm.Normalised(0.4f);
    }

    /// <summary>Four strummed chords (G, C, D, G), each chord's notes a few milliseconds apart.</summary>
    private static float[] GuitarStrums()
    {
        var pcm = new Pcm(4f);
        int[][] chords = { new[] { -14, -10, -7, -2 }, new[] { -9, -5, -2, 3 }, new[] { -7, -3, 0, 5 }, new[] { -14, -10, -7, -2 } };
        for (int c = 0; c < chords.Length; c++)
            for (int n = 0; n < chords[c].Length; n++)
                pcm.Note(c * 1f + n * 0.015f, 0.95f, Pcm.Frequency(chords[c][n]), 0.3f, Voice.Bass);
        return pcm.Normalised(0.6f);
    }

    /// <summary>Soft steady noise, the jet of the hose.</summary>
    private static float[] WaterHiss()
    {
        var pcm = new Pcm(2f);
        var random = new Random(11);
        float smooth = 0f;
        for (int i = 0; i < pcm.Samples.Length; i++)
        {
            smooth += 0.3f * ((float)(random.NextDouble() * 2 - 1) - smooth);
            pcm.Samples[i] = smooth;
        }
        return pcm.Normalised(0.35f);
    }
}
