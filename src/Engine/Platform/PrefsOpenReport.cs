namespace FamilyDays.Engine;

/// <summary>
/// What opening the store's file found, for the player as much as for the log: whether saved rows
/// were there at all, whether the folder only lets the game read, and how much of a damaged file
/// could be brought back.
/// </summary>
public sealed class PrefsOpenReport
{
    /// <summary>True when the file held rows, readable or not: the player has played here before.</summary>
    public bool HadSavedRows { get; internal set; }

    /// <summary>Rows kept in the file although no value of their kind could be read from them.</summary>
    public int UnreadableRows { get; internal set; }

    /// <summary>The folder that lets the game read but not write; null when saving works.</summary>
    public string? ReadOnlyFolder { get; internal set; }

    /// <summary>Why nothing can be saved this session (a folder that cannot be used, a file that cannot be moved aside).</summary>
    public string? Unusable { get; internal set; }

    /// <summary>Where a log found without its save was kept; null when there was none.</summary>
    public string? OrphanWal { get; internal set; }

    /// <summary>Values brought back from a damaged file into a fresh one; null when nothing was damaged.</summary>
    public int? Recovered { get; internal set; }
}
