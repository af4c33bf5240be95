/*
 * Builds the gameplay canvas and wires it to the handler in both directions: the parts to be
 * shown, hidden or filled later are stored in fields of Gameplay_Script_Handler, and the buttons
 * are given that handler's methods to call. Build runs one private method per layer, and the class
 * keeps no state of its own, so afterwards the handler's fields are the way to reach what was
 * built. Visibility works on two levels: a hidden group keeps its children off the screen whatever
 * their own state, so a part hidden inside a hidden group needs both switched on. Other code also
 * reads these fields, as ShowMeControls does to tell plain play from a dialogue or an end panel.
 */
using System.Numerics;
using FamilyDays.Engine;
using static FamilyDays.Game.HudKit;

namespace FamilyDays.Game;

/// <summary>
/// The on-screen interface of the gameplay scene, from the bottom layer up: the play controls,
/// the three gameplay button groups, the timer and progress bars, the message boxes, the
/// dialogues, the end-of-level panels, the fade and the loading screen on top.
/// </summary>
public static class GameplayHud
{
    /// <summary>
    /// Needs a handler whose GameObject already carries a TimeScript, because Gauges looks it up
    /// and uses it without a null check.
    /// </summary>
    public static void Build(Gameplay_Script_Handler gsh)
    {
        var canvas = Canvas("GameplayCanvas", 10);
        // The order of these calls is the stacking order, since a later sibling is drawn over an
        // earlier one. Moving LoadingScreen up, for example, would let the panels built after it
        // show through on top of it.
        PlayControls(canvas, gsh);
        ButtonGroups(canvas, gsh);
        Gauges(canvas, gsh);
        MessageBoxes(canvas, gsh);
        ObjectiveDialog(canvas, gsh);
        Introduction(canvas, gsh);
        PausePanel(canvas, gsh);
        EndPanels(canvas, gsh);
        Fade(canvas, gsh);
        LoadingScreen(canvas, gsh);
    }

    /// <summary>Group 3: the walking joystick or the driving pedals, with the touch pad behind them.</summary>
    private static void PlayControls(GameObject canvas, Gameplay_Script_Handler gsh)
    {
        var controls = Group(canvas, "gp_3").Hide();
        gsh.gp_3 = controls;
        // Created before the two control groups so that it lies behind them; added after them, it
        // would cover the joystick and the pedals.
        gsh.Touchpad = Group(controls, "Touchpad");

        var walking = Group(controls, "WalkingControls");
        OnScreenControls.Joystick(walking, "MoveJoystick", BottomLeft, new Vector2(60f, 40f), 220f);
        gsh.thirdPersonControl = walking;

        // Walking is left on and driving off inside the hidden gp_3, so switching gp_3 on shows
        // the joystick until the handler swaps the two groups.
        var driving = Group(controls, "DrivingControls").Hide();
        // Two buttons share each axis with opposite signs: left gives -1 and right 1 on
        // "Horizontal", brake -1 and accelerate 1 on "Vertical".
        OnScreenControls.AxisButton(driving, "SteerLeft", "◀", "Horizontal", -1f, BottomLeft, new Vector2(50f, 40f));
        OnScreenControls.AxisButton(driving, "SteerRight", "▶", "Horizontal", 1f, BottomLeft, new Vector2(190f, 40f));
        OnScreenControls.AxisButton(driving, "Brake", "▼", "Vertical", -1f, BottomRight, new Vector2(-190f, 40f));
        OnScreenControls.AxisButton(driving, "Accelerate", "▲", "Vertical", 1f, BottomRight, new Vector2(-50f, 40f));
        gsh.vehicleControls = driving;
    }

    /// <summary>Group 1 holds the pause button; group 2 the contextual action buttons on the right.</summary>
    private static void ButtonGroups(GameObject canvas, Gameplay_Script_Handler gsh)
    {
        var first = Group(canvas, "gp_1").Hide();
        Button(first, "PauseButton", "II", gsh.pause_game_play, TopLeft, new Vector2(24f, -20f), new Vector2(80f, 80f), round: true);
        // ShowMeControls takes an active gp_1 as a sign that the level is being played, so hiding
        // this group for another reason also withdraws the Show me button, unless the step's own
        // button is showing.
        gsh.gp_1 = first;

        // Each button in this group is hidden on its own as well, so switching gp_2 on reveals
        // nothing until the button wanted is also activated.
        var second = Group(canvas, "gp_2").Hide();
        gsh.DoorOpenBtn = Button(second, "DoorOpenButton", "Open door", gsh.DoorOpenBtnPressed, Right, new Vector2(-30f, 120f),
            new Vector2(200f, 80f), GreenButton).Hide();
        gsh.ActionButton = Button(second, "ActionButton", "Climb", () => { }, Right, new Vector2(-30f, 20f), new Vector2(200f, 80f), GreenButton).Hide();
        gsh.vaccumbutton = WithSound(Button(second, "VacuumButton", "Vacuum", gsh.Vaccuum_On, Right, new Vector2(-30f, -80f),
            new Vector2(200f, 80f)), GameplaySounds.Vacuum).Hide();
        gsh.Guitar_button = WithSound(Button(second, "GuitarButton", "Guitar", gsh.Guitar_On, Right, new Vector2(-30f, -180f),
            new Vector2(200f, 80f)), GameplaySounds.Guitar).Hide();
        gsh.gp_2 = second;
    }

    /// <summary>The level timer, the task and fire bars and the parking ring.</summary>
    private static void Gauges(GameObject canvas, Gameplay_Script_Handler gsh)
    {
        var timerBox = Panel(canvas, "TimerBox", Top, new Vector2(0f, -16f), new Vector2(170f, 64f), PanelColor);
        gsh.GetComponent<TimeScript>()!.TimerText = Label(timerBox, "TimerText", "", 36, Center, Vector2.Zero, new Vector2(170f, 64f), bold: true);

        // The column under the timer is spaced by hand from the top edge: timer 16 to 80, task bar
        // 96 to 124, fire bar 132 to 160, secondary objective from 170. Making one taller means
        // moving those below it.
        gsh.taskslider = Bar(canvas, "TaskBar", Top, new Vector2(0f, -96f), new Vector2(360f, 28f), new Color(0.3f, 0.75f, 1f));
        // Bar returns the slider component, not a GameObject, so hiding goes through its
        // GameObject. ShowMeControls counts a bar's value as progress only while the bar is
        // visible.
        gsh.taskslider.GameObject.SetActive(false);
        gsh.fireSlider = Bar(canvas, "FireBar", Top, new Vector2(0f, -132f), new Vector2(360f, 28f), new Color(1f, 0.4f, 0.2f));
        gsh.fireSlider.GameObject.SetActive(false);

        var (frame, fill) = Ring(canvas, "ParkingRing", Right, new Vector2(-260f, 0f), 150f, new Color(0.35f, 0.9f, 0.4f));
        gsh.imageParent = frame;
        gsh.imageFiller = fill;
    }

    /// <summary>The small message box and the secondary objective box.</summary>
    private static void MessageBoxes(GameObject canvas, Gameplay_Script_Handler gsh)
    {
        var small = Panel(canvas, "SmallMessage", TopLeft, new Vector2(120f, -24f), new Vector2(420f, 70f), PanelColor).Hide();
        // ShowMeControls finds this label as the first Text under the box and writes its offer
        // there, so another label placed before it would be picked up instead.
        Label(small, "Text", "", 22, Center, Vector2.Zero, new Vector2(400f, 64f));
        gsh.small_dailoug = small;

        var secondary = Panel(canvas, "SecondaryObjective", Top, new Vector2(0f, -170f), new Vector2(640f, 130f), PanelColor).Hide();
        Label(secondary, "Text", "", 26, Center, new Vector2(0f, 16f), new Vector2(600f, 84f));
        Button(secondary, "OkButton", "OK", gsh.Ok_dailoug_pressedSec, Bottom, new Vector2(0f, 8f), new Vector2(120f, 44f), GreenButton);
        gsh.secObjective_dailoug = secondary;
    }

    /// <summary>The level's objective, typed after "Day n:"; its OK button starts the level.</summary>
    private static void ObjectiveDialog(GameObject canvas, Gameplay_Script_Handler gsh)
    {
        // Child 0 is the title, child 1 the body whose child 0 is the typed text.
        var dialog = Panel(canvas, "ObjectiveDialog", Center, Vector2.Zero, new Vector2(760f, 380f), PanelColor).Hide();
        Label(dialog, "Title", "Objective", 40, Top, new Vector2(0f, -16f), new Vector2(700f, 60f), bold: true);
        var body = Group(dialog, "Body");
        Label(body, "Text", "", 30, Center, new Vector2(0f, 10f), new Vector2(680f, 200f));
        Button(dialog, "OkButton", "OK", gsh.Ok_dailoug_pressed, Bottom, new Vector2(0f, 24f), new Vector2(180f, 64f), GreenButton);
        gsh.objective_dailoug = dialog;
    }

    /// <summary>The introduction: a character picture, a tutorial picture and a typed message.</summary>
    private static void Introduction(GameObject canvas, Gameplay_Script_Handler gsh)
    {
        var characters = Group(canvas, "CharacterPictures");
        // The pictures share one spot and are hidden singly while their parent stays on, so
        // showing one takes only that child, by index 0 to 3, and the previous one must be hidden
        // first.
        for (int i = 0; i < 4; i++)
            Panel(characters, "Character" + i, BottomLeft, new Vector2(40f, 40f), new Vector2(220f, 300f), FamilyModels.MotherDress).Hide();
        gsh.charactersImages = characters;

        var tutorial = Group(canvas, "TutorialPictures");
        Panel(tutorial, "Tutorial0", Right, new Vector2(-60f, 60f), new Vector2(320f, 220f), new Color(0.9f, 0.9f, 1f)).Hide();
        gsh.tutorial = tutorial;

        // The shift of 120 keeps the box clear of the character picture: on a layout 1280 wide it
        // spans 380 to 1140, while the picture ends at 260.
        var intro = Panel(canvas, "IntroductionDialog", Bottom, new Vector2(120f, 40f), new Vector2(760f, 190f), PanelColor).Hide();
        Label(intro, "Name", "Mum", 24, TopLeft, new Vector2(20f, -8f), new Vector2(200f, 36f), TextAlignment.Left, bold: true);
        var body = Group(intro, "Body");
        Label(body, "Text", "", 24, Center, new Vector2(0f, 0f), new Vector2(720f, 110f), TextAlignment.Left);
        // Hidden apart from its dialog, so a message can be shown without waiting for an answer.
        // ShowMeControls tests this button, not the dialog, to decide whether the introduction
        // blocks play.
        gsh.IntroductionDialogOkBtn = Button(intro, "OkButton", "OK", gsh.CloseIntroduction, BottomRight, new Vector2(-16f, 12f),
            new Vector2(120f, 44f), GreenButton).Hide();
        gsh.IntroductionDialog = intro;
    }

    /// <summary>
    /// Only the outer group is hidden, so activating pause_dailoug brings up the dimming and the
    /// card together. The dimming is added first to lie behind the card.
    /// </summary>
    private static void PausePanel(GameObject canvas, Gameplay_Script_Handler gsh)
    {
        var pause = Group(canvas, "PausePanel").Hide();
        Backdrop(pause, "Dim", new Color(0f, 0f, 0f, 0.55f));
        var card = Panel(pause, "Card", Center, Vector2.Zero, new Vector2(520f, 420f), PanelColor);
        Label(card, "Title", "Paused", 44, Top, new Vector2(0f, -20f), new Vector2(480f, 70f), bold: true);
        Button(card, "ResumeButton", "Resume", gsh.resume_game_play, Center, new Vector2(0f, 40f), new Vector2(300f, 70f), GreenButton);
        Button(card, "RestartButton", "Restart", gsh.restart_game_play, Center, new Vector2(0f, -50f), new Vector2(300f, 70f));
        Button(card, "HomeButton", "Home", gsh.home, Center, new Vector2(0f, -140f), new Vector2(300f, 70f));
        gsh.pause_dailoug = pause;
    }

    /// <summary>Level complete (with the rate-us prompt on top of it) and level failed.</summary>
    private static void EndPanels(GameObject canvas, Gameplay_Script_Handler gsh)
    {
        var complete = Group(canvas, "LevelCompletePanel").Hide();
        Backdrop(complete, "Dim", new Color(0f, 0f, 0f, 0.55f));
        var card = Panel(complete, "Card", Center, Vector2.Zero, new Vector2(620f, 440f), PanelColor);
        Label(card, "Title", "Level Complete!", 48, Top, new Vector2(0f, -24f), new Vector2(580f, 70f), bold: true);
        Label(card, "Stars", "★ ★ ★", 64, Center, new Vector2(0f, 60f), new Vector2(400f, 90f));
        gsh.nextbtn = Button(card, "NextButton", "Next", gsh.next_button_pressed, Center, new Vector2(0f, -50f), new Vector2(300f, 70f), GreenButton);
        Button(card, "RestartButton", "Restart", gsh.restart_game_play, Center, new Vector2(-130f, -150f), new Vector2(220f, 64f));
        Button(card, "HomeButton", "Home", gsh.home, Center, new Vector2(130f, -150f), new Vector2(220f, 64f));
        // A child of the complete panel, added after the card to cover it. It is not hidden here,
        // so it appears with the panel unless the handler switches rate_us_dialoug off.
        var rate = Group(complete, "RateUsDialog");
        Backdrop(rate, "Dim", new Color(0f, 0f, 0f, 0.5f));
        var rateCard = Panel(rate, "Card", Center, Vector2.Zero, new Vector2(560f, 320f), PanelColor);
        Label(rateCard, "Title", "Enjoying Family Days?", 36, Top, new Vector2(0f, -24f), new Vector2(520f, 60f), bold: true);
        Label(rateCard, "Text", "Tell us with a rating!", 26, Center, new Vector2(0f, 20f), new Vector2(520f, 50f));
        Button(rateCard, "RateButton", "Rate", gsh.rateUSButton, Center, new Vector2(-120f, -90f), new Vector2(200f, 64f), GreenButton);
        Button(rateCard, "NotNowButton", "Not now", gsh.not_now_rate, Center, new Vector2(120f, -90f), new Vector2(200f, 64f));
        gsh.rate_us_dialoug = rate;
        gsh.level_complete = complete;

        var fail = Group(canvas, "LevelFailedPanel").Hide();
        Backdrop(fail, "Dim", new Color(0f, 0f, 0f, 0.55f));
        var failCard = Panel(fail, "Card", Center, Vector2.Zero, new Vector2(560f, 360f), PanelColor);
        Label(failCard, "Title", "Time's up!", 48, Top, new Vector2(0f, -24f), new Vector2(520f, 70f), bold: true);
        Button(failCard, "RestartButton", "Try again", gsh.restart_game_play, Center, new Vector2(0f, -10f), new Vector2(300f, 70f), GreenButton);
        Button(failCard, "HomeButton", "Home", gsh.home, Center, new Vector2(0f, -100f), new Vector2(300f, 70f));
        // When the level ends, ShowMeControls checks whether this panel or level_complete is
        // showing, to remember or clear the failed level.
        gsh.level_fail = fail;
    }

    /// <summary>
    /// The sheet is solid black, so it must start hidden or it would cover the layers beneath it.
    /// Of the layers built here, only the loading screen lies above it.
    /// </summary>
    private static void Fade(GameObject canvas, Gameplay_Script_Handler gsh)
    {
        var fade = Backdrop(canvas, "FadeToBlack", Color.Black);
        fade.AddComponent<Animator>();
        fade.AddComponent<FadeOverlay>();
        gsh.fadeToBlack = fade.Hide();
    }

    /// <summary>
    /// Built last and without transparency, so while it shows it covers the other layers built
    /// here, whatever state they are in.
    /// </summary>
    private static void LoadingScreen(GameObject canvas, Gameplay_Script_Handler gsh)
    {
        var loading = Backdrop(canvas, "LoadingScreen", new Color(0.16f, 0.3f, 0.55f));
        Label(loading, "Title", "Family Days", 72, Center, new Vector2(0f, 60f), new Vector2(900f, 110f), bold: true);
        Label(loading, "Loading", "Loading...", 32, Center, new Vector2(0f, -60f), new Vector2(600f, 50f));
        gsh.loadingScreenObject = loading.Hide();
    }

    /// <summary>
    /// Adds a looping sound that stays silent when the button appears and has to be started by
    /// other code. Returns the same holder so that the caller can chain Hide.
    /// </summary>
    private static GameObject WithSound(GameObject holder, AudioClip clip)
    {
        var source = holder.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.PlayOnAwake = false;
        return holder;
    }
}
