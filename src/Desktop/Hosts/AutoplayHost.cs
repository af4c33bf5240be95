using FamilyDays.Engine;
using FamilyDays.Game;

namespace FamilyDays.Desktop;

/// <summary>
/// The headless autoplay: fixed 1/60 s frames as fast as the machine runs them, one line per level
/// on standard output as soon as the level ends, and how many times real time the whole process ran on
/// standard error at the end. Ends after the last level, after <c>--frames</c>, or on Ctrl+C.
/// </summary>
public sealed class AutoplayHost
{
    /// <summary>Some level was not completed.</summary>
    public const int NotCompletedExitCode = 1;

    private readonly Runtime _runtime;
    private readonly GameOptions _options;
    private readonly TextWriter _report;
    private volatile bool _stopRequested;

    public AutoplayHost(Runtime runtime, GameOptions options, TextWriter report)
    {
        _runtime = runtime;
        _options = options;
        _report = report;
    }

    public void RequestStop() => _stopRequested = true;

    public static AutoplaySession Session(Runtime runtime, GameOptions options, TextWriter report) =>
        new(runtime, options.AutoplayLevels!, outcome =>
        {
            report.WriteLine(outcome.ToString());
            report.Flush();
        }, fromMenu: options.FromMenu);

    public int Run()
    {
        var session = Session(_runtime, _options, _report);
        int frames = 0;
        while (!session.Finished && !_stopRequested)
        {
            session.BeforeFrame();
            if (session.Finished) break;
            _runtime.Frame(AutoplaySession.FrameSeconds);
            session.AfterFrame(AutoplaySession.FrameSeconds);
            frames++;
            if (_options.Frames is int limit && frames >= limit) break;
        }
        Console.Error.WriteLine(RealTimeFigure.Line(frames * (double)AutoplaySession.FrameSeconds, LaunchClock.MillisecondsSinceLaunch / 1000.0));
        return session.Finished && session.AllCompleted ? 0 : NotCompletedExitCode;
    }
}
