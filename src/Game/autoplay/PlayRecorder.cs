using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Records a run onto a stream as it plays: the header (the game's version, the run's seed, the window
/// size, the progress it starts from), each frame's input and time, the scenes the host opens, the
/// autoplay's level lines, and the final state when it finishes. <see cref="ReplaySession"/> plays it back.
/// </summary>
public sealed class PlayRecorder : IDisposable
{
    private readonly Runtime _runtime;
    private readonly InputTapeWriter _tape;
    private readonly Action<float> _onFrame;
    private bool _finished;

    /// <param name="enterPressesOk">Whether this run's keyboard presses dialogue OKs with Enter and Space (the window's does).</param>
    public PlayRecorder(Runtime runtime, Stream stream, bool enterPressesOk)
    {
        _runtime = runtime;
        var header = new InputTapeHeader(GameVersion.Text, LevelRandom.RunSeed, runtime.ScreenWidth, runtime.ScreenHeight)
        {
            Progress = PrefsStore.Current.Snapshot(),
            EnterPressesOk = enterPressesOk,
        };
        _tape = new InputTapeWriter(stream, header);
        _onFrame = seconds => _tape.Frame(_runtime.Input, seconds, _runtime.ScreenWidth, _runtime.ScreenHeight);
        runtime.FrameStarting += _onFrame;
        LevelStart.Opened += _tape.Opened;
    }

    /// <summary>Notes a level's line and the state it ended in.</summary>
    public void Outcome(AutoplayOutcome outcome) => _tape.Outcome(outcome.Completed, outcome.ToString(), outcome.FinalState);

    /// <summary>Stops listening and ends the recording with the state the run is in now.</summary>
    public void Finish()
    {
        if (_finished) return;
        _finished = true;
        _runtime.FrameStarting -= _onFrame;
        LevelStart.Opened -= _tape.Opened;
        _tape.End(StateHash.Of(_runtime));
    }

    public void Dispose()
    {
        Finish();
        _tape.Dispose();
    }
}
