using System.Numerics;

namespace FamilyDays.Desktop;

/// <summary>The buttons of a pad as the platform's mapping names them (the Xbox layout: A at the bottom, B on the right).</summary>
[Flags]
public enum PadButtons
{
    None = 0,
    A = 1 << 0,
    B = 1 << 1,
    X = 1 << 2,
    Y = 1 << 3,
    LeftShoulder = 1 << 4,
    RightShoulder = 1 << 5,
    Start = 1 << 6,
    Back = 1 << 7,
    DpadUp = 1 << 8,
    DpadDown = 1 << 9,
    DpadLeft = 1 << 10,
    DpadRight = 1 << 11,
}

/// <summary>
/// One reading of a pad: its buttons, its sticks (-1..1, Y down as the platform reports it) and its
/// triggers (0 released .. 1 fully pulled). Recorded readings drive the tests without a device.
/// </summary>
public readonly record struct PadState(PadButtons Buttons, Vector2 LeftStick = default, Vector2 RightStick = default, float LeftTrigger = 0f, float RightTrigger = 0f)
{
    public bool Has(PadButtons button) => (Buttons & button) != 0;
}
