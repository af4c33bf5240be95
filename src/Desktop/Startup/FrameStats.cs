namespace FamilyDays.Desktop;

/// <summary>Frame times collected during a benchmark; storage is reserved up front so recording allocates nothing.</summary>
public sealed class FrameStats
{
    private double[] _ms;
    private int _count;

    public FrameStats(int expectedFrames = 4096) => _ms = new double[Math.Max(16, expectedFrames)];

    public int Count => _count;

    public void Record(double milliseconds)
    {
        if (_count == _ms.Length) Array.Resize(ref _ms, _ms.Length * 2);
        _ms[_count++] = milliseconds;
    }

    /// <summary>The value below which the given share of frames lie (nearest rank), 0 when nothing was recorded.</summary>
    public double Percentile(double share)
    {
        if (_count == 0) return 0;
        var sorted = _ms.AsSpan(0, _count).ToArray();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(share * _count);
        return sorted[Math.Clamp(rank - 1, 0, _count - 1)];
    }

    public double Median => Percentile(0.5);
    public double P95 => Percentile(0.95);

    public double Mean
    {
        get
        {
            if (_count == 0) return 0;
            double sum = 0;
            for (int i = 0; i < _count; i++) sum += _ms[i];
            return sum / _count;
        }
    }
}
