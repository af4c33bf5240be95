using System.Numerics;
using FamilyDays.Engine;
using static FamilyDays.Game.HudStyle;

namespace FamilyDays.Game;

/// <summary>
/// HUD glue for "Show me": the button beside the timer (H), offered only in plain play (not while a
/// dialogue waits for its OK, the objective, the pause or end panels are up, or a cut-scene has the player's
/// character put away), and
/// the strip at the bottom that says what the guide is showing and how to take over, then "Your turn".
/// </summary>
public sealed class ShowMeControls : Behaviour
{
    public const string ButtonName = "ShowMeButton";
    public const string StripName = "ShowMeStrip";
    /// <summary>How long the hand-back note stays, in seconds of the clock (it shows while the game runs on).</summary>
    public const float NoteSeconds = 2.5f;
    public const string TakeOver = "Press any key to take over";
    /// <summary>The offer in the message box, naming the key that presses H as the player laid the keys out.</summary>
    public string Offer { get; } = KeyText.Fill("Stuck? Press {H} and I'll show you.");
    /// <summary>Game seconds without a new hint or objective text before Show me is offered in the message box.</summary>
    public const float StuckSeconds = 40f;

    /// <summary>The level whose last attempt failed in this run of the game: its retry offers Show me at once.</summary>
    private static int FailedLevel
    {
        get => Runtime.Current.Service(() => new LastFailure()).Level;
        set => Runtime.Current.Service(() => new LastFailure()).Level = value;
    }

    /// <summary>Kept by the runtime across scene loads: the level that failed last, until it is finished or helped.</summary>
    private sealed class LastFailure
    {
        public int Level;
    }

    public ShowMeGuide? Guide;
    public Gameplay_Script_Handler? Gsh;
    public GameObject? Button;
    public GameObject? Strip;
    public Text? StripTitle, StripLine;

    private int _handBacksSeen;
    private Text? _hint, _objective;
    private string? _lastHint, _lastObjective, _lastGoal, _hintBeforeOffer;
    private float _sinceProgress;
    private bool _offering, _failSeen;
    private int _nextPlayerLook;
    private bool _playerShown;
    private float _noteUntil = -1f;
    private string? _title;

    /// <summary>Builds the button and the strip into the gameplay canvas, over the play controls and under the dialogues.</summary>
    public static void Build(Canvas canvas, Gameplay_Script_Handler gsh)
    {
        var guide = gsh.GameObject.AddComponent<ShowMeGuide>();
        // Beside the timer at the top, in the row of the pause button: clear of the objective's column on the left and
        // of the buttons levels put under the pause button (the loader's panel).
        var button = Ui.Button(canvas, ButtonName, "Show\nme", UiAnchor.Top, new Vector2(135f, -20f), new Vector2(80f, 80f),
            guide.ShowNextStep, Green, Rounded, fontSize: 22f).WithKeys(Key.H);
        // It steps down beside the timer while the top banner shows (the banner hid all but "me").
        button.GameObject.AddComponent<TopBannerClearance>();

        // At the bottom edge between the on-screen sticks and under the driving offers ("Back on the road"),
        // clear of the middle of the view where the player and the next goal stand.
        var strip = Card(canvas, StripName, UiAnchor.Bottom, new Vector2(0f, 14f), new Vector2(440f, 76f));
        strip.RaycastTarget = false;
        var title = Ui.Label(strip, "Title", "", UiAnchor.Top, new Vector2(0f, -6f), new Vector2(420f, 36f), 22f);
        title.Bold = true;
        var line = Ui.Label(strip, "TakeOver", TakeOver, UiAnchor.Bottom, new Vector2(0f, 6f), new Vector2(420f, 28f), 18f);

        var controls = gsh.GameObject.AddComponent<ShowMeControls>();
        controls.Guide = guide;
        controls.Gsh = gsh;
        controls.Button = button.GameObject;
        controls.Strip = strip.Hidden();
        controls.StripTitle = title;
        controls.StripLine = line;
        button.GameObject.SetActive(false);
    }

    public override void Update()
    {
        if (Guide == null || Gsh == null) return;
        bool playing = Guide.Playing;
        // A cut-scene puts the player's character or vehicle away; looked for a few times a second, not every frame.
        if (Time.FrameCount >= _nextPlayerLook)
        {
            _nextPlayerLook = Time.FrameCount + 6;
            // The play buttons put away or the figure gone mean a cut-scene; but a step whose own button shows (the
            // garden's water button while she holds the hose, the school's test once the car is parked) is play.
            _playerShown = (Shown(Gsh.gp_1) && Runtime.Current.FindObjectWithTag("Player") != null) || Guide.StepButtonShown();
        }
        bool offered = !playing && _playerShown && Guide.HasStepLeft && PlainPlay(Gsh);
        SetShown(Button, offered);
        WatchProgress(offered);

        if (Guide.HandBacks != _handBacksSeen)
        {
            _handBacksSeen = Guide.HandBacks;
            _noteUntil = Time.UnscaledTime + NoteSeconds;
        }
        if (playing) Say(Guide.Showing, true);
        else if (Time.UnscaledTime < _noteUntil && !Gsh.level_complete_or_fail_event) Say(Guide.HandBackNote, false);
        else SetShown(Strip, false);
    }

    /// <summary>
    /// True while the level is simply being played: no objective, pause or end panel is up, and the introduction
    /// (a dialogue over the middle of the view, with its pictures) does not wait for its OK. A message in the
    /// column at the top left, OK or not, is read while playing on and leaves Show me offered.
    /// </summary>
    private static bool PlainPlay(Gameplay_Script_Handler gsh) =>
        !gsh.level_complete_or_fail_event && !Shown(gsh.loadingScreenObject)
        && !Shown(gsh.objective_dailoug) && !Shown(gsh.pause_dailoug) && !Shown(gsh.IntroductionDialogOkBtn);

    private void Say(string title, bool playing)
    {
        SetShown(Strip, true);
        string shown = playing ? ShowingPrefix + title : title;
        if (!ReferenceEquals(_title, title) || StripLine!.GameObject.ActiveSelf != playing)
        {
            _title = title;
            StripTitle!.Content = shown;
            StripLine!.GameObject.SetActive(playing);
        }
    }

    public const string ShowingPrefix = "Showing you: ";

    /// <summary>
    /// A new hint or objective, or a task or fire bar moving, is progress; 40 s of play without any (paused time does not count), or a retry
    /// of a day that just failed, offers Show me: the button pulses and the hint box says so until the player
    /// asks or gets on. The hint the offer covered comes back when it ends.
    /// </summary>
    private void WatchProgress(bool offered)
    {
        var gsh = Gsh!;
        if (gsh.level_complete_or_fail_event)
        {
            if (!_failSeen && Shown(gsh.level_fail)) FailedLevel = gsh.selectedLevel_Prefs;
            else if (!_failSeen && Shown(gsh.level_complete) && FailedLevel == gsh.selectedLevel_Prefs) FailedLevel = 0;
            _failSeen = true;
            EndOffer();
            return;
        }
        _hint ??= gsh.small_dailoug?.GetComponentInChildren<Text>(includeInactive: true);
        _objective ??= gsh.messages?.ObjectiveBox?.GetComponentInChildren<Text>(includeInactive: true);
        string? hint = _hint?.Content, objective = _objective?.Content, goal = gsh.messages?.ShownObjective();
        float bars = BarsShown(gsh);
        bool progressed = !string.Equals(objective, _lastObjective, StringComparison.Ordinal)
            // A level's own goal line naming the next move (the loader's) moving on.
            || !string.Equals(goal, _lastGoal, StringComparison.Ordinal)
            || (!string.Equals(hint, _lastHint, StringComparison.Ordinal) && !string.Equals(hint, _offerText ?? Offer, StringComparison.Ordinal))
            // The fire going down under the hose, a chore's bar filling: the work on screen moves on.
            || bars != _lastBars
            || Guide!.Playing;
        _lastHint = hint;
        _lastObjective = objective;
        _lastGoal = goal;
        _lastBars = bars;
        if (progressed)
        {
            _sinceProgress = 0f;
            if (Guide!.Playing && FailedLevel == gsh.selectedLevel_Prefs) FailedLevel = 0;
            EndOffer();
            return;
        }
        if (!offered) return;
        _sinceProgress += Time.DeltaTime;
        bool retry = FailedLevel != 0 && FailedLevel == gsh.selectedLevel_Prefs;
        if (!_offering && (_sinceProgress >= StuckSeconds || retry)) StartOffer();
        if (_offering && Button != null)
        {
            // A gentle pulse, a little over once a second.
            float scale = 1f + 0.08f * MathF.Sin(Time.UnscaledTime * 7f);
            Button.Transform.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
        }
    }

    /// <summary>
    /// The offer goes under the step's hint in the same box, so what to do stays in sight beside the way to
    /// get help with it; with no hint up, the offer stands alone.
    /// </summary>
    private float _lastBars;

    /// <summary>The task and fire bars' values while they show (hidden ones count as nothing).</summary>
    private static float BarsShown(Gameplay_Script_Handler gsh)
    {
        float sum = 0f;
        if (gsh.taskslider is { } task && task.GameObject.ActiveInHierarchy) sum += task.Value;
        if (gsh.fireSlider is { } fire && fire.GameObject.ActiveInHierarchy) sum += 1000f + fire.Value;
        return sum;
    }

    private void StartOffer()
    {
        _offering = true;
        _hintBeforeOffer = _hint?.Content;
        _hintWasShown = Shown(Gsh!.small_dailoug);
        _offerText = _hintWasShown && !string.IsNullOrWhiteSpace(_hintBeforeOffer) ? _hintBeforeOffer + "\n" + Offer : Offer;
        Gsh.messages?.Say(MessageKind.Hint, _offerText);
        _lastHint = _offerText;
    }

    private bool _hintWasShown;
    /// <summary>What the hint box says while offering: the hint with the offer under it, or the offer alone.</summary>
    private string? _offerText;

    private void EndOffer()
    {
        if (!_offering) return;
        _offering = false;
        if (Button != null) Button.Transform.LocalScale = System.Numerics.Vector3.One;
        // The offer gives the hint box back as it was, unless a new hint has replaced it meanwhile.
        if (_hint != null && string.Equals(_hint.Content, _offerText, StringComparison.Ordinal))
        {
            _hint.Content = _hintBeforeOffer ?? "";
            if (!_hintWasShown) Gsh?.small_dailoug?.SetActive(false);
        }
        _lastHint = _hint?.Content;
    }

    /// <summary>True while the button pulses and the message box offers Show me.</summary>
    public bool Offering => _offering;

    private static bool Shown(GameObject? go) => go != null && go.ActiveInHierarchy;

    private static void SetShown(GameObject? go, bool shown)
    {
        if (go != null && go.ActiveSelf != shown) go.SetActive(shown);
    }
}
