using Microsoft.Data.Sqlite;

namespace FamilyDays.Engine;

/// <summary>
/// The store's file: one SQLite table of key, kind and value. Opening it loads every value. A file
/// the game may only read is loaded read-only and left untouched. A table of the right columns with
/// the wrong types or no key is rebuilt in place, keeping every value. A file that is damaged has
/// whatever rows can still be read copied into a fresh file before it is moved aside; a file that
/// is not a store of this game at all (garbage, a directory, another schema) is moved aside under a
/// timestamped name. Nothing is destroyed.
/// </summary>
internal sealed class SqlitePrefsFile : IPrefsBackend
{
    public const string FileName = PrefsStore.SaveFileName;
    private const int SchemaVersion = 1;
    private const string CreateTable = "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value)";
    private static readonly string[] SidecarSuffixes = { "-wal", "-shm", "-journal" };
    /// <summary>How far past the last readable row the salvage keeps probing row numbers.</summary>
    private const long SalvageReach = 4096;

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _delete;
    private readonly SqliteParameter _upsertKey, _upsertKind, _upsertValue, _deleteKey;

    private SqlitePrefsFile(string path, SqliteConnection connection)
    {
        Description = path;
        _connection = connection;
        _upsert = connection.CreateCommand();
        _upsert.CommandText =
            "INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) " +
            "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        _upsertKey = _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsertKind = _upsert.Parameters.Add("$kind", SqliteType.Integer);
        // No declared type: each value is bound as what it is (integer, real or text).
        _upsertValue = _upsert.Parameters.AddWithValue("$value", DBNull.Value);
        _delete = connection.CreateCommand();
        _delete.CommandText = "DELETE FROM prefs WHERE key = $key";
        _deleteKey = _delete.Parameters.Add("$key", SqliteType.Text);
    }

    public string Description { get; }

    /// <summary>
    /// Opens (or creates) the store file at <paramref name="path"/> and loads its values into
    /// <paramref name="values"/>. Returns null when nothing can be saved this session; the log and
    /// <paramref name="report"/> say why.
    /// </summary>
    public static SqlitePrefsFile? Open(string path, Dictionary<string, PrefValue> values, LogBook log, PrefsOpenReport report)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Dictionary<string, PrefValue>? salvaged = null;
        if (OrphanWal.IsOrphan(path))
        {
            if (!KeepOrphanWal(path, log, report, out salvaged)) return null;
        }
        else if (Directory.Exists(path))
        {
            if (!MoveAside(path, "a folder is in its place", log, report)) return null;
        }
        else if (LinkToNowhere(path) is string target)
        {
            // A save that is a link to a file that is gone: a new one is made where the link points when
            // that folder is there; otherwise the link is moved aside, kept as it is, for a fresh save.
            if (!Directory.Exists(Path.GetDirectoryName(target)) && !MoveAside(path, $"it is a link to '{target}', which does not exist", log, report))
                return null;
        }
        else if (File.Exists(path))
        {
            if (!CanWrite(path, folder))
            {
                LoadReadOnly(path, folder, values, log, report);
                return null;
            }
            var problem = Examine(path, values, report, out bool inUse, out salvaged);
            if (inUse)
            {
                values.Clear();
                report.Unusable = "another copy of the game is using it";
                log.Error($"Saved progress in '{path}' is in use by another copy of the game; this session starts with defaults and saves nothing.");
                return null;
            }
            if (problem != null)
            {
                values.Clear();
                if (!MoveAside(path, problem, log, report, salvaged?.Count)) return null;
            }
            else if (report.UnreadableRows > 0)
            {
                log.Warning($"Saved progress in '{path}': {report.UnreadableRows} entries could not be read; they stay in the file as they are and the rest was loaded.");
            }
        }
        else if (!CanWriteFolder(folder))
        {
            report.ReadOnlyFolder = folder;
            log.Error($"Progress can't be saved: '{folder}' is read-only; this session keeps its progress in memory only.");
            return null;
        }

        var file = Create(path, log, report);
        if (file != null && salvaged is { Count: > 0 })
        {
            try
            {
                file.Commit(salvaged);
                foreach (var (key, value) in salvaged) values[key] = value;
                report.Recovered = salvaged.Count;
                report.HadSavedRows = true;
            }
            catch (Exception e) when (e is SqliteException or IOException)
            {
                log.Error($"The {salvaged.Count} values recovered from the damaged file could not be written to the fresh one ({e.Message}); they stay in the file that was moved aside.");
            }
        }
        else if (salvaged != null) report.Recovered = 0;
        if (file != null) log.Info($"Progress is kept in '{path}' ({values.Count} saved values).");
        return file;
    }

    private static SqlitePrefsFile? Create(string path, LogBook log, PrefsOpenReport report)
    {
        SqliteConnection? connection = null;
        try
        {
            connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = NORMAL");
            if (UserVersion(connection) == 0)
            {
                Execute(connection, CreateTable.Replace("CREATE TABLE", "CREATE TABLE IF NOT EXISTS"));
                Execute(connection, $"PRAGMA user_version = {SchemaVersion}");
            }
            return new SqlitePrefsFile(path, connection);
        }
        catch (Exception e) // whatever goes wrong, the game runs on with the values in memory
        {
            connection?.Dispose();
            report.Unusable = $"'{path}' could not be opened for writing";
            log.Error($"Progress cannot be saved this session: '{path}' could not be opened for writing ({e.Message}).");
            return null;
        }
    }

    // ------------------------------------------------------------------ reading what is there

    /// <summary>Reads the whole file; returns why it is unusable, or null when it is a sound store.</summary>
    private static string? Examine(string path, Dictionary<string, PrefValue> values, PrefsOpenReport report,
        out bool inUse, out Dictionary<string, PrefValue>? salvaged)
    {
        inUse = false;
        salvaged = null;
        SqliteConnection? connection = null;
        try
        {
            // Read-write (not read-only) so that SQLite can recover the journal of a session that crashed.
            connection = Connect(path, SqliteOpenMode.ReadWrite);
            var check = Scalar(connection, "PRAGMA quick_check") as string;
            if (!string.Equals(check, "ok", StringComparison.OrdinalIgnoreCase))
            {
                salvaged = Salvage(path, connection);
                return $"the integrity check failed: {check}";
            }
            string? schemaProblem = CheckSchema(connection, out bool nearMiss, out bool empty);
            if (schemaProblem != null) return schemaProblem;
            if (empty) return null; // the schema is created next
            if (nearMiss) Migrate(connection);
            report.UnreadableRows = Load(connection, values, out bool anyRows);
            report.HadSavedRows = anyRows;
            return null;
        }
        catch (SqliteException e) when (e.SqliteErrorCode is 5 or 6) // busy, locked
        {
            inUse = true;
            return null;
        }
        catch (SqliteException e) when (e.SqliteErrorCode == 11 && connection != null) // a damaged page met while reading
        {
            salvaged = Salvage(path, connection);
            return e.Message;
        }
        catch (Exception e) // any other failure to read the file means it cannot be used as it is
        {
            return e.Message;
        }
        finally
        {
            connection?.Dispose();
        }
    }

    /// <summary>
    /// A file the game may not write: its values are loaded for this session and the file is left
    /// exactly as it is (nothing moved aside, nothing rebuilt).
    /// </summary>
    private static void LoadReadOnly(string path, string folder, Dictionary<string, PrefValue> values, LogBook log, PrefsOpenReport report)
    {
        report.ReadOnlyFolder = folder;
        // A file last written in WAL mode needs its shared-memory file, which a read-only folder may
        // not let SQLite create; opened as immutable it is read as it stands.
        foreach (var source in new[] { path, new Uri(path).AbsoluteUri + "?immutable=1" })
        {
            try
            {
                using var connection = Connect(source, SqliteOpenMode.ReadOnly);
                if (CheckSchema(connection, out _, out bool empty) is string problem)
                {
                    log.Error($"Progress can't be saved: '{folder}' is read-only, and '{path}' could not be read ({problem}); this session starts with defaults.");
                    return;
                }
                values.Clear();
                if (!empty)
                {
                    report.UnreadableRows = Load(connection, values, out bool anyRows);
                    report.HadSavedRows = anyRows;
                }
                log.Error($"Progress can't be saved: '{folder}' is read-only; {values.Count} saved values were loaded and this session's progress stays in memory only.");
                return;
            }
            catch (Exception e) when (e is SqliteException or InvalidOperationException)
            {
                values.Clear();
                if (source != path)
                    log.Error($"Progress can't be saved: '{folder}' is read-only, and '{path}' could not be read ({e.Message}); this session starts with defaults.");
            }
        }
    }

    /// <summary>
    /// Null when the table is ours exactly or a near miss (the right three columns with the wrong types
    /// or no key: <paramref name="nearMiss"/>), otherwise why the file is not a store of this game.
    /// </summary>
    private static string? CheckSchema(SqliteConnection connection, out bool nearMiss, out bool empty)
    {
        nearMiss = false;
        long version = UserVersion(connection);
        bool hasTables = Convert.ToInt64(Scalar(connection, "SELECT count(*) FROM sqlite_master")) > 0;
        empty = version == 0 && !hasTables;
        if (empty) return null; // an empty database: no saved values, and the schema can be created
        if (version == 0) return "it is a database of something else";
        if (version != SchemaVersion) return $"it has schema version {version}, not {SchemaVersion}";

        var columns = new Dictionary<string, (string Type, bool NotNull, long Key)>(StringComparer.OrdinalIgnoreCase);
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT name, type, \"notnull\", pk FROM pragma_table_info('prefs')";
            using var reader = command.ExecuteReader();
            while (reader.Read()) columns[reader.GetString(0)] = (reader.GetString(1), reader.GetInt64(2) != 0, reader.GetInt64(3));
        }
        if (columns.Count != 3 || !columns.ContainsKey("key") || !columns.ContainsKey("kind") || !columns.ContainsKey("value"))
            return "its table does not have the expected columns";
        nearMiss = !(Is(columns["key"].Type, "TEXT") && columns["key"].Key == 1 && columns["key"].NotNull
                     && Is(columns["kind"].Type, "INTEGER") && columns["kind"].Key == 0 && columns["kind"].NotNull
                     && columns["value"].Type.Length == 0 && columns["value"].Key == 0);
        return null;

        static bool Is(string type, string expected) => string.Equals(type, expected, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// Rebuilds a near-miss table in the right shape in one transaction. Values a typed column turned
    /// into text are turned back into their kind; when a key stands twice (no primary key), the later
    /// row wins; rows that hold nothing readable are copied as they are.
    /// </summary>
    private static void Migrate(SqliteConnection connection)
    {
        using var transaction = connection.BeginTransaction();
        Execute(connection, CreateTable.Replace("prefs", "prefs_migrated"), transaction);
        using (var insert = connection.CreateCommand())
        {
            insert.Transaction = transaction;
            insert.CommandText = "INSERT OR REPLACE INTO prefs_migrated (key, kind, value) VALUES ($key, $kind, $value)";
            var key = insert.Parameters.Add("$key", SqliteType.Text);
            var kind = insert.Parameters.Add("$kind", SqliteType.Integer);
            var value = insert.Parameters.AddWithValue("$value", DBNull.Value);
            var rows = new List<(string Key, long Kind, object Value)>();
            using (var select = connection.CreateCommand())
            {
                select.Transaction = transaction;
                select.CommandText = "SELECT key, kind, value FROM prefs WHERE key IS NOT NULL AND kind IS NOT NULL ORDER BY rowid";
                using var reader = select.ExecuteReader();
                while (reader.Read()) rows.Add((Convert.ToString(reader.GetValue(0))!, reader.GetInt64(1), reader.GetValue(2)));
            }
            foreach (var row in rows)
            {
                key.Value = row.Key;
                kind.Value = row.Kind;
                value.Value = Restored(row.Kind, row.Value);
                insert.ExecuteNonQuery();
            }
        }
        Execute(connection, "DROP TABLE prefs", transaction);
        Execute(connection, "ALTER TABLE prefs_migrated RENAME TO prefs", transaction);
        transaction.Commit();
    }

    /// <summary>A number a TEXT column stored as text, back as the number its kind says; anything else as it was.</summary>
    private static object Restored(long kind, object raw)
    {
        if (raw is not string text) return raw;
        var invariant = System.Globalization.CultureInfo.InvariantCulture;
        return kind switch
        {
            (long)PrefKind.Int when long.TryParse(text, System.Globalization.NumberStyles.AllowLeadingSign, invariant, out long n) => n,
            (long)PrefKind.Float when double.TryParse(text, System.Globalization.NumberStyles.Float, invariant, out double d) => d,
            _ => raw,
        };
    }

    /// <summary>Loads every row; returns how many rows held no valid value of their kind.</summary>
    private static int Load(SqliteConnection connection, Dictionary<string, PrefValue> values, out bool anyRows)
    {
        int skipped = 0;
        anyRows = false;
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM prefs";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            anyRows = true;
            if (Read(reader, 0) is { } row) values[row.Key] = row.Value;
            else skipped++;
        }
        return skipped;
    }

    /// <summary>The key and value of a row whose columns start at <paramref name="first"/>; null when it holds no valid value of its kind.</summary>
    private static (string Key, PrefValue Value)? Read(SqliteDataReader reader, int first)
    {
        if (reader.IsDBNull(first) || reader.IsDBNull(first + 1) || reader.GetValue(first) is not string key) return null;
        object raw = reader.GetValue(first + 2);
        PrefValue? value = reader.GetValue(first + 1) is long kind ? kind switch
        {
            (long)PrefKind.Int when raw is long n && n is >= int.MinValue and <= int.MaxValue => PrefValue.OfInt((int)n),
            // SQLite keeps no NaN: a stored NaN comes back as NULL.
            (long)PrefKind.Float when raw is double d => PrefValue.OfFloat((float)d),
            (long)PrefKind.Float when raw is long n => PrefValue.OfFloat(n),
            (long)PrefKind.Float when raw is DBNull => PrefValue.OfFloat(float.NaN),
            (long)PrefKind.String when raw is string s => PrefValue.OfString(s),
            _ => null,
        } : null;
        return value is { } v ? (key, v) : null;
    }

    /// <summary>
    /// Reads what a damaged file still gives. The schema is read leniently, so a file cut short is
    /// read as far as it goes instead of refused for its missing pages. A scan in row order runs up
    /// to the first bad page; past it each row number is read on its own, as far as the highest row
    /// number the table's last page or its key index still tells, so one bad or missing page costs
    /// only the rows stored on it.
    /// </summary>
    private static Dictionary<string, PrefValue> Salvage(string path, SqliteConnection connection)
    {
        string? cutShortCopy = CutShortSaveCopy.Make(path);
        if (cutShortCopy == null) return SalvageFrom(connection);
        try
        {
            using var copy = Connect(cutShortCopy, SqliteOpenMode.ReadWrite);
            return SalvageFrom(copy);
        }
        catch (SqliteException)
        {
            return SalvageFrom(connection);
        }
        finally
        {
            DeleteWithSidecars(cutShortCopy);
        }
    }

    private static Dictionary<string, PrefValue> SalvageFrom(SqliteConnection connection)
    {
        var found = new Dictionary<string, PrefValue>();
        try { Execute(connection, "PRAGMA writable_schema = ON"); }
        catch (SqliteException) { } // then the schema is read as strictly as ever
        long lastRow = 0;
        try
        {
            using var scan = connection.CreateCommand();
            scan.CommandText = "SELECT rowid, key, kind, value FROM prefs NOT INDEXED ORDER BY rowid";
            using var reader = scan.ExecuteReader();
            while (reader.Read())
            {
                lastRow = reader.GetInt64(0);
                if (Read(reader, 1) is { } row) found[row.Key] = row.Value;
            }
            return found; // the table itself read through: the damage is elsewhere (an index)
        }
        catch (Exception e) when (e is SqliteException or InvalidCastException) { }

        long highest = Math.Max(lastRow + SalvageReach, HighestRowNumber(connection));
        using var one = connection.CreateCommand();
        one.CommandText = "SELECT key, kind, value FROM prefs NOT INDEXED WHERE rowid = $row";
        var rowParameter = one.Parameters.Add("$row", SqliteType.Integer);
        for (long row = lastRow + 1; row <= highest; row++)
        {
            try
            {
                rowParameter.Value = row;
                using var reader = one.ExecuteReader();
                if (reader.Read() && Read(reader, 0) is { } hit) found[hit.Key] = hit.Value;
            }
            catch (Exception e) when (e is SqliteException or InvalidCastException) { }
        }
        return found;
    }

    /// <summary>
    /// The highest row number a damaged table still shows: its last page's, or, when that page is
    /// lost, the highest one its key index lists (read as far as the index itself reads); 0 when neither tells.
    /// </summary>
    private static long HighestRowNumber(SqliteConnection connection)
    {
        try { return Convert.ToInt64(Scalar(connection, "SELECT max(rowid) FROM prefs NOT INDEXED")); }
        catch (Exception e) when (e is SqliteException or InvalidCastException or FormatException) { }
        long highest = 0;
        try
        {
            using var keys = connection.CreateCommand();
            keys.CommandText = "SELECT rowid FROM prefs INDEXED BY sqlite_autoindex_prefs_1";
            using var reader = keys.ExecuteReader();
            while (reader.Read()) highest = Math.Max(highest, reader.GetInt64(0));
        }
        catch (Exception e) when (e is SqliteException or InvalidCastException) { }
        return highest;
    }

    // ------------------------------------------------------------------ the folder

    /// <summary>True when this process may change the file and create the journal files beside it.</summary>
    private static bool CanWrite(string path, string folder)
    {
        try
        {
            using (new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete)) { }
        }
        catch (Exception e) when (e is UnauthorizedAccessException or IOException)
        {
            return false;
        }
        return CanWriteFolder(folder);
    }

    /// <summary>Where the save file's link points when it is a link to nothing; null for anything else.</summary>
    private static string? LinkToNowhere(string path)
    {
        try
        {
            var file = new FileInfo(path);
            if (file.LinkTarget is not string target) return null;
            string resolved = Path.GetFullPath(target, Path.GetDirectoryName(Path.GetFullPath(path))!);
            return File.Exists(resolved) || Directory.Exists(resolved) ? null : resolved;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static bool CanWriteFolder(string folder)
    {
        try
        {
            using (new FileStream(Path.Combine(folder, $".write-test-{Environment.ProcessId}"), FileMode.Create, FileAccess.Write,
                       FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return true;
        }
        catch (Exception e) when (e is UnauthorizedAccessException or IOException)
        {
            return false;
        }
    }

    /// <summary>A free timestamped name beside the store for a file set aside.</summary>
    private static string AsideName(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss");
        string aside = $"{path}.damaged-{stamp}";
        for (int n = 2; File.Exists(aside) || Directory.Exists(aside) || File.Exists(aside + "-wal"); n++) aside = $"{path}.damaged-{stamp}-{n}";
        return aside;
    }

    /// <summary>
    /// Keeps a log found without its save beside the damaged files (with the empty save, if there is
    /// one), after reading back what its pages still make a save of.
    /// </summary>
    private static bool KeepOrphanWal(string path, LogBook log, PrefsOpenReport report, out Dictionary<string, PrefValue>? recovered)
    {
        recovered = null;
        if (OrphanWal.RebuiltSave(path + "-wal") is string rebuilt)
        {
            try
            {
                using var connection = Connect(rebuilt, SqliteOpenMode.ReadWrite);
                recovered = SalvageFrom(connection);
            }
            catch (SqliteException) { }
            finally
            {
                DeleteWithSidecars(rebuilt);
            }
        }
        string aside = AsideName(path);
        try
        {
            if (File.Exists(path)) File.Move(path, aside);
            foreach (var suffix in SidecarSuffixes)
                if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            report.Unusable = $"'{path}-wal' could not be moved aside";
            log.Error($"Unsaved progress was found in '{path}-wal' without its save file, and it could not be moved aside ({e.Message}); this session saves nothing, so that it stays as it is.");
            return false;
        }
        report.OrphanWal = aside + "-wal";
        int read = recovered?.Count ?? 0;
        log.Warning(read > 0
            ? $"Unsaved progress was found in '{path}-wal' without its save file; it was kept as '{aside}-wal', and {read} values could be read from it into a fresh save."
            : $"Unsaved progress was found in '{path}-wal' without its save file; it was kept as '{aside}-wal', but it does not hold enough of the save to read values from.");
        return true;
    }

    /// <summary>Deletes a temporary copy and the journal files SQLite may have made beside it.</summary>
    private static void DeleteWithSidecars(string path)
    {
        File.Delete(path);
        foreach (var suffix in SidecarSuffixes) File.Delete(path + suffix);
    }

    /// <summary>Renames a damaged store (and its journal files) so that a fresh one can take its place.</summary>
    private static bool MoveAside(string path, string reason, LogBook log, PrefsOpenReport report, int? recovered = null)
    {
        string aside = AsideName(path);
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, aside);
            else File.Move(path, aside);
            foreach (var suffix in SidecarSuffixes)
                if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            report.Unusable = $"'{path}' could not be read nor moved aside";
            log.Error($"Saved progress in '{path}' could not be read ({reason}) nor moved aside ({e.Message}); this session starts with defaults and saves nothing.");
            return false;
        }
        if (recovered is int kept)
            log.Warning($"Saved progress in '{path}' was damaged ({reason}); {kept} values could still be read and go into a fresh file, and the damaged file was moved to '{aside}'.");
        else
            log.Warning($"Saved progress in '{path}' could not be read ({reason}); it was moved to '{aside}' and the game starts with default settings.");
        return true;
    }

    // ------------------------------------------------------------------ writing

    public void Commit(Dictionary<string, PrefValue> batch)
    {
        using var transaction = _connection.BeginTransaction();
        _upsert.Transaction = transaction;
        _delete.Transaction = transaction;
        foreach (var (key, value) in batch)
        {
            if (value.IsDeleted)
            {
                _deleteKey.Value = key;
                _delete.ExecuteNonQuery();
                continue;
            }
            _upsertKey.Value = key;
            _upsertKind.Value = (long)value.Kind;
            _upsertValue.Value = value.Kind switch
            {
                PrefKind.Int => (object)(long)value.Int,
                PrefKind.Float => float.IsNaN(value.Float) ? DBNull.Value : (double)value.Float,
                _ => value.Text ?? "",
            };
            _upsert.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    public void Dispose()
    {
        _upsert.Dispose();
        _delete.Dispose();
        _connection.Dispose();
    }

    private static SqliteConnection Connect(string source, SqliteOpenMode mode)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = source,
            Mode = mode,
            Pooling = false, // the file must be free to be moved aside and reopened
            DefaultTimeout = 2,
        }.ToString());
        connection.Open();
        return connection;
    }

    private static long UserVersion(SqliteConnection connection) => Convert.ToInt64(Scalar(connection, "PRAGMA user_version"));

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static void Execute(SqliteConnection connection, string sql, SqliteTransaction? transaction = null)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        command.ExecuteNonQuery();
    }
}
