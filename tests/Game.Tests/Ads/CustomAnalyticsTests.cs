/*
 * Checks what the analytics calls leave behind: debug lines in the world's log, and an event file
 * holding one JSON object per line. Each test instance points the static AnalyticsSdk.FilePath at
 * its own temp folder, makes its calls, then parses the file back through ReadEvents. The theory
 * names a call by a string key, which Call turns into the real one. The path is static and
 * outlives a test, so the constructor has to set it anew before anything is sent.
 */
using System.Text.Json;
using FamilyDays.Engine;
using FamilyDays.Game.Tests.TestSupport;

namespace FamilyDays.Game.Tests.Ads;

public class CustomAnalyticsTests : GameTest
{
    /// <summary>
    /// xUnit builds a new instance for each case, so the GUID keeps one case's events out of
    /// another's count.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "fd-analytics-" + Guid.NewGuid().ToString("N"));
    private string FilePath => Path.Combine(_folder, AnalyticsSdk.FileName);

    public CustomAnalyticsTests() => AnalyticsSdk.FilePath = FilePath;

    public override void Dispose()
    {
        base.Dispose();
        // Directory.Delete throws on a missing folder, and a test whose calls wrote nothing may
        // leave none.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    /// <summary>
    /// Each row holds the key for Call, the event name and the exact debug lines. Spaces become
    /// underscores, so "Big Day" and "3" give level_started_Big_Day_3. The place "Home Town" stays
    /// out of the event name and shows up, space kept, just in the second debug line of "failed3".
    /// </summary>
    public static TheoryData<string, string, string[]> Calls => new()
    {
        { "started2", "level_started_Big_Day_3", new[] { "Analytics: level_started_Big_Day_3", "Analytics: logLevelStarted:Big_Day:3" } },
        { "started3", "level_started_Big_Day_3", new[] { "Analytics: level_started_Big_Day_3" } },
        { "failed2", "level_failed_Big_Day_3", new[] { "Analytics: level_failed_Big_Day_3" } },
        { "failed3", "level_failed_Big_Day_3", new[] { "Analytics: level_failed_Big_Day_3", "Analytics: logLevelFailed:Home Town:Big_Day:3" } },
        { "completed2", "level_completed_Big_Day_3", new[] { "Analytics: level_completed_Big_Day_3" } },
        { "completed3", "level_completed_Big_Day_3", new[] { "Analytics: level_completed_Big_Day_3" } },
        { "design spaced", "Level_Clicked_now_5", new[] { "Analytics: Level_Clicked_now_5" } },
        { "design plain", "Rated_from_MainMenu", new[] { "Analytics: Rated_from_MainMenu" } },
    };

    private static void Call(string which)
    {
        switch (which)
        {
            case "started2": CustomAnalytics.logLevelStarted("Big Day", "3"); break;
            case "started3": CustomAnalytics.logLevelStarted("Home Town", "Big Day", "3"); break;
            case "failed2": CustomAnalytics.logLevelFailed("Big Day", "3"); break;
            case "failed3": CustomAnalytics.logLevelFailed("Home Town", "Big Day", "3"); break;
            case "completed2": CustomAnalytics.logLevelCompleted("Big Day", "3"); break;
            case "completed3": CustomAnalytics.logLevelCompleted("Home Town", "Big Day", "3"); break;
            case "design spaced": CustomAnalytics.logDesignEvent("Level Clicked now 5"); break;
            case "design plain": CustomAnalytics.logDesignEvent("Rated_from_MainMenu"); break;
        }
    }

    [Theory]
    [MemberData(nameof(Calls))]
    public void Each_call_sends_one_event_and_writes_its_debug_lines_in_order(string which, string eventName, string[] lines)
    {
        Call(which);
        Assert.Equal(lines, World.Log.Lines.ToArray());
        var events = ReadEvents();
        Assert.Single(events);
        Assert.Equal(eventName, events[0].GetProperty("event").GetString());
        // TryGetProperty is true even for a null value, so the property must be absent altogether.
        Assert.False(events[0].TryGetProperty("params", out _));
    }

    [Fact]
    public void Currency_and_item_events_carry_one_named_parameter()
    {
        CustomAnalytics.spent_virtual_currency("coins", 250);
        CustomAnalytics.earn_virtual_currency("coins", 100);
        CustomAnalytics.upgrade_item("truck", "colour \"red\"\nline two");
        var events = ReadEvents();
        // Names are compared as they stand in the file: spent_virtual_currency writes
        // spend_virtual_currency, and a change to any of the three strings fails here.
        Assert.Equal(new[] { "spend_virtual_currency", "earn_virtual_currency", "item_updrade" },
            events.Select(e => e.GetProperty("event").GetString()).ToArray());
        Assert.Equal(250, events[0].GetProperty("params").GetProperty("coins").GetInt32());
        Assert.Equal(100, events[1].GetProperty("params").GetProperty("coins").GetInt32());
        // The quotes and line break must be escaped in the file. A raw line break would split the
        // record in two and ReadEvents could not parse it.
        Assert.Equal("colour \"red\"\nline two", events[2].GetProperty("params").GetProperty("truck").GetString());
        Assert.Empty(World.Log.Lines);
    }

    [Fact]
    public void A_failure_inside_a_call_is_logged_and_the_rest_of_the_call_skipped()
    {
        CustomAnalytics.logLevelStarted(null!, "3");
        Assert.Single(World.Log.Lines);
        Assert.StartsWith("Analytics: Error in Analytics: ", World.Log.Lines[0]);
        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void An_unwritable_event_file_is_logged_not_raised()
    {
        Directory.CreateDirectory(FilePath); // a folder where the file should be
        CustomAnalytics.logDesignEvent("Play_Clicked");
        // The error line stands alone, without "Analytics: Play_Clicked", so a failed write also
        // skips the debug line.
        Assert.Single(World.Log.Lines);
        Assert.StartsWith("Analytics: Error in Analytics: ", World.Log.Lines[0]);
    }

    [Fact]
    public void Events_go_beside_the_saved_progress_and_nowhere_while_progress_is_not_saved()
    {
        AnalyticsSdk.FilePath = null;
        CustomAnalytics.logDesignEvent("Before_Saving");
        // Opening the store moves the event path into its folder, which is where this test's
        // FilePath points.
        PrefsStore.Open(_folder, World.Runtime);
        CustomAnalytics.logDesignEvent("Play_Clicked");
        var events = ReadEvents();
        Assert.Single(events);
        Assert.Equal("Play_Clicked", events[0].GetProperty("event").GetString());
    }

    [Fact]
    public void Consent_reads_the_store_until_it_holds_two_or_more()
    {
        // Traced: 0 and 1 come from the store, 2 is then held, and the later 0 in the store is no
        // longer seen.
        Assert.Equal(0, CustomAnalytics.getConsentValue());
        PrefsStore.SetInt("ConsentValue", 1);
        Assert.Equal(1, CustomAnalytics.getConsentValue());
        PrefsStore.SetInt("ConsentValue", 2);
        Assert.Equal(2, CustomAnalytics.getConsentValue());
        PrefsStore.SetInt("ConsentValue", 0);
        Assert.Equal(2, CustomAnalytics.getConsentValue());
    }

    /// <summary>
    /// A missing file counts as no events, so a test fails on its count and not on an exception.
    /// </summary>
    private List<JsonElement> ReadEvents() =>
        File.Exists(FilePath)
            ? File.ReadAllLines(FilePath).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList()
            : new List<JsonElement>();
}
