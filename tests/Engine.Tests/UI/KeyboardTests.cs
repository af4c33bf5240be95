/*
 * Drives a screen of four buttons by keys alone and watches two results: which button holds the
 * keyboard focus, and which names the click handlers add to a list. Build lays out the screen in a
 * test world and steps it once; Tap then sends a key and runs the frames that handle it. The tests
 * change shortcuts or hide and show buttons between taps, so the order of those changes and taps
 * is part of what they check.
 */
using System.Numerics;
using FamilyDays.Engine.Testing;

namespace FamilyDays.Engine.Tests.UI;

/// <summary>Screens used without a mouse: Tab walks a focus over the buttons, Enter and Space press it, shortcuts press what is on top.</summary>
public class KeyboardTests
{
    /// <summary>
    /// Pressed records button names in the order of the presses, so it shows repeats as well as
    /// which button was hit.
    /// </summary>
    private sealed class Screen
    {
        public readonly List<string> Pressed = new();
        public Canvas Canvas = null!;
        public Button Left = null!, Right = null!, Below = null!, Hidden = null!;
    }

    private static Screen Build(TestWorld world)
    {
        var s = new Screen();
        world.Build(() =>
        {
            s.Canvas = Ui.Canvas("Canvas");
            // Built out of reading order on purpose: the focus follows the screen, not the hierarchy.
            s.Below = Ui.Button(s.Canvas, "Below", "Below", UiAnchor.Center, new Vector2(0f, -150f), new Vector2(200f, 80f), () => s.Pressed.Add("Below"));
            // Left and Right share a height and lie 150 either side of the centre, so reading
            // order puts Left first and Below, 150 lower, last.
            s.Right = Ui.Button(s.Canvas, "Right", "Right", UiAnchor.Center, new Vector2(150f, 0f), new Vector2(200f, 80f), () => s.Pressed.Add("Right"));
            s.Left = Ui.Button(s.Canvas, "Left", "Left", UiAnchor.Center, new Vector2(-150f, 0f), new Vector2(200f, 80f), () => s.Pressed.Add("Left"));
            s.Hidden = Ui.Button(s.Canvas, "Hidden", "Hidden", UiAnchor.Center, new Vector2(0f, 150f), new Vector2(200f, 80f), () => s.Pressed.Add("Hidden"));
            // Hidden sits above the others and would come first in reading order, so a focus that
            // did not skip inactive buttons would show up at once.
            s.Hidden.GameObject.SetActive(false);
        });
        world.Step();
        return s;
    }

    private static void Tap(TestWorld world, Key key, bool shift = false)
    {
        // Shift is set before the tap so that both are seen together, and released only after the
        // two frames, so it cannot leak into the next tap.
        world.Input.SetKey(Key.LeftShift, shift);
        world.Input.TapKey(key);
        world.Step(2);
        world.Input.SetKey(Key.LeftShift, false);
    }

    [Fact]
    public void Tab_steps_the_focus_in_reading_order_around_the_shown_buttons_and_enter_or_space_press_it()
    {
        using var world = new TestWorld();
        var s = Build(world);
        var ui = UiSystem.For(world.Runtime);
        var seen = new List<string?>();
        // Three buttons are shown, so the fourth Tab proves that the focus wraps round to Left.
        for (int i = 0; i < 4; i++)
        {
            Tap(world, Key.Tab);
            seen.Add(ui.KeyboardFocus?.GameObject.Name);
        }
        Assert.Equal(new[] { "Left", "Right", "Below", "Left" }, seen);
        // From Left, a backward step wraps the other way, to Below.
        Tap(world, Key.Tab, shift: true);
        Assert.Equal("Below", ui.KeyboardFocus?.GameObject.Name);

        Tap(world, Key.Enter);
        Tap(world, Key.Space);
        Assert.Equal(new[] { "Below", "Below" }, s.Pressed);
    }

    [Fact]
    public void A_shown_button_whose_key_is_Tab_is_pressed_by_Tab_and_the_focus_ring_stays_put_until_it_goes()
    {
        using var world = new TestWorld();
        var s = Build(world);
        var ui = UiSystem.For(world.Runtime);
        s.Right.Shortcut = Key.Tab;
        Tap(world, Key.Tab);
        Tap(world, Key.Tab);
        Assert.Equal(new[] { "Right", "Right" }, s.Pressed);
        // The shortcut used up both Tabs, so no focus was ever set. That is why the ring later
        // starts at Left.
        Assert.Null(ui.KeyboardFocus);
        // Once that button has gone, Tab walks the ring again.
        s.Right.GameObject.SetActive(false);
        world.Step();
        Tap(world, Key.Tab);
        Assert.Equal("Left", ui.KeyboardFocus?.GameObject.Name);
        Assert.Equal(2, s.Pressed.Count);
    }

    [Fact]
    public void A_focus_on_a_button_that_went_away_is_dropped_and_enter_then_presses_nothing()
    {
        using var world = new TestWorld();
        var s = Build(world);
        var ui = UiSystem.For(world.Runtime);
        ui.SetKeyboardFocus(s.Right);
        s.Right.GameObject.SetActive(false);
        // No frame is stepped between hiding the button and this tap, so the stale focus must be
        // dropped before Enter can act on it.
        Tap(world, Key.Enter);
        Assert.Null(ui.KeyboardFocus);
        Assert.Empty(s.Pressed);
    }

    [Fact]
    public void Either_shortcut_key_presses_and_the_latest_shown_of_two_buttons_on_one_key_wins()
    {
        using var world = new TestWorld();
        var s = Build(world);
        s.Left.WithKeys(Key.Left, Key.A);
        Tap(world, Key.Left);
        Tap(world, Key.A);
        Assert.Equal(new[] { "Left", "Left" }, s.Pressed);

        // A dialog's Escape closes the dialog rather than pressing the screen's own back button behind it.
        s.Right.WithKeys(Key.Escape);
        s.Hidden.WithKeys(Key.Escape);
        // Hidden was built last but becomes active only now, which makes it the latest shown of
        // the two buttons on Escape.
        s.Hidden.GameObject.SetActive(true);
        Tap(world, Key.Escape);
        Assert.Equal("Hidden", s.Pressed[^1]);
        s.Hidden.GameObject.SetActive(false);
        Tap(world, Key.Escape);
        // With Hidden gone, the same key falls back to Right, whose shortcut was never removed.
        Assert.Equal("Right", s.Pressed[^1]);
    }
}
