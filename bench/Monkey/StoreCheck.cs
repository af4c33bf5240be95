using FamilyDays.Engine;
using FamilyDays.Game;
using Microsoft.Data.Sqlite;

namespace FamilyDays.Monkey;

/// <summary>
/// The save after a session of the monkey's play, the game closed: SQLite's own integrity check, no
/// file set aside as damaged, and values a player could never have (negative coins, a day unlocked
/// that does not exist) absent.
/// </summary>
public static class StoreCheck
{
    /// <summary>Null when the save in <paramref name="dataDir"/> is sound, otherwise what is wrong with it.</summary>
    public static string? Problem(string dataDir)
    {
        if (Directory.GetFileSystemEntries(dataDir, PrefsStore.SaveFileName + ".damaged-*").Length > 0)
            return "a save was set aside as damaged";
        string path = Path.Combine(dataDir, PrefsStore.SaveFileName);
        if (!File.Exists(path)) return "no save file was written";
        using var connection = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check";
        if (command.ExecuteScalar() as string is not "ok" and var check) return $"the integrity check says: {check}";
        command.CommandText = $"SELECT value FROM prefs WHERE key = '{PrefsKeys.TotalCoins}'";
        if (command.ExecuteScalar() is long coins && coins < 0) return $"the coins are {coins}";
        command.CommandText = $"SELECT value FROM prefs WHERE key = '{PrefsKeys.UnlockLevel}'";
        if (command.ExecuteScalar() is long unlocked && (unlocked < 0 || unlocked > LevelTable.Count + 1)) return $"day {unlocked} is unlocked";
        return null;
    }
}
