using System.Numerics;

namespace FamilyDays.Engine;

/// <summary>Keys the game reads; the desktop program maps its keyboard onto these.</summary>
public enum Key
{
    None, A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    Space, Enter, Escape, Backspace, Tab, LeftShift, RightShift, LeftControl, RightControl,
    Up, Down, Left, Right, F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}

/// <summary>
/// Input of one runtime, fed by the desktop program or by tests before each frame. "Down" and "up"
/// are true for exactly the frame in which the key changed.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length <= 64 ? Enum.GetValues<Key>().Length
        : throw new InvalidOperationException("A recording keeps the held keys in 64 bits; there are more keys than that.");
    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _heldLastFrame = new bool[KeyCount];
    private readonly bool[] _releaseAfterFrame = new bool[KeyCount];
    private readonly Dictionary<string, float> _virtualAxes = new();
    private bool _pointerHeld, _pointerHeldLastFrame, _pointerReleaseAfterFrame, _pointerChangedThisFrame;
    private readonly Queue<bool> _pointerEdges = new(8);
    private Vector2 _pointerLastFrame;
    private float _scroll;
    private readonly List<char> _typed = new();

    /// <summary>Pointer position in window pixels, origin top-left.</summary>
    public Vector2 PointerPosition { get; set; }
    public Vector2 PointerDelta { get; private set; }
    public float ScrollDelta { get; private set; }
    /// <summary>Characters typed this frame (for input fields).</summary>
    public IReadOnlyList<char> TypedCharacters => _typed;
    /// <summary>False while the game's window is not the one the keyboard types into (another window is in front).</summary>
    public bool WindowFocused { get; set; } = true;
    /// <summary>True while a pad is the device the player last used (key caps then name its buttons).</summary>
    public bool PadInUse { get; set; }

    // ----- fed by the host -----
    public void SetKey(Key key, bool held) => _held[(int)key] = held;
    /// <summary>Holds a key for the next frame only.</summary>
    public void TapKey(Key key) { _held[(int)key] = true; _releaseAfterFrame[(int)key] = true; }
    public void SetPointer(Vector2 position, bool primaryHeld) { PointerPosition = position; _pointerHeld = primaryHeld; }
    /// <summary>Presses and releases the primary button at a point over the next two frames' edges.</summary>
    public void TapPointer(Vector2 position) { PointerPosition = position; _pointerHeld = true; _pointerReleaseAfterFrame = true; }
    /// <summary>
    /// A press (true) or release (false) of the primary button, in the order the device reported them.
    /// The first change reaches the coming frame; any later ones wait for the following frames, one a
    /// frame, so a click that began and ended between two frames is still a press, then a release.
    /// A press while held (or a release while up) changes nothing.
    /// </summary>
    public void QueuePointerButton(bool down)
    {
        _pointerEdges.Enqueue(down);
        if (!_pointerChangedThisFrame) TakePointerEdge();
    }

    private void TakePointerEdge()
    {
        while (_pointerEdges.Count > 0)
        {
            bool down = _pointerEdges.Dequeue();
            if (down == _pointerHeld) continue;
            _pointerHeld = down;
            _pointerChangedThisFrame = true;
            return;
        }
    }

    public void AddScroll(float wheelSteps) => _scroll += wheelSteps;

    /// <summary>The held keys as bits, bit n for the key of value n: how a recording keeps them.</summary>
    public ulong HeldKeyBits
    {
        get
        {
            ulong bits = 0;
            for (int i = 0; i < KeyCount; i++)
                if (_held[i]) bits |= 1UL << i;
            return bits;
        }
    }

    /// <summary>The wheel steps gathered for the coming frame.</summary>
    public float PendingScroll => _scroll;

    /// <summary>
    /// Sets the coming frame's input to a recorded frame's: exactly those keys held, the pointer there and held
    /// or not, the wheel and the typing; taps and queued button edges of the live devices are dropped.
    /// </summary>
    public void Replay(in InputFrame frame)
    {
        for (int i = 0; i < KeyCount; i++)
        {
            _held[i] = ((frame.Keys >> i) & 1UL) != 0;
            _releaseAfterFrame[i] = false;
        }
        PointerPosition = frame.Pointer;
        _pointerHeld = frame.PointerHeld;
        _pointerReleaseAfterFrame = false;
        _pointerEdges.Clear();
        _scroll = frame.Scroll;
        _typed.Clear();
        if (frame.Typed != null) _typed.AddRange(frame.Typed);
    }
    public void TypeCharacter(char c) => _typed.Add(c);
    /// <summary>Sets a named axis such as a joystick's "Horizontal"; it stays until changed.</summary>
    public void SetVirtualAxis(string name, float value) => _virtualAxes[name] = value;
    public void ClearVirtualAxis(string name) => _virtualAxes.Remove(name);

    // ----- read by scripts -----
    public bool GetKey(Key key) => _held[(int)key];
    public bool GetKeyDown(Key key) => _held[(int)key] && !_heldLastFrame[(int)key];
    public bool GetKeyUp(Key key) => !_held[(int)key] && _heldLastFrame[(int)key];
    /// <summary>The device back key; Escape on the desktop.</summary>
    public bool BackKeyDown => GetKeyDown(Key.Escape);
    public bool PointerHeld => _pointerHeld;
    public bool PointerDown => _pointerHeld && !_pointerHeldLastFrame;
    public bool PointerUp => !_pointerHeld && _pointerHeldLastFrame;

    public bool HasVirtualAxis(string name) => _virtualAxes.ContainsKey(name);

    /// <summary>True while the keyboard steers the movement axes (WASD or the arrows).</summary>
    public bool MovementKeysHeld => KeyAxis(Key.D, Key.Right, Key.A, Key.Left) != 0f || VerticalKeys() != 0f;

    private int _upDownTakers;

    /// <summary>
    /// Something on screen that Up and Down steer (a list of items) takes those keys while it is shown
    /// and gives them back when it goes: meanwhile they move it and not the "Vertical" axis; W and S
    /// still walk. Takes nest, so two such lists shown together give the keys back only when both go.
    /// </summary>
    public void TakeUpDown(bool take) => _upDownTakers = Math.Max(0, _upDownTakers + (take ? 1 : -1));

    private float VerticalKeys() => _upDownTakers > 0 ? KeyAxis(Key.W, Key.None, Key.S, Key.None) : KeyAxis(Key.W, Key.Up, Key.S, Key.Down);

    /// <summary>
    /// A named axis: "Mouse X", "Mouse Y" (pointer motion), "Mouse ScrollWheel", "Horizontal" and
    /// "Vertical" (arrows/WASD, or a virtual joystick), or any virtual axis set by a component.
    /// </summary>
    public float GetAxis(string name)
    {
        switch (name)
        {
            case "Mouse X": return PointerDelta.X * 0.1f;
            case "Mouse Y": return -PointerDelta.Y * 0.1f;
            case "Mouse ScrollWheel": return ScrollDelta * 0.1f;
            case "Horizontal":
            {
                float keys = KeyAxis(Key.D, Key.Right, Key.A, Key.Left);
                return keys != 0f ? keys : VirtualAxis(name);
            }
            case "Vertical":
            {
                float keys = VerticalKeys();
                return keys != 0f ? keys : VirtualAxis(name);
            }
            default: return VirtualAxis(name);
        }
    }

    private float VirtualAxis(string name) => _virtualAxes.TryGetValue(name, out var v) ? v : 0f;

    private float KeyAxis(Key pos, Key pos2, Key neg, Key neg2)
    {
        float v = 0f;
        if (GetKey(pos) || GetKey(pos2)) v += 1f;
        if (GetKey(neg) || GetKey(neg2)) v -= 1f;
        return v;
    }

    internal void BeginFrame()
    {
        PointerDelta = PointerPosition - _pointerLastFrame;
        ScrollDelta = _scroll;
        _scroll = 0f;
    }

    internal void EndFrame()
    {
        Array.Copy(_held, _heldLastFrame, KeyCount);
        for (int i = 0; i < KeyCount; i++)
            if (_releaseAfterFrame[i]) { _held[i] = false; _releaseAfterFrame[i] = false; }
        _pointerHeldLastFrame = _pointerHeld;
        if (_pointerReleaseAfterFrame) { _pointerHeld = false; _pointerReleaseAfterFrame = false; }
        _pointerChangedThisFrame = false;
        TakePointerEdge();
        _pointerLastFrame = PointerPosition;
        _typed.Clear();
    }
}

/// <summary>The scripts' entry to the current runtime's input.</summary>
public static class Input
{
    private static InputState State => Runtime.Current.Input;
    public static bool GetKey(Key key) => State.GetKey(key);
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);
    public static bool BackKeyDown => State.BackKeyDown;
    public static float GetAxis(string name) => State.GetAxis(name);
    public static Vector2 PointerPosition => State.PointerPosition;
    public static bool PointerHeld => State.PointerHeld;
    public static bool PointerDown => State.PointerDown;
    public static bool PointerUp => State.PointerUp;
}

/// <summary>Size of the window the game is shown in, set by the host.</summary>
public static class Screen
{
    public static int Width => Runtime.Current.ScreenWidth;
    public static int Height => Runtime.Current.ScreenHeight;
}
