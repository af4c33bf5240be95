using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Plays a list of levels one after another in a runtime and reports each outcome as soon as the level
/// ends. Each level starts from its gameplay scene as <c>--level N</c> opens it, or, from the menu, as a
/// player reaches it: from the splash to level selection, the day's button pressed, and back home after it.
/// A host calls <see cref="BeforeFrame"/> and <see cref="AfterFrame"/> around every frame.
/// </summary>
public sealed class AutoplaySession : IPlayDriver
{
    /// <summary>The fixed frame of a headless run.</summary>
    public const float FrameSeconds = 1f / 60f;

    private readonly Runtime _runtime;
    private readonly IReadOnlyList<LevelEntry> _table;
    private readonly int[] _levels;
    private readonly Action<AutoplayOutcome> _report;
    private int _index = -1;
    /// <summary>The level at <see cref="_index"/> has had its line.</summary>
    private bool _levelReported;
    private readonly bool _fromMenu;
    private ILevelPlay? _current;
    private readonly float? _wanderSeconds;
    private MenuRoute? _route;
    private LevelEntry? _entry;
    private Walkthrough? _walkthrough;
    private RouteClock _routeFrames;

    /// <param name="wanderSeconds">
    /// When given, each level is played as a lost player asking for help: random movement for this long after the
    /// objective, then Show me pressed until the level ends (see <see cref="GuidedLevelPlay"/>), seeded with the run's seed.
    /// </param>
    public AutoplaySession(Runtime runtime, int[] levels, Action<AutoplayOutcome> report, IReadOnlyList<LevelEntry>? table = null, bool fromMenu = false,
        float? wanderSeconds = null)
    {
        _wanderSeconds = wanderSeconds;
        _runtime = runtime;
        _levels = levels;
        _report = report;
        _table = table ?? LevelTable.Levels;
        _fromMenu = fromMenu;
    }

    public bool Finished => _index >= _levels.Length;
    public float NextFrameSeconds => FrameSeconds;
    public bool AllCompleted { get; private set; } = true;
    /// <summary>The level being played now, if any.</summary>
    public LevelAutoplay? Current => _current as LevelAutoplay;
    /// <summary>The level being played now, or the next one to play; null once the list is done.</summary>
    public int? UnfinishedLevel => Finished ? null
        : _index >= 0 && !_levelReported ? _levels[_index]
        : _index + 1 < _levels.Length ? _levels[_index + 1] : null;

    public void BeforeFrame()
    {
        if (_current == null && _route == null) StartNextLevel();
        if (_route != null)
        {
            _route.BeforeFrame();
            if (_route.Arrived) RouteArrived();
        }
        _current?.BeforeFrame();
    }

    public void AfterFrame(float frameSeconds)
    {
        if (_route != null)
        {
            _route.AfterFrame(frameSeconds);
            _routeFrames.Add(frameSeconds);
            if (_route.Refusal is { } refusal) Report(new AutoplayOutcome(_entry?.Number ?? 0, false, _routeFrames.Seconds, _routeFrames.Frames, refusal));
            return;
        }
        if (_current == null) return;
        _current.AfterFrame(frameSeconds);
        if (_current.Outcome is not { } outcome) return;
        _current = null;
        Report(outcome);
        // From the menu, the next day is reached the way a player goes: home first.
        if (_fromMenu && !Finished) _route = MenuRoute.Home(_runtime);
    }

    private void Report(AutoplayOutcome outcome)
    {
        _levelReported = true;
        AllCompleted &= outcome.Completed;
        _report(outcome);
        _route = null;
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
        _levelReported = false;
        if (_index >= _levels.Length) return;
        _entry = LevelTable.Find(_table, _levels[_index])
            ?? throw new InvalidOperationException($"There is no level {_levels[_index]} to play.");
        _walkthrough = _entry.Walkthrough?.Invoke()
            ?? throw new InvalidOperationException($"Level {_entry.Number} has no walkthrough.");
        _runtime.MakeCurrent();
        if (_fromMenu)
        {
            // The first day starts at the splash, as the game opens; the others from the menu the last one went home to.
            if (_index == 0) LevelStart.Splash(_runtime);
            _route = MenuRoute.ToDay(_runtime, _entry.Number);
            _routeFrames = default;
            return;
        }
        LevelStart.Load(_runtime, _entry.Number);
        _current = PlayFor(_entry, _walkthrough);
    }

    private ILevelPlay PlayFor(LevelEntry entry, Walkthrough walkthrough) => _wanderSeconds is float wander
        ? new GuidedLevelPlay(_runtime, entry, wander, LevelRandom.RunSeed)
        : new LevelAutoplay(_runtime, entry, walkthrough);

    private void RouteArrived()
    {
        if (_runtime.Scenes.ActiveIndex == GameScenes.Gameplay)
        {
            _route = null;
            _current = PlayFor(_entry!, _walkthrough!);
        }
        else
        {
            // Home after a level: the next one's way to its day begins.
            _route = null;
            StartNextLevel();
            _route?.BeforeFrame();
        }
    }
}

/// <summary>The frames and game seconds a route through the menus took, for its report when it is refused.</summary>
internal struct RouteClock
{
    public int Frames;
    public float Seconds;

    public void Add(float seconds)
    {
        Frames++;
        Seconds += seconds;
    }
}
