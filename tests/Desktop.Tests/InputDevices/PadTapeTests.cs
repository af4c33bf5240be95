/*
 * Covers pad recordings from text to playback and back. PadTape.TryParse turns lines of a time and
 * a reading into a tape, or refuses the text with a reason, and At gives the reading in force at a
 * given second. TapedPad wraps a device and either replays a tape in place of its pad or writes
 * the pad's changes as the same kind of lines. Time comes from a function the tests supply, so
 * they move it by setting a local variable. The last test closes the loop by parsing what was just
 * recorded.
 */
using System.Numerics;
using FamilyDays.Desktop;
using Raylib_cs;

namespace FamilyDays.Desktop.Tests;

/// <summary>Pad recordings as text: reading them, refusing what can't be played, and the stand-in pad they make.</summary>
public class PadTapeTests
{
    /// <summary>
    /// A sample that uses each part of the format: a note, a blank line, "none", several buttons on
    /// a line, sticks as X,Y and triggers as one number. The expected values in the tests below
    /// depend on these times.
    /// </summary>
    private const string Menu = """
        # the d-pad down twice, then A
        0 none
        4.5 DpadDown
        4.62 none
        5 DpadDown
        5.12 none

        6 A
        8 LeftStick=0,-1 RightTrigger=1
        9.25 DpadUp Start LeftTrigger=0.25 RightStick=0.5,0.75
        """;

    /// <summary>
    /// Passes the parser's reason as the assertion's message, so a sample that no longer parses
    /// says why.
    /// </summary>
    private static PadTape Read(string text)
    {
        Assert.True(PadTape.TryParse(text, out var tape, out var problem), problem);
        return tape!;
    }

    /// <summary>
    /// A reading starts exactly at its own time: 4.49 is still empty and 4.5 has the d-pad down.
    /// Each line replaces the whole reading, so at 8.5 the A from second 6 is gone, though the line
    /// at 8 doesn't mention it. The last line has no end, as the row at 1000 shows.
    /// </summary>
    [Theory]
    [InlineData(0.0, PadButtons.None, 0f, 0f, 0f)]
    [InlineData(4.49, PadButtons.None, 0f, 0f, 0f)]
    [InlineData(4.5, PadButtons.DpadDown, 0f, 0f, 0f)]
    [InlineData(4.7, PadButtons.None, 0f, 0f, 0f)]
    [InlineData(5.05, PadButtons.DpadDown, 0f, 0f, 0f)]
    [InlineData(7.99, PadButtons.A, 0f, 0f, 0f)]
    [InlineData(8.5, PadButtons.None, 0f, -1f, 1f)]
    [InlineData(1000.0, PadButtons.DpadUp | PadButtons.Start, 0f, 0f, 0f)]
    public void A_reading_holds_from_its_time_until_the_next(double seconds, PadButtons buttons, float stickX, float stickY, float rightTrigger)
    {
        var pad = Read(Menu).At(seconds);
        Assert.Equal(buttons, pad.Buttons);
        Assert.Equal(new Vector2(stickX, stickY), pad.LeftStick);
        Assert.Equal(rightTrigger, pad.RightTrigger);
    }

    [Fact]
    public void Before_the_first_line_nothing_is_held_and_the_last_line_keeps_its_axes()
    {
        var tape = Read("2 A\n3 DpadUp Start LeftTrigger=0.25 RightStick=0.5,0.75");
        Assert.Equal(default, tape.At(1.0));
        // The reading is built from the buttons, left stick, right stick, left trigger and right
        // trigger in that order. The uneven values would expose a mix-up between the sticks, the
        // triggers or X and Y.
        Assert.Equal(new PadState(PadButtons.DpadUp | PadButtons.Start, default, new Vector2(0.5f, 0.75f), 0.25f, 0f), tape.At(3.0));
    }

    /// <summary>
    /// Some of these texts would get past a plain parse: "NaN" is a valid double, and "4" and
    /// "None" are accepted by .NET's enum parsing. Button names are matched by case, so "a" is
    /// refused, and "none" in lower case is the word for an empty reading.
    /// </summary>
    [Theory]
    [InlineData("", "it holds no readings")]
    [InlineData("# only a note", "it holds no readings")]
    [InlineData("soon A", "line 1: 'soon' is not a time in seconds")]
    [InlineData("-1 A", "line 1: '-1' is not a time in seconds")]
    [InlineData("NaN A", "line 1: 'NaN' is not a time in seconds")]
    [InlineData("1 A\n0.5 B", "line 2: 0.5 s comes before the line above it")]
    [InlineData("1", "line 1: the time has no reading after it")]
    [InlineData("1 Turbo", "line 1: 'Turbo' is not a pad button")]
    [InlineData("1 a", "line 1: 'a' is not a pad button")]
    [InlineData("1 4", "line 1: '4' is not a pad button")]
    [InlineData("1 None", "line 1: 'None' is not a pad button")]
    [InlineData("1 LeftStick=2,0", "line 1: 'LeftStick=2,0': a stick is X,Y from -1 to 1")]
    [InlineData("1 LeftStick=0", "line 1: 'LeftStick=0': a stick is X,Y")]
    [InlineData("1 RightTrigger=-0.5", "line 1: 'RightTrigger=-0.5': a stick is X,Y from -1 to 1 and a trigger 0 to 1")]
    [InlineData("1 Wheel=1", "line 1: 'Wheel' is not a stick or trigger")]
    public void A_file_it_cannot_play_is_refused_naming_the_line(string text, string problem)
    {
        Assert.False(PadTape.TryParse(text, out var tape, out var why));
        Assert.Null(tape);
        // Only the start of the message is compared, so a row can leave out the rest of a long
        // explanation.
        Assert.StartsWith(problem, why);
    }

    [Fact]
    public void A_missing_file_is_refused()
    {
        // The new GUID in the name makes sure that no such file exists in the temp folder.
        Assert.False(PadTape.TryRead(Path.Combine(Path.GetTempPath(), "no-such-pad-" + Guid.NewGuid() + ".pad"), out _, out var why));
        Assert.Equal("there is no such file", why);
    }

    /// <summary>
    /// W is down and the pointer is at (3, 4) at all times, so a test can recognise these values
    /// when a wrapper passes them through.
    /// </summary>
    private sealed class Devices : IInputDevice
    {
        public PadState? Pad;
        public bool IsKeyDown(KeyboardKey key) => key == KeyboardKey.W;
        public KeyboardKey NextPressedKey() => KeyboardKey.Null;
        public int NextTypedCodePoint() => 0;
        public Vector2 PointerPosition => new(3f, 4f);
        public bool NextPrimaryButtonEdge(out bool down) { down = false; return false; }
        public float WheelSteps => 0f;
        public bool TryReadPad(out PadState pad) { pad = Pad ?? default; return Pad != null; }
    }

    [Fact]
    public void Played_back_the_recording_is_a_pad_plugged_in_and_the_keyboard_still_counts()
    {
        double now = 100.0;
        // The wrapped device has no pad, so the one reported below can only come from the tape.
        // Tape time counts from the clock's 100 here: 104.55 is 4.55 s in, between the press at
        // 4.5 and its release at 4.62.
        var taped = new TapedPad(new Devices(), Read(Menu), record: null, () => now);
        Assert.True(taped.TryReadPad(out var pad));
        Assert.Equal(PadButtons.None, pad.Buttons);
        now = 104.55;
        Assert.True(taped.TryReadPad(out pad));
        Assert.Equal(PadButtons.DpadDown, pad.Buttons);
        Assert.True(taped.IsKeyDown(KeyboardKey.W));
        Assert.Equal(new Vector2(3f, 4f), taped.PointerPosition);
    }

    [Fact]
    public void Recorded_a_real_pad_s_changes_are_written_and_read_back_the_same()
    {
        double now = 10.0;
        var devices = new Devices();
        var written = new StringWriter();
        // The clock starts at 10, while the lines written count from 0, so a recording doesn't
        // depend on when it was made.
        var taped = new TapedPad(devices, replay: null, written, () => now);
        var readings = new (double At, PadState? Pad)[]
        {
            (10.0, new PadState(PadButtons.None)),
            (10.5, new PadState(PadButtons.A)),
            (10.6, new PadState(PadButtons.A)),   // no change, no line
            (11.0, new PadState(PadButtons.B | PadButtons.DpadLeft, new Vector2(-0.25f, 1f), default, 0f, 0.5f)),
            (12.0, null),                         // unplugged: nothing held
        };
        foreach (var (at, reading) in readings)
        {
            now = at;
            devices.Pad = reading;
            // Recording must not alter what the caller sees: the unplugged pad is still reported
            // as missing, although the recording notes it as "none".
            Assert.Equal(reading != null, taped.TryReadPad(out _));
        }
        // StringWriter ends lines in the platform's way, and trimming removes the carriage return
        // that splitting on a line feed would leave on Windows.
        var lines = written.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // Five readings give four lines. Sticks and triggers at zero are left out, so the third
        // line names neither the right stick nor the left trigger.
        Assert.Equal(new[] { "0.000 none", "0.500 A", "1.000 B DpadLeft LeftStick=-0.25,1 RightTrigger=0.5", "2.000 none" }, lines);

        var back = Read(written.ToString());
        // 1.5 falls between the lines at 1.000 and 2.000, and the whole reading must match,
        // including the parts the line left out as zero.
        Assert.Equal(new PadState(PadButtons.B | PadButtons.DpadLeft, new Vector2(-0.25f, 1f), default, 0f, 0.5f), back.At(1.5));
        Assert.Equal(PadButtons.A, back.At(0.7).Buttons);
    }
}
