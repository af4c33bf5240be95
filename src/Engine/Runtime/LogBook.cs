namespace FamilyDays.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The debug log: plain lines kept in memory (tests read them) and handed to sinks such as the
/// console and the log file. Rich-text colour markup in a line is kept as it was written.
/// </summary>
public sealed class LogBook
{
    private const int MaxKeptLines = 20_000;
    private readonly List<string> _lines = new();
    private readonly List<Action<LogLevel, string>> _sinks = new();
    // Advertising SDK callbacks write lines from their own threads.
    private readonly Lock _gate = new();

    /// <summary>The kept lines as they are now; a copy, as other threads may be logging meanwhile.</summary>
    public IReadOnlyList<string> Lines => Snapshot();

    public void AddSink(Action<LogLevel, string> sink) { lock (_gate) _sinks.Add(sink); }
    public void RemoveSink(Action<LogLevel, string> sink) { lock (_gate) _sinks.Remove(sink); }

    public void Info(string line) => Write(LogLevel.Info, line);
    public void Warning(string line) => Write(LogLevel.Warning, line);
    public void Error(string line) => Write(LogLevel.Error, line);

    public void Write(LogLevel level, string line)
    {
        lock (_gate)
        {
            if (_lines.Count >= MaxKeptLines) _lines.RemoveRange(0, MaxKeptLines / 2);
            _lines.Add(line);
            for (int i = 0; i < _sinks.Count; i++)
            {
                try { _sinks[i](level, line); }
                catch (Exception) { /* a broken sink must never stop the game */ }
            }
        }
    }

    public bool Contains(string fragment)
    {
        lock (_gate)
        {
            for (int i = 0; i < _lines.Count; i++) if (_lines[i].Contains(fragment, StringComparison.Ordinal)) return true;
            return false;
        }
    }

    public int Count(string fragment)
    {
        lock (_gate)
        {
            int n = 0;
            for (int i = 0; i < _lines.Count; i++) if (_lines[i].Contains(fragment, StringComparison.Ordinal)) n++;
            return n;
        }
    }

    /// <summary>A copy of the kept lines, safe to read while other threads log.</summary>
    public string[] Snapshot()
    {
        lock (_gate) return _lines.ToArray();
    }

    public void Clear()
    {
        lock (_gate) _lines.Clear();
    }
}

/// <summary>
/// The scripts' entry to the current runtime's log. A line written when no runtime runs (an advert
/// callback arriving on its own thread after the game closed) goes to the error console instead of
/// throwing on that thread, which would end the process.
/// </summary>
public static class Debug
{
    public static void Log(object? message) => Write(LogLevel.Info, message);
    public static void LogWarning(object? message) => Write(LogLevel.Warning, message);
    public static void LogError(object? message) => Write(LogLevel.Error, message);

    private static void Write(LogLevel level, object? message)
    {
        string line = message?.ToString() ?? "Null";
        var runtime = Runtime.CurrentOrNull;
        if (runtime != null) runtime.Log.Write(level, line);
        else Console.Error.WriteLine(line);
    }
}
