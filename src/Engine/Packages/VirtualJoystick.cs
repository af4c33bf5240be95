using System.Numerics;

namespace FamilyDays.Engine;

/// <summary>
/// An on-screen joystick: a circle on the screen that the pointer grabs and drags. Each update it writes its two
/// named axes (−1..1, up is positive) to the input's virtual axes; the movement joystick also stores "isPressing"
/// (1 while held, 0 otherwise) in the persistent store every time it updates, before it passes its state on.
/// On the desktop the movement keys stand in for the stick, so walking with them counts as holding it.
/// Disabling it centres its axes and leaves "isPressing" as last written. A host with touch input, or a test,
/// can drive it with <see cref="SetState"/> instead of the pointer.
/// </summary>
public sealed class VirtualJoystick : Behaviour
{
    public const string PressingKey = "isPressing";

    private bool _dragging;
    private bool _external;
    private bool _countedPressed;

    public string HorizontalAxis { get; set; } = "Horizontal";
    public string VerticalAxis { get; set; } = "Vertical";
    /// <summary>The walking joystick writes "isPressing"; others (the excavator's) do not.</summary>
    public bool IsMovementJoystick { get; set; } = true;
    /// <summary>Centre of the circle as a fraction of the screen (0..1, origin top-left).</summary>
    public Vector2 ScreenCenter { get; set; } = new(0.15f, 0.75f);
    /// <summary>Radius as a fraction of the screen height.</summary>
    public float ScreenRadius { get; set; } = 0.14f;

    public Vector2 Value { get; private set; }
    public bool IsPressed { get; private set; }

    /// <summary>True while any joystick of the current runtime is held (so that camera drags keep out of its way).</summary>
    public static bool AnyPressed => Runtime.CurrentOrNull?.FindService<PressedJoysticks>()?.Count > 0;

    /// <summary>How many joysticks of a runtime are held.</summary>
    private sealed class PressedJoysticks
    {
        public int Count;
    }

    /// <summary>Sets the stick from outside (touch hosts, tests); it holds until changed or released.</summary>
    public void SetState(Vector2 value, bool pressed)
    {
        _external = pressed;
        _dragging = false;
        ApplyState(pressed ? Clamp(value) : Vector2.Zero, pressed);
    }

    public override void Update()
    {
        if (!_external) ReadPointer();
        Publish();
    }

    public override void OnDisable()
    {
        _dragging = _external = false;
        ApplyState(Vector2.Zero, false);
        var input = Runtime.Current.Input;
        input.SetVirtualAxis(HorizontalAxis, 0f);
        input.SetVirtualAxis(VerticalAxis, 0f);
    }

    private void ReadPointer()
    {
        var input = Runtime.Current.Input;
        float height = MathF.Max(1f, Screen.Height);
        float width = MathF.Max(1f, Screen.Width);
        var center = new Vector2(ScreenCenter.X * width, ScreenCenter.Y * height);
        float radius = MathF.Max(1f, ScreenRadius * height);
        var offset = input.PointerPosition - center;
        if (input.PointerDown && offset.Length() <= radius) _dragging = true;
        if (!input.PointerHeld) _dragging = false;
        if (!_dragging) { ApplyState(Vector2.Zero, false); return; }
        // Screen y grows downwards; the stick's up is positive.
        ApplyState(Clamp(new Vector2(offset.X, -offset.Y) / radius), true);
    }

    private void Publish()
    {
        var input = Runtime.Current.Input;
        if (IsMovementJoystick) PrefsStore.SetInt(PressingKey, IsPressed || input.MovementKeysHeld ? 1 : 0);
        input.SetVirtualAxis(HorizontalAxis, Value.X);
        input.SetVirtualAxis(VerticalAxis, Value.Y);
    }

    private void ApplyState(Vector2 value, bool pressed)
    {
        Value = value;
        IsPressed = pressed;
        if (pressed != _countedPressed)
        {
            Runtime.Current.Service(() => new PressedJoysticks()).Count += pressed ? 1 : -1;
            _countedPressed = pressed;
        }
    }

    private static Vector2 Clamp(Vector2 v)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y)) return Vector2.Zero;
        float length = v.Length();
        return length > 1f ? v / length : v;
    }
}
