/*
 * Runs the game through GameProcess and judges it by exit status, output and files left on disk.
 * One test records an autoplay and replays it, and another spoils a good recording in several ways
 * and expects a refusal. The last calls RecentPlays directly, with made-up times, to see which old
 * recordings it removes. Each test case works in a fresh temporary folder, so cases can't see each
 * other's files.
 */
using System.Text.RegularExpressions;

namespace FamilyDays.Desktop.Tests;

/// <summary>The built program records a run with --record and plays it back with --replay, and refuses a file it cannot play.</summary>
public class RecordReplayProgramTests
{
    [Fact]
    public void A_recorded_autoplay_replays_headless_to_the_same_line_and_final_state()
    {
        string dir = TempDir(), file = Path.Combine(dir, "level1.fdplay");
        var recorded = GameProcess.Run(["--headless", "--autoplay", "1", "--record", file, "--data-dir", dir]);
        Assert.True(recorded.ExitCode == 0, recorded.ToString());
        // A finished recording must leave no ".part" file beside it.
        Assert.False(File.Exists(file + ".part"));

        var replayed = GameProcess.Run(["--headless", "--replay", file, "--data-dir", dir]);

        Assert.True(replayed.ExitCode == 0, replayed.ToString());
        var lines = replayed.Output.Replace("\r", "").Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Carriage returns are dropped so that the comparison holds on any platform. Only the
        // final newline is trimmed from the recorded output, so the recording run must have
        // printed exactly one line, and the replay must print it first.
        Assert.Equal(recorded.Output.Replace("\r", "").TrimEnd('\n'), lines[0]);
        Assert.Matches(new Regex(@"^replay: \d+ frames, final state [0-9a-f]{16}, the same as recorded$"), lines[1]);
    }

    /// <summary>
    /// Each row holds a label for failures, a function that spoils the bytes of a good recording,
    /// and a fragment of the error it should cause.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> BadFiles => new()
    {
        { "cut short", b => b[..(b.Length / 2)], "cut short" },
        { "garbage", _ => "hello"u8.ToArray(), "not a recording of a Family Days play" },
        { "another version", b => OtherVersion(b), "made by version 9.9.9.9 of the game" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_file_it_cannot_play_is_refused_with_status_2_and_nothing_is_written_over(string what, Func<byte[], byte[]> spoil, string message)
    {
        string dir = TempDir(), good = Path.Combine(dir, "good.fdplay"), bad = Path.Combine(dir, "bad.fdplay");
        // Thirty frames keep the recording short. If this run wrote no file, the read below throws
        // and the test fails there.
        GameProcess.Run(["--headless", "--autoplay", "1", "--frames", "30", "--record", good, "--data-dir", dir]);
        byte[] spoiled = spoil(File.ReadAllBytes(good));
        File.WriteAllBytes(bad, spoiled);
        // Listed after the bad file is written, so any later difference comes from the replay. The
        // names are sorted because GetFiles promises no order.
        var before = Directory.GetFiles(dir, "*", SearchOption.AllDirectories).Order().ToArray();

        var run = GameProcess.Run(["--headless", "--replay", bad, "--data-dir", dir]);

        Assert.True(run.ExitCode == 2, $"{what}: {run}");
        Assert.Contains(message, run.Errors);
        Assert.Equal("", run.Output);
        Assert.Equal(spoiled, File.ReadAllBytes(bad));
        Assert.Equal(before, Directory.GetFiles(dir, "*", SearchOption.AllDirectories).Order().ToArray());
    }

    [Fact]
    public void The_recent_plays_keep_the_newest_five()
    {
        string dir = TempDir();
        var start = new DateTime(2026, 12, 31, 8, 0, 0, DateTimeKind.Utc);
        // NewPath must also create the folder, since WriteAllBytes doesn't. The seven files are
        // stamped one minute apart, from 08:00 to 08:06.
        for (int i = 0; i < 7; i++) File.WriteAllBytes(RecentPlays.NewPath(dir, start.AddMinutes(i)), new byte[] { (byte)i });
        // A leftover partial file older than the rest; the expected list lacks it, so it must be
        // cleared away too.
        File.WriteAllBytes(Path.Combine(dir, RecentPlays.FolderName, "play-20261231-070000-000.fdplay.part"), new byte[1]);

        // Called for its clearing up alone: the returned path is not used and nothing is written
        // there.
        RecentPlays.NewPath(dir, start.AddMinutes(7));

        var left = Directory.GetFiles(Path.Combine(dir, RecentPlays.FolderName)).Select(Path.GetFileName).Order().ToArray();
        // Four kept for the one about to be written: five in all once it is.
        Assert.Equal(new[] { "play-20261231-080300-000.fdplay", "play-20261231-080400-000.fdplay", "play-20261231-080500-000.fdplay", "play-20261231-080600-000.fdplay" }, left);
    }

    /// <summary>The same recording stamped with another game version (the version is the string after the format byte).</summary>
    private static byte[] OtherVersion(byte[] recording)
    {
        // Index of the byte holding the version's length; the text follows it. With a length of 5
        // the text fills bytes 8 to 12 and the rest starts at 13. The length byte has to be
        // replaced along with the text, or the reader would lose its place in what follows.
        int at = 7;
        int length = recording[at];
        var other = "9.9.9.9"u8.ToArray();
        return recording[..at].Concat(new[] { (byte)other.Length }).Concat(other).Concat(recording[(at + 1 + length)..]).ToArray();
    }

    private static string TempDir() => Directory.CreateTempSubdirectory("fd-replay-").FullName;
}
