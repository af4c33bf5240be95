using FamilyDays.Engine;

namespace FamilyDays.Desktop;

/// <summary>
/// What a pad presses, as the game's own keys, so every screen that takes a key takes the pad too:
/// the left stick and the triggers walk and drive (W A S D), A is OK and the action (Enter and E), B is
/// back (Escape), Start pauses (P), Y is the hand-brake (Space), the d-pad moves the focus ring (Tab,
/// Shift+Tab), and the right stick and the shoulders work the loader's arm (elbow J L, bucket I K,
/// boom Up Down).
/// </summary>
public static class PadKeys
{
    /// <summary>How far a stick or trigger must go before it counts as a key held.</summary>
    public const float Threshold = 0.5f;

    public static bool Holds(in PadState pad, Key key) => key switch
    {
        Key.W => pad.LeftStick.Y < -Threshold || pad.RightTrigger > Threshold,
        Key.S => pad.LeftStick.Y > Threshold || pad.LeftTrigger > Threshold,
        Key.A => pad.LeftStick.X < -Threshold,
        Key.D => pad.LeftStick.X > Threshold,
        Key.Enter or Key.E => pad.Has(PadButtons.A),
        Key.Escape => pad.Has(PadButtons.B),
        Key.P => pad.Has(PadButtons.Start),
        Key.Space => pad.Has(PadButtons.Y),
        Key.Tab => pad.Has(PadButtons.DpadDown | PadButtons.DpadRight | PadButtons.DpadUp | PadButtons.DpadLeft),
        Key.LeftShift => pad.Has(PadButtons.DpadUp | PadButtons.DpadLeft),
        Key.L => pad.RightStick.X > Threshold,
        Key.J => pad.RightStick.X < -Threshold,
        Key.I => pad.RightStick.Y < -Threshold,
        Key.K => pad.RightStick.Y > Threshold,
        Key.Up => pad.Has(PadButtons.LeftShoulder),
        Key.Down => pad.Has(PadButtons.RightShoulder),
        _ => false,
    };

    /// <summary>True when the pad is doing anything: a button, or a stick or trigger past the threshold.</summary>
    public static bool InUse(in PadState pad) =>
        pad.Buttons != PadButtons.None || pad.LeftStick.Length() > Threshold || pad.RightStick.Length() > Threshold ||
        pad.LeftTrigger > Threshold || pad.RightTrigger > Threshold;

    /// <summary>The pad's name for a key on a cap, while the pad is what the player uses; null where the pad has no such key.</summary>
    public static string? CapOf(Key key) => key switch
    {
        Key.Enter or Key.E => "A",
        Key.Escape => "B",
        Key.P => "Start",
        Key.Space => "Y",
        Key.Tab => "D-pad",
        Key.W => "RT",
        Key.S => "LT",
        Key.Up => "LB",
        Key.Down => "RB",
        Key.J or Key.L or Key.I or Key.K => "R-stick",
        Key.A or Key.D => "L-stick",
        _ => null,
    };
}
