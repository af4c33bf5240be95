using FamilyDays.Engine;
using FamilyDays.Game;

namespace FamilyDays.Desktop;

/// <summary>
/// A run's recording in a file. It is written beside the file it was given and moved into place only when
/// complete, so an earlier recording there is replaced by a whole one or not at all.
/// </summary>
public sealed class PlayRecording : IDisposable
{
    private readonly Runtime _runtime;
    private readonly PlayRecorder _recorder;
    private readonly string _path, _partPath;
    private bool _closed;

    private PlayRecording(Runtime runtime, string path, string partPath, PlayRecorder recorder)
    {
        _runtime = runtime;
        _path = path;
        _partPath = partPath;
        _recorder = recorder;
    }

    /// <summary>Starts recording to a file; null, with the reason, when the file cannot be written.</summary>
    /// <param name="enterPressesOk">Whether this run's keyboard presses dialogue OKs with Enter and Space (the window's does).</param>
    public static PlayRecording? Start(Runtime runtime, string path, bool enterPressesOk, out string? problem)
    {
        problem = null;
        string full = System.IO.Path.GetFullPath(path);
        string part = full + ".part";
        try
        {
            var stream = new FileStream(part, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16);
            return new PlayRecording(runtime, full, part, new PlayRecorder(runtime, stream, enterPressesOk));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = $"'{full}' cannot be written: {e.Message}";
            return null;
        }
    }

    /// <summary>Notes a level's line and the state it ended in.</summary>
    public void Outcome(AutoplayOutcome outcome) => _recorder.Outcome(outcome);

    /// <summary>Ends the recording with the final state and moves it into place.</summary>
    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        try
        {
            _recorder.Dispose();
            File.Move(_partPath, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _runtime.Log.Warning($"The recording '{_path}' could not be finished: {e.Message}");
        }
    }
}
