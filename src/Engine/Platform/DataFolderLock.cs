namespace FamilyDays.Engine;

/// <summary>
/// Keeps one copy of the game at a time on a data folder. The lock file holds the process id of
/// the copy that runs (for a person looking at the folder) and stays locked by the operating system
/// while that process lives, so a lock left behind by a copy that crashed or was killed is simply
/// taken over by the next one.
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
    }

    /// <summary>Tries to take the folder; <paramref name="held"/> is the lock to keep for the whole run when the outcome is <see cref="Outcome.Held"/>.</summary>
    public static Outcome TryAcquire(string folder, out DataFolderLock? held)
    {
        held = null;
        string path = Path.Combine(folder, FileName);
        FileStream stream;
        try
        {
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (UnauthorizedAccessException)
        {
            return Outcome.NotPossible;
        }
        catch (IOException) when (File.Exists(path))
        {
            return HeldElsewhere(path) ? Outcome.InUse : Outcome.NotPossible;
        }
        catch (IOException)
        {
            return Outcome.NotPossible;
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
        catch (IOException)
        {
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    public void Dispose() => _stream.Dispose();
}
