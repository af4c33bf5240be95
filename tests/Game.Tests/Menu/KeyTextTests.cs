/*
 * Checks KeyText.Fill against the current key layout, with one key moved so that a text filled
 * with default names would fail.
 */
using FamilyDays.Engine;
using FamilyDays.Game.Tests.TestSupport;

namespace FamilyDays.Game.Tests.Menu;

/// <summary>Texts written with keys in braces, filled in with the keys as the player laid them out.</summary>
public class KeyTextTests : GameTest
{
    [Theory]
    [InlineData("Press Open door ({E}).", "Press Open door (F).")]
    [InlineData("{W} {A} {S} {D}", "W A S D")]
    [InlineData("Hold {LeftShift}, then {Up}", "Hold Shift, then Up")]
    [InlineData("Pause: {P} or {Escape}", "Pause: P or Esc")]
    [InlineData("Nothing to fill", "Nothing to fill")]
    [InlineData("{Banana} and {5} and {None} stay", "{Banana} and {5} and {None} stay")]
    [InlineData("An open {E brace", "An open {E brace")]
    public void Keys_in_braces_are_named_as_laid_out_and_other_braces_stay(string text, string expected)
    {
        // Moving "action" to F makes "{E}" read "F", while "{W}" keeps its own name; the bool
        // result must be true or the expectations below mean nothing.
        Assert.True(ControlBindings.Rebind(ControlBindings.Actions.Single(a => a.Id == "action"), Key.F, out _));
        Assert.Equal(expected, KeyText.Fill(text));
    }
}
