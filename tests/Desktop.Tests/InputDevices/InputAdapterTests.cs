/*
 * Checks how InputAdapter turns device readings into the game's input: keys, axes, pad, pointer,
 * scroll, typed text and the fullscreen request. A test sets up the fake device, calls Feed to
 * copy its state into the runtime's input, and lets Runtime.Frame end the frame. States that last
 * one frame, such as GetKeyDown, are read between those two calls. The adapter remembers things
 * from one feed to the next, such as held keys and waiting pointer edges, so the number and order
 * of calls matter in the tests that span several frames. Key bindings are static and outlive a
 * test, so the test that changes them puts them back.
 */
using System.Numerics;
using FamilyDays.Desktop;
using FamilyDays.Engine;
using FamilyDays.Game;
using Raylib_cs;

namespace FamilyDays.Desktop.Tests;

public class InputAdapterTests : IDisposable
{
    /// <summary>
    /// Held answers whether a key is down now, while Pressed, Typed and Edges are events that are
    /// gone once read. A test can fill one without the other, for instance to make a press whose
    /// key is already up again.
    /// </summary>
    private sealed class FakeDevice : IInputDevice
    {
        public readonly HashSet<KeyboardKey> Held = new();
        public readonly Queue<KeyboardKey> Pressed = new();
        public readonly Queue<int> Typed = new();
        public bool IsKeyDown(KeyboardKey key) => Held.Contains(key);
        public KeyboardKey NextPressedKey() => Pressed.Count > 0 ? Pressed.Dequeue() : KeyboardKey.Null;
        /// <summary>
        /// Zero marks the end of the typed text, as Null does for pressed keys.
        /// </summary>
        public int NextTypedCodePoint() => Typed.Count > 0 ? Typed.Dequeue() : 0;
        public Vector2 PointerPosition { get; set; }
        public readonly Queue<bool> Edges = new();
        /// <summary>
        /// On an empty queue TryDequeue returns false and sets down to false, so callers must go by
        /// the return value and not by down.
        /// </summary>
        public bool NextPrimaryButtonEdge(out bool down) => Edges.TryDequeue(out down);
        public float WheelSteps { get; set; }
        /// <summary>
        /// Null is an unplugged pad. PadState(PadButtons.None) is a connected pad at rest, which
        /// the tests use for letting go.
        /// </summary>
        public PadState? Pad;
        public bool TryReadPad(out PadState pad) { pad = Pad ?? default; return Pad != null; }
    }

    private readonly FakeDevice _device = new();
    private readonly Runtime _runtime = new();
    private readonly InputAdapter _adapter;

    public InputAdapterTests() => _adapter = new InputAdapter(_device);

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// Runs one whole frame, feeding before the runtime steps. A test that reads a one-frame state
    /// calls Feed itself and asserts before stepping, because that state is over once the frame has
    /// ended.
    /// </summary>
    private void Frame()
    {
        _adapter.Feed(_runtime.Input);
        _runtime.Frame(1f / 60f);
    }

    [Theory]
    [InlineData(KeyboardKey.W, "Vertical", 1f)]
    [InlineData(KeyboardKey.Up, "Vertical", 1f)]
    [InlineData(KeyboardKey.S, "Vertical", -1f)]
    [InlineData(KeyboardKey.Down, "Vertical", -1f)]
    [InlineData(KeyboardKey.D, "Horizontal", 1f)]
    [InlineData(KeyboardKey.Right, "Horizontal", 1f)]
    [InlineData(KeyboardKey.A, "Horizontal", -1f)]
    [InlineData(KeyboardKey.Left, "Horizontal", -1f)]
    public void Movement_keys_drive_the_movement_axes_while_held(KeyboardKey key, string axis, float value)
    {
        // Only Held is filled, with no press event, so the axis has to come from the key's current
        // state and fall back to 0 on the first feed after it is let go.
        _device.Held.Add(key);
        _adapter.Feed(_runtime.Input);
        Assert.Equal(value, _runtime.Input.GetAxis(axis));
        _device.Held.Remove(key);
        _adapter.Feed(_runtime.Input);
        Assert.Equal(0f, _runtime.Input.GetAxis(axis));
    }

    [Fact]
    public void The_enter_that_closed_an_advert_does_not_press_the_button_under_it_until_pressed_again()
    {
        // The advert has the keyboard; Enter goes down and closes it, and is still held a frame later.
        _device.Held.Add(KeyboardKey.Enter);
        // Release runs while Enter is down, which is how the adapter learns that this hold doesn't
        // belong to the game.
        _adapter.Release(_runtime.Input);
        _runtime.Frame(1f / 60f);
        bool[] downs = new bool[3];
        for (int i = 0; i < downs.Length; i++)
        {
            _adapter.Feed(_runtime.Input);
            // Both the press and the hold are checked, since either one would let the held Enter
            // act on the game.
            downs[i] = _runtime.Input.GetKeyDown(Key.Enter) || _runtime.Input.GetKey(Key.Enter);
            _runtime.Frame(1f / 60f);
        }
        Assert.Equal(new[] { false, false, false }, downs);

        // Let go and pressed again, it is the game's.
        _device.Held.Remove(KeyboardKey.Enter);
        // A whole frame with the key up is needed here: the adapter must see the release before it
        // can count Enter as a new press.
        Frame();
        _device.Held.Add(KeyboardKey.Enter);
        _adapter.Feed(_runtime.Input);
        Assert.True(_runtime.Input.GetKeyDown(Key.Enter));
    }

    [Fact]
    public void A_key_tapped_between_two_frames_still_reaches_the_game_once()
    {
        bool[] downs = new bool[3];
        // Escape is queued as pressed but never put in Held, as when the key goes down and up
        // between two frames. The press must show in the first frame only, and the key must not
        // stay held afterwards.
        _device.Pressed.Enqueue(KeyboardKey.Escape);
        for (int i = 0; i < downs.Length; i++)
        {
            _adapter.Feed(_runtime.Input);
            downs[i] = _runtime.Input.BackKeyDown;
            _runtime.Frame(1f / 60f);
        }
        Assert.Equal(new[] { true, false, false }, downs);
        Assert.False(_runtime.Input.GetKey(Key.Escape));
    }

    [Fact]
    public void Either_enter_key_holds_enter_and_releasing_one_keeps_it_held()
    {
        _device.Held.Add(KeyboardKey.Enter);
        _device.Held.Add(KeyboardKey.KpEnter);
        // This frame establishes the hold with both keys down, so the next feeds test letting go
        // and not a first press.
        Frame();
        _device.Held.Remove(KeyboardKey.Enter);
        _adapter.Feed(_runtime.Input);
        Assert.True(_runtime.Input.GetKey(Key.Enter));
        _device.Held.Remove(KeyboardKey.KpEnter);
        _adapter.Feed(_runtime.Input);
        Assert.False(_runtime.Input.GetKey(Key.Enter));
    }

    /// <summary>
    /// Each row gives a label for the failure message, the pad reading, the exact set of game keys
    /// it should hold, and the Vertical and Horizontal axes. Stick Y is negative when pushed
    /// forward, so -0.9 walks forward. The (0.3, -0.4) nudge is 0.5 long and holds nothing. An
    /// empty key list also means that the pad must not count as in use.
    /// </summary>
    public static TheoryData<string, PadState, Key[], float, float> PadReadings => new()
    {
        { "stick forward walks", new PadState(PadButtons.None, LeftStick: new Vector2(0f, -0.9f)), [Key.W], 1f, 0f },
        { "stick left steers", new PadState(PadButtons.None, LeftStick: new Vector2(-0.8f, 0.1f)), [Key.A], 0f, -1f },
        { "a nudge inside the dead zone is nothing", new PadState(PadButtons.None, LeftStick: new Vector2(0.3f, -0.4f)), [], 0f, 0f },
        { "the right trigger is the throttle", new PadState(PadButtons.None, RightTrigger: 1f), [Key.W], 1f, 0f },
        { "the left trigger brakes and reverses", new PadState(PadButtons.None, LeftTrigger: 0.7f), [Key.S], -1f, 0f },
        { "A is OK and the action", new PadState(PadButtons.A), [Key.Enter, Key.E], 0f, 0f },
        { "B is back", new PadState(PadButtons.B), [Key.Escape], 0f, 0f },
        { "Start pauses", new PadState(PadButtons.Start), [Key.P], 0f, 0f },
        { "Y is the hand-brake", new PadState(PadButtons.Y), [Key.Space], 0f, 0f },
        { "d-pad down steps the focus ring", new PadState(PadButtons.DpadDown), [Key.Tab], 0f, 0f },
        { "d-pad up steps it back", new PadState(PadButtons.DpadUp), [Key.Tab, Key.LeftShift], 0f, 0f },
        { "the right stick works the loader's elbow", new PadState(PadButtons.None, RightStick: new Vector2(1f, 0f)), [Key.L], 0f, 0f },
        { "the right stick works the loader's bucket", new PadState(PadButtons.None, RightStick: new Vector2(0f, 1f)), [Key.K], 0f, 0f },
        { "the shoulders raise and lower the boom", new PadState(PadButtons.LeftShoulder), [Key.Up], 1f, 0f },
    };

    [Theory]
    [MemberData(nameof(PadReadings))]
    public void A_pad_holds_the_game_keys_of_its_buttons_and_sticks(string what, PadState pad, Key[] held, float vertical, float horizontal)
    {
        _device.Pad = pad;
        _adapter.Feed(_runtime.Input);
        // Looks through the whole Key enum and not just the expected keys, so a key held by
        // mistake fails the row too.
        var keys = Enum.GetValues<Key>().Where(k => k != Key.None && _runtime.Input.GetKey(k)).ToArray();
        // Both sides are sorted, so a row may list its keys in whatever order reads best.
        Assert.True(held.Order().SequenceEqual(keys.Order()), $"{what}: {string.Join(",", keys)}");
        // The axes are compared exactly: a stick at -0.9 and a trigger at 0.7 both give a full 1
        // or -1, because the pad works by holding keys and not by passing on its analogue amount.
        Assert.Equal(vertical, _runtime.Input.GetAxis("Vertical"));
        Assert.Equal(horizontal, _runtime.Input.GetAxis("Horizontal"));
        Assert.Equal(held.Length > 0, _runtime.Input.PadInUse);
    }

    [Fact]
    public void A_rebound_key_does_the_action_and_the_caps_name_it()
    {
        // The test relies on the default layout, where E is the action, so saved preferences are
        // cleared before rebinding.
        PrefsStore.Reset();
        try
        {
            Assert.True(ControlBindings.Rebind(ControlBindings.Actions.Single(a => a.Id == "action"), Key.F, out _));
            _device.Held.Add(KeyboardKey.F);
            _adapter.Feed(_runtime.Input);
            // The physical F arrives as Key.E, the key the game reads for the action. Game code
            // goes on asking for the default key whatever the player has chosen.
            Assert.True(_runtime.Input.GetKey(Key.E));
            Assert.False(_runtime.Input.GetKey(Key.F));
            // The job F had moves to E, so a key tapped on E still reaches the game, as F.
            _device.Held.Clear();
            _device.Pressed.Enqueue(KeyboardKey.E);
            _adapter.Feed(_runtime.Input);
            Assert.True(_runtime.Input.GetKeyDown(Key.F));
            Assert.False(_runtime.Input.GetKey(Key.E));
            // The action button's cap shows the key that presses it now, and the pad keeps its own.
            Assert.Equal("F", KeyHints.CapFor(Key.E, pad: false));
            Assert.Equal("E", KeyHints.CapFor(Key.F, pad: false));
            Assert.Equal("A", KeyHints.CapFor(Key.E, pad: true));
        }
        finally
        {
            // The bindings are static, so they would carry over into later tests. The store is
            // cleared first and the bindings loaded after it, even when an assertion above has
            // failed.
            PrefsStore.Reset();
            ControlBindings.Load();
        }
    }

    [Fact]
    public void Letting_go_of_the_pad_keeps_a_key_the_keyboard_still_holds()
    {
        // A on the pad holds both Enter and E, and the keyboard holds E as well. When the pad lets
        // go, Enter has no holder left and is released, while E must stay down for the keyboard.
        _device.Pad = new PadState(PadButtons.A);
        _device.Held.Add(KeyboardKey.E);
        Frame();
        _device.Pad = new PadState(PadButtons.None);
        _adapter.Feed(_runtime.Input);
        Assert.True(_runtime.Input.GetKey(Key.E));
        Assert.False(_runtime.Input.GetKey(Key.Enter));
    }

    [Fact]
    public void The_caps_name_the_pad_while_it_is_the_last_device_used()
    {
        _device.Pad = new PadState(PadButtons.B);
        Frame();
        Assert.True(_runtime.Input.PadInUse);
        Assert.Equal("B", KeyHints.CapFor(Key.Escape, _runtime.Input.PadInUse));
        // A key the pad has no button for keeps its own cap.
        Assert.Equal("3", KeyHints.CapFor(Key.Alpha3, _runtime.Input.PadInUse));

        // The pad stays connected but at rest, so it is the keyboard press that changes the device
        // in use, not an unplugged pad.
        _device.Pad = new PadState(PadButtons.None);
        _device.Pressed.Enqueue(KeyboardKey.Q);
        Frame();
        Assert.False(_runtime.Input.PadInUse);
        Assert.Equal("Esc", KeyHints.CapFor(Key.Escape, _runtime.Input.PadInUse));

        // Start puts the pad back in use first; otherwise the check after the pointer moves would
        // pass without the move having done anything.
        _device.Pad = new PadState(PadButtons.Start);
        Frame();
        _device.Pad = new PadState(PadButtons.None);
        _device.PointerPosition = new Vector2(50f, 60f);
        Frame();
        Assert.False(_runtime.Input.PadInUse);
    }

    [Theory]
    [InlineData(KeyboardKey.F11, null, true, false)]
    [InlineData(KeyboardKey.Enter, KeyboardKey.LeftAlt, true, false)]
    [InlineData(KeyboardKey.KpEnter, KeyboardKey.RightAlt, true, false)]
    [InlineData(KeyboardKey.Enter, null, false, true)]
    [InlineData(KeyboardKey.Enter, KeyboardKey.LeftShift, false, true)]
    public void F11_and_alt_enter_ask_for_fullscreen_and_alt_enter_is_not_also_enter(KeyboardKey key, KeyboardKey? modifier, bool fullscreen, bool enter)
    {
        if (modifier is KeyboardKey held) _device.Held.Add(held);
        // A real press shows both as a held key and as a press event, so both are set.
        _device.Held.Add(key);
        _device.Pressed.Enqueue(key);
        _adapter.Feed(_runtime.Input);
        Assert.Equal(fullscreen, _adapter.FullscreenKeyPressed);
        Assert.Equal(enter, _runtime.Input.GetKeyDown(Key.Enter));
        // The key is still held on the second feed but its press event is gone. The request must
        // not repeat, or holding F11 would switch back and forth.
        _runtime.Frame(1f / 60f);
        _adapter.Feed(_runtime.Input);
        Assert.False(_adapter.FullscreenKeyPressed);
    }

    [Theory]
    [InlineData(KeyboardKey.Kp0, Key.Alpha0)]
    [InlineData(KeyboardKey.Kp9, Key.Alpha9)]
    [InlineData(KeyboardKey.Delete, Key.Backspace)]
    [InlineData(KeyboardKey.Backspace, Key.Backspace)]
    public void Number_pad_digits_and_delete_reach_the_game_as_the_main_keys(KeyboardKey device, Key game) =>
        Assert.Equal(game, InputAdapter.ToGameKey(device));

    [Fact]
    public void Typed_text_arrives_as_characters_and_control_codes_are_dropped()
    {
        // U+1F600 needs two UTF-16 chars, so three accepted code points arrive as four chars. 0x07
        // is a control code and 0x110000 is one past the last Unicode code point, which can't be
        // turned into a string at all.
        foreach (int cp in new[] { 'H', 'é', 0x1F600, 0x07, 0x110000 }) _device.Typed.Enqueue(cp);
        _adapter.Feed(_runtime.Input);
        Assert.Equal("Hé\U0001F600", new string(_runtime.Input.TypedCharacters.ToArray()));
    }

    /// <summary>
    /// One feed delivers at most one change, so a tap takes two frames and a double tap four. In
    /// the third row the second true changes nothing and uses up no frame, giving down, up and then
    /// nothing. A release without a press before it, as in the last row, is not reported.
    /// </summary>
    [Theory]
    [InlineData(new[] { true, false }, new[] { "down", "up", "" })]
    [InlineData(new[] { true, false, true, false }, new[] { "down", "up", "down", "up", "" })]
    [InlineData(new[] { true, true, false }, new[] { "down", "up", "" })]
    [InlineData(new[] { false }, new[] { "" })]
    public void Presses_and_releases_between_two_frames_each_reach_the_game_once_and_in_order(bool[] edges, string[] frames)
    {
        // A tap on a touchpad: the press and the release both arrive before the next frame.
        _device.PointerPosition = new Vector2(640, 360);
        foreach (var e in edges) _device.Edges.Enqueue(e);
        var seen = new List<string>();
        for (int i = 0; i < frames.Length; i++)
        {
            _adapter.Feed(_runtime.Input);
            var input = _runtime.Input;
            // PointerDown is tested first, so a frame that reported both would be recorded as
            // "down" and its missing "up" would fail the comparison.
            seen.Add(input.PointerDown ? "down" : input.PointerUp ? "up" : "");
            Assert.Equal(new Vector2(640, 360), input.PointerPosition);
            _runtime.Frame(1f / 60f);
        }
        Assert.Equal(frames, seen);
        Assert.False(_runtime.Input.PointerHeld);
    }

    [Fact]
    public void A_held_button_stays_held_until_its_release_arrives()
    {
        // Only the press is queued: the device says nothing more while the button is down, so the
        // adapter has to keep the hold going over the three frames.
        _device.Edges.Enqueue(true);
        for (int i = 0; i < 3; i++) Frame();
        Assert.True(_runtime.Input.PointerHeld);
        _device.Edges.Enqueue(false);
        _adapter.Feed(_runtime.Input);
        Assert.True(_runtime.Input.PointerUp);
    }

    [Fact]
    public void Wheel_steps_become_scroll()
    {
        // The amount passes through with its sign unchanged, and it can still be read after the
        // runtime's frame.
        _device.WheelSteps = -2f;
        Frame();
        Assert.Equal(-2f, _runtime.Input.ScrollDelta);
    }
}
