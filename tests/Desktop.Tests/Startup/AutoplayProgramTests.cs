/*
 * Runs the built game as a separate process without a window and checks what a calling script
 * relies on: the exact text on standard output, the notes on standard error and the exit status.
 * Status 0 means the levels were completed, 1 that the run stopped early, and 2 that the level
 * list was bad. Runs get a temporary folder for their data, so the player's own save is out of
 * reach.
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
        var output = run.Output.Replace("\r", "");
        Assert.Matches(new Regex(@"^level 1: completed in \d+\.\d s game time, \d+ frames\n$"), output);
        // The closing figure goes to standard error and counts the frames of the line above at 60 a second.
        int frames = int.Parse(Regex.Match(output, @"(\d+) frames").Groups[1].Value);
        var figure = Regex.Match(run.Errors, @"played (\d+) s in \d+\.\d s: \d+× real time");
        Assert.True(figure.Success, run.ToString());
        Assert.Equal(Math.Round(frames / 60.0), double.Parse(figure.Groups[1].Value));
    }

    /// <summary>
    /// 485 / 2.3 is 210.9, shown as 211, and 22.2 / 7.91 is 2.8, shown as 3. A wall time of zero
    /// still gives a finite ratio, the one that 0.001 s would give.
    /// </summary>
    [Theory]
    [InlineData(485.0, 2.3, "played 485 s in 2.3 s: 211× real time")]
    [InlineData(22.2, 7.91, "played 22 s in 7.9 s: 3× real time")]
    [InlineData(10.0, 0.0, "played 10 s in 0.0 s: 10000× real time")]
    public void The_closing_figure_reads_game_time_wall_time_and_their_ratio(double game, double wall, string line) =>
        Assert.Equal(line, RealTimeFigure.Line(game, wall));

    [Fact]
    public void Without_a_data_folder_of_its_own_the_autoplay_leaves_the_players_progress_alone()
    {
        string home = TempDir();
        var saved = Path.Combine(home, "FamilyDays", "prefs.sqlite");
        // No data folder is passed, so the game falls back on its default one. XDG_DATA_HOME moves
        // that into a temporary folder, where a stray save would show up.
        var run = GameProcess.Run(["--headless", "--autoplay", "1"], new Dictionary<string, string?> { ["XDG_DATA_HOME"] = home });

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.False(File.Exists(saved), "the autoplay wrote the player's save file");
        Assert.Contains("not saved", run.Errors);
    }

    [Fact]
    public void A_run_stopped_by_frames_before_its_levels_end_says_where_it_stopped_and_fails()
    {
        // Ten frames are a sixth of a second at 60 a second, too few to finish level 1, so the
        // message names the first level of the list.
        var run = GameProcess.Run(["--headless", "--autoplay", "1-10", "--frames", "10", "--data-dir", TempDir()]);

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Equal("stopped after 10 frames: level 1 not finished\n", run.Output.Replace("\r", ""));
    }

    [Theory]
    [InlineData("12")]
    [InlineData("1,a")]
    public void A_bad_list_prints_the_problem_and_exits_with_status_2_before_playing(string list)
    {
        var run = GameProcess.Run(["--headless", "--autoplay", list, "--data-dir", TempDir()]);

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains("--autoplay:", run.Errors);
        // Standard output stays empty, so a script reading it never takes the error for a result.
        Assert.Equal("", run.Output);
    }

    private static string TempDir() => Directory.CreateTempSubdirectory("fd-autoplay-").FullName;
}
