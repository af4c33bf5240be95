using System.Globalization;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Plays a recording back: each frame gets the recorded input, frame time and window size, the scenes the
/// host opened are opened at the same places, and at each recorded level end and at the end of the play the
/// state is compared with the one recorded. A level's line is repeated when the state matches; otherwise the
/// replay says where it went its own way.
/// </summary>
public sealed class ReplaySession : IPlayDriver
{
    private readonly Runtime _runtime;
    private readonly IReadOnlyList<TapeEntry> _entries;
    private readonly Action<string> _report;
    private int _next, _frames;

    public ReplaySession(Runtime runtime, IReadOnlyList<TapeEntry> entries, Action<string> report)
    {
        _runtime = runtime;
        _entries = entries;
        _report = report;
    }

    public float NextFrameSeconds { get; private set; }
    public bool Finished { get; private set; }
    public bool AllCompleted { get; private set; } = true;
    /// <summary>The state the replay ended in.</summary>
    public ulong FinalState { get; private set; }

    public void BeforeFrame()
    {
        while (!Finished && _next < _entries.Count)
        {
            var entry = _entries[_next++];
            switch (entry.Kind)
            {
                case TapeEntryKind.Opened:
                    _runtime.MakeCurrent();
                    LevelStart.Open(_runtime, entry.Number);
                    break;
                case TapeEntryKind.Outcome:
                    CompareOutcome(entry);
                    break;
                case TapeEntryKind.End:
                    End(entry.State);
                    return;
                case TapeEntryKind.Frame:
                    var frame = entry.Frame;
                    _runtime.Input.Replay(frame);
                    _runtime.ScreenWidth = frame.ScreenWidth;
                    _runtime.ScreenHeight = frame.ScreenHeight;
                    NextFrameSeconds = frame.Seconds;
                    return;
            }
        }
        if (!Finished) End(null);
    }

    public void AfterFrame(float frameSeconds) => _frames++;

    private void CompareOutcome(TapeEntry entry)
    {
        ulong state = StateHash.Of(_runtime);
        AllCompleted &= entry.Number == 1;
        if (state == entry.State)
        {
            _report(entry.Line!);
            return;
        }
        AllCompleted = false;
        _report(string.Create(CultureInfo.InvariantCulture,
            $"after frame {_frames} the replay differs from the recording (state {StateHash.Text(state)}, recorded {StateHash.Text(entry.State)}), where it reported: {entry.Line}"));
    }

    private void End(ulong? recorded)
    {
        Finished = true;
        FinalState = StateHash.Of(_runtime);
        if (recorded is not { } expected)
        {
            AllCompleted = false;
            _report($"replay: the recording has no end; final state {StateHash.Text(FinalState)} after {_frames} frames");
        }
        else if (expected == FinalState)
            _report($"replay: {_frames} frames, final state {StateHash.Text(FinalState)}, the same as recorded");
        else
        {
            AllCompleted = false;
            _report($"replay: {_frames} frames, final state {StateHash.Text(FinalState)} differs from the recorded {StateHash.Text(expected)}");
        }
    }
}
