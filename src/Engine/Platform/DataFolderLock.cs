namespace FamilyDays.Engine;

/// <summary>
/// Keeps one copy of the game at a time on a data folder. The lock file holds the process id of
/// the copy that runs (for a person looking at the folder) and stays locked by the operating system
/// while that process lives, so a lock left behind by a copy that crashed or was killed is simply
/// taken over by the next one. A lock file that cannot be locked in a folder that can be written
/// (a folder in its place, a file the game may not open, a system that does not lock files) is
/// never taken as leave to run unlocked: two copies would then write over each other's progress.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "familydays.lock";

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream) => _stream = stream;

    public enum Outcome
    {
        /// <summary>This process holds the folder now.</summary>
        Held,
        /// <summary>Another running copy holds it.</summary>
        InUse,
        /// <summary>No lock file can be made there (a read-only folder); nothing can be saved there either.</summary>
        NotPossible,
        /// <summary>The folder can be written but its lock file cannot be locked; the reason says why.</summary>
        Unlockable,
    }

    /// <summary>Tries to take the folder; <paramref name="held"/> is the lock to keep for the whole run when the outcome is <see cref="Outcome.Held"/>.</summary>
    public static Outcome TryAcquire(string folder, out DataFolderLock? held) => TryAcquire(folder, out held, out _);

    /// <summary>As <see cref="TryAcquire(string, out DataFolderLock?)"/>; <paramref name="reason"/> says what is wrong with an <see cref="Outcome.Unlockable"/> lock file.</summary>
    public static Outcome TryAcquire(string folder, out DataFolderLock? held, out string? reason)
    {
        held = null;
        reason = null;
        string path = Path.Combine(folder, FileName);
        if (Directory.Exists(path))
        {
            reason = "is a folder, not a file";
            return Outcome.Unlockable;
        }
        FileStream stream;
        try
        {
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (File.Exists(path) && HeldElsewhere(path)) return Outcome.InUse;
            if (!CanWriteIn(folder)) return Outcome.NotPossible;
            reason = $"cannot be opened to lock it ({e.Message})";
            return Outcome.Unlockable;
        }
        if (!RefusesASecondHolder(path))
        {
            stream.Dispose();
            reason = "is not locked by the system (file locking is turned off or not supported there)";
            return Outcome.Unlockable;
        }
        try
        {
            stream.SetLength(0);
            stream.Write(System.Text.Encoding.ASCII.GetBytes($"{Environment.ProcessId}\n"));
            stream.Flush();
        }
        catch (IOException) { } // the id is only for people; the lock is what counts
        held = new DataFolderLock(stream);
        return Outcome.Held;
    }

    /// <summary>
    /// True when another process holds the lock. A plain read asks for a shared lock, which only the
    /// holder's exclusive lock refuses; a file that merely cannot be written (a read-only disk) reads fine.
    /// </summary>
    private static bool HeldElsewhere(string path)
    {
        try
        {
            using (new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite)) { }
            return false;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException or UnauthorizedAccessException)
        {
            return false; // a link to nowhere, say: nobody holds that
        }
        catch (IOException)
        {
            return true;
        }
    }

    /// <summary>
    /// Just after taking the lock, a second exclusive open must be refused (even from this process);
    /// when it is not, the lock would not keep a second copy out either.
    /// </summary>
    private static bool RefusesASecondHolder(string path)
    {
        try
        {
            using (new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None)) { }
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    private static bool CanWriteIn(string folder)
    {
        try
        {
            using (new FileStream(Path.Combine(folder, $".write-test-{Environment.ProcessId}"), FileMode.Create, FileAccess.Write,
                       FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    public void Dispose() => _stream.Dispose();
}
