/*
 * Plays short runs of input frames into CursorAutoHide and compares its Hidden state after each
 * frame with the expected list. Hiding outlasts the key press: once hidden, the cursor stays so
 * until the mouse moves or its button is held. Each row starts with a new object, because that
 * state carries over from frame to frame.
 */
using System.Numerics;

namespace FamilyDays.Desktop.Tests;

public class CursorAutoHideTests
{
    private static readonly Vector2 Still = Vector2.Zero, Nudge = new(0f, 1f);

    /// <summary>Frame by frame: movement keys held, the mouse's motion, its button; then whether the cursor shows.</summary>
    public static TheoryData<string, (bool Keys, Vector2 Delta, bool Held)[], bool[]> Runs => new()
    {
        { "keys with the mouse at rest hide it", [(false, Still, false), (true, Still, false), (false, Still, false)], [false, true, true] },
        { "a nudge of the mouse brings it back", [(true, Still, false), (true, Nudge, false), (false, Still, false)], [true, false, false] },
        { "a click brings it back", [(true, Still, false), (false, Still, true)], [true, false] },
        { "steering with the mouse moving keeps it", [(true, Nudge, false), (true, Nudge, false)], [false, false] },
        { "the mouse alone never hides it", [(false, Still, false), (false, Nudge, false), (false, Still, false)], [false, false, false] },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_cursor_hides_while_keys_steer_and_returns_when_the_mouse_moves(string what, (bool Keys, Vector2 Delta, bool Held)[] frames, bool[] hidden)
    {
        var cursor = new CursorAutoHide();
        var seen = new bool[frames.Length];
        for (int i = 0; i < frames.Length; i++)
        {
            bool before = cursor.Hidden;
            bool changed = cursor.Frame(frames[i].Keys, frames[i].Delta, frames[i].Held);
            // Frame must return true exactly when Hidden has changed, so a caller can act on
            // changes alone.
            Assert.True(changed == (before != cursor.Hidden), what);
            seen[i] = cursor.Hidden;
        }
        // The message lists the states seen, which shows the frame that went wrong.
        Assert.True(hidden.SequenceEqual(seen), $"{what}: {string.Join(",", seen)}");
    }
}
