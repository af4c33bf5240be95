using System.Text;

namespace FamilyDays.Game;

/// <summary>
/// A walkthrough step's name as the guide says it to the player: object names written as words
/// ("walk to GardenGate" reads "Walk to the garden gate"), the first letter a capital.
/// </summary>
public static class StepWords
{
    public static string Of(string stepName)
    {
        var words = new StringBuilder(stepName.Length + 8);
        var parts = stepName.Split(' ');
        for (int p = 0; p < parts.Length; p++)
        {
            if (p > 0) words.Append(' ');
            var part = parts[p];
            if (IsObjectName(part))
            {
                if (p > 0 && parts[p - 1] == "to") words.Append("the ");
                AppendSpaced(words, part);
            }
            else words.Append(part);
        }
        if (words.Length > 0) words[0] = char.ToUpperInvariant(words[0]);
        return words.ToString();
    }

    /// <summary>An object's name: a capital first letter, small letters and more capitals inside ("CarEntry", "ParkAtTheFire"); not a word in capitals ("TV").</summary>
    private static bool IsObjectName(string word)
    {
        if (word.Length < 2 || !char.IsUpper(word[0]) || word.Contains('/')) return false;
        bool inner = false, small = false;
        for (int i = 1; i < word.Length; i++)
        {
            inner |= char.IsUpper(word[i]);
            small |= char.IsLower(word[i]);
        }
        return inner && small;
    }

    private static void AppendSpaced(StringBuilder into, string name)
    {
        for (int i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i])) into.Append(' ');
            into.Append(char.ToLowerInvariant(name[i]));
        }
    }
}
