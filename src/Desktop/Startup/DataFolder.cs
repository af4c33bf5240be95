using FamilyDays.Engine;

namespace FamilyDays.Desktop;

/// <summary>
/// Chooses the folder the game keeps its progress in and claims it for this run. A folder named on
/// the command line that cannot be used is refused, as any bad flag is; the default folder may fall
/// back to a session that saves nothing (the game says so on screen). A second copy of the game on
/// the same folder is refused, so the two never overwrite each other's progress, and so is a folder
/// whose lock cannot be taken (its lock file is a folder, say), as that would let a second copy in.
/// </summary>
public sealed class DataFolder : IDisposable
{
    public const int AlreadyRunningExitCode = 4;

    private readonly DataFolderLock? _lock;

    private DataFolder(string path, DataFolderLock? held, string? refusal, int exitCode)
    {
        Path = path;
        _lock = held;
        Refusal = refusal;
        ExitCode = exitCode;
    }

    public string Path { get; }
    /// <summary>Why the game must not start on this folder; null when it may.</summary>
    public string? Refusal { get; }
    public int ExitCode { get; }
    /// <summary>True while this copy of the game holds the folder's lock (so it may keep files there).</summary>
    public bool IsHeld => _lock != null;

    public static DataFolder Claim(GameOptions options)
    {
        bool explicitFolder = options.DataDir != null;
        string path = explicitFolder ? System.IO.Path.GetFullPath(options.DataDir!) : PrefsStore.DefaultDataDir();
        if (explicitFolder && Unusable(path) is string why)
            return Refuse(path, $"--data-dir '{path}' cannot be used: {why}.", CommandLine.BadUsageExitCode);

        // An autoplay on throwaway progress leaves the player's folder alone.
        if (GameBootstrap.PlaysOnThrowawayProgress(options)) return new DataFolder(path, null, null, 0);
        // A default folder that cannot be made: the store explains and keeps this session in memory.
        if (!TryCreate(path)) return new DataFolder(path, null, null, 0);
        return DataFolderLock.TryAcquire(path, out var held, out string? reason) switch
        {
            DataFolderLock.Outcome.InUse => Refuse(path, $"Family Days is already running with this data folder ('{path}'). Close the other copy first.", AlreadyRunningExitCode),
            DataFolderLock.Outcome.Unlockable => Refuse(path,
                $"Family Days can't make sure it runs alone on '{path}': its lock file '{System.IO.Path.Combine(path, DataFolderLock.FileName)}' {reason}. " +
                "Without the lock a second copy could write over this one's progress; remove or mend that file and start again.", AlreadyRunningExitCode),
            _ => new DataFolder(path, held, null, 0),
        };
    }

    private static bool TryCreate(string path)
    {
        try
        {
            Directory.CreateDirectory(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return false;
        }
    }

    private static DataFolder Refuse(string path, string why, int exitCode) => new(path, null, why, exitCode);

    /// <summary>Why a folder named by the player cannot keep progress; null when it can (also read-only, when it holds a save to load).</summary>
    private static string? Unusable(string path)
    {
        if (File.Exists(path)) return "it is a file, not a folder";
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return e.Message;
        }
        try
        {
            using (new FileStream(System.IO.Path.Combine(path, $".write-test-{Environment.ProcessId}"), FileMode.Create, FileAccess.Write,
                       FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only folder with a save in it is still worth loading: the game then says it cannot save.
            return File.Exists(System.IO.Path.Combine(path, PrefsStore.SaveFileName)) ? null : $"it cannot be written to and holds no saved progress ({e.Message})";
        }
    }

    public void Dispose() => _lock?.Dispose();
}
