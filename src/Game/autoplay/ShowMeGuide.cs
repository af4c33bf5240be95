using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// "Show me": asked by the player (the H button), the guide plays the level's current step with the same keys
/// and clicks a player has, from wherever the player left things, then hands back. Any key the player presses,
/// or a press of the pointer, takes over at once. It plays one step of the level's walkthrough at a time,
/// starting at the first step the screen shows is not done.
/// </summary>
public sealed class ShowMeGuide : Behaviour
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    /// <summary>The level being played (by default the one the gameplay scene loaded); null where there is none.</summary>
    public LevelEntry? Level
    {
        get
        {
            if (_level == null && !_looked && Gameplay_Script_Handler.gsh is { } gsh && gsh.selectedLevel_Prefs > 0)
            {
                _looked = true;
                _level = LevelTable.For(gsh.selectedLevel_Prefs);
                _stepCount = _level?.Walkthrough?.Invoke().Steps.Length ?? 0;
            }
            return _level;
        }
        set
        {
            _level = value;
            _looked = true;
            _walkthrough = null;
            _play = null;
            _stepCount = value?.Walkthrough?.Invoke().Steps.Length ?? 0;
        }
    }

    private LevelEntry? _level;
    private bool _looked;

    private Runtime? _runtime;
    private int _stepCount;
    /// <summary>The step the guide plays next unless the screen shows a later one is under way.</summary>
    private int _cursor;
    private LevelAutoplay? _run;
    private int _runStep;
    private string _showing = "";
    private bool _asked;
    /// <summary>Keys the player held when asking (the H itself): they take over only once let go and pressed again.</summary>
    private readonly bool[] _heldWhenAsked = new bool[AllKeys.Length];

    /// <summary>The guide in the gameplay scene now loaded, if any.</summary>
    public static ShowMeGuide? Current => Gameplay_Script_Handler.gsh is { IsDestroyed: false } gsh ? gsh.GetComponent<ShowMeGuide>() : null;

    /// <summary>True while the guide has the controls.</summary>
    public bool Playing => _run != null;
    /// <summary>What the guide is showing now, in a few words.</summary>
    public string Showing => _showing;
    /// <summary>True while the level has a step the guide could still show.</summary>
    public bool HasStepLeft => Level != null && _cursor < _stepCount && !_ended;

    /// <summary>True when the step the guide would play next presses a button a player could press now.</summary>
    public bool StepButtonShown()
    {
        if (!HasStepLeft || Level is not { Walkthrough: { } create } level || _runtime == null) return false;
        _walkthrough ??= create();
        _play ??= new AutoplayContext(_runtime, level) { FromAnywhere = true };
        return _walkthrough.Steps[_cursor] is { PressesAButton: true } step && step.Look(_play) == StepLook.Current;
    }
    /// <summary>True once the guide played a step of this level for the player.</summary>
    public bool Helped { get; private set; }
    /// <summary>Counts the hand-backs: each one is a "Your turn" (the last one said <see cref="HandBackNote"/>).</summary>
    public int HandBacks { get; private set; }
    /// <summary>Why the guide last gave a step up (for the autoplay's report), null while it has not.</summary>
    public string? GaveUpBecause { get; private set; }
    /// <summary>What the guide said when it last handed back.</summary>
    public string HandBackNote { get; private set; } = YourTurn;
    /// <summary>The step the guide would play next (for tests and the hand-back note).</summary>
    public int NextStep => _cursor;

    public const string YourTurn = "Your turn";
    public const string CannotShow = "I can't show this from here. Your turn";
    public const string TakenOver = "You took over";

    public override void OnEnable()
    {
        _runtime = Runtime.Current;
        _runtime.BeforeInput += BeforeInput;
        _runtime.EndOfFrame += AfterFrame;
    }

    public override void OnDisable()
    {
        if (_runtime == null) return;
        StopRun();
        _runtime.BeforeInput -= BeforeInput;
        _runtime.EndOfFrame -= AfterFrame;
    }

    /// <summary>The player pressed Show me: the guide takes the controls at the start of the next frame.</summary>
    public void ShowNextStep()
    {
        if (!Playing && HasStepLeft) _asked = true;
    }

    private bool _ended;

    private void BeforeInput()
    {
        if (_run == null)
        {
            if (!_asked) return;
            _asked = false;
            Begin();
            if (_run == null) return;
        }
        if (PlayerActed())
        {
            StopRun();
            HandBack(TakenOver);
            return;
        }
        _run.Play.HoldAgain();
        _run.BeforeFrame();
    }

    private void AfterFrame()
    {
        if (_run == null || _runtime == null) return;
        _run.AfterFrame(_runtime.Time.UnscaledDeltaTime);
        if (_run.Outcome is { } outcome)
        {
            // The level ended (its panel is the player's now), or the step made no progress for a minute.
            bool ended = _run.Play.IsShown(LevelAutoplay.CompletePanel) || _run.Play.IsShown(LevelAutoplay.FailedPanel);
            _run = null;
            _ended = ended;
            if (outcome.Completed) _cursor = _stepCount;
            if (!ended)
            {
                GaveUpBecause = outcome.Reason;
                HandBack(CannotShow);
            }
        }
        else if (_run.Finished)
        {
            _run = null;
            _cursor = _runStep + 1;
            // A step found done at once, or a wait, shows the player nothing: the guide goes on with the next step rather than
            // hand back without having shown anything (asked with the tray in her hands, it waited and said "Your turn").
            if (ShowedNothing())
            {
                Begin();
                if (_run != null) return;
            }
            HandBack(YourTurn);
        }
    }

    /// <summary>A player watching sees the guide walk her, or press a key or a button; this far is a walk.</summary>
    public const float ShownWalkMetres = 0.5f;
    /// <summary>Walking keys held this often (four a frame at most) are a walk seen, even one a wall stopped: about half a second.</summary>
    public const int ShownWalkingHolds = 30;

    private Vector3 _startedAt;
    private int _pressesAtStart, _walkingHoldsAtStart;

    /// <summary>True when the step just played left her where it found her, walked hardly at all and pressed nothing.</summary>
    private bool ShowedNothing()
    {
        if (_play == null || _play.Presses != _pressesAtStart) return false;
        if (_play.WalkingHolds - _walkingHoldsAtStart >= ShownWalkingHolds) return false;
        if (_play.Player is not { } player) return false;
        var moved = player.Position - _startedAt;
        moved.Y = 0f;
        return moved.Length() < ShownWalkMetres;
    }

    private void Begin()
    {
        if (Level is not { Walkthrough: { } create } level || _runtime == null) return;
        _walkthrough ??= create();
        _play ??= new AutoplayContext(_runtime, level) { FromAnywhere = true };
        _play.ForgetFailure();
        _stepCount = _walkthrough.Steps.Length;
        _cursor = FirstStepToPlay(_walkthrough.Steps, _cursor, _play);
        if (_play.Player is { } player) _cursor = Steps.JoinWalks(_walkthrough.Steps, _cursor, player.Position);
        if (_cursor >= _stepCount) return;
        _runStep = _cursor;
        _run = LevelAutoplay.OneStep(_play, _walkthrough, _runStep);
        _showing = _walkthrough.Steps[_runStep].Said;
        _startedAt = _play.Player?.Position ?? default;
        _pressesAtStart = _play.Presses;
        _walkingHoldsAtStart = _play.WalkingHolds;
        Helped = true;
        var input = _runtime.Input;
        for (int i = 0; i < AllKeys.Length; i++) _heldWhenAsked[i] = input.GetKey(AllKeys[i]);
    }

    /// <summary>The level's walkthrough and the guide's view of the screen, kept for the whole level.</summary>
    private Walkthrough? _walkthrough;
    private AutoplayContext? _play;

    /// <summary>
    /// The step to play from <paramref name="from"/> on: a later step whose goal shows now when every step before it
    /// is done or has its goal out of sight (the player went ahead alone); else the first one not seen done.
    /// </summary>
    public static int FirstStepToPlay(IAutoplayStep[] steps, int from, AutoplayContext play)
    {
        for (int i = from; i < steps.Length; i++)
        {
            var look = steps[i].Look(play);
            if (look == StepLook.Current) return i;
            if (look == StepLook.Unknown) break;
        }
        int first = from;
        while (first < steps.Length && steps[first].Look(play) == StepLook.Done) first++;
        return first;
    }

    /// <summary>Any key the guide is not holding itself, or the pointer pressed while the guide is not clicking.</summary>
    private bool PlayerActed()
    {
        var input = _runtime!.Input;
        var play = _run!.Play;
        for (int i = 0; i < AllKeys.Length; i++)
        {
            var key = AllKeys[i];
            if (key == Key.None) continue;
            bool held = input.GetKey(key);
            if (!held) _heldWhenAsked[i] = false;
            else if (!_heldWhenAsked[i] && !play.Holds(key)) return true;
        }
        return input.PointerHeld && !play.Clicker.Busy;
    }

    private void StopRun()
    {
        _run?.Stop();
        _run = null;
    }

    private void HandBack(string note)
    {
        HandBackNote = note;
        HandBacks++;
    }
}
