namespace FamilyDays.Game;

/// <summary>
/// A mono sample buffer that notes are mixed into. The game's music and jingles are written as
/// short note lists and rendered here once at start-up.
/// </summary>
public sealed class Pcm
{
    public const int SampleRate = 22050;

    public Pcm(float seconds) => Samples = new float[(int)MathF.Ceiling(seconds * SampleRate)];

    public float[] Samples { get; }
    public float Seconds => Samples.Length / (float)SampleRate;

    /// <summary>Frequency of a note given as semitones from A4 (440 Hz).</summary>
    public static float Frequency(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);

    /// <summary>
    /// Mixes one note: a soft tone (sine with a little of its octave and fifth) under an attack /
    /// decay envelope, so notes start without clicks and fade out by their end.
    /// </summary>
    public void Note(float start, float length, float frequency, float gain, Voice voice = Voice.Bell)
    {
        int first = Math.Max(0, (int)(start * SampleRate));
        int count = (int)(length * SampleRate);
        int last = Math.Min(Samples.Length, first + count);
        float attack = MathF.Min(0.012f, length * 0.2f);
        for (int i = first; i < last; i++)
        {
            float t = (i - first) / (float)SampleRate;
            float phase = 2f * MathF.PI * frequency * t;
            float tone = voice switch
            {
                Voice.Bell => MathF.Sin(phase) + 0.25f * MathF.Sin(2f * phase) + 0.08f * MathF.Sin(3f * phase),
                Voice.Pad => MathF.Sin(phase) + 0.3f * MathF.Sin(phase * 1.5f + 0.3f),
                _ => Triangle(phase),
            };
            float envelope = t < attack ? t / attack : MathF.Exp(-(t - attack) * DecayRate(voice, length));
            float release = MathF.Min(1f, (last - i) / (0.01f * SampleRate));
            Samples[i] += tone * envelope * release * gain;
        }
    }

    /// <summary>A short burst of decaying noise (a tick or a drum).</summary>
    public void Noise(float start, float length, float gain, int seed)
    {
        var random = new Random(seed);
        int first = Math.Max(0, (int)(start * SampleRate));
        int last = Math.Min(Samples.Length, first + (int)(length * SampleRate));
        for (int i = first; i < last; i++)
        {
            float t = (i - first) / (float)SampleRate;
            Samples[i] += (float)(random.NextDouble() * 2 - 1) * MathF.Exp(-t * 60f) * gain;
        }
    }

    /// <summary>
    /// Fills the whole buffer with a machine's steady hum: a tone and its octave, with a little noise;
    /// with a <paramref name="pulseRate"/> the tone throbs that many times a second (an engine's firing).
    /// Whole cycles in the buffer's length make it loop without a click.
    /// </summary>
    public void FillHum(float frequency, float gain, float octaveGain, float noiseGain, int seed, float pulseRate = 0f)
    {
        var random = new Random(seed);
        for (int i = 0; i < Samples.Length; i++)
        {
            float t = i / (float)SampleRate;
            float pulse = pulseRate > 0f ? 0.6f + 0.4f * MathF.Sin(2f * MathF.PI * pulseRate * t) : 1f;
            Samples[i] = pulse * (gain * MathF.Sin(2f * MathF.PI * frequency * t) + octaveGain * MathF.Sin(2f * MathF.PI * 2f * frequency * t))
                         + noiseGain * (float)(random.NextDouble() * 2 - 1);
        }
    }

    /// <summary>Scales the buffer so its loudest sample reaches the given peak.</summary>
    public float[] Normalised(float peak)
    {
        float max = 0f;
        foreach (var s in Samples) max = MathF.Max(max, MathF.Abs(s));
        if (max > 0f)
            for (int i = 0; i < Samples.Length; i++) Samples[i] *= peak / max;
        return Samples;
    }

    private static float DecayRate(Voice voice, float length) => voice switch
    {
        Voice.Pad => 0.8f / MathF.Max(0.2f, length),
        Voice.Bass => 2.5f,
        _ => 4.5f,
    };

    private static float Triangle(float phase)
    {
        float x = phase / (2f * MathF.PI);
        x -= MathF.Floor(x);
        return 4f * MathF.Abs(x - 0.5f) - 1f;
    }
}

public enum Voice { Bell, Pad, Bass }
