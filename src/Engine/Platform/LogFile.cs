using System.Text;

namespace FamilyDays.Engine;

/// <summary>
/// Writes every line of a log to a file: appended, each line flushed at once so that a crash loses
/// nothing, and moved to "&lt;name&gt;.1" (replacing the previous one) once the file grows past a
/// limit. Lines are written as logged, rich-text markup such as &lt;color=yellow&gt; included. Lines
/// may come from other threads (advertising callbacks), so writes are serialised.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string DefaultFileName = "FamilyDays.log";
    public const long DefaultMaxBytes = 4 * 1024 * 1024;

    private readonly LogBook _log;
    private readonly long _maxBytes;
    private readonly Action<LogLevel, string> _sink;
    private readonly object _gate = new();
    private StreamWriter? _writer;
    private bool _broken;

    private LogFile(LogBook log, string path, long maxBytes)
    {
        _log = log;
        Path = path;
        _maxBytes = maxBytes;
        _sink = Write;
    }

    public string Path { get; }

    /// <summary>
    /// Starts copying the log's lines to <paramref name="path"/>. Returns null, with a warning in the
    /// log, when the file cannot be opened; the game goes on without a log file.
    /// </summary>
    public static LogFile? Attach(LogBook log, string path, long maxBytes = DefaultMaxBytes)
    {
        var file = new LogFile(log, path, Math.Max(maxBytes, 1024));
        try
        {
            var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            if (File.Exists(path) && new FileInfo(path).Length >= file._maxBytes) file.MoveToOld();
            file.OpenWriter();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Warning($"The log file '{path}' could not be opened ({e.Message}); the log goes on without it.");
            return null;
        }
        log.AddSink(file._sink);
        return file;
    }

    private void OpenWriter()
    {
        var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        _writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
    }

    private void MoveToOld() => File.Move(Path, Path + ".1", overwrite: true);

    private void Write(LogLevel level, string line)
    {
        lock (_gate)
        {
            if (_writer == null || _broken) return;
            try
            {
                _writer.Write(DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff "));
                _writer.Write(level switch { LogLevel.Warning => "warning ", LogLevel.Error => "error   ", _ => "info    " });
                _writer.WriteLine(line);
                _writer.Flush();
                if (_writer.BaseStream.Length >= _maxBytes) Rotate();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A full disk must not stop the game; say so once where someone may see it.
                _broken = true;
                Console.Error.WriteLine($"The log file '{Path}' can no longer be written ({e.Message}).");
            }
        }
    }

    private void Rotate()
    {
        _writer!.Dispose();
        _writer = null;
        MoveToOld();
        OpenWriter();
    }

    public void Dispose()
    {
        _log.RemoveSink(_sink);
        lock (_gate)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }
}
