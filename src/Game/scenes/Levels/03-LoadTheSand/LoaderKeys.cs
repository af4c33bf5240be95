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
    public const Key ElbowOut = Key.L, ElbowIn = Key.J;
    public const Key BucketOpen = Key.I, BucketCurl = Key.K;
    public const Key RodOut = Key.R, RodIn = Key.F;
    public const Key LegsDown = Key.T, LegsUp = Key.G;
    public const Key LoaderUp = Key.Y, LoaderDown = Key.H;
    public const Key TipUp = Key.C, TipDown = Key.V;
    public const Key ToolBucket = Key.Alpha1, ToolHammer = Key.Alpha2, ToolGrab = Key.Alpha3;
    public const Key FrontMud = Key.Alpha4, FrontJack = Key.Alpha5, FrontLifter = Key.Alpha6;
    public const Key White = Key.Alpha7, Red = Key.Alpha8, Yellow = Key.Alpha9;
    public const Key SwitchPanels = Key.Tab, PaintPanel = Key.Q, Camera = Key.B, Help = Key.F1, Hint = Key.F2;

    /// <summary>The rows of the help panel: what, then which keys.</summary>
    public static readonly (string What, string Keys)[] Map =
    {
        ("Drive / reverse / steer", "W  S  A  D"),
        ("Hand-brake", "Left Shift"),
        ("Arm panel / loader panel", "Tab"),
        ("Turn the arm", "Left  Right"),
        ("Boom up / down", "Up  Down"),
        ("Elbow out / in", "L  J"),
        ("Bucket open / curl", "I  K"),
        ("Slide the arm", "Z  X"),
        ("Tool rod out / in", "R  F"),
        ("Stabiliser legs down / up", "T  G"),
        ("Loader arm up / down", "Y  H"),
        ("Loader bucket up / down", "C  V"),
        ("Jack tilt", "Ctrl+U  Ctrl+N"),
        ("Grab jaw", "Ctrl+O  Ctrl+M"),
        ("Bucket / hammer / grab", "1  2  3"),
        ("Mud bucket / jack / lifter", "4  5  6"),
        ("Paint white / red / yellow", "Q, then 7  8  9"),
        ("Cab doors / windows", "F5 F6 / F7 F8"),
        ("Work camera (drag, scroll)", "B; hold Right Shift to freeze"),
        ("Hint / this panel", "F2 / F1"),
    };

    /// <summary>How a key is written on a button.</summary>
    public static string Label(Key key) => ControlBindings.Remap.PhysicalOf(key) switch
    {
        Key.Up => "Up",
        Key.Down => "Down",
        Key.Left => "Left",
        Key.Right => "Right",
        Key.Tab => "Tab",
        >= Key.Alpha0 and <= Key.Alpha9 => ((int)(key - Key.Alpha0)).ToString(),
        var physical => KeyNames.Of(physical),
    };
}
