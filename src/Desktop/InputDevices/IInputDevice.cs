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
    /// <summary>
    /// The next press (down true) or release of the primary button since the last frame, oldest first;
    /// false when none is left. A click between two frames gives both.
    /// </summary>
    bool NextPrimaryButtonEdge(out bool down);
    float WheelSteps { get; }
    /// <summary>The first connected pad as it is now; false when no pad is connected.</summary>
    bool TryReadPad(out PadState pad);
}

/// <summary>
/// The real keyboard and mouse of the game window. Button presses and releases come from the X server
/// one by one where it can tell them; otherwise from the button's state at each frame.
/// </summary>
public sealed class RaylibInputDevice : IInputDevice, IDisposable
{
    private readonly XButtonListener? _listener = XButtonListener.TryOpen();
    private readonly Queue<bool> _edges = new(8);
    private readonly Action<bool> _heard;
    private bool _held, _polled;

    public RaylibInputDevice() => _heard = Heard;

    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);
    public KeyboardKey NextPressedKey() => (KeyboardKey)Raylib.GetKeyPressed();
    public int NextTypedCodePoint() => Raylib.GetCharPressed();
    public Vector2 PointerPosition => Raylib.GetMousePosition();
    public float WheelSteps => Raylib.GetMouseWheelMove();

    /// <summary>How many pads the platform keeps apart; the first one connected plays.</summary>
    private const int PadSlots = 4;

    public bool TryReadPad(out PadState pad)
    {
        pad = default;
        for (int slot = 0; slot < PadSlots; slot++)
        {
            if (!Raylib.IsGamepadAvailable(slot)) continue;
            pad = ReadPad(slot);
            return true;
        }
        return false;
    }

    private static PadState ReadPad(int slot)
    {
        var buttons = PadButtons.None;
        if (Raylib.IsGamepadButtonDown(slot, GamepadButton.RightFaceDown)) buttons |= PadButtons.A;
        if (Raylib.IsGamepadButtonDown(slot, GamepadButton.RightFaceRight)) buttons |= PadButtons.B;
        if (Raylib.IsGamepadButtonDown(slot, GamepadButton.RightFaceLeft)) buttons |= PadButtons.X;
        if (Raylib.IsGamepadButtonDown(slot, GamepadButton.RightFaceUp)) buttons |= PadButtons.Y;
        if (Raylib.IsGamepadButtonDown(slot, GamepadButton.LeftTrigger1)) buttons |= PadButtons.LeftShoulder;
        if (Raylib.IsGamepadButtonDown(slot, GamepadButton.RightTrigger1)) buttons |= PadButtons.RightShoulder;
        if (Raylib.IsGamepadButtonDown(slot, GamepadButton.MiddleRight)) buttons |= PadButtons.Start;
        if (Raylib.IsGamepadButtonDown(slot, GamepadButton.MiddleLeft)) buttons |= PadButtons.Back;
        if (Raylib.IsGamepadButtonDown(slot, GamepadButton.LeftFaceUp)) buttons |= PadButtons.DpadUp;
        if (Raylib.IsGamepadButtonDown(slot, GamepadButton.LeftFaceDown)) buttons |= PadButtons.DpadDown;
        if (Raylib.IsGamepadButtonDown(slot, GamepadButton.LeftFaceLeft)) buttons |= PadButtons.DpadLeft;
        if (Raylib.IsGamepadButtonDown(slot, GamepadButton.LeftFaceRight)) buttons |= PadButtons.DpadRight;
        var left = new Vector2(Raylib.GetGamepadAxisMovement(slot, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(slot, GamepadAxis.LeftY));
        var right = new Vector2(Raylib.GetGamepadAxisMovement(slot, GamepadAxis.RightX), Raylib.GetGamepadAxisMovement(slot, GamepadAxis.RightY));
        return new PadState(buttons, left, right,
            Trigger(slot, GamepadAxis.LeftTrigger, GamepadButton.LeftTrigger2), Trigger(slot, GamepadAxis.RightTrigger, GamepadButton.RightTrigger2));
    }

    /// <summary>
    /// A trigger from 0 to 1. The platform reports -1 released to 1 pulled, and exactly 0 for a pad
    /// without that axis, which must read as released; a trigger that is only a button counts as pulled.
    /// </summary>
    private static float Trigger(int slot, GamepadAxis axis, GamepadButton button)
    {
        float raw = Raylib.GetGamepadAxisMovement(slot, axis);
        float pulled = raw == 0f ? 0f : (raw + 1f) / 2f;
        return Raylib.IsGamepadButtonDown(slot, button) ? 1f : pulled;
    }

    public bool NextPrimaryButtonEdge(out bool down)
    {
        if (!_polled) Poll();
        if (_edges.TryDequeue(out down)) return true;
        _polled = false;
        return false;
    }

    private void Poll()
    {
        _polled = true;
        if (_listener != null)
        {
            _listener.Drain(_heard);
            return;
        }
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) Heard(true);
        if (!Raylib.IsMouseButtonDown(MouseButton.Left)) Heard(false);
    }

    /// <summary>The server reports presses anywhere on the screen; only those over the window count, and only their releases.</summary>
    private void Heard(bool down)
    {
        if (down == _held) return;
        if (down && !Raylib.IsCursorOnScreen()) return;
        _held = down;
        _edges.Enqueue(down);
    }

    public void Dispose() => _listener?.Dispose();
}
