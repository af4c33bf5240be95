using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The backhoe loader's keys, in one place: the buttons show them in their captions and the help panel lists
/// them. Each press-and-hold button has its key; the arm's elbow and bucket keys push the on-screen joystick.
/// </summary>
public static class LoaderKeys
{
    public const Key Gas = Key.W, Reverse = Key.S, Left = Key.A, Right = Key.D;
    public const Key SlideLeft = Key.Z, SlideRight = Key.X;
    public const Key TurnLeft = Key.Left, TurnRight = Key.Right;
    public const Key BoomUp = Key.Up, BoomDown = Key.Down;
    /// <summary>L folds the stick in and down towards the machine (its piston opening), J stretches it out, as the driver sees it.</summary>
    public const Key ElbowIn = Key.L, ElbowOut = Key.J;
    public const Key BucketOpen = Key.I, BucketCurl = Key.K;
    public const Key RodOut = Key.R, RodIn = Key.F;
    public const Key LegsDown = Key.T, LegsUp = Key.G;
    // Not H: that key is Show me's on every day.
    public const Key LoaderUp = Key.Y, LoaderDown = Key.N;
    public const Key TipUp = Key.C, TipDown = Key.V;
    public const Key ToolBucket = Key.Alpha1, ToolHammer = Key.Alpha2, ToolGrab = Key.Alpha3;
    public const Key FrontMud = Key.Alpha4, FrontJack = Key.Alpha5, FrontLifter = Key.Alpha6;
    public const Key White = Key.Alpha7, Red = Key.Alpha8, Yellow = Key.Alpha9;
    public const Key SwitchPanels = Key.Tab, PaintPanel = Key.Q, Camera = Key.B, Help = Key.F1, Hint = Key.F2;

    /// <summary>The rows of the help panel: what, then which keys, as the player's keys are laid out now.</summary>
    public static (string What, string Keys)[] Map() => new[]
    {
        ("Drive / reverse / steer", Names(Gas, Reverse, Left, Right)),
        ("Hand-brake", Names(Key.LeftShift, Key.Space)),
        ("Arm panel / loader panel", Names(SwitchPanels)),
        ("Turn the arm", Names(TurnLeft, TurnRight)),
        ("Boom up / down", Names(BoomUp, BoomDown)),
        ("Elbow out / in", Names(ElbowOut, ElbowIn)),
        ("Bucket open / curl", Names(BucketOpen, BucketCurl)),
        ("Slide the arm", Names(SlideLeft, SlideRight)),
        ("Tool rod out / in", Names(RodOut, RodIn)),
        ("Stabiliser legs down / up", Names(LegsDown, LegsUp)),
        ("Loader arm up / down", Names(LoaderUp, LoaderDown)),
        ("Loader bucket up / down", Names(TipUp, TipDown)),
        ("Jack tilt", $"{Label(Key.LeftControl)}+{Label(Key.U)}  {Label(Key.LeftControl)}+{Label(Key.N)}"),
        ("Grab jaw", $"{Label(Key.LeftControl)}+{Label(Key.O)}  {Label(Key.LeftControl)}+{Label(Key.M)}"),
        ("Bucket / hammer / grab", Names(ToolBucket, ToolHammer, ToolGrab)),
        ("Mud bucket / jack / lifter", Names(FrontMud, FrontJack, FrontLifter)),
        ("Paint white / red / yellow", $"{Label(PaintPanel)}, then {Names(White, Red, Yellow)}"),
        ("Cab doors / windows", $"{Label(Key.F5)} {Label(Key.F6)} / {Label(Key.F7)} {Label(Key.F8)}"),
        ("Work camera (drag, scroll)", $"{Label(Camera)}; hold {Label(Key.RightShift)} to freeze"),
        ("Hint / key panel", $"{Label(Hint)} / {Label(Help)}"),
    };

    private static string Names(params Key[] keys) => string.Join("  ", keys.Select(Label));

    /// <summary>How a key is written on a button: the key that presses it as the player laid the keys out.</summary>
    public static string Label(Key key) => ControlBindings.Remap.PhysicalOf(key) switch
    {
        Key.Up => "Up",
        Key.Down => "Down",
        Key.Left => "Left",
        Key.Right => "Right",
        Key.Tab => "Tab",
        var physical => KeyNames.Of(physical),
    };
}
