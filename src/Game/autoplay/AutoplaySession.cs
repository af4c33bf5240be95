using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Plays a list of levels one after another in a runtime, each from the start of its gameplay
/// scene (as <c>--level N</c> opens it), and reports each outcome as soon as the level ends.
/// A host calls <see cref="BeforeFrame"/> and <see cref="AfterFrame"/> around every frame.
/// </summary>
public sealed class AutoplaySession
{
    /// <summary>The fixed frame of a headless run.</summary>
    public const float FrameSeconds = 1f / 60f;

    private readonly Runtime _runtime;
    private readonly IReadOnlyList<LevelEntry> _table;
    private readonly int[] _levels;
    private readonly Action<AutoplayOutcome> _report;
    private int _index = -1;
    private LevelAutoplay? _current;

    public AutoplaySession(Runtime runtime, int[] levels, Action<AutoplayOutcome> report, IReadOnlyList<LevelEntry>? table = null)
    {
        _runtime = runtime;
        _levels = levels;
        _report = report;
        _table = table ?? LevelTable.Levels;
    }

    public bool Finished => _index >= _levels.Length;
    public bool AllCompleted { get; private set; } = true;
    /// <summary>The level being played now, if any.</summary>
    public LevelAutoplay? Current => _current;

    public void BeforeFrame()
    {
        if (_current == null) StartNextLevel();
        _current?.BeforeFrame();
    }

    public void AfterFrame(float frameSeconds)
    {
        if (_current == null) return;
        _current.AfterFrame(frameSeconds);
        if (_current.Outcome is not { } outcome) return;
        AllCompleted &= outcome.Completed;
        _current = null;
        _report(outcome);
        if (_index + 1 >= _levels.Length) _index = _levels.Length;
    }

    /// <summary>Plays every listed level with fixed frames, as fast as the machine runs them; true when all completed.</summary>
    public bool RunHeadless()
    {
        while (!Finished)
        {
            BeforeFrame();
            if (Finished) break;
            _runtime.Frame(FrameSeconds);
            AfterFrame(FrameSeconds);
        }
        return AllCompleted;
    }

    private void StartNextLevel()
    {
        _index++;
        if (_index >= _levels.Length) return;
        var entry = LevelTable.Find(_table, _levels[_index])
            ?? throw new InvalidOperationException($"There is no level {_levels[_index]} to play.");
        var walkthrough = entry.Walkthrough?.Invoke()
            ?? throw new InvalidOperationException($"Level {entry.Number} has no walkthrough.");
        _runtime.MakeCurrent();
        FirstStart.Apply();
        PrefsStore.SetInt(PrefsKeys.SelectedLevel, entry.Number);
        _runtime.Scenes.LoadNow(GameScenes.Gameplay);
        _current = new LevelAutoplay(_runtime, entry, walkthrough);
    }
}
