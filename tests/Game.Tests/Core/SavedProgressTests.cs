/*
 * Starts the menu on saved progress in various states and checks which days it opens, what it
 * leaves in the store and whether it warns that saving fails. Tests either set values through
 * PrefsStore or open it on a temp folder, and this must come before MenuWorld.Launch, since the
 * menu reads progress as it starts. Execute and Scalar go to the SQLite file directly, to plant
 * rows and to see what was really kept.
 */
using FamilyDays.Engine;
using FamilyDays.Game.Tests.Menu;
using FamilyDays.Game.Tests.TestSupport;
using Microsoft.Data.Sqlite;

namespace FamilyDays.Game.Tests.Core;

/// <summary>Progress the menu finds in odd shapes: it opens what the player earned and never writes fresh-install values over it.</summary>
public class SavedProgressTests : GameTest
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "familydays-progress-" + Guid.NewGuid().ToString("N"));

    public override void Dispose()
    {
        base.Dispose();
        // Tests that never open a store on disk leave no folder; the DirectoryNotFoundException
        // this raises is an IOException, so it is swallowed.
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    [Theory]
    [InlineData(-5, 1)]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(9, 9)]
    [InlineData(999, 9)]
    public void An_unlock_count_outside_the_days_is_read_within_them_and_left_as_stored(int stored, int open)
    {
        // With isFirst at 1 the save counts as already started, so the menu does not set the
        // first-start values over the count under test.
        PrefsStore.SetInt("isFirst", 1);
        PrefsStore.SetInt("unlockLevel", stored);

        var menu = MenuWorld.Launch(World);
        menu.playButton();
        World.Step(3);

        // The count is held between 1 and 9 for reading: -5 opens one day and 999 opens nine,
        // while the stored number stays as it was.
        Assert.Equal(open, MenuWorld.OpenButtons(menu));
        Assert.True(menu.level[0].GetComponent<Button>()!.Interactable);
        Assert.Equal(stored, PrefsStore.GetInt("unlockLevel"));
    }

    [Fact]
    public void A_save_whose_first_start_flag_cannot_be_read_keeps_its_days_and_the_flag_row()
    {
        Directory.CreateDirectory(_folder);
        string file = Path.Combine(_folder, "prefs.sqlite");
        // The value column has no declared type, so SQLite keeps '1' as text. The isFirst row then
        // has the same kind as unlockLevel but a text value where that one has an integer.
        Execute(file,
            "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value)",
            "PRAGMA user_version = 1",
            "INSERT INTO prefs VALUES ('isFirst', 1, '1'), ('unlockLevel', 1, 6)");
        PrefsStore.Open(_folder, World.Runtime);

        var menu = MenuWorld.Launch(World);
        menu.playButton();
        World.Step(3);

        Assert.Equal(6, MenuWorld.OpenButtons(menu));
        Assert.Equal(6, PrefsStore.GetInt("unlockLevel"));
        Assert.False(PrefsStore.HasKey("isFirst")); // unreadable, so not in memory, and not rewritten either
        // Pending writes must reach the file before Scalar reads it over a connection of its own.
        PrefsStore.Current.Flush();
        Assert.Equal("text:1", Scalar(file, "SELECT typeof(value) || ':' || value FROM prefs WHERE key = 'isFirst'"));
        Assert.Equal("6", Scalar(file, "SELECT value FROM prefs WHERE key = 'unlockLevel'"));
    }

    [Fact]
    public void A_fresh_install_on_disk_still_gets_its_first_day_open()
    {
        // The folder does not exist yet, so there are no earlier values and the menu has to set
        // both itself.
        PrefsStore.Open(_folder, World.Runtime);
        var menu = MenuWorld.Launch(World);
        menu.playButton();
        Assert.Equal(1, PrefsStore.GetInt("isFirst"));
        Assert.Equal(1, PrefsStore.GetInt("unlockLevel"));
        Assert.Equal(1, MenuWorld.OpenButtons(menu));
    }

    [Fact]
    public void The_menu_says_on_screen_when_progress_cannot_be_saved()
    {
        Directory.CreateDirectory(_folder);
        // A plain file takes the place of the parent folder, so the data folder below it cannot be
        // created.
        File.WriteAllText(Path.Combine(_folder, "blocker"), "a file where the data folder should be");
        PrefsStore.Open(Path.Combine(_folder, "blocker", "data"), World.Runtime);

        MenuWorld.Launch(World);
        World.Step(2);

        var text = GameObject.Find("SaveStatusText")?.GetComponent<Text>();
        Assert.NotNull(text);
        Assert.StartsWith("Progress can't be saved this session", text!.Content);
    }

    [Fact]
    public void The_banner_stays_hidden_while_saving_works()
    {
        PrefsStore.Open(_folder, World.Runtime);
        MenuWorld.Launch(World);
        World.Step(2);
        Assert.Null(GameObject.Find("SaveStatusText"));
    }

    private static void Execute(string file, params string[] statements)
    {
        // Without pooling, disposing the connection closes the file. A pooled one could keep it
        // open and get in the way of deleting the folder.
        using var connection = new SqliteConnection($"Data Source={file};Pooling=False");
        connection.Open();
        foreach (var sql in statements)
        {
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }
    }

    private static string? Scalar(string file, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={file};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        // The integer 6 comes back as "6" in any culture. A missing row gives an empty string,
        // which fails the comparison.
        return Convert.ToString(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }
}
