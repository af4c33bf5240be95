using System.Text;
using FamilyDays.Engine;
using FamilyDays.Game;
using Raylib_cs;

namespace FamilyDays.Desktop;

/// <summary>
/// Copies the window's keyboard, mouse and pad into the engine's input before each frame. The engine
/// turns WASD and the arrows into the "Horizontal"/"Vertical" axes and Escape into the back key, so this
/// only reports what is held, what was tapped, where the pointer is and what was typed. A pad holds
/// the game keys <see cref="PadKeys"/> gives it, beside the keyboard's.
/// </summary>
public sealed class InputAdapter
{
    private static readonly (KeyboardKey Device, Key Game)[] KeyMap = BuildKeyMap();
    /// <summary>Each game key with the device keys that hold it (both Enter keys hold Enter).</summary>
    private static readonly (Key Game, KeyboardKey[] Devices)[] GameKeys = GroupByGameKey();
    private readonly IInputDevice _device;
    private readonly char[] _utf16 = new char[2];

    /// <summary>
    /// Keys held down while something over the game had the keyboard (the Enter that closed an advert): they
    /// reach the game only once they have been let go and pressed again.
    /// </summary>
    private readonly bool[] _heldForOther = new bool[GameKeys.Length];

    public InputAdapter(IInputDevice device) => _device = device;

    /// <summary>True after a <see cref="Feed"/> that saw F11 or Alt+Enter pressed: the window's fullscreen switch.</summary>
    public bool FullscreenKeyPressed { get; private set; }

    public void Feed(InputState input)
    {
        FullscreenKeyPressed = false;
        // Alt+Enter switches fullscreen; the game must not also take it as Enter (pressing OK).
        bool alt = _device.IsKeyDown(KeyboardKey.LeftAlt) || _device.IsKeyDown(KeyboardKey.RightAlt);
        bool hasPad = _device.TryReadPad(out var pad);
        var layout = ControlBindings.Remap;
        for (int i = 0; i < GameKeys.Length; i++)
        {
            var (physical, devices) = GameKeys[i];
            // The player's own keys: the physical key presses the game key it was given.
            var game = layout.RoleOf(physical);
            bool held = hasPad && PadKeys.Holds(pad, game);
            if (alt && physical == Key.Enter) { input.SetKey(game, held); continue; }
            bool pressed = false;
            for (int d = 0; d < devices.Length && !pressed; d++) pressed = _device.IsKeyDown(devices[d]);
            if (_heldForOther[i] && pressed) pressed = false;
            else _heldForOther[i] = false;
            input.SetKey(game, held || pressed);
        }
        if (hasPad && PadKeys.InUse(pad)) input.PadInUse = true;

        // A key pressed and released between two frames is only in the queue; hold it for one frame.
        for (var k = _device.NextPressedKey(); k != KeyboardKey.Null; k = _device.NextPressedKey())
        {
            input.PadInUse = false;
            if (k == KeyboardKey.F11 || (alt && k is KeyboardKey.Enter or KeyboardKey.KpEnter)) FullscreenKeyPressed = true;
            var physical = ToGameKey(k);
            if (physical != Key.None && !(alt && physical == Key.Enter) && !_device.IsKeyDown(k)) input.TapKey(layout.RoleOf(physical));
        }

        for (int cp = _device.NextTypedCodePoint(); cp != 0; cp = _device.NextTypedCodePoint())
        {
            if (!Rune.IsValid(cp) || Rune.IsControl(new Rune(cp))) continue;
            int n = new Rune(cp).EncodeToUtf16(_utf16);
            for (int i = 0; i < n; i++) input.TypeCharacter(_utf16[i]);
        }

        if (_device.PointerPosition != input.PointerPosition) input.PadInUse = false;
        input.PointerPosition = _device.PointerPosition;
        while (_device.NextPrimaryButtonEdge(out bool down)) { input.QueuePointerButton(down); input.PadInUse = false; }

        float wheel = _device.WheelSteps;
        if (wheel != 0f) input.AddScroll(wheel);
    }

    /// <summary>
    /// Tells the game that nothing is held while something over it (a full-screen advert) has the keyboard and
    /// mouse; keys tapped and characters typed meanwhile are dropped, not saved up for later, and a key still
    /// held when it goes (the Enter that closed it) does not press the button under it.
    /// </summary>
    public void Release(InputState input)
    {
        FullscreenKeyPressed = false;
        for (int i = 0; i < GameKeys.Length; i++)
        {
            input.SetKey(GameKeys[i].Game, false);
            var devices = GameKeys[i].Devices;
            for (int d = 0; d < devices.Length; d++) _heldForOther[i] |= _device.IsKeyDown(devices[d]);
        }
        while (_device.NextPressedKey() != KeyboardKey.Null) { }
        while (_device.NextTypedCodePoint() != 0) { }
        while (_device.NextPrimaryButtonEdge(out _)) { }
        input.SetPointer(_device.PointerPosition, false);
    }

    public static Key ToGameKey(KeyboardKey key)
    {
        for (int i = 0; i < KeyMap.Length; i++)
            if (KeyMap[i].Device == key) return KeyMap[i].Game;
        return Key.None;
    }

    private static (Key, KeyboardKey[])[] GroupByGameKey()
    {
        var groups = new Dictionary<Key, List<KeyboardKey>>();
        foreach (var (device, game) in KeyMap)
        {
            if (!groups.TryGetValue(game, out var list)) groups[game] = list = new List<KeyboardKey>();
            list.Add(device);
        }
        var result = new List<(Key, KeyboardKey[])>();
        foreach (var (game, devices) in groups) result.Add((game, devices.ToArray()));
        return result.ToArray();
    }

    private static (KeyboardKey, Key)[] BuildKeyMap()
    {
        var map = new List<(KeyboardKey, Key)>();
        for (int i = 0; i < 26; i++) map.Add((KeyboardKey.A + i, Key.A + i));
        for (int i = 0; i < 10; i++) map.Add((KeyboardKey.Zero + i, Key.Alpha0 + i));
        // The number pad types the same digits (the door keypad takes either row).
        for (int i = 0; i < 10; i++) map.Add((KeyboardKey.Kp0 + i, Key.Alpha0 + i));
        for (int i = 0; i < 12; i++) map.Add((KeyboardKey.F1 + i, Key.F1 + i));
        map.Add((KeyboardKey.Space, Key.Space));
        map.Add((KeyboardKey.Enter, Key.Enter));
        map.Add((KeyboardKey.KpEnter, Key.Enter));
        map.Add((KeyboardKey.Escape, Key.Escape));
        map.Add((KeyboardKey.Backspace, Key.Backspace));
        // The game has no forward delete: Delete rubs out like Backspace (and cancels the door keypad).
        map.Add((KeyboardKey.Delete, Key.Backspace));
        map.Add((KeyboardKey.Tab, Key.Tab));
        map.Add((KeyboardKey.LeftShift, Key.LeftShift));
        map.Add((KeyboardKey.RightShift, Key.RightShift));
        map.Add((KeyboardKey.LeftControl, Key.LeftControl));
        map.Add((KeyboardKey.RightControl, Key.RightControl));
        map.Add((KeyboardKey.Up, Key.Up));
        map.Add((KeyboardKey.Down, Key.Down));
        map.Add((KeyboardKey.Left, Key.Left));
        map.Add((KeyboardKey.Right, Key.Right));
        return map.ToArray();
    }
}
