using Microsoft.Data.Sqlite;

namespace FamilyDays.Engine;

/// <summary>
/// The store's file: one SQLite table of key, kind and value. Opening it loads every value; a file
/// that is not a readable store of this game (garbage, a directory, another schema) is moved aside
/// under a timestamped name so that the game can start with defaults and nothing is destroyed.
/// </summary>
internal sealed class SqlitePrefsFile : IPrefsBackend
{
    public const string FileName = "prefs.sqlite";
    private const int SchemaVersion = 1;
    private static readonly string[] SidecarSuffixes = { "-wal", "-shm", "-journal" };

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
    /// <paramref name="values"/>. Returns null when the file cannot be used this session; the log says why.
    /// </summary>
    public static SqlitePrefsFile? Open(string path, Dictionary<string, PrefValue> values, LogBook log)
    {
        if (Directory.Exists(path))
        {
            if (!MoveAside(path, "a folder is in its place", log)) return null;
        }
        else if (File.Exists(path))
        {
            var problem = Examine(path, values, out bool inUse, out int unreadable);
            if (inUse)
            {
                values.Clear();
                log.Error($"Saved progress in '{path}' is in use by another copy of the game; this session starts with defaults and saves nothing.");
                return null;
            }
            if (problem != null)
            {
                values.Clear();
                if (!MoveAside(path, problem, log)) return null;
            }
            else if (unreadable > 0)
            {
                log.Warning($"Saved progress in '{path}': {unreadable} entries could not be read and are ignored; the rest was loaded.");
            }
        }
        return Create(path, log, loadedCount: values.Count);
    }

    private static SqlitePrefsFile? Create(string path, LogBook log, int loadedCount)
    {
        SqliteConnection? connection = null;
        try
        {
            connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = NORMAL");
            if (UserVersion(connection) == 0)
            {
                Execute(connection, "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value)");
                Execute(connection, $"PRAGMA user_version = {SchemaVersion}");
            }
            var file = new SqlitePrefsFile(path, connection);
            log.Info($"Progress is kept in '{path}' ({loadedCount} saved values).");
            return file;
        }
        catch (Exception e) // whatever goes wrong, the game runs on with the values in memory
        {
            connection?.Dispose();
            log.Error($"Progress cannot be saved this session: '{path}' could not be opened for writing ({e.Message}).");
            return null;
        }
    }

    /// <summary>Reads the whole file; returns why it is unusable, or null when it is a sound store.</summary>
    private static string? Examine(string path, Dictionary<string, PrefValue> values, out bool inUse, out int unreadable)
    {
        inUse = false;
        unreadable = 0;
        try
        {
            // Read-write (not read-only) so that SQLite can recover the journal of a session that crashed.
            using var connection = Connect(path, SqliteOpenMode.ReadWrite);
            var check = Scalar(connection, "PRAGMA quick_check") as string;
            if (!string.Equals(check, "ok", StringComparison.OrdinalIgnoreCase)) return $"the integrity check failed: {check}";
            long version = UserVersion(connection);
            bool hasTables = Convert.ToInt64(Scalar(connection, "SELECT count(*) FROM sqlite_master")) > 0;
            if (version == 0 && !hasTables) return null; // an empty database: the schema is created next
            if (version == 0) return "it is a database of something else";
            if (version != SchemaVersion) return $"it has schema version {version}, not {SchemaVersion}";
            if (!HasExpectedColumns(connection)) return "its table does not have the expected columns";
            unreadable = Load(connection, values);
            return null;
        }
        catch (SqliteException e) when (e.SqliteErrorCode is 5 or 6) // busy, locked
        {
            inUse = true;
            return null;
        }
        catch (Exception e) // any other failure to read the file means it cannot be used as it is
        {
            return e.Message;
        }
    }

    private static bool HasExpectedColumns(SqliteConnection connection)
    {
        var columns = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name FROM pragma_table_info('prefs')";
        using var reader = command.ExecuteReader();
        while (reader.Read()) columns.Add(reader.GetString(0));
        return columns.Count == 3 && columns.Contains("key") && columns.Contains("kind") && columns.Contains("value");
    }

    /// <summary>Loads every row; returns how many rows held no valid value of their kind.</summary>
    private static int Load(SqliteConnection connection, Dictionary<string, PrefValue> values)
    {
        int skipped = 0;
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM prefs";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0) || reader.IsDBNull(1)) { skipped++; continue; }
            string key = reader.GetString(0);
            object raw = reader.GetValue(2);
            PrefValue? value = reader.GetInt64(1) switch
            {
                (long)PrefKind.Int when raw is long n && n is >= int.MinValue and <= int.MaxValue => PrefValue.OfInt((int)n),
                // SQLite keeps no NaN: a stored NaN comes back as NULL.
                (long)PrefKind.Float when raw is double d => PrefValue.OfFloat((float)d),
                (long)PrefKind.Float when raw is long n => PrefValue.OfFloat(n),
                (long)PrefKind.Float when raw is DBNull => PrefValue.OfFloat(float.NaN),
                (long)PrefKind.String when raw is string s => PrefValue.OfString(s),
                _ => null,
            };
            if (value is { } v) values[key] = v;
            else skipped++;
        }
        return skipped;
    }

    /// <summary>Renames a damaged store (and its journal files) so that a fresh one can take its place.</summary>
    private static bool MoveAside(string path, string reason, LogBook log)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss");
        string aside = $"{path}.damaged-{stamp}";
        for (int n = 2; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{path}.damaged-{stamp}-{n}";
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, aside);
            else File.Move(path, aside);
            foreach (var suffix in SidecarSuffixes)
                if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Saved progress in '{path}' could not be read ({reason}) nor moved aside ({e.Message}); this session starts with defaults and saves nothing.");
            return false;
        }
        log.Warning($"Saved progress in '{path}' could not be read ({reason}); it was moved to '{aside}' and the game starts with default settings.");
        return true;
    }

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

    private static SqliteConnection Connect(string path, SqliteOpenMode mode)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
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

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
