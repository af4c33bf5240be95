/*
 * Builds a table of key captions once, indexed by each key's numeric value, so that a lookup is
 * only an array read.
 */
namespace FamilyDays.Engine;

/// <summary>How the game writes a key in its texts ("Press Open door (E)", "Run (Shift)").</summary>
public static class KeyNames
{
    private static readonly string[] Names = Build();

    public static string Of(Key key) => Names[(int)key];

    private static string[] Build()
    {
        // The length fits as an index range only while the values of Key run from 0 without gaps.
        var names = new string[Enum.GetValues<Key>().Length];
        // Digits are computed from their distance to Alpha0, so Alpha3 gives '0' + 3, written "3".
        foreach (var key in Enum.GetValues<Key>())
            names[(int)key] = key switch
            {
                >= Key.Alpha0 and <= Key.Alpha9 => ((char)('0' + (key - Key.Alpha0))).ToString(),
                Key.LeftShift => "Shift",
                Key.RightShift => "Right Shift",
                Key.LeftControl => "Ctrl",
                Key.RightControl => "Right Ctrl",
                Key.Escape => "Esc",
                Key.None => "",
                _ => key.ToString(),
            };
        return names;
    }
}
