using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// A press-and-hold control: it calls its press operation when the button is pressed or its key goes down, and
/// its release operation when both have let go. Hiding the button lets go.
/// </summary>
public sealed class HoldButton : Behaviour
{
    public Key Key;
    public Action? Pressed;
    public Action? Released;

    private Button? _button;
    private bool _held;

    public bool IsHeld => _held;

    public override void Awake() => _button = GetComponent<Button>();

    public override void Update()
    {
        bool held = (_button != null && _button.PointerState.Pressed) || (Key != Key.None && Input.GetKey(Key));
        if (held == _held) return;
        _held = held;
        (held ? Pressed : Released)?.Invoke();
    }

    public override void OnDisable()
    {
        if (!_held) return;
        _held = false;
        Released?.Invoke();
    }
}

/// <summary>
/// Lets four keys work an on-screen joystick: while any is held the stick is pushed that way (the knob shows it);
/// when all are let go the stick goes back to the pointer.
/// </summary>
public sealed class JoystickKeys : Behaviour
{
    public Key Left = Key.J, Right = Key.L, Up = Key.I, Down = Key.K;

    private VirtualJoystick? _stick;
    private bool _pushing;

    public override void Awake() => _stick = GetComponent<VirtualJoystick>();

    public override void Update()
    {
        if (_stick == null) return;
        float x = (Input.GetKey(Right) ? 1f : 0f) - (Input.GetKey(Left) ? 1f : 0f);
        float y = (Input.GetKey(Up) ? 1f : 0f) - (Input.GetKey(Down) ? 1f : 0f);
        bool pushing = x != 0f || y != 0f;
        if (pushing) _stick.SetState(new System.Numerics.Vector2(x, y), true);
        else if (_pushing) _stick.SetState(System.Numerics.Vector2.Zero, false);
        _pushing = pushing;
    }
}
