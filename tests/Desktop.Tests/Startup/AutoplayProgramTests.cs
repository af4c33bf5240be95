/*
 * Starts the built game in a process of its own through GameProcess and judges it by exit status,
 * standard output and standard error. The runs cover a finished level, a run that must not write
 * the player's save, and level lists that are refused. Data folders come from TempDir, so runs
 * share no files.
 */
using System.Text.RegularExpressions;

namespace FamilyDays.Desktop.Tests;

/// <summary>The built program's headless autoplay, as a hook or a person runs it.</summary>
public class AutoplayProgramTests
{
    [Fact]
    public void The_headless_autoplay_of_level_1_prints_exactly_its_completed_line_and_succeeds()
    {
        var run = GameProcess.Run(["--headless", "--autoplay", "1", "--data-dir", TempDir()]);

        Assert.True(run.ExitCode == 0, run.ToString());
        // The pattern is anchored at both ends, so extra text before or after the line fails too.
        // Carriage returns are dropped to let one pattern serve either line ending.
        Assert.Matches(new Regex(@"^level 1: completed in \d+\.\d s game time, \d+ frames\n$"), run.Output.Replace("\r", ""));
    }

    [Fact]
    public void Without_a_data_folder_of_its_own_the_autoplay_leaves_the_players_progress_alone()
    {
        string home = TempDir();
        var saved = Path.Combine(home, "FamilyDays", "prefs.sqlite");
        // With no --data-dir given, XDG_DATA_HOME points the default location into the temporary
        // folder, where a stray save would be seen.
        var run = GameProcess.Run(["--headless", "--autoplay", "1"], new Dictionary<string, string?> { ["XDG_DATA_HOME"] = home });

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.False(File.Exists(saved), "the autoplay wrote the player's save file");
        Assert.Contains("not saved", run.Errors);
    }

    [Theory]
    [InlineData("12")]
    [InlineData("1,a")]
    public void A_bad_list_prints_the_problem_and_exits_with_status_2_before_playing(string list)
    {
        var run = GameProcess.Run(["--headless", "--autoplay", list, "--data-dir", TempDir()]);

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains("--autoplay:", run.Errors);
        Assert.Equal("", run.Output);
    }

    private static string TempDir() => Directory.CreateTempSubdirectory("fd-autoplay-").FullName;
}
