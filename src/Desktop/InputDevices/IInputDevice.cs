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
