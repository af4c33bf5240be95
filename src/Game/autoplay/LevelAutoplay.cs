using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Plays one loaded level with its walkthrough, a frame at a time: before each frame it closes a
/// message box or ticks the current step; after each frame it looks for the end. The level counts
/// as completed when the level-complete panel shows within the level's time limit (counted from
/// the objective's OK); it gives up after 60 s of game time without progress.
/// </summary>
public sealed class LevelAutoplay : ILevelPlay
{
    public const float GiveUpSeconds = 60f;
    /// <summary>A message box is read this long before it is closed, as a player would.</summary>
    public const float ReadingSeconds = 2f;
    public const string CompletePanel = "GameplayCanvas/LevelCompletePanel";
    public const string FailedPanel = "GameplayCanvas/LevelFailedPanel";
    private const string FailedTitle = "GameplayCanvas/LevelFailedPanel/Card/Title";

    private readonly AutoplayContext _play;
    private readonly IAutoplayStep[] _steps;
    private readonly string[] _closeWhenShown;
    private int _step;
    private float _acceptedAt = -1f;

    public LevelAutoplay(Runtime runtime, LevelEntry level, Walkthrough walkthrough)
        : this(new AutoplayContext(runtime, level), WithObjective(walkthrough.Steps), walkthrough.CloseWhenShown)
    {
    }

    private LevelAutoplay(AutoplayContext play, IAutoplayStep[] steps, string[] closeWhenShown)
    {
        _play = play;
        _steps = steps;
        _closeWhenShown = closeWhenShown;
        _closableSince = new float[_closeWhenShown.Length];
        Array.Fill(_closableSince, -1f);
        _play.StepBegan();
    }

    /// <summary>
    /// Plays just one step of a walkthrough in a level already under way (the objective long accepted), closing
    /// message boxes as they come: the guide's "Show me". <see cref="Finished"/> once the step is done. The guide
    /// keeps one context and one walkthrough for the level, so what a step read (a code) and where a step got to
    /// stay for the next press.
    /// </summary>
    public static LevelAutoplay OneStep(AutoplayContext play, Walkthrough walkthrough, int step) =>
        new(play, new[] { walkthrough.Steps[step] }, walkthrough.CloseWhenShown) { _acceptedAt = 0f };

    private static IAutoplayStep[] WithObjective(IAutoplayStep[] walkthrough)
    {
        var steps = new IAutoplayStep[walkthrough.Length + 1];
        steps[0] = Steps.AcceptObjective();
        Array.Copy(walkthrough, 0, steps, 1, walkthrough.Length);
        return steps;
    }

    /// <summary>True once every step it was given is done.</summary>
    public bool Finished => _step >= _steps.Length;

    /// <summary>The input and the view it plays with.</summary>
    internal AutoplayContext Play => _play;

    /// <summary>Lets go of every key and the pointer: the player has taken over.</summary>
    public void Stop()
    {
        _play.ReleaseKeys();
        _play.Clicker.Release();
    }

    public AutoplayOutcome? Outcome { get; private set; }

    /// <summary>The step of the walkthrough being played (0 accepts the objective).</summary>
    public int StepIndex => _step;

    /// <summary>What the autoplay is doing now, for a stuck report.</summary>
    public string CurrentStep => _step < _steps.Length
        ? $"step {_step} of {_steps.Length - 1} \"{_steps[_step].Name}\""
        : "the end of the walkthrough";

    /// <summary>
    /// While true the autoplay hands the level back to the player: it sets no input, closes nothing and does not
    /// give up; set false again, it takes over with the current step begun afresh from wherever things are then.
    /// A "Show me" button can play one step (until <see cref="StepIndex"/> moves on), hand back, and go on later.
    /// </summary>
    public bool HandedBack
    {
        get => _handedBack;
        set
        {
            if (_handedBack == value) return;
            _handedBack = value;
            // Handing back lets go of every key and click; taking over restarts the step's clock and its progress.
            _play.StepBegan();
        }
    }

    private bool _handedBack;

    /// <summary>Sets the input for the coming frame.</summary>
    public void BeforeFrame()
    {
        if (Outcome != null || _handedBack) return;
        if (CloseMessageBox()) return;
        if (_step >= _steps.Length) return;
        if (!_steps[_step].Tick(_play)) return;
        if (_step == 0) _acceptedAt = _play.GameTime;
        _step++;
        _play.StepBegan();
    }

    /// <summary>Counts the frame that just ran and decides whether the level has ended.</summary>
    public void AfterFrame(float frameSeconds)
    {
        if (Outcome != null) return;
        _play.FrameRan(frameSeconds);
        if (_play.IsShown(CompletePanel))
        {
            float played = _acceptedAt < 0f ? 0f : _play.GameTime - _acceptedAt;
            if (played <= _play.Level.TimeLimit) End(true, null);
            else End(false, $"the level completed after {played:0.0} s, over its time limit of {_play.Level.TimeLimit:0} s");
        }
        else if (_play.IsShown(FailedPanel))
            End(false, $"the level failed (\"{_play.ReadText(FailedTitle)}\") at {CurrentStep}");
        // The player's own play is theirs: no step of the autoplay's is failing or stalling meanwhile.
        else if (_handedBack) return;
        else if (_play.Failure is { } failure)
            End(false, $"{failure} at {CurrentStep}");
        else if (_play.GameTime - _play.LastProgress >= GiveUpSeconds)
            End(false, $"no progress for {GiveUpSeconds:0} s at {CurrentStep}{Because()}");
    }

    private string Because() => _play.WhyNot is { } why && _step < _steps.Length ? $" ({why})" : "";

    /// <summary>A player closes a message box before going on; a click in progress is finished first.</summary>
    private bool CloseMessageBox()
    {
        if (_play.Clicker.Busy && _closing == null) return false;
        if (_closing != null)
        {
            if (_play.Clicker.Click(_closing) || !_play.Clicker.Busy) _closing = null;
            return true;
        }
        // A look for message boxes every tenth of a second is quick enough for a player, and keeps the hit tests few.
        if (_play.Frames % 6 != 0) return false;
        for (int i = 0; i < _closeWhenShown.Length; i++)
        {
            if (!_play.Clicker.CanClick(_closeWhenShown[i]))
            {
                _closableSince[i] = -1f;
                continue;
            }
            if (_closableSince[i] < 0f) _closableSince[i] = _play.GameTime;
            if (_play.GameTime - _closableSince[i] < ReadingSeconds) continue;
            _closableSince[i] = -1f;
            _closing = _closeWhenShown[i];
            _play.ReleaseKeys();
            _play.Clicker.Click(_closing);
            return true;
        }
        return false;
    }

    private string? _closing;
    private readonly float[] _closableSince;

    private void End(bool completed, string? reason)
    {
        Stop();
        Outcome = new AutoplayOutcome(_play.Level.Number, completed, _play.GameTime, _play.Frames, reason)
        {
            FinalState = StateHash.Of(_play.Runtime),
        };
    }
}
