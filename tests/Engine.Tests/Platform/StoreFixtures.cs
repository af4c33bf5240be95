using System.Diagnostics;
using Microsoft.Data.Sqlite;

namespace FamilyDays.Engine.Tests.Platform;

/// <summary>Small save files made by hand, and ways to make a folder or file read-only for a test.</summary>
public static class StoreFixtures
{
    public static void WriteDatabase(string path, params string[] statements)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        foreach (var sql in statements)
        {
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }
    }

    public static List<object?[]> Query(string path, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var rows = new List<object?[]>();
        while (reader.Read())
        {
            var row = new object?[reader.FieldCount];
            for (int i = 0; i < row.Length; i++) row[i] = reader.IsDBNull(i) ? null : reader.GetValue(i);
            rows.Add(row);
        }
        return rows;
    }

    /// <summary>
    /// Makes a folder or file read-only until disposed. An ordinary user gets plain permissions;
    /// root, whom permissions do not stop, gets a read-only bind mount, as a read-only disk would be.
    /// </summary>
    public static IDisposable ReadOnly(string path)
    {
        if (geteuid() != 0)
        {
            var mode = File.GetUnixFileMode(path);
            File.SetUnixFileMode(path, mode & ~(UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite));
            return new Undo(() => File.SetUnixFileMode(path, mode));
        }
        Run("mount", "--bind", path, path);
        try { Run("mount", "-o", "remount,bind,ro", path); }
        catch { Run("umount", path); throw; }
        return new Undo(() => Run("umount", path));
    }

    /// <summary>Why a read-only folder cannot be made on this machine; null when it can.</summary>
    public static string? ReadOnlyUnavailable()
    {
        var probe = Path.Combine(Path.GetTempPath(), "familydays-ro-probe-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(probe);
        try
        {
            using (ReadOnly(probe))
            {
                try { File.WriteAllText(Path.Combine(probe, "x"), "x"); return "writing into a read-only folder still works here"; }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
            }
        }
        catch (Exception e)
        {
            return $"a read-only folder cannot be made here ({e.Message})";
        }
        finally
        {
            try { Directory.Delete(probe, recursive: true); } catch (IOException) { }
        }
    }

    [System.Runtime.InteropServices.DllImport("libc")]
    private static extern uint geteuid();

    private static void Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{program} {string.Join(' ', args)} failed: {errors}");
    }

    private sealed class Undo(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}

/// <summary>A test that needs a read-only folder; skipped, with the reason shown, where none can be made.</summary>
public sealed class ReadOnlyFactAttribute : TheoryAttribute
{
    private static readonly string? Reason = StoreFixtures.ReadOnlyUnavailable();

    public ReadOnlyFactAttribute()
    {
        if (Reason != null) Skip = Reason;
    }
}
