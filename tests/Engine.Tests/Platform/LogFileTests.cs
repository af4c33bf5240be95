/*
 * Attaches a log file to a LogBook in a temp folder, writes entries and reads the file back.
 * Disposing what Attach returns ends the writing, so the using scopes decide which entries reach
 * the disk. xUnit makes a new instance for each test, so each one gets its own folder, which
 * Dispose clears away.
 */
namespace FamilyDays.Engine.Tests.Platform;

public sealed class LogFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Lines_are_appended_as_written_markup_included_and_readable_at_once()
    {
        var path = _folder.File("logs/game.log");
        var log = new LogBook();
        using (var file = LogFile.Attach(log, path))
        {
            Assert.NotNull(file);
            log.Info("Brio Plugin:: AdMobManager:: <color=yellow>Requesting interstitial</color>");
            log.Error("Level_Failed");
            // Read while the game still runs: nothing waits in a buffer.
            var whileOpen = ReadShared(path);
            Assert.Contains("info    Brio Plugin:: AdMobManager:: <color=yellow>Requesting interstitial</color>", whileOpen);
            Assert.Contains("error   Level_Failed", whileOpen);
        }
        log.Info("after the file was closed");

        // A second Attach to the same path appends: two lines from the first session plus this one
        // make the three counted below.
        using (LogFile.Attach(log, path)) log.Warning("second session");

        var lines = File.ReadAllLines(path);
        Assert.Equal(3, lines.Length);
        Assert.EndsWith("warning second session", lines[2]);
        Assert.DoesNotContain("after the file was closed", File.ReadAllText(path));
    }

    [Fact]
    public void A_large_log_moves_to_an_old_file_and_a_new_one_starts()
    {
        var path = _folder.File("game.log");
        var log = new LogBook();
        // 190 messages of 49 characters are 9310 characters before any prefix, more than twice the
        // limit, so the file is cut more than once.
        using (LogFile.Attach(log, path, maxBytes: 4096))
            for (int i = 0; i < 190; i++) log.Info($"line {i:D3} " + new string('x', 40));

        Assert.InRange(new FileInfo(path).Length, 1, 4096);
        // The old file may pass the limit by about one line, because the cut comes after the line
        // that reaches it.
        Assert.InRange(new FileInfo(path + ".1").Length, 4096, 4096 + 200);
        Assert.EndsWith("line 189 " + new string('x', 40), File.ReadAllLines(path)[^1]);
        var oldLines = File.ReadAllLines(path + ".1");
        var newLines = File.ReadAllLines(path);
        Assert.Equal(LineNumber(oldLines[^1]) + 1, LineNumber(newLines[0])); // nothing lost at the cut
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_is_reported_and_the_log_goes_on()
    {
        var log = new LogBook();
        var folderInTheWay = _folder.File("game.log");
        // A folder already holding the file's name makes the open fail.
        Directory.CreateDirectory(folderInTheWay);

        Assert.Null(LogFile.Attach(log, folderInTheWay));
        log.Info("still logging");

        Assert.True(log.Contains("could not be opened"));
        Assert.True(log.Contains("still logging"));
    }

    private static int LineNumber(string line) => int.Parse(System.Text.RegularExpressions.Regex.Match(line, @"line (\d+)").Groups[1].Value);

    private static string ReadShared(string path)
    {
        // Sharing write access matters here: on Windows, a reader that refuses it cannot open a
        // file that a writer still holds.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }
}
