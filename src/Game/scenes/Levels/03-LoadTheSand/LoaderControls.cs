using System.Numerics;
using FamilyDays.Engine;
using static FamilyDays.Game.HudStyle;

namespace FamilyDays.Game;

/// <summary>What the loader's controls hand back to the level that builds them.</summary>
public sealed class LoaderControlSet
{
    public required GameObject Root { get; init; }
    public required GameManager Bridge { get; init; }
    public required UIHnadler Panels { get; init; }
    /// <summary>The excavator joystick (elbow and bucket), which a scoop takes away for a moment.</summary>
    public required GameObject Joystick { get; init; }
    /// <summary>The line at the top that names the next goal.</summary>
    public required Text GoalText { get; init; }
    /// <summary>The work camera that orbits the loader, switched on and off by its button.</summary>
    public required GameObject WorkCamera { get; init; }
    /// <summary>The rear-arm panel on the right, and what stands down the left (the buttons, the joystick and its caption).</summary>
    public required RectTransform ArmPanel { get; init; }
    public required RectTransform[] LeftColumn { get; init; }
}

/// <summary>
/// The backhoe loader's on-screen controls, shown instead of the walking and driving controls: pedals and
/// steering at the bottom, the excavator joystick on the left, the sliding rear-arm and loader panels on the
/// right, the tool bar with its dots, the paint panel, the work camera, the hint and the key map. Every
/// press-and-hold button has a key, written on it.
/// </summary>
public static class LoaderControls
{
    private static readonly Vector2 HoldSize = new(150f, 62f);
    private static readonly Color HoldColor = new(0.16f, 0.2f, 0.3f, 0.82f);
    private static readonly Color ToolColor = new(0.95f, 0.65f, 0.1f, 0.92f);
    private const float HoldFont = 20f;
    private const float PanelSlide = 360f;

    public static LoaderControlSet Build(Gameplay_Script_Handler gsh, BackhoeLoader loader, Transform level, int levelNumber, string hint)
    {
        var parent = gsh.gp_3 != null ? (Component)gsh.gp_3.Transform : Ui.Canvas("LoaderCanvas", 10);
        var root = Ui.Group(parent, "ExcavatorControls", UiAnchor.Stretch);
        root.GameObject.AddComponent<LoaderControlMode>();
        var gm = root.GameObject.AddComponent<GameManager>();
        gm.currentController = loader.Drive;
        gm.excavatorpartsA = loader.RearTools;
        gm.frontParts = loader.FrontTools;
        var ui = root.GameObject.AddComponent<UIHnadler>();
        ui.GameManagerhandler = gm;
        ui.selectedLevel_Prefs = levelNumber;
        ui.mat = loader.BodyPaint;
        ui.excavatorTextures = loader.BodyTextures;

        DrivePedals(root, gm);
        var joystick = OnScreenControls.Joystick(root, "ExcavatorJoystick", new Vector2(40f, 130f), 190f);
        var stick = joystick.GameObject.GetComponent<VirtualJoystick>()!;
        stick.HorizontalAxis = "ExcavatorHorizontal";
        stick.VerticalAxis = "ExcavatorVerticle";
        stick.IsMovementJoystick = false;
        joystick.GameObject.AddComponent<JoystickKeys>();
        var caption = Card(joystick, "Caption", UiAnchor.Top, new Vector2(0f, 30f), new Vector2(250f, 28f));
        caption.RaycastTarget = false;
        Ui.Label(caption, "Text", KeyText.Fill("Elbow {J} {L}  ·  Bucket {I} {K}"), UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, 18f);

        var armPanel = RearPanel(root, gm);
        ui.backcontrolsslider = armPanel.GameObject;
        var (front, frontSlider, jackHelp) = FrontPanel(root, gm);
        ui.frontcontrolsslider = front.GameObject;
        ui.frontslider = frontSlider;
        ui.pawslider = jackHelp;
        ToolBar(root, gm, ui, gsh);
        ui.colorslider = PaintPanel(root, ui).GameObject;

        // The loader's goal is the level's objective line in the message column, right of the buttons on the left.
        var goal = Card(root, "GoalBox", UiAnchor.TopLeft, Vector2.Zero, new Vector2(MessageArea.MaxWidth, 64f));
        goal.RaycastTarget = false;
        var goalText = Ui.Label(goal, "GoalText", "", UiAnchor.Stretch, Vector2.Zero, new Vector2(-2f * MessageArea.Padding, -2f * MessageArea.Padding), 21f);
        goalText.Bold = true;
        gsh.messages?.Add(goal.RectTransform, MessageKind.Objective);

        var work = WorkCamera(level, loader.Root.Transform);
        var switchButton = TopButtons(root, gsh, ui, work, hint, levelNumber);
        root.GameObject.SetActive(false);
        gsh.excavator_controls = root.GameObject;
        return new LoaderControlSet
        {
            Root = root.GameObject, Bridge = gm, Panels = ui, Joystick = joystick.GameObject, GoalText = goalText, WorkCamera = work,
            ArmPanel = armPanel, LeftColumn = new[] { switchButton, joystick.RectTransform, caption.RectTransform },
        };
    }

    private static HoldButton Hold(Component parent, string name, string caption, Key key, UiAnchor anchor, Vector2 position, Action press, Action release,
        Vector2? size = null)
    {
        var button = Ui.Button(parent, name, $"{caption}  {LoaderKeys.Label(key)}", anchor, position, size ?? HoldSize, null, HoldColor, Rounded, HoldFont);
        var hold = button.GameObject.AddComponent<HoldButton>();
        hold.Key = key;
        hold.Pressed = press;
        hold.Released = release;
        return hold;
    }

    /// <summary>A hold button that keeps a lever axis at a value while held.</summary>
    private static HoldButton Lever(Component parent, string name, string caption, Key key, UiAnchor anchor, Vector2 position, string axis, float value)
    {
        return Hold(parent, name, caption, key, anchor, position,
            () => Runtime.Current.Input.SetVirtualAxis(axis, value),
            () => { if (Runtime.Current.Input.GetAxis(axis) == value) Runtime.Current.Input.SetVirtualAxis(axis, 0f); });
    }

    private static void DrivePedals(Component root, GameManager gm)
    {
        var size = new Vector2(120f, 100f);
        Hold(root, "SteerLeft", "Left", LoaderKeys.Left, UiAnchor.BottomLeft, new Vector2(40f, 20f), gm.LeftTurn, gm.LeftTurnStop, size);
        Hold(root, "SteerRight", "Right", LoaderKeys.Right, UiAnchor.BottomLeft, new Vector2(175f, 20f), gm.RighTurn, gm.RighTurnStop, size);
        Hold(root, "Reverse", "Back", LoaderKeys.Reverse, UiAnchor.BottomRight, new Vector2(-175f, 20f), gm.Reverse, gm.ReverseStop, size);
        Hold(root, "Gas", "Gas", LoaderKeys.Gas, UiAnchor.BottomRight, new Vector2(-40f, 20f), gm.Gas, gm.GasStop, size);
    }

    /// <summary>The rear-arm panel: it waits beyond the right edge and slides in when opened.</summary>
    private static RectTransform RearPanel(Component root, GameManager gm)
    {
        var panel = SlidingPanel(root, "BackControls", new Vector2(340f, 400f), new Vector2(0f, 30f), "backControlOpenAnim", "backControlCloseAnim");
        Ui.Label(panel, "Title", "Rear arm", UiAnchor.Top, new Vector2(0f, -8f), new Vector2(300f, 30f), 22f).Bold = true;
        var rows = new (string, Key, Action, Action, string, Key, Action, Action)[]
        {
            // Left and right as the driver sees them from the seat (the arm's own flags are named from the rear).
            ("Turn L", LoaderKeys.TurnLeft, gm.BackRodeRightMoveActive, gm.BackRodeRightMoveStop, "Turn R", LoaderKeys.TurnRight, gm.BackRodeLeftMoveActive, gm.BackRodeLeftMoveStop),
            ("Boom up", LoaderKeys.BoomUp, gm.BackPistonCloseActive, gm.BackPistonCloseStop, "Boom dn", LoaderKeys.BoomDown, gm.BackPistonOpenActive, gm.BackPistonOpenStop),
            ("Slide L", LoaderKeys.SlideLeft, gm.BackArrowLeftMoveActive, gm.BackArrowLeftMoveStop, "Slide R", LoaderKeys.SlideRight, gm.BackArrowRightMoveActive, gm.BackArrowRightMoveStop),
            ("Rod out", LoaderKeys.RodOut, gm.BackPistonRodeOpenActive, gm.BackPistonRodeOpenStop, "Rod in", LoaderKeys.RodIn, gm.BackPistonRodeCloseActive, gm.BackPistonRodeCloseStop),
        };
        for (int i = 0; i < rows.Length; i++)
        {
            var (a, ka, pa, ra, b, kb, pb, rb) = rows[i];
            float y = -48f - i * 70f;
            // A little wider than the pedals, so "Boom dn  Down" stays on one line.
            var wide = new Vector2(160f, HoldSize.Y);
            Hold(panel, a.Replace(" ", ""), a, ka, UiAnchor.Top, new Vector2(-82f, y), pa, ra, wide);
            Hold(panel, b.Replace(" ", ""), b, kb, UiAnchor.Top, new Vector2(82f, y), pb, rb, wide);
        }
        Lever(panel, "LegsDown", "Legs dn", LoaderKeys.LegsDown, UiAnchor.Top, new Vector2(-80f, -328f), "RodLifting", -1f);
        Lever(panel, "LegsUp", "Legs up", LoaderKeys.LegsUp, UiAnchor.Top, new Vector2(80f, -328f), "RodLifting", 1f);
        return panel;
    }

    /// <summary>The loader panel: arm and bucket buttons, or, with the jack on, the jack's key help.</summary>
    private static (RectTransform panel, GameObject loaderButtons, GameObject jackHelp) FrontPanel(Component root, GameManager gm)
    {
        var panel = SlidingPanel(root, "FrontControls", new Vector2(340f, 200f), new Vector2(0f, -200f), "frontControlOpenAnim", "frontControlCloseAnim");
        Ui.Label(panel, "Title", "Front loader", UiAnchor.Top, new Vector2(0f, -8f), new Vector2(300f, 30f), 22f).Bold = true;
        var buttons = Ui.Group(panel, "LoaderButtons", UiAnchor.Stretch);
        Lever(buttons, "LoaderUp", "Arm up", LoaderKeys.LoaderUp, UiAnchor.Top, new Vector2(-80f, -48f), "FrontRodLifting", -1f);
        Lever(buttons, "LoaderDown", "Arm dn", LoaderKeys.LoaderDown, UiAnchor.Top, new Vector2(80f, -48f), "FrontRodLifting", 1f);
        Hold(buttons, "TipUp", "Tip up", LoaderKeys.TipUp, UiAnchor.Top, new Vector2(-80f, -118f), gm.FrontBucketUpActive, gm.FrontBucketUpStop);
        Hold(buttons, "TipDown", "Tip dn", LoaderKeys.TipDown, UiAnchor.Top, new Vector2(80f, -118f), gm.FrontBucketDownActive, gm.FrontBucketDownStop);
        var jack = Ui.Label(panel, "JackHelp", KeyText.Fill("Jack tilt: hold {LeftControl}, then {U} or {N}"), UiAnchor.Top, new Vector2(0f, -90f), new Vector2(300f, 60f), 22f);
        jack.GameObject.SetActive(false);
        return (panel, buttons.GameObject, jack.GameObject);
    }

    /// <summary>
    /// A panel on the right edge with its open and close slides: closed, it waits just beyond the edge.
    /// </summary>
    private static RectTransform SlidingPanel(Component root, string name, Vector2 size, Vector2 offset, string openClip, string closeClip)
    {
        var shown = new Vector2(-20f, offset.Y);
        var hidden = new Vector2(PanelSlide + 40f, offset.Y);
        var panel = Card(root, name, UiAnchor.Right, hidden, size).RectTransform;
        var animation = panel.GameObject.AddComponent<Animation>();
        animation.PlayAutomatically = false;
        animation.AddClip(new AnimationClip(openClip).Anchored("", (0f, hidden), (0.25f, shown)));
        animation.AddClip(new AnimationClip(closeClip).Anchored("", (0f, shown), (0.25f, hidden)));
        return panel;
    }

    /// <summary>
    /// Rear and front tool buttons at the top right, one row each, numbered left to right and each with its
    /// selection dot, and the rows' names left of them; the rows stay clear of the timer in the middle.
    /// </summary>
    private static void ToolBar(Component root, GameManager gm, UIHnadler ui, Gameplay_Script_Handler gsh)
    {
        var bar = Ui.Group(root, "ToolBar", UiAnchor.TopRight, new Vector2(-20f, -20f), new Vector2(396f, 96f));
        var size = new Vector2(96f, 44f);
        const float Step = 102f, FrontRow = -52f;
        var rear = new (string, Key, Action)[] { ("Bucket", LoaderKeys.ToolBucket, ui.BucketActive), ("Hammer", LoaderKeys.ToolHammer, ui.HammerActive), ("Grab", LoaderKeys.ToolGrab, ui.GrapActive) };
        // The dots follow the handler's order: 0 hammer, 1 bucket, 2 grab; front 0 mud bucket, 1 lifter, 2 jack.
        int[] rearDot = { 1, 0, 2 };
        for (int i = 0; i < 3; i++)
        {
            var (caption, key, press) = rear[i];
            var button = Ui.Button(bar, "Rear" + caption, $"{caption} {LoaderKeys.Label(key)}", UiAnchor.TopRight, new Vector2(-(2 - i) * Step, 0f), size, press, ToolColor, Rounded, 18f);
            button.Shortcut = key;
            ui.dot[rearDot[i]] = Dot(button, i == 0);
        }
        var front = new (string, Key, Action, Action)[]
        {
            ("Mud", LoaderKeys.FrontMud, ui.MudBucketActive, gm.FronMudBucket),
            ("Jack", LoaderKeys.FrontJack, ui.JackActive, gm.FrontJack),
            ("Lifter", LoaderKeys.FrontLifter, ui.LifterActive, gm.FronLifter),
        };
        int[] frontDot = { 0, 2, 1 };
        for (int i = 0; i < 3; i++)
        {
            var (caption, key, indicate, swap) = front[i];
            var button = Ui.Button(bar, "Front" + caption, $"{caption} {LoaderKeys.Label(key)}", UiAnchor.TopRight, new Vector2(-(2 - i) * Step, FrontRow), size, indicate, ToolColor, Rounded, 18f);
            button.OnClick.AddPersistentListener(swap);
            button.Shortcut = key;
            ui.dotfront[frontDot[i]] = Dot(button, i == 0);
        }
        var labels = bar.GameObject.AddComponent<GiveWayTo>();
        labels.Items = new[]
        {
            RowLabel(bar, "RearLabel", "Arm tool", 0f, -3f * Step - 4f),
            RowLabel(bar, "FrontLabel", "Loader tool", FrontRow, -3f * Step - 4f),
        };
        // In a narrow window the row names would lie under the Show me button beside the timer: they give way.
        labels.Others = new[] { gsh.GetComponent<ShowMeControls>()?.Button };
    }

    /// <summary>A row's name on a small dark card, readable over the bright sand and sky.</summary>
    private static GameObject RowLabel(Component bar, string name, string caption, float row, float x)
    {
        var card = Card(bar, name, UiAnchor.TopRight, new Vector2(x, row - 8f), new Vector2(84f, 28f));
        card.RaycastTarget = false;
        Ui.Label(card, "Text", caption, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, 15f);
        return card.GameObject;
    }

    private static GameObject Dot(Button button, bool shown)
    {
        // Inside the button's lower edge, so it never sits on the row below.
        var dot = Ui.Image(button, "Dot", UiAnchor.Bottom, new Vector2(0f, 3f), new Vector2(10f, 10f), new Color(0.3f, 1f, 0.4f), Round);
        dot.RaycastTarget = false;
        dot.GameObject.SetActive(shown);
        return dot.GameObject;
    }

    private static RectTransform PaintPanel(Component root, UIHnadler ui)
    {
        var panel = Card(root, "ColorPanel", UiAnchor.Left, new Vector2(-400f, 120f), new Vector2(330f, 90f)).RectTransform;
        var animation = panel.GameObject.AddComponent<Animation>();
        animation.PlayAutomatically = false;
        var hidden = new Vector2(-400f, 120f);
        var shown = new Vector2(20f, 120f);
        animation.AddClip(new AnimationClip("ColorSliderOpenAnim").Anchored("", (0f, hidden), (0.25f, shown)));
        animation.AddClip(new AnimationClip("ColorSliderCloseAnim").Anchored("", (0f, shown), (0.25f, hidden)));
        var colours = new (string, Key, Action, Color)[]
        {
            ("White", LoaderKeys.White, ui.Whitetexture, Color.FromHex("#E8E8E4")),
            ("Red", LoaderKeys.Red, ui.Redtexture, Color.FromHex("#D9412E")),
            ("Yellow", LoaderKeys.Yellow, ui.Yellowtexture, Color.FromHex("#F5B800")),
        };
        for (int i = 0; i < colours.Length; i++)
        {
            var (caption, key, press, colour) = colours[i];
            var button = Ui.Button(panel, caption, $"{caption} {LoaderKeys.Label(key)}", UiAnchor.Left, new Vector2(12f + i * 104f, 0f), new Vector2(96f, 60f), press, colour, Rounded, 18f);
            button.Shortcut = key;
        }
        return panel;
    }

    /// <summary>Panel switch, paint, camera, hint and key map along the left top, below the pause button.</summary>
    /// <summary>The top row the loader's panels hang below: the timer and Show me beside it.</summary>
    private static readonly string[] TopRow = { "GameplayCanvas/TimerBox", "GameplayCanvas/" + ShowMeControls.ButtonName };

    private static RectTransform TopButtons(Component root, Gameplay_Script_Handler gsh, UIHnadler ui, GameObject work, string hint, int levelNumber)
    {
        var size = new Vector2(176f, 42f);
        var switcher = root.GameObject.AddComponent<LoaderPanelSwitch>();
        switcher.Panels = ui;
        // Its key is named on its cap alone: with it in the caption too, the long caption ran under the cap.
        var switchButton = Ui.Button(root, "SwitchPanels", "Arm/Loader", UiAnchor.TopLeft, Row(0), size, switcher.Switch, ToolColor, Rounded, 18f);
        Keyed(switchButton, LoaderKeys.SwitchPanels);
        // The buttons down the left stand under the pause button: the message column starts right of them.
        gsh.messages?.Avoid(switchButton.RectTransform);
        var drivingCamera = gsh.vehicleCam;
        Keyed(Ui.Button(root, "Paint", $"Paint {LoaderKeys.Label(LoaderKeys.PaintPanel)}", UiAnchor.TopLeft, Row(1), size, ui.ShowHidePanelColor, ToolColor, Rounded, 18f), LoaderKeys.PaintPanel);
        Keyed(Ui.Button(root, "WorkCameraButton", $"Camera {LoaderKeys.Label(LoaderKeys.Camera)}", UiAnchor.TopLeft, Row(2), size, () => ToggleWorkCamera(work, drivingCamera), ToolColor, Rounded, 18f), LoaderKeys.Camera);
        var hints = new GameObject?[GameplayLevels.ChildCount - 1];
        // The text stands above the OK button, so the button never covers its last line.
        var hintCard = Card(root, "Hint", UiAnchor.Center, new Vector2(0f, 60f), new Vector2(640f, 240f));
        var hintText = Ui.Label(hintCard, "Text", hint, UiAnchor.Stretch, new Vector2(0f, 22f), new Vector2(-30f, -64f), 24f);
        hintText.Wrap = true;
        // Enter or Space closes it, as they press every other OK.
        Ui.Button(hintCard, "Close", "OK", UiAnchor.Bottom, new Vector2(0f, 10f), new Vector2(100f, 40f), ui.CloseCurrentObjective, Green, Rounded, 22f)
            .WithKeys(Key.Enter, Key.Space);
        // Below the goal's box and the stuck offer (the offer's box lay over its first line).
        hintCard.GameObject.AddComponent<HangBelowTopRow>().Above = TopRow;
        hintCard.GameObject.SetActive(false);
        hints[levelNumber - 1] = hintCard.GameObject;
        ui.objHint = hints;
        var hintToggle = root.GameObject.AddComponent<ShownToggle>();
        hintToggle.Target = hintCard.GameObject;
        hintToggle.Show = ui.CurrentObjective;
        hintToggle.Hide = ui.CloseCurrentObjective;
        Keyed(Ui.Button(root, "HintButton", $"Hint {LoaderKeys.Label(LoaderKeys.Hint)}", UiAnchor.TopLeft, Row(3), size, hintToggle.Toggle, ToolColor, Rounded, 18f), LoaderKeys.Hint);

        var help = KeyMap(root);
        // Under the timer, Show me and the goal's box, wherever the top banner or a long goal has put them.
        help.AddComponent<HangBelowTopRow>().Above = TopRow;
        var helpToggle = root.GameObject.AddComponent<ShownToggle>();
        helpToggle.Target = help;
        Keyed(Ui.Button(root, "KeysButton", $"Keys {LoaderKeys.Label(LoaderKeys.Help)}", UiAnchor.TopLeft, Row(4), size, helpToggle.Toggle, ToolColor, Rounded, 18f), LoaderKeys.Help);
        return switchButton.RectTransform;
    }

    private static void Keyed(Button button, Key key) => button.Shortcut = key;

    /// <summary>
    /// Where the n-th button down the left stands: 42 high with 10 between, so the key cap poking
    /// out above each button's top-right corner stays clear of the button above.
    /// </summary>
    private static Vector2 Row(int n) => new(24f, -112f - 52f * n);

    /// <summary>The work camera takes over from where the driving camera stands, so the view glides round.</summary>
    private static void ToggleWorkCamera(GameObject work, GameObject? drivingCamera)
    {
        if (!work.ActiveSelf && drivingCamera != null && drivingCamera.ActiveInHierarchy)
            work.Transform.SetPositionAndRotation(drivingCamera.Transform.Position, drivingCamera.Transform.Rotation);
        work.SetActive(!work.ActiveSelf);
    }

    /// <summary>
    /// The key map: one row per operation, what on the left, the keys on the right. It hangs from just
    /// under the timer and the goal, so its title is never beneath them.
    /// </summary>
    private static GameObject KeyMap(Component root)
    {
        const float row = 24f;
        var rows = LoaderKeys.Map();
        var card = Card(root, "KeyMap", UiAnchor.Top, new Vector2(0f, -96f), new Vector2(660f, 60f + rows.Length * row));
        Ui.Label(card, "Title", "Backhoe loader keys", UiAnchor.Top, new Vector2(0f, -4f), new Vector2(600f, 40f), 26f).Bold = true;
        for (int i = 0; i < rows.Length; i++)
        {
            float y = -46f - i * row;
            Ui.Label(card, "What", rows[i].What, UiAnchor.Top, new Vector2(-150f, y), new Vector2(330f, row), 18f, null, TextAnchor.MiddleLeft);
            Ui.Label(card, "Keys", rows[i].Keys, UiAnchor.Top, new Vector2(170f, y), new Vector2(300f, row), 18f, Orange, TextAnchor.MiddleLeft);
        }
        card.GameObject.SetActive(false);
        return card.GameObject;
    }

    /// <summary>The camera that orbits the loader while the arm is worked; off until its button is pressed.</summary>
    private static GameObject WorkCamera(Transform level, Transform loader)
    {
        var go = new GameObject("WorkCamera", level);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.Depth = 1f;
        var orbit = go.AddComponent<CameraOrbitEx>();
        orbit.target_Car = loader;
        // High behind the loader at its dig spot (it faces up the yard): the pile, the arm and the truck's open bed in view.
        orbit.distance = 11f;
        orbit.x = 0f;
        orbit.y = 45f;
        go.SetActive(false);
        return go;
    }
}
