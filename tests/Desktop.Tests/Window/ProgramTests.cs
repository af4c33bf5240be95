/*
 * Runs the built game as a separate process and judges it from outside, by exit code, printed text
 * and the files it leaves. GameProcess.Run takes the arguments and environment changes and hands
 * back the finished run. The tests pin down the exit codes: 0 for success, 1 for a screenshot that
 * can't be written, 2 for a bad flag or unusable data folder, 3 for no display and 4 for a data
 * folder that can't be locked. TempDir gives a run its own data folder, so saved progress and
 * locks don't cross between tests. Tests that need a window take their display from the shared
 * VirtualScreenFixture.
 */
namespace FamilyDays.Desktop.Tests;

/// <summary>The built program started as a player starts it: bad flags, no display, a real window.</summary>
public class ProgramTests : IClassFixture<VirtualScreenFixture>
{
    private readonly VirtualScreenFixture _screen;

    public ProgramTests(VirtualScreenFixture screen) => _screen = screen;

    [Theory]
    [InlineData("--size", "big")]
    [InlineData("--what")]
    [InlineData("--level", "11")]
    public void A_bad_flag_prints_the_problem_and_the_usage_and_exits_with_status_2(params string[] args)
    {
        var run = GameProcess.Run(args);
        // Assert.True rather than Assert.Equal, because it accepts a message: a failure then shows
        // the run itself, not just two numbers.
        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains("Usage: FamilyDays", run.Errors);
        // The message must name the offending flag, so "--level 11" has to be answered with a text
        // containing "--level".
        Assert.Contains(args[0], run.Errors);
    }

    [Fact]
    public void Help_prints_the_usage_and_succeeds()
    {
        var run = GameProcess.Run(["--help"]);
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("--screenshot FILE", run.Output);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_reachable_display_it_explains_and_exits_cleanly(bool displaySet)
    {
        // A display name with no server behind it used to kill the window library outright.
        string? display = displaySet ? $":{VirtualScreen.UnusedNumber()}" : null;
        // WAYLAND_DISPLAY is nulled in both cases, because a Wayland session on the machine
        // running the tests would be another way to open a window.
        var run = GameProcess.Run(["--data-dir", TempDir()], new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null });
        Assert.True(run.ExitCode == 3, run.ToString());
        Assert.Contains("cannot open its window", run.Errors);
        Assert.Contains("--headless", run.Errors);
    }

    [Fact]
    public void Headless_runs_the_requested_frames_without_a_display()
    {
        // The frame count is what ends this run, since there is no window to close.
        var run = GameProcess.Run(["--headless", "--frames", "120", "--data-dir", TempDir()], new Dictionary<string, string?> { ["DISPLAY"] = null });
        Assert.True(run.ExitCode == 0, run.ToString());
    }

    [Theory]
    [InlineData("a file")]
    [InlineData("inside /proc")]
    [InlineData("under a file")]
    public void A_data_folder_named_on_the_command_line_that_cannot_be_used_is_refused_and_nothing_is_touched(string what)
    {
        var file = Path.Combine(TempDir(), "not-a-folder");
        File.WriteAllText(file, "x");
        // Three ways for a folder to be impossible: the path is already a file, it lies in the
        // kernel's own file system where folders can't be made, or its parent is a file.
        string dir = what switch
        {
            "a file" => file,
            "inside /proc" => "/proc/familydays-data",
            _ => Path.Combine(file, "data"),
        };
        var run = GameProcess.Run(["--headless", "--frames", "30", "--data-dir", dir], new Dictionary<string, string?> { ["DISPLAY"] = null });
        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains("--data-dir", run.Errors);
        Assert.Contains("cannot be used", run.Errors);
        // In the first and last case the path runs into this file, so its unchanged "x" shows that
        // the refusal came without overwriting or replacing it.
        Assert.Equal("x", File.ReadAllText(file));
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_is_refused_while_the_first_runs()
    {
        string dir = TempDir();
        // The test process plays the first copy by holding the real lock itself, which avoids
        // having to time two game processes against each other.
        Assert.Equal(FamilyDays.Engine.DataFolderLock.Outcome.Held, FamilyDays.Engine.DataFolderLock.TryAcquire(dir, out var first));
        // The run has to stay inside this block, because disposing the lock at its end would let
        // the second copy in.
        using (first)
        {
            var run = GameProcess.Run(["--headless", "--frames", "30", "--data-dir", dir], new Dictionary<string, string?> { ["DISPLAY"] = null });
            Assert.True(run.ExitCode == 4, run.ToString());
            Assert.Contains("Family Days is already running with this data folder", run.Errors);
        }
    }

    [Theory]
    [InlineData("a folder where the lock goes")]
    [InlineData("file locking turned off")]
    public void A_data_folder_whose_lock_cannot_be_taken_is_refused_with_a_message(string how)
    {
        string dir = TempDir();
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = null };
        // A folder under the lock's name keeps it from being opened as a file. The other case sets
        // the .NET switch that disables file locking, in the child's environment only, so the test
        // process keeps its own locking.
        if (how == "a folder where the lock goes") Directory.CreateDirectory(Path.Combine(dir, "familydays.lock"));
        else environment["DOTNET_SYSTEM_IO_DISABLEFILELOCKING"] = "1";

        var run = GameProcess.Run(["--headless", "--frames", "30", "--data-dir", dir], environment);

        Assert.True(run.ExitCode == 4, run.ToString());
        Assert.Contains("can't make sure it runs alone", run.Errors);
        Assert.Contains("familydays.lock", run.Errors);
        // No store may exist yet: the lock has to be settled before any progress is opened or
        // created.
        Assert.False(File.Exists(Path.Combine(dir, "prefs.sqlite")));
    }

    [Fact]
    public void A_lock_left_by_a_copy_that_died_is_taken_over()
    {
        string dir = TempDir();
        // The file is there but no process holds it, so this fails if the game takes the mere
        // presence of the file as a running copy.
        File.WriteAllText(Path.Combine(dir, "familydays.lock"), "999999\n");
        var run = GameProcess.Run(["--headless", "--frames", "30", "--data-dir", dir], new Dictionary<string, string?> { ["DISPLAY"] = null });
        Assert.True(run.ExitCode == 0, run.ToString());
        // The store's presence shows that the game went on to use the folder, beyond just exiting
        // with 0.
        Assert.True(File.Exists(Path.Combine(dir, "prefs.sqlite")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_terminal_gets_the_start_up_lines_and_problems_and_the_log_file_gets_everything(bool verbose)
    {
        var data = TempDir();
        var args = new List<string> { "--headless", "--frames", "300", "--data-dir", data };
        if (verbose) args.Add("--verbose");
        var run = GameProcess.Run(args, new Dictionary<string, string?> { ["DISPLAY"] = null });

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Progress is kept in", run.Output);
        // The advert plugin's chatter in the menu's first seconds.
        Assert.Equal(verbose, run.Output.Contains("Brio Plugin::"));
        // Only the quiet run points the player to the log file by name; with --verbose that name
        // must not appear.
        Assert.Equal(!verbose, run.Output.Contains("FamilyDays.log"));
        Assert.Contains("Brio Plugin::", File.ReadAllText(Path.Combine(data, "FamilyDays.log")));
    }

    [WindowFact]
    public void Asked_to_stop_while_its_window_is_open_the_game_closes_normally_and_keeps_its_progress()
    {
        var data = TempDir();
        // Started by hand instead of through GameProcess.Run, because the test needs the process
        // id and has to act while the game is still running.
        var start = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "FamilyDays.dll"));
        foreach (var a in new[] { "--data-dir", data, "--no-ads" }) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = _screen.Environment()["DISPLAY"];
        using var game = System.Diagnostics.Process.Start(start)!;
        // Errors are read in the background while the loop below reads the output; otherwise a
        // full error pipe could block the game and leave both sides waiting.
        var errors = game.StandardError.ReadToEndAsync();
        string? line;
        // ReadLine returns null when the output ends, so leaving the loop with null means the game
        // quit before drawing its menu.
        while ((line = game.StandardOutput.ReadLine()) != null && !line.StartsWith("First menu frame drawn", StringComparison.Ordinal)) { }
        Assert.NotNull(line);
        Thread.Sleep(500);
        // Signal 15 is SIGTERM, the ordinary request to stop, which a program can handle; kill
        // returns 0 when the signal was sent.
        Assert.Equal(0, kill(game.Id, 15));
        Assert.True(game.WaitForExit(15_000), "the game did not stop");

        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}\n{errors.Result}");
        // The first start's marks are in the saved store.
        Assert.Contains("isFirst", System.Text.Encoding.ASCII.GetString(File.ReadAllBytes(Path.Combine(data, "prefs.sqlite"))));
    }

    [System.Runtime.InteropServices.DllImport("libc")]
    private static extern int kill(int pid, int signal);

    [WindowFact]
    public void A_screenshot_that_cannot_be_written_is_reported_with_a_failing_status()
    {
        // A file used as a parent folder makes the screenshot path impossible to write, whatever
        // rights the user running the test has.
        var blocker = Path.Combine(TempDir(), "file");
        File.WriteAllText(blocker, "x");
        var run = GameProcess.Run(["--screenshot", Path.Combine(blocker, "shot.png"), "--after", "0", "--data-dir", TempDir()], _screen.Environment());
        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains("could not be written", run.Errors);
    }

    [WindowFact]
    public void The_window_shows_a_drawn_first_screen_in_its_screenshot()
    {
        var shot = Path.Combine(TempDir(), "first.png");
        var run = GameProcess.Run(["--screenshot", shot, "--after", "1", "--data-dir", TempDir()], _screen.Environment());
        Assert.True(run.ExitCode == 0, run.ToString());
        var picture = new PngPicture(shot);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        Assert.True(picture.DistinctColours() >= 8, $"the screenshot is nearly blank ({picture.DistinctColours()} colours)\n{run}");
        // The splash hands over to the menu at once, so the first screen a player sees is the menu's.
        var summary = System.Text.RegularExpressions.Regex.Match(run.Output, @"Screenshot shows scene (\w+): (\d+) UI graphics");
        // Checked before the groups are read, so that a missing summary line shows the run's
        // output instead of a parsing error.
        Assert.True(summary.Success, run.ToString());
        Assert.Equal("MainMenu", summary.Groups[1].Value);
        Assert.True(int.Parse(summary.Groups[2].Value) >= 3, $"the menu's UI should be painted\n{run}");
    }

    /// <summary>
    /// The random name keeps tests and repeated runs apart, and the folder exists by the time the
    /// path is returned.
    /// </summary>
    internal static string TempDir()
    {
        var dir = Path.Combine(Path.GetTempPath(), "familydays-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }
}

/// <summary>Starts the virtual screen lazily, so that tests that need no window never wait for one.</summary>
public sealed class VirtualScreenFixture : IDisposable
{
    private VirtualScreen? _screen;

    public Dictionary<string, string?> Environment()
    {
        // Created at the first call and kept, so later tests of the class share one screen.
        _screen ??= new VirtualScreen();
        // A screen without a display can't serve a window test, so the reason is thrown here
        // rather than a null display passed on to the game.
        if (_screen.Display == null) throw new InvalidOperationException(_screen.SkipReason);
        return new Dictionary<string, string?> { ["DISPLAY"] = _screen.Display };
    }

    public void Dispose() => _screen?.Dispose();
}
