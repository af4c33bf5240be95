/*
 * Checks the input tape by a round trip through memory. Recorded writes a fixed short play with
 * InputTapeWriter, and InputTapeReader must give the same entries back in order. The refusal cases
 * start from those same bytes, spoil them one way each, and expect an InputTapeException that says
 * why. Two further tests cover what stands on either side of the tape: InputState.Replay, which
 * puts a frame back into the input, and the cost of writing a frame.
 */
using System.Numerics;

namespace FamilyDays.Engine.Tests.Input;

/// <summary>A recording's frames come back as they were written, and a file that is not a whole recording of this version is refused.</summary>
public class InputTapeTests
{
    /// <summary>
    /// Recorded and HeaderLength must write this same header: the offset HeaderLength measures is
    /// used to damage a byte inside Recorded's output. The progress entries make its length depend
    /// on their content, so it is measured instead of written down.
    /// </summary>
    private static readonly InputTapeHeader Header = new("1.2.3", 42, 1280, 720)
    {
        EnterPressesOk = true,
        Progress = new[] { new PrefsEntry("Coins", PrefKind.Int, 250, 0f, null), new PrefsEntry("Name", PrefKind.String, 0, 0f, "Mum") },
    };

    /// <summary>Five frames: nothing, W held and the pointer moved, a click held with typing and the wheel, a slower frame in a smaller window, nothing again.</summary>
    private static byte[] Recorded()
    {
        // One InputState lives through the whole tape, so whatever is set stays set for later
        // frames: W and F12 are still down in the click frame.
        var stream = new MemoryStream();
        var input = new InputState();
        using (var tape = new InputTapeWriter(stream, Header))
        {
            tape.Opened(3);
            tape.Frame(input, 1f / 60f, 1280, 720);
            input.SetKey(Key.W, true);
            input.SetKey(Key.F12, true);
            input.PointerPosition = new Vector2(100.5f, 200.25f);
            tape.Frame(input, 1f / 60f, 1280, 720);
            input.SetPointer(new Vector2(101f, 200f), true);
            input.TypeCharacter('4');
            input.TypeCharacter('é');
            input.AddScroll(-2f);
            tape.Frame(input, 1f / 60f, 1280, 720);
            // An empty frame lets go of the keys, pointer and typing, which is why the fourth
            // frame reads back with no keys and null typed text.
            input.Replay(default);
            tape.Frame(input, 0.05f, 800, 600);
            // The outcome goes in before the last frame, so a tape must be able to carry on after
            // it.
            tape.Outcome(true, "level 3: completed in 0.1 s game time, 5 frames", 0xABCDEF);
            tape.Frame(input, 0.05f, 800, 600);
            tape.End(0x1234);
        }
        // ToArray still works on a MemoryStream that has been closed, so the writer can be
        // disposed first.
        return stream.ToArray();
    }

    /// <summary>Where the first entry begins.</summary>
    private static int HeaderLength()
    {
        var stream = new MemoryStream();
        new InputTapeWriter(stream, Header).End(0);
        // The end entry: its kind, the frame count and the state.
        return (int)stream.Length - (1 + 4 + 8);
    }

    [Fact]
    public void Every_frame_reads_back_with_its_keys_pointer_wheel_typing_time_and_window()
    {
        // Entries come back as 0 opened, 1 to 4 frames, 5 outcome, 6 frame, 7 end; the indexes
        // below rely on that order.
        var (header, entries) = InputTapeReader.Read(Recorded(), "1.2.3");

        Assert.Equal((42, 1280, 720, true), (header.Seed, header.ScreenWidth, header.ScreenHeight, header.EnterPressesOk));
        Assert.Equal(Header.Progress, header.Progress);
        Assert.Equal(new[] { TapeEntryKind.Opened, TapeEntryKind.Frame, TapeEntryKind.Frame, TapeEntryKind.Frame, TapeEntryKind.Frame, TapeEntryKind.Outcome, TapeEntryKind.Frame, TapeEntryKind.End },
            entries.Select(e => e.Kind));
        Assert.Equal(3, entries[0].Number);

        var quiet = entries[1].Frame;
        Assert.Equal((0UL, false, 1f / 60f), (quiet.Keys, quiet.PointerHeld, quiet.Seconds));
        var walking = entries[2].Frame;
        // Held keys are one bit each, at the key's number, so a key that is to be recorded needs a
        // number below 64.
        Assert.Equal((1UL << (int)Key.W) | (1UL << (int)Key.F12), walking.Keys);
        Assert.Equal(new Vector2(100.5f, 200.25f), walking.Pointer);
        var clicking = entries[3].Frame;
        Assert.True(clicking.PointerHeld);
        Assert.Equal(("4é", -2f, new Vector2(101f, 200f)), (clicking.Typed, clicking.Scroll, clicking.Pointer));
        var smaller = entries[4].Frame;
        Assert.Equal((0UL, 0.05f, 800, 600, (string?)null), (smaller.Keys, smaller.Seconds, smaller.ScreenWidth, smaller.ScreenHeight, smaller.Typed));
        // A completed outcome carries 1 as its number; the end entry carries the count of frames,
        // 5 here.
        Assert.Equal(("level 3: completed in 0.1 s game time, 5 frames", 0xABCDEFUL, 1), (entries[5].Line, entries[5].State, entries[5].Number));
        Assert.Equal((5, 0x1234UL), (entries[7].Number, entries[7].State));
    }

    [Fact]
    public void A_replayed_frame_sets_the_input_exactly_dropping_live_taps()
    {
        var input = new InputState();
        input.SetKey(Key.S, true);
        input.TapKey(Key.E);
        input.QueuePointerButton(true);
        // The frame leaves PointerHeld false, so the press queued above must be dropped along with
        // S and the tap on E.
        input.Replay(new InputFrame { Keys = 1UL << (int)Key.W, Pointer = new Vector2(5f, 6f), Typed = "ab" });

        Assert.True(input.GetKey(Key.W));
        Assert.False(input.GetKey(Key.S) || input.GetKey(Key.E) || input.PointerHeld);
        Assert.Equal(new Vector2(5f, 6f), input.PointerPosition);
        Assert.Equal("ab", new string(input.TypedCharacters.ToArray()));
        Assert.Equal(1UL << (int)Key.W, input.HeldKeyBits);
    }

    /// <summary>
    /// Each row gives a name, the way to spoil the bytes, the version doing the reading and a part
    /// of the expected message. Cutting 5 bytes leaves 8 of the end entry's 13, so its state is
    /// incomplete.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string, string> Refused => new()
    {
        { "cut short", b => b[..(b.Length - 5)], "1.2.3", "cut short" },
        { "cut in its header", b => b[..12], "1.2.3", "cut short" },
        { "garbage", _ => "not a recording at all"u8.ToArray(), "1.2.3", "not a recording of a Family Days play" },
        { "empty", _ => Array.Empty<byte>(), "1.2.3", "not a recording of a Family Days play" },
        { "another version", b => b, "1.2.4", "made by version 1.2.3 of the game; this is version 1.2.4" },
        { "another format", b => { var c = (byte[])b.Clone(); c[6] = 9; return c; }, "1.2.3", "in format 9" },
        { "more after its end", b => b.Concat(new byte[] { 1, 0 }).ToArray(), "1.2.3", "more after its end" },
        { "an entry damaged", b => { var c = (byte[])b.Clone(); c[HeaderLength()] = 0x7E; return c; }, "1.2.3", "damaged (an unknown entry at byte" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_file_that_is_not_a_whole_recording_of_this_version_is_refused_saying_why(string what, Func<byte[], byte[]> spoil, string version, string message)
    {
        var e = Assert.Throws<InputTapeException>(() => InputTapeReader.Read(spoil(Recorded()), version));
        Assert.True(e.Message.Contains(message), $"{what}: {e.Message}");
    }

    [Fact]
    public void Recording_a_frame_allocates_nothing()
    {
        var input = new InputState();
        // A megabyte set aside beforehand keeps the stream from growing, which would count as an
        // allocation, as long as 1010 frames stay under about 1038 bytes each.
        using var tape = new InputTapeWriter(new MemoryStream(1 << 20), Header);
        // The first frames may allocate for one-time setup, so they are written before counting
        // starts.
        for (int i = 0; i < 10; i++) tape.Frame(input, 1f / 60f, 1280, 720);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            // W changes every eight frames (up for 0 to 7, down for 8 to 15) and the pointer moves
            // every frame, so the count covers changing input.
            input.SetKey(Key.W, (i & 8) != 0);
            input.PointerPosition = new Vector2(i, i);
            tape.Frame(input, 1f / 60f, 1280, 720);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
