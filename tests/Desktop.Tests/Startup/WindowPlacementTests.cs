/*
 * Tests the two steps that decide where the window opens. WindowPlacement.Choose combines the
 * command line with the placement kept in the preferences store, falling back to 1280x720 windowed
 * with no position. FitInside then moves or shrinks a placement to suit the screens present. Most
 * store tests use an in-memory database; the round trip uses a real folder, opened twice.
 */
using FamilyDays.Engine;
using FamilyDays.Game;

namespace FamilyDays.Desktop.Tests;

/// <summary>Where the window opens: what the store kept, what the command line says, and the screens there are now.</summary>
public class WindowPlacementTests
{
    /// <summary>
    /// Two screens side by side: the second starts at x 1366, where the first ends.
    /// </summary>
    private static readonly ScreenArea Laptop = new(0, 0, 1366, 768);
    private static readonly ScreenArea RightMonitor = new(1366, 0, 1920, 1080);

    [Fact]
    public void A_placement_saved_in_the_store_comes_back_on_the_next_start()
    {
        var dir = ProgramTests.TempDir();
        // The first store is disposed before the second opens, so the values must come back from
        // disk and not from a live object.
        using (var store = PrefsDatabase.Open(dir, new LogBook()))
            new WindowPlacement(true, 1600, 900, 40, 30).Save(store);
        using (var store = PrefsDatabase.Open(dir, new LogBook()))
            Assert.Equal(new WindowPlacement(true, 1600, 900, 40, 30), WindowPlacement.Choose(new GameOptions(), store));
    }

    /// <summary>
    /// The stored placement is fullscreen, 960x540 at 100, 50. A given --size discards all of it,
    /// position included, while --fullscreen keeps the size and position.
    /// </summary>
    public static TheoryData<string, GameOptions, WindowPlacement> Starts => new()
    {
        { "nothing stored", new GameOptions(), new WindowPlacement(false, 1280, 720) },
        { "stored", new GameOptions(), new WindowPlacement(true, 960, 540, 100, 50) },
        { "--size wins and opens windowed", new GameOptions { Width = 800, Height = 600, SizeGiven = true }, new WindowPlacement(false, 800, 600) },
        { "--fullscreen keeps the stored size for later", new GameOptions { Fullscreen = true }, new WindowPlacement(true, 960, 540, 100, 50) },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void The_command_line_wins_over_the_store(string what, GameOptions options, WindowPlacement expected)
    {
        var store = PrefsDatabase.InMemory();
        // The label also steers the test: the row with exactly this text leaves the store empty,
        // so renaming it means changing both places.
        if (what != "nothing stored") new WindowPlacement(true, 960, 540, 100, 50).Save(store);
        Assert.Equal(expected, WindowPlacement.Choose(options, store));
    }

    /// <summary>
    /// One impossible side is enough to reject the pair, as 720 alone would be a fine height.
    /// </summary>
    [Theory]
    [InlineData(0, 720)]
    [InlineData(100, 100)]
    [InlineData(-5, 720)]
    [InlineData(99999, 720)]
    public void A_stored_size_that_cannot_be_a_window_is_ignored(int width, int height)
    {
        var store = PrefsDatabase.InMemory();
        store.SetInt(PrefsKeys.WindowWidth, width);
        store.SetInt(PrefsKeys.WindowHeight, height);
        // A usable position is stored as well, to show that it is dropped together with the bad
        // size.
        store.SetInt(PrefsKeys.WindowX, 10);
        store.SetInt(PrefsKeys.WindowY, 10);
        Assert.Equal(new WindowPlacement(false, 1280, 720), WindowPlacement.Choose(new GameOptions(), store));
    }

    [Fact]
    public void A_stored_key_of_another_kind_reads_as_not_stored()
    {
        var store = PrefsDatabase.InMemory();
        // Text is put under keys that Choose reads as other kinds; it must fall back to the
        // defaults without throwing.
        store.SetString(PrefsKeys.WindowWidth, "wide");
        store.SetString(PrefsKeys.WindowFullscreen, "yes");
        Assert.Equal(new WindowPlacement(false, 1280, 720), WindowPlacement.Choose(new GameOptions(), store));
    }

    /// <summary>
    /// A window is pulled in just far enough to fit: at 1280x720 on the 1366x768 screen the largest
    /// x is 1366 - 1280 = 86 and the largest y is 768 - 720 = 48. The window at x 1500 ends at
    /// 3100, short of the right monitor's edge at 3286, so it stays. Without a position only the
    /// first screen counts: 1600x900 shrinks to it although the right monitor could hold it.
    /// </summary>
    public static TheoryData<string, WindowPlacement, WindowPlacement> Fits => new()
    {
        { "inside stays", new(false, 1280, 720, 40, 20), new(false, 1280, 720, 40, 20) },
        { "hanging off the right is pulled in", new(false, 1280, 720, 500, 20), new(false, 1280, 720, 86, 20) },
        { "above the top is pulled down", new(false, 960, 540, 10, -300), new(false, 960, 540, 10, 0) },
        { "too large shrinks to the screen", new(false, 1920, 1080, 0, 0), new(false, 1366, 768, 0, 0) },
        { "on the right monitor stays there", new(false, 1600, 900, 1500, 100), new(false, 1600, 900, 1500, 100) },
        { "a monitor that is gone sends it to the first", new(false, 1280, 720, 5000, 3000), new(false, 1280, 720, 86, 48) },
        { "no position, fits: the desktop places it", new(false, 960, 540), new(false, 960, 540) },
        { "no position, too large: the corner", new(false, 1600, 900), new(false, 1366, 768, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void The_window_comes_back_inside_the_screens_it_finds(string what, WindowPlacement stored, WindowPlacement expected)
    {
        // The order matters, as the first screen is the fallback. Comparing with == allows the
        // row's label to be the failure message.
        Assert.True(expected == stored.FitInside([Laptop, RightMonitor]), what);
    }
}
