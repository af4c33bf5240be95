using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>The touch controls of the gameplay scene: the walking joystick and the driving pedals.</summary>
public static class OnScreenControls
{
    /// <summary>A round pedal that holds a named input axis at a value while it is pressed.</summary>
    /// <summary>A round hold button that pushes a movement axis; its caption names the key that does the same.</summary>
    public static Button Pedal(Component parent, string name, string caption, string axis, float value, UiAnchor anchor, Vector2 position)
    {
        var button = Ui.Button(parent, name, caption, anchor, position, new Vector2(130f, 130f), null,
            new Color(1f, 1f, 1f, 0.35f), HudStyle.Round, 38f);
        var pedal = button.GameObject.AddComponent<AxisPedal>();
        pedal.Axis = axis;
        pedal.Value = value;
        return button;
    }

    public const string SprintButtonName = "SprintButton";

    /// <summary>The run button beside the joystick: the mother runs while it is held (Shift runs too), and it clicks.</summary>
    public static Button SprintButton(Component parent, Gameplay_Script_Handler gsh, Vector2 bottomLeftOffset)
    {
        var button = Ui.Button(parent, SprintButtonName, $"Run\n({ControlBindings.NameOf(Key.LeftShift)})", UiAnchor.BottomLeft, bottomLeftOffset, new Vector2(120f, 90f), null,
            new Color(1f, 1f, 1f, 0.35f), HudStyle.Rounded, 26f);
        button.GameObject.AddComponent<SprintHold>().Gsh = gsh;
        var click = button.GameObject.AddComponent<AudioSource>();
        click.Clip = GameClips.Shared.Click;
        click.PlayOnAwake = false;
        var sound = button.GameObject.AddComponent<Playsound>();
        button.OnClick.AddPersistentListener(sound.Clicky);
        return button;
    }

    /// <summary>
    /// The movement joystick: a round base with a knob, bottom left, driving the walking axes. The
    /// joystick's grab circle is given in screen fractions of the 1280 × 720 layout.
    /// </summary>
    public static Image Joystick(Component parent, string name, Vector2 bottomLeftOffset, float diameter)
    {
        var anchor = UiAnchor.BottomLeft;
        var position = bottomLeftOffset;
        var pad = Ui.Image(parent, name, anchor, position, new Vector2(diameter, diameter), new Color(1f, 1f, 1f, 0.25f), HudStyle.Round);
        var knob = Ui.Image(pad, "Knob", UiAnchor.Center, Vector2.Zero, new Vector2(diameter * 0.42f, diameter * 0.42f),
            new Color(1f, 1f, 1f, 0.6f), HudStyle.Round);
        knob.RaycastTarget = false;
        var stick = pad.GameObject.AddComponent<VirtualJoystick>();
        float radius = diameter / 2f;
        stick.ScreenCenter = new Vector2((position.X + radius) / 1280f, 1f - (position.Y + radius) / 720f);
        stick.ScreenRadius = radius / 720f;
        pad.GameObject.AddComponent<JoystickKnob>().Knob = knob.RectTransform;
        return pad;
    }
}

/// <summary>
/// Makes the walking mother run while its button is held down, or Left Shift (drawn on the button)
/// while the button is shown: where the button is hidden (no running indoors), Shift does not run either.
/// </summary>
public sealed class SprintHold : Behaviour
{
    public Gameplay_Script_Handler? Gsh;
    private Button? _button;
    private bool _running;

    public override void Awake() => _button = GetComponent<Button>();

    public override void Update()
    {
        bool pressed = _button != null && (_button.PointerState.Pressed || Input.GetKey(Key.LeftShift));
        if (pressed != _running) SetRunning(pressed);
    }

    public override void OnDisable()
    {
        if (_running) SetRunning(false);
    }

    private void SetRunning(bool running)
    {
        _running = running;
        var walker = Gsh?.thirdPersonPlayer_Mother?.GetComponent<ThirdPersonController>();
        if (walker != null) walker.Sprint = running;
    }
}

/// <summary>Moves the joystick's knob with the stick so the player sees where it points.</summary>
public sealed class JoystickKnob : Behaviour
{
    public RectTransform? Knob;
    public float Travel = 60f;
    private VirtualJoystick? _stick;

    public override void Awake() => _stick = GetComponent<VirtualJoystick>();

    public override void LateUpdate()
    {
        if (_stick != null && Knob != null) Knob.AnchoredPosition = _stick.Value * Travel;
    }
}

/// <summary>
/// Holds an input axis at a value while its button is pressed, and lets go of it on release (unless
/// another pedal has taken the axis meanwhile).
/// </summary>
public sealed class AxisPedal : Behaviour
{
    public string Axis = "Vertical";
    public float Value = 1f;

    private Button? _button;
    private bool _held;

    public override void Awake() => _button = GetComponent<Button>();

    public override void Update()
    {
        bool pressed = _button != null && (_button.PointerState.Pressed || Input.GetKey(Key.LeftShift));
        if (pressed == _held) return;
        _held = pressed;
        var input = Runtime.Current.Input;
        if (pressed) input.SetVirtualAxis(Axis, Value);
        else Release(input);
    }

    public override void OnDisable()
    {
        if (!_held) return;
        _held = false;
        Release(Runtime.Current.Input);
    }

    private void Release(InputState input)
    {
        if (input.GetAxis(Axis) == Value) input.SetVirtualAxis(Axis, 0f);
    }
}
