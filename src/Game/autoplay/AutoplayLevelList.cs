/*
 * Turns an optional level list into the array of level numbers to play, in two passes: the text is
 * expanded into numbers first, then each number is looked up in the table. Any failure leaves the
 * array empty and sets the error.
 */
using System.Globalization;

namespace FamilyDays.Game;

/// <summary>Reads the levels to play: "1,3,5-7" in that order, or every built level when no list is given.</summary>
public static class AutoplayLevelList
{
    /// <summary>The level numbers, or an error saying what is wrong with the list.</summary>
    public static bool TryParse(string? list, IReadOnlyList<LevelEntry> table, out int[] levels, out string? error)
    {
        levels = Array.Empty<int>();
        error = null;
        // Only null means every built level; an empty string splits into one empty item and is
        // refused as a level number.
        if (list == null)
        {
            levels = BuiltNumbers(table);
            if (levels.Length == 0) error = "no level has a builder yet.";
            return error == null;
        }
        var chosen = new List<int>();
        foreach (var part in list.Split(','))
        {
            var item = part.Trim();
            // The search skips the first character, so "-3" is refused as a single number, not a
            // range; an empty item must start at 0, since 1 would be out of bounds.
            int dash = item.IndexOf('-', 1 < item.Length ? 1 : 0);
            if (dash > 0)
            {
                if (!TryNumber(item[..dash], out int from) || !TryNumber(item[(dash + 1)..], out int to) || to < from)
                {
                    error = $"'{item}' is not a range of levels such as 5-7.";
                    return false;
                }
                for (int n = from; n <= to; n++) chosen.Add(n);
            }
            else if (TryNumber(item, out int n)) chosen.Add(n);
            else
            {
                error = $"'{item}' is not a level number (a list looks like 1,3,5-7).";
                return false;
            }
        }
        // Order and repeats are kept, so "3,1-3" gives 3,1,2,3.
        foreach (int n in chosen)
        {
            var entry = LevelTable.Find(table, n);
            if (entry == null)
            {
                error = $"there is no level {n} (levels are 1 to {table.Count}).";
                return false;
            }
            if (!entry.IsBuilt || entry.Walkthrough == null)
            {
                error = $"level {n} is not built yet.";
                return false;
            }
        }
        levels = chosen.ToArray();
        return true;
    }

    /// <summary>
    /// NumberStyles.None takes digits only, so signs and inner spaces fail: "5 - 7" is refused.
    /// </summary>
    private static bool TryNumber(string text, out int n) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out n);

    /// <summary>
    /// Uses the same test as a listed level must pass, and keeps table order.
    /// </summary>
    private static int[] BuiltNumbers(IReadOnlyList<LevelEntry> table)
    {
        var built = new List<int>();
        foreach (var entry in table)
            if (entry.IsBuilt && entry.Walkthrough != null) built.Add(entry.Number);
        return built.ToArray();
    }
}
