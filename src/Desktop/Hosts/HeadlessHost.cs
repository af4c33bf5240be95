using FamilyDays.Engine;

namespace FamilyDays.Desktop;

/// <summary>
/// The game loop without a window or sound: fixed 1/60 s frames as fast as the machine runs them.
/// Ends after <c>--frames</c>, after <c>--bench</c> seconds, when the game quits, or on Ctrl+C.
/// </summary>
public sealed class HeadlessHost
{
    public const float FrameSeconds = 1f / 60f;

    private readonly Runtime _runtime;
    private readonly GameOptions _options;
    private volatile bool _stopRequested;

    public HeadlessHost(Runtime runtime, GameOptions options)
    {
        _runtime = runtime;
        _options = options;
    }

    public void RequestStop() => _stopRequested = true;

    public int Run()
    {
        var bench = _options.BenchSeconds is double s ? new Benchmark(s) : null;
        bench?.Start();
        int frames = 0;
        while (!_stopRequested && !_runtime.QuitRequested)
        {
            _runtime.Frame(FrameSeconds);
            frames++;
            if (bench != null)
            {
                bench.FrameEnded(0);
                if (bench.Finished) break;
            }
            if (_options.Frames is int limit && frames >= limit) break;
        }
        if (bench != null) Console.Out.WriteLine(bench.Summary($"headless {_runtime.Scenes.ActiveName}"));
        return 0;
    }
}
