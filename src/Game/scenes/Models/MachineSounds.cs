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
        pcm.FillHum(45f, 0.6f, 0.3f, 0.08f, seed: 3, pulseRate: 12f);
        return pcm.Normalised(0.35f);
    }

    /// <summary>A steady pump whine at 300 Hz with a soft hiss; loops at one second.</summary>
    private static float[] Hydraulic()
    {
        var pcm = new Pcm(1f);
        pcm.FillHum(300f, 0.4f, 0.15f, 0.05f, seed: 5);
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
