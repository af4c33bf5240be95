namespace FamilyDays.Engine;

/// <summary>
/// A sound held in memory: interleaved float samples from −1 to 1, a channel count and a sample rate.
/// <see cref="Version"/> rises when the samples change, so the desktop re-uploads them.
/// </summary>
public sealed class AudioClip
{
    private float[] _samples;

    private AudioClip(string name, float[] samples, int channels, int frequency)
    {
        Name = name;
        _samples = samples;
        Channels = channels;
        Frequency = frequency;
    }

    public string Name { get; set; }
    public int Channels { get; }
    /// <summary>Samples per second, per channel.</summary>
    public int Frequency { get; }
    /// <summary>Sample frames (one sample per channel each).</summary>
    public int Samples => _samples.Length / Channels;
    public float Length => (float)Samples / Frequency;
    public int Version { get; private set; }
    /// <summary>The interleaved samples, for the desktop's upload.</summary>
    public ReadOnlySpan<float> Data => _samples;

    /// <summary>A silent clip of a number of sample frames, filled later with <see cref="SetData"/>.</summary>
    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency)
    {
        Check(name, lengthSamples, channels, frequency);
        return new AudioClip(name, new float[lengthSamples * channels], channels, frequency);
    }

    /// <summary>A clip holding the given interleaved samples (the array is kept, not copied).</summary>
    public static AudioClip FromSamples(string name, float[] samples, int channels, int frequency)
    {
        Check(name, samples.Length / Math.Max(1, channels), channels, frequency);
        if (samples.Length % channels != 0)
            throw new ArgumentException($"Clip '{name}': {samples.Length} samples do not divide into {channels} channels.", nameof(samples));
        return new AudioClip(name, samples, channels, frequency);
    }

    /// <summary>Copies samples in from a frame offset; samples past the end are dropped.</summary>
    public void SetData(ReadOnlySpan<float> data, int offsetSamples = 0)
    {
        int start = Math.Clamp(offsetSamples, 0, Samples) * Channels;
        int count = Math.Min(data.Length, _samples.Length - start);
        data[..count].CopyTo(_samples.AsSpan(start));
        Version++;
    }

    public void GetData(Span<float> into, int offsetSamples = 0)
    {
        int start = Math.Clamp(offsetSamples, 0, Samples) * Channels;
        int count = Math.Min(into.Length, _samples.Length - start);
        _samples.AsSpan(start, count).CopyTo(into);
    }

    private static void Check(string name, int lengthSamples, int channels, int frequency)
    {
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), $"Clip '{name}' must be mono or stereo, not {channels} channels.");
        if (frequency is < 1000 or > 192000) throw new ArgumentOutOfRangeException(nameof(frequency), $"Clip '{name}': {frequency} Hz is not a usable sample rate.");
        if (lengthSamples < 1) throw new ArgumentOutOfRangeException(nameof(lengthSamples), $"Clip '{name}' needs at least one sample.");
    }

    public override string ToString() => Name;
}
