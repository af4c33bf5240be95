using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// On the desktop the keyboard usually walks and drives; then the on-screen joystick and pedals step
/// back, smaller and see-through, so they hide less of the way ahead. They come back to full size and
/// colour as soon as the pointer takes them again.
/// </summary>
public sealed class TouchControlsFade : Behaviour
{
    public const float KeyboardScale = 0.65f;
    public const float KeyboardOpacity = 0.4f;

    private static readonly Key[] MovementKeys = { Key.W, Key.A, Key.S, Key.D, Key.Up, Key.Down, Key.Left, Key.Right };

    /// <summary>The joystick pad and the pedals, shrunk about their own corner of the screen.</summary>
    public RectTransform[] controls = Array.Empty<RectTransform>();

    private readonly List<(Graphic Graphic, Color Color)> _paint = new();
    private bool _keyboard;

    public bool KeyboardDriving => _keyboard;

    public override void Awake()
    {
        foreach (var control in controls)
            if (control != null) Collect(control.Transform);
    }

    private void Collect(Transform t)
    {
        foreach (var component in t.GameObject.Components)
            if (component is Graphic g) _paint.Add((g, g.Color));
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i));
    }

    public override void Update()
    {
        bool keyboard = _keyboard;
        for (int i = 0; i < MovementKeys.Length; i++)
            if (Input.GetKey(MovementKeys[i])) keyboard = true;
        if (Input.PointerDown && UiSystem.For(Runtime.Current).PointerOverUi) keyboard = false;
        if (VirtualJoystick.AnyPressed) keyboard = false;
        if (keyboard != _keyboard) Apply(keyboard);
    }

    private void Apply(bool keyboard)
    {
        _keyboard = keyboard;
        float scale = keyboard ? KeyboardScale : 1f;
        foreach (var control in controls)
            if (control != null) control.Transform.LocalScale = new Vector3(scale, scale, 1f);
        float opacity = keyboard ? KeyboardOpacity : 1f;
        foreach (var (graphic, color) in _paint) graphic.Color = color.WithAlpha(color.A * opacity);
    }
}
