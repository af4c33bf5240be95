using System.Numerics;
using FamilyDays.Engine;
using static FamilyDays.Game.HudStyle;

namespace FamilyDays.Game;

/// <summary>
/// The on-screen interface of the gameplay scene, from the bottom layer up: the play controls,
/// the three gameplay button groups, the timer and progress bars, the message boxes, the
/// dialogues, the fade, the pause and end-of-level panels and the loading screen on top.
/// </summary>
public static class GameplayHud
{
    public static void Build(Gameplay_Script_Handler gsh)
    {
        var canvas = Ui.Canvas("GameplayCanvas", 10);
        PlayControls(canvas, gsh);
        ButtonGroups(canvas, gsh);
        Gauges(canvas, gsh);
        MessageBoxes(canvas, gsh);
        ObjectiveDialog(canvas, gsh);
        Introduction(canvas, gsh);
        // The fade lies under the pause and end panels: a level that ends during a fade freezes time
        // with the fade still dark, and its panel must stay readable above it.
        Fade(canvas, gsh);
        PausePanel(canvas, gsh);
        EndPanels(canvas, gsh);
        LoadingScreen(canvas, gsh);
        gsh.toast = MenuHints.BuildToast(canvas.Transform, MenuHints.GameplayToastPlace);
    }

    /// <summary>The run button of the walking controls, which zones without running hide.</summary>
    public static GameObject? SprintButtonOf(Gameplay_Script_Handler gsh) =>
        gsh.thirdPersonControl?.Transform.Find(OnScreenControls.SprintButtonName)?.GameObject;

    private static RectTransform FullScreen(Component parent, string name) => Ui.Group(parent, name, UiAnchor.Stretch);

    /// <summary>Group 3: the walking joystick or the driving pedals, with the touch pad behind them.</summary>
    private static void PlayControls(Canvas canvas, Gameplay_Script_Handler gsh)
    {
        var controls = FullScreen(canvas, "gp_3");
        gsh.gp_3 = controls.Hidden();
        gsh.Touchpad = FullScreen(controls, "Touchpad").GameObject;

        var walking = FullScreen(controls, "WalkingControls");
        var joystick = OnScreenControls.Joystick(walking, "MoveJoystick", new Vector2(60f, 40f), 220f);
        var sprint = OnScreenControls.SprintButton(walking, gsh, new Vector2(300f, 60f));
        gsh.thirdPersonControl = walking.GameObject;

        var driving = FullScreen(controls, "DrivingControls");
        var pedals = new[]
        {
            OnScreenControls.Pedal(driving, "SteerLeft", KeyText.Fill("<\n{A}"), "Horizontal", -1f, UiAnchor.BottomLeft, new Vector2(50f, 40f)),
            OnScreenControls.Pedal(driving, "SteerRight", KeyText.Fill(">\n{D}"), "Horizontal", 1f, UiAnchor.BottomLeft, new Vector2(200f, 40f)),
            OnScreenControls.Pedal(driving, "Brake", KeyText.Fill("v\n{S}"), "Vertical", -1f, UiAnchor.BottomRight, new Vector2(-200f, 40f)),
            OnScreenControls.Pedal(driving, "Accelerate", KeyText.Fill("^\n{W}"), "Vertical", 1f, UiAnchor.BottomRight, new Vector2(-50f, 40f)),
        };
        controls.GameObject.AddComponent<TouchControlsFade>().controls =
            new[] { joystick.RectTransform, sprint.RectTransform, pedals[0].RectTransform, pedals[1].RectTransform, pedals[2].RectTransform, pedals[3].RectTransform };
        gsh.vehicleControls = driving.Hidden();
    }

    /// <summary>Group 1 holds the pause button; group 2 the contextual action buttons on the right, above the pedals.</summary>
    private static void ButtonGroups(Canvas canvas, Gameplay_Script_Handler gsh)
    {
        var first = FullScreen(canvas, "gp_1");
        var pause = Ui.Button(first, "PauseButton", "II", UiAnchor.TopLeft, new Vector2(24f, -20f), new Vector2(80f, 80f), gsh.pause_game_play, Orange, Round)
            .WithKeys(Key.P, Key.Escape);
        var pauseKey = gsh.GameObject.AddComponent<PauseKey>();
        pauseKey.Controller = gsh;
        pauseKey.PauseButton = pause;
        gsh.gp_1 = first.Hidden();
        ShowMeControls.Build(canvas, gsh);

        var second = FullScreen(canvas, "gp_2");
        var size = new Vector2(210f, 80f);
        gsh.DoorOpenBtn = Keyed(Ui.Button(second, "DoorOpenButton", "Open door", UiAnchor.Right, new Vector2(-30f, 160f), size,
            gsh.DoorOpenBtnPressed, Green, Rounded), Key.E).Hidden();
        gsh.ActionButton = Keyed(Ui.Button(second, "ActionButton", "Climb", UiAnchor.Right, new Vector2(-30f, 60f), size, null, Green, Rounded), Key.E).Hidden();
        gsh.vaccumbutton = WithSound(Keyed(Ui.Button(second, "VacuumButton", "Vacuum", UiAnchor.Right, new Vector2(-30f, -40f), size,
            gsh.Vaccuum_On, Orange, Rounded), Key.E), GameplaySounds.Vacuum).Hidden();
        gsh.Guitar_button = WithSound(Keyed(Ui.Button(second, "GuitarButton", "Guitar", UiAnchor.Right, new Vector2(-30f, -140f), size,
            gsh.Guitar_On, Orange, Rounded), Key.E), GameplaySounds.Guitar).Hidden();
        gsh.gp_2 = second.Hidden();
    }

    /// <summary>On the desktop, P pauses and E presses whichever action button is showing.</summary>
    private static Button Keyed(Button button, Key key)
    {
        button.Shortcut = key;
        return button;
    }

    /// <summary>The level timer, the task and fire bars and the parking ring.</summary>
    private static void Gauges(Canvas canvas, Gameplay_Script_Handler gsh)
    {
        var timerBox = Card(canvas, "TimerBox", UiAnchor.Top, new Vector2(0f, -16f), new Vector2(170f, 64f));
        var timerClearance = timerBox.GameObject.AddComponent<TopBannerClearance>();
        // Shows the time limit until the timer starts with the level.
        float limit = gsh.GetComponent<TimeScript>()!.TimerVal;
        var timerText = Ui.Label(timerBox, "TimerText", $"{MathF.Floor(limit / 60f):00}:{limit % 60f:00}", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, 36f);
        timerText.Bold = true;
        gsh.GetComponent<TimeScript>()!.TimerText = timerText;

        // The bars hang under the timer and Show me beside it (Show me's foot is 100 down), and step down
        // with them under the top banner (they lay under the lowered timer).
        gsh.taskslider = Ui.Slider(canvas, "TaskBar", UiAnchor.Top, new Vector2(0f, -108f), new Vector2(360f, 26f), 1f,
            new Color(0.3f, 0.75f, 1f), withHandle: false);
        gsh.taskslider.Interactable = false;
        gsh.taskslider.GameObject.AddComponent<TopBannerClearance>().MovesWith = timerClearance;
        gsh.taskslider.Hidden();
        gsh.fireSlider = Ui.Slider(canvas, "FireBar", UiAnchor.Top, new Vector2(0f, -142f), new Vector2(360f, 26f), 1f,
            new Color(1f, 0.4f, 0.2f), withHandle: false);
        gsh.fireSlider.Interactable = false;
        gsh.fireSlider.GameObject.AddComponent<TopBannerClearance>().MovesWith = timerClearance;
        gsh.fireSlider.Hidden();

        // The parking ring: a round frame with a radial fill that vehicle task volumes fill.
        var frame = Ui.Image(canvas, "ParkingRing", UiAnchor.Right, new Vector2(-260f, 0f), new Vector2(150f, 150f), new Color(0f, 0f, 0f, 0.5f), Round);
        frame.RaycastTarget = false;
        var fill = Ui.Image(frame, "ParkingRingFill", UiAnchor.Center, Vector2.Zero, new Vector2(130f, 130f), new Color(0.35f, 0.9f, 0.4f), Round);
        fill.RaycastTarget = false;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillAmount = 0f;
        gsh.imageParent = frame;
        gsh.imageFiller = fill;
        fill.Hidden();
        frame.Hidden();
    }

    /// <summary>
    /// The message column (see <see cref="MessageArea"/>): the level's standing objective, the small
    /// message box with the current hint and the secondary objective dialogue (child 0 of each is its text).
    /// </summary>
    private static void MessageBoxes(Canvas canvas, Gameplay_Script_Handler gsh)
    {
        var column = FullScreen(canvas, "MessageArea");
        var area = column.GameObject.AddComponent<MessageArea>();
        area.Gsh = gsh;
        gsh.messages = area;
        // The task and fire bars hang under the timer, wider than it.
        if (gsh.taskslider != null) area.KeepClearOf(gsh.taskslider.RectTransform);
        if (gsh.fireSlider != null) area.KeepClearOf(gsh.fireSlider.RectTransform);

        var objective = MessageCard(column, "ObjectiveLine");
        objective.Bold = true;
        area.ObjectiveBox = objective.Transform.Parent!.GameObject.Hidden();
        area.Add(RectTransform.Of(area.ObjectiveBox), MessageKind.Objective);

        var small = MessageCard(column, "SmallMessage");
        gsh.small_dailoug = area.HintBox = small.Transform.Parent!.GameObject.Hidden();
        area.Add(RectTransform.Of(gsh.small_dailoug), MessageKind.Hint);

        // The OK sits under the text and shows once the text is typed; Enter first finishes the typing.
        const float okRow = 46f;
        var secondary = Card(column, "SecondaryObjective", UiAnchor.TopLeft, Vector2.Zero, new Vector2(MessageArea.MaxWidth, 124f));
        var text = Ui.Label(secondary, "Text", "", UiAnchor.Stretch, new Vector2(0f, okRow / 2f), new Vector2(-2f * MessageArea.Padding, -2f * MessageArea.Padding - okRow), 22f);
        var ok = Ui.Button(secondary, "OkButton", "OK", UiAnchor.Bottom, new Vector2(0f, 8f), new Vector2(120f, 36f), gsh.Ok_dailoug_pressedSec, Green, Rounded, 24f)
            .WithKeys(Key.Enter);
        secondary.GameObject.AddComponent<FinishTypingKey>().Field = text;
        gsh.secObjective_dailoug = area.DialogueBox = secondary.Hidden();
        area.Add(secondary.RectTransform, MessageKind.Dialogue, okRow, ok.GameObject);
    }

    /// <summary>A message box of the column: a card whose child 0 is its text, sized by the column.</summary>
    private static Text MessageCard(Component column, string name)
    {
        var card = Card(column, name, UiAnchor.TopLeft, Vector2.Zero, new Vector2(MessageArea.MaxWidth, 60f));
        return Ui.Label(card, "Text", "", UiAnchor.Stretch, Vector2.Zero, new Vector2(-2f * MessageArea.Padding, -2f * MessageArea.Padding), 22f);
    }

    /// <summary>The level's objective, typed after "Day n:"; its OK button starts the level.</summary>
    private static void ObjectiveDialog(Canvas canvas, Gameplay_Script_Handler gsh)
    {
        // Child 0 is the title, child 1 the body whose child 0 is the typed text.
        var dialog = Card(canvas, "ObjectiveDialog", UiAnchor.Center, Vector2.Zero, new Vector2(760f, 380f));
        Ui.Label(dialog, "Title", "Objective", UiAnchor.Top, new Vector2(0f, -16f), new Vector2(700f, 60f), 40f).Bold = true;
        var body = Ui.Group(dialog, "Body", UiAnchor.Center, new Vector2(0f, 20f), new Vector2(680f, 200f));
        var text = Ui.Label(body, "Text", "", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, 30f);
        // The OK shows once the objective is typed; Enter, Space or a click on the card first show the rest of it.
        gsh.objectiveOk = Ui.Button(dialog, "OkButton", "OK", UiAnchor.Bottom, new Vector2(0f, 24f), new Vector2(180f, 64f), gsh.Ok_dailoug_pressed, Green, Rounded)
            .WithKeys(Key.Enter, Key.Space).GameObject.Hidden();
        var finish = dialog.GameObject.AddComponent<FinishTypingKey>();
        finish.Field = text;
        finish.Keys = new[] { Key.Enter, Key.Space };
        finish.ByClick = true;
        gsh.objective_dailoug = dialog.Hidden();
    }

    /// <summary>The introduction: a character picture, a tutorial picture and a typed message.</summary>
    private static void Introduction(Canvas canvas, Gameplay_Script_Handler gsh)
    {
        var characters = FullScreen(canvas, "CharacterPictures");
        for (int i = 0; i < 4; i++) Portrait(characters, "Character" + i).Hidden();
        gsh.charactersImages = characters.GameObject;

        var tutorial = FullScreen(canvas, "TutorialPictures");
        // Above the action buttons and see-through to clicks, so it never keeps the door button from being pressed.
        var picture = Card(tutorial, "Tutorial0", UiAnchor.TopRight, new Vector2(-30f, -20f), new Vector2(320f, 130f));
        picture.RaycastTarget = false;
        Ui.Label(picture, "Keys", KeyText.Fill("Move: {W} {A} {S} {D}\nPause: {P} or {Escape}"), UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, 28f).RaycastTarget = false;
        // The top banner's right end reaches over the card's left edge on a 16:9 window: it steps down under it.
        picture.GameObject.AddComponent<TopBannerClearance>();
        picture.Hidden();
        gsh.tutorial = tutorial.GameObject;

        // Child 0 is the speaker's name, child 1 the body whose child 0 is the typed text. It stays
        // clear of the joystick and the pedals in the bottom corners.
        var intro = Card(canvas, "IntroductionDialog", UiAnchor.Bottom, new Vector2(45f, 40f), new Vector2(500f, 190f));
        Ui.Label(intro, "Name", "Mum", UiAnchor.TopLeft, new Vector2(20f, -8f), new Vector2(200f, 36f), 24f, alignment: TextAnchor.MiddleLeft).Bold = true;
        var body = Ui.Group(intro, "Body", UiAnchor.Center, new Vector2(0f, 0f), new Vector2(460f, 100f));
        var text = Ui.Label(body, "Text", "", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, 24f, alignment: TextAnchor.MiddleLeft);
        gsh.IntroductionDialogOkBtn = Ui.Button(intro, "OkButton", "OK", UiAnchor.BottomRight, new Vector2(-16f, 12f), new Vector2(120f, 44f),
            gsh.CloseIntroduction, Green, Rounded, 26f).WithKeys(Key.Enter).Hidden();
        intro.GameObject.AddComponent<FinishTypingKey>().Field = text;
        gsh.IntroductionDialog = intro.Hidden();
    }

    /// <summary>A framed picture of the mother: a head with hair above her dress.</summary>
    private static Image Portrait(Component parent, string name)
    {
        var frame = Ui.Image(parent, name, UiAnchor.BottomRight, new Vector2(-20f, 40f), new Vector2(180f, 230f), new Color(0.98f, 0.93f, 0.8f), Rounded);
        frame.RaycastTarget = false;
        var (dress, hair) = CharacterModel.Colours(CharacterKind.Mother);
        Ui.Image(frame, "Dress", UiAnchor.Bottom, new Vector2(0f, 10f), new Vector2(130f, 90f), dress, Rounded).RaycastTarget = false;
        Ui.Image(frame, "Hair", UiAnchor.Top, new Vector2(0f, -14f), new Vector2(120f, 120f), hair, Round).RaycastTarget = false;
        Ui.Image(frame, "Face", UiAnchor.Top, new Vector2(0f, -34f), new Vector2(96f, 100f), CharacterModel.SkinColor, Round).RaycastTarget = false;
        return frame;
    }

    private static void PausePanel(Canvas canvas, Gameplay_Script_Handler gsh)
    {
        var pause = Ui.Panel(canvas, "PausePanel", Dim);
        var card = Card(pause, "Card", UiAnchor.Center, Vector2.Zero, new Vector2(520f, 420f));
        Ui.Label(card, "Title", "Paused", UiAnchor.Top, new Vector2(0f, -20f), new Vector2(480f, 70f), 44f).Bold = true;
        var resume = Ui.Button(card, "ResumeButton", "Resume", UiAnchor.Center, new Vector2(0f, 40f), new Vector2(300f, 70f), gsh.resume_game_play, Green, Rounded).WithKeys(Key.Escape, Key.P);
        Ui.Button(card, "RestartButton", "Restart", UiAnchor.Center, new Vector2(0f, -50f), new Vector2(300f, 70f), gsh.restart_game_play, Orange, Rounded).WithKeys(Key.R);
        Ui.Button(card, "HomeButton", "Home", UiAnchor.Center, new Vector2(0f, -140f), new Vector2(300f, 70f), gsh.home, Orange, Rounded).WithKeys(Key.H);
        pause.GameObject.AddComponent<FocusOnShow>().Main = new Selectable?[] { resume };
        gsh.pause_dailoug = pause.Hidden();
    }

    /// <summary>Level complete (with the rate-us prompt on top of it) and level failed.</summary>
    private static void EndPanels(Canvas canvas, Gameplay_Script_Handler gsh)
    {
        var complete = Ui.Panel(canvas, "LevelCompletePanel", Dim);
        var card = Card(complete, "Card", UiAnchor.Center, Vector2.Zero, new Vector2(620f, 440f));
        Ui.Label(card, "Title", "Level Complete!", UiAnchor.Top, new Vector2(0f, -24f), new Vector2(580f, 70f), 48f).Bold = true;
        Ui.Label(card, "Stars", "\u2605 \u2605 \u2605", UiAnchor.Center, new Vector2(0f, 100f), new Vector2(400f, 90f), 80f, LevelProps.MarkerGold).Outline = true;
        var reward = card.GameObject.AddComponent<LevelRewardLine>();
        reward.label = Ui.Label(card, "Coins", "", UiAnchor.Center, new Vector2(0f, 46f), new Vector2(580f, 36f), 24f);
        reward.label.GameObject.SetActive(false);
        gsh.levelReward = reward;
        var helped = card.GameObject.AddComponent<HelpedFinishLine>();
        helped.label = Ui.Label(card, "Helped", HelpRecord.FinishedWithHelp, UiAnchor.Center, new Vector2(0f, 16f), new Vector2(580f, 24f), 20f);
        helped.label.GameObject.SetActive(false);
        gsh.helpedLine = helped;
        // Enter goes on to the next day (or home, on a day with no next), R plays it again, Escape goes home.
        // Next stands clear of the lines above it with its focus ring.
        var next = Ui.Button(card, "NextButton", "Next", UiAnchor.Center, new Vector2(0f, -50f), new Vector2(300f, 70f),
            gsh.next_button_pressed, Green, Rounded).WithKeys(Key.Enter);
        gsh.nextbtn = next.GameObject;
        Ui.Button(card, "RestartButton", "Restart", UiAnchor.Center, new Vector2(-130f, -148f), new Vector2(220f, 64f), gsh.restart_game_play, Orange, Rounded).WithKeys(Key.R);
        var home = Ui.Button(card, "HomeButton", "Home", UiAnchor.Center, new Vector2(130f, -148f), new Vector2(220f, 64f), gsh.home, Orange, Rounded).WithKeys(Key.Escape);
        card.GameObject.AddComponent<FocusOnShow>().Main = new Selectable?[] { next, home };

        // Shown over the complete panel unless the completion hides it.
        var rate = Ui.Panel(complete, "RateUsDialog", new Color(0f, 0f, 0f, 0.5f));
        // Opaque, so the complete panel beneath does not show through the prompt.
        var rateCard = Ui.Image(rate, "Card", UiAnchor.Center, Vector2.Zero, new Vector2(560f, 320f), Panel.WithAlpha(1f), Rounded);
        Ui.Label(rateCard, "Title", "Enjoying Family Days?", UiAnchor.Top, new Vector2(0f, -24f), new Vector2(520f, 60f), 36f).Bold = true;
        Ui.Label(rateCard, "Text", "Tell us with a rating!", UiAnchor.Center, new Vector2(0f, 20f), new Vector2(520f, 50f), 26f);
        var rateButton = Ui.Button(rateCard, "RateButton", "Rate", UiAnchor.Center, new Vector2(-120f, -90f), new Vector2(200f, 64f), gsh.rateUSButton, Green, Rounded).WithKeys(Key.Enter);
        Ui.Button(rateCard, "NotNowButton", "Not now", UiAnchor.Center, new Vector2(120f, -90f), new Vector2(200f, 64f), gsh.not_now_rate, Orange, Rounded).WithKeys(Key.Escape);
        rate.GameObject.AddComponent<FocusOnShow>().Main = new Selectable?[] { rateButton };
        gsh.rate_us_dialoug = rate.GameObject;
        gsh.level_complete = complete.Hidden();

        var fail = Ui.Panel(canvas, "LevelFailedPanel", Dim);
        var failCard = Card(fail, "Card", UiAnchor.Center, Vector2.Zero, new Vector2(560f, 360f));
        var why = failCard.GameObject.AddComponent<FailPanelText>();
        why.title = Ui.Label(failCard, "Title", FailPanelText.TimeUpTitle, UiAnchor.Top, new Vector2(0f, -24f), new Vector2(520f, 70f), 48f);
        why.title.Bold = true;
        why.reason = Ui.Label(failCard, "Reason", FailPanelText.TimeUpReason, UiAnchor.Top, new Vector2(0f, -90f), new Vector2(520f, 60f), 24f);
        var again = Ui.Button(failCard, "RestartButton", "Try again", UiAnchor.Center, new Vector2(0f, -10f), new Vector2(300f, 70f), gsh.restart_game_play, Green, Rounded)
            .WithKeys(Key.Enter, Key.R);
        Ui.Button(failCard, "HomeButton", "Home", UiAnchor.Center, new Vector2(0f, -100f), new Vector2(300f, 70f), gsh.home, Orange, Rounded).WithKeys(Key.Escape);
        failCard.GameObject.AddComponent<FocusOnShow>().Main = new Selectable?[] { again };
        gsh.level_fail = fail.Hidden();
    }

    private static void Fade(Canvas canvas, Gameplay_Script_Handler gsh)
    {
        var fade = Ui.Panel(canvas, "FadeToBlack", Color.Black);
        fade.RaycastTarget = false;
        fade.GameObject.AddComponent<Animator>().Controller = new AnimatorController("Fade").AddBool("fadeToBlack");
        fade.GameObject.AddComponent<FadeOverlay>();
        gsh.fadeToBlack = fade.Hidden();
    }

    private static void LoadingScreen(Canvas canvas, Gameplay_Script_Handler gsh)
    {
        var loading = Ui.Panel(canvas, "LoadingScreen", new Color(0.16f, 0.3f, 0.55f));
        Ui.Label(loading, "Title", "Family Days", UiAnchor.Center, new Vector2(0f, 60f), new Vector2(900f, 110f), 72f).Bold = true;
        Ui.Label(loading, "Loading", "Loading...", UiAnchor.Center, new Vector2(0f, -60f), new Vector2(600f, 50f), 32f);
        gsh.loadingScreenObject = loading.Hidden();
    }

    private static Button WithSound(Button button, AudioClip clip)
    {
        var source = button.GameObject.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.PlayOnAwake = false;
        return button;
    }
}
