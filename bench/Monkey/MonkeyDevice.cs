using System.Numerics;
using FamilyDays.Desktop;
using Raylib_cs;

namespace FamilyDays.Monkey;

/// <summary>A keyboard and mouse that the monkey's hands work instead of a player's: read by the game's own input adapter.</summary>
public sealed class MonkeyDevice : IInputDevice
{
    private readonly HashSet<KeyboardKey> _held = new();
    private readonly Queue<KeyboardKey> _pressed = new();
    private readonly Queue<int> _typed = new();
    private readonly Queue<bool> _edges = new();

    public Vector2 PointerPosition { get; set; }
    public float WheelSteps { get; set; }

    public bool IsKeyDown(KeyboardKey key) => _held.Contains(key);
    public KeyboardKey NextPressedKey() => _pressed.TryDequeue(out var key) ? key : KeyboardKey.Null;
    public int NextTypedCodePoint() => _typed.TryDequeue(out int cp) ? cp : 0;
    public bool NextPrimaryButtonEdge(out bool down) => _edges.TryDequeue(out down);
    /// <summary>The monkey plays on the keyboard and mouse: no pad is connected.</summary>
    public bool TryReadPad(out PadState pad) { pad = default; return false; }

    /// <summary>A key pressed and let go before the next frame, with the character it types.</summary>
    public void Tap(KeyboardKey key, int typed = 0)
    {
        _pressed.Enqueue(key);
        if (typed != 0) _typed.Enqueue(typed);
    }

    public void Hold(KeyboardKey key)
    {
        if (_held.Add(key)) _pressed.Enqueue(key);
    }

    public void Let(KeyboardKey key) => _held.Remove(key);

    public void Button(bool down) => _edges.Enqueue(down);

    /// <summary>Everything let go, as when the player's hands leave the keyboard and mouse.</summary>
    public void LetAll()
    {
        _held.Clear();
        _pressed.Clear();
        _typed.Clear();
        if (_edges.Count == 0) _edges.Enqueue(false);
    }
}
