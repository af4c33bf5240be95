using System.Numerics;
using Raylib_cs;

namespace FamilyDays.Desktop;

/// <summary>The keyboard and mouse as the input adapter reads them once per frame.</summary>
public interface IInputDevice
{
    bool IsKeyDown(KeyboardKey key);
    /// <summary>The next key pressed since the last frame, <see cref="KeyboardKey.Null"/> when none is left.</summary>
    KeyboardKey NextPressedKey();
    /// <summary>The next typed character as a Unicode code point, 0 when none is left.</summary>
    int NextTypedCodePoint();
    Vector2 PointerPosition { get; }
    bool PrimaryButtonDown { get; }
    /// <summary>True when the button went down since the last frame, even if it is already up again.</summary>
    bool PrimaryButtonPressed { get; }
    float WheelSteps { get; }
}

/// <summary>The real keyboard and mouse of the game window.</summary>
public sealed class RaylibInputDevice : IInputDevice
{
    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);
    public KeyboardKey NextPressedKey() => (KeyboardKey)Raylib.GetKeyPressed();
    public int NextTypedCodePoint() => Raylib.GetCharPressed();
    public Vector2 PointerPosition => Raylib.GetMousePosition();
    public bool PrimaryButtonDown => Raylib.IsMouseButtonDown(MouseButton.Left);
    public bool PrimaryButtonPressed => Raylib.IsMouseButtonPressed(MouseButton.Left);
    public float WheelSteps => Raylib.GetMouseWheelMove();
}
