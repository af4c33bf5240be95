using System.Globalization;

namespace FamilyDays.Desktop;

/// <summary>
/// The player's last few plays, kept in the data folder's plays/ so a fault a player met can be replayed
/// (<c>--replay</c>): each window play records there, and the oldest beyond <see cref="Kept"/> are removed.
/// </summary>
public static class RecentPlays
{
    public const string FolderName = "plays";
    public const string Extension = ".fdplay";
    public const int Kept = 5;

    /// <summary>A new recording's file for a play starting now (names sort by time), after making room for it.</summary>
    public static string NewPath(string dataDir, DateTime nowUtc)
    {
        string folder = Path.Combine(dataDir, FolderName);
        Directory.CreateDirectory(folder);
        Prune(folder, Kept - 1);
        return Path.Combine(folder, "play-" + nowUtc.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + Extension);
    }

    /// <summary>Keeps the newest recordings (by name, which is by time) and removes the rest, with any left half-written.</summary>
    public static void Prune(string folder, int keep)
    {
        var plays = Directory.GetFiles(folder, "play-*" + Extension);
        Array.Sort(plays, StringComparer.Ordinal);
        for (int i = 0; i < plays.Length - keep; i++) File.Delete(plays[i]);
        foreach (var part in Directory.GetFiles(folder, "play-*" + Extension + ".part")) File.Delete(part);
    }
}
