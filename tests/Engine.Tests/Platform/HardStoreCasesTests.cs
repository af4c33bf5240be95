using FamilyDays.Engine.Testing;
using static FamilyDays.Engine.Tests.Platform.StoreFixtures;

namespace FamilyDays.Engine.Tests.Platform;

/// <summary>
/// Save files a player may really have: on a read-only disk, written by an older build with a
/// slightly different table, with one bad page. Each must load the player's progress (or as much as
/// can be read), never overwrite it with defaults, and tell the player when saving is impossible.
/// </summary>
public sealed class HardStoreCasesTests : IDisposable
{
    /// <summary>
    /// The value column has no type on purpose: SQLite then keeps each value as the type it was
    /// written with.
    /// </summary>
    private const string OurTable = "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value)";
    private readonly TempFolder _folder = new();

    private string StorePath => _folder.File("prefs.sqlite");

    public void Dispose()
    {
        PrefsStore.Reset();
        _folder.Dispose();
    }

    /// <summary>
    /// Runs play against the store, steps one more frame and disposes the world before returning,
    /// so callers look at the file after the run is over. The log remains readable afterwards.
    /// </summary>
    private LogBook Session(Action<TestWorld> play)
    {
        using var world = new TestWorld();
        PrefsStore.Open(_folder.Path, world.Runtime);
        play(world);
        world.Step();
        return world.Log;
    }

    /// <summary>
    /// Lists files the store has moved out of the way as damaged; an empty result means it accepted
    /// the save where it was.
    /// </summary>
    private string[] SetAside() => Directory.GetFileSystemEntries(_folder.Path, "prefs.sqlite.damaged-*");

    /// <summary>Four days open, some coins and a volume, saved by the game itself.</summary>
    private void SaveProgress() => Session(_ =>
    {
        PrefsStore.SetInt("isFirst", 1);
        PrefsStore.SetInt("unlockLevel", 4);
        PrefsStore.SetInt("totalCoins_Earned", 250);
        PrefsStore.SetFloat("savedVolume", 0.5f);
    });

    [ReadOnlyFact]
    [InlineData("folder")]
    [InlineData("file")]
    public void A_read_only_save_is_loaded_whole_left_untouched_and_the_player_is_told(string readOnlyPart)
    {
        SaveProgress();
        // Taken before the read-only run, so that the final comparison catches even a single
        // changed byte.
        var saved = File.ReadAllBytes(StorePath);

        LogBook log;
        // The read-only state lasts for this block, so the folder can be deleted again when the
        // test ends.
        using (ReadOnly(readOnlyPart == "folder" ? _folder.Path : StorePath))
        {
            log = Session(world =>
            {
                var store = PrefsStore.Current;
                Assert.Equal(4, PrefsStore.GetInt("unlockLevel", 1));
                Assert.Equal(250, PrefsStore.GetInt("totalCoins_Earned"));
                Assert.Equal(0.5f, PrefsStore.GetFloat("savedVolume", 1f));
                Assert.True(store.HadSavedProgress);
                Assert.False(store.IsPersistent);
                // The message names the folder even when the file alone is read-only.
                Assert.Equal($"Progress can't be saved: {_folder.Path} is read-only", store.SaveProblem);

                // Play goes on in memory.
                PrefsStore.SetInt("unlockLevel", 5);
                world.Step(3);
                Assert.Equal(5, PrefsStore.GetInt("unlockLevel"));
            });
        }

        Assert.True(log.Contains("is read-only"), string.Join("\n", log.Lines));
        // A move would mean that the store mistook a save it can't write for a damaged one.
        Assert.False(log.Contains("moved to"));
        Assert.Empty(SetAside());
        Assert.Equal(saved, File.ReadAllBytes(StorePath));
    }

    /// <summary>
    /// Each entry holds a label for failure messages, the statement that creates the table, and the
    /// rows for unlockLevel. Whatever the shape, unlockLevel must come out as 4.
    /// </summary>
    public static TheoryData<string, string, string[]> NearMissTables => new()
    {
        {
            "no primary key", "CREATE TABLE prefs (key TEXT, kind INTEGER, value)",
            // Without a key a name can stand twice; the later row is the newer value.
            ["('unlockLevel', 1, 3)", "('unlockLevel', 1, 4)"]
        },
        { "a TEXT value column", "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value TEXT)", ["('unlockLevel', 1, 4)"] },
        { "untyped columns", "CREATE TABLE prefs (key, kind, value)", ["('unlockLevel', 1, 4)"] },
    };

    [Theory]
    [MemberData(nameof(NearMissTables))]
    public void A_table_of_the_right_columns_in_the_wrong_shape_is_rebuilt_keeping_every_value(string shape, string create, string[] unlockRows)
    {
        // The version is the same as in files with the right table, so the store can tell these
        // apart by the table's shape alone.
        var statements = new List<string> { create, "PRAGMA user_version = 1" };
        foreach (var row in unlockRows) statements.Add($"INSERT INTO prefs VALUES {row}");
        // The second column is the kind of value: 1 is read back with GetInt, 2 with GetFloat and
        // 3 with GetString.
        statements.Add("INSERT INTO prefs VALUES ('savedVolume', 2, 0.25), ('Coming_From_GP', 3, 'Yes'), ('totalCoins_Earned', 1, -7)");
        WriteDatabase(StorePath, statements.ToArray());

        var log = Session(_ =>
        {
            // In the table with a TEXT value column SQLite has stored this as the text '4' and the
            // volume as '0.25', so the numbers must be converted back.
            Assert.Equal(4, PrefsStore.GetInt("unlockLevel", 1));
            Assert.Equal(0.25f, PrefsStore.GetFloat("savedVolume", 1f));
            Assert.Equal("Yes", PrefsStore.GetString("Coming_From_GP"));
            Assert.Equal(-7, PrefsStore.GetInt("totalCoins_Earned"));
            Assert.Null(PrefsStore.Current.SaveProblem);
            // Overwrites two names that already exist, to show that saving works on the rebuilt
            // table and replaces rows instead of adding more.
            PrefsStore.SetInt("totalCoins_Earned", 100);
            PrefsStore.SetInt("unlockLevel", 5);
        });

        Assert.False(log.Contains("moved to"), shape);
        Assert.Empty(SetAside());
        var columns = Query(StorePath, "SELECT name, type, pk FROM pragma_table_info('prefs') ORDER BY cid");
        // The columns are name, type and place in the primary key, so this shows that the key is
        // back. The empty type below shows that value is untyped again.
        Assert.Equal(new object?[] { "key", "TEXT", 1L }, columns[0]);
        Assert.Equal(new object?[] { "value", "", 0L }, columns[2]);
        Session(_ =>
        {
            Assert.Equal(100, PrefsStore.GetInt("totalCoins_Earned"));
            Assert.Equal(5, PrefsStore.GetInt("unlockLevel"));
        });
        // Four different names were written, so four rows must remain, also where unlockLevel
        // stood twice. SQLite returns the count as a long; any other type becomes -1 and fails.
        Assert.Equal(4, Query(StorePath, "SELECT count(*) FROM prefs")[0][0] is long n ? (int)n : -1);
    }

    [Fact]
    public void One_bad_page_costs_only_the_values_on_it_and_the_rest_goes_into_a_fresh_file()
    {
        // 300 values of 500 bytes fill dozens of table pages; the file is written without a journal
        // file beside it, so everything is in the one file that gets damaged.
        WriteDatabase(StorePath, "PRAGMA page_size = 4096", "PRAGMA journal_mode = DELETE", OurTable, "PRAGMA user_version = 1",
            "WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 300) " +
            "INSERT INTO prefs SELECT printf('k%03d', i), 3, printf('%0500d', i) FROM n");
        var leaves = TableLeafPages(File.ReadAllBytes(StorePath), 4096);
        // A page from the middle keeps clear of the first rows, so k001 can be checked below. At a
        // little over 500 bytes a row, about seven rows fit on a page.
        var (page, lost) = leaves[leaves.Count / 2];
        using (var file = File.OpenWrite(StorePath))
        {
            // Page numbers start at 1, so page 5 begins at byte 16384. OpenWrite doesn't shorten
            // the file, so the other pages keep their content.
            file.Position = (page - 1) * 4096;
            file.Write(Enumerable.Repeat((byte)0xA5, 4096).ToArray());
        }

        int kept = 0;
        var log = Session(_ =>
        {
            for (int i = 1; i <= 300; i++) if (PrefsStore.HasKey($"k{i:000}")) kept++;
            // Exactly the rows of the overwritten page may be missing; losing a neighbouring page
            // as well would fail here.
            Assert.Equal(300 - lost, kept);
            // SQLite's printf pads the number to 500 digits: 497 zeros and "001".
            Assert.Equal(new string('0', 497) + "001", PrefsStore.GetString("k001"));
            Assert.Equal(kept, PrefsStore.Current.OpenReport.Recovered);
            Assert.Equal($"Saved progress was damaged: {kept} saved values were recovered", PrefsStore.Current.Notice);
            Assert.True(PrefsStore.Current.IsPersistent);
        });

        Assert.True(log.Contains($"{kept} values could still be read"), string.Join("\n", log.Lines));
        // The damaged file is kept under another name, while the count below reads the fresh file
        // in its place.
        Assert.Single(SetAside());
        Assert.Equal((long)kept, Query(StorePath, "SELECT count(*) FROM prefs")[0][0]);
    }

    [Theory]
    [InlineData(13, 8, 60_000)] // thirteen values and the free pages a long deleted value left at the end
    [InlineData(300, 500, 0)]  // dozens of table pages, the later ones past the cut and the cut inside a row page
    [InlineData(300, 60, 0)]   // the cut inside the first row page: its later rows lie before the cut, its first ones after
    public void A_save_cut_short_gives_back_every_row_a_lenient_read_gets_and_none_cut_short(int rows, int valueLength, int deletedPadding)
    {
        var statements = new List<string> { "PRAGMA page_size = 4096", "PRAGMA journal_mode = DELETE", OurTable, "PRAGMA user_version = 1",
            "WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < " + rows + ") " +
            $"INSERT INTO prefs SELECT printf('k%03d', i), 3, printf('%0{valueLength}d', i) FROM n" };
        if (deletedPadding > 0)
            statements.AddRange([$"INSERT INTO prefs VALUES ('pad', 3, printf('%0{deletedPadding}d', 0))", "DELETE FROM prefs WHERE key = 'pad'"]);
        WriteDatabase(StorePath, statements.ToArray());
        using (var file = File.OpenWrite(StorePath)) file.SetLength(file.Length * 40 / 100);
        var cut = File.ReadAllBytes(StorePath);
        int onWholePages = 0;
        foreach (var (page, held) in TableLeafPages(cut, 4096)) if (page * 4096 <= cut.Length) onWholePages += held;
        string Original(string key) => int.Parse(key[1..]).ToString(new string('0', valueLength));
        var lenient = LenientRead(StorePath);
        var lenientWhole = lenient.Where(row => row.Value == Original(row.Key)).Select(row => row.Key).ToList();

        int recovered = 0;
        var log = Session(_ =>
        {
            var kept = new Dictionary<string, string>();
            for (int i = 1; i <= rows; i++) if (PrefsStore.HasKey($"k{i:000}")) kept[$"k{i:000}"] = PrefsStore.GetString($"k{i:000}");
            // Every row the lenient read gets whole comes back; nothing comes back with its value cut short or zeroed.
            foreach (var key in lenientWhole) Assert.True(kept.ContainsKey(key), $"{key} was readable but not recovered");
            foreach (var (key, value) in kept) Assert.Equal(Original(key), value);
            Assert.True(kept.Count >= onWholePages, $"{kept.Count} recovered, {onWholePages} on whole pages");
            recovered = kept.Count;
            Assert.Equal(recovered, PrefsStore.Current.OpenReport.Recovered);
        });
        if (rows == 13) Assert.Equal(13, recovered);
        Assert.NotEmpty(lenientWhole);
        Assert.True(log.Contains($"{recovered} values could still be read"), string.Join("\n", log.Lines));
        Assert.Equal(cut, File.ReadAllBytes(Assert.Single(SetAside())));
    }

    /// <summary>What an ordinary SQLite read with the schema read leniently gets from a file, up to its first error.</summary>
    private static Dictionary<string, string> LenientRead(string path)
    {
        var rows = new Dictionary<string, string>();
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA writable_schema = ON; SELECT key, value FROM prefs";
        try
        {
            using var reader = command.ExecuteReader();
            while (reader.Read())
                if (!reader.IsDBNull(0) && !reader.IsDBNull(1)) rows[reader.GetString(0)] = reader.GetString(1);
        }
        catch (Microsoft.Data.Sqlite.SqliteException) { }
        return rows;
    }

    /// <summary>The table leaf pages of a database file (page type 13 in the page header) and how many rows each holds.</summary>
    private static List<(long Page, int Rows)> TableLeafPages(byte[] file, int pageSize)
    {
        var leaves = new List<(long, int)>();
        // Starts at page 2 because page 1 opens with the 100-byte file header, which puts its page
        // header elsewhere. It holds the schema, not the values.
        for (int page = 2; page * pageSize <= file.Length; page++)
        {
            int header = (page - 1) * pageSize;
            // Bytes 3 and 4 of the page header hold the row count, high byte first: 0 and 7 give 0
            // << 8 | 7 = 7. Leaves of the index behind the text key have another type number and
            // are passed over.
            if (file[header] == 13) leaves.Add((page, file[header + 3] << 8 | file[header + 4]));
        }
        return leaves;
    }

    [Fact]
    public void A_row_of_the_wrong_type_is_kept_in_the_file_and_the_store_still_counts_as_a_players_save()
    {
        // isFirst is marked as an integer but holds the text '1', which the untyped column leaves
        // as text.
        WriteDatabase(StorePath, OurTable, "PRAGMA user_version = 1",
            "INSERT INTO prefs VALUES ('isFirst', 1, '1'), ('unlockLevel', 1, 6)");

        Session(_ =>
        {
            // The unreadable row gives the default of 0 and is counted in the report, while its
            // neighbour loads normally.
            Assert.Equal(0, PrefsStore.GetInt("isFirst"));
            Assert.Equal(6, PrefsStore.GetInt("unlockLevel", 1));
            Assert.True(PrefsStore.Current.HadSavedProgress);
            Assert.Equal(1, PrefsStore.Current.OpenReport.UnreadableRows);
            // Forces a save, which must write the changed value without dropping the row that
            // couldn't be read.
            PrefsStore.SetInt("totalCoins_Earned", 5);
        });

        Assert.Equal(new object?[] { "text", "1" }, Query(StorePath, "SELECT typeof(value), value FROM prefs WHERE key = 'isFirst'")[0]);
    }

    [Fact]
    public void A_fresh_folder_has_no_saved_progress_and_no_problem()
    {
        Session(_ =>
        {
            Assert.False(PrefsStore.Current.HadSavedProgress);
            Assert.Null(PrefsStore.Current.SaveProblem);
            Assert.Null(PrefsStore.Current.Notice);
        });
    }

    [Fact]
    public void Writes_that_keep_failing_are_a_problem_for_the_player_until_saving_works_again()
    {
        // The first two commits fail and later ones succeed, so the problem has to appear and then
        // clear by itself.
        var backend = new FailingBackend { FailuresLeft = 2 };
        var log = new LogBook();
        using var store = PrefsDatabase.Over(backend, log);
        store.SetInt("unlockLevel", 3);
        Assert.False(store.Flush());
        Assert.Equal("Progress isn't being saved: writing the save file keeps failing (see the log)", store.SaveProblem);

        var deadline = DateTime.UtcNow.AddSeconds(20);
        // EndFrame gives the store its chance to try again. The deadline makes a store that never
        // recovers fail the test instead of hanging it.
        while (store.IsSaveFailing && DateTime.UtcNow < deadline) { store.EndFrame(); Thread.Sleep(20); }
        Assert.Null(store.SaveProblem);
    }

    private sealed class FailingBackend : IPrefsBackend
    {
        public int FailuresLeft;
        public string Description => "full disk";
        public void Commit(Dictionary<string, PrefValue> batch)
        {
            // Decrement returns the new count: from 2 it gives 1 and 0, which throw, then -1,
            // which lets the commit through.
            if (Interlocked.Decrement(ref FailuresLeft) >= 0) throw new IOException("No space left on device");
        }
        public void Dispose() { }
    }

    [Fact]
    public void Only_one_process_holds_a_data_folder_and_a_lock_left_by_a_dead_copy_is_taken_over()
    {
        // A lock file left by a copy that was killed: only its text remains, nobody holds it.
        File.WriteAllText(_folder.File(DataFolderLock.FileName), "999999\n");

        // Succeeds although the file exists, so it is the held lock that counts and not the file
        // or the process number in it.
        Assert.Equal(DataFolderLock.Outcome.Held, DataFolderLock.TryAcquire(_folder.Path, out var first));
        using (first)
        {
            Assert.Equal($"{Environment.ProcessId}\n", ReadShared(_folder.File(DataFolderLock.FileName)));
            // A second attempt is refused even within the same process, and hands back null, so
            // there is nothing to dispose.
            Assert.Equal(DataFolderLock.Outcome.InUse, DataFolderLock.TryAcquire(_folder.Path, out var second));
            Assert.Null(second);
        }
        // The using block has released the first lock, so the folder can be taken again.
        Assert.Equal(DataFolderLock.Outcome.Held, DataFolderLock.TryAcquire(_folder.Path, out var again));
        again!.Dispose();
    }

    [Theory]
    [InlineData("a folder", "is a folder, not a file")]
    [InlineData("a link to nowhere", "cannot be opened to lock it")]
    public void A_lock_file_that_cannot_be_locked_in_a_writable_folder_is_never_taken_as_leave_to_run_unlocked(string what, string reason)
    {
        string lockPath = _folder.File(DataFolderLock.FileName);
        if (what == "a folder") Directory.CreateDirectory(lockPath);
        else File.CreateSymbolicLink(lockPath, _folder.File("gone/familydays.lock"));

        Assert.Equal(DataFolderLock.Outcome.Unlockable, DataFolderLock.TryAcquire(_folder.Path, out var held, out string? why));
        Assert.Null(held);
        Assert.StartsWith(reason, why);
        Assert.Equal(what == "a folder", Directory.Exists(lockPath)); // left as it was
    }

    [Theory]
    [InlineData("gone/prefs.sqlite")]  // the folder it points into is not there (a drive not mounted)
    [InlineData("synced/prefs.sqlite")] // the folder is there, the file not yet
    public void A_save_that_is_a_link_to_nowhere_is_not_called_read_only_and_the_session_is_saved(string target)
    {
        Directory.CreateDirectory(_folder.File("synced"));
        File.CreateSymbolicLink(StorePath, _folder.File(target));

        var log = Session(_ =>
        {
            Assert.Null(PrefsStore.Current.SaveProblem);
            PrefsStore.SetInt("unlockLevel", 3);
        });

        Assert.False(log.Contains("read-only"), string.Join("\n", log.Lines));
        Assert.Equal(3L, Query(StorePath, "SELECT value FROM prefs WHERE key = 'unlockLevel'")[0][0]);
        if (target.StartsWith("gone"))
        {
            // The link itself is kept aside as it was, pointing where it pointed.
            Assert.Equal(_folder.File(target), new FileInfo(Assert.Single(SetAside())).LinkTarget);
            Assert.True(log.Contains($"it is a link to '{_folder.File(target)}', which does not exist"), string.Join("\n", log.Lines));
        }
        else
        {
            Assert.Empty(SetAside());
            Assert.Equal(_folder.File(target), new FileInfo(StorePath).LinkTarget); // saved through the link
        }
    }

    [Theory]
    [InlineData(true, false)]  // the log holds the whole save: the values come back
    [InlineData(true, true)]   // the same beside an empty save file
    [InlineData(false, false)] // the log holds only later changes to pages of a save that is gone
    public void A_log_found_without_its_save_is_kept_aside_said_so_and_its_values_read_where_its_pages_allow(bool wholeSave, bool emptySaveBeside)
    {
        byte[] wal = OrphanedLog(wholeSave);
        File.WriteAllBytes(StorePath + "-wal", wal);
        if (emptySaveBeside) File.WriteAllBytes(StorePath, []);

        var log = Session(_ =>
        {
            if (wholeSave)
            {
                Assert.Equal(4, PrefsStore.GetInt("unlockLevel", 1));
                Assert.Equal(250, PrefsStore.GetInt("totalCoins_Earned"));
                Assert.Equal("Unsaved progress was found without its save file: 2 values were recovered and the file kept as "
                             + Path.GetFileName(SetAside().Single(f => f.EndsWith("-wal"))), PrefsStore.Current.Notice);
            }
            else
            {
                Assert.Equal(1, PrefsStore.GetInt("unlockLevel", 1));
                Assert.StartsWith("Unsaved progress was found without its save file and kept as", PrefsStore.Current.Notice);
            }
            Assert.Null(PrefsStore.Current.SaveProblem);
        });

        string kept = Assert.Single(SetAside(), f => f.EndsWith("-wal"));
        Assert.Equal(wal, File.ReadAllBytes(kept));
        Assert.True(log.Contains($"it was kept as '{kept}'"), string.Join("\n", log.Lines));
        if (wholeSave) Assert.Equal(4L, Query(StorePath, "SELECT value FROM prefs WHERE key = 'unlockLevel'")[0][0]);
    }

    /// <summary>
    /// The log of a save in the middle of a session, copied before the game could fold it into the file:
    /// the save's making and two values, or (not whole) only a later change of a value.
    /// </summary>
    private byte[] OrphanedLog(bool wholeSave)
    {
        string source = _folder.File("source/prefs.sqlite");
        Directory.CreateDirectory(Path.GetDirectoryName(source)!);
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={source};Pooling=False");
        connection.Open();
        void Run(string sql)
        {
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }
        Run("PRAGMA journal_mode = WAL");
        Run("PRAGMA wal_autocheckpoint = 0");
        if (!wholeSave)
        {
            Run(OurTable);
            Run("PRAGMA user_version = 1");
            Run("INSERT INTO prefs VALUES ('unlockLevel', 1, 2)");
            Run("PRAGMA wal_checkpoint(TRUNCATE)");
            Run("UPDATE prefs SET value = 4 WHERE key = 'unlockLevel'");
        }
        else
        {
            Run(OurTable);
            Run("PRAGMA user_version = 1");
            Run("INSERT INTO prefs VALUES ('unlockLevel', 1, 4), ('totalCoins_Earned', 1, 250)");
        }
        return File.ReadAllBytes(source + "-wal");
    }

    /// <summary>Reads a file without asking for the lock the game takes (as `cat` would).</summary>
    private static string ReadShared(string path)
    {
        var start = new System.Diagnostics.ProcessStartInfo("cat", path) { RedirectStandardOutput = true };
        using var process = System.Diagnostics.Process.Start(start)!;
        // Read before waiting: a process whose output pipe is full would not exit until someone
        // reads it.
        string text = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return text;
    }
}
