namespace FamilyDays.Engine;

/// <summary>Where a store's changes are written. Commits run on the store's writer thread, one at a time.</summary>
internal interface IPrefsBackend : IDisposable
{
    /// <summary>A short description for log lines (the file's path).</summary>
    string Description { get; }

    /// <summary>Writes every change of the batch in one transaction: a value is stored, <see cref="PrefValue.Deleted"/> removes the key.
    /// Throws when the transaction could not be committed; then nothing of the batch was written.</summary>
    void Commit(Dictionary<string, PrefValue> batch);
}
