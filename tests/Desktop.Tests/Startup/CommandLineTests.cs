/*
 * Checks how CommandLine.Parse turns arguments into a GameOptions or a refusal. The tests cut a
 * plain text line into arguments with Split and parse it. Accepted lines must leave Error null and
 * give the expected options, while refused lines must have Ok false and an Error containing a
 * given fragment. Two further tests look past parsing, at the seed RunSeed picks from the parsed
 * options and at the flags named in the usage text.
 */
using FamilyDays.Desktop;

namespace FamilyDays.Desktop.Tests;

public class CommandLineTests
{
    /// <summary>
    /// Each row pairs a line with the complete options it should give, so an option the line
    /// doesn't mention must keep its default. The rows also pin edges: 320x180 is accepted as the
    /// smallest size, a capital X separates width from height, --after may be zero and may come
    /// before --screenshot, and a seed may be 0 or the largest int.
    /// </summary>
    public static TheoryData<string, GameOptions> GoodLines => new()
    {
        { "", new GameOptions() },
        { "--level 1", new GameOptions { Level = 1 } },
        { "--data-dir /tmp/fd --size 1600x900", new GameOptions { DataDir = "/tmp/fd", Width = 1600, Height = 900, SizeGiven = true } },
        { "--fullscreen --msaa", new GameOptions { Fullscreen = true, Msaa = true } },
        { "--screenshot out/menu.png --after 2.5", new GameOptions { ScreenshotPath = "out/menu.png", ScreenshotAfterSeconds = 2.5 } },
        { "--after 0 --screenshot a.png", new GameOptions { ScreenshotPath = "a.png", ScreenshotAfterSeconds = 0 } },
        { "--bench 10 --headless --frames 600", new GameOptions { BenchSeconds = 10, Headless = true, Frames = 600 } },
        { "--size 800X600", new GameOptions { Width = 800, Height = 600, SizeGiven = true } },
        { "--size 320x180", new GameOptions { Width = 320, Height = 180, SizeGiven = true } },
        { "--level 2 --help", new GameOptions { Level = 2, ShowHelp = true } },
        { "--no-ads --level 3", new GameOptions { NoAds = true, Level = 3 } },
        { "--seed 0 --level 8", new GameOptions { Seed = 0, Level = 8 } },
        { "--seed 2147483647", new GameOptions { Seed = 2147483647 } },
        { "--write-icons dist/icons", new GameOptions { WriteIconsTo = "dist/icons" } },
        { "--level 3 --record run.fdplay", new GameOptions { Level = 3, RecordPath = "run.fdplay" } },
        { "--headless --replay run.fdplay", new GameOptions { Headless = true, ReplayPath = "run.fdplay" } },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void Good_lines_give_the_options_they_spell(string line, GameOptions expected)
    {
        var result = CommandLine.Parse(Split(line));
        // Comes first so that a refused line fails with the parser's own message instead of a
        // mismatch of options.
        Assert.Null(result.Error);
        // The two objects are built separately, so this relies on GameOptions comparing by value.
        Assert.Equal(expected, result.Options);
    }

    /// <summary>
    /// Rows hold only a fragment of the message, so the wording around it may change. A word
    /// starting with two dashes is not taken as a value: "--level --headless" lacks one, whereas
    /// "--level -2" reaches the number check and fails there. Numbers too big for their type, such
    /// as 99999999999 or 1e400, must be refused as bad numbers, not crash the parser. Flags that
    /// are fine alone are refused in pairs that contradict each other.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "Unknown option '--bogus'")]
    [InlineData("level 3", "Unexpected argument 'level'")]
    [InlineData("--level", "--level needs a value")]
    [InlineData("--level --headless", "--level needs a value")]
    [InlineData("--level three", "--level expects a whole number")]
    [InlineData("--level 0", "--level expects a whole number")]
    [InlineData("--level -2", "--level expects a whole number")]
    [InlineData("--level 99999999999", "--level expects a whole number")]
    [InlineData("--level 11", "--level 11: this build has levels up to")]
    [InlineData("--size 1280", "--size expects WIDTHxHEIGHT")]
    [InlineData("--size 0x720", "--size expects WIDTHxHEIGHT")]
    [InlineData("--size 1280x-720", "--size expects WIDTHxHEIGHT")]
    [InlineData("--size x", "--size expects WIDTHxHEIGHT")]
    [InlineData("--size 1x1", "--size 1x1 is too small to play in; the smallest window is 320x180")]
    [InlineData("--size 319x720", "too small to play in")]
    [InlineData("--size 1280x179", "too small to play in")]
    [InlineData("--bench 0", "--bench expects a number of seconds above zero")]
    [InlineData("--bench NaN", "--bench expects a number of seconds")]
    [InlineData("--bench 1e400", "--bench expects a number of seconds")]
    [InlineData("--after -1 --screenshot a.png", "--after expects a number of seconds")]
    [InlineData("--after 2", "--after only makes sense with --screenshot")]
    [InlineData("--headless --screenshot a.png", "--screenshot needs a window")]
    [InlineData("--headless --fullscreen", "--fullscreen needs a window")]
    [InlineData("--headless --write-icons icons", "--write-icons draws in a window")]
    [InlineData("--write-icons", "--write-icons needs a value")]
    [InlineData("--frames 0", "--frames expects a whole number")]
    [InlineData("--seed -1", "--seed expects a whole number from 0")]
    [InlineData("--seed", "--seed needs a value")]
    [InlineData("--data-dir", "--data-dir needs a value")]
    [InlineData("--autoplay 0", "--autoplay: there is no level 0")]
    [InlineData("--autoplay 1,x", "--autoplay: 'x' is not a level number")]
    [InlineData("--autoplay 5-3", "--autoplay: '5-3' is not a range")]
    [InlineData("--autoplay 1 --level 1", "--autoplay chooses its own levels")]
    [InlineData("--headless --autoplay 1 --bench 5", "--bench with --autoplay measures the window")]
    [InlineData("--from-menu", "--from-menu goes with --autoplay")]
    [InlineData("--replay a.fdplay --autoplay 1", "--replay plays what the recording did")]
    [InlineData("--replay a.fdplay --seed 3", "--replay plays what the recording did")]
    [InlineData("--replay a.fdplay --record b.fdplay", "--replay plays what the recording did")]
    [InlineData("--record", "--record needs a value")]
    [InlineData("--pad-replay", "--pad-replay needs a value")]
    [InlineData("--headless --pad-replay a.pad", "--pad-replay and --pad-record work in the window")]
    [InlineData("--pad-replay a.pad --pad-record b.pad", "give one of them")]
    [InlineData("--pad-record b.pad --autoplay 1", "go with the player's own play")]
    [InlineData("--pad-replay a.pad --replay a.fdplay", "go with the player's own play")]
    [InlineData("--level 2 --from-menu 2", "--autoplay chooses its own levels")]
    [InlineData("--autoplay --from-menu 0", "--from-menu: there is no level 0")]
    [InlineData("--wander 30", "--wander goes with --autoplay")]
    [InlineData("--autoplay 2 --wander -1", "--wander expects a number of seconds")]
    [InlineData("--autoplay 2 --wander", "--wander needs a value")]
    public void Bad_lines_are_refused_with_a_message_naming_the_problem(string line, string message)
    {
        var result = CommandLine.Parse(Split(line));
        Assert.False(result.Ok);
        Assert.Contains(message, result.Error);
    }

    /// <summary>
    /// The list may follow either --autoplay or --from-menu. It keeps its order and its duplicates,
    /// so "1,1" plays level 1 twice, and a range includes both ends, so "1-3" gives 1, 2, 3.
    /// </summary>
    [Theory]
    [InlineData("--autoplay 1 --headless", new[] { 1 })]
    [InlineData("--autoplay 1,1", new[] { 1, 1 })]
    [InlineData("--autoplay --from-menu 1-3", new[] { 1, 2, 3 })]
    [InlineData("--autoplay 2,4 --from-menu", new[] { 2, 4 })]
    public void The_autoplay_takes_its_list_of_levels(string line, int[] levels)
    {
        var result = CommandLine.Parse(Split(line));
        Assert.Null(result.Error);
        Assert.Equal(levels, result.Options!.AutoplayLevels);
        // The expected value comes from the line itself, so rows without the flag also prove that
        // FromMenu stays false.
        Assert.Equal(line.Contains("--from-menu"), result.Options.FromMenu);
    }

    [Fact]
    public void Wander_takes_its_seconds_with_the_autoplay_and_the_seed()
    {
        var result = CommandLine.Parse(Split("--headless --autoplay 3 --wander 30 --seed 7"));
        Assert.Null(result.Error);
        Assert.Equal(30f, result.Options!.WanderSeconds);
        Assert.Equal(7, result.Options.Seed);
        // Without the flag the value is null, which keeps "not asked for" distinct from a wander
        // of zero seconds.
        Assert.Null(CommandLine.Parse(Split("--autoplay 3")).Options!.WanderSeconds);
    }

    [Fact]
    public void The_autoplay_without_a_list_plays_every_built_level()
    {
        // The flag after --autoplay must be read as a flag of its own, not as the list of levels.
        var result = CommandLine.Parse(Split("--autoplay --headless"));
        Assert.Null(result.Error);
        Assert.True(result.Options!.Headless);
        // The expected list is asked of the level table, so this test needs no change when a level
        // is added.
        Assert.Equal(FamilyDays.Game.LevelTable.BuiltNumbers(), result.Options.AutoplayLevels);
    }

    /// <summary>
    /// A given seed wins. Without one, autoplay and headless runs get 1 so that they repeat, and a
    /// play in the window takes what the supplied function returns.
    /// </summary>
    [Theory]
    [InlineData("--headless", 1)]
    [InlineData("--autoplay 1", 1)]
    [InlineData("--seed 5", 5)]
    [InlineData("--seed 5 --headless", 5)]
    [InlineData("", 77)]
    public void The_run_seed_is_fixed_for_the_autoplay_and_headless_runs_and_new_for_a_window_play(string line, int seed)
    {
        var options = CommandLine.Parse(Split(line)).Options!;
        // No row passes 77 as a seed, so seeing it shows that the function was called.
        Assert.Equal(seed, options.RunSeed(() => 77));
    }

    [Fact]
    public void Usage_lists_every_flag_the_parser_accepts()
    {
        // The names are written out here, not read from the parser, so a new flag is checked only
        // once it is added to this array.
        foreach (var flag in new[] { "--autoplay", "--level", "--data-dir", "--size", "--fullscreen", "--screenshot", "--after", "--bench", "--headless", "--frames", "--msaa", "--verbose", "--help", "--seed", "--from-menu", "--record", "--replay", "--write-icons", "--pad-replay", "--pad-record" })
            Assert.Contains(flag, CommandLine.Usage);
    }

    /// <summary>
    /// Dropping empty entries makes an empty line mean no arguments, not one empty argument. Quotes
    /// have no meaning here, so a row can't hold a value with a space in it.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
