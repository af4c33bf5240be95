namespace FamilyDays.Engine;

/// <summary>
/// The scripts' persistent key/value store. Until a file is opened with <see cref="Open"/> it is an
/// in-memory store, so code that only reads and writes values needs no set-up (tests of scripts).
/// </summary>
public static class PrefsStore
{
    public const string AppFolderName = "FamilyDays";
    /// <summary>The name of the save file inside the data folder.</summary>
    public const string SaveFileName = "prefs.sqlite";

    private static PrefsDatabase? _current;

    /// <summary>The store behind the facade. A store closed with its runtime gives way to a fresh in-memory one.</summary>
    public static PrefsDatabase Current
    {
        get
        {
            var current = _current;
            if (current == null || current.IsDisposed) _current = current = PrefsDatabase.InMemory();
            return current;
        }
    }

    /// <summary>
    /// Opens the store file in <paramref name="dataDir"/> (see <see cref="DefaultDataDir"/>) for the
    /// scripts, committing at the end of each of <paramref name="runtime"/>'s frames and closing when
    /// it shuts down. A store opened before is closed first (its changes are saved).
    /// </summary>
    public static PrefsDatabase Open(string dataDir, Runtime runtime)
    {
        _current?.Dispose();
        var store = PrefsDatabase.Open(dataDir, runtime.Log);
        store.CommitEachFrameOf(runtime);
        _current = store;
        return store;
    }

    /// <summary>Saves and closes an opened store and starts again with an empty in-memory one (between tests).</summary>
    public static void Reset()
    {
        _current?.Dispose();
        _current = null;
    }

    /// <summary>
    /// The user's data folder for the game: $XDG_DATA_HOME/FamilyDays when that is set to an absolute
    /// path, otherwise the local application-data folder (~/.local/share on Linux) plus FamilyDays.
    /// </summary>
    public static string DefaultDataDir()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathFullyQualified(xdg)) return Path.Combine(xdg, AppFolderName);
        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(local)) local = Path.Combine(AppContext.BaseDirectory, "data");
        return Path.Combine(local, AppFolderName);
    }

    public static int GetInt(string key, int defaultValue = 0) => Current.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Current.SetInt(key, value);
    public static float GetFloat(string key, float defaultValue = 0f) => Current.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float value) => Current.SetFloat(key, value);
    public static string GetString(string key, string defaultValue = "") => Current.GetString(key, defaultValue);
    public static void SetString(string key, string? value) => Current.SetString(key, value);
    public static bool HasKey(string key) => Current.HasKey(key);
    public static void DeleteKey(string key) => Current.DeleteKey(key);
    public static void DeleteAll() => Current.DeleteAll();
}
