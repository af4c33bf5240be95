using System.Numerics;

namespace FamilyDays.Engine;

/// <summary>Where the pointer is relative to a control: over it, and held down on it.</summary>
public readonly struct UiPointerState
{
    public UiPointerState(bool hovered, bool pressed)
    {
        Hovered = hovered;
        Pressed = pressed;
    }

    public bool Hovered { get; }
    /// <summary>The primary button went down on this control and is still held over it.</summary>
    public bool Pressed { get; }
}

/// <summary>The tints a control lays over its target graphic in each state.</summary>
public readonly struct ColorBlock
{
    public ColorBlock(Color normal, Color highlighted, Color pressed, Color disabled)
    {
        Normal = normal;
        Highlighted = highlighted;
        Pressed = pressed;
        Disabled = disabled;
    }

    public Color Normal { get; }
    public Color Highlighted { get; }
    public Color Pressed { get; }
    public Color Disabled { get; }

    public static ColorBlock Default => new(Color.White, new Color(0.96f, 0.96f, 0.96f), new Color(0.78f, 0.78f, 0.78f), new Color(0.78f, 0.78f, 0.78f, 0.5f));
}

/// <summary>
/// A control the pointer can use: it receives the pointer when its object is shown, the control is
/// enabled and <see cref="Interactable"/>, its canvas is enabled and one of its graphics is the topmost
/// target at that point.
/// </summary>
public abstract class Selectable : Behaviour
{
    public bool Interactable { get; set; } = true;
    /// <summary>The graphic tinted by state; when unset, the graphic on the control's own object.</summary>
    public Graphic? TargetGraphic { get; set; }
    public ColorBlock Colors { get; set; } = ColorBlock.Default;
    public UiPointerState PointerState { get; internal set; }

    private Key _shortcut, _altShortcut;

    /// <summary>
    /// A key that presses the control as a click would, while it is shown, interactable and not covered
    /// at its centre (the desktop's stand-in for tapping an on-screen button).
    /// </summary>
    public Key Shortcut
    {
        get => _shortcut;
        set
        {
            if (_shortcut == value) return;
            _shortcut = value;
            if (Running) (GameObject.Runtime ?? Runtime.Current).FindService<UiSystem>()?.RefreshShortcut(this);
        }
    }

    /// <summary>A second key that does the same (A beside Left, Space beside Enter, Escape beside P).</summary>
    public Key AltShortcut
    {
        get => _altShortcut;
        set
        {
            if (_altShortcut == value) return;
            _altShortcut = value;
            if (Running) (GameObject.Runtime ?? Runtime.Current).FindService<UiSystem>()?.RefreshShortcut(this);
        }
    }

    /// <summary>
    /// A step a key press (its shortcut, or Enter on the keyboard focus) takes before it presses the
    /// control: a dialogue's OK first shows the rest of a text still typing. True when it used the press.
    /// A click always presses.
    /// </summary>
    public Func<bool>? KeyPressFirst { get; set; }

    /// <summary>True when either shortcut key went down this frame.</summary>
    internal bool ShortcutPressed(InputState input) =>
        (_shortcut != Key.None && input.GetKeyDown(_shortcut)) || (_altShortcut != Key.None && input.GetKeyDown(_altShortcut));

    /// <summary>
    /// A press and release over the control while it is shown but not interactable (a locked day): the
    /// click does nothing else, but the screen can say why.
    /// </summary>
    public UiEvent OnLockedClick { get; } = new();

    public RectTransform RectTransform => RectTransform.Of(GameObject);

    /// <summary>Where the object shows in window pixels (origin top-left).</summary>
    public Rect GetScreenRect() => RectTransform.GetScreenRect();

    /// <summary>The graphic tinted by state (the explicit target or the object's own).</summary>
    public Graphic? ShownGraphic => TargetGraphic ?? GameObject.GetComponent<Graphic>();

    /// <summary>The tint the desktop multiplies into the target graphic's colour now.</summary>
    public Color CurrentTint =>
        !Interactable ? Colors.Disabled
        : PointerState.Pressed ? Colors.Pressed
        : PointerState.Hovered ? Colors.Highlighted
        : Colors.Normal;

    /// <summary>Can take the pointer right now (ignoring whether anything covers it).</summary>
    public bool IsInteractableNow => Interactable && IsActiveAndEnabled;

    public override void OnEnable() => UiSystem.For(GameObject.Runtime ?? Runtime.Current).RefreshShortcut(this);

    public override void OnDisable()
    {
        PointerState = default;
        (GameObject.Runtime ?? Runtime.Current).FindService<UiSystem>()?.Forget(this);
    }

    /// <summary>The primary button went down over this control.</summary>
    internal virtual void PointerPressed(Vector2 position) { }
    /// <summary>The primary button is still held after pressing this control (wherever the pointer is).</summary>
    internal virtual void PointerDragged(Vector2 position) { }
    /// <summary>The primary button was released over the control it went down on.</summary>
    internal virtual void PointerClicked() { }
}

/// <summary>A push button: a press and release over it calls <see cref="OnClick"/>.</summary>
public sealed class Button : Selectable
{
    public UiEvent OnClick { get; } = new();

    internal override void PointerClicked() => OnClick.Invoke();
}

/// <summary>An on/off switch; a click flips <see cref="IsOn"/>, and its check graphic shows while on.</summary>
public sealed class Toggle : Selectable
{
    private bool _isOn;

    public Graphic? Checkmark { get; set; }
    public UiEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        if (Checkmark != null) Checkmark.Enabled = value;
    }

    internal override void PointerClicked() => IsOn = !IsOn;
}
