using System.Globalization;

namespace FamilyDays.Engine;

public enum Waveform { Sine, Square, Triangle, Saw, Noise }

/// <summary>How loudness rises and falls over a note: seconds of attack and decay, a sustain level, seconds of release at the end.</summary>
public readonly struct Envelope
{
    public Envelope(float attack, float decay, float sustain, float release)
    {
        Attack = MathF.Max(0f, attack);
        Decay = MathF.Max(0f, decay);
        Sustain = Math.Clamp(sustain, 0f, 1f);
        Release = MathF.Max(0f, release);
    }

    public float Attack { get; }
    public float Decay { get; }
    public float Sustain { get; }
    public float Release { get; }

    /// <summary>A plucked note that dies away.</summary>
    public static Envelope Pluck => new(0.005f, 0.25f, 0.25f, 0.08f);
    /// <summary>A soft held note.</summary>
    public static Envelope Pad => new(0.08f, 0.2f, 0.8f, 0.2f);
    /// <summary>A short tick, for button clicks.</summary>
    public static Envelope Click => new(0.001f, 0.03f, 0f, 0.01f);
    public static Envelope Flat => new(0.003f, 0f, 1f, 0.01f);

    /// <summary>Gain at a time into a note of the given length.</summary>
    public float GainAt(float t, float length)
    {
        float gain;
        if (t < Attack) gain = Attack > 0f ? t / Attack : 1f;
        else if (t < Attack + Decay) gain = 1f - (1f - Sustain) * ((t - Attack) / Decay);
        else gain = Sustain;
        float untilEnd = length - t;
        if (untilEnd < Release) gain *= Release > 0f ? MathF.Max(0f, untilEnd / Release) : 1f;
        return gain;
    }
}

/// <summary>
/// Makes the game's sounds in code: tones, chords, noise bursts, sweeps and melodies, as mono clips at
/// <see cref="SampleRate"/>. The same arguments always give the same samples.
/// </summary>
public static class ToneSynth
{
    public const int SampleRate = 22050;

    /// <summary>Frequency of a MIDI note number (69 is A4, 440 Hz).</summary>
    public static float MidiFrequency(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>Frequency of a note name such as "A4", "C#5" or "Bb3".</summary>
    public static float NoteFrequency(string name)
    {
        if (!TryNoteFrequency(name, out var f)) throw new FormatException($"'{name}' is not a note name like C4, F#3 or Bb5.");
        return f;
    }

    public static bool TryNoteFrequency(string? name, out float frequency)
    {
        frequency = 0f;
        if (string.IsNullOrWhiteSpace(name)) return false;
        var s = name.Trim();
        int semitone = char.ToUpperInvariant(s[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11, _ => -1,
        };
        if (semitone < 0) return false;
        int i = 1;
        if (i < s.Length && s[i] == '#') { semitone++; i++; }
        else if (i < s.Length && s[i] == 'b') { semitone--; i++; }
        if (!int.TryParse(s.AsSpan(i), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int octave) || octave is < 0 or > 9) return false;
        frequency = MidiFrequency((octave + 1) * 12 + semitone);
        return true;
    }

    public static AudioClip Tone(string name, float frequency, float seconds, Waveform wave = Waveform.Sine, float volume = 0.5f, Envelope? envelope = null) =>
        Chord(name, new[] { frequency }, seconds, wave, volume, envelope);

    /// <summary>Several tones at once, each at an equal share of the volume.</summary>
    public static AudioClip Chord(string name, float[] frequencies, float seconds, Waveform wave = Waveform.Sine, float volume = 0.5f, Envelope? envelope = null)
    {
        var samples = new float[FrameCount(seconds)];
        RenderNote(samples, 0, samples.Length, frequencies, wave, volume, envelope ?? Envelope.Pad, seed: 1);
        Limit(samples);
        return AudioClip.FromSamples(name, samples, 1, SampleRate);
    }

    /// <summary>A burst of noise; <paramref name="smoothing"/> from 0 (hiss) towards 1 (rumble) filters out the highs.</summary>
    public static AudioClip Noise(string name, float seconds, float volume = 0.4f, Envelope? envelope = null, float smoothing = 0f, int seed = 7)
    {
        var samples = new float[FrameCount(seconds)];
        var env = envelope ?? Envelope.Pluck;
        uint state = (uint)seed | 1u;
        float k = Math.Clamp(smoothing, 0f, 0.995f), last = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            last = last * k + NextNoise(ref state) * (1f - k);
            samples[i] = last * volume * env.GainAt((float)i / SampleRate, seconds) * (1f + k * 2f);
        }
        Limit(samples);
        return AudioClip.FromSamples(name, samples, 1, SampleRate);
    }

    /// <summary>A tone gliding from one frequency to another (rising for rewards, falling for failures).</summary>
    public static AudioClip Sweep(string name, float fromHz, float toHz, float seconds, Waveform wave = Waveform.Sine, float volume = 0.5f, Envelope? envelope = null)
    {
        var samples = new float[FrameCount(seconds)];
        var env = envelope ?? Envelope.Flat;
        double phase = 0;
        uint state = 3u;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / SampleRate;
            float f = fromHz + (toHz - fromHz) * (t / MathF.Max(seconds, 1e-6f));
            phase += f / SampleRate;
            samples[i] = Wave(wave, phase, ref state) * volume * env.GainAt(t, seconds);
        }
        Limit(samples);
        return AudioClip.FromSamples(name, samples, 1, SampleRate);
    }

    /// <summary>
    /// A tune: each step is a note name ("E4"), a chord ("C4+E4+G4") or a rest ("-"), lasting a number
    /// of beats at the given tempo.
    /// </summary>
    public static AudioClip Melody(string name, float beatsPerMinute, IReadOnlyList<(string notes, float beats)> steps,
        Waveform wave = Waveform.Triangle, float volume = 0.4f, Envelope? envelope = null)
    {
        float beat = 60f / MathF.Max(beatsPerMinute, 1f);
        float total = 0f;
        foreach (var step in steps) total += MathF.Max(0f, step.beats) * beat;
        var samples = new float[FrameCount(total)];
        var env = envelope ?? Envelope.Pluck;
        int at = 0;
        for (int n = 0; n < steps.Count; n++)
        {
            var (notes, beats) = steps[n];
            int length = Math.Min(samples.Length - at, (int)MathF.Round(MathF.Max(0f, beats) * beat * SampleRate));
            if (length <= 0) continue;
            if (notes.Trim() != "-")
            {
                var names = notes.Split('+', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
                var freqs = new float[names.Length];
                for (int i = 0; i < names.Length; i++) freqs[i] = NoteFrequency(names[i]);
                RenderNote(samples, at, length, freqs, wave, volume, env, seed: n + 1);
            }
            at += length;
        }
        Limit(samples);
        return AudioClip.FromSamples(name, samples, 1, SampleRate);
    }

    /// <summary>Adds mono clips of this synthesiser's rate together, as long as the longest.</summary>
    public static AudioClip Mix(string name, params AudioClip[] clips)
    {
        int length = 1;
        foreach (var c in clips)
        {
            if (c.Channels != 1 || c.Frequency != SampleRate) throw new ArgumentException($"Clip '{c.Name}' is not mono at {SampleRate} Hz.", nameof(clips));
            length = Math.Max(length, c.Samples);
        }
        var samples = new float[length];
        foreach (var c in clips)
        {
            var data = c.Data;
            for (int i = 0; i < data.Length; i++) samples[i] += data[i];
        }
        Limit(samples);
        return AudioClip.FromSamples(name, samples, 1, SampleRate);
    }

    private static int FrameCount(float seconds) => Math.Max(1, (int)MathF.Round(MathF.Max(0f, seconds) * SampleRate));

    private static void RenderNote(float[] into, int start, int length, float[] frequencies, Waveform wave, float volume, Envelope env, int seed)
    {
        if (frequencies.Length == 0) return;
        float seconds = (float)length / SampleRate;
        float share = volume / frequencies.Length;
        uint state = (uint)seed * 2654435761u | 1u;
        for (int f = 0; f < frequencies.Length; f++)
        {
            double step = frequencies[f] / SampleRate;
            for (int i = 0; i < length; i++)
                into[start + i] += Wave(wave, step * i, ref state) * share * env.GainAt((float)i / SampleRate, seconds);
        }
    }

    private static float Wave(Waveform wave, double phase, ref uint noise)
    {
        double p = phase - Math.Floor(phase);
        return wave switch
        {
            Waveform.Sine => (float)Math.Sin(p * 2.0 * Math.PI),
            Waveform.Square => p < 0.5 ? 0.7f : -0.7f,
            Waveform.Triangle => (float)(p < 0.5 ? 4.0 * p - 1.0 : 3.0 - 4.0 * p),
            Waveform.Saw => (float)(2.0 * p - 1.0) * 0.8f,
            _ => NextNoise(ref noise),
        };
    }

    private static float NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state & 0xFFFFFF) / (float)0x800000 - 1f;
    }

    /// <summary>Keeps samples inside −1..1 without a hard click: only peaks above 1 are scaled down.</summary>
    private static void Limit(float[] samples)
    {
        float peak = 0f;
        foreach (var s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        if (peak <= 1f) return;
        float k = 0.98f / peak;
        for (int i = 0; i < samples.Length; i++) samples[i] *= k;
    }
}
