using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Plays one loaded level as a lost player who then asks for help: it accepts the objective, wanders with
/// random movement keys for a while (seeded, so a run repeats), then presses Show me whenever the game offers
/// it and watches the guide play, closing message boxes as a player reads them, until the level ends. It
/// counts as completed as the walkthrough's play does: the complete panel within the level's time limit.
/// </summary>
public sealed class GuidedLevelPlay : ILevelPlay
{
    /// <summary>The longest a guided level may go without a finished step before the autoplay gives up.</summary>
    public const float GiveUpSeconds = 90f;
    private const string ShowMeButton = "GameplayCanvas/" + ShowMeControls.ButtonName;

    /// <summary>The moves a wandering player makes: each held for a random while.</summary>
    private static readonly Key[][] Moves =
    {
        new[] { Key.W }, new[] { Key.S }, new[] { Key.A }, new[] { Key.D },
        new[] { Key.W, Key.A }, new[] { Key.W, Key.D }, new[] { Key.S, Key.A }, Array.Empty<Key>(),
    };

    /// <summary>Accepts the objective, then only closes message boxes.</summary>
    private readonly LevelAutoplay _reader;
    private readonly float _wanderSeconds;
    private readonly Random _random;
    private float _wandered, _moveUntil, _lastStepAt;
    private Key[] _move = Array.Empty<Key>();
    private int _handBacksSeen;
    private float _acceptedAt = -1f;

    public GuidedLevelPlay(Runtime runtime, LevelEntry level, float wanderSeconds, int runSeed)
    {
        _reader = new LevelAutoplay(runtime, level, new Walkthrough());
        _wanderSeconds = wanderSeconds;
        _random = new Random(LevelRandom.SeedOf(runSeed, level.Number));
    }

    public AutoplayOutcome? Outcome { get; private set; }

    private AutoplayContext Play => _reader.Play;

    public string CurrentStep => _acceptedAt < 0f ? "accepting the objective"
        : _wandered < _wanderSeconds ? $"wandering ({_wandered:0} of {_wanderSeconds:0} s)"
        : ShowMeGuide.Current is { Playing: true } guide ? $"the guide showing \"{guide.Showing}\""
        : $"asking Show me for step {(ShowMeGuide.Current?.NextStep ?? 0) + 1}{WhyNotOffered()}";

    private string WhyNotOffered() => Play.Clicker.CanClick(ShowMeButton) ? "" : $" ({Play.Clicker.WhyNot ?? "Show me is not offered"})";

    public void BeforeFrame()
    {
        if (Outcome != null) return;
        if (_acceptedAt < 0f)
        {
            _reader.BeforeFrame();
            if (_reader.Finished) _acceptedAt = _lastStepAt = Play.GameTime;
            return;
        }
        if (_wandered < _wanderSeconds)
        {
            Wander();
            return;
        }
        var guide = ShowMeGuide.Current;
        if (guide == null) return;
        if (guide.Playing)
        {
            // The button stays up for the frame after its click, so a second click may have begun on it; the guide has
            // the controls now and hides the button, and a click left half done would keep message boxes from being closed.
            if (Play.Clicker.Busy) Play.Clicker.Release();
            _pressingShowMe = false;
            return;
        }
        if (guide.HandBacks != _handBacksSeen)
        {
            _handBacksSeen = guide.HandBacks;
            _lastStepAt = Play.GameTime;
        }
        // Between steps a player reads the message boxes, then asks again.
        _reader.BeforeFrame();
        // A click on the button is finished, or let go when the button goes under it (a message box came up): a click
        // left half done would keep the reader from closing that box.
        if (_pressingShowMe || Play.Clicker.CanClick(ShowMeButton)) _pressingShowMe = !Play.Click(ShowMeButton) && Play.Clicker.Busy;
    }

    /// <summary>True while a click on Show me's button is under way.</summary>
    private bool _pressingShowMe;

    private void Wander()
    {
        if (Play.GameTime >= _moveUntil)
        {
            _move = Moves[_random.Next(Moves.Length)];
            _moveUntil = Play.GameTime + 0.3f + (float)_random.NextDouble() * 1.7f;
            Play.ReleaseKeys();
        }
        for (int i = 0; i < _move.Length; i++) Play.Hold(_move[i], true);
    }

    public void AfterFrame(float frameSeconds)
    {
        if (Outcome != null) return;
        // The reader keeps the clock; its own giving up is not this play's rule.
        Play.Progressed();
        _reader.AfterFrame(frameSeconds);
        if (_acceptedAt >= 0f && _wandered < _wanderSeconds)
        {
            _wandered += frameSeconds;
            if (_wandered >= _wanderSeconds)
            {
                Play.ReleaseKeys();
                _lastStepAt = Play.GameTime;
            }
        }
        var guide = ShowMeGuide.Current;
        if (Play.IsShown(LevelAutoplay.CompletePanel))
        {
            float played = Play.GameTime - _acceptedAt;
            if (played <= Play.Level.TimeLimit) End(true, null);
            else End(false, $"the level completed after {played:0.0} s, over its time limit of {Play.Level.TimeLimit:0} s");
        }
        else if (Play.IsShown(LevelAutoplay.FailedPanel))
            End(false, $"the level failed at {CurrentStep}");
        else if (guide is { Playing: false } && guide.HandBackNote == ShowMeGuide.CannotShow && guide.HandBacks != _handBacksSeen)
            End(false, $"the guide could not show step {guide.NextStep + 1} from where it was: {guide.GaveUpBecause}");
        else if (Play.GameTime - _lastStepAt >= GiveUpSeconds)
            End(false, $"no step finished for {GiveUpSeconds:0} s at {CurrentStep}");
    }

    private void End(bool completed, string? reason)
    {
        Play.ReleaseKeys();
        Play.Clicker.Release();
        Outcome = new AutoplayOutcome(Play.Level.Number, completed, Play.GameTime, Play.Frames, reason)
        {
            FinalState = StateHash.Of(Play.Runtime),
        };
    }
}

/// <summary>One level played by the autoplay, a frame at a time (see <see cref="AutoplaySession"/>).</summary>
public interface ILevelPlay
{
    AutoplayOutcome? Outcome { get; }
    /// <summary>What the play is doing now, for a stuck report.</summary>
    string CurrentStep { get; }
    void BeforeFrame();
    void AfterFrame(float frameSeconds);
}
