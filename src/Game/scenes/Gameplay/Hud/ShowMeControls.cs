using System.Numerics;
using FamilyDays.Engine;
using static FamilyDays.Game.HudStyle;

namespace FamilyDays.Game;

/// <summary>
/// HUD glue for "Show me": the button under the pause button (H), offered only in plain play (not while a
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

    public ShowMeGuide? Guide;
    public Gameplay_Script_Handler? Gsh;
    public GameObject? Button;
    public GameObject? Strip;
    public Text? StripTitle, StripLine;

    private int _handBacksSeen;
    private int _nextPlayerLook;
    private bool _playerShown;
    private float _noteUntil = -1f;
    private string? _title;

    /// <summary>Builds the button into the group of the pause button, and the strip into the canvas.</summary>
    public static void Build(Canvas canvas, RectTransform pauseGroup, Gameplay_Script_Handler gsh)
    {
        var guide = gsh.GameObject.AddComponent<ShowMeGuide>();
        var button = Ui.Button(pauseGroup, ButtonName, "Show\nme", UiAnchor.TopLeft, new Vector2(24f, -112f), new Vector2(80f, 80f),
            guide.ShowNextStep, Green, Rounded, fontSize: 22f).WithKeys(Key.H);

        // Above the driving offers at the bottom ("Back on the road"), between the on-screen sticks.
        var strip = Card(canvas, StripName, UiAnchor.Bottom, new Vector2(0f, 262f), new Vector2(560f, 84f));
        strip.RaycastTarget = false;
        var title = Ui.Label(strip, "Title", "", UiAnchor.Top, new Vector2(0f, -8f), new Vector2(540f, 40f), 28f);
        title.Bold = true;
        var line = Ui.Label(strip, "TakeOver", TakeOver, UiAnchor.Bottom, new Vector2(0f, 8f), new Vector2(540f, 30f), 20f);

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
            _playerShown = Runtime.Current.FindObjectWithTag("Player") != null;
        }
        SetShown(Button, !playing && _playerShown && Guide.HasStepLeft && PlainPlay(Gsh));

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
    /// True while the level is simply being played: no objective, pause or end panel is up, and no dialogue waits
    /// for its OK (a message still typing, or one that closes by itself, leaves Show me offered).
    /// </summary>
    private static bool PlainPlay(Gameplay_Script_Handler gsh) =>
        !gsh.level_complete_or_fail_event
        && !Shown(gsh.objective_dailoug) && !Shown(gsh.pause_dailoug)
        && !Shown(gsh.IntroductionDialogOkBtn) && !Shown(gsh.secObjective_dailoug?.Transform.Find("OkButton")?.GameObject);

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

    private static bool Shown(GameObject? go) => go != null && go.ActiveInHierarchy;

    private static void SetShown(GameObject? go, bool shown)
    {
        if (go != null && go.ActiveSelf != shown) go.SetActive(shown);
    }
}
