using FamilyDays.Engine;
using FamilyDays.Game;

namespace FamilyDays.Desktop;

/// <summary>
/// The headless autoplay or replay: its frames as fast as the machine runs them (the autoplay's fixed 1/60 s,
/// a replay's recorded ones), one line per level on standard output as soon as the level ends. Ends after the
/// last level or the recording's end, after <c>--frames</c>, or on Ctrl+C; at the end, how many times real time
/// the whole process ran, on standard error.
/// </summary>
public sealed class AutoplayHost
{
    /// <summary>Some level was not completed, or a replay went its own way.</summary>
    public const int NotCompletedExitCode = 1;

    private readonly Runtime _runtime;
    private readonly GameOptions _options;
    private readonly IPlayDriver _driver;
    private readonly TextWriter _report;
    private volatile bool _stopRequested;

    /// <param name="report">Where the levels' lines go: the line of a run stopped before its end goes there too.</param>
    public AutoplayHost(Runtime runtime, GameOptions options, IPlayDriver driver, TextWriter report)
    {
        _runtime = runtime;
        _options = options;
        _driver = driver;
        _report = report;
    }

    public void RequestStop() => _stopRequested = true;

    /// <summary>The autoplay the options ask for, writing each level's line to the report (and to the recording, if any).</summary>
    public static AutoplaySession Session(Runtime runtime, GameOptions options, TextWriter report, PlayRecording? recording = null) =>
        new(runtime, options.AutoplayLevels!, outcome =>
        {
            recording?.Outcome(outcome);
            report.WriteLine(outcome.ToString());
            report.Flush();
        }, fromMenu: options.FromMenu, wanderSeconds: options.WanderSeconds);

    /// <summary>The replay of a recording, writing its lines to the report.</summary>
    public static ReplaySession Replay(Runtime runtime, IReadOnlyList<TapeEntry> entries, TextWriter report) =>
        new(runtime, entries, line =>
        {
            report.WriteLine(line);
            report.Flush();
        });

    public int Run()
    {
        int frames = 0;
        double played = 0;
        while (!_driver.Finished && !_stopRequested)
        {
            _driver.BeforeFrame();
            if (_driver.Finished) break;
            float seconds = _driver.NextFrameSeconds;
            _runtime.Frame(seconds);
            _driver.AfterFrame(seconds);
            frames++;
            played += seconds;
            if (_options.Frames is int limit && frames >= limit) break;
        }
        // A run cut short says where it stopped, so a failing exit status never comes without a reason.
        if (_driver is AutoplaySession { UnfinishedLevel: int level })
        {
            _report.WriteLine($"stopped after {frames} frames: level {level} not finished");
            _report.Flush();
        }
        Console.Error.WriteLine(RealTimeFigure.Line(played, LaunchClock.MillisecondsSinceLaunch / 1000.0));
        return _driver.Finished && _driver.AllCompleted ? 0 : NotCompletedExitCode;
    }
}
