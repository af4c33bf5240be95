using System.Text;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Texts that name keys, written once with the game's own keys in braces ("Press Open door ({E})") and
/// filled in with the keys that press them as the player has laid the keyboard out, when a scene is built.
/// </summary>
public static class KeyText
{
    /// <summary>The text with every "{Key}" replaced by the name of the key that presses it now; other braces stay.</summary>
    public static string Fill(string text)
    {
        int open = text.IndexOf('{');
        if (open < 0) return text;
        var filled = new StringBuilder(text.Length);
        int from = 0;
        while (open >= 0)
        {
            int close = text.IndexOf('}', open + 1);
            if (close < 0) break;
            var name = text.AsSpan(open + 1, close - open - 1);
            filled.Append(text, from, open - from);
            if (Enum.TryParse(name, ignoreCase: false, out Key key) && Enum.IsDefined(key) && key != Key.None && !char.IsDigit(name[0]))
                filled.Append(ControlBindings.NameOf(key));
            else filled.Append(text, open, close - open + 1);
            from = close + 1;
            open = text.IndexOf('{', from);
        }
        filled.Append(text, from, text.Length - from);
        return filled.ToString();
    }

    /// <summary>Each text of a list filled in (see <see cref="Fill"/>).</summary>
    public static string[] Fill(string[] texts)
    {
        var filled = new string[texts.Length];
        for (int i = 0; i < texts.Length; i++) filled[i] = Fill(texts[i]);
        return filled;
    }
}
