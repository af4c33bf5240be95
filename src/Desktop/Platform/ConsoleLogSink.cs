using FamilyDays.Engine;

namespace FamilyDays.Desktop;

/// <summary>
/// Copies the game's log to the terminal: information to standard output, problems to standard error.
/// As a shipped game does, the terminal gets the start-up lines (where progress and the log file
/// are) and then only warnings and errors; the chatter of play (the advert plugin, analytics, timers)
/// goes to the log file alone. <c>--verbose</c> shows everything.
/// </summary>
public sealed class ConsoleLogSink
{
    private readonly bool _verbose;
    private volatile bool _startingUp = true;

    private ConsoleLogSink(bool verbose) => _verbose = verbose;

    public static ConsoleLogSink Attach(LogBook log, bool verbose)
    {
        var sink = new ConsoleLogSink(verbose);
        log.AddSink(sink.Write);
        return sink;
    }

    /// <summary>From now on, information lines stay in the log file unless the run is verbose.</summary>
    public void StartUpDone() => _startingUp = false;

    /// <summary>Whether a line of this level reaches the terminal now.</summary>
    public bool Shows(LogLevel level) => level != LogLevel.Info || _verbose || _startingUp;

    private void Write(LogLevel level, string line)
    {
        if (!Shows(level)) return;
        switch (level)
        {
            case LogLevel.Info: Console.Out.WriteLine(line); break;
            case LogLevel.Warning: Console.Error.WriteLine("warning: " + line); break;
            default: Console.Error.WriteLine("error: " + line); break;
        }
    }
}
