namespace FamilyDays.Game;

/// <summary>The building-site machines' sounds, synthesised once: a diesel idle, a hydraulic whine and a cab-door clunk.</summary>
public static class MachineSounds
{
    private static readonly Lazy<Engine.AudioClip> DieselClip = new(() => Clip("Diesel", Diesel()));
    private static readonly Lazy<Engine.AudioClip> HydraulicClip = new(() => Clip("Hydraulic", Hydraulic()));
    private static readonly Lazy<Engine.AudioClip> DoorClip = new(() => Clip("CabDoor", Door()));

    public static Engine.AudioClip Engine => DieselClip.Value;
    public static Engine.AudioClip HydraulicWhine => HydraulicClip.Value;
    public static Engine.AudioClip CabDoor => DoorClip.Value;

    private static Engine.AudioClip Clip(string name, float[] samples) => FamilyDays.Engine.AudioClip.FromSamples(name, samples, 1, Pcm.SampleRate);

    /// <summary>A low chugging idle: a 45 Hz tone pulsed at the firing rate, with a little rattle; loops at one second.</summary>
    private static float[] Diesel()
    {
        var pcm = new Pcm(1f);
        var random = new Random(3);
        for (int i = 0; i < pcm.Samples.Length; i++)
        {
            float t = i / (float)Pcm.SampleRate;
            float pulse = 0.6f + 0.4f * MathF.Sin(2f * MathF.PI * 12f * t);
            pcm.Samples[i] = pulse * (0.6f * MathF.Sin(2f * MathF.PI * 45f * t) + 0.3f * MathF.Sin(2f * MathF.PI * 90f * t))
                             + 0.08f * (float)(random.NextDouble() * 2 - 1);
        }
        return pcm.Normalised(0.35f);
    }

    /// <summary>A steady pump whine at 300 Hz with a soft hiss; loops at one second.</summary>
    private static float[] Hydraulic()
    {
        var pcm = new Pcm(1f);
        var random = new Random(5);
        for (int i = 0; i < pcm.Samples.Length; i++)
        {
            float t = i / (float)Pcm.SampleRate;
            pcm.Samples[i] = 0.4f * MathF.Sin(2f * MathF.PI * 300f * t) + 0.15f * MathF.Sin(2f * MathF.PI * 600f * t)
                             + 0.05f * (float)(random.NextDouble() * 2 - 1);
        }
        return pcm.Normalised(0.18f);
    }

    private static float[] Door()
    {
        var pcm = new Pcm(0.3f);
        pcm.Noise(0f, 0.12f, 0.8f, 9);
        pcm.Note(0f, 0.25f, 90f, 0.6f, Voice.Bass);
        return pcm.Normalised(0.6f);
    }
}
