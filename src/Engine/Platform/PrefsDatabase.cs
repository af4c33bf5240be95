namespace FamilyDays.Engine;

/// <summary>
/// A key/value store of ints, floats and strings. Reads come from memory. Writes change memory at
/// once and mark the key; at the end of each frame the marked keys go to the writer thread, which
/// commits them in one transaction. A key holds one kind of value: reading it as another kind
/// returns the read's default, as if the key were absent.
/// </summary>
public sealed class PrefsDatabase : IDisposable
{
    private static readonly TimeSpan FlushTimeout = TimeSpan.FromSeconds(5);

    private readonly Dictionary<string, PrefValue> _values;
    private readonly HashSet<string> _changed = new();
    private readonly PrefsWriter? _writer;
    private readonly LogBook? _log;
    private Runtime? _runtime;
    private bool _disposed;

    private PrefsDatabase(Dictionary<string, PrefValue> values, IPrefsBackend? backend, LogBook? log, string? dataDir = null,
        PrefsOpenReport? report = null)
    {
        _values = values;
        _log = log;
        DataDir = dataDir;
        OpenReport = report ?? new PrefsOpenReport();
        _lastingProblem = OpenReport switch
        {
            { ReadOnlyFolder: string folder } => $"Progress can't be saved: {folder} is read-only",
            { Unusable: string why } => $"Progress can't be saved this session: {why}",
            _ => null,
        };
        if (OpenReport.OrphanWal is string keptLog)
            Notice = OpenReport.Recovered is int read and > 0
                ? $"Unsaved progress was found without its save file: {read} {(read == 1 ? "value was" : "values were")} recovered and the file kept as {Path.GetFileName(keptLog)}"
                : $"Unsaved progress was found without its save file and kept as {Path.GetFileName(keptLog)}";
        else if (OpenReport.Recovered is int kept)
            Notice = $"Saved progress was damaged: {kept} saved {(kept == 1 ? "value was" : "values were")} recovered";
        if (backend != null)
        {
            _writer = new PrefsWriter(backend);
            AppDomain.CurrentDomain.ProcessExit += OnProcessExit;
        }
    }

    /// <summary>A store that keeps nothing after the process ends (the default when no file was opened).</summary>
    public static PrefsDatabase InMemory() => new(new Dictionary<string, PrefValue>(), null, null);

    /// <summary>
    /// Opens the store file in <paramref name="dataDir"/>, creating folder and file when missing. A
    /// damaged file is moved aside and the store starts empty; when no file can be used at all the
    /// store keeps values in memory only. Either way the log says what happened; nothing throws.
    /// </summary>
    public static PrefsDatabase Open(string dataDir, LogBook log)
    {
        var values = new Dictionary<string, PrefValue>();
        var report = new PrefsOpenReport();
        IPrefsBackend? backend = null;
        try
        {
            Directory.CreateDirectory(dataDir);
            backend = SqlitePrefsFile.Open(Path.Combine(dataDir, SqlitePrefsFile.FileName), values, log, report);
        }
        catch (Exception e) // the store never stops the game from starting
        {
            report.Unusable = $"the data folder '{dataDir}' is not usable";
            log.Error($"Progress cannot be saved this session: the data folder '{dataDir}' is not usable ({e.Message}).");
        }
        return new PrefsDatabase(values, backend, log, backend == null ? null : Path.GetFullPath(dataDir), report);
    }

    internal static PrefsDatabase Over(IPrefsBackend backend, LogBook log) => new(new Dictionary<string, PrefValue>(), backend, log);

    /// <summary>The folder of the store's file; null when nothing is saved. Other saved data of the game belongs beside it.</summary>
    public string? DataDir { get; }
    /// <summary>True when changes reach a file (false for an in-memory store or one whose file could not be opened).</summary>
    public bool IsPersistent => _writer != null;
    public bool IsDisposed => _disposed;
    /// <summary>Transactions committed so far.</summary>
    public int CommitCount => _writer?.CommitCount ?? 0;
    /// <summary>True while saving fails and changes wait in memory for a retry.</summary>
    public bool IsSaveFailing => _writer?.IsFailing ?? false;

    /// <summary>What opening the file found: earlier saved rows, a read-only folder, values recovered from damage.</summary>
    public PrefsOpenReport OpenReport { get; }

    /// <summary>True when the file held saved rows (readable or not) when it was opened.</summary>
    public bool HadSavedProgress => OpenReport.HadSavedRows;

    /// <summary>
    /// A sentence for the player while progress is not being saved (a read-only folder, a file that
    /// cannot be used, writes that keep failing); null while saving works. Allocates nothing.
    /// </summary>
    public string? SaveProblem => _lastingProblem ?? (IsSaveFailing ? SavingFails : null);

    /// <summary>A one-time word for the player about this session's start (values recovered from a damaged file); null when there is none.</summary>
    public string? Notice { get; }

    private const string SavingFails = "Progress isn't being saved: writing the save file keeps failing (see the log)";
    private readonly string? _lastingProblem;

    // ------------------------------------------------------------------ values

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(Checked(key), out var v) && v.Kind == PrefKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(Checked(key), out var v) && v.Kind == PrefKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(Checked(key), out var v) && v.Kind == PrefKind.String ? v.Text! : defaultValue;

    public bool HasKey(string key) => _values.ContainsKey(Checked(key));

    /// <summary>The kind of value a key holds, <see cref="PrefKind.None"/> when absent.</summary>
    public PrefKind KindOf(string key) => _values.TryGetValue(Checked(key), out var v) ? v.Kind : PrefKind.None;

    public void SetInt(string key, int value) => Set(key, PrefValue.OfInt(value));
    public void SetFloat(string key, float value) => Set(key, PrefValue.OfFloat(value));
    /// <summary>Stores a string; null is stored as the empty string.</summary>
    public void SetString(string key, string? value) => Set(key, PrefValue.OfString(value ?? ""));

    public void DeleteKey(string key)
    {
        if (_values.Remove(Checked(key))) MarkChanged(key);
    }

    /// <summary>Every stored value, ordered by key, so a recording can start a replay from the same progress.</summary>
    public List<PrefsEntry> Snapshot()
    {
        var all = new List<PrefsEntry>(_values.Count);
        foreach (var (key, v) in _values) all.Add(new PrefsEntry(key, v.Kind, v.Int, v.Float, v.Text));
        all.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return all;
    }

    /// <summary>Puts back values a <see cref="Snapshot"/> took.</summary>
    public void Restore(IReadOnlyList<PrefsEntry> entries)
    {
        foreach (var e in entries)
        {
            switch (e.Kind)
            {
                case PrefKind.Int: SetInt(e.Key, e.Int); break;
                case PrefKind.Float: SetFloat(e.Key, e.Float); break;
                case PrefKind.String: SetString(e.Key, e.Text); break;
            }
        }
    }

    public void DeleteAll()
    {
        foreach (var key in _values.Keys) MarkChanged(key);
        _values.Clear();
    }

    private void Set(string key, PrefValue value)
    {
        ref var slot = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(_values, Checked(key), out bool existed);
        // Writing what is already there changes nothing on disk (a joystick writes its state every frame).
        if (existed && slot.SameAs(value)) return;
        slot = value;
        MarkChanged(key);
    }

    private void MarkChanged(string key)
    {
        if (_writer != null) _changed.Add(key);
    }

    private static string Checked(string key) => key ?? throw new ArgumentNullException(nameof(key), "A store key cannot be null.");

    // ------------------------------------------------------------------ saving

    /// <summary>Commits this runtime's frames: the changes of each frame at its end, everything when it shuts down.</summary>
    public void CommitEachFrameOf(Runtime runtime)
    {
        if (_runtime != null) { _runtime.EndOfFrame -= EndFrame; _runtime.ShuttingDown -= Dispose; }
        _runtime = runtime;
        runtime.EndOfFrame += EndFrame;
        runtime.ShuttingDown += Dispose;
    }

    /// <summary>Hands this frame's changes to the writer thread and logs what it reported. Allocates nothing.</summary>
    public void EndFrame()
    {
        if (_writer == null || _disposed) { _changed.Clear(); return; }
        if (_changed.Count > 0)
        {
            _writer.HandOver(_changed, _values);
            _changed.Clear();
        }
        if (_log != null) _writer.DrainMessages(_log);
    }

    /// <summary>Hands over the changes and waits until they are committed; false if saving failed or took too long.</summary>
    public bool Flush()
    {
        EndFrame();
        if (_writer == null) return true;
        bool ok = _writer.WaitUntilSettled(FlushTimeout);
        if (_log != null) _writer.DrainMessages(_log);
        return ok;
    }

    /// <summary>Commits what is left and closes the file. The values stay readable in memory.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        EndFrame();
        _disposed = true;
        if (_runtime != null)
        {
            _runtime.EndOfFrame -= EndFrame;
            _runtime.ShuttingDown -= Dispose;
            _runtime = null;
        }
        if (_writer == null) return;
        AppDomain.CurrentDomain.ProcessExit -= OnProcessExit;
        _writer.Dispose();
        if (_log != null) _writer.DrainMessages(_log);
    }

    private void OnProcessExit(object? sender, EventArgs e) => Dispose();
}
