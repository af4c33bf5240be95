/*
 * Exercises the preference store from the static PrefsStore down to its SQLite file. Persistence
 * tests run short sessions over one temp folder, each with its own TestWorld, so a value seen in a
 * later session must have come from disk. Damaged files are made by hand beforehand, and the
 * failing-disk test skips the static store and builds a PrefsDatabase over a FlakyBackend.
 * PrefsStore is shared static state, so it is reset after each test.
 */
using FamilyDays.Engine.Testing;
using Microsoft.Data.Sqlite;

namespace FamilyDays.Engine.Tests.Platform;

public sealed class PrefsStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    private string StorePath => _folder.File(SqlitePrefsFile.FileName);

    public void Dispose()
    {
        // Reset comes before the folder is deleted, since the static store may still have its file
        // open there. It also keeps values from leaking into the next test.
        PrefsStore.Reset();
        _folder.Dispose();
    }

    /// <summary>Opens the store in the temp folder for one short session and closes it as the game does at exit.</summary>
    private LogBook Session(Action<TestWorld> play)
    {
        // Disposed as the method returns, which closes the store along with its runtime. The
        // returned LogBook can still be read by the caller.
        using var world = new TestWorld();
        PrefsStore.Open(_folder.Path, world.Runtime);
        play(world);
        // Changes are handed over for saving when a frame ends, so one frame has to pass after the
        // writes.
        world.Step();
        return world.Log;
    }

    [Fact]
    public void Values_written_in_one_process_are_read_and_changed_by_a_second_process()
    {
        Session(_ =>
        {
            PrefsStore.SetInt("unlockLevel", 5);
            PrefsStore.SetFloat("savedVolume", 0.25f);
            PrefsStore.SetString("Coming_From_GP", "Yes");
        });

        // The child prints the values before it changes them, so the output shows level 5 while
        // the next session here reads 5 + 1 = 6.
        var output = PrefsChildProcess.Run(_folder.Path);

        Assert.Contains("level=5", output);
        Assert.Contains("volume=0.25", output);
        Assert.Contains("from=Yes", output);
        Session(_ =>
        {
            Assert.Equal(6, PrefsStore.GetInt("unlockLevel"));
            Assert.False(PrefsStore.HasKey("Coming_From_GP"));
            Assert.Equal("child", PrefsStore.GetString("written_by"));
        });
    }

    /// <summary>
    /// Edge values for the round trip: the lowest int, the smallest positive float, NaN, which
    /// SQLite cannot hold as a REAL, an empty string, and quotes that would end the statement if
    /// values were pasted into the SQL.
    /// </summary>
    public static TheoryData<string, PrefKind, object> StoredValues => new()
    {
        { "int", PrefKind.Int, 42 },
        { "negative", PrefKind.Int, int.MinValue },
        { "float", PrefKind.Float, 0.1f },
        { "tiny", PrefKind.Float, float.Epsilon },
        { "infinite", PrefKind.Float, float.NegativeInfinity },
        { "nan", PrefKind.Float, float.NaN },
        { "empty", PrefKind.String, "" },
        { "quoted", PrefKind.String, "it's \"Yes\"'); DROP TABLE prefs; --" },
        { "unicode", PrefKind.String, "Maman \u00e9t\u00e9 \u2615 \ud83d\ude97" },
        { "Car2 Color", PrefKind.String, "spaces in the key" },
    };

    [Theory]
    [MemberData(nameof(StoredValues))]
    public void A_value_comes_back_exactly_and_with_its_kind_after_a_restart(string key, PrefKind kind, object value)
    {
        Session(_ =>
        {
            switch (kind)
            {
                case PrefKind.Int: PrefsStore.SetInt(key, (int)value); break;
                case PrefKind.Float: PrefsStore.SetFloat(key, (float)value); break;
                default: PrefsStore.SetString(key, (string)value); break;
            }
        });

        Session(_ =>
        {
            Assert.Equal(kind, PrefsStore.Current.KindOf(key));
            switch (kind)
            {
                // The defaults 7 and "default" differ from the stored values, so a lost entry
                // cannot pass for a saved one.
                case PrefKind.Int: Assert.Equal((int)value, PrefsStore.GetInt(key, 7)); break;
                // Assert.Equal compares with Equals, under which NaN equals NaN, so the NaN row
                // can pass; the == operator would fail it.
                case PrefKind.Float: Assert.Equal((float)value, PrefsStore.GetFloat(key, 7f)); break;
                default: Assert.Equal((string)value, PrefsStore.GetString(key, "default")); break;
            }
        });
    }

    [Fact]
    public void Reading_a_key_as_another_kind_gives_the_default_and_writing_another_kind_replaces_the_value()
    {
        // No store is opened here, so this runs in memory. The stored int 1 is not converted:
        // reading it as a float gives the default 0.5, not 1.
        PrefsStore.SetInt("savedVolume", 1);
        Assert.Equal(0.5f, PrefsStore.GetFloat("savedVolume", 0.5f));
        Assert.Equal("none", PrefsStore.GetString("savedVolume", "none"));

        PrefsStore.SetFloat("savedVolume", 0.75f);
        Assert.Equal(0.75f, PrefsStore.GetFloat("savedVolume", 0.5f));
        Assert.Equal(3, PrefsStore.GetInt("savedVolume", 3));

        Assert.Equal(0, PrefsStore.GetInt("absent"));
        Assert.Equal(0f, PrefsStore.GetFloat("absent"));
        Assert.Equal("", PrefsStore.GetString("absent"));
    }

    [Fact]
    public void Deleted_keys_stay_deleted_after_a_restart()
    {
        Session(_ =>
        {
            PrefsStore.SetString("Coming_From_GP", "Yes");
            PrefsStore.SetInt("unlockLevel", 3);
            PrefsStore.SetInt("isFirst", 1);
        });
        Session(world =>
        {
            PrefsStore.DeleteKey("Coming_From_GP");
            // This step puts the real deletion in a frame of its own; deleting a key that never
            // existed then shares the next frame with an ordinary write.
            world.Step();
            PrefsStore.DeleteKey("never-written");
            PrefsStore.SetInt("unlockLevel", 4);
        });
        Session(_ =>
        {
            Assert.False(PrefsStore.HasKey("Coming_From_GP"));
            Assert.Equal(4, PrefsStore.GetInt("unlockLevel"));
            // Both calls fall in one frame, so their order must survive the save: unlockLevel
            // goes, while isFirst, written after the wipe, stays.
            PrefsStore.DeleteAll();
            PrefsStore.SetInt("isFirst", 2);
        });
        Session(_ =>
        {
            Assert.False(PrefsStore.HasKey("unlockLevel"));
            Assert.Equal(2, PrefsStore.GetInt("isFirst"));
        });
    }

    [Fact]
    public void Many_writes_in_one_frame_are_one_transaction_and_frames_without_changes_write_nothing()
    {
        using var world = new TestWorld();
        var store = PrefsStore.Open(_folder.Path, world.Runtime);
        Assert.Equal(_folder.Path, store.DataDir);
        for (int i = 0; i < 200; i++) PrefsStore.SetInt("key" + i, i);
        PrefsStore.SetString("key7", "replaced");
        PrefsStore.DeleteKey("key8");
        Assert.Equal(0, store.CommitCount); // nothing is written before the frame ends

        world.Step();
        // Flushing before the count is read makes sure the frame's changes have been saved. It
        // returns false when saving fails, as the flaky backend test shows.
        Assert.True(store.Flush());
        Assert.Equal(1, store.CommitCount);

        PrefsStore.SetInt("key1", 1); // the value it already has
        // Ten frames with nothing new must leave the commit count at 1.
        world.Step(10);
        Assert.True(store.Flush());
        Assert.Equal(1, store.CommitCount);

        // Closes the store before a second connection reads its file. The using disposes the world
        // again at the end of the test, so TestWorld must accept a second Dispose.
        world.Dispose();
        // Without pooling, closing the connection really releases the file, so the temp folder can
        // be deleted.
        using var reader = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        reader.Open();
        using var count = reader.CreateCommand();
        // A comparison yields 1 or 0 in SQLite, so the sum counts the rows of kind 3. From 200
        // keys one was deleted, leaving 199, and key7 is the only string.
        count.CommandText = "SELECT count(*), sum(kind = 3) FROM prefs";
        using var row = count.ExecuteReader();
        Assert.True(row.Read());
        Assert.Equal(199L, row.GetInt64(0));
        Assert.Equal(1L, row.GetInt64(1));
    }

    [Theory]
    [InlineData("garbage bytes")]
    [InlineData("a text file")]
    [InlineData("a folder in its place")]
    [InlineData("another program's database")]
    [InlineData("a newer schema")]
    [InlineData("a cut-off database")]
    public void A_damaged_store_is_moved_aside_and_the_game_starts_with_defaults_and_saves_again(string damage)
    {
        Damage(StorePath, damage);
        // Null when a folder stands in the place of the file; then only the move is checked, not
        // the content.
        var damagedBytes = File.Exists(StorePath) ? File.ReadAllBytes(StorePath) : null;

        var log = Session(_ =>
        {
            Assert.True(PrefsStore.Current.IsPersistent);
            // The text file and the foreign database both carry an unlockLevel of 9, so getting
            // the default 1 shows that nothing was taken over from them.
            Assert.Equal(1, PrefsStore.GetInt("unlockLevel", 1));
            PrefsStore.SetInt("unlockLevel", 2);
        });

        Assert.True(log.Contains("moved to"));
        // Looks for files and folders alike, because the damaged entry may be a folder, and
        // demands exactly one.
        var moved = Assert.Single(Directory.GetFileSystemEntries(_folder.Path, SqlitePrefsFile.FileName + ".damaged-*"));
        if (damagedBytes != null) Assert.Equal(damagedBytes, File.ReadAllBytes(moved));
        Session(_ => Assert.Equal(2, PrefsStore.GetInt("unlockLevel", 1)));
    }

    /// <summary>
    /// Puts one kind of damage at the store's path before any session opens it. The names match the
    /// InlineData above, and an unknown name throws rather than testing an undamaged store.
    /// </summary>
    private static void Damage(string path, string how)
    {
        const string prefsTable = "CREATE TABLE prefs (key TEXT PRIMARY KEY, kind INTEGER, value)";
        switch (how)
        {
            case "garbage bytes":
                // A fixed pattern keeps the test repeatable. The cast wraps at 256: index 0 gives
                // 11, and index 7 gives 270, stored as 14.
                File.WriteAllBytes(path, Enumerable.Range(0, 5000).Select(i => (byte)(i * 37 + 11)).ToArray());
                break;
            case "a text file":
                File.WriteAllText(path, "unlockLevel=9\n");
                break;
            case "a folder in its place":
                // The inner folder makes the outer one non-empty, so a plain folder delete could
                // not clear it away.
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                break;
            case "another program's database":
                // A valid SQLite file that merely lacks the prefs table, so the store must check
                // the content and not only whether the file opens.
                WriteDatabase(path, "CREATE TABLE settings (name TEXT, value TEXT)", "INSERT INTO settings VALUES ('unlockLevel', '9')");
                break;
            case "a newer schema":
                // The store accepts version 1, as the unreadable entries test shows, so 7 stands
                // for a later layout.
                WriteDatabase(path, prefsTable, "PRAGMA user_version = 7");
                break;
            case "a cut-off database":
                // 200 rows of 300 random bytes make about 60,000 bytes over many pages. Keeping
                // the first half leaves the header intact but loses pages it counts on.
                WriteDatabase(path, prefsTable, "PRAGMA user_version = 1",
                    "WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 200) " +
                    "INSERT INTO prefs SELECT 'k' || i, 1, randomblob(300) FROM n");
                var bytes = File.ReadAllBytes(path);
                File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(how), how, null);
        }
    }

    [Fact]
    public void Unreadable_entries_are_skipped_and_the_rest_of_the_store_is_kept()
    {
        // One good row and three bad ones: an unknown kind 9, text stored as an int, and a number
        // above int.MaxValue (2147483647). They are the 3 entries in the log line below.
        WriteDatabase(StorePath,
            "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value)",
            "PRAGMA user_version = 1",
            "INSERT INTO prefs VALUES ('unlockLevel', 1, 6), ('strange', 9, 1), ('totalCoins_Earned', 1, 'lots'), ('huge', 1, 99999999999)");

        var log = Session(_ =>
        {
            Assert.Equal(6, PrefsStore.GetInt("unlockLevel"));
            Assert.False(PrefsStore.HasKey("strange"));
            // A skipped entry reads as absent, and its key can be written again; the last session
            // checks that the new value 50 replaced the bad row.
            Assert.Equal(0, PrefsStore.GetInt("totalCoins_Earned"));
            PrefsStore.SetInt("totalCoins_Earned", 50);
        });

        Assert.True(log.Contains("3 entries could not be read"));
        Assert.False(log.Contains("moved to"));
        Session(_ => Assert.Equal(50, PrefsStore.GetInt("totalCoins_Earned")));
    }

    [Fact]
    public void An_empty_file_is_a_new_store_and_nothing_is_moved_aside()
    {
        // SQLite treats a file of zero length as an empty database, so this must not count as
        // damage.
        File.WriteAllBytes(StorePath, Array.Empty<byte>());
        var log = Session(_ => PrefsStore.SetInt("isFirst", 1));
        Assert.False(log.Contains("moved to"));
        Session(_ => Assert.Equal(1, PrefsStore.GetInt("isFirst")));
    }

    [Theory]
    [InlineData("under a file")]
    [InlineData("empty")]
    [InlineData("bad characters")]
    public void A_data_folder_that_cannot_be_used_gives_a_memory_store_and_a_clear_log_line(string how)
    {
        File.WriteAllText(_folder.File("blocker"), "a file where the folder should be");
        // Three failures at different points: a path below a regular file, no path at all, and a
        // name with a NUL character, which paths cannot contain.
        string dataDir = how switch
        {
            "under a file" => Path.Combine(_folder.File("blocker"), "data"),
            "empty" => "",
            _ => _folder.File("bad\0name"),
        };
        using var world = new TestWorld();
        var store = PrefsStore.Open(dataDir, world.Runtime);
        Assert.False(store.IsPersistent);
        Assert.Null(store.DataDir);
        Assert.True(world.Log.Contains("Progress cannot be saved this session"));
        // Values must still work within the session even though nothing can be saved.
        PrefsStore.SetInt("unlockLevel", 3);
        world.Step();
        Assert.Equal(3, PrefsStore.GetInt("unlockLevel"));
    }

    /// <summary>
    /// Stands in for a disk that fails a set number of commits and then works, keeping what was
    /// written for the test to inspect.
    /// </summary>
    private sealed class FlakyBackend : IPrefsBackend
    {
        public int FailuresLeft;
        /// <summary>
        /// Guarded by locking on itself, since commits may run on another thread than the test.
        /// </summary>
        public readonly Dictionary<string, PrefValue> Written = new();
        public string Description => "flaky disk";

        public void Commit(Dictionary<string, PrefValue> batch)
        {
            // Decrement returns the new value: starting from 2, the calls see 1 and 0 and throw,
            // and the third sees -1 and goes through.
            if (Interlocked.Decrement(ref FailuresLeft) >= 0) throw new IOException("No space left on device");
            lock (Written)
                foreach (var (key, value) in batch)
                    if (value.IsDeleted) Written.Remove(key); else Written[key] = value;
        }

        public void Dispose() { }
    }

    [Fact]
    public void A_failed_commit_is_logged_once_keeps_the_values_and_is_retried_until_it_works()
    {
        var log = new LogBook();
        var backend = new FlakyBackend { FailuresLeft = 2 };
        using var store = PrefsDatabase.Over(backend, log);

        store.SetInt("unlockLevel", 4);
        store.EndFrame();
        Assert.False(store.Flush());
        store.SetInt("totalCoins_Earned", 300); // a later frame's change while saving fails
        store.EndFrame();
        Assert.Equal(4, store.GetInt("unlockLevel"));

        var deadline = DateTime.UtcNow.AddSeconds(10);
        // Retrying takes time, so the loop runs frames until the failure state has cleared and
        // both keys have arrived, and gives up after ten seconds.
        while (store.IsSaveFailing || backend.Written.Count < 2)
        {
            Assert.True(DateTime.UtcNow < deadline, "saving was not retried");
            Thread.Sleep(10);
            store.EndFrame();
        }
        store.EndFrame();

        // The backend failed twice, yet only one failure line may appear, so a full disk does not
        // flood the log.
        Assert.Equal(1, log.Count("failed (No space left on device)"));
        Assert.True(log.Contains("works again"));
        lock (backend.Written)
        {
            Assert.Equal(4, backend.Written["unlockLevel"].Int);
            Assert.Equal(300, backend.Written["totalCoins_Earned"].Int);
        }
    }

    [Fact]
    public void Without_an_opened_file_the_store_works_in_memory_and_a_reset_empties_it()
    {
        PrefsStore.SetInt("unlockLevel", 3);
        Assert.False(PrefsStore.Current.IsPersistent);
        Assert.Equal(3, PrefsStore.GetInt("unlockLevel"));
        PrefsStore.Reset();
        Assert.False(PrefsStore.HasKey("unlockLevel"));
    }

    [Fact]
    public void The_store_of_a_runtime_that_shut_down_gives_way_to_a_memory_store()
    {
        // The value 3 is in the file, but the session's runtime is gone, so the static store must
        // fall back to an empty one in memory and not show it.
        Session(_ => PrefsStore.SetInt("unlockLevel", 3));
        Assert.False(PrefsStore.Current.IsPersistent);
        Assert.False(PrefsStore.HasKey("unlockLevel"));
    }

    [Theory]
    [InlineData("/home/player/.data", "/home/player/.data/FamilyDays")]
    [InlineData("relative/data", null)]
    [InlineData("", null)]
    public void The_default_data_folder_follows_an_absolute_XDG_DATA_HOME(string xdg, string? expected)
    {
        // Environment variables belong to the whole process, so the old value is put back in the
        // finally block even when an assertion fails.
        var saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
            var dir = PrefsStore.DefaultDataDir();
            if (expected != null) Assert.Equal(expected, dir);
            else
            {
                // The fallback folder depends on the machine, so only its form is checked: an
                // absolute path ending in the app's folder name.
                Assert.True(Path.IsPathFullyQualified(dir));
                Assert.EndsWith(Path.DirectorySeparatorChar + PrefsStore.AppFolderName, dir);
            }
        }
        finally { Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved); }
    }

    private static void WriteDatabase(string path, params string[] statements) => StoreFixtures.WriteDatabase(path, statements);
}
