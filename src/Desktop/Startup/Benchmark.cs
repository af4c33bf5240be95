using System.Diagnostics;
using System.Globalization;

namespace FamilyDays.Desktop;

/// <summary>
/// Times frames for <c>--bench</c>: every frame of the run, uncapped, measured on the wall clock;
/// at the end one line with median and 95th-percentile frame times, frame rate, draw calls and memory.
/// </summary>
public sealed class Benchmark
{
    private readonly double _seconds;
    private readonly Stopwatch _run = new();
    private readonly FrameStats _frames;
    private long _lastTicks;
    private long _allocatedAtStart;
    private int _maxDrawCalls;

    public Benchmark(double seconds)
    {
        _seconds = seconds;
        _frames = new FrameStats((int)Math.Min(seconds * 2000, 1_000_000));
    }

    public FrameStats Frames => _frames;
    public bool Finished => _run.IsRunning && _run.Elapsed.TotalSeconds >= _seconds;

    public void Start()
    {
        _run.Restart();
        _lastTicks = 0;
        _allocatedAtStart = GC.GetTotalAllocatedBytes();
    }

    /// <summary>Marks the end of a frame.</summary>
    public void FrameEnded(int drawCalls)
    {
        long now = _run.ElapsedTicks;
        _frames.Record((now - _lastTicks) * 1000.0 / Stopwatch.Frequency);
        _lastTicks = now;
        if (drawCalls > _maxDrawCalls) _maxDrawCalls = drawCalls;
    }

    public string Summary(string what)
    {
        var (rss, peak) = ProcessMemory.Resident();
        double elapsed = _run.Elapsed.TotalSeconds;
        double allocatedPerFrame = (GC.GetTotalAllocatedBytes() - _allocatedAtStart) / (double)Math.Max(1, _frames.Count);
        return string.Create(CultureInfo.InvariantCulture,
            $"bench {what}: {_frames.Count} frames in {elapsed:0.0} s, median {_frames.Median:0.00} ms, p95 {_frames.P95:0.00} ms, " +
            $"{(_frames.Count / Math.Max(elapsed, 1e-9)):0} fps, up to {_maxDrawCalls} draw calls a frame, {allocatedPerFrame:0} B allocated a frame, " +
            $"rss {rss:0} MB (peak {peak:0} MB)");
    }
}

/// <summary>Time since the process was started, for "launch to first frame" figures.</summary>
public static class LaunchClock
{
    private static readonly DateTime Started = StartTime();

    public static double MillisecondsSinceLaunch => (DateTime.Now - Started).TotalMilliseconds;

    private static DateTime StartTime()
    {
        try { return Process.GetCurrentProcess().StartTime; }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception) { return DateTime.Now; }
    }
}
